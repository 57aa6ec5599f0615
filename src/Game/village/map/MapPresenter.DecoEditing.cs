using System.Numerics;
using Fennick.Engine;

namespace Quenby;

public sealed partial class MapPresenter
{
    /// <summary>Starts decoration editing; an area above 0 is selected at once and the camera centres on it.</summary>
    public void BeginDecoEditing(int areaId)
    {
        if (!CanBeginDecoEditing())
        {
            return;
        }

        // the guided mode's end is the tutorial's to register; a plain end comes back here, once however often registered
        _decoEditPresenter!.RegisterOnAfterPlacementEnded(OnDecoEditingEnded);
        StartDecoEditing(areaId, areaId);
    }

    /// <summary>Starts guided editing: only the decoration's area and the decoration itself react.</summary>
    public void BeginDecoEditingWithGuide(int decoId)
    {
        if (!CanBeginDecoEditing() || MasterData.Instance.Deco?.ByID(decoId) is not { } row)
        {
            return;
        }

        _decoEditPresenter!.SetTutorialMode(row.area_id, decoId);
        StartDecoEditing(0, row.area_id);
    }

    /// <summary>Editing has ended: the interface and the residents come back, then the action the editor asked for.</summary>
    public void OnDecoEditingEnded(int focusSpot, bool openEvent, bool openPrize, bool openLottery)
    {
        _decoEditing = false;
        _view?.ShowUI();
        if (openPrize)
        {
            GlobalCanvas.OpenShop(ShopType.Prize, false);
        }
        else if (openLottery)
        {
            OnOpenLottery();
        }
        else
        {
            FocusSpotAfterEditing(focusSpot, openEvent);
        }

        Background?.ShowResidents();
    }

    private bool CanBeginDecoEditing() =>
        !(GlobalCanvas.Instance is not null && GlobalCanvas.UIStack.HasUI) && !_decoEditing && _decoEditPresenter?.MapDeco is not null;

    private void StartDecoEditing(int areaId, int centreArea)
    {
        _decoEditing = true;
        HideAllFacilityPopup();
        _view?.HideUI();
        _decoEditPresenter!.BeginPlacement(areaId);
        if (centreArea > 0 && _mapDeco?.GetDecoArea(centreArea) is { } area)
        {
            var position = area.Transform.Position;
            Background?.Centering(new Vector2(position.X, position.Y), 0.7f, null);
        }

        Background?.HideResidents();
    }

    /// <summary>While editing, a tap only selects the first decoration area under it.</summary>
    private void TapWhileDecoEditing(Vector2 screen)
    {
        var world = _mapCamera!.ScreenToWorldPoint(screen);
        Physics2D.OverlapPoint(world, _hits, Constant.LayerMask.MapClickable);
        foreach (var hit in _hits)
        {
            if (hit.Object.GetComponent<DecoArea>() is not { } area)
            {
                continue;
            }

            if (_decoEditPresenter?.SelectArea(area.AreaId) == true)
            {
                var position = hit.Object.Transform.Position;
                Background?.Centering(new Vector2(position.X, position.Y), 1f, null);
            }

            return;
        }
    }

    /// <summary>Shows a spot on the map, or the limited-event screen for a spot that is not on it.</summary>
    private void FocusSpotAfterEditing(int spotId, bool openEvent)
    {
        if (Background?.Spots.ContainsKey(spotId) == true)
        {
            Background.SetUserScrollEnabled(false);
            Background.CenteringSpot(spotId, () => Background?.SetUserScrollEnabled(true), false);
            Background.ShowArrowOnSpot(spotId);
        }
        else if (openEvent || MasterData.Instance.DailyEvent?.Array.Any(d => d.spot_id == spotId) == true || LimitedEventUtil.GetSpotEventById(spotId) is not null)
        {
            OnOpenEventWindow();
        }
    }
}
