/*
 * Checks the challenge screen by running it over small seeded tables and reading the internal
 * fields of its presenter, view and cells. The constructor fills the static stores the screen
 * reads: time zone, user data, timer, badge state, master tables, clock and texts. Each test
 * changes that state first, then calls Open, then drives the presenter or a button and steps
 * frames before asserting. Because the stores are static, Dispose has to reset them and put the
 * time zone back.
 */
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Live;

/// <summary>The challenge screen over the player's challenges: tabs, progress, badges, hints and the refresh while it is open.</summary>
public sealed class ChallengeScreenTests : IDisposable
{
    // Wednesday 2026-03-04, local time of the test zone
    private static readonly DateTime Evening = new(2026, 3, 4, 23, 59, 50);

    private readonly ScreenFixture _screens = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the zone that was in force
    /// before the test zone replaces it.
    /// </summary>
    private readonly TimeZoneInfo _zone = DateUtil.TimeZone;

    public ChallengeScreenTests()
    {
        DateUtil.TimeZone = ProgressWorld.Zone;
        UserData.ResetForTests();
        GlobalTimer.ResetForTests();
        UserChallengeNotificationData.ResetForTests();
        // Challenge 30 is listed before 10 although its order is higher, so the expected [10, 30]
        // cannot come from table order. Among the daily rows only 100 has a target of 2, which
        // makes its cell recognisable by "1/2" and "0/2".
        ProgressWorld.Load(
            ("spot", [new { id = 1, type = 0 }]),
            ("challenge", [
                new { id = 30, order = 2, dependency = 0, type = 3, target_count = 5, reward_type = 1, reward_id = 0, reward_count = 300 },
                new { id = 10, order = 1, dependency = 0, type = 8, target_count = 1, reward_type = 2, reward_id = 0, reward_count = 10 },
            ]),
            ("daily_challenge", [
                new { id = 100, daily_type = 1, group = 0, type = 1, target_count = 2 },
                new { id = 101, daily_type = 1, group = 1, type = 1, target_count = 1 },
                new { id = 102, daily_type = 1, group = 2, type = 1, target_count = 1 },
            ]));
        // The clock stands ten seconds before midnight and has to be set before the draw below, so
        // that moving it 20 seconds later crosses into a new day.
        ProgressWorld.SetNow(Evening);
        LocalizedString.Instance.AddDic(new Dictionary<string, string>
        {
            ["cg_all_clear_weekly"] = "week done",
            ["cg_challenge_hint_30"] = "clear in a row",
        });
        var user = UserData.Instance;
        user.SpotData.AddSpot(1);
        // challenge 30 opened after the badge state first looked: it is new
        UserChallengeNotificationData.Instance.Initialize(user.CreateActiveChallenges().Where(static c => c.id == 10));
        // The draw fills DailyChallengeProgresses, which the refresh test indexes without drawing
        // first.
        user.DailyChallenge.RefreshChallengeIfNeeded(user.SpotData);
    }

    /// <summary>
    /// The stores are reset while the test zone is still in force; only then does the captured zone
    /// return.
    /// </summary>
    public void Dispose()
    {
        UserChallengeNotificationData.ResetForTests();
        UserData.ResetForTests();
        GlobalTimer.ResetForTests();
        DateUtil.TimeZone = _zone;
        _screens.Dispose();
    }

    /// <summary>
    /// Pushes the screen on the UI stack, opens it and steps three frames, so callers can read tabs
    /// and cells at once. State that decides the first view, such as LastOpenedChallengeTab, must
    /// be set before the call.
    /// </summary>
    private Challenge Open()
    {
        var challenge = GlobalCanvas.UIStack.Push(Challenge.Create(GlobalCanvas.UIStack.Root), true);
        challenge.Open();
        _screens.Step(3);
        return challenge;
    }

    /// <summary>
    /// Asks the scroller for each index and keeps only the challenge cells. A null or a cell of
    /// another kind is dropped, so positions in the result match the scroller's only while every
    /// row is shown.
    /// </summary>
    private static List<ChallengeCell> Cells(Challenge challenge)
    {
        var list = challenge._presenter!._scroller!;
        return [.. Enumerable.Range(0, list.NumberOfCells).Select(i => list.GetShownCell(i)).OfType<ChallengeCell>()];
    }

    /// <summary>
    /// The stored number is the tab's enum value; 7 matches no tab and falls back to Total.
    /// </summary>
    [Theory]
    [InlineData(0, ChallengeListType.Total)]
    [InlineData(1, ChallengeListType.Daily)]
    [InlineData(2, ChallengeListType.Weekly)]
    [InlineData(7, ChallengeListType.Total)]
    public void The_screen_reopens_on_the_tab_it_was_closed_on(int stored, ChallengeListType expected)
    {
        UserData.Instance.LastOpenedChallengeTab = stored;
        var challenge = Open();

        Assert.Equal(expected, challenge._presenter!._currentType);
        // Both tab arrays are indexed by enum value and must be complementary: for Daily the
        // active ones read false, true, false and the inactive ones true, false, true.
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => i == (int)expected), challenge._view!._activeTabs.Select(static t => t!.ActiveSelf));
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => i != (int)expected), challenge._view._inactiveTabs.Select(static t => t!.Object.ActiveSelf));

        challenge._presenter.OnChangeTab(ChallengeListType.Weekly);
        // The tab is expected in the user data one frame after the screen is destroyed, with no
        // explicit save by the test.
        SceneObject.Destroy(challenge.Object);
        _screens.Step();
        Assert.Equal(2, UserData.Instance.LastOpenedChallengeTab);
    }

    /// <summary>
    /// Against challenge 30's target of 5, a counter of 9 is cut to 5/5, -3 is raised to 0/5, and 2
    /// gives 2/5, a fill of 0.4.
    /// </summary>
    [Theory]
    [InlineData(9, "5/5", 1f)]
    [InlineData(-3, "0/5", 0f)]
    [InlineData(2, "2/5", 0.4f)]
    public void Total_challenges_show_their_progress_clamped_to_the_target_in_order_and_only_they_have_hints(int counter, string text, float fill)
    {
        UserData.Instance.Log.PuzzleContinuousClearCount = counter;
        var challenge = Open();
        var cells = Cells(challenge);

        Assert.Equal([10, 30], cells.Select(static c => c._data!.DataId));
        Assert.Equal(text, cells[1]._progressText!.Value);
        Assert.Equal(fill, cells[1]._progressBar!.FillAmount, 3);
        Assert.All(cells, static c => Assert.True(c._hintButton!.Object.ActiveSelf));

        // The window's text comes from the key ending in the challenge's id, cg_challenge_hint_30.
        cells[1]._hintButton!.OnClick.Invoke();
        var hint = Assert.IsType<ChallengeHintWindow>(GlobalCanvas.UIStack.Top);
        Assert.Equal("clear in a row", hint._description!.Value);
        _screens.Step(3);
        hint._closeButton!.OnClick.Invoke();
        _screens.Step(3);

        challenge._presenter!.OnChangeTab(ChallengeListType.Daily);
        _screens.Step();
        Assert.All(Cells(challenge), static c => Assert.False(c._hintButton!.Object.ActiveSelf));
        // The presenter is called directly because the buttons are hidden on this tab. The
        // challenge screen staying on top shows that no hint window was pushed.
        challenge._presenter.OnHint(cells[1]._data!);
        Assert.Same(challenge, GlobalCanvas.UIStack.Top);
    }

    [Fact]
    public void Badges_reach_the_device_when_a_tab_is_left_and_a_seen_total_challenge_is_saved_as_seen_when_the_screen_closes()
    {
        var badges = UserChallengeNotificationData.Instance;
        badges.AddNewTotalChallenge(30);
        Assert.True(badges.HasNewDailyChallenge.CurrentValue);
        var challenge = Open();
        var view = challenge._view!;
        Assert.True(view._badges[0]!.Enabled);
        Assert.True(view._badges[1]!.Enabled);
        // Cells come in the order 10, 30, and only 30 was added as new.
        Assert.Equal([false, true], Cells(challenge).Select(static c => c._badge!.Enabled));

        challenge._presenter!.OnChangeTab(ChallengeListType.Daily);
        _screens.Step();
        Assert.False(view._badges[0]!.Enabled);
        // Leaving the tab puts out its badge, but the list of new challenges keeps 30 until the
        // screen closes.
        Assert.Equal([30], badges.NewTotalChallenges);

        challenge._presenter.OnChangeTab(ChallengeListType.Weekly);
        _screens.Step();
        // The daily flag behaves differently from the total list: it is cleared as soon as the
        // daily tab is left.
        Assert.False(badges.HasNewDailyChallenge.CurrentValue);
        Assert.False(view._badges[1]!.Enabled);
        Assert.Equal("week done", view._allClear!.Value);
        Assert.True(view._allClear.Object.ActiveSelf);

        SceneObject.Destroy(challenge.Object);
        _screens.Step();
        // Closing is what empties the list, and a state that is not dirty has no change left to
        // save.
        Assert.Empty(badges.NewTotalChallenges);
        Assert.False(badges.IsDirty);
    }

    [Fact]
    public void A_daily_refresh_while_the_screen_is_open_shows_the_new_challenges()
    {
        var user = UserData.Instance;
        UserData.Instance.LastOpenedChallengeTab = 1;
        // One step of the first challenge's target of 2, hence "1/2" below.
        user.DailyChallenge.DailyChallengeProgresses[0].Progress = 1;
        var challenge = Open();
        Assert.Equal("1/2", Cells(challenge)[0]._progressText!.Value);
        Assert.NotEqual("", challenge._view!._remainDailyChallenge!.Value);

        // the village draws the new day's challenges at midnight; the screen sees the time left jump up
        ProgressWorld.SetNow(Evening.AddSeconds(20));
        // The clock now reads 00:00:10 on the next day, so the refresh reports a new draw.
        Assert.True(user.DailyChallenge.RefreshChallengeIfNeeded(user.SpotData));
        // The test never tells the screen about the draw; the screen has these frames to notice it
        // and rebuild its cells, whose progress starts again at 0.
        _screens.Host.StepFrames(600, ScreenFixture.Frame);

        Assert.Equal("0/2", Cells(challenge)[0]._progressText!.Value);
        Assert.Equal(user.DailyChallenge.DailyChallengeProgresses.Count, Cells(challenge).Count);
    }
}
