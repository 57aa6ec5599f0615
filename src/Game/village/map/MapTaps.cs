using System.Numerics;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// The taps on the village: spots, production facilities, residents, decoration areas and plain clickables, and
/// the countdown popups a tap opens.
/// </summary>
internal sealed class MapTaps(Behaviour host, IMapParts parts, MapDecoEditing decoEditing, MapDecoAnimations decoAnimations, MapDropHandover drops, MapFreePresents presents, Action<MapClickable> click)
{
    private readonly List<Collider2D> _hits = [];
    private readonly HashSet<MapProducePopup> _shownFacilityPopups = [];

    private static UserData User => UserData.Instance;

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

    /// <summary>
    /// A tap on the village. While decorations are edited it only selects an area. Otherwise each map object under
    /// the point, front-most first, is offered to the spot, facility, resident and decoration-area handlers in that
    /// order; the first that takes it ends the tap, and an object none of them takes is clicked as a plain clickable
    /// while the tap goes on to the next.
    /// </summary>
    public void OnScreenTouched(Vector2 screen)
    {
        HideAllFacilityPopup();
        if (parts.MapCamera is null || !IsIdleForTaps())
        {
            return;
        }

        if (decoEditing.Editing)
        {
            decoEditing.TapWhileDecoEditing(screen);
            return;
        }

        var world = parts.MapCamera.ScreenToWorldPoint(screen);
        Physics2D.OverlapPoint(world, _hits, Constant.LayerMask.MapClickable);

        if (parts.View?.MainUI is { IsHidden: true })
        {
            parts.View.ShowUI();
        }

        if (_hits.Count > 0 && AudioManager.HasInstance)
        {
            AudioManager.Instance.PlayTapSE();
        }

        foreach (var hit in _hits.ToArray())
        {
            if (TakeTap(hit))
            {
                parts.Event?.OnMapSomethingClicked?.Invoke(hit);
                return;
            }

            if (hit.Object.GetComponent<MapClickable>() is { } clickable)
            {
                click(clickable);
            }
        }
    }

    private static bool IsIdleForTaps() =>
        GlobalCanvas.Instance is null || !(GlobalCanvas.IsBlocking || GlobalCanvas.IsTransitioning || GlobalCanvas.UIStack.HasUI);

    private bool TakeTap(Collider2D hit)
    {
        var target = hit.Object;
        return OnSpotTouched(target.GetComponent<MapSpot>())
            || OnProductFacilityTouched(target.GetComponent<MapProductionFacility>())
            || OnProductFacilityTouched(target.GetComponent<MapProductionFacilityPopupCollider>())
            || OnResidentTouched(target.GetComponent<MapResident>())
            || OnResidentTouched(target.GetComponent<MapResidentPopupCollider>())
            || (target.GetComponent<DecoArea>() is { } area && decoAnimations.OnDecoAredTouched(area, true));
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

    public bool OnProductFacilityTouched(MapProductionFacilityPopupCollider? col) =>
        col is not null && OnProductFacilityTouched(parts.Background?.ProductionFacilities.GetValueOrDefault(col.ProductionFacilityId));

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

        if (popup.ShowCountdownIfNeed())
        {
            _shownFacilityPopups.Add(popup);
            return false;
        }

        record.UpdateCollectedTick(GlobalTimer.Instance.CorrectTick);
        User.DroppedItem.AddItem((int)OperationType.OperationTypeGetFacilityTouched, row.produce_item_type, row.produce_item_id, row.produce_item_count);
        User.Save(true);
        popup.HideAllPopup();
        popup.StartProducing();
        Debug.Log("collected facility " + facility.FacilityId.ToString(System.Globalization.CultureInfo.InvariantCulture), MapPresenter.Tag);
        var center = parts.Background?.GetFacilityPosition(facility.FacilityId) ?? Vector2.Zero;
        host.StartRoutine(drops.ReportThenDrop(() => center, null));
        return true;
    }

    public bool OnResidentTouched(MapResidentPopupCollider? col) =>
        col is not null && OnResidentTouched(parts.Background?.ResidentManager?.GetResident(col.ResidentId));

    /// <summary>
    /// Takes the resident's free present. A present not ready shows its countdown and holds the resident still
    /// until the countdown is hidden; the tap ends there either way.
    /// </summary>
    public bool OnResidentTouched(MapResident? resident)
    {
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
            popup.OnHideProducingPopup = () =>
            {
                resident.Walk();
                resident.EnableAI = true;
                popup.OnHideProducingPopup = null;
            };
            _shownFacilityPopups.Add(popup);
            return true;
        }

        (parts.Sound ?? MapSound.Find())?.PlayTapResident();
        resident.PlayTapAnimation();
        if (User.Resident.GetResident(residentId) is not { } record || MasterData.Instance.Resident?.ByID(residentId) is not { } row)
        {
            return true;
        }

        presents.Take(resident, record, row, popup);
        return true;
    }


    private static void OpenSpotDetail(int spotId)
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(SpotDetail.Create(stack.Root), true).Open(spotId);
    }
}
