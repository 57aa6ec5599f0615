using System.Collections;

namespace Fennick.Engine.Tests.Core;

public sealed class EngineStateTests
{
    [Fact]
    public void A_new_host_starts_from_a_new_state_and_the_old_ones_routines_are_stopped()
    {
        var cleanedUp = false;
        using (var first = new HeadlessHost())
        {
            Scenes.Register("level", _ => { });
            Preferences.SetInt("volume", 3);
            new SceneObject("owner").AddComponent<Probe>().StartRoutine(Forever(() => cleanedUp = true));
            MainThread.Post(() => { });
            Time.Scale = 0.5f;
            first.StepFrames(3);
            Assert.Equal(3, Time.FrameCount);
        }

        using var second = new HeadlessHost();

        Assert.True(cleanedUp);
        Assert.False(Scenes.IsRegistered("level"));
        Assert.Equal(0, Preferences.GetInt("volume"));
        Assert.Equal(0, MainThread.PendingCount);
        Assert.Equal((0, 1f, 0.0), (Time.FrameCount, Time.Scale, Time.SinceStart));
        Assert.Same(second.Loop, GameLoop.Current);
        Assert.Same(second.Loop.State, EngineState.Current);
    }

    [Fact]
    public void A_new_host_starts_every_subsystem_afresh()
    {
        using (var first = new HeadlessHost())
        {
            new SceneObject("cam").AddComponent<Camera>();
            new SceneObject("canvas").AddComponent<Fennick.Engine.UI.Canvas>();
            Fennick.Engine.Tweens.Tweening.Delay(10f, () => { });
            Screen.SetSize(300, 200);
            LayerMask.Define(9, "first-only");
            RenderPipeline.AddContributor(0, list => list.AddQuad(new DrawState(list.OverlayPass, 0, 0), null, default, default, default, default, default, Color32.White));
            first.Step();
            Fennick.Engine.Input.Enqueue(InputEvent.Down(new System.Numerics.Vector2(5, 5)));
            Assert.NotEmpty(Camera.AllCameras);
            Assert.Equal(1, Fennick.Engine.Input.PendingEvents);
        }

        using var second = new HeadlessHost();

        Assert.Empty(Camera.AllCameras);
        Assert.Empty(Fennick.Engine.UI.UiSystem.Canvases);
        Assert.Equal(0, Fennick.Engine.Tweens.Tweening.ActiveCount);
        Assert.Equal(0, Fennick.Engine.Input.PendingEvents);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal(-1, LayerMask.NameToLayer("first-only"));
        RenderPipeline.Build();
        Assert.Equal(0, RenderPipeline.List.Commands.Length);
    }

    [Fact]
    public void A_slot_value_lives_in_its_state_and_is_ended_when_a_new_state_replaces_it()
    {
        var ended = new List<List<int>>();
        var slot = new EngineSlot<List<int>>(static () => [], ended.Add);
        using var first = new HeadlessHost();
        var before = slot.Value;
        before.Add(1);
        Assert.Same(before, slot.Value);

        first.Reset();

        Assert.Equal([before], ended);
        Assert.Empty(slot.Value);
        Assert.NotSame(before, slot.Value);
    }

    [Fact]
    public void Every_host_seeds_the_shared_generator_alike_so_a_run_repeats()
    {
        int[] Draw()
        {
            using var host = new HeadlessHost();
            return [.. Enumerable.Range(0, 8).Select(_ => SharedRandom.Range(0, 1000))];
        }

        var first = Draw();

        Assert.Equal(first, Draw());
        var expected = new Random(HeadlessHost.Seed);
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => expected.Next(0, 1000)));
    }

    [Fact]
    public void Stepping_moves_the_hosts_clock_by_the_frames_seconds_and_fires_its_timers_in_order()
    {
        using var host = new HeadlessHost();
        var fired = new List<string>();
        var start = host.Clock.GetTimestamp();
        using var late = host.Clock.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using var early = host.Clock.CreateTimer(_ => fired.Add("early"), null, TimeSpan.FromSeconds(0.5), Timeout.InfiniteTimeSpan);
        using var stopped = host.Clock.CreateTimer(_ => fired.Add("stopped"), null, TimeSpan.FromSeconds(0.2), Timeout.InfiniteTimeSpan);
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        host.StepFrames(10, 0.05);
        Assert.Equal(["early"], fired);

        host.StepFrames(10, 0.05);
        Assert.Equal(["early", "late"], fired);
        Assert.Equal(TimeSpan.FromSeconds(1), host.Clock.GetElapsedTime(start));
        Assert.Equal(SteppedClock.DefaultStart.AddSeconds(1), host.Clock.GetUtcNow());
    }

    private static IEnumerator Forever(Action onStopped)
    {
        try
        {
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            onStopped();
        }
    }
}
