/*
 * Drives the lottery screen's presenter against a local server and compares the server's balances,
 * the device's data and the journal file around a draw. xUnit builds a new instance per case, so
 * the constructor gives it a fresh player with 200 paid gems, its own master tables and lottery 1
 * open on the canvas. Tests either call DrawLottery directly with a count and a price, or go
 * through Draw, which presses the confirmation's OK. A test that needs another lottery closes the
 * screen and reopens it, and Presenter follows the _lottery field.
 */
using System.Text.Json;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The lottery against the local server: draws under the gem journal, duplicates, the discount and refusals.</summary>
[Collection(InProcessCollection.Name)]
public sealed class LotteryDrawTests : ShopClientTestBase, IClassFixture<ServerFixture>
{
    private const int Coupon = 9;
    private const int ConvertCoupon = 3;
    /// <summary>
    /// This and the next three are ids of the gacha rows built in LoadTables.
    /// </summary>
    private const int OnlyOne = 2;
    private const int EmptyLottery = 3;
    private const int ZeroWeights = 4;
    private const int UnknownPrize = 5;
    private readonly long _userId;
    private Lottery _lottery;

    public LotteryDrawTests(ServerFixture server)
        : base(server)
    {
        // A fixed seed makes the draws repeat from run to run.
        SharedRandom.Seed(20260302);
        LoadTables();
        _userId = SignIn("lottery-");
        User.LotteryTutorialFinished = true;
        SetGems(0, 200);
        foreach (var key in new[] { "gacha_confirm_single", "gacha_confirm_multi", "gacha_pending_purchase", "gacha_unavailable" })
        {
            // Each key stands for its own text, so a popup's Body can be compared with the key.
            Client.Screens.Texts[key] = key;
        }

        OpenCanvas();
        _lottery = Lottery.OpenOnGlobalStack(1);
    }

    private LotteryPresenter Presenter => _lottery._presenter!;

    /// <summary>
    /// Both rows add up to the six prizes of a multi draw. Lottery 2 yields decoration 21 alone: if
    /// it is new, one prize unlocks it and five become coupons; if it is owned, six do.
    /// </summary>
    public static TheoryData<bool, int, int> Duplicates => new()
    {
        // the decoration owned before, decoration lines, coupon lines
        { false, 1, 5 },
        { true, 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void A_draw_marks_duplicates_is_journalled_before_its_spend_and_credited_after_it(bool owned, int decoLines, int couponLines)
    {
        if (owned)
        {
            // One step of progress is enough to own decoration 21, because its row has
            // required_count 1.
            User.DecoData.GetDeco(21).AddProgress(1);
        }

        _lottery.Close();
        _lottery = Lottery.OpenOnGlobalStack(OnlyOne);
        var faults = Server.Server.Faults;
        // Holding the spend freezes the draw between journal and payment, so the entry can be read
        // from the file before it is settled.
        faults.Set(new Fault(FaultKind.Hold) { Path = "virtual_currency/decrement", Times = 1 });
        Presenter.DrawLottery(LotteryPresenter.MultiCount, 60);
        Client.StepUntil(() => faults.Held == 1);

        // the spend is on its way and held at the server, so nothing is spent yet
        var entry = ReadJournalFromFile().LotteryTransaction;
        Assert.NotNull(entry);
        Assert.Equal(decoLines, entry.Items!.Count(i => i.ItemType == 10 && i.ItemId == 21 && i.ItemCount == 1));
        Assert.Equal(couponLines, entry.Items!.Count(i => i.ItemType == Coupon && i.ItemId == ConvertCoupon && i.ItemCount == 4));
        Assert.Equal((0, 200), Server.Server.Admin.Gems(_userId));
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, Coupon, ConvertCoupon));

        faults.Release();
        // Once released, the gems go from 200 to 200 - 60 = 140, and the coupons arrive: 5 × 4 =
        // 20 for a new decoration, 6 × 4 = 24 for an owned one.
        Client.StepUntil(() => !Presenter.IsBusy && Presenter.LastResult is not null);
        Assert.Equal((0, 140), Server.Server.Admin.Gems(_userId));
        Assert.Equal(140, User.ResourceData.Gem.CurrentValue);
        Assert.Equal(couponLines * 4, Server.Server.Admin.ItemCount(_userId, Coupon, ConvertCoupon));
        Assert.Equal(couponLines * 4, User.GetItemCount(Coupon, ConvertCoupon));
        Assert.True(User.DecoData.Unlocked(21));
        Assert.False(ReadJournalFromFile().HasTransaction);
        var shown = Presenter.LastResult!;
        Client.StepUntil(() => shown.Finished);
        Assert.Equal(couponLines, shown.Multi.Count(c => c!.Opened));
    }

    /// <summary>
    /// With the multi draw first the paid gems go 200, 100, 95, 75; without it they go 200, 195,
    /// 175.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_single_draw_is_discounted_once_and_a_multi_draw_leaves_the_discount(bool multiFirst)
    {
        if (multiFirst)
        {
            Draw(Presenter.OnDrawMulti);
            Assert.Equal(200 - 100, Server.Server.Admin.Gems(_userId).Paid);
            Assert.False(User.LotteryDiscountedFinished.Value);
        }

        var before = Server.Server.Admin.Gems(_userId).Paid;
        Draw(Presenter.OnDrawOnce);
        Assert.Equal(before - 5, Server.Server.Admin.Gems(_userId).Paid);
        Assert.True(User.LotteryDiscountedFinished.Value);

        Draw(Presenter.OnDrawOnce);
        Assert.Equal(before - 5 - 20, Server.Server.Admin.Gems(_userId).Paid);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void Exactly_the_price_asks_to_confirm_and_one_gem_less_opens_the_shortage_popup(int gems, bool confirms)
    {
        // With the discount used up the price is 20; otherwise 19 gems would cover the discounted
        // 5.
        User.LotteryDiscountedFinished.Value = true;
        SetGems(gems, 0);
        Presenter.OnDrawOnce();

        Assert.Equal(confirms, Client.Screens.Popups.Any(p => p.Kind == "confirm"));
        Assert.Equal(!confirms, GlobalCanvas.UIStack.Top is GemShortage);
        // The confirmation is left unanswered, so the affordable case has journalled nothing
        // either.
        Assert.False(Journal.HasTransaction);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_draw_blocked_by_a_pending_entry_says_so_and_settles_it_with_the_replay(bool reachedServer)
    {
        if (reachedServer)
        {
            // the spend's answer is lost: the server spent the gems, the device does not know
            Server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "virtual_currency/decrement", Times = 1 });
            _lottery.Close();
            _lottery = Lottery.OpenOnGlobalStack(OnlyOne);
            Presenter.DrawLottery(LotteryPresenter.MultiCount, 60);
            Client.StepUntil(() => !Presenter.IsBusy);
            Assert.True(ReadJournalFromFile().HasLotteryTransaction);
        }
        else
        {
            // An entry whose spend was never sent: the replay has to drop it without giving the
            // three items. Save matters, because the reset below discards the journal in memory.
            Journal.StartModifyItemTransaction(4, 1, 3);
            Journal.Save();
        }

        Client.Screens.Popups.Clear();
        VirtualCurrencyTransactionData.ResetForTests();
        // This call settles the old entry instead of drawing: the gems stay at 140 or 200 rather
        // than losing another 20, and no result is set.
        Presenter.DrawLottery(LotteryPresenter.SingleCount, 20);

        Assert.Contains(Client.Screens.Popups, p => p.Body == "gacha_pending_purchase");
        Client.StepUntil(() => !Presenter.IsBusy);
        Assert.False(ReadJournalFromFile().HasTransaction);
        Assert.Null(Presenter.LastResult);
        Assert.Equal((0, reachedServer ? 140 : 200), Server.Server.Admin.Gems(_userId));
        // The multi draw whose answer was lost is credited in full: five duplicates at 4 coupons,
        // and decoration 21.
        Assert.Equal(reachedServer ? 20 : 0, Server.Server.Admin.ItemCount(_userId, Coupon, ConvertCoupon));
        Assert.Equal(reachedServer, User.DecoData.Unlocked(21));
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, 4, 1));
    }

    /// <summary>
    /// Three ways to have no defined draw: no contents, weights that sum to 0, and a list whose
    /// item 9 points to decoration 99, which has no deco row.
    /// </summary>
    [Theory]
    [InlineData(EmptyLottery)]
    [InlineData(ZeroWeights)]
    [InlineData(UnknownPrize)]
    public void A_lottery_without_a_defined_draw_refuses_before_anything_is_journalled_or_spent(int gachaId)
    {
        _lottery.Close();
        _lottery = Lottery.OpenOnGlobalStack(gachaId);
        Presenter.DrawLottery(LotteryPresenter.SingleCount, 20);
        Client.StepUntil(() => !Presenter.IsBusy);

        Assert.Contains(Client.Screens.Popups, p => p.Body == "gacha_unavailable");
        // With nothing journalled the file may not exist, so that is checked before loading it.
        Assert.False(LocalData.Exist(VirtualCurrencyTransactionData.FileName) && ReadJournalFromFile().HasTransaction);
        Assert.Equal((0, 200), Server.Server.Admin.Gems(_userId));
    }

    [Fact]
    public void The_rates_popup_lists_the_rarest_first_with_each_raritys_share()
    {
        Presenter.OnLotteryInfo();
        var info = Assert.IsType<LotteryInfo>(GlobalCanvas.UIStack.Top);

        // Each share is weight over total, here 5, 15 and 80 of 100; the cells run from rarity 3
        // down to 1, the reverse of the table.
        Assert.Equal(["5.00 %", "15.00 %", "80.00 %"], info.Cells.Select(c => c.Prob!.Value));
        Assert.True(info.Cells[0].SRare!.ActiveSelf);
        Assert.Equal(("5.00 %", "15.00 %", "80.00 %"), (info.SRareProb!.Value, info.RareProb!.Value, info.NormalProb!.Value));
    }

    [Fact]
    public void Back_does_nothing_while_the_draw_is_out_and_closes_the_screen_afterwards()
    {
        // Returns with the request still out, the state in which Back has to be ignored.
        Draw(Presenter.OnDrawOnce, settle: false);
        Presenter.OnBack();
        Client.Host.Step();
        Assert.Same(_lottery, GlobalCanvas.UIStack.Elements[0].ui);

        Client.StepUntil(() => !Presenter.IsBusy);
        // Whatever the draw has put above the lottery is popped first, so that Back meets the
        // lottery on top.
        while (GlobalCanvas.UIStack.Top is not Lottery)
        {
            GlobalCanvas.UIStack.Pop();
        }

        Presenter.OnBack();
        Client.StepUntil(() => !GlobalCanvas.UIStack.HasUI);
    }

    /// <summary>
    /// Clearing old popups lets Single find one confirmation even when a test draws repeatedly.
    /// Settling waits for the journal as well as IsBusy, so the entry is closed before the caller
    /// reads balances.
    /// </summary>
    private void Draw(Action ask, bool settle = true)
    {
        Client.Screens.Popups.Clear();
        ask();
        Client.Screens.Popups.Single(p => p.Kind == "confirm").OnOk!();
        if (settle)
        {
            Client.StepUntil(() => !Presenter.IsBusy && !Journal.HasTransaction);
        }
    }

    /// <summary>Decorations 20 to 22; lottery 1 draws them at 80/15/5, 2 only decoration 21, and three that cannot be drawn.</summary>
    private static void LoadTables()
    {
        static object Deco(int id) => new { id, required_ticket_id = 0, required_count = 1, initial = 0, area_id = 0, list_type = 5, list_order = id, motion = 0, residents = Array.Empty<int>() };
        // The contents and weights arrays run in parallel: a weight belongs to the gacha_item id
        // at the same index.
        static object Gacha(int id, int[] contents, int[] weights) => new
        {
            id,
            tutorial = 0,
            price_single = 20,
            price_multi = 100,
            discounted_price = 5,
            contents,
            weights,
            convert_coupon_id = ConvertCoupon,
            started_at = 0,
            finished_at = 2_000_000_000,
        };
        var values = new Dictionary<string, string>
        {
            ["setting"] = """[{"id":1,"heart_recover_sec":600,"heart_recover_gem":10}]""",
            ["player_level"] = """[{"id":1,"max_heart":5,"required_xp":0}]""",
            ["coupon"] = """[{"id":3}]""",
            ["deco"] = JsonSerializer.Serialize(new[] { Deco(20), Deco(21), Deco(22) }),
            ["gacha_item"] = """
                [{"id":1,"deco_id":20,"rarity":1,"coupon_amount":2},{"id":2,"deco_id":21,"rarity":2,"coupon_amount":4},
                 {"id":3,"deco_id":22,"rarity":3,"coupon_amount":6},{"id":9,"deco_id":99,"rarity":1,"coupon_amount":1}]
                """,
            ["gacha"] = JsonSerializer.Serialize(new[]
            {
                Gacha(1, [1, 2, 3], [80, 15, 5]),
                Gacha(OnlyOne, [1, 2], [0, 10]),
                Gacha(EmptyLottery, [], []),
                Gacha(ZeroWeights, [1, 2], [0, 0]),
                Gacha(UnknownPrize, [1, 9], [10, 10]),
            }),
        };
        // The dictionary argument selects the inherited overload, so this is not a recursive call.
        LoadTables(values);
    }

    /// <summary>
    /// Loads a separate copy from disk, so assertions see what was saved rather than what Journal
    /// holds in memory.
    /// </summary>
    private static VirtualCurrencyTransactionData ReadJournalFromFile() => LocalData.Load<VirtualCurrencyTransactionData>(VirtualCurrencyTransactionData.FileName);

    private void SetGems(int free, int paid) => SetGems(_userId, free, paid);
}
