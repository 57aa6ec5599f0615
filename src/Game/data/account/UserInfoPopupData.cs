using Quenby.Json;

namespace Quenby;

/// <summary>Ids of the info pop-ups already shown.</summary>
[JsonRecord]
public sealed partial class UserInfoPopupData
{
    [JsonKey("0", NullAsNew = true)]
    internal List<int> _readInfoId = [];
}
