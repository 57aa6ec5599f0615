using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// Builds what the build screen confirmed: checks the costs again, spends coins and materials, records the
/// building, saves, and reloads the village so the new building stands. One build is paid at a time.
/// </summary>
public static class VillageBuild
{
    private const string Tag = "VillageBuild";

    private static bool s_spending;

    /// <summary>
    /// Starts building the spot; false when it cannot be built now. The coins are spent through the item ledger
    /// first, and only their confirmed spend builds, so a refused spend leaves everything as it was.
    /// </summary>
    public static bool BuildSpot(int spotId)
    {
        var user = UserData.Instance;
        if (MasterData.Instance.Spot?.ByID(spotId) is not { } row || user.SpotData.HasSpot(spotId)
            || !CanPay(row.required_coin, row.required_material_id, row.required_material_count))
        {
            Debug.LogWarning("spot " + spotId + " cannot be built", Tag);
            return false;
        }

        Pay(row.required_coin, row.required_material_id, row.required_material_count, () => UserData.Instance.SpotData.AddSpot(spotId), "spot " + spotId);
        return true;
    }

    /// <summary>Starts building the production facility; false when it cannot be built now.</summary>
    public static bool BuildProductionFacility(int productionFacilityId)
    {
        var user = UserData.Instance;
        if (MasterData.Instance.ProductionFacility?.ByID(productionFacilityId) is not { } row || user.ProductionFacility.Exist(productionFacilityId)
            || !CanPay(row.required_coin, row.required_material_id, row.required_material_count))
        {
            Debug.LogWarning("production facility " + productionFacilityId + " cannot be built", Tag);
            return false;
        }

        Pay(row.required_coin, row.required_material_id, row.required_material_count, () =>
        {
            var facilities = UserData.Instance.ProductionFacility;
            facilities.AddFacility(productionFacilityId);
            facilities.GetFacility(productionFacilityId)?.UpdateCollectedTick(GlobalTimer.Instance.CorrectTick);
        }, "production facility " + productionFacilityId);
        return true;
    }

    internal static void ResetForTests() => s_spending = false;

    private static bool CanPay(int coin, IReadOnlyList<int>? ids, IReadOnlyList<int>? counts)
    {
        var user = UserData.Instance;
        return !s_spending && user.HasEnoughItem((int)ItemType.Coin, 0, coin)
            && Materials(ids, counts).All(m => user.HasEnoughItem((int)ItemType.BuildingMaterial, m.Id, m.Count));
    }

    private static IEnumerable<(int Id, int Count)> Materials(IReadOnlyList<int>? ids, IReadOnlyList<int>? counts) => (ids ?? []).Zip(counts ?? []);

    private static void Pay(int coin, IReadOnlyList<int>? ids, IReadOnlyList<int>? counts, Action record, string what)
    {
        void Complete()
        {
            s_spending = false;
            var user = UserData.Instance;
            foreach (var (id, count) in Materials(ids, counts))
            {
                user.ConsumeItem(OperationType.OperationTypeConsumeBuild, ItemType.BuildingMaterial, id, count);
            }

            record();
            Finish(what);
        }

        if (coin <= 0)
        {
            Complete();
            return;
        }

        s_spending = true;
        UserData.Instance.ConsumeItem((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Coin, 0, coin, Complete, () =>
        {
            s_spending = false;
            Debug.LogWarning("the coins for " + what + " were not spent: nothing is built", Tag);
        });
    }

    private static void Finish(string what)
    {
        UserData.Instance.Save(true);
        UserBuildingNotificationData.Instance.UpdateNotificationData();
        Debug.Log("built " + what, Tag);
        if (Scenes.Active.Name == SceneName.Map)
        {
            GlobalCanvas.Transition(SceneName.Map, null);
        }
    }
}
