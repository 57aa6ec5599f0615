namespace Quenby;

/// <summary>The production facilities built, keyed by facility id.</summary>
public sealed partial class UserProductionFacilityData
{
    internal OrderedDictionary<int, ObscuredProductionFacility> _facilities = [];
}
