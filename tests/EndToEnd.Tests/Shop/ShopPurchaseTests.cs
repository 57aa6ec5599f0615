/*
 * Buys from the shop's presenter against a local server and checks the order of a purchase:
 * journal entry in the file, spend at the server, credit of the items, entry removed. Each case
 * starts with a new player holding 100 paid gems and a shop opened on the hint tab. Server faults
 * cut the sequence at the spend, and RestartProcess then reloads the journal from disk so that the
 * replay has to finish or drop what was pending. The expected counts and gems follow from the
 * tables in LoadTables, so a change of price or contents there changes the assertions too.
 */
using System.Collections;
using System.Text.Json;
using Fennick.Engine.UI;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The item shop against the local server: gem purchases under the journal, packages, shortages and the gem breakdown.</summary>
[Collection(InProcessCollection.Name)]
public sealed class ShopPurchaseTests : ShopClientTestBase, IClassFixture<ServerFixture>
{
    private const int Booster = 4;
    private const int Coupon = 9;
    private const int LootPackage = 2;
    private readonly long _userId;
    private Quenby.Shop _shop;

    public ShopPurchaseTests(ServerFixture server)
        : base(server)
    {
        SharedRandom.Seed(7);
        // The sale times are built from the server's clock, so the limited and prize offers are
        // open by the time the player signs in.
        LoadTables(server.Clock.GetUtcNow().ToUnixTimeSeconds());
        _userId = SignIn("shop-");
        User.Heart = UserStaminaData.Create(5, 600);
        SetGems(0, 100);
        OpenCanvas();
        _shop = GlobalCanvas.OpenShop(ShopType.BoosterHint, false);
    }

    /// <summary>
    /// Read through _shop, so after RestartProcess it is the new shop's presenter.
    /// </summary>
    private ShopPresenter Presenter => _shop.Presenter!;

    /// <summary>
    /// The rows mirror the shop table: a cell is the position among the rows of that tab's item, so
    /// cell 1 of the extend-time tab is row 4, three items for 14 gems. The coin row costs exactly
    /// the 100 gems the player has.
    /// </summary>
    public static TheoryData<ShopType, int, int, int, int, int> Offers => new()
    {
        // tab, cell, item type, item id, count, price
        { ShopType.BoosterHint, 0, Booster, 1, 1, 5 },
        { ShopType.BoosterExtendTime, 1, Booster, 2, 3, 14 },
        { ShopType.Coin, 1, 1, 0, 1200, 100 },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_purchase_is_journalled_before_its_spend_and_credited_only_after_its_icons_have_landed(ShopType tab, int cell, int type, int id, int count, int price)
    {
        // Compared as a difference, so the test does not depend on what a new player already owns.
        var before = Server.Server.Admin.ItemCount(_userId, type, id);
        Presenter.OnChangeTab(tab);
        Presenter.OnBuyItem(tab, cell, null);

        // Read before the client has been stepped, which shows that OnBuyItem writes the entry to
        // the file itself and does not leave it to a later frame.
        var entry = ReadJournalFromFile().ModifyItemTransaction;
        Assert.NotNull(entry);
        Assert.Equal((type, id, count), (entry.ItemType, entry.ItemId, entry.itemCount));

        // The device's gems drop once the spend is answered. Stopping here catches the gap in
        // which the gems are gone, the icons are still flying and the item is not credited; the
        // entry stays in the file so that a crash in this gap loses nothing.
        Client.StepUntil(() => User.ResourceData.Gem.CurrentValue == 100 - price);
        Assert.Equal((0, 100 - price), Server.Server.Admin.Gems(_userId));
        Assert.True(Presenter.ItemGet!.SpawnRoot!.ChildCount > 0, "the icons fly before the credit");
        Assert.Equal(before, Server.Server.Admin.ItemCount(_userId, type, id));
        Assert.True(ReadJournalFromFile().HasModifyItemTransaction);

        // Idle means the credit is through: server and device agree on the count, the entry is
        // gone and the input blocker is off.
        Client.StepUntil(() => !Presenter.IsBusy);
        Assert.Equal(before + count, Server.Server.Admin.ItemCount(_userId, type, id));
        Assert.Equal(before + count, User.GetItemCount(type, id));
        Assert.False(ReadJournalFromFile().HasTransaction);
        Assert.True(Presenter.ItemGet.Blocker!.Enabled is false);
    }

    [Fact]
    public void A_heart_refill_buys_the_maximum_and_is_offered_only_below_it()
    {
        var before = Server.Server.Admin.ItemCount(_userId, 3, 0);
        // Three of five hearts, so the refill is on offer. The entry holds 5, the level's maximum,
        // and not the 2 that are missing; the price is heart_recover_gem, so 100 - 10 = 90 gems
        // remain.
        User.Heart!.SetHeart(3);
        Presenter.OnChangeTab(ShopType.Heart);
        var heart = (ShopHeartRecoverView)_shop.View!.TabContent[(int)ShopType.Heart]!;
        Assert.True(heart.Recoverable!.ActiveSelf);

        heart.RecoverButton!.OnClick.Invoke();
        // The button locks in the click itself, before any step, so a second press cannot start
        // another refill.
        Assert.False(heart.RecoverButton.Interactable);
        Assert.Equal((3, 0, 5), (Journal.ModifyItemTransaction!.ItemType, Journal.ModifyItemTransaction.ItemId, Journal.ModifyItemTransaction.itemCount));
        Client.StepUntil(() => !Presenter.IsBusy);

        Assert.Equal(before + 5, Server.Server.Admin.ItemCount(_userId, 3, 0));
        Assert.Equal((0, 90), Server.Server.Admin.Gems(_userId));
    }

    [Fact]
    public void Back_closes_the_shop_only_while_no_request_is_out()
    {
        Presenter.OnBuyItem(ShopType.BoosterHint, 0, null);
        // Pressed while the purchase is still out; the single step gives a wrongly accepted Back
        // the chance to show before the shop is checked.
        Presenter.OnBack();
        Client.Host.Step();
        Assert.Same(_shop, GlobalCanvas.UIStack.Top);

        Client.StepUntil(() => !Presenter.IsBusy);
        Presenter.OnBack();
        Client.StepUntil(() => !GlobalCanvas.UIStack.HasUI);
        // Either outcome counts as closed: the shop destroyed, or kept but inactive.
        Assert.True(_shop.IsDestroyed || !_shop.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_a_stage_the_limited_and_prize_tabs_cannot_be_chosen(bool fromStage)
    {
        // Removes the shop the constructor opened, so that the one under test is alone on the
        // stack.
        GlobalCanvas.UIStack.Clear(false);
        var shop = GlobalCanvas.OpenShop(ShopType.BoosterHint, fromStage);

        Assert.Equal(ShopType.BoosterHint, shop.Presenter!.CurrentType);
        Assert.True(shop.View!.ActiveTabs[(int)ShopType.BoosterHint]!.ActiveSelf);
        foreach (var tab in Enum.GetValues<ShopType>().Where(static t => t != ShopType.BoosterHint))
        {
            // The "or" belongs to the pattern, so fromStage applies to both tabs: outside a stage
            // nothing is locked, inside one Limited and Prize are.
            var locked = fromStage && tab is ShopType.Limited or ShopType.Prize;
            Assert.Equal(!locked, shop.View.InactiveTabs[(int)tab]!.Interactable);
        }
    }

    /// <summary>
    /// The hint costs 5, so 5 gems buy it and leave 0, while 4 open the shortage popup and stay 4
    /// on the server.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Too_few_gems_open_the_shortage_popup_and_write_nothing(int gems, bool buys)
    {
        SetGems(gems, 0);
        Presenter.OnBuyItem(ShopType.BoosterHint, 0, null);

        Assert.Equal(buys, Journal.HasTransaction);
        Assert.Equal(!buys, GlobalCanvas.UIStack.Top is GemShortage);
        Client.StepUntil(() => !Presenter.IsBusy);
        Assert.Equal((buys ? 0 : gems, 0), Server.Server.Admin.Gems(_userId));
    }

    /// <summary>
    /// If the spend reached the server, the replay credits its 3 hints and the new purchase adds 1:
    /// 4 hints, and 100 - 14 - 5 = 81 gems. If it did not, the old entry is dropped without credit:
    /// 1 hint and 95 gems.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pending_purchase_is_settled_by_the_replay_before_the_next_one_and_credited_once(bool reachedServer)
    {
        if (reachedServer)
        {
            // the answer is lost: the server spent the gems, the device does not know
            Server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "virtual_currency/decrement", Times = 1 });
            Presenter.OnBuyItem(ShopType.BoosterHint, 1, null);
            Client.StepUntil(() => !Presenter.IsBusy);
            Assert.True(ReadJournalFromFile().HasModifyItemTransaction);
            Assert.Contains(Client.Screens.Popups, p => p.Kind == "message");
        }
        else
        {
            // Only the journal knows this purchase; no spend is sent for it. Save puts it in the
            // file, which is what the restart reads.
            Journal.StartModifyItemTransaction(Booster, 1, 3);
            Journal.Save();
        }

        RestartProcess();
        Presenter.OnBuyItem(ShopType.BoosterHint, 0, null);
        Client.StepUntil(() => !Presenter.IsBusy && !Journal.HasTransaction);

        Assert.Equal(reachedServer ? 4 : 1, Server.Server.Admin.ItemCount(_userId, Booster, 1));
        Assert.Equal((0, reachedServer ? 100 - 14 - 5 : 100 - 5), Server.Server.Admin.Gems(_userId));
        Assert.False(ReadJournalFromFile().HasTransaction);
    }

    /// <summary>
    /// After a 503, a 500 or a cut connection the device cannot tell whether the gems were spent,
    /// so the entry has to stay. Dropping it could lose a paid item, and crediting it could give
    /// one for free.
    /// </summary>
    [Theory]
    [InlineData(FaultKind.Maintenance, 503)]
    [InlineData(FaultKind.Error, 500)]
    [InlineData(FaultKind.CloseConnection, 0)]
    public void A_spend_without_a_clear_answer_stays_pending_for_the_replay(FaultKind kind, int status)
    {
        Server.Server.Faults.Set(new Fault(kind) { Path = "virtual_currency/decrement", Status = status, Times = 1 });
        Presenter.OnBuyItem(ShopType.BoosterHint, 0, null);
        Client.StepUntil(() => !Presenter.IsBusy);

        Assert.True(ReadJournalFromFile().HasModifyItemTransaction);
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, Booster, 1));
        var popup = Assert.Single(Client.Screens.Popups);
        popup.OnOk?.Invoke();
        // Pressing OK leads back to the title for maintenance; the other two failures leave the
        // player where they are.
        Assert.Equal(kind == FaultKind.Maintenance ? [SceneName.Title] : [], Client.Screens.Transitions);
    }

    [Fact]
    public void A_refused_spend_drops_its_entry_and_credits_nothing()
    {
        // A 400 is a clear refusal, unlike the unclear answers above: nothing was spent, so the
        // entry can go at once.
        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "virtual_currency/decrement", Status = 400, Times = 1 });
        Presenter.OnBuyItem(ShopType.BoosterHint, 0, null);
        Client.StepUntil(() => !Presenter.IsBusy);

        Assert.False(ReadJournalFromFile().HasTransaction);
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, Booster, 1));
        Assert.Equal((0, 100), Server.Server.Admin.Gems(_userId));
    }

    /// <summary>
    /// Package 2 holds item rows 1 and 2, each one booster of id 2, plus one of rows 3 to 5 drawn
    /// as loot. That makes three journal items, of which the first popup shows two and leaves the
    /// loot to the second. The price of 30 leaves 70 gems.
    /// </summary>
    [Fact]
    public void A_package_shows_its_contents_then_opens_its_loot_box_then_credits_every_item()
    {
        Presenter.OnChangeTab(ShopType.Limited);
        Presenter.OnBuyItem(ShopType.Limited, 1, null);
        var entry = ReadJournalFromFile().PackageItemTransaction;
        Assert.NotNull(entry);
        Assert.Equal(3, entry.Items!.Count);

        var result = StepUntilTop<ItemPackageResultPopup>();
        Assert.Equal(2, result.IconContainerSingle!.ChildCount);
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, Booster, 2));
        Click(result.OkButton!);
        var loot = StepUntilTop<ItemPackageLootBoxPopup>();
        // The button appears some time after the popup is on top, so it is waited for before the
        // click.
        Client.StepUntil(() => loot.OkButton!.Object.ActiveSelf);
        Click(loot.OkButton!);
        Client.StepUntil(() => !Presenter.IsBusy && !Journal.HasTransaction);

        Assert.Equal(2, Server.Server.Admin.ItemCount(_userId, Booster, 2));
        // Finds the loot among the three: the fixed contents are type 4 with id 2, while each
        // possible loot row is either a coupon or has item id 1.
        var drawn = entry.Items.Single(i => i.ItemType == Coupon || i.ItemId == 1);
        Assert.Equal(drawn.ItemCount, Server.Server.Admin.ItemCount(_userId, drawn.ItemType, drawn.ItemId));
        Assert.Equal((0, 70), Server.Server.Admin.Gems(_userId));
    }

    [Fact]
    public void A_packages_loot_is_drawn_once_and_the_replay_grants_the_item_fixed_in_the_journal()
    {
        // With the answer lost, the purchase stops after the loot was drawn and saved but before
        // anything was credited.
        Server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "virtual_currency/decrement", Times = 1 });
        Presenter.OnChangeTab(ShopType.Limited);
        Presenter.OnBuyItem(ShopType.Limited, 1, null);
        Client.StepUntil(() => !Presenter.IsBusy);
        var fixedItems = ReadJournalFromFile().PackageItemTransaction!.Items!;
        var loot = fixedItems.Single(i => i.ItemType == Coupon || i.ItemId == 1);

        RestartProcess();
        // A different seed, so that a second draw during the replay would be likely to pick other
        // loot and show up in the counts below.
        SharedRandom.Seed(12345);
        Drive(Presenter.SendRestoreTransactionApiRoutine(null));

        Assert.False(ReadJournalFromFile().HasTransaction);
        foreach (var (type, id) in new[] { (Coupon, 1), (Coupon, 2), (Booster, 1) })
        {
            // Of the three possible loot items, the one fixed in the journal must arrive in its
            // count and the other two must stay at 0.
            var expected = type == loot.ItemType && id == loot.ItemId ? loot.ItemCount : 0;
            Assert.Equal(expected, Server.Server.Admin.ItemCount(_userId, type, id));
        }

        Assert.Equal(2, Server.Server.Admin.ItemCount(_userId, Booster, 2));
    }

    /// <summary>
    /// Of three purchase calls in a row one goes through: 100 - 20 = 80 gems and the two boosters
    /// of package 1. The journal holds a single pending entry and throws when another is started
    /// over it.
    /// </summary>
    [Fact]
    public void A_second_spend_is_refused_while_one_is_pending()
    {
        Presenter.OnChangeTab(ShopType.Limited);
        Presenter.OnBuyItem(ShopType.Limited, 0, null);
        Presenter.OnBuyItem(ShopType.Limited, 0, null);
        Presenter.OnBuyItem(ShopType.BoosterHint, 0, null);
        Assert.Throws<InvalidOperationException>(() => Journal.StartModifyItemTransaction(Booster, 1, 1));
        Click(StepUntilTop<ItemPackageResultPopup>().OkButton!);
        Client.StepUntil(() => !Presenter.IsBusy && !Journal.HasTransaction);

        Assert.Equal((0, 80), Server.Server.Admin.Gems(_userId));
        Assert.Equal(2, Server.Server.Admin.ItemCount(_userId, Booster, 2));
    }

    /// <summary>
    /// Both routines start before the first wait, so the replay meets an entry whose spend has no
    /// answer yet. It has to wait: dropping the entry early would lose the 4 boosters, and
    /// crediting it beside the spend could grant them twice.
    /// </summary>
    [Fact]
    public void A_replay_started_while_the_spend_is_out_waits_for_its_answer_and_grants_once()
    {
        Journal.StartPackageItemTransaction(9, [new ItemData(90, Booster, 2, 4)]);
        VirtualCurrencyReplayResult? replayed = null;
        var spend = Client.Start(VirtualCurrencySpend.Decrement(20, VirtualCurrencyDecrementType.BuyPackage, 0, null));
        var replay = Client.Start(VirtualCurrencySpend.Replay(1001, (r, _) => replayed = r));
        Client.StepUntil(() => !spend.IsRunning && !replay.IsRunning);

        Assert.Equal(VirtualCurrencyReplayResult.Granted, replayed);
        Assert.Equal(4, Server.Server.Admin.ItemCount(_userId, Booster, 2));
        Assert.Equal((0, 80), Server.Server.Admin.Gems(_userId));
    }

    [Fact]
    public void Crediting_a_purchase_leaves_an_unrelated_pending_entry_to_its_replay()
    {
        // A fresh id that cannot match the pending entry's, so the credit routine has to end
        // without its success callback and without touching that entry.
        var own = Guid.NewGuid().ToString("D");
        Journal.StartModifyItemTransaction(Booster, 1, 3);
        var applied = false;
        Drive(User.ApplyVCTransactionRoutine(1001, own, () => applied = true, null));

        Assert.False(applied);
        Assert.True(Journal.HasModifyItemTransaction);
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, Booster, 1));
    }

    [Fact]
    public void A_package_whose_sale_has_ended_is_not_sold()
    {
        Presenter.OnChangeTab(ShopType.Limited);
        // One second past closed_at. The tab was opened while the sale was still on, so the
        // refusal comes from a check at the purchase and not from a missing cell.
        Presenter.Model.Now = static () => 2_000_000_001;
        Presenter.OnBuyItem(ShopType.Limited, 0, null);

        Assert.False(Journal.HasTransaction);
        Assert.Contains(Client.Screens.Popups, p => p.Kind == "message");
        Assert.Equal((0, 100), Server.Server.Admin.Gems(_userId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gem_breakdown_shows_the_servers_balances_and_takes_them_over(bool fails)
    {
        // Granted on the server alone, so the device still believes in 0 free gems until the
        // breakdown fetches the balances.
        Server.Server.Admin.GrantGems(_userId, 7, 0);
        if (fails)
        {
            Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "virtual_currency/list", Status = 500, Times = 1 });
        }

        var breakdown = GlobalCanvas.UIStack.Push(ShopScreens.GemBreakdown(GlobalCanvas.UIStack.Root), true);
        breakdown.Open();
        // The labels hold a single blank until the answer arrives. On a failure they stay blank,
        // so the popup has to end the wait as well.
        Client.StepUntil(() => breakdown.PaidGem!.Value != " " || Client.Screens.Popups.Count > 0);

        if (fails)
        {
            Assert.Equal((" ", " "), (breakdown.PaidGem!.Value, breakdown.FreeGem!.Value));
            Assert.Equal((0, 100), (User.ResourceData.FreeGem, User.ResourceData.PaidGem));
        }
        else
        {
            Assert.Equal((LocalizeUtil.GetItemCount(2, 100), LocalizeUtil.GetItemCount(2, 7)), (breakdown.PaidGem!.Value, breakdown.FreeGem!.Value));
            Assert.Equal((7, 100), (User.ResourceData.FreeGem, User.ResourceData.PaidGem));
        }
    }

    /// <summary>
    /// The prize costs 3 coupons and gives item row 6, two hints: accepted, 5 - 3 = 2 coupons and 2
    /// hints; refused with 400, still 5 coupons and no hint.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prize_is_granted_only_after_its_coupons_were_accepted(bool accepted)
    {
        GainCoupons(5);
        if (!accepted)
        {
            Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "item/use", Status = 400, Times = 1 });
        }

        Presenter.OnChangeTab(ShopType.Prize);
        Presenter.OnBuyItem(ShopType.Prize, 0, null);
        Client.Screens.Popups.Single(p => p.Kind == "confirm").OnOk!();
        // The list already holds the confirmation, so a second popup marks the refusal and a hint
        // on the server marks the grant; one wait serves both cases.
        Client.StepUntil(() => Client.Screens.Popups.Count > 1 || Server.Server.Admin.ItemCount(_userId, Booster, 1) > 0);
        Client.StepUntil(() => !Presenter.IsBusy);

        Assert.Equal(accepted ? 2 : 0, Server.Server.Admin.ItemCount(_userId, Booster, 1));
        Assert.Equal(accepted ? 2 : 5, Server.Server.Admin.ItemCount(_userId, Coupon, 2));
    }

    /// <summary>The tables, with the limited and prize offers on sale since just before <paramref name="now"/> (the server's time).</summary>
    private static void LoadTables(long now)
    {
        // The numbers in contents, lootbox and prize_item_id are ids of rows in the item table,
        // not item ids. The lootbox chances run parallel to the lootbox array.
        var values = new Dictionary<string, string>
        {
            ["setting"] = """[{"id":1,"heart_recover_sec":600,"heart_recover_gem":10,"booster_extend_sec":15}]""",
            ["player_level"] = """[{"id":1,"max_heart":5,"required_xp":0}]""",
            ["shop"] = """
                [{"id":1,"item_type":4,"item_id":1,"item_count":1,"price":5},{"id":2,"item_type":4,"item_id":1,"item_count":3,"price":14},
                 {"id":3,"item_type":4,"item_id":2,"item_count":1,"price":5},{"id":4,"item_type":4,"item_id":2,"item_count":3,"price":14},
                 {"id":5,"item_type":1,"item_id":0,"item_count":100,"price":10},{"id":6,"item_type":1,"item_id":0,"item_count":1200,"price":100}]
                """,
            ["item"] = """
                [{"id":1,"type":4,"item_id":2,"count":1},{"id":2,"type":4,"item_id":2,"count":1},
                 {"id":3,"type":9,"item_id":1,"count":2},{"id":4,"type":9,"item_id":2,"count":1},{"id":5,"type":4,"item_id":1,"count":3},
                 {"id":6,"type":4,"item_id":1,"count":2}]
                """,
            ["limited_shop"] = JsonSerializer.Serialize(new object[]
            {
                new { id = 1, price = 20, contents = new[] { 1, 2 }, coupon_id = 1, lootbox = Array.Empty<int>(), lootbox_probability = Array.Empty<int>(), order = 1, opened_at = now - 100, closed_at = 2_000_000_000 },
                new { id = LootPackage, price = 30, contents = new[] { 1, 2 }, coupon_id = 2, lootbox = new[] { 3, 4, 5 }, lootbox_probability = new[] { 30, 30, 40 }, order = 2, opened_at = now - 100, closed_at = 2_000_000_000 },
            }),
            ["prize_shop"] = JsonSerializer.Serialize(new object[]
            {
                new { id = 1, prize_id = 1, prize_item_id = 6, item_type = Coupon, item_id = 2, item_count = 3, order = 1, opened_at = now - 100, closed_at = 2_000_000_000 },
            }),
        };
        // The dictionary selects the inherited overload, which loads the tables into MasterData.
        LoadTables(values);
    }

    /// <summary>
    /// Reads the saved file apart from the Journal instance, so it shows what would survive a
    /// restart.
    /// </summary>
    private static VirtualCurrencyTransactionData ReadJournalFromFile() => LocalData.Load<VirtualCurrencyTransactionData>(VirtualCurrencyTransactionData.FileName);

    private static void Click(Button button) => button.OnClick.Invoke();

    /// <summary>What a new process would have: the journal read from its file and a new shop.</summary>
    private void RestartProcess()
    {
        // The journal is dropped before the shop is reopened, so the new shop works with the saved
        // one. The player's data and the master tables stay in memory.
        VirtualCurrencyTransactionData.ResetForTests();
        GlobalCanvas.UIStack.Clear(false);
        _shop = GlobalCanvas.OpenShop(ShopType.BoosterHint, false);
    }

    private void SetGems(int free, int paid) => SetGems(_userId, free, paid);

    /// <summary>
    /// Gives the coupons of id 2 that the prize costs, through the client's own gain call. The
    /// assertion stops the test here if the call ends without success, instead of letting the later
    /// counts mislead.
    /// </summary>
    private void GainCoupons(int count)
    {
        var done = false;
        Drive(User.USP!.GainItem(1000, Coupon, 2, count, () => done = true, null));
        Assert.True(done);
    }

    private T StepUntilTop<T>()
        where T : UIGroupWindow
    {
        // The window must also have finished animating; a null top or another window fails the
        // pattern and the stepping goes on.
        Client.StepUntil(() => GlobalCanvas.UIStack.Top is T { IsAnimatingRoutine: false });
        return (T)GlobalCanvas.UIStack.Top!;
    }
}
