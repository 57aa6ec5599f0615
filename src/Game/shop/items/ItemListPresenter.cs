/*
 * Serves as the data source of the recycling list, answering its questions about count, size and
 * content from ItemListModel for the current tab. The list asks after ReloadData, which runs on
 * the first frame and on each tab change. Event, View, Scroller and CellTemplate are assigned from
 * outside before that first frame.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Feeds the owned-items list from the model, one tab at a time; it only reads the player state.</summary>
public sealed class ItemListPresenter : Presenter, IScreenPresenter, IRecyclingListDataSource
{
    private ItemListEvent? _event;

    /// <summary>
    /// Assigning the event installs this presenter's handlers on it, replacing those it held for
    /// the same actions.
    /// </summary>
    public ItemListEvent? Event
    {
        get => _event;
        set
        {
            _event = value;
            if (value is not null)
            {
                value.OnChangeTab = OnChangeTab;
                value.OnBack = OnBack;
            }
        }
    }

    public ItemListView? View { get; set; }

    public Func<Transform, ItemListCell>? CellTemplate { get; set; }

    public RecyclingList? Scroller { get; set; }

    public ItemListModel Model { get; } = new();

    public ItemListType CurrentType { get; private set; } = ItemListType.Booster;

    public float CellSize { get; set; } = 100f;

    public void Open() => View?.Show();

    public void OnChangeTab(ItemListType type)
    {
        // Set before ReloadData, because the list calls back into GetNumberOfCells and
        // GetCellView, which read CurrentType.
        CurrentType = type;
        Scroller?.ReloadData();
        View?.ActivateTab(type);
        View?.ShowEmptyText(Model.GetDataCount(type) == 0);
    }

    public void OnBack() => View?.Hide(true);

    public int GetNumberOfCells(RecyclingList list) => Model.GetDataCount(CurrentType);

    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellSize;

    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        // Asks the list for a row under the cell class's name, with the template as the way to
        // make one. A missing template throws here.
        var cell = list.GetCellView(nameof(ItemListCell), CellTemplate ?? throw new InvalidOperationException("the owned-items list has no row template"));
        if (Model.GetData(CurrentType) is { } rows)
        {
            cell.UpdateCell(rows[dataIndex]);
        }

        return cell;
    }

    protected override void OnFirstFrame()
    {
        if (Scroller is { } list)
        {
            // The source is set before the reload; the reverse order would reload a list that has
            // nothing to ask.
            list.DataSource = this;
            list.ReloadData();
        }

        View?.ShowEmptyText(Model.GetDataCount(CurrentType) == 0);
    }
}
