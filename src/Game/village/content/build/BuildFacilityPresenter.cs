/*
 * Ties the build screen's events to the model, the view and the callbacks supplied by the map.
 * OnCreated subscribes the handlers, so _event has to be assigned by then. ChangeTab rebuilds the
 * rows through Reload, while SelectCell and CollectItem go on to the global UI stack. Reload and
 * SelectCell read the same cached model lists, so an index stored in a cell keeps pointing at the
 * same entry.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The build screen's answers: tabs, a row opens its confirmation, confirming hands the id to the map, and a
/// missing item sends the player to a spot that drops it.
/// </summary>
public sealed class BuildFacilityPresenter : Presenter, IScreenParts<BuildFacilityEvent, BuildFacilityView>
{
    private readonly List<BuildFacilityCell> _cells = [];

    public BuildFacilityEvent? _event { get; set; }

    public BuildFacilityView? _view { get; set; }

    public BuildFacilityModel _model { get; } = new();

    public BuildFacilityType _currentType { get; private set; }

    public float _cellSize { get; set; } = BuildFacilityCell.Height;

    public Action<int>? OnBuildSpot { get; set; }

    public Action<int>? OnBuildProductionFacility { get; set; }

    public Action<int, bool>? OnFocusSpot { get; set; }

    /// <summary>Builds the confirmation popup on the global stack's root.</summary>
    public Func<Transform, BuildFacilityConfirm> _confirm { get; set; } = BuildFacilityConfirm.Create;

    public IReadOnlyList<BuildFacilityCell> Cells => _cells;

    public void ChangeTab(BuildFacilityType type)
    {
        // Set before Reload, which reads this field to choose the list and the kind of cell.
        _currentType = type;
        Reload();
        _view?.ActivateTab(type, _model.Count(type) > 0);
    }

    public void SelectCell(BuildFacilityType type, int dataIndex)
    {
        // An index outside the list of the given type is dropped before any popup is pushed.
        if (dataIndex < 0 || dataIndex >= _model.Count(type))
        {
            return;
        }

        var stack = GlobalCanvas.UIStack;
        var confirm = stack.Push(_confirm(stack.Root), true);
        var notes = UserBuildingNotificationData.Instance;
        if (type == BuildFacilityType.Spot)
        {
            var spot = _model.SpotData[dataIndex];
            // The handler captures the row picked here, so a later tab change cannot alter what
            // gets built.
            confirm.OnConfirmBuild = () => Build(() => OnBuildSpot?.Invoke(spot.id));
            confirm.ShowSpot(spot);
            // Opening the confirmation already marks the entry as read, whether or not the player
            // goes on to build.
            notes.ReadSpotNotification(spot.id);
        }
        else
        {
            var facility = _model.ProductionFacilityData[dataIndex];
            confirm.OnConfirmBuild = () => Build(() => OnBuildProductionFacility?.Invoke(facility.id));
            confirm.ShowProductionFacility(facility);
            notes.ReadProductionNotification(facility.id);
        }

        // Runs after the notification was marked read, so the rows redraw from the new state.
        foreach (var cell in _cells)
        {
            cell.RefreshCellView();
        }
    }

    public void CollectItem(ItemType type, int itemId)
    {
        var spotId = SpotUtil.FindItemDropSpot((int)type, itemId);
        // Zero is the lookup's answer for no spot; the screens then stay open under the message.
        if (spotId == 0)
        {
            OpenMessage("", LocalizedString.Get("bu_disable_to_collect"), null);
            return;
        }

        GlobalCanvas.UIStack.Clear(false);
        OnFocusSpot?.Invoke(spotId, false);
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack += () => _view?.Hide(true);
            events.OnChangeTab += ChangeTab;
            events.OnCellSelected += SelectCell;
            events.OnCollectItem += CollectItem;
        }
    }

    private static void Build(Action build)
    {
        // The stack is emptied first, so the popup and this screen are gone before the map's
        // callback runs.
        GlobalCanvas.UIStack.Clear(false);
        build();
    }

    private void Reload()
    {
        if (_view?._content is not { } content || _event is null)
        {
            return;
        }

        // Old rows go before new ones are made, otherwise the rows of both tabs would pile up in
        // the content.
        foreach (var cell in _cells)
        {
            SceneObject.DestroyNow(cell.Object);
        }

        _cells.Clear();
        var count = _model.Count(_currentType);
        // Rows are counted into the height and the width is kept: three rows give three times
        // _cellSize, and an empty tab gives zero.
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, count * _cellSize);
        for (var i = 0; i < count; i++)
        {
            var cell = BuildFacilityCell.Create(content.Object);
            cell._dataIndex = i;
            if (_currentType == BuildFacilityType.Spot)
            {
                cell.UpdateSpotCell(_model.SpotData[i], _event);
            }
            else
            {
                cell.UpdateProductionFacilityCell(_model.ProductionFacilityData[i], _event);
            }

            _cells.Add(cell);
        }

        if (content.Object.GetComponentInParent<ScrollRect>() is { } scroll)
        {
            scroll.ScrollOffset = System.Numerics.Vector2.Zero;
        }
    }
}
