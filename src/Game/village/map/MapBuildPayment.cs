using QN.tool;
using Quenby.Json;

namespace Quenby;

/// <summary>
/// Paying for a build: the coins through the item ledger, then the materials; and the builds whose coin spend is
/// kept in the outbox, added once the server has taken the coins, now or after a restart.
/// </summary>
internal static class MapBuildPayment
{
    /// <summary>The outbox group of builds whose coin spend is kept.</summary>
    public const string BuildGroup = "build";

    public const string SpotKind = "spot";

    public const string FacilityKind = "facility";

    private static UserData User => UserData.Instance;

    public static bool HasEnoughItemForBuild(int requiredCoin, IReadOnlyList<int>? requiredId, IReadOnlyList<int>? requiredCount)
    {
        if (User.ResourceData.Coin.CurrentValue < requiredCoin)
        {
            return false;
        }

        foreach (var (id, count) in Materials(requiredId, requiredCount))
        {
            if (User.GetItemCount(ItemType.BuildingMaterial, id) < count)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Spends the coins through the item ledger and, only once the server has accepted them, the materials; then
    /// <paramref name="OnConsumeSuccess"/>. A refused or unanswered coin spend spends no material and runs
    /// <paramref name="onConsumeFailed"/> instead. No coins to pay succeeds at once.
    /// </summary>
    public static void ConsumeRequiredItemForBuild(int requiredCoin, IReadOnlyList<int>? requiredId, IReadOnlyList<int>? requiredCount, Action OnConsumeSuccess, Action? onConsumeFailed = null)
    {
        ArgumentNullException.ThrowIfNull(OnConsumeSuccess);
        void SpendMaterials()
        {
            foreach (var (id, count) in Materials(requiredId, requiredCount))
            {
                User.ConsumeItem(OperationType.OperationTypeConsumeBuild, ItemType.BuildingMaterial, id, count);
            }

            OnConsumeSuccess();
        }

        if (requiredCoin <= 0)
        {
            SpendMaterials();
            return;
        }

        User.ConsumeItem((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Coin, 0, requiredCoin, SpendMaterials, onConsumeFailed);
    }

    /// <summary>Whether a build's coin spend waits in the outbox for the server's word.</summary>
    public static bool HasKeptBuilds => KeptBuilds().Any();

    private static IEnumerable<OutboxEntry> KeptBuilds() => Outbox.Instance.Pending.Where(static e => e.Group == BuildGroup).ToList();

    /// <summary>
    /// Finishes builds whose coin spend was kept in the outbox: each is sent again under its key, and once the server
    /// has taken the coins the materials are spent and the building is added (both only if it is not there yet).
    /// </summary>
    public static System.Collections.IEnumerator SettleKeptBuilds()
    {
        foreach (var entry in KeptBuilds())
        {
            var result = OutboxResult.Kept;
            yield return Outbox.Instance.Send(entry, (r, _) => result = r);
            if (result == OutboxResult.Kept)
            {
                yield break;
            }

            if (result == OutboxResult.Applied)
            {
                AddKeptBuild(entry.Note);
                User.KeepProgress(entry);
            }
        }
    }

    private static void AddKeptBuild(string? note)
    {
        var (kind, id) = UntypedJson.TryParse(note, out var value) && value is Dictionary<string, object?> map
            ? (map.GetValueOrDefault("kind") as string, map.GetValueOrDefault("id") is long n ? (int)n : 0)
            : (null, 0);
        if (kind == SpotKind && MasterData.Instance.Spot?.ByID(id) is { } spot && !User.SpotData.HasSpot(id))
        {
            ConsumeRequiredItemForBuild(0, spot.required_material_id, spot.required_material_count, () => AddSpot(id, spot));
        }
        else if (kind == FacilityKind && MasterData.Instance.ProductionFacility?.ByID(id) is { } facility && !User.ProductionFacility.Exist(id))
        {
            ConsumeRequiredItemForBuild(0, facility.required_material_id, facility.required_material_count, () => AddFacility(id));
        }
        else
        {
            Debug.LogWarning("a kept build (" + (kind ?? "?") + " " + id + ") is built already or unknown; nothing added", MapPresenter.Tag);
            return;
        }

        Debug.Log("built " + kind + " " + id + " from a kept build", MapPresenter.Tag);
        UserBuildingNotificationData.Instance.UpdateNotificationData();
    }

    /// <summary>Adds a paid spot and its resident to the player state and saves; whether the resident is met now, and whether it gets its costume.</summary>
    public static (bool Encounter, bool UnlockDefaultCostume) AddSpot(int spotId, SpotData row)
    {
        var newResidentId = row.resident_id;
        var encounter = newResidentId != 0 && !User.Resident.Exist(newResidentId);
        var unlockDefaultCostume = false;
        User.SpotData.AddSpot(spotId);
        if (encounter)
        {
            User.Resident.AddResident(newResidentId, true);
        }
        else if (newResidentId != 0)
        {
            unlockDefaultCostume = true;
            if (User.Resident.GetResident(newResidentId) is { } record)
            {
                record.HasDefaultCostume = true;
            }
        }

        User.Save(true);
        return (encounter, unlockDefaultCostume);
    }

    public static void AddFacility(int facilityId)
    {
        User.ProductionFacility.AddFacility(facilityId);
        User.Save(true);
    }

    public static IEnumerable<(int Id, int Count)> Materials(IReadOnlyList<int>? ids, IReadOnlyList<int>? counts) => (ids ?? []).Zip(counts ?? []);
}
