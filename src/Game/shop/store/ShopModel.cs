/*
 * Builds the rows of the shop's tabs from the master tables, the clock and what the player owns.
 * ShopPresenter asks for counts and rows by tab, and the first request for a tab fills its cached
 * list, which later requests share. The index a cell reports is therefore an index into the cached
 * list. Only the prize list can be rebuilt, through UpdateCellList, so a purchase that depends on
 * time must check the clock again.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The offers of every tab, each list built on first use and kept for the screen's life (the prize list is rebuilt after some purchases).</summary>
public sealed class ShopModel
{
    public const int PrizeLinkCells = 1;

    private List<ShopCellData>? _boosterHint;
    private List<ShopCellData>? _boosterExtendTime;
    private List<ShopCellData>? _coin;
    private List<ShopPackageCellData>? _limitedItem;
    private List<PrizeShopCellData>? _prize;

    /// <summary>Unix seconds of the server clock, for the sale windows.</summary>
    public Func<long> Now { get; set; } = DateUtil.UnixTimeNow;

    private static MasterData Master => MasterData.Instance;

    /// <summary>Whole percent off the undiscounted price, truncated as shown on the cell.</summary>
    public static int DiscountPercent(int price, int originalPrice)
        => originalPrice <= 0 ? 0 : 100 - (int)(price * 100f / originalPrice);

    /// <summary>A package is on sale from its opening to its closing second, both included.</summary>
    public static bool OnSale(LimitedShopData row, long now)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.opened_at <= now && now <= row.closed_at;
    }

    /// <summary>
    /// Limited counts one cell more than its packages for the link to the prizes, so 2 packages
    /// give 3 cells and an empty sale still gives 1. Heart has no cells.
    /// </summary>
    public int GetCellCount(ShopType type) => type switch
    {
        ShopType.Prize => GetPrizeDataList().Count,
        ShopType.Heart => 0,
        ShopType.Limited => GetLimitedDataList().Count + PrizeLinkCells,
        _ => GetCellList(type)?.Count ?? 0,
    };

    public List<ShopCellData>? GetCellList(ShopType type) => type switch
    {
        ShopType.BoosterHint => _boosterHint ??= GenerateCellList(type),
        ShopType.BoosterExtendTime => _boosterExtendTime ??= GenerateCellList(type),
        ShopType.Coin => _coin ??= GenerateCellList(type),
        _ => null,
    };

    public List<ShopPackageCellData> GetLimitedDataList() => _limitedItem ??= GenerateLimitedDataList();

    public List<PrizeShopCellData> GetPrizeDataList() => _prize ??= GeneratePrizeDataList();

    /// <summary>
    /// A new list object replaces the cached prizes, so indexes taken from the old list no longer
    /// apply. Other tab types are left as they are.
    /// </summary>
    public void UpdateCellList(ShopType type)
    {
        if (type == ShopType.Prize)
        {
            _prize = GeneratePrizeDataList();
        }
    }

    /// <summary>The tab's rows by rising count; the smallest pack's price per item prices the others undiscounted.</summary>
    public static List<ShopCellData> GenerateCellList(ShopType type)
    {
        Func<ShopData, bool> keep = type switch
        {
            ShopType.BoosterHint => static r => r.item_type == (int)ItemType.Booster && r.item_id == (int)BoosterType.Hint,
            ShopType.BoosterExtendTime => static r => r.item_type == (int)ItemType.Booster && r.item_id == (int)BoosterType.ExtendTime,
            ShopType.Coin => static r => r.item_type == (int)ItemType.Coin,
            _ => static _ => false,
        };
        // The sort puts the smallest pack first, which the unit price below relies on.
        var rows = (Master.Shop?.Array ?? []).Where(keep).OrderBy(static r => r.item_count).ToList();
        if (rows.Count == 0)
        {
            return [];
        }

        var first = rows[0];
        // With packs of 5 for 50 and 12 for 100, the unit price is 10 and the larger pack's
        // undiscounted price is 120. The zero check avoids a division by zero, and DiscountPercent
        // answers 0 for an original price of 0.
        var unitPrice = first.item_count == 0 ? 0f : (float)first.price / first.item_count;
        return [.. rows.Select(r => new ShopCellData
        {
            ItemType = (ItemType)r.item_type,
            ItemId = r.item_id,
            ItemCount = r.item_count,
            Price = r.price,
            OriginalPrice = (int)(r.item_count * unitPrice),
        })];
    }

    public List<ShopPackageCellData> GenerateLimitedDataList()
    {
        // The clock is read once, so every row is judged against the same second.
        var now = Now();
        return [.. (Master.LimitedShop?.Array ?? [])
            .Where(r => OnSale(r, now))
            .OrderBy(static r => r.order)
            .Select(static r => new ShopPackageCellData
            {
                PackageId = r.id,
                CouponId = r.coupon_id,
                Price = r.price,
                OpendAt = r.opened_at,
                ClosedAt = r.closed_at,
            })];
    }

    /// <summary>The prizes open now (end second excluded) that the player does not own yet; a row naming no item is left out.</summary>
    public List<PrizeShopCellData> GeneratePrizeDataList()
    {
        var now = Now();
        var user = UserData.Instance;
        var result = new List<(int Order, PrizeShopCellData Data)>();
        foreach (var row in Master.PrizeShop?.Array ?? [])
        {
            // A prize closing at second 1000 is still offered at 999 and gone at 1000, whereas
            // OnSale would still accept a package at 1000.
            if (row.opened_at > now || now >= row.closed_at)
            {
                continue;
            }

            if (Master.Item?.ByID(row.prize_item_id) is not { } prize)
            {
                QN.tool.Debug.LogWarning("prize " + row.id + " names item row " + row.prize_item_id + ", which does not exist; it is not offered", ShopPresenter.LogTag);
                continue;
            }

            // Decorations and user icons are one-time prizes and drop out once owned. Other kinds
            // stay on offer however many the player holds.
            if (prize.type == (int)ItemType.DecoCoupon && user.DecoData.Unlocked(prize.item_id))
            {
                continue;
            }

            if (prize.type == (int)ItemType.UserIcon)
            {
                var owned = user.GetItemCount(prize.type, prize.item_id);
                QN.tool.Debug.Log("id:" + row.prize_item_id + " count:" + owned, ShopPresenter.LogTag);
                if (owned > 0)
                {
                    continue;
                }
            }

            // The row's display order travels beside the cell data because PrizeShopCellData is
            // not given it, and the sort at the end needs it.
            result.Add((row.order, new PrizeShopCellData
            {
                Id = row.id,
                PrizeItemType = prize.type,
                PrizeItemId = prize.item_id,
                PrizeItemCount = prize.count,
                ItemType = row.item_type,
                ItemId = row.item_id,
                ItemCount = row.item_count,
                ClosedAt = row.closed_at,
            }));
        }

        return [.. result.OrderBy(static r => r.Order).Select(static r => r.Data)];
    }
}
