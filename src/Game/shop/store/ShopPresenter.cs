/*
 * Drives the shop: it feeds the recycling list from ShopModel for the current tab and runs the
 * purchases. A gem purchase goes from a tap through the busy, balance and journal checks to a
 * routine that journals, spends, plays the effects and credits. If the journal already holds an
 * entry, the replay runs first and then calls the same purchase again. _currentType decides what
 * the list callbacks return, so it must be set before the view is refreshed. The routine fields
 * and _packagePopupsOpen together form IsBusy, which keeps purchases from overlapping.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The item shop: tabs over one shared list, and every purchase. A gem purchase is journalled before its spend
/// leaves; its items are credited only after they have flown in, and only its own journal entry; an entry left
/// pending by an earlier purchase is settled by the replay before anything else is spent.
/// </summary>
public sealed partial class ShopPresenter : Presenter, IRecyclingListDataSource
{
    public const string LogTag = "Shop";
    public const float DefaultCellSize = 100f;
    public const float PrizeCellSize = 400f;
    public const float PackageCellSize = 360f;
    public const float PrizeLinkCellSize = 200f;
    public const int OperationGetShop = (int)OperationType.OperationTypeGetShop;
    public const int OperationGetGift = (int)OperationType.OperationTypeGetGift;
    public const int OperationConsumeShop = (int)OperationType.OperationTypeConsumeShop;

    private static readonly int[] s_decrementTypes = [1, 1, 1, 7, 2, 3, 4, 5];

    private ShopType _currentType = ShopType.BoosterHint;
    /// <summary>
    /// The routine now talking to the server. It is cleared as soon as the answer is in, while
    /// _purchase keeps the same routine until its effects and crediting are done.
    /// </summary>
    private Routine? _connecRoutine;
    private Routine? _itemsGet;
    private Routine? _purchase;
    private ShopEvent? _event;
    /// <summary>
    /// Covers the time in which a package's popups are open and no routine of the purchase is
    /// running, so that IsBusy still holds.
    /// </summary>
    private bool _packagePopupsOpen;

    public ShopView? View { get; set; }

    public ShopEvent? Event
    {
        get => _event;
        set
        {
            _event = value;
            if (value is not null)
            {
                // The handlers are assigned, not added, so setting the same event again does not
                // make an action run twice.
                value.OnBack = OnBack;
                value.OnChangeTab = OnChangeTab;
                value.OnRecoverHeart = OnRecoverHeart;
            }
        }
    }

    public RecyclingList? Scroller { get; set; }

    public Func<Transform, ShopCell>? CellTemplate { get; set; }

    public Func<Transform, ShopPackageCell>? PackageCellTemplate { get; set; }

    public Func<Transform, PrizeShopCell>? PrizeCellTemplate { get; set; }

    public Func<Transform, GemShortage>? GemShortageTemplate { get; set; }

    public Func<Transform, ItemPackageResultPopup>? PackageResultTemplate { get; set; }

    public Func<Transform, ItemPackageLootBoxPopup>? LootBoxTemplate { get; set; }

    public ItemGetUI? ItemGet { get; set; }

    public ShopSE? Sound { get; set; }

    public ShopModel Model { get; } = new();

    public float CellSize { get; set; } = DefaultCellSize;

    public ShopType CurrentType => _currentType;

    /// <summary>A purchase or replay is talking to the server, or bought items are still flying in.</summary>
    public bool IsBusy => _connecRoutine is { IsRunning: true } || _purchase is { IsRunning: true } || _itemsGet is { IsRunning: true } || _packagePopupsOpen;

    public static VirtualCurrencyDecrementType ConvertShopTypeToDecrementType(ShopType type)
        => (VirtualCurrencyDecrementType)s_decrementTypes[(int)type is >= 0 and < 5 ? (int)type + 3 : 0];

    /// <summary>The "item" rows of a list of ids, in order, without ids the table does not hold.</summary>
    public static List<ItemData> ItemRows(IEnumerable<int>? ids)
    {
        var table = MasterData.Instance.Item;
        // An id without a row yields null, which OfType drops, so the result can be shorter than
        // the list of ids. An id listed twice gives two rows.
        return [.. (ids ?? []).Select(id => table?.ByID(id)).OfType<ItemData>()];
    }

    public void Open(ShopType initialTab, ShopType[] disableTabs)
    {
        ArgumentNullException.ThrowIfNull(disableTabs);
        foreach (var tab in disableTabs)
        {
            // Tabs are disabled before the view is shown and the first tab chosen.
            View?.DisableTab(tab);
        }

        Open(initialTab);
    }

    public void Open(ShopType initialTab)
    {
        QNAnalytics.Analytics(QNAnalytics.Event.OpenWindow, new Dictionary<string, object?> { ["window"] = "shop" });
        View?.Show();
        OnChangeTab(initialTab);
    }

    public void OnChangeTab(ShopType tab)
    {
        // Set first because the list asks GetNumberOfCells, GetCellViewSize and GetCellView for
        // this tab's rows once the view refreshes.
        _currentType = tab;
        ShowLimited();
        var count = Model.GetCellCount(_currentType);
        // Hearts have no rows, so availability comes from the player's hearts instead: 3 of 5 is
        // available, 5 of 5 or no heart data is not. Limited counts its link cell and so is
        // available even without packages.
        var available = tab == ShopType.Heart
            ? UserData.Instance.Heart is { } hearts && hearts.CalcCurrentStamina() < hearts.Max
            : count > 0;
        View?.ActivateTab(tab, available);
    }

    /// <summary>The daily package count is not fetched, so the label is never left shown.</summary>
    public void ShowLimited() => View?.HideLimited();

    public int GetNumberOfCells(RecyclingList list) => Model.GetCellCount(_currentType);

    public float GetCellViewSize(RecyclingList list, int dataIndex) => _currentType switch
    {
        ShopType.Prize => PrizeCellSize,
        ShopType.Limited => dataIndex < Model.GetLimitedDataList().Count ? PackageCellSize : PrizeLinkCellSize,
        _ => CellSize,
    };

    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        switch (_currentType)
        {
            case ShopType.Limited:
                // The type name is the key under which the list keeps cells for reuse, so the
                // three kinds do not mix. Index and handlers are set on each request because the
                // cell may have served another row.
                var package = list.GetCellView(nameof(ShopPackageCell), Template(PackageCellTemplate));
                var packages = Model.GetLimitedDataList();
                package.DataIndex = dataIndex;
                package.OnBuyClicked = OnBuyItem;
                package.OnPushPrize = () => OnChangeTab(ShopType.Prize);
                package.UpdateCell(dataIndex < packages.Count ? packages[dataIndex] : null, ShopType.Limited);
                return package;
            case ShopType.Prize:
                var prize = list.GetCellView(nameof(PrizeShopCell), Template(PrizeCellTemplate));
                prize.DataIndex = dataIndex;
                prize.OnBuyClicked = OnBuyItem;
                prize.OnBuyCoupon = () => OnChangeTab(ShopType.Limited);
                prize.UpdateCell(Model.GetPrizeDataList()[dataIndex], ShopType.Prize);
                return prize;
            default:
                var cell = list.GetCellView(nameof(ShopCell), Template(CellTemplate));
                cell.DataIndex = dataIndex;
                cell.OnBuyClicked = OnBuyItem;
                // The list is not null here: Heart reports 0 cells, Limited and Prize are handled
                // above, and the remaining tabs have lists.
                cell.UpdateCell(Model.GetCellList(_currentType)![dataIndex], _currentType);
                return cell;
        }
    }

    public void OnBuyItem(ShopType type, int index, RectTransform? cell)
    {
        // Covers package and prize taps as well, because BuyLimited and BuyPrize are called from
        // here and do not check it themselves.
        if (IsBusy)
        {
            return;
        }

        switch (type)
        {
            case ShopType.Limited:
                BuyLimited(index, cell);
                return;
            case ShopType.Prize:
                BuyPrize(index, cell);
                return;
        }

        if (Model.GetCellList(type) is not { Count: > 0 } rows || (uint)index >= (uint)rows.Count)
        {
            return;
        }

        var row = rows[index];
        // A shortage ends the purchase before anything is journalled or sent.
        if (Gems < row.Price)
        {
            OpenGemShortage();
            return;
        }

        if (Journal.HasTransaction)
        {
            // The unsettled entry is replayed first and this purchase then starts again from the
            // top, so balance and busy state are checked anew. The cell is dropped because the
            // replay refreshes the tab, after which it may show another row.
            _connecRoutine = StartRoutine(SendRestoreTransactionApiRoutine(() => OnBuyItem(type, index, null)));
            return;
        }

        SendVirtualCurrencyApi(ConvertShopTypeToDecrementType(type), row.Price, (int)row.ItemType, row.ItemId, row.ItemCount, cell);
    }

    public void OnRecoverHeart()
    {
        if (IsBusy)
        {
            return;
        }

        var cost = MasterData.Instance.Constant?.heart_recover_gem ?? 0;
        if (Gems < cost)
        {
            OpenGemShortage();
            return;
        }

        if (Journal.HasTransaction)
        {
            _connecRoutine = StartRoutine(SendRestoreTransactionApiRoutine(OnRecoverHeart));
            return;
        }

        // A refill is journalled as the maximum number of hearts, with item id 0 and no cell for
        // the icons to start from.
        SendVirtualCurrencyApi(VirtualCurrencyDecrementType.RecoverHeart, cost, (int)ItemType.Heart, 0, UserData.Instance.Heart?.Max ?? 0, null);
    }

    public void OnBuyPackage(int packageId, RectTransform? cell)
    {
        if (IsBusy)
        {
            return;
        }

        // The model keeps its package list for the life of the screen, so the sale window is
        // checked here against the clock and not against that list.
        if (MasterData.Instance.LimitedShop?.ByID(packageId) is not { } row || !ShopModel.OnSale(row, Model.Now()))
        {
            // the window may have closed while the screen was open: nothing is sold after its end
            OpenMessage(string.Empty, Services.GetText("gsh_result_product_unavailable"), null);
            return;
        }

        if (Journal.HasTransaction)
        {
            _connecRoutine = StartRoutine(SendRestoreTransactionApiRoutine(() => OnBuyPackage(packageId, null)));
            return;
        }

        // Both fields get the same routine: the first blocks leaving until the spend is answered,
        // the second blocks further purchases until the routine ends.
        _connecRoutine = _purchase = StartRoutine(SendVCAPIRoutineForPackage(packageId, cell));
    }

    public void SendVirtualCurrencyApi(VirtualCurrencyDecrementType decrementType, int vcAmount, int itemType, int itemId, int itemCount, RectTransform? pos)
    {
        if (_connecRoutine is { IsRunning: true })
        {
            return;
        }

        _connecRoutine = _purchase = StartRoutine(SendVirtualCurrencyApiRoutine(decrementType, vcAmount, itemType, itemId, itemCount, pos));
    }

    public IEnumerator SendVirtualCurrencyApiRoutine(VirtualCurrencyDecrementType decrementType, int vcAmount, int itemType, int itemId, int itemCount, RectTransform? pos)
    {
        var operation = decrementType == VirtualCurrencyDecrementType.BuyPackage ? OperationGetGift : OperationGetShop;
        // The journal entry must exist before the request leaves, so that a purchase cut short
        // after the spend can still be credited by a replay. The guid ties the later crediting to
        // this entry.
        var guid = Journal.StartModifyItemTransaction(itemType, itemId, itemCount).GUID;
        // Read before the spend, as tracking needs the free gems held beforehand and the balance
        // may have changed by the time it is called.
        var freeBefore = UserData.Instance.ResourceData.FreeGem;
        var spent = false;
        using (new ConnectingScope(0f))
        {
            yield return VirtualCurrencySpend.Decrement(vcAmount, decrementType, 0, (result, request) =>
            {
                spent = result == VirtualCurrencySpendResult.Spent;
                if (!spent)
                {
                    OpenApiErrorPopup(request, null);
                }
            });
        }

        // From here the player may leave with OnBack, while _purchase still keeps IsBusy true.
        _connecRoutine = null;
        if (!spent)
        {
            yield break;
        }

        ExternalSdk.Tracking.TrackGemUsage(decrementType, vcAmount, freeBefore);
        // A heart refill is tracked as gem usage but not as a shop item.
        if (decrementType != VirtualCurrencyDecrementType.RecoverHeart)
        {
            ExternalSdk.Tracking.TrackShopItem(decrementType, itemCount);
        }

        // Touches stay blocked from the sound until the crediting has finished, and the scope is
        // released when the routine ends.
        using (new TouchBlockingScope())
        {
            Sound?.PlayBuyItem();
            if (ItemGet is { } effect)
            {
                yield return effect.AddItem(itemType, itemId, itemCount, pos);
            }

            // The guid picks out this purchase's own entry. The refresh is handed over as a
            // callback, so the tab is redrawn from within the crediting step.
            yield return UserData.Instance.ApplyVCTransactionRoutine(operation, guid, () => OnChangeTab(_currentType), request => OpenApiErrorPopup(request, null));
        }
    }

    public IEnumerator SendRestoreTransactionApiRoutine(Action? onSuccessed)
    {
        var settled = false;
        using (new ConnectingScope(0f))
        {
            yield return VirtualCurrencySpend.Replay(OperationGetShop, (result, request) =>
            {
                // Any result but Failed counts as settled, and the waiting purchase may go on.
                settled = result != VirtualCurrencyReplayResult.Failed;
                if (!settled)
                {
                    // A failure with a request shows that request's error, one without shows a
                    // connection error. Both lead to OnApiError once closed.
                    if (request is not null)
                    {
                        OpenApiErrorPopup(request, OnApiError);
                    }
                    else
                    {
                        OpenConnectionErrorPopup(OnApiError);
                    }
                }
            });
        }

        // This must come before the callback: the routine itself is still running, so a purchase
        // started from onSuccessed would find IsBusy true and return at once.
        _connecRoutine = null;
        if (!settled)
        {
            yield break;
        }

        OnChangeTab(_currentType);
        onSuccessed?.Invoke();
    }

    public IEnumerator SendVCAPIRoutineForPackage(int packageId, RectTransform? cell)
    {
        // OnBuyPackage has already found this row, so a caller that starts the routine directly
        // must pass an id that exists.
        var row = MasterData.Instance.LimitedShop!.ByID(packageId)!;
        var items = ItemRows(row.contents);
        ItemData? lootItem = null;
        if (row.lootbox.Count > 0)
        {
            // The loot is drawn before the journal entry is written, so the entry names the very
            // item won and a replay has no need to draw again.
            var drawn = new LootBox(LootBox.CreateTableData(row.lootbox, row.lootbox_probability), LootBox.TableType.Weight, LootBox.StockType.Unlimited).Draw();
            lootItem = MasterData.Instance.Item?.ByID(drawn.Count > 0 ? drawn[0] : 0);
        }

        List<ItemData> allItems = lootItem is null ? [.. items] : [.. items, lootItem];
        // The entry holds the contents and the loot together: 2 items and 1 drawn item make 3
        // rows, though the popups show them apart.
        var guid = Journal.StartPackageItemTransaction(packageId, allItems).GUID;
        var freeBefore = UserData.Instance.ResourceData.FreeGem;
        var spent = false;
        using (new ConnectingScope(0f))
        {
            yield return VirtualCurrencySpend.Decrement(row.price, VirtualCurrencyDecrementType.BuyPackage, 0, (result, request) =>
            {
                spent = result == VirtualCurrencySpendResult.Spent;
                if (!spent)
                {
                    OpenApiErrorPopup(request, null);
                }
            });
        }

        _connecRoutine = null;
        if (!spent)
        {
            yield break;
        }

        ExternalSdk.Tracking.TrackGemUsage(VirtualCurrencyDecrementType.BuyPackage, row.price, freeBefore);
        ExternalSdk.Tracking.TrackShopItem(VirtualCurrencyDecrementType.BuyPackage, packageId);
        Sound?.PlayBuyItem();
        var tuples = allItems.Select(static i => (i.type, i.item_id, i.count)).ToList();
        // the icons fly once the popups are gone; until then nothing else can be bought
        _packagePopupsOpen = true;
        void StartItemsGet()
        {
            // The flag falls just as the item routine starts, which takes over keeping IsBusy
            // true.
            _packagePopupsOpen = false;
            _itemsGet = StartRoutine(ItemsGetRoutine(OperationGetGift, tuples, cell, guid));
        }

        // Popups run one after another: closing the contents opens the loot, and closing the loot
        // starts the icons. Without loot the contents lead straight to the icons.
        Action finish = lootItem is null ? StartItemsGet : () =>
        {
            var loot = Push(LootBoxTemplate);
            if (loot is null)
            {
                // Without a popup there is no closing to wait for. If this call were left out,
                // _packagePopupsOpen would stay true and block further purchases and the
                // crediting.
                StartItemsGet();
                return;
            }

            loot.OnPoppedFromStack += StartItemsGet;
            loot.Open(lootItem.type, lootItem.item_id, lootItem.count, lootItem.item_id);
        };
        if (items.Count > 0 && Push(PackageResultTemplate) is { } result)
        {
            result.OnPoppedFromStack += finish;
            result.Open(items);
        }
        else
        {
            // Reached when the package has no plain contents or the popup cannot be pushed; the
            // chain then goes on with the loot or the icons.
            finish();
        }
    }

    /// <summary>The icons fly in, then only this purchase's own entry is credited (none for a prize) and the tab refreshed.</summary>
    public IEnumerator ItemsGetRoutine(int operation_type, IReadOnlyList<(int Type, int Id, int Count)> items, RectTransform? cell, string? guid)
    {
        using (new TouchBlockingScope())
        {
            if (ItemGet is { } effect)
            {
                yield return effect.AddItems([.. items], cell);
            }

            if (guid is null)
            {
                // Without a guid there is no journal entry to apply: ExchangePrize has already
                // added the item, and what remains is to save it.
                UserData.Instance.Save(immediate: true);
            }
            else
            {
                yield return UserData.Instance.ApplyVCTransactionRoutine(operation_type, guid, null, request => OpenApiErrorPopup(request, null));
            }

            OnChangeTab(_currentType);
        }
    }

    public void OnBack()
    {
        // The shop stays open while a request is under way. Items still flying in do not hold it
        // back, since _connecRoutine is cleared by then.
        if (_connecRoutine is not { IsRunning: true })
        {
            View?.Hide(true);
        }

        QNAnalytics.Analytics(QNAnalytics.Event.CloseWindow, new Dictionary<string, object?> { ["window"] = "shop" });
    }

    public override void OnMaintenance(ApiRequest request) => OnApiError();

    public void OnApiError()
    {
        // During a puzzle the scene is kept; elsewhere, or without a global canvas, the game goes
        // back to the title.
        if (GlobalCanvas.Instance is null || !GlobalCanvas.IsCurrentScene(SceneName.Puzzle))
        {
            Services.Transition(SceneName.Title);
        }
    }

    protected override void OnFirstFrame()
    {
        if (Scroller is { } list)
        {
            // The source must be set before the reload, which reads the cells from it.
            list.DataSource = this;
            list.ReloadData();
        }

        if (CacheManager.DecoIconCache is { } decos && !decos.IsAssetBundleLoaded())
        {
            // decoration prizes show their pictures: load them on the cache, which outlives the screen
            StartRoutine(RefreshWhenLoaded(decos.StartRoutine(decos.LoadAssetBundle())));
        }
    }

    private IEnumerator RefreshWhenLoaded(Routine load)
    {
        while (load.IsRunning)
        {
            yield return null;
        }

        // Only prize cells need the loaded pictures, so another tab is not redrawn. Keeping the
        // position avoids a jump under a player who has already scrolled.
        if (_currentType == ShopType.Prize)
        {
            Scroller?.ReloadData(keepPosition: true);
        }
    }

    private static VirtualCurrencyTransactionData Journal => VirtualCurrencyTransactionData.Instance;

    private static int Gems => UserData.Instance.ResourceData.Gem.CurrentValue;

    /// <summary>
    /// Cells cannot be drawn without their template, so a missing one throws here, while Push below
    /// answers null for a missing popup.
    /// </summary>
    private static Func<Transform, T> Template<T>(Func<Transform, T>? template)
        => template ?? throw new InvalidOperationException("the shop has no " + typeof(T).Name + " template");

    /// <summary>
    /// Null means that no popup was opened, so callers must carry on without waiting for one to
    /// close.
    /// </summary>
    private static T? Push<T>(Func<Transform, T>? template)
        where T : UIGroup
        => template is null || GlobalCanvas.Instance is null ? null : GlobalCanvas.UIStack.Push(template(GlobalCanvas.UIStack.Root), true);

    private void OpenGemShortage()
    {
        if (Push(GemShortageTemplate) is { } shortage)
        {
            shortage.Open();
        }
    }

    private void BuyLimited(int index, RectTransform? cell)
    {
        var packages = Model.GetLimitedDataList();
        // The link cell's index equals the package count, so with 2 packages index 2 is turned
        // away here.
        if ((uint)index >= (uint)packages.Count)
        {
            return;
        }

        if (Gems < packages[index].Price)
        {
            OpenGemShortage();
            return;
        }

        OnBuyPackage(packages[index].PackageId, cell);
    }
}
