/*
 * Attaches single widget components to bare scene objects on a headless host and checks what they
 * do to their neighbours: a bar's fill, a label, a sorting order, a drag threshold and a canvas
 * scaler. Most tests set a component up, step the host and read the neighbour back. Some touch
 * process-wide state, such as the global timer, the device sources and the screen size, so the
 * timer is reset after each test and the device sources are restored by the test that swaps them.
 */
namespace Fennick.Game.Tests.UI.Widgets;

public sealed class WidgetComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        GlobalTimer.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// From 0.8 to 0.2 a repeating bar climbs to full and starts again from empty, so some sample
    /// exceeds 0.85. Without repeat it falls straight down and stays at or below 0.8.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bar_runs_to_the_final_rate_and_reports_once(bool repeat)
    {
        var bar = new SceneObject("bar").AddComponent<Image>();
        var animation = bar.Object.AddComponent<ProgressBarAnimation>();
        var done = 0;
        var fills = new List<float>();

        animation.Play(0.8f, 0.2f, 1f, () => done++, repeat);
        // The fill is sampled inside the condition, giving one reading per check until the
        // completion arrives or the limit of 100 is reached.
        _host.StepUntil(() => { fills.Add(bar.FillAmount); return done > 0; }, 100);

        Assert.Equal(1, done);
        Assert.Equal(0.2f, bar.FillAmount);
        Assert.Equal(repeat, fills.Any(f => f > 0.85f));
    }

    [Fact]
    public void A_new_play_replaces_the_running_one_without_its_completion_and_no_duration_completes_at_once()
    {
        var bar = new SceneObject("bar").AddComponent<Image>();
        var animation = bar.Object.AddComponent<ProgressBarAnimation>();
        var first = 0;
        var second = 0;
        animation.Play(0f, 1f, 1f, () => first++);
        _host.StepFrames(3);

        // Starts while the first play is still running. That play's callback must stay uncalled,
        // and a duration of zero must end at the target fill.
        animation.Play(0f, 0.6f, 0f, () => second++);
        _host.StepFrames(40);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(0.6f, bar.FillAmount);
    }

    [Fact]
    public void A_negative_end_date_hides_the_parent_and_a_past_one_shows_nothing()
    {
        var parent = new SceneObject("frame");
        var label = new SceneObject("time", parent).AddComponent<Text>();
        var duration = label.Object.AddComponent<DurationLabel>();

        GlobalTimer.Instance.ApplyServerTime(1_800_000_000);
        duration.SetEndDate(-1);
        Assert.False(parent.ActiveSelf);
        Assert.Equal(" ", label.Value);

        // A past date brings the parent back after the hidden case, with an empty text instead of
        // the single space.
        duration.SetEndDate(DateUtil.UnixTimeNow() - 10);
        Assert.True(parent.ActiveSelf);
        Assert.Equal(string.Empty, label.Value);

        duration.SetRemainingTime(3725);
        // The expected text comes from the same formatter, so the wording can change freely; the
        // next check stops two empty strings from passing.
        Assert.Equal(DateUtil.RemainingTimeToString(3725, false), label.Value);
        Assert.NotEmpty(label.Value);
    }

    /// <summary>
    /// Each unit of height takes 500 off the order: 10 - 1 * 500 = -490. With checking off, moving
    /// to height 2 would mean -990, but the order stays.
    /// </summary>
    [Fact]
    public void Sorting_follows_a_moving_object_only_while_checking()
    {
        var obj = new SceneObject("resident");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var sort = obj.AddComponent<AutoSortOrder>();
        sort.Setup(10, true);
        Assert.Equal(10, renderer.SortingOrder);

        obj.Transform.Position = new System.Numerics.Vector3(0, 1, 0);
        _host.Step();
        Assert.Equal(-490, renderer.SortingOrder);

        sort.SetIsCheckEveryFrame(false);
        obj.Transform.Position = new System.Numerics.Vector3(0, 2, 0);
        _host.Step();
        Assert.Equal(-490, renderer.SortingOrder);
    }

    /// <summary>
    /// A quarter centimetre is dpi / 2.54 * 0.25 pixels, rounded down: 254 gives 25, 96 gives 9.4
    /// and so 9, and 5 gives 0.49, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(254f, 25)]
    [InlineData(96f, 9)]
    [InlineData(5f, 1)]
    public void The_drag_threshold_is_a_quarter_centimetre_and_at_least_a_pixel(float dpi, int pixels)
    {
        var source = GameContext.Current.DeviceSources;
        try
        {
            GameContext.Current.DeviceSources = new DensityOf(dpi);
            // Runs after each swap of the device sources, so runtime values taken under one
            // density do not serve the other.
            Constant.RuntimeValue.ResetForTests();
            var events = new SceneObject("events").AddComponent<EventSystem>();
            events.Object.AddComponent<DragThreshold>();
            _host.Step();

            Assert.Equal(pixels, events.DragThreshold);
        }
        finally
        {
            GameContext.Current.DeviceSources = source;
            Constant.RuntimeValue.ResetForTests();
        }
    }

    [Fact]
    public void The_aspect_fitter_sets_its_canvas_scaler()
    {
        // 2400 by 1080 is wider than 16:9, so the scaler matches height. No step follows, so the
        // fitter has to act as it is added, with the scaler already there.
        Screen.SetSize(2400, 1080);
        var obj = new SceneObject("canvas");
        var scaler = obj.AddComponent<CanvasScaler>();
        obj.AddComponent<AspectFitter>();

        Assert.Equal(1f, scaler.MatchWidthOrHeight);
    }
}
