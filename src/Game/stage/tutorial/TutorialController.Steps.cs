/*
 * Holds the actions that the tutorial table's steps can perform. Run looks up a row's action type
 * in _actions and calls the method with that row, whose action_id names the spot, challenge,
 * resident, stage or text concerned. A method finishes its step by passing the same row to OnNext,
 * which stores the progress and runs the following row. Some do so at once, others from a callback
 * when a window is popped, a tap arrives or an effect ends. Starting a puzzle is the exception: it
 * leaves for the stage without calling OnNext.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using QN.tool;

namespace Quenby;

public sealed partial class TutorialController
{
    /// <summary>
    /// Has to run before the first step does; OnCreated calls it once it knows the tutorial is
    /// unfinished. A type without an entry here makes Run log an error and the script stops at that
    /// row.
    /// </summary>
    private void FillActions()
    {
        _actions[Type.Popup] = OpenPopup;
        _actions[Type.ResidentEncount] = OpenResidentEncounter;
        _actions[Type.SpotWaitTap] = WaitTapSpot;
        _actions[Type.SpotDetail] = OpenSpotDetail;
        _actions[Type.SpotCreateArrow] = CreateSpotArrow;
        _actions[Type.SpotDeleteArrow] = DeleteSpotArrow;
        _actions[Type.SpotBuild] = BuildSpot;
        _actions[Type.ChallengeWaitTap] = WaitTapChallenge;
        _actions[Type.ChallengeOpen] = OpenChallenge;
        _actions[Type.ChallengeCreateArrow] = CreateChallengeArrow;
        _actions[Type.ChallengeDeleteArrow] = DeleteChallengeArrow;
        _actions[Type.ChallengeCheck] = CheckChallenge;
        _actions[Type.BuildSpotWaitTap] = WaitTapBuildSpot;
        _actions[Type.BuildSpotOpen] = OpenBuildSpot;
        _actions[Type.BuildSpotCreateArrow] = CreateBuildSpotArrow;
        _actions[Type.BuildSpotDeleteArrow] = DeleteBuildSpotArrow;
        _actions[Type.PuzzlePlay] = PlayPuzzle;
        _actions[Type.CheckDrop] = CheckDrop;
        _actions[Type.PlayCountOne] = SetPlayCountOne;
    }

    private void OpenPopup(TutorialData data)
    {
        var stack = GlobalCanvas.UIStack;
        var popup = stack.Push(_popupTemplate(stack.Root), true);
        // The step completes when the popup leaves the stack, not when it opens. An action_id of 3
        // shows the text "tu_popup_3".
        popup.OnPoppedFromStack += () => OnNext(data);
        popup.Open(LocalizedString.Get(string.Format(CultureInfo.InvariantCulture, "tu_popup_{0}", data.action_id)));
    }

    private void OpenResidentEncounter(TutorialData data)
    {
        var id = data.action_id;
        var user = User;
        // The step can be replayed from its checkpoint, so the resident is added only when the
        // player lacks it. It is saved here, before the window is closed, and the window is shown
        // either way.
        if (!user.Resident.Exist(id))
        {
            user.Resident.AddResident(id, true);
            user.Save(false);
            Background?.UpdateResidentActivation(id);
        }

        var stack = GlobalCanvas.UIStack;
        var window = stack.Push(_residentEncounterTemplate(stack.Root), true);
        window.OnPoppedFromStack += () => OnNext(data);
        window.Show(id, 0);
    }

    private void WaitTapSpot(TutorialData data)
    {
        // Scrolling stays off until OnSpotWaitTouched accepts a tap, so the player cannot drag the
        // centred spot out of view.
        Background?.SetUserScrollEnabled(false);
        Background?.CenteringSpot(data.action_id, null, false);
        if (_mapEvent is { } bag)
        {
            bag.OnTouchScreen = screen => OnSpotWaitTouched(data, screen);
        }
    }

    /// <summary>A tap while a spot is awaited: any spot completes the step; a tap on no spot is ignored.</summary>
    private void OnSpotWaitTouched(TutorialData data, Vector2 screen)
    {
        if (GetTouchedComponent<MapSpot>(screen) is null)
        {
            return;
        }

        Background?.SetUserScrollEnabled(true);
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.PlayTapSE();
        }

        OnNext(data);
        if (_mapEvent is { } bag)
        {
            bag.OnTouchScreen = null;
        }
    }

    private void OpenSpotDetail(TutorialData data)
    {
        var stack = GlobalCanvas.UIStack;
        // Completion is handed to Open as a callback here, where the other windows use
        // OnPoppedFromStack.
        stack.Push(_spotDetailTemplate(stack.Root), true).Open(data.action_id, () => OnNext(data));
    }

    private void CreateSpotArrow(TutorialData data)
    {
        var key = CalcArrowKey(data);
        // Arrows are kept by action_id, so the row that deletes one must carry the same id as the
        // row that made it: created with 5, removed with 5. An existing key is left alone, since
        // overwriting it would lose the only reference through which the first arrow can be
        // destroyed. With no spot or template nothing is made and the script goes on.
        if (Background is { } background && background.Spots.TryGetValue(data.action_id, out var spot)
            && background._spotArrowTemplate is { } template && !_instancedArrows.ContainsKey(key))
        {
            _instancedArrows[key] = template(spot.Transform).Object;
        }

        OnNext(data);
    }

    private void DeleteSpotArrow(TutorialData data)
    {
        var key = CalcArrowKey(data);
        // Remove hands back the arrow as it drops the entry, so OnDestroyed will not meet it
        // again. A missing arrow is no error.
        if (_instancedArrows.Remove(key, out var arrow))
        {
            SceneObject.DestroyNow(arrow);
        }

        OnNext(data);
    }

    /// <summary>
    /// The scripted build: the coins are spent through the item ledger, then the materials; the spot (and its resident)
    /// is recorded, and the camera flies to it for the build effect. A spot without a coin cost or without an object
    /// on the map is built all the same, and the step goes on.
    /// </summary>
    private void BuildSpot(TutorialData data)
    {
        var id = data.action_id;
        if (MasterData.Instance.Spot?.ByID(id) is not { } spot)
        {
            Debug.LogError("the tutorial builds spot " + id.ToString(CultureInfo.InvariantCulture) + ", which has no row", Tag);
            OnNext(data);
            return;
        }

        // Runs after the coins are paid, as the ledger's callback, or directly when there is no
        // coin cost. Materials, spot and resident are therefore untouched until the coin payment
        // reports back.
        void Spent()
        {
            var user = User;
            var ids = spot.required_material_id ?? [];
            var counts = spot.required_material_count ?? [];
            // Ids and counts are paired by index and the shorter list sets the limit: ids 3 and 7
            // with the single count 2 consume two of material 3 and nothing of 7. Null lists count
            // as empty.
            for (var i = 0; i < ids.Count && i < counts.Count; i++)
            {
                user.ConsumeItem(OperationType.OperationTypeConsumeBuild, ItemType.BuildingMaterial, ids[i], counts[i]);
            }

            var resident = spot.resident_id;
            user.SpotData.AddSpot(id);
            // A resident_id of 0 means the spot brings no resident; one the player already has is
            // not added twice.
            if (resident != 0 && !user.Resident.Exist(resident))
            {
                user.Resident.AddResident(resident, true);
            }

            BuildEffect(data, id);
        }

        if (spot.required_coin <= 0)
        {
            Spent();
            return;
        }

        User.ConsumeItem((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Coin, 0, spot.required_coin, Spent, null);
    }

    private void BuildEffect(TutorialData data, int id)
    {
        // Remembered so that Finish removes a blocker only if one was added here, which keeps the
        // two calls paired. Finish checks the canvas again because it may be gone by then.
        var blocked = GlobalCanvas.Instance is not null;
        if (blocked)
        {
            GlobalCanvas.AddBlocker(true);
        }

        _mapView?.MainUI?.HideUI();
        var finished = false;
        // The single exit of the build: it restores the UI, lifts the blocker and completes the
        // step. The flag keeps a second call from running the following step twice.
        void Finish()
        {
            if (finished)
            {
                return;
            }

            finished = true;
            _mapView?.MainUI?.ShowUI();
            if (blocked && GlobalCanvas.Instance is not null)
            {
                GlobalCanvas.RemoveBlocker(true);
            }

            OnNext(data);
        }

        var centred = false;
        // Both the camera and the time limit call this, and only the first call counts. If the
        // camera arrives after 1 second, the timer's call at 3 seconds returns at once; if it
        // never arrives, the timer's call starts the effect.
        void Centred()
        {
            if (centred)
            {
                return;
            }

            centred = true;
            // Without a map or an activated spot there is nothing to animate, so the step finishes
            // directly; otherwise Finish would never be called and the UI would stay hidden behind
            // the blocker.
            if (Background is not { } background || background.UpdateSpotActivation(id, true) is not { } spot)
            {
                Finish();
                return;
            }

            spot.PlayBuildAnimation();
            background.PlayBuildEffect(spot.BuildEffectPosition, Finish);
        }

        // A spot with no object on the map gives the camera no target, so the centring is skipped.
        if (Background is { } map && map.Spots.ContainsKey(id))
        {
            map.CenteringSpot(id, Centred, true);

            // the camera may be stopped before it arrives (a drag, another centring): the build goes on without it
            Tweening.Delay(CenteringLimitSeconds, Centred, ignoreTimeScale: true).SetTarget(this);
        }
        else
        {
            Centred();
        }
    }

    private void WaitTapChallenge(TutorialData data)
    {
        if (_mapEvent is { } bag)
        {
            // The map's challenge button is answered by this callback while the step waits;
            // opening the guided list is left to a later ChallengeOpen row.
            bag.OnOpenChallengeWindow = () =>
            {
                OnNext(data);
                bag.OnOpenChallengeWindow = null;
            };
        }
    }

    private void OpenChallenge(TutorialData data)
    {
        var stack = GlobalCanvas.UIStack;
        var screen = stack.Push(_challengeTemplate(stack.Root), true);
        screen.OnPoppedFromStack += () => OnNext(data);
        screen.Open();
    }

    private void CreateChallengeArrow(TutorialData data)
    {
        // Unlike spot arrows, this one is made once in Attach beside the menu button and only
        // switched on and off. It is null when the view has no main UI, and the step still
        // completes.
        _challengeArrow?.SetActive(true);
        OnNext(data);
    }

    private void DeleteChallengeArrow(TutorialData data)
    {
        _challengeArrow?.SetActive(false);
        OnNext(data);
    }

    private void CheckChallenge(TutorialData data)
    {
        var stack = GlobalCanvas.UIStack;
        var window = stack.Push(_challengeClearTemplate(stack.Root), true);
        // The reward is paid when the window is closed, so a player who quits while it is open has
        // not been paid yet.
        window.OnPoppedFromStack += () => PayChallenge(data);
        window.Open(data.action_id);
    }

    /// <summary>
    /// The guided challenge's reward goes to the dropped items and the challenge is cleared, then the drops fly in. A
    /// challenge cleared already (the step replayed after a restart) pays nothing again.
    /// </summary>
    private void PayChallenge(TutorialData data)
    {
        var user = User;
        if (MasterData.Instance.Challenge?.ByID(data.action_id) is not { } row)
        {
            Debug.LogError("the tutorial clears challenge " + data.action_id.ToString(CultureInfo.InvariantCulture) + ", which has no row", Tag);
        }
        else if (user.Challenge.IsCleared(row.id))
        {
            Debug.Log("the tutorial's challenge " + row.id.ToString(CultureInfo.InvariantCulture) + " was cleared before: no second reward", Tag);
        }
        else
        {
            // The reward joins the dropped items, not the player's stock directly, so that
            // PlayDropsThenNext finds it and plays it like a stage drop.
            user.DroppedItem.AddItem((int)OperationType.OperationTypeGetFirst, row.reward_type, row.reward_id, row.reward_count);
            user.Challenge.Clear(row.id);
        }

        // The record is sent and the script goes on in all three cases, even when the row is
        // missing or the challenge was cleared before.
        user.OnTutorialRecord("tutorial27_touch_challenge_complete_confirm", "步骤27引导点击挑战达成弹窗内确定按钮");
        StartRoutine(PlayDropsThenNext(data, CameraCentre()));
    }

    private void WaitTapBuildSpot(TutorialData data)
    {
        if (_mapEvent is { } bag)
        {
            bag.OnOpenBuildingWindow = () =>
            {
                OnNext(data);
                bag.OnOpenBuildingWindow = null;
            };
        }
    }

    private void OpenBuildSpot(TutorialData data)
    {
        var stack = GlobalCanvas.UIStack;
        var screen = stack.Push(_buildSpotTemplate(stack.Root), true);
        screen.OnPoppedFromStack += () => OnNext(data);
        screen.Open(data.action_id);
    }

    private void CreateBuildSpotArrow(TutorialData data)
    {
        _buildSpotArrow?.SetActive(true);
        OnNext(data);
    }

    private void DeleteBuildSpotArrow(TutorialData data)
    {
        _buildSpotArrow?.SetActive(false);
        OnNext(data);
    }

    private static void PlayPuzzle(TutorialData data)
    {
        // Must be set before leaving: back on the map, PlayingSpotId searches the table for this
        // stage to find its spot. With a detail row for spot 4 followed by a puzzle row for stage
        // 12, a stored 12 gives 4.
        User.PlayingStageDataId = data.action_id;
        GlobalCanvas.TransitionToPuzzle(data.action_id, 0);
    }

    private void CheckDrop(TutorialData data)
    {
        if (!User.DroppedItem.HasDroppedItems)
        {
            OnNext(data);
            return;
        }

        var spot = PlayingSpotId();
        // Drops burst from the spot just played; when PlayingSpotId gives 0 or there is no map,
        // the camera's centre is used instead.
        var centre = spot > 0 && Background is { } background ? background.GetSpotPosition(spot) : CameraCentre();
        StartRoutine(PlayDropsThenNext(data, centre));
    }

    private void SetPlayCountOne(TutorialData data)
    {
        var spots = User.SpotData;
        // Only a count of 0 is raised, so replaying the step adds nothing, and a spot the player
        // does not hold is skipped.
        if (spots.HasSpot(data.action_id) && spots.GetProgress(data.action_id).PlayCount == 0)
        {
            spots.AddPlayCount(data.action_id);
        }

        OnNext(data);
    }

    /// <summary>The map's drop animation (gems reported first, as the map does), then the step goes on.</summary>
    private IEnumerator PlayDropsThenNext(TutorialData data, Vector2 centre)
    {
        if (_mapPresenter is { } presenter)
        {
            if (User.DroppedItem.TotalGem > 0)
            {
                var reported = false;
                yield return presenter.Drops.SendDroppedGem(ok => reported = ok);
                // Stays false unless the callback reports success. On failure the routine ends
                // before the animation and OnNext, so the step remains uncompleted and its
                // progress is not stored.
                if (!reported)
                {
                    yield break;
                }
            }

            yield return presenter.Drops.DroppedItemAnimationWithBlockingIfNeeded(centre);
        }

        OnNext(data);
    }

    /// <summary>
    /// The map is flat, so the camera's Z is dropped; without a camera the origin is used.
    /// </summary>
    private Vector2 CameraCentre() =>
        _mapCamera is { } camera ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;
}
