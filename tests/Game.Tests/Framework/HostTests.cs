using System.Collections;
using Fennick.Tests.Driver;
using QN;
using Status = QN.LifecycleManager.Status;

namespace Fennick.Game.Tests.Framework;

public sealed class HostTests : IDisposable
{
    private readonly HeadlessHost _engine = new();
    private readonly List<string> _calls = [];

    public HostTests() => QNSingleMono.Reset();

    public void Dispose()
    {
        QNSingleMono.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void Per_frame_handlers_run_last_registered_first_once_each_with_the_delta()
    {
        var deltas = new List<float>();
        Action<float> a = _ => _calls.Add("A");
        UpdateManager.Regist(a);
        UpdateManager.Regist(d => { _calls.Add("B"); deltas.Add(d); });
        UpdateManager.Regist(a);

        _engine.Step(0.05);

        Assert.Equal(["B", "A"], _calls);
        Assert.Equal(0.05f, Assert.Single(deltas), 1e-6f);
    }

    [Fact]
    public void A_handler_may_unregister_itself_and_one_added_meanwhile_waits_for_the_next_frame()
    {
        Action<float>? self = null;
        Action<float> added = _ => _calls.Add("added");
        self = _ =>
        {
            _calls.Add("self");
            QNSingleMono.UnregistUpdate(self!);
            UpdateManager.Regist(added);
        };
        UpdateManager.Regist(_ => _calls.Add("first"));
        UpdateManager.Regist(self);
        UpdateManager.Regist(_ => _calls.Add("last"));

        _engine.Step();
        Assert.Equal(["last", "self", "first"], _calls);

        _calls.Clear();
        _engine.Step();
        Assert.Equal(["added", "last", "first"], _calls);
    }

    [Fact]
    public async Task Handlers_are_dispatched_only_by_the_host_of_the_engine_state_they_were_registered_in()
    {
        UpdateManager.Regist(_ => _calls.Add("here"));

        var calledThere = await OtherEngineState.Holds(static () => new HeadlessHost(), other =>
        {
            UpdateManager.Regist(static _ => { });
            other.Step();
            return _calls.Count > 0;
        });
        _engine.Step();

        Assert.False(calledThere);
        Assert.Equal(["here"], _calls);
    }

    [Fact]
    public void A_failing_handler_does_not_stop_the_others()
    {
        using var log = new LogCapture(UpdateManager.Tag);
        UpdateManager.Regist(_ => _calls.Add("A"));
        UpdateManager.Regist(_ => throw new InvalidOperationException("handler broke"));

        _engine.Step();

        Assert.Equal(["A"], _calls);
        Assert.Contains("handler broke", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Lifecycle_events_reach_handlers_in_reverse_order()
    {
        var events = new List<(string, Status)>();
        LifecycleManager.Regist(s => events.Add(("A", s)));
        LifecycleManager.Regist(s => events.Add(("B", s)));
        _engine.Step();

        _engine.Loop.NotifyPause(true);
        _engine.Loop.NotifyPause(false);
        _engine.Loop.NotifyFocus(false);
        _engine.Loop.NotifyFocus(true);
        _engine.Loop.NotifyVisibility(false);
        _engine.Loop.NotifyVisibility(true);
        _engine.Loop.NotifyQuit();

        Assert.Equal(
            [
                ("B", Status.Pause), ("A", Status.Pause), ("B", Status.Resume), ("A", Status.Resume),
                ("B", Status.FocusOff), ("A", Status.FocusOff), ("B", Status.FocusOn), ("A", Status.FocusOn),
                ("B", Status.BecameInvisible), ("A", Status.BecameInvisible), ("B", Status.BecameVisible), ("A", Status.BecameVisible),
                ("B", Status.Quit), ("A", Status.Quit),
            ],
            events);
    }

    [Fact]
    public void The_host_is_one_kept_object_and_is_made_again_after_it_is_destroyed()
    {
        var host = CoroutineManager.GetInstance();

        Assert.Same(host, QNSingleMono.CreateMono());
        Assert.Equal("QNSingleMono", host.Object.Name);
        Assert.Same(host.Object, SceneObject.Find("QNSingleMono"));

        var stopped = false;
        host.StartRoutine(Forever(() => stopped = true));
        SceneObject.DestroyNow(host.Object);

        Assert.True(stopped);
        Assert.Null(QNSingleMono.GetInstance());
        Assert.NotSame(host, CoroutineManager.GetInstance());
    }

    [Fact]
    public void Worker_routine_ends_only_at_a_frame_step_after_the_action_returned()
    {
        var ran = new ManualResetEventSlim();
        var routine = CoroutineManager.GetInstance().StartRoutine(CoroutineManager.EnumeratorWithThread(ran.Set));

        new FrameDriver(_engine).Settle();
        Assert.True(ran.IsSet);
        Assert.True(routine.IsRunning);
        _engine.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Worker_routine_waits_for_the_action_and_ends_when_it_throws()
    {
        using var log = new LogCapture(CoroutineManager.Tag);
        using var release = new ManualResetEventSlim();
        var slow = CoroutineManager.EnumeratorWithThread(() => release.Wait());
        var failing = CoroutineManager.EnumeratorWithThread(() => throw new InvalidOperationException("worker broke"));

        Assert.True(slow.MoveNext());
        Assert.True(slow.MoveNext());
        release.Set();
        Assert.True(EndsOnceItsWorkerEnded(slow));
        Assert.True(EndsOnceItsWorkerEnded(failing));
        Assert.Contains("worker broke", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    /// <summary>Steps a worker routine by hand, waits for its worker to end, and tells whether the next step ends it.</summary>
    private bool EndsOnceItsWorkerEnded(IEnumerator routine)
    {
        routine.MoveNext();
        new FrameDriver(_engine).Settle();
        return !routine.MoveNext();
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
