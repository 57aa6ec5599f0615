using Quenby.Json;

namespace Quenby;

/// <summary>Counters by a primary and a secondary id.</summary>
[JsonRecord]
public sealed partial class ObscuredLogDataDictionary
{
    [JsonKey("0", NullAsNew = true)]
    internal OrderedDictionary<int, ObscuredLogData> _dict = [];
}
