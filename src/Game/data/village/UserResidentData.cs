using Quenby.Json;

namespace Quenby;

/// <summary>The residents who moved in, keyed by resident id.</summary>
[JsonRecord]
public sealed partial class UserResidentData
{
    [JsonKey("1", NullAsNew = true)]
    internal OrderedDictionary<int, ObscuredResidentData> _residents = [];
}
