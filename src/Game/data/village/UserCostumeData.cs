using Quenby.Json;

namespace Quenby;

/// <summary>Costumes owned, in the order obtained, and the costume tutorial flag.</summary>
[JsonRecord]
public sealed partial class UserCostumeData
{
    [JsonKey("0", NullAsNew = true)]
    internal List<int> _costumes = [];

    [JsonKey("1")]
    internal bool _tutorialFinish;
}
