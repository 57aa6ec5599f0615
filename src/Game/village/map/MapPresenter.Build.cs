using System.Numerics;
using Fennick.Engine;
using QN.tool;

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
            || !StartBuild(row.required_coin, row.required_material_id, row.required_material_count, () => BuildSpotPaid(spotId, row), "spot " + spotId))
        {
            Debug.LogWarning("spot " + spotId + " cannot be built now", Tag);
        }
    }

    public void OnBuildProductionFacility(int productionFacilityId)
    {
        if (MasterData.Instance.ProductionFacility?.ByID(productionFacilityId) is not { } row || User.ProductionFacility.Exist(productionFacilityId)
            || !StartBuild(row.required_coin, row.required_material_id, row.required_material_count, () => BuildFacilityPaid(productionFacilityId, row), "production facility " + productionFacilityId))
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
    /// spend is on its way; a refused spend lowers it again.
    /// </summary>
    private bool StartBuild(int coin, IReadOnlyList<int>? ids, IReadOnlyList<int>? counts, Action paid, string what)
    {
        if (IsBuilding || !HasEnoughItemForBuild(coin, ids, counts))
        {
            return false;
        }

        _buildHold = CanvasHold.Blocking();
        ConsumeRequiredItemForBuild(coin, ids, counts, paid, () =>
        {
            Debug.LogWarning("the coins for " + what + " were not spent: nothing is built", Tag);
            EndBuild();
        });
        return true;
    }

    private void EndBuild()
    {
        _buildHold?.Dispose();
        _buildHold = null;
    }

    private void BuildSpotPaid(int spotId, SpotData row)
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
        Debug.Log("built spot " + spotId, Tag);
        var stand = Background?.GetSpotBuildEffectPosition(spotId) ?? Vector2.Zero;
        var effect = PutBuilder(Constant.BuildAnimation.Building, stand);
        CenterThenBuild(done => Background!.CenteringSpot(spotId, done, true), effect, () => OnBuildSpotFinished(spotId, newResidentId, encounter, unlockDefaultCostume));
        UserBuildingNotificationData.Instance.UpdateNotificationData();
        ExternalSdk.Tracking.TrackSpotBuilding(spotId);
    }

    private void BuildFacilityPaid(int facilityId, ProductionFacilityData row)
    {
        User.ProductionFacility.AddFacility(facilityId);
        User.Save(true);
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
