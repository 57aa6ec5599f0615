/*
 * Decides which build badges to show. UpdateNotificationData rebuilds two unsaved lists from the
 * master tables, what the player owns and what they can pay for, leaving out ids in the saved
 * SpotChecked and ProductionChecked lists. Reading a badge moves its id from the unsaved list to
 * the saved one. Both paths end in UpdateFlags, which publishes the result to subscribers, so the
 * badges are only as fresh as the last call.
 */
using Fennick.Engine;
using R3;

namespace Quenby;

public sealed partial class UserBuildingNotificationData
{
    private static readonly EngineValue<UserBuildingNotificationData?> s_instance = new(static () => null);

    private readonly List<int> _spotNotifications = [];
    private readonly List<int> _productionNotifications = [];
    private readonly ReactiveProperty<bool> _buildingProperty = new(false);
    private readonly ReactiveProperty<bool> _spotProperty = new(false);
    private readonly ReactiveProperty<bool> _productionProperty = new(false);

    /// <summary>
    /// Created on first read and again after Delete. Each record has its own reactive properties,
    /// so subscriptions to a dropped record do not carry over to the new one.
    /// </summary>
    public static UserBuildingNotificationData Instance => s_instance.Value ??= new UserBuildingNotificationData();

    public ReadOnlyReactiveProperty<bool> Building => _buildingProperty;

    public ReadOnlyReactiveProperty<bool> Spot => _spotProperty;

    public ReadOnlyReactiveProperty<bool> Production => _productionProperty;

    /// <summary>Drops the record; the next <see cref="Instance"/> is empty.</summary>
    public static void Delete() => s_instance.Value = null;

    /// <summary>Lists the spots and the next facility of each kind that can be built now and were not opened.</summary>
    public void UpdateNotificationData()
    {
        _spotNotifications.Clear();
        _productionNotifications.Clear();
        var user = UserData.Instance;
        var master = MasterData.Instance;
        foreach (var spot in master.Spot?.Array ?? [])
        {
            if (spot.disable_build <= 0 && !SpotChecked.Contains(spot.id) && !user.SpotData.HasSpot(spot.id)
                && CanAfford(user, spot.required_coin, spot.required_material_id, spot.required_material_count))
            {
                _spotNotifications.Add(spot.id);
            }
        }

        // Only the lowest unbuilt number of each kind is a candidate. With number 1 built and 2
        // and 3 not, just 2 is considered; if it is too dear or already opened, 3 is not offered
        // in its place.
        var nextOfEachKind = (master.ProductionFacility?.Array ?? [])
            .Where(f => !user.ProductionFacility.Exist(f.id))
            .GroupBy(static f => f.facility_id)
            .Select(static g => g.MinBy(static f => f.facility_number)!);
        foreach (var facility in nextOfEachKind)
        {
            if (!ProductionChecked.Contains(facility.id)
                && CanAfford(user, facility.required_coin, facility.required_material_id, facility.required_material_count))
            {
                _productionNotifications.Add(facility.id);
            }
        }

        UpdateFlags();
    }

    public bool GetSpotNotificaitonById(int id) => _spotNotifications.Contains(id);

    public bool GetProductionNotificaitonById(int id) => _productionNotifications.Contains(id);

    public void ReadSpotNotification(int id) => Read(id, _spotNotifications, SpotChecked);

    public void ReadProductionNotification(int id) => Read(id, _productionNotifications, ProductionChecked);

    private static bool CanAfford(UserData user, int coin, List<int> materialIds, List<int> materialCounts)
    {
        if (user.GetItemCount(ItemType.Coin, 0) < coin)
        {
            return false;
        }

        for (var i = 0; i < materialIds.Count; i++)
        {
            // The two lists pair up by index; a material with no matching count needs 0.
            var need = i < materialCounts.Count ? materialCounts[i] : 0;
            if (user.GetItemCount(ItemType.BuildingMaterial, materialIds[i]) < need)
            {
                return false;
            }
        }

        return true;
    }

    private void Read(int id, List<int> notifications, List<int> opened)
    {
        // An id without a current badge is not marked as opened, so visiting a spot before it is
        // affordable does not suppress its later badge.
        if (!notifications.Contains(id))
        {
            return;
        }

        if (!opened.Contains(id))
        {
            opened.Add(id);
        }

        notifications.Remove(id);
        UpdateFlags();
    }

    private void UpdateFlags()
    {
        _spotProperty.Value = _spotNotifications.Count > 0;
        _productionProperty.Value = _productionNotifications.Count > 0;
        // Set last, because it combines the two values just assigned above.
        _buildingProperty.Value = _spotProperty.Value || _productionProperty.Value;
    }
}
