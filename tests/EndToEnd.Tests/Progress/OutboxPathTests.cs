using System.Collections;
using System.Text.Json;
using Fennick.EndToEnd.Tests.Api;
using Fennick.EndToEnd.Tests.Shop;
using Fennick.Engine;
using Fennick.Server.Faults;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Progress;

/// <summary>
/// Each move that goes through the outbox, interrupted as a player meets it: the call lost before the server saw it,
/// or its answer lost after the server's commit; then the process started again, the clock moved on and the player
/// signed in afresh. The server's own records must show the move exactly once, and the device what the server holds.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class OutboxPathTests : ShopClientTestBase, IClassFixture<ServerFixture>
{
    private const int Coin = 1;
    private const int Booster = 4;
    private const int Coupon = 9;
    private readonly string _name = "outbox-" + Guid.NewGuid().ToString("N")[..10];
    private readonly long _userId;

    public OutboxPathTests(ServerFixture server)
        : base(server)
    {
        ForgetOutbox();
        LoadTables(new Dictionary<string, string>
        {
            ["setting"] = """[{"id":1,"heart_recover_sec":600}]""",
            ["player_level"] = """[{"id":1,"max_heart":5,"required_xp":0}]""",
            ["deco"] = JsonSerializer.Serialize(Enumerable.Range(70, 4).Select(static id => new { id, required_count = 3 })),
        });
        _userId = LogIn();
        User.UpdateUser((int)_userId, "secret-pass");
        OpenCanvas();
    }

    public enum Kind
    {
        LotteryGrant,
        ShopItem,
        CouponReceipt,
        CouponReceiptAtStart,
        DroppedGems,
        HeartSpend,
        ResultCredit,
    }

    public static TheoryData<Kind, FaultKind, int> Interruptions()
    {
        var data = new TheoryData<Kind, FaultKind, int>();
        foreach (var path in Enum.GetValues<Kind>())
        {
            // lost before the server saw it, or after its commit; resent 11 minutes, an hour or a day later
            foreach (var fault in new[] { FaultKind.CloseConnection, FaultKind.DropAnswer })
            {
                foreach (var minutes in new[] { 11, 60, 24 * 60 })
                {
                    data.Add(path, fault, minutes);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_interrupted_move_is_applied_once_after_a_restart_later_in_a_new_session(Kind path, FaultKind fault, int minutes)
    {
        var move = Moves[path];
        move.Prepare(this);
        // every send of the move itself is lost, its own resends included
        Server.Server.Faults.Set(new Fault(fault) { Path = move.Endpoint, Times = UserDataPresenter.MaxResends + 1 });
        move.Act(this);
        Assert.NotEmpty(KeptOutbox().Pending);
        Server.Server.Faults.Clear();

        // a new process, later, under a new session
        Outbox.ResetForTests();
        VirtualCurrencyTransactionData.ResetForTests();
        Server.Clock.Advance(TimeSpan.FromMinutes(minutes));
        LogIn();
        move.Resume(this);

        Assert.Empty(KeptOutbox().Pending);
        Assert.False(LocalData.Load<VirtualCurrencyTransactionData>(VirtualCurrencyTransactionData.FileName).HasTransaction);
        move.Check(this);
    }

    [Fact]
    public void A_call_kept_for_one_player_waits_for_that_player_and_is_never_sent_for_another()
    {
        Server.Server.Faults.Set(new Fault(FaultKind.CloseConnection) { Path = "item/gain" });
        var ended = false;
        User.AddItem((int)OperationType.OperationTypeGetExplore, Coin, 0, 10, () => ended = true, () => ended = true);
        Client.StepUntil(() => ended, 30);
        Server.Server.Faults.Clear();

        // another account signs in on this device
        var other = LogIn("other-" + Guid.NewGuid().ToString("N")[..10]);
        User.UpdateUser((int)other, "secret-pass");
        Drive(Outbox.Instance.Flush());
        Assert.Equal(0, Server.Server.Admin.ItemCount(other, Coin, 0));
        Assert.Empty(Outbox.Instance.Pending);
        Assert.Single(KeptOutbox().Entries!);

        LogIn();
        User.UpdateUser((int)_userId, "secret-pass");
        Drive(Outbox.Instance.Flush());
        Assert.Equal(10, Server.Server.Admin.ItemCount(_userId, Coin, 0));
        Assert.Empty(KeptOutbox().Pending);
    }

    private static readonly Dictionary<Kind, Move> Moves = new()
    {
        [Kind.LotteryGrant] = new("items/gain",
            t =>
            {
                t.SetGems(t._userId, 100, 0);
                Journal.StartLotteryTransaction(3, [
                    new LotteryResultData(70, 5, 2, GachaRarity.Common), new LotteryResultData(71, 0, 0, GachaRarity.Rare),
                    new LotteryResultData(72, 5, 4, GachaRarity.Common),
                ]);
                VirtualCurrencySpendResult? spent = null;
                t.Drive(VirtualCurrencySpend.Decrement(60, VirtualCurrencyDecrementType.Gacha, 3, (r, _) => spent = r));
                Assert.Equal(VirtualCurrencySpendResult.Spent, spent);
            },
            t => t.Drive(User.ApplyVCTransactionRoutine(1016, null, null)),
            t =>
            {
                // the title's journal step has nothing left to do; the outbox sends what it keeps
                Assert.False(Journal.HasTransaction);
                t.Drive(Outbox.Instance.Flush());
            },
            t =>
            {
                t.AssertCount(Coupon, 5, 6);
                Assert.True(User.DecoData.Unlocked(71));
                Assert.Equal((40, 0), t.Server.Server.Admin.Gems(t._userId));
            }),
        [Kind.ShopItem] = new("items/gain",
            t =>
            {
                t.SetGems(t._userId, 100, 0);
                Journal.StartModifyItemTransaction(Booster, 1, 3);
                VirtualCurrencySpendResult? spent = null;
                t.Drive(VirtualCurrencySpend.Decrement(30, VirtualCurrencyDecrementType.BoosterLoupe, 0, (r, _) => spent = r));
                Assert.Equal(VirtualCurrencySpendResult.Spent, spent);
            },
            t => t.Drive(User.ApplyVCTransactionRoutine((int)OperationType.OperationTypeGetShop, null, null)),
            t => t.Drive(Outbox.Instance.Flush()),
            t =>
            {
                t.AssertCount(Booster, 1, 3);
                Assert.Equal(1, User.Log.BoosterPurchasedCount!.GetCount(1));
                Assert.Equal((70, 0), t.Server.Server.Admin.Gems(t._userId));
            }),
        [Kind.CouponReceipt] = new("coupon/receive",
            PrepareCoupons,
            t => t.ReceiveAll(),
            t =>
            {
                GlobalCanvas.UIStack.Clear(false);
                t.OpenInbox();
                t.Client.StepUntil(() => !t.Inbox.IsBusy);
            },
            t =>
            {
                t.AssertCount(Booster, 2, 3);
                t.AssertCount(Coin, 0, 500);
                Assert.Empty(t.Inbox.Entries);
            }),
        [Kind.CouponReceiptAtStart] = new("coupon/receive",
            PrepareCoupons,
            t => t.ReceiveAll(),
            t =>
            {
                // the start finishes it without the inbox
                GlobalCanvas.UIStack.Clear(false);
                t.Drive(CouponPresenter.SettleKeptReceipts());
                t.Drive(Outbox.Instance.Flush());
            },
            t =>
            {
                t.AssertCount(Booster, 2, 3);
                t.AssertCount(Coin, 0, 500);
            }),
        [Kind.HeartSpend] = LedgerMove("item/use",
            (ended, failed) => User.ConsumeItem((int)OperationType.OperationTypeConsumeExplore, (int)ItemType.Heart, 0, 1, ended, failed),
            t => t.AssertCount(3, 0, 4)),
        [Kind.ResultCredit] = LedgerMove("items/gain",
            (ended, failed) => User.AddItems([new ObscuredDroppedItem((int)OperationType.OperationTypeGetExplore, Coin, 0, 25)], ended, failed),
            t => t.AssertCount(Coin, 0, 25)),
        [Kind.DroppedGems] = new("virtual_currency/increment",
            _ => User.DroppedItem.AddItem(1002, 2, 0, 30),
            t => t.Drive(UserDataTitlePlayer.GrantGems(30, (_, _) => { })),
            t => t.Drive(UserDataTitlePlayer.GrantGems(User.DroppedItem.TotalGem, (_, _) => { })),
            t =>
            {
                Assert.Equal((30, 0), t.Server.Server.Admin.Gems(t._userId));
                Assert.Equal((30, 0), t.Server.Server.Admin.GemJournalSum(t._userId));
                Assert.Equal(30, User.ResourceData.FreeGem);
                Assert.Equal(0, User.DroppedItem.TotalGem);
            }),
    };

    private static Move LedgerMove(string endpoint, Action<Action, Action> act, Action<OutboxPathTests> check) => new(endpoint,
        t =>
        {
            Assert.True(t.Server.Server.Admin.GrantItem(t._userId, 3, 0, 5));
            User.Heart = UserStaminaData.Create(5, 600);
        },
        t =>
        {
            var ended = false;
            act(() => ended = true, () => ended = true);
            t.Client.StepUntil(() => ended, 30);
        },
        t => t.Drive(Outbox.Instance.Flush()),
        check);

    private static void PrepareCoupons(OutboxPathTests t)
    {
        User.CurrentLanguage = "en";
        t.Client.Screens.Texts["cpn_confirm_receive_all"] = "all?";
        t.Give(Booster, 2, 3);
        t.Give(Coin, 0, 500);
        t.OpenInbox();
    }

    private CouponPresenter Inbox => _inbox!._presenter!;

    private Quenby.Coupon? _inbox;

    protected override void Release() => ForgetOutbox();

    /// <summary>What a new process would read: the outbox from its file.</summary>
    private static Outbox KeptOutbox() => LocalData.Load<Outbox>(Outbox.FileName);

    private static void ForgetOutbox()
    {
        LocalData.Delete(Outbox.FileName);
        Outbox.ResetForTests();
    }

    private void AssertCount(int type, int id, int count)
    {
        Assert.Equal(count, Server.Server.Admin.ItemCount(_userId, type, id));
        Assert.Equal(count, User.GetItemCount(type, id));
    }

    /// <summary>Signs the test's player in (a new session) and takes the server's time, as the title does.</summary>
    private long LogIn(string? name = null)
    {
        using var login = Client.Run(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?>
        {
            ["name"] = name ?? _name,
            ["password"] = "secret-pass",
        }));
        Assert.Equal(200, login.StatusCode);
        using var time = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null));
        GlobalTimer.Instance.ApplyServerTime((long)time.DeserializeResponseToDictionary()!["time"]!);
        return (long)login.DeserializeResponseToDictionary()!["user_id"]!;
    }

    private void Give(int type, int id, int amount) =>
        Server.Server.Admin.GiveCoupon(_userId, type, id, amount, "gift", Server.Clock.GetUtcNow().ToUnixTimeSeconds() + 7 * 86400);

    private void OpenInbox()
    {
        _inbox = Quenby.Coupon.OpenOnGlobalStack(null);
        Client.StepUntil(() => Inbox.CurrentType == CouponListType.Maill && !Inbox.IsBusy
            && (Inbox.Entries.Count > 0 || Inbox.View!.EmptyText!.Object.ActiveSelf));
    }

    private void ReceiveAll()
    {
        Client.Screens.Popups.Clear();
        Inbox.OnReceivedAll();
        Client.Screens.Popups.Single(p => p.Kind == "confirm").OnOk!();
        Client.StepUntil(() => !Inbox.IsBusy);
        Client.Screens.Popups.Clear();
    }

    private void Drive(IEnumerator routine)
    {
        var running = Client.Start(routine);
        Client.StepUntil(() => !running.IsRunning, 30);
    }

    /// <summary>One path: what sets it up, the endpoint whose call is lost, the move, how it goes on after the restart, and the check.</summary>
    private sealed record Move(string Endpoint, Action<OutboxPathTests> Prepare, Action<OutboxPathTests> Act, Action<OutboxPathTests> Resume, Action<OutboxPathTests> Check);
}
