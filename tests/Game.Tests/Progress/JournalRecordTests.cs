/*
 * Checks the journal that records a pending purchase on disk until its items have been granted.
 * Tests start an entry through the Start methods, save it, and use Reread to load it back as after
 * a restart. The later tests hand the pending entry to ApplyVCTransactionRoutine, which grants the
 * items and clears the journal, with Run stepping the host until that routine ends. Journal is a
 * shared instance, so a test that wants the file's content has to save and reread first.
 */
using System.Text.RegularExpressions;

namespace Fennick.Game.Tests.Progress;

public sealed partial class JournalRecordTests : IDisposable
{
    private readonly ProgressWorld _world = new(
        ("deco", [new { id = 7, required_count = 4 }, new { id = 8, required_count = 2 }]));

    public void Dispose() => _world.Dispose();

    private static VirtualCurrencyTransactionData Journal => VirtualCurrencyTransactionData.Instance;

    private static string JournalPath => Path.Combine(LocalData.PersistentRoot, VirtualCurrencyTransactionData.FileName);

    /// <summary>
    /// Dropping the cached instance makes the next access load from the file, so what comes back is
    /// what was saved and not what was still in memory.
    /// </summary>
    private static VirtualCurrencyTransactionData Reread()
    {
        VirtualCurrencyTransactionData.ResetForTests();
        return Journal;
    }

    /// <summary>
    /// Lower-case hexadecimal in the hyphenated 8-4-4-4-12 form; upper case or braces would fail.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidForm();

    [Fact]
    public void A_single_item_entry_survives_a_restart()
    {
        var entry = Journal.StartModifyItemTransaction(4, 2, 3);
        Assert.Matches(GuidForm(), entry.GUID);
        Journal.Save();

        var read = Reread();
        Assert.True(read.HasModifyItemTransaction);
        Assert.Equal((4, 2, 3, entry.GUID), (read.ModifyItemTransaction!.ItemType, read.ModifyItemTransaction.ItemId, read.ModifyItemTransaction.itemCount, read.TransactionGUID));
    }

    /// <summary>
    /// Sorting is by type and stable: the two type 5 rows keep their given order, item 3 before
    /// item 1, and the file preserves it.
    /// </summary>
    [Fact]
    public void A_package_entry_orders_by_type_and_keeps_its_order_through_the_file()
    {
        var rows = new List<ItemData>
        {
            new(1, 5, 3, 2), new(2, 4, 1, 1), new(3, 5, 1, 4), new(4, 1, 0, 100),
        };
        var entry = Journal.StartPackageItemTransaction(31, rows);
        Journal.Save();

        var read = Reread().PackageItemTransaction!;
        Assert.Equal((31, entry.GUID), (read.PackageId, read.GUID));
        Assert.Equal([(1, 0, 100), (4, 1, 1), (5, 3, 2), (5, 1, 4)], read.Items!.Select(static i => (i.ItemType, i.ItemId, i.ItemCount)));
    }

    /// <summary>
    /// A result with a coupon count of 0 becomes one decoration, type 10 with the decoration's id.
    /// A count above 0 marks a duplicate and becomes type 9 with the coupon's id and count, here 90
    /// and 3.
    /// </summary>
    [Fact]
    public void A_lottery_entry_turns_duplicates_into_coupons_and_the_rest_into_decorations()
    {
        var entry = Journal.StartLotteryTransaction(5, [
            new LotteryResultData(7, 90, 0, GachaRarity.Common), new LotteryResultData(8, 90, 3, GachaRarity.Rare),
        ]);
        Assert.Equal(5, entry.PackageId);
        Assert.Equal([(10, 7, 1), (9, 90, 3)], entry.Items!.Select(static i => (i.ItemType, i.ItemId, i.ItemCount)));
        Assert.True(Journal.HasLotteryTransaction);
    }

    /// <summary>
    /// A pending entry of one kind blocks all three Start methods. They throw rather than
    /// overwrite, because replacing the entry would lose a purchase not yet granted; its GUID stays
    /// until FinishTransaction.
    /// </summary>
    [Fact]
    public void No_second_purchase_starts_while_one_is_pending()
    {
        var first = Journal.StartModifyItemTransaction(4, 1, 1);
        Assert.Throws<InvalidOperationException>(() => Journal.StartModifyItemTransaction(4, 2, 1));
        Assert.Throws<InvalidOperationException>(() => Journal.StartPackageItemTransaction(1, []));
        Assert.Throws<InvalidOperationException>(() => Journal.StartLotteryTransaction(1, []));
        Assert.Equal(first.GUID, Journal.TransactionGUID);

        Journal.FinishTransaction();
        Assert.False(Journal.HasTransaction);
        Assert.Null(Journal.TransactionGUID);
    }

    /// <summary>
    /// The bad file is renamed, not deleted, so its 64 bytes remain for inspection and the journal
    /// starts empty.
    /// </summary>
    [Fact]
    public void An_unreadable_journal_is_moved_aside_and_reported()
    {
        Directory.CreateDirectory(LocalData.PersistentRoot);
        File.WriteAllBytes(JournalPath, new byte[64]);
        var lines = new List<string>();
        void Sink(LogLevel level, string text) => lines.Add(level + " " + text);
        var sink = FlowSink.Add(Sink);
        try
        {
            Assert.False(Reread().HasTransaction);
        }
        finally
        {
            // Released in finally so that a failed assertion does not leave the sink collecting
            // lines from later tests.
            sink.Dispose();
        }

        Assert.False(File.Exists(JournalPath));
        Assert.Equal(64, new FileInfo(JournalPath + ".unreadable").Length);
        Assert.Contains(lines, static l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("gem journal", StringComparison.Ordinal));
    }

    /// <summary>
    /// The callback must stay silent as well, and no empty journal file may appear as a side
    /// effect.
    /// </summary>
    [Fact]
    public void Applying_with_nothing_pending_grants_and_saves_nothing()
    {
        var called = false;
        Run(ProgressWorld.User.ApplyVCTransactionRoutine(1000, () => called = true, null));
        Assert.False(called);
        Assert.False(File.Exists(JournalPath));
    }

    /// <summary>
    /// One draw sets LotteryDiscountedFinished and two do not. Results use decorations 7 and up
    /// with no coupons, so two draws also unlock 8.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_lottery_of_decorations_unlocks_and_marks_them_and_one_draw_ends_the_discount(int draws, bool discounted)
    {
        var user = ProgressWorld.User;
        var results = Enumerable.Range(0, draws).Select(i => new LotteryResultData(7 + i, 0, 0, GachaRarity.Common)).ToList();
        Journal.StartLotteryTransaction(5, results);
        var called = false;
        Run(user.ApplyVCTransactionRoutine(1016, () => called = true, null));

        Assert.True(called);
        Assert.True(user.DecoData.Unlocked(7));
        Assert.Equal(draws == 2, user.DecoData.Unlocked(8));
        Assert.Contains(7, user.DecoData.NewDecos);
        Assert.Equal(discounted, user.LotteryDiscountedFinished.Value);
        // Rereading proves the cleared state reached the disk; otherwise a restart would grant the
        // same lottery again.
        Assert.False(Reread().HasTransaction);
    }

    /// <summary>
    /// Item 3 of type 5 appears twice, and its grants add up: 2 + 4 = 6.
    /// </summary>
    [Fact]
    public void A_package_of_device_counted_items_sums_one_grant_per_item()
    {
        var user = ProgressWorld.User;
        Journal.StartPackageItemTransaction(3, [new(1, 5, 3, 2), new(2, 6, 1, 1), new(3, 5, 3, 4)]);
        Run(user.ApplyVCTransactionRoutine(1001, null, null));
        Assert.Equal((6, 1), (user.GetItemCount(ItemType.BuildingMaterial, 3), user.GetItemCount(ItemType.SpotKey, 1)));
        Assert.False(Journal.HasTransaction);
    }

    [Fact]
    public void With_two_entries_pending_from_an_older_file_only_the_single_item_is_granted_and_both_are_cleared()
    {
        var user = ProgressWorld.User;
        // Assigning the properties directly gets past the Start guards, which would refuse a
        // second entry.
        Journal.ModifyItemTransaction = new VirtualCurrencyTransactionData.ModifyItem { ItemType = 5, ItemId = 3, itemCount = 2, GUID = "single" };
        Journal.LotteryTransaction = new VirtualCurrencyTransactionData.PackageItem
        {
            PackageId = 5,
            Items = [new VirtualCurrencyTransactionData.TransactionItem { ItemType = 10, ItemId = 7, ItemCount = 1 }],
            GUID = "lottery",
        };
        Journal.Save();

        // The single item's GUID wins over the lottery's. Its two materials are granted,
        // decoration 7 stays locked, and both entries are gone from the file afterwards.
        Assert.Equal("single", Reread().TransactionGUID);
        Run(user.ApplyVCTransactionRoutine(1000, null, null));
        Assert.Equal(2, user.GetItemCount(ItemType.BuildingMaterial, 3));
        Assert.False(user.DecoData.Unlocked(7));
        Assert.False(Reread().HasTransaction);
    }

    /// <summary>
    /// Drives a routine to its end by stepping the host, up to ten times. The limit turns a routine
    /// that never finishes into a failed assertion instead of a hung test run.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        var running = UserData.UserDataObj.StartRoutine(routine);
        for (var i = 0; i < 10 && running.IsRunning; i++)
        {
            _world.Host.Step();
        }

        Assert.False(running.IsRunning);
    }
}
