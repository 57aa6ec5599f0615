/*
 * Checks how a game loop divides a frame into phases and how it deals with time, errors and
 * application events. Each test steps a headless host by chosen frame lengths and then reads what
 * small behaviours counted or wrote down. The fixed step works out at 0.02 s, so a frame of that
 * length holds exactly one.
 */
using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

public sealed class GameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_frame_runs_its_phases_in_order_and_hooks_by_their_order()
    {
        var journal = new List<string>();
        var probe = new SceneObject("p").AddComponent<Probe>();
        probe.Journal = journal;
        journal.Clear();
        // Set up out of order on purpose: hook 20 is added before hook 10, yet the tween entry
        // must come first. Both hooks run after the updates and before the late updates.
        MainThread.Post(() => journal.Add("main-thread"));
        _host.Loop.InputHook = () => journal.Add("input");
        _host.Loop.AddFrameHook(20, () => journal.Add("animator"));
        _host.Loop.AddFrameHook(10, () => journal.Add("tween"));
        _host.Loop.DrawHook = () => journal.Add("draw");

        _host.Step(0.02);

        Assert.Equal(["main-thread", "input", "p:first", "p:fixed", "p:update", "tween", "animator", "p:late", "draw"], journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_a_long_frame_is_bounded()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        _host.StepFrames(10, 0.01);
        // Ten frames of 0.01 s add up to 0.1 s, enough for five fixed steps of 0.02 s; time left
        // over from one frame counts towards the next.
        Assert.Equal(5, counter.Steps);
        Assert.Equal(10, Time.FrameCount);

        Time.Scale = 0f;
        _host.StepFrames(10, 0.1);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0f, Time.Delta);
        Assert.Equal(0.1f, Time.UnscaledDelta, 5);

        Time.Scale = 1f;
        // A frame of 5 s would owe 250 fixed steps, so the loop caps their number and limits
        // Time.Delta to MaxDelta. Real time is neither scaled nor capped: 0.1 + 1.0 + 5.0 = 6.1 s.
        _host.Step(5.0);
        Assert.Equal(5 + GameLoop.MaxFixedStepsPerFrame, counter.Steps);
        Assert.Equal(Time.MaxDelta, Time.Delta, 5);
        Assert.Equal(6.1, Time.RealSinceStart, 5);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        new SceneObject("bad").AddComponent<Failing>();
        var good = new SceneObject("good").AddComponent<FixedCounter>();
        _host.StepFrames(2, 0.02);
        Assert.Equal(2, good.Steps);
        // One error per frame shows that the failing behaviour is called again in the second frame
        // and not switched off after its first exception.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void Application_events_reach_live_behaviours_and_quitting_saves_preferences()
    {
        var app = new SceneObject("app").AddComponent<AppWatcher>();
        var asleep = new SceneObject("asleep").AddComponent<AppWatcher>();
        asleep.Enabled = false;
        Preferences.SetString("Language", "pt");

        _host.Loop.NotifyFocus(false);
        _host.Loop.NotifyPause(true);
        _host.Loop.NotifyPause(false);
        _host.Loop.NotifyVisibility(false);
        _host.Loop.NotifyVisibility(true);
        _host.Loop.NotifyQuit();

        Assert.Equal(["focus:False", "pause:True", "pause:False", "visible:False", "visible:True", "quit"], app.Events);
        Assert.Empty(asleep.Events);
        // Reloading after the quit makes the last check rest on what was saved, not on the value
        // set in memory above.
        Preferences.Reload();
        Assert.Equal("pt", Preferences.GetString("Language"));
    }

    private sealed class AppWatcher : Behaviour
    {
        public List<string> Events { get; } = [];

        protected override void OnAppFocus(bool focused) => Events.Add($"focus:{focused}");

        protected override void OnAppPause(bool paused) => Events.Add($"pause:{paused}");

        protected override void OnAppQuit() => Events.Add("quit");

        protected override void OnAppVisibility(bool visible) => Events.Add($"visible:{visible}");
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected override void OnFixedUpdate()
        {
            // During a fixed step Time.Delta has to read as the fixed delta. The check comes
            // before the count, so a wrong value also leaves Steps short.
            Assert.Equal(Time.FixedDelta, Time.Delta);
            Steps++;
        }
    }

    private sealed class Failing : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
