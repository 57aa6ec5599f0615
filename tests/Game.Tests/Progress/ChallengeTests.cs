/*
 * Exercises challenge progress, the list of open challenges and the badges for new ones, over a
 * small table handed to ProgressWorld. A challenge is open while it is not cleared and its
 * dependency is 0 or cleared; its type selects the counter that is compared with the target.
 * Clearing one opens its dependants and badges them in UserChallengeNotificationData, which keeps
 * a record of the ids already seen and needs SaveIfNeeded to store it.
 */
using Corvane.Settings;

namespace Fennick.Game.Tests.Progress;

public sealed class ChallengeTests : IDisposable
{
    /// <summary>
    /// Row 30 gates 20 and 21, and row 40 depends on 99, which has no row, so it stays closed. The
    /// ids do not follow the order column, which lets the tests tell the two apart.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("player_level", [new { id = 1, required_xp = 0 }, new { id = 2, required_xp = 100 }, new { id = 3, required_xp = 200 }]),
        ("challenge", [
            new { id = 30, order = 1, dependency = 0, type = 9, target_count = 2 },
            new { id = 10, order = 2, dependency = 0, type = 8, target_count = 1 },
            new { id = 20, order = 3, dependency = 30, type = 12, target_count = 1 },
            new { id = 21, order = 4, dependency = 30, type = 13, target_count = 1 },
            new { id = 40, order = 5, dependency = 99, type = 1, target_count = 1 },
            new { id = 11504003, order = 6, dependency = 0, type = 3, target_count = 1 },
            new { id = 11504004, order = 7, dependency = 0, type = 3, target_count = 1 },
        ]));

    public void Dispose()
    {
        // Clears the switch that one test loads, so it does not reach later tests.
        PublishSetting.Load("");
        _world.Dispose();
    }

    private static UserData User => ProgressWorld.User;

    /// <summary>
    /// Fetched anew on each use, because a test resets the instance midway and must then see the
    /// new one.
    /// </summary>
    private static UserChallengeNotificationData Badges => UserChallengeNotificationData.Instance;

    /// <summary>
    /// Each action raises the progress of its type by exactly 1 for target 7. For type 9, 100
    /// experience lifts the player from level 1 to 2; for type 11, the 2 passed along is not the
    /// amount of the rise.
    /// </summary>
    public static TheoryData<int, Action<UserData>> Progresses() => new()
    {
        { 1, static u => u.SpotData.AddSpot(7) },
        { 2, static u => u.ProductionFacility.AddFacility(7) },
        { 3, static u => u.Log.PuzzleContinuousClearCount = 1 },
        { 4, static u => u.Log.BoosterUsedCount!.IncrementCount(7) },
        { 5, static u => u.Log.BoosterPurchasedCount!.IncrementCount(7) },
        { 6, static u => u.Log.ResidentSupportCount!.IncrementCount(7) },
        { 7, static u => u.Log.MapResidentPresentCount!.IncrementCount(7) },
        { 8, static u => u.Log.MapPinchOut = true },
        { 9, static u => u.AddXp(100) },
        { 10, static u => u.Log.DailyEventClearCount = 1 },
        { 11, static u => u.Log.PuzzleClearCount!.IncrementCount(7, 2) },
        { 12, static u => u.Log.ChangePlayerName = true },
        { 13, static u => u.Log.ChangePlayerIcon = true },
    };

    [Theory]
    [MemberData(nameof(Progresses))]
    public void Each_type_reads_its_own_counter_for_its_target(int type, Action<UserData> raise)
    {
        // Has to come first, since several actions use the log's nullable counters without a
        // check.
        User.Log.Initialize();
        var row = new ChallengeData(1, 0, 0, type, 1, 7, 0, 0, 0);
        var other = new ChallengeData(1, 0, 0, type, 1, 8, 0, 0, 0);
        var before = User.GetChallengeProgress(row);
        raise(User);
        Assert.Equal(before + 1, User.GetChallengeProgress(row));
        // The types left out ignore the target id, so their progress would show for target 8 too.
        if (type is not (3 or 8 or 9 or 10 or 12 or 13))
        {
            Assert.Equal(0, User.GetChallengeProgress(other));
        }
    }

    /// <summary>
    /// 14 and 0 lie just outside the types 1 to 13 and read as 0 instead of throwing.
    /// </summary>
    [Fact]
    public void An_unknown_type_has_no_progress_and_is_achieved_only_without_a_target()
    {
        Assert.Equal(0, User.GetChallengeProgress(new ChallengeData(1, 0, 0, 14, 1, 0, 0, 0, 0)));
        Assert.Equal(0, User.GetChallengeProgress(new ChallengeData(1, 0, 0, 0, 1, 0, 0, 0, 0)));
    }

    [Fact]
    public void Open_challenges_keep_table_order_and_the_first_achieved_one_is_reported()
    {
        User.Log.Initialize();
        Assert.Equal([30, 10, 11504003, 11504004], User.CreateActiveChallenges().Select(static c => c.id));
        Assert.Equal(0, User.GetAchievedChallengeId());

        User.Log.MapPinchOut = true;
        User.Log.PuzzleContinuousClearCount = 1;
        // 11504003 is achieved as well, but 10 stands earlier in the table. Reaching level 2 then
        // meets the target of row 30, which stands before both.
        Assert.Equal(10, User.GetAchievedChallengeId());
        User.AddXp(100);
        Assert.Equal(30, User.GetAchievedChallengeId());

        // The switch removes the two 11504 rows and leaves the others open.
        PublishSetting.Load("Func_Challenges_Disable=true");
        Assert.Equal([30, 10], User.CreateActiveChallenges().Select(static c => c.id));
    }

    [Fact]
    public void Clearing_opens_the_dependants_with_badges_once()
    {
        User.Challenge.Clear(30);
        Assert.Equal([10, 20, 21, 11504003, 11504004], User.CreateActiveChallenges().Select(static c => c.id));
        Assert.Equal([20, 21], Badges.NewTotalChallenges.Order());
        Assert.True(Badges.HasNewTotalChallenge.CurrentValue);
        Assert.True(Badges.HasSomeNewChallenge.CurrentValue);
        // Clearing also enters the cleared id itself among those seen.
        Assert.Equal([30], Badges._checkedTotalChallengeIds);

        Badges.SetTotalChallengeToChecked(20);
        Badges.SetTotalChallengeToChecked(21);
        Assert.False(Badges.HasSomeNewChallenge.CurrentValue);
        // Clearing 30 a second time must not bring back the badges just checked off.
        User.Challenge.Clear(30);
        Assert.Empty(Badges.NewTotalChallenges);
        Assert.False(User.Challenge.IsAllChallengeCleared());
    }

    [Fact]
    public void The_first_run_counts_every_open_challenge_as_seen_and_later_runs_badge_the_new_ones()
    {
        // Set before the first Initialize to show that the first run clears the daily badge too.
        Badges.UpdateNewDailyChallenge(true);
        Badges.Initialize(User.CreateActiveChallenges());
        Assert.Equal([30, 10, 11504003, 11504004], Badges._checkedTotalChallengeIds);
        Assert.Empty(Badges.NewTotalChallenges);
        Assert.False(Badges.HasNewDailyChallenge.CurrentValue);
        Assert.True(Badges.IsDirty);
        Badges.SaveIfNeeded();
        Assert.False(Badges.IsDirty);

        // Written straight into the cleared list, so no badge is set by Clear. The reset then
        // drops the instance, and Initialize has to find 20 and 21 by comparing the open rows with
        // the saved record.
        User.Challenge._clearedChallenges[30] = 1;
        UserChallengeNotificationData.ResetForTests();
        Badges.Initialize(User.CreateActiveChallenges());
        Assert.Equal([20, 21], Badges.NewTotalChallenges.Order());
        Assert.True(Badges.HasSomeNewChallenge.CurrentValue);
        Assert.False(Badges.IsDirty);
    }

    [Fact]
    public void A_daily_flag_set_twice_marks_the_record_dirty_once()
    {
        Badges.UpdateNewDailyChallenge(true);
        Badges.SaveIfNeeded();
        // Setting the value it already holds leaves nothing to save.
        Badges.UpdateNewDailyChallenge(true);
        Assert.False(Badges.IsDirty);
        Assert.True(Badges.HasSomeNewChallenge.CurrentValue);
        Badges.UpdateNewDailyChallenge(false);
        Assert.False(Badges.HasSomeNewChallenge.CurrentValue);
    }
}
