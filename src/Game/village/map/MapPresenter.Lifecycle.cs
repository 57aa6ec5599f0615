using System.Collections;
using System.Numerics;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

public sealed partial class MapPresenter
{
    private readonly List<Collider2D> _hits = [];
    private readonly List<DecoArea> _candidates = [];

    /// <summary>Whether the map is idle: no blocker, connection, transition, editing or open screen.</summary>
    public bool IsIdle =>
        !(GlobalCanvas.Instance is not null && (GlobalCanvas.IsBlocking || GlobalCanvas.IsConnecting || GlobalCanvas.IsTransitioning || GlobalCanvas.UIStack.HasUI))
        && !_decoEditing && _mapDeco is not null;

    /// <summary>Idle time gathered towards the next automatic decoration animation.</summary>
    public float AutoInputTime => _autoInputTime;

    public void HideAllFacilityPopup()
    {
        foreach (var popup in _shownFacilityPopups)
        {
            if (!popup.IsDestroyed)
            {
                popup.HideCountdown();
            }
        }

        _shownFacilityPopups.Clear();
    }

    /// <summary>A tap on the village: the front-most map object under the point takes it.</summary>
    public void OnScreenTouched(Vector2 screen)
    {
        if (_mapCamera is null || !IsIdleForTaps())
        {
            return;
        }

        if (_view?.MainUI is { IsHidden: true })
        {
            _view.ShowUI();
        }

        var world = _mapCamera.ScreenToWorldPoint(screen);
        Physics2D.OverlapPoint(world, _hits, Constant.LayerMask.MapClickable);
        HideAllFacilityPopup();
        foreach (var hit in _hits)
        {
            if (TakeTap(hit))
            {
                _event?.OnMapSomethingClicked?.Invoke(hit);
                return;
            }
        }
    }

    public void OnBack() => OpenConfirm(string.Empty, LocalizedString.Get("mp_back_to_title_body"), () =>
    {
        GlobalCanvas.RegisterOnBackHandler(null);
        Services.Transition(SceneName.Title);
    }, null);

    public void OnGlobalStackPopped(int stackSize, Type type)
    {
        if (stackSize != 0 || GlobalCanvas.IsTransitioning)
        {
            return;
        }

        if (GotoTitleIfNeed())
        {
            GlobalCanvas.UIStack.OnStackPopped -= OnGlobalStackPopped;
        }
    }

    public IEnumerator ObserveDate()
    {
        while (true)
        {
            yield return Wait.Seconds(User.DailyChallenge.RemainSecToNextUpdateDaily + 1);
            User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        }
    }

    public void OnTransitionToOtherScene()
    {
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

        _autoInputTime = 0f;
        var now = DateUtil.UnixTimeNow();
        var manager = Background?.ResidentManager;
        _candidates.Clear();
        foreach (var area in _mapDeco.AnimationDecos)
        {
            if (area.CurrentDeco is not { PlayingAnimation: false } deco || MasterData.Instance.Deco?.ByID(deco.DecoId) is not { } row)
            {
                continue;
            }

            var free = manager is null || manager.GetResidents(row.residents).All(r =>
                r.Object.ActiveInHierarchy && r.EnableAI && constants.resident_auto_input_interval < now - r.LastAssignedTime);
            if (free)
            {
                _candidates.Add(area);
            }
        }

        if (_candidates.Count > 0)
        {
            OnDecoAredTouched(_candidates[SharedRandom.Range(0, _candidates.Count)], false);
        }
    }

    /// <summary>A decoration area touched by the player or chosen by the automatic animation: its decoration plays.</summary>
    public bool OnDecoAredTouched(DecoArea area, bool touched)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (area.CurrentDeco is not { } deco)
        {
            return false;
        }

        var row = MasterData.Instance.Deco?.ByID(deco.DecoId);
        if (!touched && (row is null || row.motion < 1))
        {
            return false;
        }

        var manager = Background?.ResidentManager;
        var residents = row?.residents ?? [];
        var lent = residents.Count > 0 && manager is not null ? manager.AssignResidents(residents) : [];
        if (lent is null)
        {
            return touched && deco.StartAnimation(null, true, 0f);
        }

        var started = deco.StartAnimation(_ => manager?.FreeResidents(residents), touched, 0f);
        if (!started && residents.Count > 0)
        {
            manager?.FreeResidents(residents);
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
            User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        }
    }

    private static bool IsIdleForTaps() =>
        GlobalCanvas.Instance is null || !(GlobalCanvas.IsBlocking || GlobalCanvas.IsTransitioning || GlobalCanvas.UIStack.HasUI);

    private bool TakeTap(Collider2D hit)
    {
        var target = hit.Object;
        if (target.GetComponent<MapProductionFacilityPopupCollider>() is { } facilityPopup)
        {
            return TapFacility(facilityPopup.ProductionFacilityId);
        }

        if (target.GetComponent<MapProductionFacility>() is { } facility)
        {
            return TapFacility(facility.FacilityId);
        }

        if (target.GetComponent<MapResidentPopupCollider>() is { } residentPopup)
        {
            return TapResident(residentPopup.ResidentId);
        }

        if (target.GetComponent<MapResident>() is { } resident)
        {
            return TapResident(resident.ResidentId);
        }

        if (target.GetComponent<MapSpot>() is { } spot)
        {
            spot.PlayTapAnimation();
            Background?.CenteringSpot(spot.SpotId, null, false);
            OpenSpotDetail(spot.SpotId);
            return true;
        }

        if (target.GetComponent<DecoArea>() is { } area)
        {
            return OnDecoAredTouched(area, true);
        }

        if (target.GetComponent<MapClickable>() is { } clickable)
        {
            clickable.OnClicked(this);
            return true;
        }

        return false;
    }

    private bool TapFacility(int facilityId)
    {
        if (Background?.ProductionFacilities.GetValueOrDefault(facilityId) is not { Popup: { } popup } facility)
        {
            return false;
        }

        facility.PlayTapAnimation();
        if (popup.ShowCountdownIfNeed())
        {
            _shownFacilityPopups.Add(popup);
            return true;
        }

        if (popup.UserFacilityData is not { } record || popup.FacilityData is not { } row)
        {
            return true;
        }

        record.UpdateCollectedTick(GlobalTimer.Instance.CorrectTick);
        User.DroppedItem.AddItem((int)OperationType.OperationTypeGetFacilityTouched, row.produce_item_type, row.produce_item_id, row.produce_item_count);
        User.Save(true);
        popup.UpdateVisivility();
        Debug.Log("collected facility " + facilityId.ToString(System.Globalization.CultureInfo.InvariantCulture), Tag);
        StartRoutine(CollectRoutine(Background!.GetFacilityPosition(facilityId)));
        return true;
    }

    private bool TapResident(int residentId)
    {
        var manager = Background?.ResidentManager;
        if (manager?.GetResident(residentId) is not { } resident)
        {
            return false;
        }

        (_sound ?? MapSound.Find())?.PlayTapResident();
        resident.PlayTapAnimation();
        if (resident.Popup is not { } popup || popup.ShowCountdownIfNeed())
        {
            if (resident.Popup is { } shown)
            {
                _shownFacilityPopups.Add(shown);
            }

            return true;
        }

        if (User.Resident.GetResident(residentId) is not { } record || MasterData.Instance.Resident?.ByID(residentId) is not { } row)
        {
            return true;
        }

        record.PassFreePresent(GlobalTimer.Instance.CorrectTick);
        User.DroppedItem.AddItem((int)OperationType.OperationTypeGetGift, (int)ItemType.Present, row.present_id, 1);
        User.Save(true);
        popup.UpdateVisivility();
        var position = resident.Transform.Position;
        StartRoutine(CollectRoutine(new Vector2(position.X, position.Y + 1f)));
        return true;
    }

    private IEnumerator CollectRoutine(Vector2 center)
    {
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
        var stack = GlobalCanvas.UIStack;
        stack.Push(BuildFacility.Create(stack.Root), true).Open(
            static id => VillageBuild.BuildSpot(id),
            static id => VillageBuild.BuildProductionFacility(id),
            (spotId, _) => Background?.CenteringSpot(spotId, null, false));
    }

    private void OnOpenResidentWindow() => NotYet("collection");

    private void OnOpenShopWindow() => GlobalCanvas.OpenShop(ShopType.Limited, false);

    private void OnOpenInfo() => NotYet("news");

    private void OnCenterInfo() => NotYet("centre");

    private void OnOpenCoupon() => NotYet("inbox");

    private void OnOpenOption() => Option.OpenOnGlobalStack();

    private void OnOpenChallengeWindow() => Challenge.OpenOnGlobalStack();

    private void OnOpenEventWindow() => LimitedEvent.OpenOnGlobalStack();

    private void OnOpenShareWindow() => NotYet("share");

    private void OnOpenLottery() => NotYet("lottery");

    private void OnOpenDecoEditWindow() => NotYet("decoration editing");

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
