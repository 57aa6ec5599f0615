/*
 * Takes every kind of move through every interruption, then adds two cases of its own: a backup
 * changed elsewhere and two accounts on one device. Each entry of Moves names the endpoint to
 * disturb and the steps Prepare, Act, Resume and Check. The theory prepares with a working server,
 * acts under the fault, then clears it, resets the in-memory outbox and journal, moves the clock,
 * logs in again, resumes and checks. The steps are static lambdas that take the test instance,
 * while User, Journal and Outbox are process-wide state they all share.
 */
using System.Collections;
using System.Text.Json;
using Fennick.EndToEnd.Tests.Shop;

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
    /// <summary>
    /// Fixed for the life of the test, so a later LogIn() opens a new session on the same account.
    /// </summary>
    private readonly string _name = "outbox-" + Guid.NewGuid().ToString("N")[..10];
    private readonly long _userId;

    public OutboxPathTests(ServerFixture server)
        : base(server)
    {
        LoadLedgerTables();
        _userId = LogIn();
        User.UpdateUser((int)_userId, "secret-pass");
        OpenCanvas();
    }

    /// <summary>
    /// Each value needs an entry in Moves: the theory data is built from the whole enum, and a
    /// missing entry makes the lookup throw.
    /// </summary>
    public enum Kind
    {
        LotteryGrant,
        ShopItem,
        CouponReceipt,
        CouponReceiptAtStart,
        DroppedGems,
        HeartSpend,
        ResultCredit,
        GiftCode,
        Backup,
        OldKeptGrant,
    }

    public static TheoryData<Kind, FaultKind, int, bool> EveryInterruption()
    {
        // Ten kinds times eight interruptions gives 80 cases: for each of two faults, three delays
        // without a server restart and one with it.
        var data = new TheoryData<Kind, FaultKind, int, bool>();
        foreach (var path in Enum.GetValues<Kind>())
        {
            foreach (var (fault, minutes, restarted) in Interruptions.Each())
            {
                data.Add(path, fault, minutes, restarted);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryInterruption))]
    public async Task An_interrupted_move_is_applied_once_after_a_restart_later_in_a_new_session(Kind path, FaultKind fault, int minutes, bool serverRestarted)
    {
        var move = Moves[path];
        // Comes before the fault is set, so the calls that only set the scene are answered
        // normally.
        move.Prepare(this);
        // every send of the move itself is lost, its own resends included
        Server.Server.Faults.Set(new Fault(fault) { Path = move.Endpoint, Times = UserDataPresenter.MaxResends + 1 });
        move.Act(this);
        // Reads the file, since only what is on the device survives the reset below.
        Assert.NotEmpty(KeptOutbox().Pending);
        // Must come before the login and Resume, or leftover faults could swallow the resend as
        // well.
        Server.Server.Faults.Clear();
        if (serverRestarted)
        {
            await Server.RestartAsync();
        }

        // a new process, later, under a new session
        Outbox.ResetForTests();
        // The journal is reset with the outbox; otherwise the supposed new process would still see
        // the old one's memory.
        VirtualCurrencyTransactionData.ResetForTests();
        // Advanced before the login, so that the new session begins at the later time.
        Server.Clock.Advance(TimeSpan.FromMinutes(minutes));
        LogIn();
        move.Resume(this);

        // what the move changed on the device is kept with the state until the backup has gone
        Client.StepUntil(() => Outbox.Instance.Pending.Count == 0);
        Assert.Empty(KeptOutbox().Pending);
        // The journal must be empty too: an entry left there could be replayed and grant the move
        // a second time.
        Assert.False(LocalData.Load<VirtualCurrencyTransactionData>(VirtualCurrencyTransactionData.FileName).HasTransaction);
        move.Check(this);
    }

    [Fact]
    public void A_kept_backup_gives_way_to_a_server_backup_changed_elsewhere_meanwhile()
    {
        SignInAsTheTitleDoes(this);
        // Far more failures than the sends made here, so no backup gets through until the faults
        // are cleared.
        Server.Server.Faults.Set(new Fault(FaultKind.CloseConnection) { Path = "backup", Times = 100 });
        User.UpdatePlayerName("device name");
        User.Save(true);
        // Waits until the backup is in the outbox, then one more second lets its first send fail.
        Client.StepUntil(() => Outbox.Instance.Find(Outbox.BackupGroup) is not null);
        Client.Driver.StepFor(1);
        Server.Server.Faults.Clear();

        // the account's backup is replaced elsewhere (another device, support) before this device comes back
        var elsewhere = new UserData();
        elsewhere.UpdatePlayerName("changed elsewhere");
        // The server's backup is now no longer the one the kept backup was made from, which is
        // what decides the conflict.
        Server.Server.Admin.SaveBackup(_userId, elsewhere.ToBackup());
        Outbox.ResetForTests();
        LogIn();
        SignInAsTheTitleDoes(this);
        // Flushed on purpose: if the outdated backup were still kept, this would send it over the
        // newer one and the checks below would fail.
        Drive(Outbox.Instance.Flush());

        Assert.Equal("changed elsewhere", User.PlayerName.CurrentValue);
        Assert.Empty(KeptOutbox().Pending);
        var stored = new UserData();
        stored.FromBackup(Server.Server.Admin.Backup(_userId));
        Assert.Equal("changed elsewhere", stored.PlayerName.CurrentValue);
    }

    /// <summary>The title's restore at sign-in: the server's backup, or the kept one that goes on from it.</summary>
    private static void SignInAsTheTitleDoes(OutboxPathTests t)
    {
        var server = t.Server.Server.Admin.Backup(t._userId);
        // Discards the state in memory, so whatever User holds afterwards came from the server's
        // backup or the device's files. The new instance needs its user id set again.
        UserData.ResetForTests();
        User.UpdateUser((int)t._userId, "secret-pass");
        Assert.True(new UserDataTitlePlayer().FromBackup(server));
    }

    [Fact]
    public void A_call_kept_for_one_player_waits_for_that_player_and_is_never_sent_for_another()
    {
        // Set without a count and lifted by Clear below, once the move has ended.
        Server.Server.Faults.Set(new Fault(FaultKind.CloseConnection) { Path = "item/gain" });
        var ended = false;
        // Either callback ends the wait; the test cares only that the call is kept, not how the
        // move reports it.
        User.AddItem((int)OperationType.OperationTypeGetExplore, Coin, 0, 10, () => ended = true, () => ended = true);
        Client.StepUntil(() => ended, 30);
        Server.Server.Faults.Clear();

        // another account signs in on this device
        var other = LogIn("other-" + Guid.NewGuid().ToString("N")[..10]);
        User.UpdateUser((int)other, "secret-pass");
        Drive(Outbox.Instance.Flush());
        Assert.Equal(0, Server.Server.Admin.ItemCount(other, Coin, 0));
        // Pending shows nothing for the account now signed in, while Entries in the file still
        // holds the first player's call.
        Assert.Empty(Outbox.Instance.Pending);
        Assert.Single(KeptOutbox().Entries!);

        LogIn();
        User.UpdateUser((int)_userId, "secret-pass");
        Drive(Outbox.Instance.Flush());
        // The call goes out only now, under its owner, and credits the 10 coins once.
        Assert.Equal(10, Server.Server.Admin.ItemCount(_userId, Coin, 0));
        Assert.Empty(KeptOutbox().Pending);
    }

    private static readonly Dictionary<Kind, Move> Moves = new()
    {
        [Kind.LotteryGrant] = new("items/gain",
            t =>
            {
                // 100 free gems, of which the draw costs 60; the check therefore expects 40 left.
                t.SetGems(t._userId, 100, 0);
                Journal.StartLotteryTransaction(3, [
                    new LotteryResultData(70, 5, 2, GachaRarity.Common), new LotteryResultData(71, 0, 0, GachaRarity.Rare),
                    new LotteryResultData(72, 5, 4, GachaRarity.Common),
                ]);
                VirtualCurrencySpendResult? spent = null;
                t.Drive(VirtualCurrencySpend.Decrement(60, VirtualCurrencyDecrementType.Gacha, 3, (r, _) => spent = r));
                // The spend has to succeed here, because only the grant that follows it is to be
                // interrupted.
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
                // Draws 70 and 72 bring 2 + 4 = 6 of coupon 5, and draw 71 is the decoration.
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
                // One purchase is logged, however often the grant was sent; the gems stand at 100
                // - 30 = 70.
                Assert.Equal(1, User.Log.BoosterPurchasedCount!.GetCount(1));
                Assert.Equal((70, 0), t.Server.Server.Admin.Gems(t._userId));
            }),
        [Kind.CouponReceipt] = new("coupon/receive",
            PrepareCoupons,
            t => t.ReceiveAll(),
            t =>
            {
                // The inbox opened in Prepare is cleared away first. Opening it again finishes the
                // kept receipt, so this path has no Flush of its own.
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
                // Settles the kept receipts first; the flush then sends whatever the outbox still
                // holds.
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
                // Resume asks for the gems again, so the balance and the sum of the gem journal
                // must both stay at 30, not 60, and the dropped total must be used up.
                Assert.Equal((30, 0), t.Server.Server.Admin.Gems(t._userId));
                Assert.Equal((30, 0), t.Server.Server.Admin.GemJournalSum(t._userId));
                Assert.Equal(30, User.ResourceData.FreeGem);
                Assert.Equal(0, User.DroppedItem.TotalGem);
            }),
        [Kind.GiftCode] = new(GiftExchangePath,
            t =>
            {
                // Points only the gift address at the local server; the other addresses are passed
                // back unchanged.
                URLManager.UpdateURL(URLManager.Api, URLManager.Asset, t.Server.Server.BaseUrl + "/gift/", URLManager.Store);
                User.CurrentLanguage = "en";
                Directory.CreateDirectory(t.Server.Server.ContentFolder);
                File.WriteAllText(Path.Combine(t.Server.Server.ContentFolder, "gift_codes.json"),
                    """[{"code":"welcome","type_id":4,"extra_type_id":1,"amount":3,"message_en":"Welcome gift"}]""");
            },
            t =>
            {
                var screen = ExchangeCode.Create(null);
                // Replaced by an empty action so that an exchange doesn't set off a coupon count
                // refresh.
                screen._presenter!.RefreshCouponCount = static _ => { };
                t.Drive(screen._presenter.SendExchange(GiftCode));
                Assert.Single(t.Client.Screens.Popups);
            },
            t => t.Drive(Outbox.Instance.Flush()),
            t =>
            {
                // the code's gift is in the inbox once, and the code stays used
                Assert.Single(t.Server.Server.Admin.WaitingCoupons(t._userId));
                // Entering the code a second time must add no coupon and leave nothing in the
                // outbox.
                var screen = ExchangeCode.Create(null);
                t.Client.Screens.Popups.Clear();
                t.Drive(screen._presenter!.SendExchange(GiftCode));
                Assert.Single(t.Server.Server.Admin.WaitingCoupons(t._userId));
                Assert.Empty(Outbox.Instance.Pending);
            }),
        [Kind.Backup] = new("backup",
            t => SignInAsTheTitleDoes(t),
            t =>
            {
                User.UpdatePlayerName("kept name");
                User.Save(true);
                // stopped after the first send, long before the next countdown would send it again
                t.Client.StepUntil(() => Outbox.Instance.Find(Outbox.BackupGroup) is not null);
                t.Client.Driver.StepFor(1);
            },
            t =>
            {
                // the new process knows only the device's files and the server: the login restores the state
                SignInAsTheTitleDoes(t);
                t.Drive(Outbox.Instance.Flush());
            },
            t =>
            {
                // Checked on both sides: the restored device state first, then the server's backup
                // unpacked into a separate UserData.
                Assert.Equal("kept name", User.PlayerName.CurrentValue);
                var stored = new UserData();
                stored.FromBackup(t.Server.Server.Admin.Backup(t._userId));
                Assert.Equal("kept name", stored.PlayerName.CurrentValue);
            }),
        [Kind.OldKeptGrant] = new("items/gain",
            _ => { },
            t =>
            {
                // an earlier version kept the grant's very body in a file of its own before sending it
                using var request = ApiRequest.Create(ApiType.GainItemS, new Dictionary<string, object?>
                {
                    ["items"] = new List<object?> { User.USP!.SetOneLog((int)OperationType.OperationTypeGetShop, Coin, 0, 40) },
                });
                // Writes the same body that is sent next, so if the server did commit the lost
                // call, the later resend must not add another 40 coins.
                LocalData.Save(new OutboxUpgrade.OldKeptCall { Guid = "old-tx", Body = request.PlainBody }, "zkvg.orzj");
                t.Client.Run(request);
                // the upgraded game starts
                Outbox.ResetForTests();
                // Starting the outbox turns the old file into one pending call; the check later
                // expects that file to be gone.
                Assert.Single(Outbox.Instance.Pending);
            },
            t => t.Drive(Outbox.Instance.Flush()),
            t =>
            {
                t.AssertCount(Coin, 0, 40);
                Assert.False(LocalData.Exist("zkvg.orzj"));
            }),
    };

    /// <summary>
    /// Builds a move made of one item call. Both users start from five hearts on server and device,
    /// so spending one must leave 4 on each side.
    /// </summary>
    private static Move LedgerMove(string endpoint, Action<Action, Action> act, Action<OutboxPathTests> check) => new(endpoint,
        t =>
        {
            Assert.True(t.Server.Server.Admin.GrantItem(t._userId, 3, 0, 5));
            User.Heart = UserStaminaData.Create(5, 600);
        },
        t =>
        {
            // Set by success and failure alike, since a lost call may end either way; the wait
            // gives up after 30 game seconds.
            var ended = false;
            act(() => ended = true, () => ended = true);
            t.Client.StepUntil(() => ended, 30);
        },
        t => t.Drive(Outbox.Instance.Flush()),
        check);

    private static void PrepareCoupons(OutboxPathTests t)
    {
        // Language and confirmation text are set before the inbox opens, and the two coupons are
        // given first so that it lists them.
        User.CurrentLanguage = "en";
        t.Client.Screens.Texts["cpn_confirm_receive_all"] = "all?";
        t.Give(Booster, 2, 3);
        t.Give(Coin, 0, 500);
        t.OpenInbox();
    }

    /// <summary>
    /// Compares the server's record and the device's count with the same figure, so a move applied
    /// on one side only, or twice, fails.
    /// </summary>
    private void AssertCount(int type, int id, int count)
    {
        Assert.Equal(count, Server.Server.Admin.ItemCount(_userId, type, id));
        Assert.Equal(count, User.GetItemCount(type, id));
    }

    /// <summary>Signs the test's player in again (a new session), as the title does.</summary>
    private long LogIn() => LogIn(_name);

    /// <summary>
    /// The expiry follows the server's movable clock, not real time. Seven days, 604800 seconds,
    /// outlasts the longest delay of one day, so the coupon is still valid on resume.
    /// </summary>
    private void Give(int type, int id, int amount) =>
        Server.Server.Admin.GiveCoupon(_userId, type, id, amount, "gift", Server.Clock.GetUtcNow().ToUnixTimeSeconds() + 7 * 86400);

    private const string GiftExchangePath = "common-gift/client/gift/exchange";

    /// <summary>
    /// Upper case here and lower case in the gift file, so the exchange also depends on codes
    /// matching regardless of case.
    /// </summary>
    private const string GiftCode = "WELCOME";

    /// <summary>One path: what sets it up, the endpoint whose call is lost, the move, how it goes on after the restart, and the check.</summary>
    private sealed record Move(string Endpoint, Action<OutboxPathTests> Prepare, Action<OutboxPathTests> Act, Action<OutboxPathTests> Resume, Action<OutboxPathTests> Check);
}
