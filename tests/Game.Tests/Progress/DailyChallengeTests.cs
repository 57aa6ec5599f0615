/*
 * Checks how a player's daily and weekly challenge sets are drawn, advanced and turned into
 * rewards. xUnit builds a new instance per test case, so the field sets up a fresh world of table
 * rows, the constructor then pins the clock, and Dispose undoes the shared state. A test draws
 * sets with RefreshChallengeIfNeeded, feeds in play results, boosters or treasures, and reads the
 * progress and reward lists. The draw needs both the clock and the owned spots in place first.
 */
namespace Fennick.Game.Tests.Progress;

public sealed class DailyChallengeTests : IDisposable
{
    // Wednesday 2026-03-04, local time
    private static readonly DateTime Wednesday = new(2026, 3, 4, 23, 0, 0);

    /// <summary>
    /// Spot 4 is the one spot whose type is not 0, which keeps it out of the draws. Rows with
    /// daily_type 1 feed the daily set and rows with daily_type 2 the weekly one, one row per
    /// group; row 300 has another daily_type and must turn up in neither.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("spot", [new { id = 1, type = 0 }, new { id = 2, type = 0 }, new { id = 3, type = 0 }, new { id = 4, type = 1 }, new { id = 5, type = 0 }]),
        ("daily_challenge", [
            new { id = 100, daily_type = 1, group = 0, type = 1, target_count = 1 },
            new { id = 101, daily_type = 1, group = 1, type = 1, target_count = 1 },
            new { id = 102, daily_type = 1, group = 2, type = 1, target_count = 1 },
            new { id = 200, daily_type = 2, group = 0, type = 4, target_count = 100, reward_type = 1, reward_id = 0, reward_count = 50 },
            new { id = 201, daily_type = 2, group = 1, type = 3, target_count = 1, target_id = 30, reward_type = 4, reward_id = 1, reward_count = 2 },
            new { id = 202, daily_type = 2, group = 2, type = 5, target_count = 1, target_id = 1 },
            new { id = 300, daily_type = 9, group = 0, type = 6, target_count = 2 },
        ]));

    public DailyChallengeTests() => ProgressWorld.SetNow(Wednesday);

    /// <summary>
    /// The random source is shared between tests, and one theory reseeds it, so the host's own seed
    /// is put back before the world goes away.
    /// </summary>
    public void Dispose()
    {
        SharedRandom.Seed(HeadlessHost.Seed);
        _world.Dispose();
    }

    private static UserSpotData Spots(params int[] ids)
    {
        var spots = new UserSpotData();
        foreach (var id in ids)
        {
            spots.AddSpot(id);
        }

        return spots;
    }

    [Fact]
    public void A_new_record_draws_both_sets_once_a_day_and_badges_them()
    {
        var daily = new UserDailyChallengeData();
        Assert.True(daily.RefreshChallengeIfNeeded(Spots(1, 2, 3)));
        Assert.Equal(3, daily.DailyChallengeProgresses.Count);
        Assert.Equal([200, 201, 202], daily.WeeklyChallengeProgresses.Select(static c => c.SourceId));
        Assert.True(UserChallengeNotificationData.Instance.HasNewDailyChallenge.CurrentValue);
        Assert.True(UserChallengeNotificationData.Instance.HasNewWeeklyChallenge.CurrentValue);
        Assert.Equal(DateUtil.UnixTimeFromDate(Wednesday.Date), daily._dailyUpdatedAt);

        // 23:00 plus 59 minutes is 23:59, still the same day, so nothing is redrawn and about 60
        // seconds remain; the range allows for one second lost to rounding.
        ProgressWorld.SetNow(Wednesday.AddMinutes(59));
        Assert.False(daily.RefreshChallengeIfNeeded(Spots(1, 2, 3)));
        Assert.InRange(daily.RemainSecToNextUpdateDaily, 59, 60);

        ProgressWorld.SetNow(Wednesday.Date.AddDays(1).AddSeconds(1));
        Assert.True(daily.RefreshChallengeIfNeeded(Spots(1, 2, 3)));
        Assert.Equal(3, daily.DailyChallengeProgresses.Count);
    }

    /// <summary>
    /// The first argument counts Sunday as 1. A set drawn on Monday 2 March (2) is due a full week
    /// later on the 9th, not the same day, while one drawn on Saturday the 7th (7) is due in two
    /// days.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 6)]
    [InlineData(4, 5)]
    [InlineData(7, 2)]
    public void The_weekly_set_is_due_on_the_next_Monday(int dayOffsetFromSunday, int daysToMonday)
    {
        // 2026-03-01 is a Sunday
        var drawn = new DateTime(2026, 3, 1, 10, 0, 0).AddDays(dayOffsetFromSunday - 1);
        var daily = new UserDailyChallengeData { _weeklyUpdatedAt = DateUtil.UnixTimeFromDate(drawn.Date) };
        Assert.Equal(drawn.Date.AddDays(daysToMonday), daily.NextWeeklyUpdatedAt);
        Assert.Equal(DayOfWeek.Monday, daily.NextWeeklyUpdatedAt.DayOfWeek);
    }

    /// <summary>
    /// Several seeds are tried because a repeat could stay hidden under one lucky order. ExtraId
    /// holds the drawn spot's id, and spot 4 is owned here but must not be picked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void One_draw_never_gives_the_same_spot_twice(int seed)
    {
        SharedRandom.Seed(seed);
        var daily = new UserDailyChallengeData();
        daily.RefreshChallengeIfNeeded(Spots(1, 4, 2, 3, 5));
        var spots = daily.DailyChallengeProgresses.Select(static c => c.ExtraId).ToList();
        Assert.Equal(3, spots.Distinct().Count());
        Assert.All(spots, static id => Assert.Contains(id, new[] { 1, 2, 3, 5 }));
    }

    [Fact]
    public void Without_enough_normal_spots_the_spot_groups_stay_empty()
    {
        var daily = new UserDailyChallengeData();
        daily.RefreshChallengeIfNeeded(Spots(4, 2));
        Assert.Equal(2, Assert.Single(daily.DailyChallengeProgresses).ExtraId);
        // Zeroing the stored time makes the daily set due again without moving the clock.
        daily._dailyUpdatedAt = 0;
        daily.RefreshChallengeIfNeeded(Spots());
        Assert.Empty(daily.DailyChallengeProgresses);
    }

    [Fact]
    public void Stage_results_advance_coins_and_time_left_and_completed_ones_wait_as_rewards()
    {
        var daily = new UserDailyChallengeData();
        daily.RefreshChallengeIfNeeded(Spots(1));
        var coins = daily.WeeklyChallengeProgresses.Single(static c => c.SourceId == 200);
        coins.Progress = 90;

        // Coins add up from both fields: 90 + 6 + 5 = 101 passes the target of 100. The 30 seconds
        // left meet row 201's target_id of 30, so both rows leave the progress list. Spot 9 is not
        // the drawn spot.
        daily.UpdatePuzzleProgress(new PuzzleResultData { SpotId = 9, DroppedCoin = 6, StageCoin = 5, RemainSec = 30 });
        Assert.Equal([202], daily.WeeklyChallengeProgresses.Select(static c => c.SourceId));
        Assert.Equal([(201, 4, 1, 2), (200, 1, 0, 50)], daily.WeeklyRewards.Select(static r => (r.ChallengeId, r.ItemType, r.ItemId, r.ItemCount)));
        // FirstReward is not the head of WeeklyRewards, which starts with 201. Once the daily
        // challenge for spot 1 completes, its reward comes ahead of the weekly ones, and 200
        // returns when it is removed.
        Assert.Equal(200, daily.FirstReward!.ChallengeId);

        daily.UpdatePuzzleProgress(new PuzzleResultData { SpotId = 1 });
        Assert.Empty(daily.DailyChallengeProgresses);
        Assert.Equal(1, daily.FirstReward!.ExtraId);
        daily.RemoveReward(daily.FirstReward);
        Assert.Equal(200, daily.FirstReward!.ChallengeId);
        Assert.True(daily.HasAchievedChallenge);
    }

    /// <summary>
    /// Row 202 has target_id 1, so booster 2 leaves it open and booster 1 completes it. For the
    /// coin row, a treasure of type 7 adds nothing, whereas one of type 1 adds its count of 40.
    /// </summary>
    [Fact]
    public void Boosters_and_treasures_advance_only_their_challenges()
    {
        var daily = new UserDailyChallengeData();
        daily.RefreshChallengeIfNeeded(Spots(1));
        daily.UpdateUseBoosterProgress(2);
        Assert.Contains(daily.WeeklyChallengeProgresses, static c => c.SourceId == 202);
        daily.UpdateUseBoosterProgress(1);
        Assert.DoesNotContain(daily.WeeklyChallengeProgresses, static c => c.SourceId == 202);

        var treasure = new PuzzleResultData();
        treasure.DroppedTreasures.Add(new PuzzleResultData.Item { Type = 7, ItemId = 1, Count = 40 });
        daily.UpdateOpenTreasureProgress(treasure);
        Assert.Equal(0, daily.WeeklyChallengeProgresses.Single(static c => c.SourceId == 200).Progress);
        treasure.DroppedTreasures.Add(new PuzzleResultData.Item { Type = 1, Count = 40 });
        daily.UpdateOpenTreasureProgress(treasure);
        Assert.Equal(40, daily.WeeklyChallengeProgresses.Single(static c => c.SourceId == 200).Progress);
    }
}
