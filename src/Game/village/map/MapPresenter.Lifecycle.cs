/*
 * Turns taps, the back key and idle time into actions on the village map. A tap enters at
 * OnScreenTouched, which queries the colliders under it and passes each to TakeTap, whose handlers
 * open a spot, collect a product, take a resident's present or start a decoration.
 * StepAutoAnimation runs from the update and ends in the same decoration handler as a tap. Popups
 * showing a countdown gather in _shownFacilityPopups until the next tap or the start of editing
 * hides them. While _decoEditing is set, taps and back go to decoration editing instead.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

public sealed partial class MapPresenter
{
    /// <summary>
    /// Refilled by the overlap query of a normal tap and of a tap while editing, so its contents
    /// only hold for the tap being handled.
    /// </summary>
    private readonly List<Collider2D> _hits = [];
    private readonly List<DecoArea> _candidates = [];

    /// <summary>Whether the map is idle: no blocker, connection, transition, editing or open screen.</summary>
    public bool IsIdle =>
        !(GlobalCanvas.Instance is not null && (GlobalCanvas.IsBlocking || GlobalCanvas.IsConnecting || GlobalCanvas.IsTransitioning || GlobalCanvas.UIStack.HasUI))
        && !_decoEditing && _mapDeco is not null;

    /// <summary>Idle time gathered towards the next automatic decoration animation.</summary>
    public float AutoInputTime => _autoInputTime;

    /// <summary>
    /// The list holds resident popups as well as facility ones, so this also ends the standstill of
    /// a resident whose countdown is showing.
    /// </summary>
    public void HideAllFacilityPopup()
    {
        foreach (var popup in _shownFacilityPopups)
        {
            // A popup can be destroyed with its map object while it is still listed here.
            if (!popup.IsDestroyed)
            {
                popup.HideCountdown();
            }
        }

        _shownFacilityPopups.Clear();
    }

    /// <summary>
    /// A tap on the village. While decorations are edited it only selects an area. Otherwise each map object under
    /// the point, front-most first, is offered to the spot, facility, resident and decoration-area handlers in that
    /// order; the first that takes it ends the tap, and an object none of them takes is clicked as a plain clickable
    /// while the tap goes on to the next.
    /// </summary>
    public void OnScreenTouched(Vector2 screen)
    {
        // Comes before the idle check, so even a tap that is otherwise ignored closes the open
        // countdowns.
        HideAllFacilityPopup();
        if (_mapCamera is null || !IsIdleForTaps())
        {
            return;
        }

        if (_decoEditing)
        {
            TapWhileDecoEditing(screen);
            return;
        }

        var world = _mapCamera.ScreenToWorldPoint(screen);
        Physics2D.OverlapPoint(world, _hits, Constant.LayerMask.MapClickable);

        // A tap with the interface hidden brings it back and still goes on to the objects under
        // the point.
        if (_view?.MainUI is { IsHidden: true })
        {
            _view.ShowUI();
        }

        if (_hits.Count > 0 && AudioManager.HasInstance)
        {
            AudioManager.Instance.PlayTapSE();
        }

        // Loops over a copy, so a handler that leads to another query refilling _hits cannot break
        // the enumeration.
        foreach (var hit in _hits.ToArray())
        {
            if (TakeTap(hit))
            {
                // Raised only for an object a handler took; a plain clickable does not trigger it.
                _event?.OnMapSomethingClicked?.Invoke(hit);
                return;
            }

            hit.Object.GetComponent<MapClickable>()?.OnClicked(this);
        }
    }

    public void OnBack()
    {
        if (_decoEditing)
        {
            _decoEditPresenter?._event?.OnBack?.Invoke();
            return;
        }

        OpenBackToTitle();
    }

    private void OpenBackToTitle() => OpenConfirm(string.Empty, LocalizedString.Get("mp_back_to_title_body"), () =>
    {
        // Drops the back handler before leaving, so a back press during the transition no longer
        // reaches this map.
        GlobalCanvas.RegisterOnBackHandler(null);
        Services.Transition(SceneName.Title);
    }, null);

    public void OnGlobalStackPopped(int stackSize, Type type)
    {
        // Acts only when the last screen has closed; with one still open, or a transition running,
        // the title check waits for a later pop.
        if (stackSize != 0 || GlobalCanvas.IsTransitioning)
        {
            return;
        }

        if (GotoTitleIfNeed())
        {
            // Once the title check answers true the map is being left, so later pops must not run
            // it again.
            GlobalCanvas.UIStack.OnStackPopped -= OnGlobalStackPopped;
        }
    }

    public IEnumerator ObserveDate()
    {
        while (true)
        {
            // The extra second puts the refresh past the daily boundary: with 3600 seconds left it
            // waits 3601. The remaining time is read anew on each round, so the loop follows the
            // next day by itself.
            yield return Wait.Seconds(User.DailyChallenge.RemainSecToNextUpdateDaily + 1);
            User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        }
    }

    public void OnTransitionToOtherScene()
    {
        // A result of 0 or less means no spot to zoom to; the interface is hidden in either case.
        var spot = MapQueries.SpotOfStage(User.PlayingStageDataId);
        if (spot > 0)
        {
            Background?.ZoomInSpot(spot, 0.5f);
        }

        _view?.HideUI();
    }

    /// <summary>The automatic decoration animation: after a stretch of idle time one decoration with free residents plays.</summary>
    public void StepAutoAnimation(float deltaTime)
    {
        // Time spent busy is not counted, but what was gathered before is kept, so the count
        // resumes where it stopped.
        if (!IsIdle || _mapDeco is null)
        {
            return;
        }

        _autoInputTime += deltaTime;
        var constants = MasterData.Instance.Constant;
        if (constants is null || _autoInputTime < constants.deco_auto_input_interval)
        {
            return;
        }

        // Reset before the search, so when no decoration qualifies the next try comes a full
        // interval later, not on the next frame.
        _autoInputTime = 0f;
        var now = DateUtil.UnixTimeNow();
        var manager = Background?.ResidentManager;
        _candidates.Clear();
        // by index: a foreach over the read-only list boxes its enumerator
        var areas = _mapDeco.AnimationDecos;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            // Skips an empty area, a decoration already playing and one without master data.
            if (area.CurrentDeco is not { PlayingAnimation: false } deco || MasterData.Instance.Deco?.ByID(deco.DecoId) is not { } row)
            {
                continue;
            }

            // Without a resident manager each remaining area is a candidate; one whose decoration
            // needs residents is then refused by OnDecoAredTouched, while one without residents
            // can still play.
            if (manager is null || manager.AllFree(row.residents, constants.resident_auto_input_interval, now))
            {
                _candidates.Add(area);
            }
        }

        if (_candidates.Count > 0)
        {
            OnDecoAredTouched(_candidates[SharedRandom.Range(0, _candidates.Count)], false);
        }
    }

    /// <summary>
    /// A decoration area touched by the player or chosen by the automatic animation: its decoration plays, with the
    /// residents it names taken out of their walks for it (faded out first when any was in sight) and given back after.
    /// </summary>
    public bool OnDecoAredTouched(DecoArea area, bool touchInput)
    {
        ArgumentNullException.ThrowIfNull(area);
        // Refuses while the animation is playing, so the same residents are not borrowed a second
        // time for it.
        if (area.CurrentDeco is not { } deco || MasterData.Instance.Deco?.ByID(deco.DecoId) is not { } row || row.motion == 0
            || deco.Animation is null || deco.PlayingAnimation)
        {
            return false;
        }

        var residentIds = row.residents ?? [];
        if (residentIds.Count == 0)
        {
            return deco.StartAnimation(static _ => { }, touchInput, 0f);
        }

        var manager = Background?.ResidentManager;
        // From here on the residents are on loan, and both outcomes below must give them back, or
        // they stay faded out with their popups hidden.
        if (manager?.AssignResidents(residentIds) is not { Length: > 0 } lent)
        {
            return false;
        }

        // Read before the fade-out begins: if at least one resident was active the animation is
        // given a 0.6 second delay to let them fade, otherwise 0.
        var anyShown = false;
        foreach (var resident in lent)
        {
            anyShown |= resident.Object.ActiveInHierarchy;
            if (resident.Popup is { } popup)
            {
                popup.ForceHidden = true;
            }

            resident.Idle();
            resident.FadeOut();
        }

        var started = deco.StartAnimation(_ =>
        {
            manager.FreeResidents(residentIds);
            var at = deco.Transform.Position;
            // This runs when the animation is over, and a resident may have been destroyed in the
            // meantime.
            foreach (var resident in lent.Where(static r => !r.IsDestroyed))
            {
                resident.FadeIn();
                if (resident.Popup is { } popup)
                {
                    popup.ForceHidden = false;
                }

                // Navigation restarts from the decoration's position, where the resident was last
                // seen taking part.
                manager.ResetNavigation(resident.ResidentId, at);
            }
        }, touchInput, anyShown ? 0.6f : 0f);
        // A refused start undoes the loan at once. Navigation is left alone, since the residents
        // never took part.
        if (!started)
        {
            manager.FreeResidents(residentIds);
            foreach (var resident in lent)
            {
                resident.FadeIn();
                if (resident.Popup is { } popup)
                {
                    popup.ForceHidden = false;
                }
            }
        }

        return started;
    }

    protected override void OnUpdate() => StepAutoAnimation(Time.Delta);

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            UserChallengeNotificationData.Instance.SaveIfNeeded();
        }
        else
        {
            // The wait in ObserveDate may not have covered the time in the background, so the day
            // is checked again on resume.
            User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        }
    }

    /// <summary>
    /// Looser than IsIdle: an open connection does not stop taps, and neither does editing, which
    /// OnScreenTouched has to route itself.
    /// </summary>
    private static bool IsIdleForTaps() =>
        GlobalCanvas.Instance is null || !(GlobalCanvas.IsBlocking || GlobalCanvas.IsTransitioning || GlobalCanvas.UIStack.HasUI);

    /// <summary>
    /// The chain stops at the first handler that returns true. A missing component arrives as null
    /// and the handlers answer false, except for the decoration area, which is tested here because
    /// OnDecoAredTouched throws on null.
    /// </summary>
    private bool TakeTap(Collider2D hit)
    {
        var target = hit.Object;
        return OnSpotTouched(target.GetComponent<MapSpot>())
            || OnProductFacilityTouched(target.GetComponent<MapProductionFacility>())
            || OnProductFacilityTouched(target.GetComponent<MapProductionFacilityPopupCollider>())
            || OnResidentTouched(target.GetComponent<MapResident>())
            || OnResidentTouched(target.GetComponent<MapResidentPopupCollider>())
            || (target.GetComponent<DecoArea>() is { } area && OnDecoAredTouched(area, true));
    }

    public bool OnSpotTouched(MapSpot? spot)
    {
        if (spot is null)
        {
            return false;
        }

        spot.PlayTapAnimation();
        OpenSpotDetail(spot.SpotId);
        return true;
    }

    /// <summary>
    /// The popup's collider stands for its facility; an id not on the map gives null and so false.
    /// </summary>
    public bool OnProductFacilityTouched(MapProductionFacilityPopupCollider? col) =>
        col is not null && OnProductFacilityTouched(Background?.ProductionFacilities.GetValueOrDefault(col.ProductionFacilityId));

    /// <summary>Collects the facility's product; false (the tap goes on) when it is not built or not ready.</summary>
    public bool OnProductFacilityTouched(MapProductionFacility? facility)
    {
        if (facility is null || User.ProductionFacility.GetFacility(facility.FacilityId) is not { } record
            || MasterData.Instance.ProductionFacility?.ByID(record.FacilityId) is not { } row)
        {
            return false;
        }

        facility.PlayTapAnimation();
        if (facility.Popup is not { } popup)
        {
            return false;
        }

        // Still producing: the countdown is shown and remembered for hiding, and the tap goes on
        // to whatever lies behind.
        if (popup.ShowCountdownIfNeed())
        {
            _shownFacilityPopups.Add(popup);
            return false;
        }

        // The collection time and the dropped item are both set before the save, so one save holds
        // the two together. The popup and the drop animation follow only after that.
        record.UpdateCollectedTick(GlobalTimer.Instance.CorrectTick);
        User.DroppedItem.AddItem((int)OperationType.OperationTypeGetFacilityTouched, row.produce_item_type, row.produce_item_id, row.produce_item_count);
        User.Save(true);
        popup.HideAllPopup();
        popup.StartProducing();
        Debug.Log("collected facility " + facility.FacilityId.ToString(System.Globalization.CultureInfo.InvariantCulture), Tag);
        StartRoutine(CollectRoutine(Background?.GetFacilityPosition(facility.FacilityId) ?? Vector2.Zero));
        return true;
    }

    public bool OnResidentTouched(MapResidentPopupCollider? col) =>
        col is not null && OnResidentTouched(Background?.ResidentManager?.GetResident(col.ResidentId));

    /// <summary>
    /// Takes the resident's free present. A present not ready shows its countdown and holds the resident still
    /// until the countdown is hidden; the tap ends there either way.
    /// </summary>
    public bool OnResidentTouched(MapResident? resident)
    {
        // A resident with its AI off, as while its countdown shows, does not take the tap.
        if (resident is null || !User.Resident.Exist(resident.ResidentId) || !resident.EnableAI)
        {
            return false;
        }

        var residentId = resident.ResidentId;
        if (resident.Popup is not { } popup)
        {
            resident.PlayTapAnimation();
            return true;
        }

        if (popup.ShowCountdownIfNeed())
        {
            resident.PlayTapAnimation();
            resident.Idle();
            resident.EnableAI = false;
            // Undoes the standstill and then clears itself, so it runs once per countdown.
            popup.OnHideProducingPopup = () =>
            {
                resident.Walk();
                resident.EnableAI = true;
                popup.OnHideProducingPopup = null;
            };
            _shownFacilityPopups.Add(popup);
            return true;
        }

        (_sound ?? MapSound.Find())?.PlayTapResident();
        resident.PlayTapAnimation();
        // The tap counts as taken even without a record or master row; only the present is left
        // out.
        if (User.Resident.GetResident(residentId) is not { } record || MasterData.Instance.Resident?.ByID(residentId) is not { } row)
        {
            return true;
        }

        FreePresents.Take(resident, record, row, popup);
        return true;
    }

    private IEnumerator CollectRoutine(Vector2 center)
    {
        // Dropped gems are reported to the server first. If that fails the routine ends without
        // the drop animation; with no gems it goes straight to it.
        if (User.DroppedItem.TotalGem > 0)
        {
            var reported = false;
            yield return SendDroppedGem(ok => reported = ok);
            if (!reported)
            {
                yield break;
            }
        }

        yield return DroppedItemAnimationWithBlockingIfNeeded(center);
    }

    private void OnToggleUI() => _view?.ToggleUI();

    private void OnMapPinchOut()
    {
        User.Log.MapPinchOut = true;
        Debug.Log("the player zoomed the map in", Tag);
    }

    // screens that are not built yet: their buttons stay and do nothing
    private void OnOpenBuildingWindow()
    {
        // The window only picks what to build; its callbacks lead back to this presenter, where
        // the cost is checked and paid.
        var stack = GlobalCanvas.UIStack;
        stack.Push(BuildFacility.Create(stack.Root), true).Open(OnBuildSpot, OnBuildProductionFacility, OnFocusSpot);
    }

    private void OnOpenResidentWindow()
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(Collection.Create(stack.Root), true).Open(
            FocusSpotAfterEditing,
            BeginDecoEditing,
            static () => GlobalCanvas.OpenShop(ShopType.Prize, false),
            OnOpenLottery,
            OnChangeCostume,
            HeaderShopButtons.OpenGemShop);
    }

    private void OnOpenShopWindow() => GlobalCanvas.OpenShop(ShopType.Limited, false);

    private void OnOpenCoupon()
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(CouponScreens.Coupon(stack.Root), true).Open(OnChangeCostumeFromCoupon, OnActiveResident);
    }

    private void OnOpenOption() => Option.OpenOnGlobalStack();

    private void OnOpenChallengeWindow() => Challenge.OpenOnGlobalStack();

    private void OnOpenEventWindow() => LimitedEvent.OpenOnGlobalStack();

    private void OnOpenShareWindow() => NotYet("share");

    private void OnOpenLottery() => OpenLottery(false);

    /// <summary>
    /// Area 0 starts editing with no area chosen, so the camera stays where it is.
    /// </summary>
    private void OnOpenDecoEditWindow() => BeginDecoEditing(0);

    private void OnOpenActivity()
    {
        GlobalCanvas.IsActiv.Value = false;
        LimitedActivity.OpenOnGlobalStack();
    }

    private static void OpenSpotDetail(int spotId)
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(SpotDetail.Create(stack.Root), true).Open(spotId);
    }

    private static void NotYet(string screen) => Debug.Log("the " + screen + " screen is not there yet", Tag);
}
