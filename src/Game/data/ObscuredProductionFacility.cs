namespace Quenby;

/// <summary>One production facility and the tick of its last collection.</summary>
public sealed partial class ObscuredProductionFacility
{
    internal int _facilityId;

    internal long _lastCollectedTick;

    public int FacilityId => _facilityId;
}
