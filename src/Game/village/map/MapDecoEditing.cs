using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Decoration editing on the map: while it runs the interface and the residents are away and a tap only selects a
/// decoration area; its end brings them back and runs what the editor asked for.
/// </summary>
internal sealed class MapDecoEditing(IMapParts parts, Func<DecoEditPresenter?> editor, Action hideFacilityPopups, Action openLotteryScreen, Action<int, bool> focusOnSpot)
{
    private readonly List<Collider2D> _hits = [];

    /// <summary>Whether decorations are being edited.</summary>
    public bool Editing { get; private set; }

    /// <summary>Starts decoration editing; an area above 0 is selected at once and the camera centres on it.</summary>
    public void BeginDecoEditing(int areaId)
    {
        if (!CanBeginDecoEditing())
        {
            return;
        }

        // the guided mode's end is the tutorial's to register; a plain end comes back here, once however often registered
        editor()!.RegisterOnAfterPlacementEnded(OnDecoEditingEnded);
        StartDecoEditing(areaId, areaId);
    }

    /// <summary>Starts guided editing: only the decoration's area and the decoration itself react.</summary>
    public void BeginDecoEditingWithGuide(int decoId)
    {
        if (!CanBeginDecoEditing() || MasterData.Instance.Deco?.ByID(decoId) is not { } row)
        {
            return;
        }

        editor()!.SetTutorialMode(row.area_id, decoId);
        StartDecoEditing(0, row.area_id);
    }

    /// <summary>Editing has ended: the interface and the residents come back, then the action the editor asked for.</summary>
    public void OnDecoEditingEnded(int focusSpot, bool openEvent, bool openPrize, bool openLottery)
    {
        Editing = false;
        parts.View?.ShowUI();
        if (openPrize)
        {
            GlobalCanvas.OpenShop(ShopType.Prize, false);
        }
        else if (openLottery)
        {
            openLotteryScreen();
        }
        else
        {
            focusOnSpot(focusSpot, openEvent);
        }

        parts.Background?.ShowResidents();
    }

    private bool CanBeginDecoEditing() =>
        !(GlobalCanvas.Instance is not null && GlobalCanvas.UIStack.HasUI) && !Editing && editor()?.MapDeco is not null;

    private void StartDecoEditing(int areaId, int centreArea)
    {
        Editing = true;
        hideFacilityPopups();
        parts.View?.HideUI();
        editor()!.BeginPlacement(areaId);
        if (centreArea > 0 && parts.MapDeco?.GetDecoArea(centreArea) is { } area)
        {
            var position = area.Transform.Position;
            parts.Background?.Centering(new Vector2(position.X, position.Y), 0.7f, null);
        }

        parts.Background?.HideResidents();
    }

    /// <summary>While editing, a tap only selects the first decoration area under it.</summary>
    public void TapWhileDecoEditing(Vector2 screen)
    {
        var world = parts.MapCamera!.ScreenToWorldPoint(screen);
        Physics2D.OverlapPoint(world, _hits, Constant.LayerMask.MapClickable);
        foreach (var hit in _hits)
        {
            if (hit.Object.GetComponent<DecoArea>() is not { } area)
            {
                continue;
            }

            if (editor()?.SelectArea(area.AreaId) == true)
            {
                var position = hit.Object.Transform.Position;
                parts.Background?.Centering(new Vector2(position.X, position.Y), 1f, null);
            }

            return;
        }
    }
}
