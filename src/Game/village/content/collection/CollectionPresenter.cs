/*
 * Keeps the collection book's open tab and selection, and feeds the decoration list as its data
 * source. OnCreated subscribes the handlers, and OnFirstFrame connects the list and opens the
 * resident tab. A selection is stored here and then shown by the view; the action buttons act on
 * the stored id. Actions that lead to the map clear the screen stack and then call a callback that
 * Collection.Open supplied.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The collection book's presenter: the open tab and the selected entries, the decoration list's rows, and the
/// actions that leave the book for the map (every one closes all screens first). The book changes no player state.
/// </summary>
public sealed class CollectionPresenter : Presenter, IScreenParts<CollectionEvent, CollectionView>, IRecyclingListDataSource
{
    private readonly CollectionModel _model = new();
    private readonly object _cellPool = new();
    /// <summary>
    /// Remembers which pooled cells already have the handler, as the list can hand the same cell
    /// back for another row.
    /// </summary>
    private readonly HashSet<DecoCell> _subscribed = [];
    private CollectionType _currentType;
    private int _selectedDeco;
    private int _selectedCostume;

    public CollectionEvent? _event { get; set; }

    public CollectionView? _view { get; set; }

    public Func<Transform, DecoCell>? _decoCellTemplate { get; set; }

    public Action<int, bool>? OnFocusSpot { get; set; }

    public Action<int>? OnBeginDecoPlacement { get; set; }

    public Action? onOpenPrizeShop { get; set; }

    public Action? onOpenLottery { get; set; }

    public Action<int, int>? onCostumeChange { get; set; }

    public Action? onOpenCostumeShop { get; set; }

    public CollectionType CurrentType => _currentType;

    public int SelectedDeco => _selectedDeco;

    public int SelectedCostume => _selectedCostume;

    public CollectionModel Model => _model;

    public void Open() => _view?.Show();

    public int GetNumberOfCells(RecyclingList list) => _model.DecoRows.Count;

    /// <summary>
    /// A row without a header text is a button row; an index outside the list falls back to the
    /// header height.
    /// </summary>
    public float GetCellViewSize(RecyclingList list, int dataIndex) =>
        dataIndex >= 0 && dataIndex < _model.DecoRows.Count && _model.DecoRows[dataIndex].Header is null ? DecoCell.RowHeight : DecoCell.HeaderHeight;

    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var cell = list.GetCellView(_cellPool, _decoCellTemplate ?? CollectionScreen.DecoRow);
        // Add returns true the first time a cell is seen, so a reused cell does not raise
        // OnSelectedDeco twice for one click.
        if (_subscribed.Add(cell))
        {
            cell.OnSelected += OnSelectedDeco;
        }

        cell.UpdateCell(_model.DecoRows[dataIndex], _selectedDeco);
        return cell;
    }

    public void OnChangeTab(CollectionType type)
    {
        _currentType = type;
        _view?.ShowTab(type);
        switch (type)
        {
            case CollectionType.Resident:
                // Resident 1 is the default choice, made only if the player has that resident;
                // otherwise nothing is selected here.
                if (UserData.Instance.Resident.Exist(1))
                {
                    _view?.SelectResident(1);
                }

                break;
            case CollectionType.Deco:
                // Set before ReloadData, because GetCellView passes this id to the cells it fills.
                _selectedDeco = 1;
                _view?._scroller?.ReloadData();
                _view?.ShowDecoInfo(1);
                break;
            default:
                _selectedCostume = 1;
                _view?.SelectCostume(1);
                break;
        }
    }

    public void OnSelectedDeco(int id)
    {
        _selectedDeco = id;
        if (_view?._scroller is { } scroller)
        {
            // Refreshes the cells in place without a reload; rows that have no shown cell give
            // null and are skipped.
            for (var i = 0; i < _model.DecoRows.Count; i++)
            {
                (scroller.GetShownCell(i) as DecoCell)?.RefreshCellView();
            }
        }

        _view?.ShowDecoInfo(id);
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack += OnBack;
            events.OnResidentSelected += id => _view?.SelectResident(id);
            events.OnCostumeSelected += OnCostumeSelected;
            events.OnChangeTab += OnChangeTab;
            events.OnPlacementDeco += OnPlacementDeco;
            events.OnCollectDeco += OnCollectDeco;
            // The lambda reads the callback at click time, so Open may set it after this
            // subscription is made.
            events.OnOpenLottery += () => Leave(onOpenLottery);
            events.OnPutOnCostume += () => ChangeCostume(_selectedCostume);
            // Costume id 0 stands for taking the costume off.
            events.OnTakeOffCostume += () => ChangeCostume(0);
            events.OnOpenCostumeShop += () => Leave(onOpenCostumeShop);
        }
    }

    protected override void OnFirstFrame()
    {
        if (_view?._scroller is { } scroller)
        {
            // Connected before the first tab opens, so the list has its source by the time the
            // decoration tab reloads it.
            scroller.DataSource = this;
        }

        OnChangeTab(CollectionType.Resident);
    }

    private void OnBack() => _view?.Hide(true);

    private void OnCostumeSelected(int id)
    {
        _selectedCostume = id;
        _view?.SelectCostume(id);
    }

    private void OnPlacementDeco()
    {
        // An id without a table row ends here, before any screen is closed.
        if (MasterData.Instance.Deco?.ByID(_selectedDeco) is not { } row)
        {
            return;
        }

        ClearStack();
        OnBeginDecoPlacement?.Invoke(row.area_id);
    }

    private void OnCollectDeco()
    {
        if (MasterData.Instance.Deco?.ByID(_selectedDeco) is not { } row)
        {
            return;
        }

        var ticket = (int)ItemType.DecoTicket;
        // The sources are tried in order: the current event's drops, the current prize shop, then
        // an ordinary spot. The first match wins, so a ticket dropped in the event leads there
        // even if a spot drops it as well.
        if (LimitedEventUtil.IsDroppedInCurrentEvent(ticket, row.required_ticket_id))
        {
            ClearStack();
            // No particular spot is named here: the id is 0 and the flag is true, whereas an
            // ordinary drop spot passes its own id with false.
            OnFocusSpot?.Invoke(0, true);
        }
        else if (LimitedEventUtil.IsInCurrentPrizeShop(row.id))
        {
            Leave(onOpenPrizeShop);
        }
        else if (SpotUtil.FindItemDropSpot(ticket, row.required_ticket_id) is var spot and >= 1)
        {
            ClearStack();
            OnFocusSpot?.Invoke(spot, false);
        }
        else
        {
            // Nothing drops or sells it, so the book stays open beneath the message.
            OpenMessage(string.Empty, LocalizedString.Get("deco_disable_to_collect"), null);
        }
    }

    private void ChangeCostume(int costumeId)
    {
        // The resident comes from the selected costume even when taking it off, since costumeId is
        // then 0 and names nobody; a missing row gives resident 0.
        var resident = MasterData.Instance.Costume?.ByID(_selectedCostume)?.resident_id ?? 0;
        ClearStack();
        onCostumeChange?.Invoke(resident, costumeId);
    }

    private static void Leave(Action? action)
    {
        ClearStack();
        action?.Invoke();
    }

    private static void ClearStack()
    {
        // Without a global canvas there is no stack to clear, and the callback that follows still
        // runs.
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.Clear(false);
        }
    }
}
