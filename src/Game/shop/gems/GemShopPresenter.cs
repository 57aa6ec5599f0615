/*
 * Runs the gem shop's list and its purchases. Open shows the window, fills the list from the model
 * as it stands and starts WaitForPrepare, which reloads the rows once its two requests have ended.
 * The list calls back for the row count, row heights and cells, and the same data index addresses
 * the model in each of them and in a buy tap. ReloadTable therefore refreshes the model before the
 * list. A tap reaches OnBuyGem, which checks the gates and starts PurchaseRoutine, one at a time.
 */
using System.Collections;
using Corvane;
using Corvane.Settings;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The gem shop: lists packages and gem products and buys one at a time for real money through the store purchase,
/// behind the connecting indicator. On opening it first finishes purchases paid but not verified and refreshes the
/// bonus state and package counts; purchases are taken only once that has ended.
/// </summary>
public sealed class GemShopPresenter : Presenter, IRecyclingListDataSource
{
    public const string LogTag = "GemShop";
    public const float DefaultCellSize = 100f;
    public const float DefaultPackageCellSize = 370f;
    public const float DefaultPackageCellSizeLarge = 520f;

    /// <summary>A package with more items than this gets the large cell.</summary>
    public const int LargePackageItems = 3;

    private GemShopEvent? _event;
    private Routine? _waitingRoutine;
    private Routine? _purchaseRoutine;

    public GemShopView? View { get; set; }

    /// <summary>
    /// Assigning the bag also hooks OnBack into it, so it must be the same bag the view raises its
    /// clicks on. Assigning null only clears the field.
    /// </summary>
    public GemShopEvent? Event
    {
        get => _event;
        set
        {
            _event = value;
            if (value is not null)
            {
                value.OnBack = OnBack;
            }
        }
    }

    public RecyclingList? Scroller { get; set; }

    public Func<Transform, GemShopCell>? CellPrefab { get; set; }

    public Func<Transform, CurrencyPackageCell>? PackageCellPrefab { get; set; }

    public Func<Transform, CostumePackageCell>? CostumePackageCellPrefab { get; set; }

    /// <summary>
    /// Height of a gem row. It has to match the height the cell template is built with, so
    /// GemShopScreens replaces the 100 with its own 160.
    /// </summary>
    public float CellSize { get; set; } = DefaultCellSize;

    public float PackageCellSize { get; set; } = DefaultPackageCellSize;

    public float PackageCellSizeLarge { get; set; } = DefaultPackageCellSizeLarge;

    public GemShopModel Model { get; } = new();

    /// <summary>The pending purchases and counts are settled; purchases are taken from now on.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>
    /// Asks the routine itself whether it runs, so a routine that has stopped does not block the
    /// next purchase even if the field still holds it.
    /// </summary>
    public bool IsPurchasing => _purchaseRoutine is { IsRunning: true };

    /// <summary>The outcome of the last purchase, none before the first ends.</summary>
    public SDKPurchase.PurchaseResult? LastResult { get; private set; }

    public void Open()
    {
        QNAnalytics.Analytics(QNAnalytics.Event.OpenWindow, new Dictionary<string, object?> { ["window"] = "gem_shop" });
        View?.Show();
        // The rows are shown before preparation ends, so the player sees the shop at once;
        // OnBuyGem ignores taps until then.
        if (Scroller is { } list)
        {
            list.DataSource = this;
            list.ReloadData();
        }

        _waitingRoutine = StartRoutine(WaitForPrepare());
    }

    public IEnumerator WaitForPrepare()
    {
        // Settling pending purchases comes before the limit list, so that the counts fetched next
        // can include them. The error callbacks only open popups and no result is checked here, so
        // the routine goes on to IsPrepared once both steps have ended.
        yield return SDKPurchase.PurchaseCheck(
            RestoreCheck,
            null,
            OpenApiErrorPopup,
            () => OpenMessage("", LocalizedString.Get("google_frame_tips"), null));
        yield return SDKPurchase.SDKPurchaseLimitList(OpenApiErrorPopup);
        LoadCell();
        IsPrepared = true;
        _waitingRoutine = null;
    }

    public void LoadCell()
    {
        if (Scroller is { } list)
        {
            list.DataSource = this;
        }

        ReloadTable();
    }

    /// <summary>
    /// The order matters: package info first, then the two model lists, then the visible rows.
    /// Reloading the list earlier would bind cells to stale data. It also serves as the callback
    /// handed to the purchase-complete popup.
    /// </summary>
    public void ReloadTable()
    {
        UserData.Instance.CurrencyPackageData.UpdatePackageInfo();
        Model.UpdateGemList();
        Model.UpdatePackageList();
        Scroller?.ReloadData(true);
    }

    public int GetNumberOfCells(RecyclingList list) => Model.GetCellCount();

    /// <summary>
    /// Chooses the height by sell type, then by item count: a gem row gets CellSize, a package of 3
    /// items gets PackageCellSize (370) and one of 4 gets PackageCellSizeLarge (520). A missing
    /// package fails the pattern and gets the smaller size.
    /// </summary>
    public float GetCellViewSize(RecyclingList list, int dataIndex)
    {
        if (Model.GetSellType(dataIndex) == VirtualCurrencySellType.Normal)
        {
            return CellSize;
        }

        return Model.GetPackageData(dataIndex) is { Items.Count: > LargePackageItems } ? PackageCellSizeLarge : PackageCellSize;
    }

    /// <summary>
    /// Picks one of three cell kinds, each requested under its own type name. The index and the buy
    /// handler are set on each bind; the handler is assigned rather than added, so binding a cell
    /// again does not make one tap buy twice.
    /// </summary>
    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (Model.GetSellType(dataIndex) == VirtualCurrencySellType.Normal)
        {
            var cell = list.GetCellView(nameof(GemShopCell), Template(CellPrefab));
            cell.DataIndex = dataIndex;
            cell.OnBuyClicked = OnBuyGem;
            cell.UpdateCell(Model.GetGemData(dataIndex)!);
            return cell;
        }

        var package = Model.GetPackageData(dataIndex);
        // A null package fails this test too and falls through to the ordinary package cell, whose
        // UpdateCell is then given null.
        if (package is { IsCostume: true })
        {
            var costume = list.GetCellView(nameof(CostumePackageCell), Template(CostumePackageCellPrefab));
            costume.DataIndex = dataIndex;
            costume.OnBuyClicked = OnBuyGem;
            costume.UpdateCell(package);
            return costume;
        }

        var offer = list.GetCellView(nameof(CurrencyPackageCell), Template(PackageCellPrefab));
        offer.DataIndex = dataIndex;
        offer.OnBuyClicked = OnBuyGem;
        // GemShopScreens already calls this when it makes the cell, and it runs again on each
        // bind, so CreateIcons has to tolerate repeated calls.
        offer.CreateIcons();
        offer.UpdateCell(package);
        return offer;
    }

    /// <summary>
    /// The gates run in order: purchases disabled by the build (the only one that tells the
    /// player), a purchase still running, preparation not finished. After them, an index without
    /// model data starts nothing.
    /// </summary>
    public void OnBuyGem(int index, RectTransform? sender)
    {
        if (PublishSetting.Func_Purchase_Disable)
        {
            OpenMessage("", LocalizedString.Get("addition_purchase_stage"), null);
            return;
        }

        if (IsPurchasing)
        {
            return;
        }

        if (!IsPrepared)
        {
            QN.tool.Debug.Log("a purchase tap before the pending purchases were settled is ignored", LogTag);
            return;
        }

        if (Model.GetSellType(index) == VirtualCurrencySellType.Package)
        {
            if (Model.GetPackageData(index) is not { } package)
            {
                return;
            }

            _purchaseRoutine = StartRoutine(PurchaseRoutine(package.ProductId, package.Description, package.Count, package.PackageId, package.Price, package.Id, package.Currency));
            return;
        }

        if (Model.GetGemData(index) is { } gem)
        {
            // A gem product belongs to no package, so 0 goes in as the package id.
            _purchaseRoutine = StartRoutine(PurchaseRoutine(gem.ProductId, gem.Description, gem.Count, 0, gem.Price, gem.Id, gem.Currency));
        }
    }

    public void OnBack()
    {
        View?.Hide(true);
        QNAnalytics.Analytics(QNAnalytics.Event.CloseWindow, new Dictionary<string, object?> { ["window"] = "gem_shop" });
    }

    private IEnumerator PurchaseRoutine(string productId, string description, int count, int packageId, int price, int currencyId, string currency)
    {
        // Stays Unknown unless the result callback below runs, so LastResult then reports Unknown.
        var result = SDKPurchase.PurchaseResult.Unknown;
        using (new ConnectingScope(0f))
        {
            // The store name is the description; when that is empty, a localized text with the gem
            // count filled in takes its place.
            var name = description.Length > 0 ? description : LocalizedString.ReplaceWithKey("product_name", "count", count);
            yield return SDKPurchase.Purchase(
                currencyId,
                productId,
                name,
                name,
                price,
                currency,
                1,
                r =>
                {
                    result = r;
                    OpenConfirmPurchaseComplete(r, count, packageId, ReloadTable);
                },
                (request, _) =>
                {
                    if (request is not null)
                    {
                        OpenApiErrorPopup(request, null);
                    }
                });

            // Only a success can change the purchase counts. The refresh stays inside the using
            // block, so the connecting indicator covers it as well.
            if (result == SDKPurchase.PurchaseResult.Succeeded)
            {
                yield return SDKPurchase.SDKPurchaseLimitList(OpenApiErrorPopup);
            }
        }

        // The result is stored before the routine is released, so code that sees IsPurchasing turn
        // false already finds the new outcome.
        LastResult = result;
        _purchaseRoutine = null;
    }

    /// <summary>
    /// Fails with the name of the missing cell type when the list first asks for such a cell, so a
    /// forgotten template shows up there and not as a null cell.
    /// </summary>
    private static Func<Transform, T> Template<T>(Func<Transform, T>? template)
        => template ?? throw new InvalidOperationException("the gem shop has no " + typeof(T).Name + " template");
}
