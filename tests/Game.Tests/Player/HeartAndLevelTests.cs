/*
 * Checks heart recovery and player levels against the small tables that PlayerWorld loads. The
 * heart tests build a UserStaminaData by hand and ask for its count at a chosen time; that read
 * can itself issue a recovery grant, which lands in _world.Grants. The level tests work on the
 * shared UserData.Instance, which PlayerWorld resets on Dispose.
 */
namespace Fennick.Game.Tests.Player;

public sealed class HeartAndLevelTests : IDisposable
{
    private const long Second = TimeSpan.TicksPerSecond;
    private const long Now = 640_000_000_000_000_000;

    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets the fields directly, so neither the cap nor the scheduling of SetHeart takes part; a
    /// heart takes 600 seconds.
    /// </summary>
    private static UserStaminaData Hearts(int stored, int max, long nextTick)
    {
        var hearts = UserStaminaData.Create(max, 600);
        hearts._baseStamina = stored;
        hearts._nextRecoveredTick = nextTick;
        return hearts;
    }

    [Fact]
    public void Due_hearts_are_granted_once_and_the_count_waits_for_the_answer()
    {
        // The next heart fell due 1250 seconds ago: one at that tick and two more after 600 and
        // 1200 seconds make 3, which fills 2 up to 5. The tick then drops to 0, so a second read
        // finds nothing due and still shows the stored 2.
        var hearts = Hearts(2, 5, Now - (1250 * Second));

        Assert.Equal(5, hearts.CalcCurrentStamina(Now));
        var grant = Assert.Single(_world.Grants);
        Assert.Equal(3, grant.Count);
        Assert.Equal(0, hearts._nextRecoveredTick);
        Assert.Equal(2, hearts.CalcCurrentStamina(Now));
        Assert.Single(_world.Grants);
    }

    /// <summary>
    /// In the last row one heart is due and 599 seconds are not enough for another, so 4 becomes 5
    /// and no wait remains. A count above the maximum, 7 of 5, is left as it is.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 10, 2, 10)]
    [InlineData(7, 5, 0, 7, 0)]
    [InlineData(0, 0, -100, 0, 0)]
    [InlineData(4, 5, -599, 5, 0)]
    public void Counts_and_seconds_to_the_next_heart(int stored, int max, long secondsToTick, int count, int remain)
    {
        var hearts = Hearts(stored, max, Now + (secondsToTick * Second));

        Assert.Equal(count, hearts.CalcCurrentStamina(Now));
        Assert.Equal(remain, hearts.CalcRemainNextRecoverSeconds(Now));
    }

    [Fact]
    public void A_refused_recovery_grant_makes_the_same_hearts_due_again()
    {
        var tick = Now - (1250 * Second);
        var hearts = Hearts(2, 5, tick);
        hearts.CalcCurrentStamina(Now);

        // Refusing puts the old tick back, so the next read issues the same grant of 3 again.
        _world.Grants[0].Refused();

        Assert.Equal(tick, hearts._nextRecoveredTick);
        Assert.Equal(5, hearts.CalcCurrentStamina(Now));
        Assert.Equal(3, _world.Grants[1].Count);
    }

    [Fact]
    public void The_servers_count_is_capped_and_schedules_the_next_heart_below_the_maximum()
    {
        var hearts = Hearts(0, 5, 0);
        // 12000 is cut to 9999, which is above the maximum of 5, so no next heart is scheduled.
        hearts.SetHeart(12000);
        Assert.Equal(9999, hearts.CalcCurrentStamina(Now));
        Assert.Equal(0, hearts._nextRecoveredTick);

        GlobalTimer.Instance.ApplyServerTime(1_800_000_000);
        hearts.SetHeart(3);
        var expected = GlobalTimer.Instance.ServerTick + (600 * Second);
        Assert.InRange(hearts._nextRecoveredTick, expected, expected + (5 * Second));
        Assert.Equal(3, hearts.CalcCurrentStamina());
    }

    [Fact]
    public void Before_the_first_server_time_no_heart_recovers()
    {
        var hearts = Hearts(1, 5, Now - (6000 * Second));

        Assert.Equal(1, hearts.CalcCurrentStamina());
        Assert.Empty(_world.Grants);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(5000, 3)]
    public void The_level_follows_the_experience(int xp, int level)
    {
        var user = UserData.Instance;
        user._xp.Value = xp;
        // Writing _xp skips AddXp, so the round trip through a backup is what brings the level in
        // line with it.
        user.FromBackup(user.ToBackup());

        Assert.Equal(level, user.Level.CurrentValue);
        Assert.Equal(level == 3, user.IsLevelMax());
    }

    [Fact]
    public void Experience_is_capped_at_the_last_level_and_the_span_of_a_level_is_reported()
    {
        var user = UserData.Instance;
        user.AddXp(150);
        // Level 2 runs from 100 to 300, a span of 200, and 150 lies 50 into it.
        Assert.Equal((200, 50), user.CalcXpToTheNextLevel());

        user.AddXp(10000);
        Assert.Equal(300, user.Xp.CurrentValue);
        Assert.Equal(3, user.Level.CurrentValue);
        Assert.Equal((0, 0), user.CalcXpToTheNextLevel());
    }

    [Fact]
    public void A_level_up_raises_the_heart_maximum()
    {
        var user = UserData.Instance;
        Assert.Equal(5, user.Heart!.Max);

        user.AddXp(100);

        Assert.Equal(6, user.Heart.Max);
    }
}
