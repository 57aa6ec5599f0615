using System.Numerics;
using Fennick.Engine;
using QN.tool;
using Quenby.Json;
using Quenby.Network;

namespace Quenby;

public sealed partial class MapPresenter
{
    public const float BuildWindowDelay = 0.7f;
    public const float ChallengeAfterBuildDelay = 1.0f;

    private CanvasHold? _buildHold;

    /// <summary>Whether a build holds the map, from its confirmation to the end of its animation or its window.</summary>
    public bool IsBuilding => _buildHold is not null;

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

    public void OnBuildSpot(int spotId)
    {
        if (MasterData.Instance.Spot?.ByID(spotId) is not { } row || User.SpotData.HasSpot(spotId)
            || !StartBuild(row.required_coin, row.required_material_id, row.required_material_count, () => BuildSpotPaid(spotId, row), "spot " + spotId, SpotKind, spotId))
        {
            Debug.LogWarning("spot " + spotId + " cannot be built now", Tag);
        }
    }

    public void OnBuildProductionFacility(int productionFacilityId)
    {
        if (MasterData.Instance.ProductionFacility?.ByID(productionFacilityId) is not { } row || User.ProductionFacility.Exist(productionFacilityId)
            || !StartBuild(row.required_coin, row.required_material_id, row.required_material_count, () => BuildFacilityPaid(productionFacilityId, row), "production facility " + productionFacilityId, FacilityKind, productionFacilityId))
        {
            Debug.LogWarning("production facility " + productionFacilityId + " cannot be built now", Tag);
        }
    }

    public void OnBuildSpotFinished(int spotId, int newResidentId, bool encountResident, bool unlockDefaultCostume)
    {
        var background = Background;
        background?.UpdateSpotActivation(spotId, true)?.PlayBuildAnimation();
        var position = background?.Spots.GetValueOrDefault(spotId)?.Transform.Position ?? Vector3.Zero;
        void AfterEffect()
        {
            _view?.ShowUI();
            if (encountResident)
            {
                After(BuildWindowDelay, () =>
                {
                    EndBuild();
                    Background?.UpdateResidentActivation(newResidentId);
                    var stack = GlobalCanvas.UIStack;
                    var window = stack.Push(MapResidentEncounterWindow.Create(stack.Root), true);
                    window.OnPoppedFromStack = () => OpenBuildingSpotRelatedWindow(spotId);
                    window.Show(newResidentId, 0);
                });
            }
            else if (unlockDefaultCostume)
            {
                After(BuildWindowDelay, () =>
                {
                    EndBuild();
                    Background?.ResidentManager?.GetResident(newResidentId)?.Popup?.SetActiveCostumeButton(true);
                    var stack = GlobalCanvas.UIStack;
                    var window = stack.Push(MapResidentNewCostumeWindow.Create(stack.Root), true);
                    var putOn = window.OnPutOnCostume;
                    window.OnPutOnCostume = id =>
                    {
                        putOn?.Invoke(id);
                        StartCostumeChange(newResidentId, 0, null);
                    };
                    var ok = window.OnOk;
                    window.OnOk = () =>
                    {
                        ok?.Invoke();
                        OpenBuildingSpotRelatedWindow(spotId);
                    };
                    window.Show(newResidentId, 0);
                });
            }
            else
            {
                EndBuild();
                if (!OpenBuildingSpotRelatedWindow(spotId))
                {
                    OpenChallengeClearIfNeeded(ChallengeAfterBuildDelay);
                }
            }
        }

        if (background is null)
        {
            AfterEffect();
            return;
        }

        background.PlayBuildEffect(position, AfterEffect);
    }

    /// <summary>Centres on a spot of the village with a guide arrow; a spot not on the map opens its event instead.</summary>
    public void OnFocusSpot(int spotId, bool openEvent)
    {
        if (Background is { } background && background.Spots.ContainsKey(spotId))
        {
            background.SetUserScrollEnabled(false);
            background.CenteringSpot(spotId, () => background.SetUserScrollEnabled(true), false);
            background.ShowArrowOnSpot(spotId);
            return;
        }

        if (openEvent || (MasterData.Instance.DailyEvent?.Array ?? []).Any(e => e.spot_id == spotId) || LimitedEventUtil.GetSpotEventById(spotId) is not null)
        {
            OnOpenEventWindow();
        }
    }

    public static bool OpenBuildingSpotRelatedWindow(int spotId)
    {
        if (Corvane.Settings.PublishSetting.Func_Review_Disable || MasterData.Instance.Constant is not { } constants || constants.review_spot_id != spotId)
        {
            return false;
        }

        GlobalCanvas.OpenReviewPopup();
        return true;
    }

    private static IEnumerable<(int Id, int Count)> Materials(IReadOnlyList<int>? ids, IReadOnlyList<int>? counts) => (ids ?? []).Zip(counts ?? []);

    /// <summary>
    /// Raises the touch blocker from the confirmation on, so a second build cannot start (and pay) while this
    /// spend is on its way; a refused spend lowers it again. The coin spend and the building are one move: the spend
    /// is kept in the outbox, with what it builds, before it leaves, and the building is added when the server has
    /// taken the coins, now or after a restart (<see cref="SettleKeptBuilds"/>).
    /// </summary>
    private bool StartBuild(int coin, IReadOnlyList<int>? ids, IReadOnlyList<int>? counts, Action paid, string what, string kind, int id)
    {
        if (IsBuilding || !HasEnoughItemForBuild(coin, ids, counts))
        {
            return false;
        }

        if (HasKeptBuilds)
        {
            // an earlier build waits for the server's word: it goes first, and this one is not paid meanwhile
            StartRoutine(SettleKeptBuilds());
            return false;
        }

        _buildHold = CanvasHold.Blocking();
        if (coin <= 0)
        {
            ConsumeRequiredItemForBuild(0, ids, counts, paid);
            return true;
        }

        var entry = Outbox.Instance.Add(ApiType.ConsumeItem,
            User.USP!.SetOneLog((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Coin, 0, coin), BuildGroup,
            UntypedJson.Serialize(new Dictionary<string, object?> { ["kind"] = kind, ["id"] = id }));
        StartRoutine(SendBuild(entry, ids, counts, paid, what));
        return true;
    }

    private System.Collections.IEnumerator SendBuild(OutboxEntry entry, IReadOnlyList<int>? ids, IReadOnlyList<int>? counts, Action paid, string what)
    {
        var result = OutboxResult.Kept;
        yield return Outbox.Instance.Send(entry, (r, request) =>
        {
            result = r;
            if (r != OutboxResult.Applied && request is not null)
            {
                OpenApiErrorPopup(request, null);
            }
        });
        if (result != OutboxResult.Applied)
        {
            Debug.LogWarning("the coins for " + what + " were not spent" + (result == OutboxResult.Kept ? " yet: it is built once the server takes them" : ": nothing is built"), Tag);
            EndBuild();
            yield break;
        }

        ConsumeRequiredItemForBuild(0, ids, counts, paid);
        // the building is kept with the state in the spend's place, so a stop before the backup cannot lose it
        User.KeepProgress(entry);
    }

    /// <summary>The outbox group of builds whose coin spend is kept.</summary>
    private const string BuildGroup = "build";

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
            Debug.LogWarning("a kept build (" + (kind ?? "?") + " " + id + ") is built already or unknown; nothing added", Tag);
            return;
        }

        Debug.Log("built " + kind + " " + id + " from a kept build", Tag);
        UserBuildingNotificationData.Instance.UpdateNotificationData();
    }

    private const string SpotKind = "spot";

    private const string FacilityKind = "facility";

    private void EndBuild()
    {
        _buildHold?.Dispose();
        _buildHold = null;
    }

    /// <summary>Adds a paid spot and its resident to the player state and saves; whether the resident is met now, and whether it gets its costume.</summary>
    private static (bool Encounter, bool UnlockDefaultCostume) AddSpot(int spotId, SpotData row)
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

    private static void AddFacility(int facilityId)
    {
        User.ProductionFacility.AddFacility(facilityId);
        User.Save(true);
    }

    private void BuildSpotPaid(int spotId, SpotData row)
    {
        var newResidentId = row.resident_id;
        var (encounter, unlockDefaultCostume) = AddSpot(spotId, row);
        Debug.Log("built spot " + spotId, Tag);
        var stand = Background?.GetSpotBuildEffectPosition(spotId) ?? Vector2.Zero;
        var effect = PutBuilder(Constant.BuildAnimation.Building, stand);
        CenterThenBuild(done => Background!.CenteringSpot(spotId, done, true), effect, () => OnBuildSpotFinished(spotId, newResidentId, encounter, unlockDefaultCostume));
        UserBuildingNotificationData.Instance.UpdateNotificationData();
        ExternalSdk.Tracking.TrackSpotBuilding(spotId);
    }

    private void BuildFacilityPaid(int facilityId, ProductionFacilityData row)
    {
        AddFacility(facilityId);
        Debug.Log("built production facility " + facilityId, Tag);
        var stand = Background?.GetFacilityBuildEffectPosition(facilityId) ?? Vector2.Zero;
        var effect = PutBuilder(row.building_animation, stand);
        CenterThenBuild(done => Background!.CenteringProductionFacility(facilityId, done, true), effect, () =>
        {
            var background = Background;
            var facility = background?.UpdateProductionFacilityActivation(facilityId, true);
            facility?.PlayBuildAnimation();
            void Done()
            {
                _view?.ShowUI();
                EndBuild();
                OpenChallengeClearIfNeeded(ChallengeAfterBuildDelay);
            }

            if (background is null || facility is null)
            {
                Done();
                return;
            }

            background.PlayBuildEffect(facility.Transform.Position, Done);
        });
        UserBuildingNotificationData.Instance.UpdateNotificationData();
    }

    /// <summary>The builder at work at the site; none when the village has no builder or no site template.</summary>
    private MapBuilderEffect? PutBuilder(int animation, Vector2 stand)
    {
        var builder = Background?.GetBuilderResident();
        MapBuilderEffect? effect = null;
        if (builder is not null && _builderEffectTemplate is { } template && Background is { } background)
        {
            effect = template(background.Transform);
            effect.Transform.Position = new Vector3(stand, 0f);
            effect.PutBuilder(builder, animation, new Vector3(stand, 0f));
            builder.SetEnablePopup(false);
        }

        _view?.HideUI();
        return effect;
    }

    private void CenterThenBuild(Action<Action> center, MapBuilderEffect? effect, Action finished)
    {
        void Centred()
        {
            if (effect is null)
            {
                finished();
                return;
            }

            var builder = effect.Builder;
            effect.Play(() =>
            {
                SceneObject.Destroy(effect.Object);
                builder?.SetEnablePopup(true);
                finished();
            });
        }

        if (Background is null)
        {
            Centred();
            return;
        }

        center(Centred);
    }

    /// <summary>The drop of the dropped items from the middle of the screen, for the tutorial.</summary>
    public System.Collections.IEnumerator PlayDroppedItemAnimationWithBlockingIfNeeded(Action? onCompleted)
    {
        yield return DroppedItemAnimationWithBlockingIfNeeded(ScreenCentre());
        onCompleted?.Invoke();
    }

    /// <summary>The advert reward's drop, with touches blocked while it plays.</summary>
    public System.Collections.IEnumerator PlayDropBoardReward(Vector2 dropCenter)
    {
        using var hold = CanvasHold.Blocking();
        yield return DroppedItemAnimationWithBlockingIfNeeded(dropCenter);
    }

    public void DropBoardReward(Vector2 dropCenter) => StartRoutine(PlayDropBoardReward(dropCenter));

    /// <summary>
    /// Runs an action after a delay that ignores the time scale. A touch blocker handed over is lowered when the
    /// wait ends, also when the map goes first, so it never outlives the map.
    /// </summary>
    private void After(float seconds, Action action, CanvasHold? hold = null) => StartRoutine(AfterRoutine(seconds, action, hold));

    private static System.Collections.IEnumerator AfterRoutine(float seconds, Action action, CanvasHold? hold)
    {
        try
        {
            yield return Wait.RealSeconds(seconds);
        }
        finally
        {
            hold?.Dispose();
        }

        action();
    }
}
