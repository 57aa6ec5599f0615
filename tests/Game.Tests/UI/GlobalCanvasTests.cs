/*
 * Pins down the behaviour of the global canvas: the connecting indicator, touch blockers, back key
 * routing, scene transitions, stage entries and loading tips. The tests call GlobalCanvas
 * statically, and those calls act on the canvas that ScreenFixture creates for each test.
 * Simulated time moves on when the fixture steps frames, so durations can be measured exactly to
 * within a frame or so. Callbacks and scene activations write to the shared _log, and comparing
 * the whole list proves both their order and that nothing else ran.
 */
namespace Fennick.Game.Tests.UI;

public sealed class GlobalCanvasTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly List<string> _log = [];

    public void Dispose() => _screens.Dispose();

    private ConnectingView Connecting => _screens.Canvas!.Connecting!;

    /// <summary>
    /// The columns are when the request ends, when the animation appears and when the indicator
    /// goes. With the default delay of 1.5 seconds, a request of 0.3 never shows it. One of 2.0
    /// shows it at 1.5 and must keep it for 0.75, until 2.25. One of 3.0 has already shown it long
    /// enough and ends at once.
    /// </summary>
    [Theory]
    [InlineData(0.3, null, null)]
    [InlineData(2.0, 1.5, 2.25)]
    [InlineData(3.0, 1.5, 3.0)]
    public void The_connecting_animation_waits_its_delay_and_then_stays_a_minimum_time(double request, double? appears, double? goes)
    {
        double? seenAt = null;
        double? goneAt = null;
        var start = Time.SinceStart;
        using (new ConnectingScope(0))
        {
            Assert.True(GlobalCanvas.IsConnecting);
            Assert.True(GlobalCanvas.IsBlocking);
            // The small margin keeps rounding in the summed frame times from adding one more frame
            // to the request.
            while (Time.SinceStart - start < request - 1e-6)
            {
                _screens.Step();
                if (seenAt is null && Connecting.IsAnimationVisible)
                {
                    seenAt = Time.SinceStart - start;
                }
            }
        }

        // The state is looked at before each step, so an indicator that goes as soon as the scope
        // ends is timed at that moment and not a frame later.
        while (Time.SinceStart - start < 4)
        {
            if (goneAt is null && !GlobalCanvas.IsConnecting)
            {
                goneAt = Time.SinceStart - start;
                Assert.False(Connecting.IsAnimationVisible);
            }

            _screens.Step();
        }

        Assert.Equal(appears is null, seenAt is null);
        Assert.Equal(appears ?? 0, seenAt ?? 0, 0.03);
        // Where no time is given for going, the end of the request itself is expected. The
        // tolerance of 0.03 leaves room for one frame of 0.02.
        Assert.Equal(goes ?? request, goneAt!.Value, 0.03);
        Assert.False(GlobalCanvas.IsBlocking);
    }

    /// <summary>
    /// A delay of 0 falls back to 1.5 seconds, while 0.5 is used as given.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5)]
    [InlineData(0.5f, 0.5)]
    public void A_delay_below_a_hundredth_uses_the_default(float delay, double expected)
    {
        var start = Time.SinceStart;
        GlobalCanvas.AddConnecting(delay, false);
        _screens.StepUntil(() => Connecting.IsAnimationVisible, "animation visible");

        Assert.Equal(expected, Time.SinceStart - start, 0.03);
        GlobalCanvas.RemoveConnecting(false);
    }

    [Fact]
    public void Nested_requests_show_the_indicator_once_and_the_last_close_hides_it()
    {
        var first = new ConnectingScope(0);
        var second = new ConnectingScope(0);
        first.Dispose();
        // The repeated Dispose must not release the second scope's request: the count goes from 2
        // to 1 and stays there.
        first.Dispose();
        Assert.True(GlobalCanvas.IsConnecting);
        Assert.Equal(1, _screens.Canvas!.ConnectingCount);

        second.Dispose();

        Assert.False(GlobalCanvas.IsConnecting);
        // A connecting scope also counts as a reason to ignore the back key, so that count has to
        // return to zero with it.
        Assert.Equal(0, _screens.Canvas.IgnoreBackKeyCount);
    }

    [Fact]
    public void Nested_blocking_scopes_hold_the_blocker_until_the_outer_one_ends_and_a_second_dispose_changes_nothing()
    {
        var blocker = _screens.Canvas!.GlobalBlocker!;
        using (new TouchBlockingScope())
        {
            var inner = new TouchBlockingScope();
            inner.Dispose();
            // A second release by the inner scope would drop the outer scope's count and free the
            // screen too early; both counters must still stand at 1 or the blocker would already
            // be off.
            inner.Dispose();
            Assert.True(blocker.ActiveSelf);
            Assert.True(GlobalCanvas.IsBlocking);
            Assert.Equal(1, _screens.Canvas.IgnoreBackKeyCount);
        }

        Assert.False(blocker.ActiveSelf);
        Assert.False(GlobalCanvas.IsBlocking);
        Assert.Equal(0, _screens.Canvas.BlockingCount);
    }

    [Fact]
    public void The_back_key_goes_to_the_top_screen_else_to_the_scene_action()
    {
        GlobalCanvas.RegisterOnBackHandler(() => _log.Add("scene back"));
        _screens.PressBackKey();
        Assert.Equal(["scene back"], _log);

        var popup = GlobalCanvas.OpenMessage("t", "b", () => _log.Add("popup ok"));
        _screens.StepUntil(() => !popup.IsAnimationRunning, "popup shown");
        // With a popup on the stack the key acts as its OK button. The log still holds a single
        // "scene back" afterwards, so the press did not go on to the scene action.
        _screens.PressBackKey();
        _screens.StepUntil(() => popup.IsDestroyed, "popup closed");

        Assert.Equal(["scene back", "popup ok"], _log);
    }

    /// <summary>
    /// The last value tells whether the key still reaches the scene action. The scopes are left
    /// undisposed so that their counts are held when the key is pressed. A plain blocker stops
    /// touches but lets the key through.
    /// </summary>
    public static TheoryData<string, Action, bool> BackKeyCases() => new()
    {
        { "connecting scope", () => _ = new ConnectingScope(0), false },
        { "blocking scope", () => _ = new TouchBlockingScope(), false },
        { "blocker ignoring the back key", () => GlobalCanvas.AddBlocker(true), false },
        { "ignore count", GlobalCanvas.AddIgnoreBackKey, false },
        { "plain blocker", () => GlobalCanvas.AddBlocker(false), true },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_is_ignored_while_a_reason_to_ignore_it_is_counted(string reason, Action raise, bool reaches)
    {
        GlobalCanvas.RegisterOnBackHandler(() => _log.Add("scene back"));
        raise();

        _screens.PressBackKey();

        // The log starts empty for each case because xUnit builds a new test object per case, so
        // one entry means that the key arrived.
        Assert.True(reaches == (_log.Count == 1), reason);
    }

    [Fact]
    public void A_transition_clears_the_stack_silently_and_activates_behind_the_loading_view_after_half_a_second()
    {
        Activations("Map");
        GlobalCanvas.RegisterOnBackHandler(() => _log.Add("old scene back"));
        var popups = Enumerable.Range(0, 3).Select(i => GlobalCanvas.OpenConfirm("t", "b", () => _log.Add("ok"), () => _log.Add("cancel"))).ToList();
        // Neither the popups' own actions nor this stack event may appear in the log: the
        // transition destroys the popups without telling their callers.
        GlobalCanvas.UIStack.OnStackPopped = (_, _) => _log.Add("stack event");
        var start = Time.SinceStart;

        GlobalCanvas.Transition(SceneName.Map, () => _log.Add("finished"));

        Assert.True(GlobalCanvas.IsTransitioning);
        Assert.True(GlobalCanvas.ExistLoading());
        _screens.PressBackKey();
        _screens.StepUntil(() => _log.Contains("finished"), "transition finished");
        Assert.All(popups, p => Assert.True(p.IsDestroyed));
        Assert.Equal(["activated Map", "finished"], _log);
        Assert.True(Time.SinceStart - start >= GlobalCanvas.MinimumTransitionSeconds);
        Assert.False(GlobalCanvas.IsTransitioning);
        Assert.True(GlobalCanvas.IsCurrentScene(SceneName.Map));

        // Finishing does not take the loading view down; it stays over the new scene until
        // HideLoading is called. The old scene's back action is gone by then, so the key finds
        // nothing to run.
        var loading = _screens.Canvas!.HeldLoadingView!;
        Assert.True(loading.Object.ActiveSelf);
        _screens.PressBackKey();
        Assert.DoesNotContain("old scene back", _log);
    }

    [Fact]
    public void A_transition_started_during_another_replaces_it_and_only_the_new_scene_activates()
    {
        Activations("Map");
        Activations("Title");

        GlobalCanvas.Transition(SceneName.Map, () => _log.Add("map finished"));
        // Ten frames are 0.2 seconds, less than the half second a transition lasts at least, so
        // Map has not been activated when Title replaces it.
        _screens.Step(10);
        var first = _screens.Canvas!.HeldLoadingView!;
        GlobalCanvas.Transition(SceneName.Title, () => _log.Add("title finished"));
        _screens.StepUntil(() => _log.Contains("title finished"), "second transition finished");
        // Another 1.2 seconds pass so that a late activation or finished action of the replaced
        // transition would show up in the log.
        _screens.Step(60);

        Assert.Equal(["activated Title", "title finished"], _log);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, _screens.Canvas.HeldLoadingView);
        Assert.True(GlobalCanvas.IsCurrentScene(SceneName.Title));
    }

    [Fact]
    public void The_back_key_pressed_during_a_transition_reaches_nothing()
    {
        Activations("Map");
        GlobalCanvas.Transition(SceneName.Map, () => _log.Add("finished"));
        _screens.Step(2);

        // what the new scene sets up while the loading view still covers it
        GlobalCanvas.RegisterOnBackHandler(() => _log.Add("scene back"));
        Assert.True(GlobalCanvas.IsTransitioning);
        _screens.PressBackKey();
        _screens.StepUntil(() => _log.Contains("finished"), "transition finished");

        Assert.DoesNotContain("scene back", _log);
        _screens.PressBackKey();
        Assert.Contains("scene back", _log);
    }

    [Fact]
    public void A_transition_started_from_the_finished_action_keeps_the_transition_state_and_a_third_one_stops_it()
    {
        Activations("Map");
        Activations("Title");
        Scenes.Register("Stage", s => _log.Add($"activated {s.Name}"));
        // The second transition starts inside the first one's finished action, so the first must
        // not clear the transition state after calling it. The third then arrives before Title is
        // activated, which is why neither Title entry is expected in the log.
        GlobalCanvas.Transition(SceneName.Map, () =>
        {
            _log.Add("map finished");
            GlobalCanvas.Transition(SceneName.Title, () => _log.Add("title finished"));
        });
        _screens.StepUntil(() => _log.Contains("map finished"), "first transition finished");
        _screens.Step(2);

        Assert.True(GlobalCanvas.IsTransitioning);
        GlobalCanvas.RegisterOnBackHandler(() => _log.Add("scene back"));
        _screens.PressBackKey();
        Assert.DoesNotContain("scene back", _log);

        GlobalCanvas.Transition("Stage", () => _log.Add("stage finished"));
        _screens.StepUntil(() => _log.Contains("stage finished"), "third transition finished");
        _screens.Step(60);

        Assert.Equal(["activated Map", "map finished", "activated Stage", "stage finished"], _log);
        Assert.False(GlobalCanvas.IsTransitioning);
        Assert.True(GlobalCanvas.IsCurrentScene("Stage"));
    }

    /// <summary>
    /// No scene is registered under this name, so loading fails. The finished action still runs,
    /// and the loading view goes away without a call to HideLoading.
    /// </summary>
    [Fact]
    public void A_transition_to_a_scene_that_cannot_load_does_not_leave_the_loading_view_up()
    {
        GlobalCanvas.Transition("NoSuchScene", () => _log.Add("finished"));
        _screens.StepUntil(() => !GlobalCanvas.IsTransitioning, "transition ended");
        _screens.StepUntil(() => !GlobalCanvas.ExistLoading(), "loading view removed");

        Assert.Equal(["finished"], _log);
    }

    [Fact]
    public void HideLoading_runs_its_action_after_the_hide_and_before_the_view_is_destroyed()
    {
        // With no loading view there is nothing to wait for, so the action runs within the call.
        GlobalCanvas.HideLoading(() => _log.Add("no view"));
        Assert.Equal(["no view"], _log);

        Activations("Map");
        GlobalCanvas.Transition(SceneName.Map, null);
        _screens.StepUntil(() => !GlobalCanvas.IsTransitioning, "transition finished");
        var loading = _screens.Canvas!.HeldLoadingView!;

        // The text is built when the action runs, not when it is passed in, so it records whether
        // the view still existed at that moment. The log is unchanged right after the call because
        // the hide takes some frames.
        GlobalCanvas.HideLoading(() => _log.Add($"hidden, destroyed {loading.IsDestroyed}"));
        Assert.Equal(["no view", "activated Map"], _log);
        _screens.StepUntil(() => loading.IsDestroyed, "loading view destroyed");

        Assert.Equal(["no view", "activated Map", "hidden, destroyed False"], _log);
        Assert.False(GlobalCanvas.ExistLoading());
    }

    [Fact]
    public void A_stage_entry_covers_every_screen_and_moves_to_the_stage_scene()
    {
        Activations(SceneName.Puzzle);
        // The replacement progress object logs the stage and event numbers it is given, which
        // shows that play is recorded before the transition action and the scene activation.
        GameContext.Current.Progress = new StageEntries((stage, evt) => _log.Add($"playing {stage} {evt}"));
        GlobalCanvas.RegisterOnTransitionActioon(() => _log.Add("before"));
        var popup = GlobalCanvas.OpenMessage("t", "b", null);

        GlobalCanvas.TransitionToPuzzle(12, 3);
        // The cover is found as the canvas's last child, the one drawn above its siblings. Its own
        // sorting order puts it on the loading view's level.
        var cover = _screens.Canvas!.Transform.GetChild(_screens.Canvas.Transform.ChildCount - 1).Object.GetComponent<PuzzleAssetDownload>()!;
        Assert.Equal(Constant.SortingOrder.LoadingView, cover.Canvas.SortingOrder);
        Assert.True(cover.Canvas.OverrideSorting);
        _screens.StepUntil(() => _log.Contains("activated Puzzle"), "stage scene active");

        Assert.True(popup.IsDestroyed);
        Assert.Equal(["playing 12 3", "before", "activated Puzzle"], _log);
        // The cover's loading view becomes the held one, so the ordinary HideLoading call below
        // removes the whole cover.
        Assert.Same(cover.View!.LoadingView, _screens.Canvas.HeldLoadingView);

        GlobalCanvas.HideLoading(null);
        _screens.StepUntil(() => cover.IsDestroyed, "cover removed");
        // The context is shared beyond this test, so a plain progress object replaces the logging
        // one.
        GameContext.Current.Progress = new GamePlayerProgress();
    }

    [Fact]
    public void A_transition_replacing_a_stage_entry_removes_the_stage_cover()
    {
        Activations(SceneName.Puzzle);
        Activations(SceneName.Map);
        GlobalCanvas.TransitionToPuzzle(1, 0);
        var cover = _screens.Canvas!.Transform.GetChild(_screens.Canvas.Transform.ChildCount - 1).Object.GetComponent<PuzzleAssetDownload>()!;
        // The replacement must come while the stage transition is running. Its cover then has to
        // go as well, and Puzzle must not be activated.
        _screens.StepUntil(() => GlobalCanvas.IsTransitioning, "stage transition running");

        GlobalCanvas.Transition(SceneName.Map, () => _log.Add("map finished"));
        _screens.StepUntil(() => _log.Contains("map finished"), "map transition finished");
        _screens.Step(60);

        Assert.True(cover.IsDestroyed);
        Assert.Equal(["activated Map", "map finished"], _log);
    }

    /// <summary>
    /// Level 1 lists tip 4 and gets that text. Level 2 has an empty list and falls back to tip 0.
    /// Level 9 has no row at all and gets a single space. The tip is set within the Transition
    /// call, so no frame is stepped before reading it.
    /// </summary>
    [Fact]
    public void The_loading_tip_comes_from_the_level_row()
    {
        MasterData.Instance.UpdateFromApiResponse(
            new RemoteMasterData { setting = """[{"id":1}]""", player_level = """[{"id":1,"tips_ids":[4]},{"id":2,"tips_ids":[]}]""" }, 1);
        LocalizedString.Instance.AddDic(new() { ["tips_4"] = "Tap fast", ["tips_0"] = "Default tip" });
        Activations("Map");

        GlobalCanvas.Transition(SceneName.Map, null);
        Assert.Equal("Tap fast", _screens.Canvas!.HeldLoadingView!.TipText);

        GameContext.Current.Progress = new AtLevel(2);
        GlobalCanvas.Transition(SceneName.Map, null);
        Assert.Equal("Default tip", _screens.Canvas.HeldLoadingView!.TipText);

        GameContext.Current.Progress = new AtLevel(9);
        GlobalCanvas.Transition(SceneName.Map, null);
        Assert.Equal(" ", _screens.Canvas.HeldLoadingView!.TipText);
        GameContext.Current.Progress = new GamePlayerProgress();
    }

    [Fact]
    public void The_loading_tip_follows_the_players_level()
    {
        MasterData.Instance.UpdateFromApiResponse(
            new RemoteMasterData
            {
                setting = """[{"id":1}]""",
                player_level = """[{"id":1,"required_xp":0,"tips_ids":[4]},{"id":2,"required_xp":100,"tips_ids":[5]}]""",
            },
            1);
        LocalizedString.Instance.AddDic(new() { ["tips_4"] = "Tap fast", ["tips_5"] = "Build a workshop" });
        Activations("Map");
        var player = UserData.Instance;

        // Exactly 100 points meet the requirement of level 2, so the limit is inclusive and the
        // tip comes from that level's row.
        player.AddXp(100);
        GlobalCanvas.Transition(SceneName.Map, null);

        Assert.Equal(2, player.Level.CurrentValue);
        Assert.Equal("Build a workshop", _screens.Canvas!.HeldLoadingView!.TipText);
    }

    /// <summary>
    /// Registering makes the scene loadable for a transition and logs the moment it is activated.
    /// </summary>
    private void Activations(string scene) => Scenes.Register(scene, s => _log.Add($"activated {s.Name}"));
}
