/*
 * Covers the list of dropped items waiting to be presented and the capped counters kept in the
 * player's log. The dropped-item tests move entries between Item and TemporalItem and remove them
 * by kind or by identity. The counter tests write the inner _count directly to reach values near
 * the cap, then go through IncrementCount, GetCount and GetSum to show that neither a count nor a
 * sum wraps round.
 */
namespace Fennick.Game.Tests.Progress;

public sealed class DroppedItemAndCounterTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Entries_presented_come_back_behind_new_ones_and_a_clear_leaves_the_temporal_list()
    {
        var dropped = new UserDroppedItemData();
        dropped.AddItem(1002, 1, 0, 10);
        dropped.AddItem(1002, 1, 0, 10);
        // Moving empties Item and keeps the two equal entries apart; they are not merged into one
        // of 20.
        dropped.MoveItemTotemporal();
        Assert.False(dropped.HasDroppedItems);
        Assert.Equal(2, dropped.TemporalItem.Count);

        dropped.AddItem(1014, 5, 3, 1);
        dropped.Clear();
        Assert.Equal(2, dropped.TemporalItem.Count);

        dropped.AddItem(1014, 5, 3, 1);
        var presented = dropped.TemporalItem[0];
        // Restored entries go behind the one added since. The object taken from TemporalItem is no
        // longer in Item afterwards, so a reference held across a restore cannot be used to find
        // its entry.
        dropped.RestoreTemporalItem();
        Assert.Equal([(5, 3), (1, 0), (1, 0)], dropped.Item.Select(static i => (i.ItemType, i.ItemId)));
        Assert.DoesNotContain(presented, dropped.Item);
        Assert.Empty(dropped.TemporalItem);
    }

    [Fact]
    public void Gems_total_and_leave_without_reordering_the_rest_and_removal_is_by_identity()
    {
        var dropped = new UserDroppedItemData();
        // Type 2 entries are the gems: 5 + 10 + 1 = 16, whatever their first argument. They sit
        // between other entries so that a removal that disturbs the order would show.
        dropped.AddItem(1002, 2, 0, 5);
        dropped.AddItem(1002, 1, 0, 7);
        dropped.AddItem(1011, 2, 0, 10);
        dropped.AddItem(1002, 7, 4, 1);
        dropped.AddItem(1011, 2, 0, 1);
        Assert.Equal(16, dropped.TotalGem);

        dropped.RemoveGem();
        Assert.Equal(0, dropped.TotalGem);
        Assert.Equal([1, 7], dropped.Item.Select(static i => i.ItemType));

        // This object has the same values as a listed entry but is a different instance, so
        // nothing is removed; passing the listed instance does remove it.
        dropped.RemoveItem(new ObscuredDroppedItem(1002, 1, 0, 7));
        Assert.Equal(2, dropped.Item.Count);
        dropped.RemoveItem(dropped.Item[0]);
        Assert.Equal(7, Assert.Single(dropped.Item).ItemType);
    }

    /// <summary>
    /// One below the cap still counts up to it, and a count already at the cap stays there.
    /// </summary>
    [Theory]
    [InlineData(ObscuredLogData.DefaultMax, ObscuredLogData.DefaultMax - 1, ObscuredLogData.DefaultMax)]
    [InlineData(ObscuredLogData.DefaultMax, ObscuredLogData.DefaultMax, ObscuredLogData.DefaultMax)]
    [InlineData(5, 4, 5)]
    [InlineData(5, 5, 5)]
    public void Counts_stop_at_the_cap(int cap, int start, int expected)
    {
        var counters = new ObscuredLogData(cap);
        counters._count[3] = start;
        counters.IncrementCount(3);
        Assert.Equal(expected, counters.GetCount(3));
    }

    /// <summary>
    /// The sum saturates at int.MaxValue instead of turning negative, and it may exceed DefaultMax,
    /// as the fourth row shows. No entries sum to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { ObscuredLogData.DefaultMax, ObscuredLogData.DefaultMax }, int.MaxValue)]
    [InlineData(new[] { int.MaxValue, int.MaxValue, int.MaxValue }, int.MaxValue)]
    [InlineData(new[] { ObscuredLogData.DefaultMax, 147_483_649 }, int.MaxValue)]
    [InlineData(new[] { ObscuredLogData.DefaultMax, 1 }, ObscuredLogData.DefaultMax + 1)]
    [InlineData(new int[0], 0)]
    public void The_sum_of_counts_at_the_cap_stays_at_the_top_of_the_range(int[] counts, int expected)
    {
        var counters = new ObscuredLogData(int.MaxValue);
        for (var i = 0; i < counts.Length; i++)
        {
            counters._count[i] = counts[i];
        }

        Assert.Equal(expected, counters.GetSum());
        // With the cap at int.MaxValue, one more increment on a full counter must not wrap to a
        // negative number; in the empty case it creates the first count.
        counters.IncrementCount(0);
        Assert.True(counters.GetCount(0) > 0);
    }

    /// <summary>
    /// The counter starts at DefaultMax before the round trip, so a restored object that had lost
    /// its cap would either count past it or stop at another value.
    /// </summary>
    [Fact]
    public void Counters_read_back_from_the_backup_get_the_cap_again()
    {
        var log = new UserLogData();
        log.Initialize();
        log.BoosterUsedCount!._count[1] = ObscuredLogData.DefaultMax;
        var restored = LocalData.FromCompressedBase64<UserLogData>(LocalData.ToCompressedBase64(log))!;
        restored.BoosterUsedCount!.IncrementCount(1);
        Assert.Equal(ObscuredLogData.DefaultMax, restored.BoosterUsedCount.GetCount(1));
    }

    [Fact]
    public void Absent_ids_and_keys_count_zero_and_pairs_sum_per_primary_key()
    {
        var clears = new ObscuredLogDataDictionary();
        Assert.Equal(0, clears.GetCount(101, 1));
        Assert.Equal(0, clears.GetSum(101));
        clears.IncrementCount(101, 1);
        clears.IncrementCount(101, 2);
        clears.IncrementCount(101, 2);
        clears.IncrementCount(102, 1);
        Assert.Equal((2, 3, 0), (clears.GetCount(101, 2), clears.GetSum(101), clears.GetCount(101, 3)));
        clears.Clear();
        Assert.Equal(0, clears.GetSum(101));
    }
}
