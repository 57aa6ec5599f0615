/*
 * Presents the collection book and turns its clicks into callbacks. OnCreated attaches the button
 * listeners and calls LoadCell, which fills the resident and costume grids from the master data
 * and the player's records. Clicks on tabs, cells and action buttons are only reported through
 * _event; the display changes when a caller uses ShowTab, SelectResident, ShowDecoInfo or
 * SelectCostume. ShowTab closes the info panel of the tab it opens, so a selection has to come
 * after it. The tip bubbles are handled inside the window itself.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The collection book's window: three tabs over the resident grid, the decoration list and the costume grid, each
/// with an info panel for the selected entry.
/// </summary>
public sealed class CollectionView : Window
{
    public const int ShortNameLength = 8;
    public const int LongNameLength = 13;
    public static readonly System.Numerics.Vector2 InfoPictureSize = new(240, 240);

    /// <summary>
    /// Each info panel has its own StandPicture, so the resident and costume pictures are requested
    /// separately; OnDestroyed disposes both.
    /// </summary>
    private readonly StandPicture _residentPicture = new(InfoPictureSize);
    private readonly StandPicture _costumePicture = new(InfoPictureSize);

    /// <summary>
    /// Receives the window's clicks. The listeners read it at the moment of the click, so it can be
    /// assigned after OnCreated; while it or the delegate concerned is null, the click does
    /// nothing.
    /// </summary>
    public CollectionEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _blocker { get; set; }

    // residents
    public SceneObject? _residentView { get; set; }

    public RectTransform? _scrollView { get; set; }

    /// <summary>
    /// Creates one cell under the given parent. LoadCell calls it once per master row and leaves
    /// the resident grid empty when it is null, so it has to be set before OnCreated runs.
    /// </summary>
    public Func<Transform, ResidentCell>? _residentCellTemplate { get; set; }

    public Func<Transform, CostumeCell>? _costumeCellTemplate { get; set; }

    public SceneObject? _residentInfo { get; set; }

    public Label? _residentName { get; set; }

    public Label? _residentDescription { get; set; }

    public Label? _residentSupportDescription { get; set; }

    public Label? _friendshipLevel { get; set; }

    public Label? _friendshipHint { get; set; }

    public Label? _remainPresentCount { get; set; }

    public ItemIconSprite? _presentIcon { get; set; }

    public SceneObject? _tipsRoot { get; set; }

    public Button? _tipsBlocker { get; set; }

    public SceneObject? _supportTips { get; set; }

    public SceneObject? _friendshipTips { get; set; }

    public Button? _supportTipsButton { get; set; }

    public Button? _friendshipTipsButton { get; set; }

    // tabs
    public SceneObject[] _activeTabs { get; set; } = [];

    /// <summary>
    /// Runs parallel to _activeTabs, both indexed by the CollectionType value: entry 1 belongs to
    /// Deco. OnCreated casts the index back to the type, so the order here must follow the enum.
    /// </summary>
    public Button[] _inactiveTabs { get; set; } = [];

    // decorations
    public SceneObject? _decoView { get; set; }

    public RecyclingList? _scroller { get; set; }

    public SceneObject? _decoInfo { get; set; }

    public SceneObject? _decoLocked { get; set; }

    public SceneObject? _decoUnlocked { get; set; }

    public SceneObject? _decoUnlockedAndPlaced { get; set; }

    public Button? _decoCollectButton { get; set; }

    public Button? _decoPlacementButton { get; set; }

    public Button? _prizeShopButton { get; set; }

    public Button? _lotteryGetButton { get; set; }

    public Label? _decoItemRemaining { get; set; }

    public Label? _decoItemHint { get; set; }

    public Label? _decoName { get; set; }

    /// <summary>
    /// Holds the same text as _decoName; ShowDecoInfo shows one of the two, as FitsLargeName
    /// decides.
    /// </summary>
    public Label? _decoNameSmall { get; set; }

    public Image? _decoIcon { get; set; }

    public ItemIconSprite? _decoItemSprite { get; set; }

    public SceneObject? _decoTicketNode { get; set; }

    // costumes
    public SceneObject? _costumeView { get; set; }

    public RectTransform? _costumeScroll { get; set; }

    public SceneObject? _costumeInfo { get; set; }

    public SceneObject? _wearing { get; set; }

    public SceneObject? _costumeLocked { get; set; }

    public SceneObject? _costumeUnlocked { get; set; }

    public SceneObject? _costumeSellText { get; set; }

    public SceneObject? _costumeNotSellText { get; set; }

    public Button? _costumePutOnButton { get; set; }

    public Button? _costumeTakeOffButton { get; set; }

    public Button? _costumeShopButton { get; set; }

    public Label? _costumeName { get; set; }

    /// <summary>
    /// Target of the picture in the resident panel, filled by ShowResidentInfo although it stands
    /// among the costume members.
    /// </summary>
    public Image? _residentStand { get; set; }

    public Image? _costumeStand { get; set; }

    public SceneObject? _costumeTipsRoot { get; set; }

    public Button? _costumeTipsBlocker { get; set; }

    public RectTransform? _costumeTips { get; set; }

    /// <summary>
    /// Searched in the hierarchy on each read instead of cached, so it follows the cells that exist
    /// now; empty when the scroll view is not set.
    /// </summary>
    public IReadOnlyList<ResidentCell> ResidentCells => _scrollView?.Object.GetComponentsInChildren<ResidentCell>(true) ?? [];

    public IReadOnlyList<CostumeCell> CostumeCells => _costumeScroll?.Object.GetComponentsInChildren<CostumeCell>(true) ?? [];

    /// <summary>Whether a decoration's name fits the large line: 8 characters in the Chinese and Japanese texts, 13 in the others.</summary>
    public static bool FitsLargeName(string name, string? language)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A null or other language gets the longer limit, since only these exact codes match. A
        // name of nine characters is too long in "ja" (9 > 8) but fits in "en" (9 <= 13).
        var limit = language is "ja" or "zhtw" or "zhcn" ? ShortNameLength : LongNameLength;
        // Counts text elements instead of chars, so a surrogate pair or a letter with a combining
        // mark takes one place.
        return new StringInfo(name).LengthInTextElements <= limit;
    }

    /// <summary>Builds the resident and costume cells once.</summary>
    public void LoadCell()
    {
        var master = MasterData.Instance;
        var user = UserData.Instance;
        if (_scrollView is { } residents && _residentCellTemplate is not null)
        {
            // The order column sets the sequence in which cells are created under the grid;
            // without master data no cells are made.
            var rows = (master.Resident?.Array ?? []).OrderBy(static r => r.order).ToList();
            foreach (var row in rows)
            {
                var record = user.Resident.GetResident(row.id);
                var exist = record is not null;
                // The record gives three states: no record means the resident does not exist for
                // the player, a record without the default costume gives a silhouette, and a
                // record with it gives the plain icon.
                var silhouette = exist && !record!.HasDefaultCostume;
                var cell = _residentCellTemplate(residents);
                cell.UpdateResidentIcon(row.id, silhouette, exist, silhouette);
                cell.OnClicked += id => _event?.OnResidentSelected?.Invoke(id);
                cell.OnClickCostumeInfo += ShowCostumeTips;
            }

            if (residents.Object.GetComponent<GridLayoutGroup>() is { } grid)
            {
                // At least one column, so the division below cannot fail on a grid that reports
                // zero.
                var columns = Math.Max(1, grid.ColumnCount);
                // Integer division plus one gives the row count: 10 residents in 3 columns make 10
                // / 3 + 1 = 4 rows. With cells 100 high and a spacing of 10, the content becomes
                // 10 + 110 * 4 = 450 high; its width is kept.
                residents.SizeDelta = residents.SizeDelta with { Y = grid.Spacing.Y + ((grid.CellSize.Y + grid.Spacing.Y) * ((rows.Count / columns) + 1)) };
            }
        }

        if (_costumeScroll is { } costumes && _costumeCellTemplate is not null)
        {
            foreach (var row in master.Costume?.Array ?? [])
            {
                var cell = _costumeCellTemplate(costumes);
                // Costumes the player does not own are listed too, but faded; the last argument is
                // true, so the cell's _notExist object stays off.
                cell.UpdateCostumeIcon(row.id, !CostumeUtil.IsOwned(row.id), true);
                cell.OnClicked += id => _event?.OnCostumeSelected?.Invoke(id);
            }
        }
    }

    /// <summary>
    /// Switches tab heads and views to the given type, then closes that tab's info panel so an
    /// earlier selection does not linger. Call it before SelectResident, ShowDecoInfo or
    /// SelectCostume; in the other order it hides the panel they have just opened.
    /// </summary>
    public void ShowTab(CollectionType type)
    {
        var index = (int)type;
        for (var i = 0; i < _activeTabs.Length; i++)
        {
            _activeTabs[i].SetActive(i == index);
            if (i < _inactiveTabs.Length)
            {
                _inactiveTabs[i].Object.SetActive(i != index);
            }
        }

        _residentView?.SetActive(type == CollectionType.Resident);
        _decoView?.SetActive(type == CollectionType.Deco);
        _costumeView?.SetActive(type == CollectionType.Costume);
        (type switch
        {
            CollectionType.Resident => _residentInfo,
            CollectionType.Deco => _decoInfo,
            _ => _costumeInfo,
        })?.SetActive(false);
    }

    public void SelectResident(int residentId)
    {
        ShowResidentInfo(residentId);
        foreach (var cell in ResidentCells)
        {
            // Writing the mark to each cell, not just the chosen one, is what clears the previous
            // selection.
            cell.SetSelected(cell.ResidentId == residentId);
        }
    }

    /// <summary>
    /// Needs both the player's record and the master row; if either is missing the panel is hidden
    /// and the old texts stay unseen.
    /// </summary>
    public void ShowResidentInfo(int residentId)
    {
        var record = UserData.Instance.Resident.GetResident(residentId);
        var row = MasterData.Instance.Resident?.ByID(residentId);
        if (record is null || row is null)
        {
            _residentInfo?.SetActive(false);
            return;
        }

        _residentInfo?.SetActive(true);
        var id = residentId.ToString(CultureInfo.InvariantCulture);
        Set(_residentName, LocalizedString.Get("resident_name_" + id));
        Set(_residentDescription, LocalizedString.Get("resident_desc_" + id));
        Set(_residentSupportDescription, LocalizedString.Get("resident_support_desc_" + id));
        Set(_friendshipLevel, record.FriendshipLevel.ToString(CultureInfo.InvariantCulture));
        if (_residentStand is not null)
        {
            _residentPicture.Request(this, _residentStand, AssetBundleName.GetResidentStandIllust(residentId));
        }

        // With 10 presents required and 7 sent, the label shows 3. When there is no next level,
        // the count is blanked, the hint changes to the maximum text and the present icon is
        // hidden.
        if (record.GetNextLevelData() is { } next)
        {
            Set(_remainPresentCount, (next.required_present_count - record.SentPresentCount).ToString(CultureInfo.InvariantCulture));
            Set(_friendshipHint, LocalizedString.Get("rs_friendship_hint"));
            _presentIcon?.Object.SetActive(true);
            _presentIcon?.Replace(ItemType.Present, row.present_id);
        }
        else
        {
            Set(_remainPresentCount, " ");
            Set(_friendshipHint, LocalizedString.Get("rs_friendship_hint_max"));
            _presentIcon?.Object.SetActive(false);
        }
    }

    /// <summary>
    /// Puts the panel into one of three states: locked, unlocked, or unlocked and placed. The same
    /// objects serve each decoration, so the states and buttons are reset before the new ones are
    /// chosen. An id without a master row hides the panel.
    /// </summary>
    public void ShowDecoInfo(int decoId)
    {
        if (MasterData.Instance.Deco?.ByID(decoId) is not { } row)
        {
            _decoInfo?.SetActive(false);
            return;
        }

        _decoInfo?.SetActive(true);
        _decoLocked?.SetActive(false);
        _decoUnlocked?.SetActive(false);
        _decoUnlockedAndPlaced?.SetActive(false);
        var name = LocalizedString.Get("deco_name_" + decoId.ToString(CultureInfo.InvariantCulture));
        Set(_decoName, name);
        Set(_decoNameSmall, name);
        var large = FitsLargeName(name, UserData.Instance.CurrentLanguage);
        _decoName?.Object.SetActive(large);
        _decoNameSmall?.Object.SetActive(!large);
        if (_decoIcon is not null && CacheManager.DecoIconCache is { } icons)
        {
            icons.ReplaceIconWithPreferredSize(decoId, _decoIcon, new System.Numerics.Vector2(260, 260));
        }

        _decoCollectButton?.Object.SetActive(false);
        _prizeShopButton?.Object.SetActive(false);
        _lotteryGetButton?.Object.SetActive(false);
        // Turned on again here because the Prize, Lottery and default cases below may have
        // switched it off for the decoration shown before.
        _decoTicketNode?.SetActive(true);
        var decos = UserData.Instance.DecoData;
        _decoPlacementButton?.Object.SetActive(decos.Unlocked(decoId));
        // An unlocked decoration counts as placed when its area currently holds this id. The early
        // return leaves the buttons for obtaining it hidden.
        if (decos.Unlocked(decoId))
        {
            (decos.GetDecoForArea(row.area_id) == decoId ? _decoUnlockedAndPlaced : _decoUnlocked)?.SetActive(true);
            return;
        }

        _decoLocked?.SetActive(true);
        // With 20 required and a progress of 12, the label shows 8.
        Set(_decoItemRemaining, (row.required_count - decos.GetProgress(decoId)).ToString(CultureInfo.InvariantCulture));
        _decoItemSprite?.Replace(ItemType.DecoTicket, row.required_ticket_id);
        // The hint is set whether or not the decoration can be had now; available only decides if
        // the button chosen below appears.
        Set(_decoItemHint, LimitedEventUtil.GetDecoGetDescription(decoId, out var available));
        // Drop and Event decorations keep the ticket node and use the collect button. Prize and
        // Lottery swap the node for a button of their own, and other list types get no button at
        // all.
        switch ((DecoListType)row.list_type)
        {
            case DecoListType.Drop:
            case DecoListType.Event:
                _decoCollectButton?.Object.SetActive(available);
                break;
            case DecoListType.Prize:
                _decoTicketNode?.SetActive(false);
                _prizeShopButton?.Object.SetActive(available);
                break;
            case DecoListType.Lottery:
                _decoTicketNode?.SetActive(false);
                _lotteryGetButton?.Object.SetActive(available);
                break;
            default:
                _decoTicketNode?.SetActive(false);
                break;
        }
    }

    public void SelectCostume(int costumeId)
    {
        ShowCostumeInfo(costumeId);
        foreach (var cell in CostumeCells)
        {
            cell.SetSelected(cell.CostumeId == costumeId);
        }
    }

    public void ShowCostumeInfo(int costumeId)
    {
        if (MasterData.Instance.Costume?.ByID(costumeId) is not { } row)
        {
            _costumeInfo?.SetActive(false);
            return;
        }

        _costumeInfo?.SetActive(true);
        Set(_costumeName, LocalizedString.Get("costume_" + costumeId.ToString(CultureInfo.InvariantCulture)));
        if (_costumeStand is not null)
        {
            _costumePicture.Request(this, _costumeStand, AssetBundleName.GetCostumeStandIllust(costumeId));
        }

        _wearing?.SetActive(false);
        _costumePutOnButton?.Object.SetActive(false);
        _costumeTakeOffButton?.Object.SetActive(false);
        _costumeShopButton?.Object.SetActive(false);
        // Owning the costume is not enough: its resident must have a record as well, otherwise the
        // locked state below is shown.
        if (CostumeUtil.IsOwned(costumeId) && UserData.Instance.Resident.GetResident(row.resident_id) is { } record)
        {
            var worn = record.CurrentCostume == costumeId;
            _wearing?.SetActive(worn);
            _costumePutOnButton?.Object.SetActive(!worn);
            /// <summary>
            /// Taking off also requires the default costume, so a worn costume without it offers
            /// neither the put-on nor the take-off button.
            /// </summary>
            _costumeTakeOffButton?.Object.SetActive(worn && record.HasDefaultCostume);
            _costumeUnlocked?.SetActive(true);
            _costumeLocked?.SetActive(false);
            return;
        }

        // The sale text and the shop button appear together, only for a costume in a gem package;
        // otherwise the not-for-sale text replaces them.
        var sold = LimitedEventUtil.IsCostumeInGemPackage(costumeId);
        _costumeSellText?.SetActive(sold);
        _costumeShopButton?.Object.SetActive(sold);
        _costumeNotSellText?.SetActive(!sold);
        _costumeLocked?.SetActive(true);
        _costumeUnlocked?.SetActive(false);
    }

    /// <summary>
    /// Compares references to show the given bubble and hide the other, then opens the shared root.
    /// </summary>
    public void ShowTips(SceneObject? tips)
    {
        _supportTips?.SetActive(tips == _supportTips);
        _friendshipTips?.SetActive(tips == _friendshipTips);
        _tipsRoot?.SetActive(true);
    }

    /// <summary>
    /// Does nothing unless one of the bubbles is active. Only the root is switched off; the bubbles
    /// keep their own state until the next ShowTips sets both.
    /// </summary>
    public void HideTips()
    {
        if (_supportTips is not { ActiveSelf: true } && _friendshipTips is not { ActiveSelf: true })
        {
            return;
        }

        _tipsRoot?.SetActive(false);
    }

    public void ShowCostumeTips(RectTransform cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (_costumeTips is { Parent: { } parent } tips)
        {
            // The cell and the bubble can have different parents, so the cell's position is
            // converted into the space of the bubble's parent. A local point of (40, -200) puts
            // the bubble at (40, -50).
            var local = parent.InverseTransformPoint(cell.Position);
            tips.AnchoredPosition = new System.Numerics.Vector2(local.X, local.Y + 150f);
        }

        _costumeTipsRoot?.SetActive(true);
    }

    public void HideCostumeTips() => _costumeTipsRoot?.SetActive(false);

    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _tipsBlocker?.OnClick.AddListener(HideTips);
        _supportTipsButton?.OnClick.AddListener(() => ShowTips(_supportTips));
        _friendshipTipsButton?.OnClick.AddListener(() => ShowTips(_friendshipTips));
        _costumeTipsBlocker?.OnClick.AddListener(HideCostumeTips);
        _tipsRoot?.SetActive(false);
        _costumeTipsRoot?.SetActive(false);
        for (var i = 0; i < _inactiveTabs.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own type; capturing i
            // would give them all its final value.
            var type = (CollectionType)i;
            _inactiveTabs[i].OnClick.AddListener(() => _event?.OnChangeTab?.Invoke(type));
        }

        _decoPlacementButton?.OnClick.AddListener(() => _event?.OnPlacementDeco?.Invoke());
        _decoCollectButton?.OnClick.AddListener(() => _event?.OnCollectDeco?.Invoke());
        // Raises the same callback as the collect button, so OnCollectDeco serves Prize
        // decorations as well as Drop and Event ones.
        _prizeShopButton?.OnClick.AddListener(() => _event?.OnCollectDeco?.Invoke());
        _lotteryGetButton?.OnClick.AddListener(() => _event?.OnOpenLottery?.Invoke());
        _costumePutOnButton?.OnClick.AddListener(() => _event?.OnPutOnCostume?.Invoke());
        _costumeTakeOffButton?.OnClick.AddListener(() => _event?.OnTakeOffCostume?.Invoke());
        _costumeShopButton?.OnClick.AddListener(() => _event?.OnOpenCostumeShop?.Invoke());
        LoadCell();
    }

    protected override void OnDestroyed()
    {
        _residentPicture.Dispose();
        _costumePicture.Dispose();
    }

    /// <summary>
    /// Lets the panels be filled even when some labels are not assigned.
    /// </summary>
    private static void Set(Label? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
