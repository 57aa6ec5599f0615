/*
 * Records which production facilities are built and hands out their stored state; an id not built
 * gives null from GetFacility.
 */
using QN.tool;

namespace Quenby;

public sealed partial class UserProductionFacilityData
{
    public bool Exist(int productionFacilityId) => _facilities.ContainsKey(productionFacilityId);

    public ObscuredProductionFacility? GetFacility(int productionFacilityId) => _facilities.GetValueOrDefault(productionFacilityId);

    /// <summary>Records the facility as built, never collected; one already built keeps its collection time.</summary>
    public void AddFacility(int productionFacilityId)
    {
        if (Exist(productionFacilityId))
        {
            Debug.LogWarning(() => "AddFacility: facility " + productionFacilityId + " is already built");
            return;
        }

        // The collection tick starts at 0, so the first collection is due once the caller's tick
        // exceeds the facility's interval.
        _facilities[productionFacilityId] = new ObscuredProductionFacility { _facilityId = productionFacilityId };
    }
}
