/*
 * Builds the gem shop's rows and serves them by one running index, packages first and gem products
 * after them. Both lists are generated on first use by joining the currency table with the store
 * products, and packages also with the player's open offers. They are then kept until
 * UpdatePackageList or UpdateGemList rebuilds them. The delegates supply the store and player
 * state and are called while a list is being built, so a change in that state shows only after a
 * rebuild.
 */
using Corvane;

namespace Quenby;

/// <summary>
/// The rows of the gem shop: open package offers first, then gem products, each of the player's payment channel.
/// With store products known a row takes the store's price; without, the currency row's own.
/// </summary>
public sealed class GemShopModel
{
    private const string GashChannel = "gash";

    /// <summary>Currency rows above this price (hundredths) are not offered while the store is not known.</summary>
    public const int FallbackPriceLimit = 80000;

    /// <summary>
    /// Null means not built yet; an empty list counts as built and isn't generated again by the
    /// getters.
    /// </summary>
    private List<CurrencyPackageCellData>? _package;
    private List<GemShopCellData>? _gem;

    /// <summary>The store products known; the purchase layer's list unless a test sets another.</summary>
    public Func<IReadOnlyList<PurchaseBase>> Products { get; set; } = static () => SDKPurchase.PurchaseList;

    public Func<bool> BonusOpen { get; set; } = static () => SDKPurchase.first_recharge_bonus_open;

    public Func<IReadOnlyCollection<string>> AlreadyBonus { get; set; } = static () => SDKPurchase.already_bonus;

    public Func<int> ChannelId { get; set; } = static () => SDKLogin.ChannelId;

    public int GetCellCount() => GetPackageDataList().Count + GetGemDataList().Count;

    /// <summary>
    /// There is no range check: an index past the last row also gives Normal, so callers should
    /// stay below GetCellCount.
    /// </summary>
    public VirtualCurrencySellType GetSellType(int index) =>
        index < GetPackageDataList().Count ? VirtualCurrencySellType.Package : VirtualCurrencySellType.Normal;

    public CurrencyPackageCellData? GetPackageData(int index)
    {
        var list = GetPackageDataList();
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        return (uint)index < (uint)list.Count ? list[index] : null;
    }

    public GemShopCellData? GetGemData(int index)
    {
        var list = GetGemDataList();
        // Gem rows start after the packages: with 3 packages, index 4 is gem 1, while index 2
        // gives -1 and so null.
        var at = index - GetPackageDataList().Count;
        return (uint)at < (uint)list.Count ? list[at] : null;
    }

    public List<CurrencyPackageCellData> GetPackageDataList() => _package ??= GeneratePackageList();

    public List<GemShopCellData> GetGemDataList() => _gem ??= GenerateGemList();

    public void UpdatePackageList() => _package = GeneratePackageList();

    public void UpdateGemList() => _gem = GenerateGemList();

    /// <summary>The currency rows of the player's channel of one type, in table order.</summary>
    public List<CurrencyData> ChannelRows(VirtualCurrencySellType type)
    {
        // On the gash channel only rows marked "gash" count; on others, only rows with no channel.
        // A table that isn't loaded gives an empty list.
        var gash = ChannelId() == SDKLogin.tw_gashChannelId;
        return [.. (MasterData.Instance.Currency?.Array ?? [])
            .Where(c => c.Type == type && (gash ? c.channel_id == GashChannel : string.IsNullOrEmpty(c.channel_id)))];
    }

    private List<GemShopCellData> GenerateGemList()
    {
        var products = Products();
        var rows = ChannelRows(VirtualCurrencySellType.Normal);
        var bonusOpen = BonusOpen();
        var already = AlreadyBonus();
        var list = new List<GemShopCellData>();
        // Without store products, each channel row is offered at its table price, with Id 0 and no
        // currency or description.
        if (products.Count == 0)
        {
            list.AddRange(rows.Select(row => Gem(row, bonusOpen && !already.Contains(row.product_id ?? ""), row.price, CurrencyTool.GetLocalPrice(row.price, CurrencyTool.GetCurrency()), "", "", 0)));
        }
        else
        {
            foreach (var product in products)
            {
                // Only products with a currency row are listed, and rows the store doesn't know
                // drop out.
                if (rows.FirstOrDefault(r => r.product_id == product.ProductId) is { } row)
                {
                    list.Add(Gem(row, bonusOpen && !already.Contains(product.ProductId), product.PriceAmount, product.Price, product.Currency, product.Description, row.id));
                }
            }
        }

        // The sort is stable, so rows of equal order keep the sequence in which they were added.
        return [.. list.OrderBy(static g => g.order)];
    }

    /// <summary>
    /// The first-purchase gems are free gems on top of the row's total. A total of 100, free 10 and
    /// bonus_free 50 gives Count 150 and BonusCount 60 with the bonus, 100 and 10 without.
    /// </summary>
    private static GemShopCellData Gem(CurrencyData row, bool bonus, int price, string priceText, string currency, string description, int id) => new()
    {
        Id = id,
        Count = row.total + (bonus ? row.bonus_free : 0),
        BonusCount = row.free + (bonus ? row.bonus_free : 0),
        order = row.order,
        ProductId = row.product_id ?? "",
        Price = price,
        PriceText = priceText,
        Currency = currency,
        Description = description,
        IsBonu = bonus,
    };

    private List<CurrencyPackageCellData> GeneratePackageList()
    {
        // Sorted so that, if several packages name the same currency row, the search below takes
        // the one with the lowest order.
        var packages = UserCurrencyPackageData.CurrencyPackages().OrderBy(static p => p.order).ToList();
        var offers = UserData.Instance.CurrencyPackageData;
        var products = Products();
        var rows = ChannelRows(VirtualCurrencySellType.Package);
        var list = new List<CurrencyPackageCellData>();
        if (products.Count == 0)
        {
            // A price of exactly 80000 still passes and is shown as "$ 800".
            foreach (var row in rows.Where(static r => r.price <= FallbackPriceLimit))
            {
                if (packages.FirstOrDefault(p => p.currency_id == row.id) is { } package && offers.IsAvalable(package.id))
                {
                    // The null-forgiving mark relies on the IsAvalable check just above, so keep
                    // that check first.
                    list.Add(Package(row, package, offers.GetCurrencyPackageInfo(package.id)!, row.price,
                        CurrencyTool.GetLocalPrice(row.price, CurrencyTool.GetCurrency()), CurrencyTool.GetCurrency(),
                        LocalizeUtil.GetCurrencyPackageDescription(package.id), 0));
                }
            }
        }
        else
        {
            foreach (var product in products)
            {
                if (rows.FirstOrDefault(r => r.product_id == product.ProductId) is { } row
                    && packages.FirstOrDefault(p => p.currency_id == row.id % 10000) is { } package
                    && offers.IsAvalable(package.id))
                {
                    list.Add(Package(row, package, offers.GetCurrencyPackageInfo(package.id)!, product.PriceAmount, product.Price,
                        product.Currency, product.Description, row.id));
                }
            }
        }

        // The final order comes from the currency row, not from the package's own order.
        return [.. list.OrderBy(static p => p.order)];
    }

    /// <summary>
    /// RemainCount and EndAt come from the player's offer, the gems from the currency row and the
    /// contents from the package. The spread makes a new list, so changing Items leaves the
    /// package's contents alone, and null contents become an empty list.
    /// </summary>
    private static CurrencyPackageCellData Package(CurrencyData row, CurrencyPackageData package, CurrencyPackageInfo offer, int price, string priceText, string currency, string description, int id) => new()
    {
        Id = id,
        Count = row.total,
        RemainCount = offer._availableCount,
        EndAt = offer._endAt,
        order = row.order,
        PackageId = package.id,
        Price = price,
        PriceText = priceText,
        ProductId = row.product_id ?? "",
        Items = [.. package.contents ?? []],
        Currency = currency,
        Description = description,
        IsCostume = package.costume != 0,
    };
}
