using Quenby.Json;

namespace Quenby;

/// <summary>Decorations, their placement in decoration areas and the decoration tutorial step.</summary>
[JsonRecord]
public sealed partial class UserDecoData
{
    [JsonKey("1", NullAsNew = true)]
    internal OrderedDictionary<int, ObscuredDecoData> _decoset = [];

    [JsonKey("2", NullAsNew = true)]
    internal OrderedDictionary<int, int> _decoAreaSettings = [];

    [JsonKey("3")]
    internal int _tutorialProgress;

    [JsonKey("4", NullAsNew = true)]
    internal List<int> _newDecos = [];
}
