/*
 * Checks which offers the shop model lists and at what prices, with its clock fixed at T through
 * the Now delegate. The tables are built around that moment, with rows that open or close one
 * second before, at or after it, so each list shows which ends of a sale window count. Coin and
 * booster tabs are read through GetCellList, packages and prizes through lists of their own. Owned
 * prizes are made by changing the user's data.
 */
using Fennick.Game.Tests.Progress;

namespace Fennick.Game.Tests.Shop;

/// <summary>The shop's offers: unit prices and discounts, sale windows and the prizes still to be had.</summary>
public sealed class ShopModelTests : IDisposable
{
    private const long T = 1_800_000_000;

    private readonly ProgressWorld _world = new(
        ("shop", [
            new { id = 1, item_type = 1, item_id = 0, item_count = 1200, price = 100 },
            new { id = 2, item_type = 1, item_id = 0, item_count = 100, price = 10 },
            new { id = 3, item_type = 4, item_id = 1, item_count = 3, price = 14 },
            new { id = 4, item_type = 4, item_id = 1, item_count = 1, price = 5 },
            new { id = 5, item_type = 4, item_id = 1, item_count = 3, price = 15 },
            new { id = 6, item_type = 4, item_id = 1, item_count = 10, price = 50 },
        ]),
        ("item", [
            new { id = 1, type = 10, item_id = 7, count = 1 }, new { id = 2, type = 12, item_id = 3, count = 1 },
            new { id = 3, type = 4, item_id = 1, count = 2 }, new { id = 4, type = 10, item_id = 8, count = 1 },
        ]),
        ("limited_shop", [
            new { id = 1, price = 50, order = 2, opened_at = T - 10, closed_at = T },
            new { id = 2, price = 60, order = 1, opened_at = T, closed_at = T + 10 },
            new { id = 3, price = 70, order = 0, opened_at = T + 1, closed_at = T + 10 },
            new { id = 4, price = 80, order = 0, opened_at = T - 10, closed_at = T - 1 },
        ]),
        ("prize_shop", [
            new { id = 1, prize_item_id = 1, item_type = 9, item_id = 2, item_count = 5, order = 3, opened_at = 0, closed_at = int.MaxValue },
            new { id = 2, prize_item_id = 2, item_type = 9, item_id = 2, item_count = 3, order = 2, opened_at = 0, closed_at = int.MaxValue },
            new { id = 3, prize_item_id = 3, item_type = 9, item_id = 2, item_count = 2, order = 1, opened_at = 0, closed_at = (int)T },
            new { id = 4, prize_item_id = 4, item_type = 9, item_id = 2, item_count = 2, order = 1, opened_at = 0, closed_at = int.MaxValue },
            new { id = 5, prize_item_id = 99, item_type = 9, item_id = 2, item_count = 2, order = 0, opened_at = 0, closed_at = int.MaxValue },
        ]),
        ("deco", [new { id = 7, required_count = 3 }, new { id = 8, required_count = 3 }]));

    private readonly ShopModel _model = new() { Now = static () => T };

    [Fact]
    public void The_smallest_pack_prices_the_others_and_their_discount_is_truncated()
    {
        var coins = _model.GetCellList(ShopType.Coin)!;

        // The smallest pack sets the unit price: 100 coins for 10 is 0.1 each, so 1200 coins would
        // cost 120 and are sold for 100.
        Assert.Equal([(100, 10, 10), (1200, 100, 120)], coins.Select(static c => (c.ItemCount, c.Price, c.OriginalPrice)));
        Assert.Equal(17, ShopModel.DiscountPercent(coins[1].Price, coins[1].OriginalPrice));
        Assert.Same(coins, _model.GetCellList(ShopType.Coin));
    }

    /// <summary>
    /// The price's share of the original is cut to a whole percent and then taken from 100. For 100
    /// of 120 that is 83.3, cut to 83, so 17 off; for 2 of 3 it is 66, so 34 off. An original of 0
    /// gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(100, 120, 17)]
    [InlineData(14, 15, 7)]
    [InlineData(45, 50, 10)]
    [InlineData(2, 3, 34)]
    [InlineData(50, 50, 0)]
    [InlineData(10, 0, 0)]
    public void The_discount_is_the_whole_percent_off(int price, int original, int percent)
        => Assert.Equal(percent, ShopModel.DiscountPercent(price, original));

    [Fact]
    public void Rows_of_equal_count_keep_their_table_order_and_a_tab_without_rows_is_empty()
    {
        var hints = _model.GetCellList(ShopType.BoosterHint)!;

        // One hint costs 5, so three are worth 15 and ten are worth 50. Both packs of three have
        // the same count, and the one for 14 comes first because its row does.
        Assert.Equal([(1, 5, 5), (3, 14, 15), (3, 15, 15), (10, 50, 50)], hints.Select(static c => (c.ItemCount, c.Price, c.OriginalPrice)));
        Assert.Empty(_model.GetCellList(ShopType.BoosterExtendTime)!);
        Assert.Equal(0, _model.GetCellCount(ShopType.BoosterExtendTime));
        Assert.Equal(0, _model.GetCellCount(ShopType.Heart));
        // Packages are not cells of this kind, so the Limited tab gives null here, unlike a tab
        // without rows, which gives an empty list.
        Assert.Null(_model.GetCellList(ShopType.Limited));
    }

    [Fact]
    public void Packages_are_on_sale_from_their_opening_to_their_closing_second_included()
    {
        // Row 1 closes at T and row 2 opens at T, and both are on sale. Row 3 opens a second later
        // and row 4 closed a second earlier. The order column puts 2 before 1.
        Assert.Equal([2, 1], _model.GetLimitedDataList().Select(static p => p.PackageId));
        // The tab counts one cell more than its two packages, so the cell count must not be used
        // as the length of the package list.
        Assert.Equal(3, _model.GetCellCount(ShopType.Limited));
    }

    [Fact]
    public void Prizes_end_before_their_closing_second_and_owned_or_unknown_prizes_are_not_offered()
    {
        // Three steps of progress meet the required count of deco 8, which makes prize 4 owned.
        // Prize 3 closes exactly at T and is already gone, unlike a package with the same end, and
        // prize 5 names item 99, which has no row.
        ProgressWorld.User.DecoData.GetDeco(8).AddProgress(3);
        Assert.Equal([2, 1], _model.GetPrizeDataList().Select(static p => p.Id));

        // User icon 3 is what item 2 gives, so prize 2 becomes owned. The tab is updated before
        // the list is read again, and only prize 1 remains.
        ProgressWorld.User.ItemData.UserIcon.AddCount(3, 1);
        _model.UpdateCellList(ShopType.Prize);
        Assert.Equal([1], _model.GetPrizeDataList().Select(static p => p.Id));
    }

    /// <summary>
    /// The Prize tab shares its result with the undefined tab 9.
    /// </summary>
    [Theory]
    [InlineData(ShopType.Limited, VirtualCurrencyDecrementType.BuyPackage)]
    [InlineData(ShopType.BoosterHint, VirtualCurrencyDecrementType.BoosterLoupe)]
    [InlineData(ShopType.BoosterExtendTime, VirtualCurrencyDecrementType.BoosterClock)]
    [InlineData(ShopType.Heart, VirtualCurrencyDecrementType.RecoverHeart)]
    [InlineData(ShopType.Coin, VirtualCurrencyDecrementType.BuyCoin)]
    [InlineData(ShopType.Prize, VirtualCurrencyDecrementType.Debug)]
    [InlineData((ShopType)9, VirtualCurrencyDecrementType.Debug)]
    public void Each_tab_spends_under_its_own_reason(ShopType tab, VirtualCurrencyDecrementType type)
        => Assert.Equal(type, ShopPresenter.ConvertShopTypeToDecrementType(tab));

    public void Dispose() => _world.Dispose();
}
