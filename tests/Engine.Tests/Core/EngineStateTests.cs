/*
 * Checks that engine state belongs to a host and not to the process. Static entry points such as
 * Time, Scenes and Input read the current EngineState, which follows the execution context, so a
 * new host brings fresh values and two flows can each keep a host. Further tests cover the slots
 * that hold values inside a state, and the seeded generator and stepped clock that make runs
 * repeat.
 */
using System.Collections;
using Fennick.Engine.Tweens;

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
            // The routine reports its end from a finally block, which runs only if the iterator
            // has been started; the three frames below see to that before the host is disposed.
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

    /// <summary>
    /// The first host leaves something behind in many subsystems: cameras, canvases, tweens, input,
    /// screen size, layers and render contributors. The second must see the defaults in each.
    /// </summary>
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
            // Queued after the last step, so no frame consumes it and it is still pending when the
            // first host ends.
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
        // Contributors add their quads during a build, so the list is checked after one; a
        // contributor carried over from the first host would show up as a command.
        RenderPipeline.Build();
        Assert.Equal(0, RenderPipeline.List.Commands.Length);
    }

    [Fact]
    public void Hosts_made_on_two_flows_keep_their_own_state_while_both_run()
    {
        // each host is made on a flow of its own, then both are stepped in turn on this thread
        (HeadlessHost Host, ExecutionContext Flow) Made(string folder) => Task.Run(() =>
        {
            var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), folder));
            return (host, ExecutionContext.Capture()!);
        }).GetAwaiter().GetResult();

        // Runs an action on the calling thread with the given host's context in force and restores
        // the previous context afterwards. Changes to the state's objects persist, since the
        // context only refers to them.
        void On(ExecutionContext flow, Action action) => ExecutionContext.Run(flow.CreateCopy(), _ => action(), null);

        var id = Guid.NewGuid().ToString("N");
        var (a, flowA) = Made("fennick-a-" + id);
        var (b, flowB) = Made("fennick-b-" + id);
        Transform? movedA = null, movedB = null;
        try
        {
            On(flowA, () =>
            {
                movedA = new SceneObject("only-in-a").Transform;
                movedA.TweenMove(new System.Numerics.Vector3(10, 0, 0), 1f);
                Fennick.Engine.Assets.AssetDecoders.Register<string>("only-in-a", s => s.Name);
                a.StepFrames(3, 0.1);
            });
            On(flowB, () =>
            {
                movedB = new SceneObject("only-in-b").Transform;
                movedB.TweenMove(new System.Numerics.Vector3(10, 0, 0), 1f);
                b.StepFrames(5, 0.1);
            });
            // Host a gets its frames in two parts, 3 and then 2, with b's 5 in between. Each must
            // count 5; a shared state would have counted 10.
            On(flowA, () => a.StepFrames(2, 0.1));

            On(flowA, () =>
            {
                Assert.Same(a.Loop, GameLoop.Current);
                Assert.Equal(5, Time.FrameCount);
                Assert.NotNull(SceneObject.Find("only-in-a"));
                Assert.Null(SceneObject.Find("only-in-b"));
                Assert.True(Fennick.Engine.Assets.AssetDecoders.IsRegistered("only-in-a"));
                Assert.EndsWith("fennick-a-" + id, Paths.PersistentData, StringComparison.Ordinal);
            });
            On(flowB, () =>
            {
                Assert.Same(b.Loop, GameLoop.Current);
                Assert.Equal(5, Time.FrameCount);
                Assert.Null(SceneObject.Find("only-in-a"));
                Assert.False(Fennick.Engine.Assets.AssetDecoders.IsRegistered("only-in-a"));
                Assert.EndsWith("fennick-b-" + id, Paths.PersistentData, StringComparison.Ordinal);
            });

            // both loops stepped their own tweens for all their frames
            Assert.Equal(movedA!.Position.X, movedB!.Position.X, 3);
            // After 0.5 s of a 1 s tween the object must be under way but not there yet, which
            // rules out two equal positions that never moved or both finished.
            Assert.InRange(movedA.Position.X, 1f, 9.9f);
        }
        finally
        {
            // Each host is disposed inside its own flow, so the teardown acts on that host's
            // state.
            On(flowA, a.Dispose);
            On(flowB, b.Dispose);
        }
    }

    [Fact]
    public void A_slot_whose_factory_makes_another_slot_keeps_both()
    {
        // slots made after every other by far, so that making either grows the state's array
        var newest = new EngineSlot<List<int>>(static () => []);
        var inner = newest;
        // Slots are made until the index is more than double that of the newest slot: if that was
        // 20, the loop goes on until the index passes 42. Merely doubling the array once would
        // then not make room.
        while (inner.Index <= (2 * newest.Index) + 2)
        {
            inner = new EngineSlot<List<int>>(static () => []);
        }

        var made = inner;
        var outer = new EngineSlot<List<int>>(() =>
        {
            made.Value.Add(1);
            return [];
        });
        using var host = new HeadlessHost();

        // Reading outer runs its factory, which reads the inner slot and so stores a value while
        // outer's own is still being made. If the inner list were lost when the array grows, the
        // next read would build an empty one in place of [1].
        _ = outer.Value;

        Assert.Equal([1], inner.Value);
        Assert.Same(inner.Value, inner.Value);
    }

    /// <summary>
    /// The factory runs on the first read and the same list comes back until Reset. The old list is
    /// then passed to the end callback exactly once, and the next read makes a new, empty one.
    /// </summary>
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
        // The draws must match a plain Random with the same seed, number for number. That holds
        // only if Range excludes its upper bound, takes one draw per call, and nothing draws from
        // the generator while a host is being made.
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => expected.Next(0, 1000)));
    }

    [Fact]
    public void Stepping_moves_the_hosts_clock_by_the_frames_seconds_and_fires_its_timers_in_order()
    {
        using var host = new HeadlessHost();
        var fired = new List<string>();
        var start = host.Clock.GetTimestamp();
        // The later timer is created first, so the firing order has to come from the due times.
        // The third is switched off before any step and must not fire.
        using var late = host.Clock.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        using var early = host.Clock.CreateTimer(_ => fired.Add("early"), null, TimeSpan.FromSeconds(0.5), Timeout.InfiniteTimeSpan);
        using var stopped = host.Clock.CreateTimer(_ => fired.Add("stopped"), null, TimeSpan.FromSeconds(0.2), Timeout.InfiniteTimeSpan);
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        // Ten frames of 0.05 s land exactly on 0.5 s, so a timer is due when the clock reaches its
        // time, not only once it has passed. The next ten land on 1 s in the same way.
        host.StepFrames(10, 0.05);
        Assert.Equal(["early"], fired);

        host.StepFrames(10, 0.05);
        Assert.Equal(["early", "late"], fired);
        Assert.Equal(TimeSpan.FromSeconds(1), host.Clock.GetElapsedTime(start));
        Assert.Equal(SteppedClock.DefaultStart.AddSeconds(1), host.Clock.GetUtcNow());
    }

    /// <summary>
    /// Never finishes by itself; onStopped runs when the iterator is disposed while waiting at its
    /// yield.
    /// </summary>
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
