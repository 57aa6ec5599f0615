using Quenby.Json;

namespace Quenby;

/// <summary>The production facilities built, keyed by facility id.</summary>
[JsonRecord]
public sealed partial class UserProductionFacilityData
{
    [JsonKey("0", NullAsNew = true)]
    internal OrderedDictionary<int, ObscuredProductionFacility> _facilities = [];
}
