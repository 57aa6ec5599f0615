/*
 * Drives gem purchases through the journal: an entry is started, Spend takes the gems, and Apply
 * grants the items and clears the entry. When an answer is lost or the process restarts in
 * between, Replay settles the entry by granting it, dropping it or leaving it pending. Each test
 * gets a new account with 50 free and 100 paid gems, and checks three places: the journal file,
 * the device's User state and the server's own records. Journal, Outbox and User are process-wide,
 * so RestartProcess has to reset the first two to imitate a new process.
 */
using System.Collections;
using System.Text.Json;
using Fennick.EndToEnd.Tests.Shop;

namespace Fennick.EndToEnd.Tests.Progress;

/// <summary>Gem purchases under the journal against the local server: spends, grants, lost answers and the replay.</summary>
[Collection(InProcessCollection.Name)]
public sealed class JournalServerTests : ShopClientTestBase, IClassFixture<ServerFixture>
{
    private const int Booster = 4;
    private const int Coupon = 9;
    private readonly long _userId;

    public JournalServerTests(ServerFixture server)
        : base(server)
    {
        LoadLedgerTables();
        _userId = SignIn("gems-");
        // The starting balance behind the gem figures below: 50 free and 100 paid.
        Server.Server.Admin.GrantGems(_userId, 50, 100);
    }

    [Fact]
    public void The_entry_is_on_the_device_before_the_spend_and_cleared_once_its_items_are_granted()
    {
        Journal.StartModifyItemTransaction(Booster, 1, 3);
        // The assertion runs inside the spend's callback and reads the file, not memory, so it
        // shows the entry was saved by the time the outcome is delivered.
        var result = Spend(30, VirtualCurrencyDecrementType.BoosterLoupe, onAnswer: () =>
            Assert.True(ReadJournalFromFile().HasModifyItemTransaction));

        Assert.Equal(VirtualCurrencySpendResult.Spent, result);
        // Free gems go first: 50 - 30 leaves 20, and the 100 paid ones are untouched.
        Assert.Equal((20, 100), (User.ResourceData.FreeGem, User.ResourceData.PaidGem));
        Assert.True(ReadJournalFromFile().HasModifyItemTransaction);

        var granted = Apply(1000);
        Assert.True(granted);
        Assert.Equal(3, Server.Server.Admin.ItemCount(_userId, Booster, 1));
        Assert.Equal(3, User.ItemData.Booster.GetCount(1));
        // The log rises by one for the purchase, not by the three boosters it granted.
        Assert.Equal(1, User.Log.BoosterPurchasedCount!.GetCount(1));
        Assert.False(ReadJournalFromFile().HasTransaction);
    }

    [Fact]
    public void A_refused_spend_drops_the_entry()
    {
        Journal.StartModifyItemTransaction(Booster, 1, 3);
        // 1000 exceeds the 150 gems held, so the server refuses and both balances stay as they
        // were.
        Assert.Equal(VirtualCurrencySpendResult.Refused, Spend(1000, VirtualCurrencyDecrementType.BoosterLoupe));
        Assert.False(ReadJournalFromFile().HasTransaction);
        Assert.Equal((50, 100), Server.Server.Admin.Gems(_userId));
    }

    [Fact]
    public void A_spend_whose_answer_was_lost_stays_pending_and_the_replay_grants_it_once()
    {
        // Booster 2 appears in two rows of one each, so the grant must add them up to 2; the
        // coupon row brings 4.
        var guid = Journal.StartPackageItemTransaction(8, [new(1, Booster, 2, 1), new(2, Booster, 2, 1), new(3, Coupon, 5, 4)]).GUID;
        Server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "virtual_currency/decrement", Times = 1 });
        Assert.Equal(VirtualCurrencySpendResult.Unanswered, Spend(40, VirtualCurrencyDecrementType.BuyPackage));
        // The server has committed the spend, 50 - 40 = 10, although the client only knows that no
        // answer came.
        Assert.Equal((10, 100), Server.Server.Admin.Gems(_userId));

        RestartProcess();
        // The same GUID read back from the file is what ties the replay to the spend already
        // committed.
        Assert.Equal(guid, Journal.TransactionGUID);
        Assert.Equal(VirtualCurrencyReplayResult.Granted, Replay());

        Assert.Equal(2, Server.Server.Admin.ItemCount(_userId, Booster, 2));
        Assert.Equal(4, Server.Server.Admin.ItemCount(_userId, Coupon, 5));
        Assert.Equal(2, User.Log.BoosterPurchasedCount!.GetCount(2));
        Assert.False(ReadJournalFromFile().HasTransaction);
        // A second replay finds no entry, so nothing can be granted twice.
        Assert.Equal(VirtualCurrencyReplayResult.Nothing, Replay());
    }

    [Fact]
    public void A_spend_that_never_reached_the_server_is_dropped_by_the_replay_without_a_grant()
    {
        Journal.StartModifyItemTransaction(Booster, 1, 3);
        // Saved by hand because no Spend is made here; without it the restart would find no entry
        // to replay.
        Journal.Save();
        RestartProcess();

        Assert.Equal(VirtualCurrencyReplayResult.Dropped, Replay());
        Assert.Equal(0, Server.Server.Admin.ItemCount(_userId, Booster, 1));
        Assert.False(ReadJournalFromFile().HasTransaction);
        Assert.Equal((50, 100), Server.Server.Admin.Gems(_userId));
    }

    [Fact]
    public void A_grant_whose_answer_was_lost_leaves_the_journal_to_the_outbox_whose_resend_is_applied_once()
    {
        // Draws 70, 72 and 73 give two of coupon 5 each, 6 in all; draw 71 carries no item and
        // shows up as an unlocked decoration instead.
        Journal.StartLotteryTransaction(3, [
            new LotteryResultData(70, 5, 2, GachaRarity.Common), new LotteryResultData(71, 0, 0, GachaRarity.Rare),
            new LotteryResultData(72, 5, 2, GachaRarity.Common), new LotteryResultData(73, 5, 2, GachaRarity.Common),
        ]);
        Assert.Equal(VirtualCurrencySpendResult.Spent, Spend(60, VirtualCurrencyDecrementType.Gacha, drawCount: 4));

        Server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "items/gain", Times = 1 });
        Assert.False(Apply(1016));
        // The grant is unconfirmed, yet the journal is already empty: the outbox now owns the
        // call, so the replay after the restart must find nothing.
        Assert.False(ReadJournalFromFile().HasTransaction);
        Assert.Single(LocalData.Load<Outbox>(Outbox.FileName).Pending);
        // The server already holds the 6 before the resend; the same count after Flush shows that
        // the repeated call added nothing.
        Assert.Equal(6, Server.Server.Admin.ItemCount(_userId, Coupon, 5));

        RestartProcess();
        Assert.Equal(VirtualCurrencyReplayResult.Nothing, Replay());
        Drive(Outbox.Instance.Flush());
        Assert.Equal(6, Server.Server.Admin.ItemCount(_userId, Coupon, 5));
        Assert.Equal(6, User.ItemData.Coupon.GetCount(5));
        Assert.True(User.DecoData.Unlocked(71));
        Assert.False(User.LotteryDiscountedFinished.Value);
        Assert.Empty(LocalData.Load<Outbox>(Outbox.FileName).Pending);
    }

    [Fact]
    public void A_replay_the_server_cannot_answer_leaves_the_entry_pending()
    {
        Journal.StartModifyItemTransaction(Booster, 1, 3);
        Journal.Save();
        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "virtual_currency/restore_transaction", Status = 500, Times = 1 });
        Assert.Equal(VirtualCurrencyReplayResult.Failed, Replay());
        // A failed replay says nothing about whether the gems were spent, so the entry has to
        // survive for a later attempt.
        Assert.True(ReadJournalFromFile().HasModifyItemTransaction);
    }

    [Fact]
    public void A_heart_refill_grants_at_most_the_heart_maximum()
    {
        User.Heart = UserStaminaData.Create(5, 600);
        // Read beforehand because the check is on the increase: 8 hearts are asked for, and only 5
        // are added.
        var before = Server.Server.Admin.ItemCount(_userId, 3, 0);
        Journal.StartModifyItemTransaction(3, 0, 8);
        Assert.Equal(VirtualCurrencySpendResult.Spent, Spend(10, VirtualCurrencyDecrementType.RecoverHeart));
        Assert.True(Apply(1000));
        Assert.Equal(before + 5, Server.Server.Admin.ItemCount(_userId, 3, 0));
    }

    [Fact]
    public void An_entry_is_spent_once_and_one_read_back_from_the_device_only_through_the_replay()
    {
        Journal.StartModifyItemTransaction(Booster, 1, 3);
        Assert.Equal(VirtualCurrencySpendResult.Spent, Spend(30, VirtualCurrencyDecrementType.BoosterLoupe));
        // The entry is still pending after its spend, but it can't pay twice: the second call
        // throws before any gems move, as the final 20 and 100 show.
        Assert.Throws<InvalidOperationException>(() => Spend(30, VirtualCurrencyDecrementType.BoosterLoupe));

        RestartProcess();
        Assert.Throws<InvalidOperationException>(() => Spend(30, VirtualCurrencyDecrementType.BoosterLoupe));
        // A new entry can't replace one that is still unsettled after a restart, or the earlier
        // purchase would be lost.
        Assert.Throws<InvalidOperationException>(() => Journal.StartModifyItemTransaction(Booster, 2, 1));
        Assert.Equal((20, 100), Server.Server.Admin.Gems(_userId));
    }

    /// <summary>What a new process would read: the journal from its file.</summary>
    private static VirtualCurrencyTransactionData ReadJournalFromFile() => LocalData.Load<VirtualCurrencyTransactionData>(VirtualCurrencyTransactionData.FileName);

    /// <summary>
    /// Forgets the in-memory journal and outbox, so their next use reads the device's files. User
    /// and the server session are left as they are.
    /// </summary>
    private static void RestartProcess()
    {
        VirtualCurrencyTransactionData.ResetForTests();
        Outbox.ResetForTests();
    }

    /// <summary>
    /// Runs the spend to its end and returns the outcome given to the callback; if the callback
    /// never came, reading Value throws and the test fails.
    /// </summary>
    private VirtualCurrencySpendResult Spend(int amount, VirtualCurrencyDecrementType type, int drawCount = 0, Action? onAnswer = null)
    {
        VirtualCurrencySpendResult? result = null;
        Drive(VirtualCurrencySpend.Decrement(amount, type, drawCount, (r, _) =>
        {
            onAnswer?.Invoke();
            result = r;
        }));
        return result!.Value;
    }

    /// <summary>
    /// True only if the success callback ran; a failure and a routine that ends without calling
    /// back both give false.
    /// </summary>
    private bool Apply(int operationType)
    {
        var granted = false;
        Drive(User.ApplyVCTransactionRoutine(operationType, () => granted = true, null));
        return granted;
    }

    private VirtualCurrencyReplayResult Replay()
    {
        VirtualCurrencyReplayResult? result = null;
        Drive(VirtualCurrencySpend.Replay(1000, (r, _) => result = r));
        return result!.Value;
    }
}
