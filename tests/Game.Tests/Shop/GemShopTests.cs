/*
 * Runs the gem shop's model, cells, popups and presenter on a small in-memory world. The fixture
 * supplies the currency, package and item tables, the model's delegates supply store products,
 * bonus state and channel, and Offer writes package offers into the user's data. The constructor
 * sets the server clock to T and opens packages 7 and 8 before each test; a test then changes
 * delegates or offers before it queries the model. UI tests build on the global canvas, which
 * Dispose resets before it disposes the world.
 */
using Corvane;
using Fennick.Game.Tests.Progress;

namespace Fennick.Game.Tests.Shop;

/// <summary>The gem shop's rows per payment channel, with and without store products, its prices and its package cells.</summary>
public sealed class GemShopTests : IDisposable
{
    private const long T = 1_800_000_000;

    /// <summary>
    /// Currency rows of type 1 are listed as gems and rows of type 2 as packages. The order column
    /// differs from the row sequence, so the expected lists show that sorting goes by it. A package
    /// points to its price row through currency_id and to its item rows through contents.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("currency", [
            new { id = 1, order = 3, product_id = "gems.60", channel_id = "", type = 1, paid = 60, free = 0, bonus_free = 6, total = 60, price = 199 },
            new { id = 2, order = 1, product_id = "gems.300", channel_id = "", type = 1, paid = 300, free = 20, bonus_free = 10, total = 320, price = 15000 },
            new { id = 3, order = 5, product_id = "pack", channel_id = "", type = 2, paid = 100, free = 0, bonus_free = 0, total = 100, price = 499 },
            new { id = 4, order = 6, product_id = "pack.big", channel_id = "", type = 2, paid = 100, free = 0, bonus_free = 0, total = 100, price = 90000 },
            new { id = 10001, order = 2, product_id = "1001", channel_id = "gash", type = 1, paid = 60, free = 0, bonus_free = 0, total = 60, price = 3000 },
            new { id = 10003, order = 4, product_id = "1003", channel_id = "gash", type = 2, paid = 100, free = 0, bonus_free = 0, total = 100, price = 4900 },
        ]),
        ("currency_package", [
            new { id = 7, order = 1, currency_id = 3, contents = new[] { 1, 2 }, count = 2, costume = 0 },
            new { id = 8, order = 2, currency_id = 4, contents = new[] { 1 }, count = 1, costume = 0 },
        ]),
        ("item", [
            new { id = 1, type = 4, item_id = 1, count = 3 }, new { id = 2, type = 1, item_id = 0, count = 500 },
            new { id = 3, type = 9, item_id = 2, count = 1 }, new { id = 4, type = 4, item_id = 2, count = 2 },
            new { id = 5, type = 3, item_id = 0, count = 5 },
        ]));

    /// <summary>
    /// The defaults stand for a shop without store products on channel 0. The bonus is open, but
    /// gems.300 counts as already used, so only gems.60 can still show one. Tests swap single
    /// delegates to change one condition at a time.
    /// </summary>
    private readonly GemShopModel _model = new()
    {
        Products = static () => [],
        BonusOpen = static () => true,
        AlreadyBonus = static () => ["gems.300"],
        ChannelId = static () => 0,
    };

    public GemShopTests()
    {
        GlobalTimer.Instance.ApplyServerTime(T);
        Offer(7, endAt: T + 100, count: 2);
        Offer(8, endAt: -1, count: 1);
    }

    public void Dispose()
    {
        GlobalCanvas.ResetForTests();
        _world.Dispose();
    }

    [Fact]
    public void Without_store_products_the_channels_own_rows_are_sold_at_their_table_prices()
    {
        var gems = _model.GetGemDataList();

        Assert.Equal(["gems.300", "gems.60"], gems.Select(static g => g.ProductId));
        // Prices are held in hundredths, so 15000 reads as 150. Id is 0 although the table row has
        // id 2, so callers must not take it for the row's id.
        Assert.Equal(("$ 150", 0, false), (gems[0].PriceText, gems[0].Id, gems[0].IsBonu));
        // The count includes the open bonus: 60 paid plus 6 bonus_free gives 66.
        Assert.Equal(("$ 1.99", 66, 6, true), (gems[1].PriceText, gems[1].Count, gems[1].BonusCount, gems[1].IsBonu));
        // a package whose currency row costs more than the limit is not offered without the store
        Assert.Equal([7], _model.GetPackageDataList().Select(static p => p.PackageId));
        // Package 7 is the only package offered here, so index 0 must carry the count and end time
        // that the constructor gave it.
        Assert.Equal(("TWD", 2, T + 100), (_model.GetPackageData(0)!.Currency, _model.GetPackageData(0)!.RemainCount, _model.GetPackageData(0)!.EndAt));
        Assert.Equal(VirtualCurrencySellType.Package, _model.GetSellType(0));
        // Cell indexes run over packages first and gems after them: index 0 is package 7, index 1
        // the first gem row, and one package plus two gem rows make the three cells counted below.
        Assert.Equal("gems.300", _model.GetGemData(1)!.ProductId);
        Assert.Equal(3, _model.GetCellCount());
    }

    public static TheoryData<int, string[], string[]> Channels => new()
    {
        // channel, gem products listed, package products listed
        { 0, ["gems.300", "gems.60"], ["pack", "pack.big"] },
        { SDKLogin.tw_gashChannelId, ["1001"], ["1003"] },
    };

    /// <summary>
    /// The store's list is deliberately out of order and holds an id without a table row; the
    /// result must follow the table's order and drop that id. Under the gash channel package 7,
    /// whose currency_id is 3, is sold through row 10003 as product 1003, while package 8 has no
    /// gash row for its currency 4 and is left out. On channel 0 pack.big is listed again, because
    /// the price limit applies only without store products.
    /// </summary>
    [Theory]
    [MemberData(nameof(Channels))]
    public void With_store_products_only_the_channels_rows_show_at_the_stores_prices(int channel, string[] gems, string[] packages)
    {
        _model.ChannelId = () => channel;
        _model.Products = static () =>
        [
            Product("gems.60", "$1.99"), Product("1001", "$30"), Product("unknown", "$5"), Product("gems.300", "$8.99"),
            Product("1003", "$49"), Product("pack.big", "$900"), Product("pack", "$4.99"),
        ];
        Offer(7, T + 100, 2);

        Assert.Equal(gems, _model.GetGemDataList().Select(static g => g.ProductId));
        Assert.Equal(packages, _model.GetPackageDataList().Select(static p => p.ProductId));
        Assert.All(_model.GetGemDataList(), static g => Assert.StartsWith("$", g.PriceText, StringComparison.Ordinal));
        Assert.DoesNotContain(_model.GetGemDataList(), static g => g.ProductId == "unknown");
    }

    [Fact]
    public void An_offer_sold_out_or_ended_is_not_listed()
    {
        Offer(7, endAt: T - 1, count: 2);
        // An end of -1 means no end time, as the channel 0 case above lists package 8 with it, so
        // here only the count of zero removes the offer.
        Offer(8, endAt: -1, count: 0);
        _model.Products = static () => [Product("pack", "$4.99"), Product("pack.big", "$900")];

        Assert.Empty(_model.GetPackageDataList());
    }

    /// <summary>
    /// Prices count hundredths: 15000 drops its decimals and prints 150, while 1234 prints 12.34
    /// and 5 prints 0.05, both with two decimals.
    /// </summary>
    [Theory]
    [InlineData(15000, "TWD", "$ 150")]
    [InlineData(1234, "TWD", "$ 12.34")]
    [InlineData(5, "TWD", "$ 0.05")]
    [InlineData(1234, "USD", "")]
    [InlineData(1234, null, "")]
    public void Local_prices_are_whole_unless_there_are_cents(int price, string? currency, string text)
        => Assert.Equal(text, CurrencyTool.GetLocalPrice(price, currency));

    /// <summary>
    /// The gems take one icon, so three items fill a single row of four, while four items make five
    /// icons, split two and three. Id 99 has no item row and is skipped before the split, so its
    /// case equals the one above it. Six items make seven icons; each row shows three and the
    /// seventh, row 1 again, does not appear.
    /// </summary>
    public static TheoryData<int[], string, string> Layouts => new()
    {
        // item rows, then the counts the top and bottom icons show: 100 gems, rows 1 to 5 hold 3, 500, 1, 2 and 5
        { [1, 2, 3], "100 3 500 1", "" },
        { [1, 2, 3, 4], "100 3", "500 1 2" },
        { [1, 99, 2, 3, 4], "100 3", "500 1 2" },
        { [1, 2, 3, 4, 5, 1], "100 3 500", "1 2 5" },
        { [], "100", "" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_package_cell_puts_its_gems_first_and_splits_more_than_four_icons_over_two_rows(int[] items, string top, string bottom)
    {
        Screen.SetSize(1920, 1080);
        var parent = new SceneObject("list").AddComponent<RectTransform>();
        var cell = GemShopScreens.PackageCell(parent.Transform);

        cell.UpdateCell(new CurrencyPackageCellData { PackageId = 7, Count = 100, Items = [.. items], RemainCount = 1, EndAt = -1 });

        Assert.Equal(top, Shown(cell.TopList));
        Assert.Equal(bottom, Shown(cell.BottomList));
        Assert.Equal(bottom.Length > 0, cell.Bottom!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_gem_shop_clears_the_sale_mark_and_taps_wait_for_the_pending_purchases()
    {
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        var packages = ProgressWorld.User.CurrencyPackageData;
        // Raised by hand first, so that finding it false later proves that opening the shop
        // cleared it.
        packages.HasSale.Value = true;

        var shop = GlobalCanvas.OpenGemShop();

        Assert.False(packages.HasSale.Value);
        Assert.Same(shop, GlobalCanvas.UIStack.Top);
        Assert.False(shop.Presenter!.IsPrepared);
        // The presenter is not prepared yet, so this tap must return without starting a purchase.
        shop.Presenter.OnBuyGem(0, null);
        Assert.False(shop.Presenter.IsPurchasing);
        Assert.Equal(GemShopPresenter.DefaultPackageCellSize, shop.Presenter.GetCellViewSize(null!, 0));
    }

    /// <summary>
    /// Child counts include the gem icon: three items give four children on the single line, and
    /// four items give five, split two and three. The unknown id 99 adds no child, so two known
    /// items and the gems leave three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 4, 0, 0)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0, 2, 3)]
    [InlineData(new[] { 1, 99, 2 }, 3, 0, 0)]
    public void The_package_popup_shows_the_gems_then_the_items_on_one_row_of_four_or_two_rows(int[] items, int single, int first, int second)
    {
        var popup = PushOnCanvas(GemShopScreens.CurrencyPackagePopup);

        popup.Open("Starter", 100, items, 1, T + 60);

        Assert.Equal((single, first, second), (popup.SingleLineContainer!.ChildCount, popup.MultiLineContainer1!.ChildCount, popup.MultiLineContainer2!.ChildCount));
        Assert.Equal(single > 0, popup.SingleLine!.ActiveSelf);
        Assert.Equal(single == 0, popup.MultiLine!.ActiveSelf);
    }

    [Theory]
    [InlineData("top bar")]
    [InlineData("gem shortage")]
    public void The_gem_buttons_open_the_gem_shop_through_the_games_own_screens(string from)
    {
        // The shortage popup is pushed in both cases. Opened from the top bar, the shop lies over
        // it and it stays on the stack; opened from its own button, the popup must leave as the
        // shop comes up.
        var shortage = PushOnCanvas(ShopScreens.GemShortage);
        shortage.Open();

        if (from == "top bar")
        {
            HeaderShopButtons.OpenGemShop();
        }
        else
        {
            shortage.OpenGemShopButton!.OnClick.Invoke();
        }

        Assert.IsType<GemShop>(GlobalCanvas.UIStack.Top);
        Assert.Equal(from == "top bar", GlobalCanvas.UIStack.Elements.Any(e => e.ui == shortage));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_package_popup_leads_to_the_gem_shop_without_going_on_with_the_welcome_chain(bool toShop)
    {
        var popup = PushOnCanvas(GemShopScreens.CurrencyPackagePopup);
        var closed = 0;
        // Counts calls of the callback that goes on with the welcome chain. The close button must
        // call it once, and the shop button must not call it.
        popup.OnClose = () => closed++;
        popup.Open("Starter", 100, [1], 1, -1);
        Assert.True(_world.Host.StepUntil(() => !popup.IsAnimatingRoutine, 120));

        (toShop ? popup.GoToShop! : popup.Close!).OnClick.Invoke();
        // Hiding takes frames, so this steps until the popup is destroyed or inactive, for at most
        // 120 frames, before the count and the stack are read.
        Assert.True(_world.Host.StepUntil(() => popup.IsDestroyed || !popup.Object.ActiveInHierarchy, 120));

        Assert.Equal(toShop ? 0 : 1, closed);
        Assert.Equal(toShop, GlobalCanvas.UIStack.Top is GemShop);
    }

    [Fact]
    public void A_costume_popup_shows_a_slot_only_for_a_costume_item()
    {
        ProgressWorld.Load(("item", [new { id = 1, type = 11, item_id = 3, count = 1 }, new { id = 2, type = 2, item_id = 0, count = 50 }, new { id = 3, type = 11, item_id = 4, count = 1 }]));
        var popup = PushOnCanvas(GemShopScreens.CostumePackagePopup);

        popup.Open(Quenby.Json.JsonCodec.Deserialize<InfoPopupData>("""{"id":1,"type":1,"required_level":1,"item_ids":[1,2]}""")!);

        // Of the three slots only the first is on: item 1 has type 11, item 2 has type 2, and the
        // third slot has no id. Item 3 also has type 11, but the popup data does not name it.
        Assert.Equal([true, false, false], popup.Images.Select(static i => i.Transform.Parent!.Object.ActiveSelf));
    }

    /// <summary>
    /// Creates the canvas only when there is none, so several pushes in one test share one stack.
    /// The template must be built under that stack's root before it is pushed.
    /// </summary>
    private static T PushOnCanvas<T>(Func<Transform, T> template)
        where T : UIGroup
    {
        Screen.SetSize(1920, 1080);
        if (GlobalCanvas.Instance is null)
        {
            GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        }

        return GlobalCanvas.UIStack.Push(template(GlobalCanvas.UIStack.Root), true);
    }

    /// <summary>
    /// Joins the labels of the active icons in list order; inactive icons are left out, so a row
    /// with nothing to show gives an empty text.
    /// </summary>
    private static string Shown(List<ShopPackageItemIcon> icons) =>
        string.Join(' ', icons.Where(static i => i.Object.ActiveSelf).Select(static i => i.Price!.Value));

    private static PurchaseBase Product(string id, string price) => new() { ProductId = id, Price = price, PriceAmount = 1, Currency = "USD" };

    /// <summary>
    /// Assigns by package id, so a later call for the same id replaces the constructor's offer
    /// instead of adding a second one.
    /// </summary>
    private static void Offer(int packageId, long endAt, int count) =>
        ProgressWorld.User.CurrencyPackageData._infoList[packageId] = new CurrencyPackageInfo(packageId, endAt, count);
}
