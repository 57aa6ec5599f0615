using Quenby.Json;

namespace Quenby;

/// <summary>One production facility and the tick of its last collection.</summary>
[JsonRecord]
public sealed partial class ObscuredProductionFacility
{
    [JsonKey("0", Order = 1)]
    internal int _facilityId;

    [JsonKey("1", Order = 2)]
    internal long _lastCollectedTick;

    [JsonKey("FacilityId", Order = 0, DropOnRead = true)]
    public int FacilityId => _facilityId;
}
