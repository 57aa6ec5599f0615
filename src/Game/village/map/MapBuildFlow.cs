/*
 * Carries a build from the confirmed choice to the window that follows it. OnBuildSpot and
 * OnBuildProductionFacility check the master row and ownership, then StartBuild takes the blocking
 * hold and either pays at once, when no coins are due, or lets SendBuild wait for the outbox
 * result. Once paid, BuildSpotPaid or BuildFacilityPaid adds the building to the player state
 * first and plays the builder, the centring and the effect afterwards. The hold is the shared
 * state: StartBuild refuses while it is set, and a path that follows it has to reach EndBuild or
 * the map stays blocked.
 */
using System.Numerics;
using Fennick.Engine;
using QN.tool;
using Quenby.Json;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Building a spot or a production facility on the map: the confirmation holds the map, the spend goes through
/// the outbox, then the builder works at the site and the new spot's resident or costume window follows.
/// </summary>
internal sealed class MapBuildFlow(Presenter host, IMapParts parts, Func<float, bool> openChallengeClear, Action<int, int, Action?> changeCostume)
{
    public const float BuildWindowDelay = 0.7f;
    public const float ChallengeAfterBuildDelay = 1.0f;

    private CanvasHold? _buildHold;

    private static UserData User => UserData.Instance;

    /// <summary>Whether a build holds the map, from its confirmation to the end of its animation or its window.</summary>
    public bool IsBuilding => _buildHold is not null;

    /// <summary>
    /// The conditions run in order, so StartBuild is reached only for a known spot the player does
    /// not own yet. The warning therefore covers an unknown id, an owned spot and a refusal by
    /// StartBuild alike.
    /// </summary>
    public void OnBuildSpot(int spotId)
    {
        if (MasterData.Instance.Spot?.ByID(spotId) is not { } row || User.SpotData.HasSpot(spotId)
            || !StartBuild(row.required_coin, row.required_material_id, row.required_material_count, () => BuildSpotPaid(spotId, row), "spot " + spotId, MapBuildPayment.SpotKind, spotId))
        {
            Debug.LogWarning("spot " + spotId + " cannot be built now", MapPresenter.Tag);
        }
    }

    public void OnBuildProductionFacility(int productionFacilityId)
    {
        if (MasterData.Instance.ProductionFacility?.ByID(productionFacilityId) is not { } row || User.ProductionFacility.Exist(productionFacilityId)
            || !StartBuild(row.required_coin, row.required_material_id, row.required_material_count, () => BuildFacilityPaid(productionFacilityId, row), "production facility " + productionFacilityId, MapBuildPayment.FacilityKind, productionFacilityId))
        {
            Debug.LogWarning("production facility " + productionFacilityId + " cannot be built now", MapPresenter.Tag);
        }
    }

    /// <summary>
    /// Runs when the spot is already in the player state, so it only shows the result. One
    /// follow-up is chosen: meeting the resident goes before the costume, and with neither the hold
    /// ends at once.
    /// </summary>
    public void OnBuildSpotFinished(int spotId, int newResidentId, bool encountResident, bool unlockDefaultCostume)
    {
        var background = parts.Background;
        background?.UpdateSpotActivation(spotId, true)?.PlayBuildAnimation();
        var position = background?.Spots.GetValueOrDefault(spotId)?.Transform.Position ?? Vector3.Zero;
        void AfterEffect()
        {
            parts.View?.ShowUI();
            if (encountResident)
            {
                // The hold lasts through the 0.7 second delay and is released just before the
                // window is pushed, so no touch reaches the map in between.
                MapDelays.After(host, BuildWindowDelay, () =>
                {
                    EndBuild();
                    parts.Background?.UpdateResidentActivation(newResidentId);
                    var stack = GlobalCanvas.UIStack;
                    var window = stack.Push(MapResidentEncounterWindow.Create(stack.Root), true);
                    window.OnPoppedFromStack = () => OpenBuildingSpotRelatedWindow(spotId);
                    window.Show(newResidentId, 0);
                });
            }
            else if (unlockDefaultCostume)
            {
                MapDelays.After(host, BuildWindowDelay, () =>
                {
                    EndBuild();
                    parts.Background?.ResidentManager?.GetResident(newResidentId)?.Popup?.SetActiveCostumeButton(true);
                    var stack = GlobalCanvas.UIStack;
                    var window = stack.Push(MapResidentNewCostumeWindow.Create(stack.Root), true);
                    // The handlers the window already has are kept and called first; plain
                    // assignment would drop them.
                    var putOn = window.OnPutOnCostume;
                    window.OnPutOnCostume = id =>
                    {
                        putOn?.Invoke(id);
                        changeCostume(newResidentId, 0, null);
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
                // The challenge step opens only when the review popup did not, so the two do not
                // come up together.
                if (!OpenBuildingSpotRelatedWindow(spotId))
                {
                    openChallengeClear(ChallengeAfterBuildDelay);
                }
            }
        }

        // With no background nothing would call AfterEffect back, and the UI and the hold would
        // stay as they are, so it is called directly.
        if (background is null)
        {
            AfterEffect();
            return;
        }

        background.PlayBuildEffect(position, AfterEffect);
    }

    /// <summary>
    /// Returns true only when the popup was opened, which needs the feature enabled and the built
    /// spot to be the one named in the constants.
    /// </summary>
    public static bool OpenBuildingSpotRelatedWindow(int spotId)
    {
        if (Corvane.Settings.PublishSetting.Func_Review_Disable || MasterData.Instance.Constant is not { } constants || constants.review_spot_id != spotId)
        {
            return false;
        }

        GlobalCanvas.OpenReviewPopup();
        return true;
    }

    /// <summary>
    /// Raises the touch blocker from the confirmation on, so a second build cannot start (and pay) while this
    /// spend is on its way; a refused spend lowers it again. The coin spend and the building are one move: the spend
    /// is kept in the outbox, with what it builds, before it leaves, and the building is added when the server has
    /// taken the coins, now or after a restart (<see cref="MapBuildPayment.SettleKeptBuilds"/>).
    /// </summary>
    private bool StartBuild(int coin, IReadOnlyList<int>? ids, IReadOnlyList<int>? counts, Action paid, string what, string kind, int id)
    {
        // Both checks come before any change, so a refusal here leaves the hold, the coins and the
        // materials untouched.
        if (IsBuilding || !MapBuildPayment.HasEnoughItemForBuild(coin, ids, counts))
        {
            return false;
        }

        if (MapBuildPayment.HasKeptBuilds)
        {
            // an earlier build waits for the server's word: it goes first, and this one is not paid meanwhile
            host.StartRoutine(MapBuildPayment.SettleKeptBuilds());
            return false;
        }

        _buildHold = CanvasHold.Blocking();
        // With no coins due the outbox is skipped: the materials are spent and the paid callback
        // runs before this method returns.
        if (coin <= 0)
        {
            MapBuildPayment.ConsumeRequiredItemForBuild(0, ids, counts, paid);
            return true;
        }

        // The note is what AddKeptBuild reads back when the spend settles later: for spot 12 it
        // holds kind "spot" and id 12. The two keys must stay the same in both places, or a paid
        // build would be logged as unknown and not added.
        var entry = Outbox.Instance.Add(ApiType.ConsumeItem,
            User.USP!.SetOneLog((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Coin, 0, coin), MapBuildPayment.BuildGroup,
            UntypedJson.Serialize(new Dictionary<string, object?> { ["kind"] = kind, ["id"] = id }));
        host.StartRoutine(SendBuild(entry, ids, counts, paid, what));
        return true;
    }

    private System.Collections.IEnumerator SendBuild(OutboxEntry entry, IReadOnlyList<int>? ids, IReadOnlyList<int>? counts, Action paid, string what)
    {
        // Starts as Kept, so if the callback does not run, the build counts as unsettled and
        // nothing is added.
        var result = OutboxResult.Kept;
        yield return Outbox.Instance.Send(entry, (r, request) =>
        {
            result = r;
            if (r != OutboxResult.Applied && request is not null)
            {
                host.OpenApiErrorPopup(request, null);
            }
        });
        // A kept spend also releases the hold. The player can go on, and the next StartBuild that
        // passes its checks settles the kept build before taking a new one.
        if (result != OutboxResult.Applied)
        {
            Debug.LogWarning("the coins for " + what + " were not spent" + (result == OutboxResult.Kept ? " yet: it is built once the server takes them" : ": nothing is built"), MapPresenter.Tag);
            EndBuild();
            yield break;
        }

        // Zero coins are passed because the outbox entry has already taken them; the row's price
        // here would charge twice. Only the materials are spent, then the building is added.
        MapBuildPayment.ConsumeRequiredItemForBuild(0, ids, counts, paid);
        // the building is kept with the state in the spend's place, so a stop before the backup cannot lose it
        User.KeepProgress(entry);
    }

    /// <summary>
    /// Does nothing when no hold is set, so calling it twice does no harm.
    /// </summary>
    public void EndBuild()
    {
        _buildHold?.Dispose();
        _buildHold = null;
    }

    private void BuildSpotPaid(int spotId, SpotData row)
    {
        var newResidentId = row.resident_id;
        // The flags have to come from AddSpot, which works them out before it adds the resident.
        // Asked later, the resident would already exist and the encounter would be missed.
        var (encounter, unlockDefaultCostume) = MapBuildPayment.AddSpot(spotId, row);
        Debug.Log("built spot " + spotId, MapPresenter.Tag);
        var stand = parts.Background?.GetSpotBuildEffectPosition(spotId) ?? Vector2.Zero;
        var effect = PutBuilder(Constant.BuildAnimation.Building, stand);
        // The forced non-null is covered by CenterThenBuild, which calls this lambda only after it
        // has found a background.
        CenterThenBuild(done => parts.Background!.CenteringSpot(spotId, done, true), effect, () => OnBuildSpotFinished(spotId, newResidentId, encounter, unlockDefaultCostume));
        UserBuildingNotificationData.Instance.UpdateNotificationData();
        ExternalSdk.Tracking.TrackSpotBuilding(spotId);
    }

    private void BuildFacilityPaid(int facilityId, ProductionFacilityData row)
    {
        MapBuildPayment.AddFacility(facilityId);
        Debug.Log("built production facility " + facilityId, MapPresenter.Tag);
        var stand = parts.Background?.GetFacilityBuildEffectPosition(facilityId) ?? Vector2.Zero;
        var effect = PutBuilder(row.building_animation, stand);
        // A facility has no resident to meet, so its ending goes straight from the effect to the
        // challenge step.
        CenterThenBuild(done => parts.Background!.CenteringProductionFacility(facilityId, done, true), effect, () =>
        {
            var background = parts.Background;
            var facility = background?.UpdateProductionFacilityActivation(facilityId, true);
            facility?.PlayBuildAnimation();
            void Done()
            {
                parts.View?.ShowUI();
                EndBuild();
                openChallengeClear(ChallengeAfterBuildDelay);
            }

            // Done is the only step here that releases the hold, so it has to run even when there
            // is nothing to play the effect on.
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
        var builder = parts.Background?.GetBuilderResident();
        MapBuilderEffect? effect = null;
        if (builder is not null && parts.BuilderEffectTemplate is { } template && parts.Background is { } background)
        {
            effect = template(background.Transform);
            effect.Transform.Position = new Vector3(stand, 0f);
            effect.PutBuilder(builder, animation, new Vector3(stand, 0f));
            // The popup stays off while the builder works; CenterThenBuild turns it on again when
            // the animation completes.
            builder.SetEnablePopup(false);
        }

        // Hidden even when there is no builder, since the finishing callbacks show the UI again in
        // either case.
        parts.View?.HideUI();
        return effect;
    }

    /// <summary>
    /// Runs centring, the builder's animation and the finished callback in that order, leaving out
    /// a step whose background or effect is missing, so that finished is still reached.
    /// </summary>
    private void CenterThenBuild(Action<Action> center, MapBuilderEffect? effect, Action finished)
    {
        void Centred()
        {
            if (effect is null)
            {
                finished();
                return;
            }

            // Read before Play, because BuildAnimation clears its builder before it calls back;
            // inside the callback it would be null and the popup would stay off.
            var builder = effect.Builder;
            effect.Play(() =>
            {
                SceneObject.Destroy(effect.Object);
                builder?.SetEnablePopup(true);
                finished();
            });
        }

        if (parts.Background is null)
        {
            Centred();
            return;
        }

        center(Centred);
    }
}
