/*
 * Runs routines on a Probe and steps a headless engine frame by frame, comparing the shared
 * journal with what should have been written by then. The iterator methods lower down are the
 * routines under test, each logging when it gets past a yield. The expected lists rest on one
 * timing rule: StartRoutine runs the body up to its first real wait at once, and later steps
 * resume it. xUnit makes a new instance for each test, so the journal, host and owner start fresh.
 */
using System.Collections;
using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Probe _owner;
    private readonly List<string> _journal = [];

    public RoutineTests()
    {
        // The host field is initialised before this body runs, so the owner is made with the host
        // already in place.
        _owner = new SceneObject("owner").AddComponent<Probe>();
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Endings => ["stop", "stop-all", "destroy", "deactivate"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_a_routine_disposes_the_whole_chain_innermost_first(string ending)
    {
        var routine = _owner.StartRoutine(Outer());
        // Both lines are there before any step: starting the routine runs Outer and goes straight
        // on into the nested Inner, which then waits.
        Assert.Equal(["outer", "inner"], _journal);
        _host.Step();
        Assert.True(routine.IsRunning);

        switch (ending)
        {
            case "stop": routine.Stop(); break;
            case "stop-all": _owner.StopAllRoutines(); break;
            case "destroy": SceneObject.DestroyNow(_owner.Object); break;
            // Covers "deactivate": switching off the whole object ends its routines, unlike
            // disabling only the component, which Disabling_the_owner_alone_keeps_its_routines
            // checks.
            default: _owner.Object.SetActive(false); break;
        }

        Assert.False(routine.IsRunning);
        Assert.Equal(["outer", "inner", "inner-finally", "outer-finally"], _journal);
        // Further frames must add nothing, which shows that the chain is really gone and that no
        // finally block runs twice.
        _host.StepFrames(3);
        Assert.Equal(4, _journal.Count);
    }

    [Fact]
    public void First_step_runs_at_once_and_a_nested_routine_returns_to_its_parent()
    {
        var routine = _owner.StartRoutine(Counting());
        Assert.Equal(["start"], _journal);
        _host.StepFrames(1);
        Assert.Equal(["start", "nested-1"], _journal);
        // The second nested frame ends Frames, and its parent goes on within the same step, so
        // "nested-2" and "after" appear together with no frame lost between them.
        _host.StepFrames(1);
        Assert.Equal(["start", "nested-1", "nested-2", "after"], _journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_ends()
    {
        var inner = _owner.StartRoutine(Frames(3, "inner"));
        var outer = _owner.StartRoutine(WaitFor(inner));
        // Two steps give inner-1 and inner-2, so the awaited routine still has one frame to go and
        // outer must still be waiting.
        _host.StepFrames(2);
        Assert.True(outer.IsRunning);
        // The third step finishes inner and resumes outer in the same frame, which is why "waited"
        // directly follows inner-3.
        _host.Step();
        Assert.Equal(["inner-1", "inner-2", "inner-3", "waited"], _journal);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Scaled_seconds_stop_with_time_scale_zero_while_real_seconds_go_on()
    {
        Time.Scale = 0f;
        var scaled = _owner.StartRoutine(After(Wait.Seconds(0.5f), "scaled"));
        var real = _owner.StartRoutine(After(Wait.RealSeconds(0.5f), "real"));
        // Ten steps of 0.1 make one second of real time, twice the wait, while scaled time stands
        // still at scale 0.
        _host.StepFrames(10, 0.1);
        Assert.Equal(["real"], _journal);
        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);

        Time.Scale = 1f;
        // Four steps give 0.4 scaled seconds, short of 0.5; the single step after them reaches it.
        // The frozen second before must therefore not have counted.
        _host.StepFrames(4, 0.1);
        Assert.True(scaled.IsRunning);
        _host.Step(0.1);
        Assert.Equal(["real", "scaled"], _journal);
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine_and_is_logged()
    {
        using var log = new LogCapture();
        var failing = _owner.StartRoutine(Failing());
        // Here the fault comes from the wait's condition and not from the routine body, so the
        // code after the yield must never run.
        var failingWait = _owner.StartRoutine(After(Wait.Until(() => throw new InvalidOperationException("bad condition")), "never"));
        var healthy = _owner.StartRoutine(Frames(2, "ok"));
        _host.StepFrames(3);
        Assert.False(failing.IsRunning);
        Assert.False(failingWait.IsRunning);
        Assert.Contains("failing-finally", _journal);
        Assert.Equal(2, _journal.Count(j => j.StartsWith("ok", StringComparison.Ordinal)));
        Assert.DoesNotContain("never", _journal);
        Assert.False(healthy.IsRunning);
        // One error for each of the two faulty routines: a fault is logged once and not again on
        // later frames.
        Assert.Equal(2, log.Errors.Count);
    }

    [Theory]
    [InlineData("until")]
    [InlineData("while")]
    [InlineData("operation")]
    public void Condition_and_operation_waits_resume_on_the_frame_after_they_are_met(string kind)
    {
        var ready = false;
        var operation = new FakeOperation();
        Wait wait = kind switch
        {
            "until" => Wait.Until(() => ready),
            "while" => Wait.While(() => !ready),
            _ => Wait.Until(() => true),
        };
        // An operation is yielded as it is, without a Wait around it, so this case covers a
        // routine waiting on IAsyncOperation itself.
        var routine = _owner.StartRoutine(kind == "operation" ? AfterOperation(operation) : After(wait, "met"));
        _host.StepFrames(3);
        Assert.True(routine.IsRunning);

        // Both flags are set whatever the kind is, and the routine under test looks at just one of
        // them.
        ready = true;
        operation.IsDone = true;
        _host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(["met"], _journal);
    }

    [Fact]
    public void Disabling_the_owner_alone_keeps_its_routines()
    {
        var routine = _owner.StartRoutine(Frames(2, "tick"));
        // OnDisabled stops nothing here: routines depend on the object being active, not on the
        // component being enabled.
        _owner.Enabled = false;
        _host.StepFrames(2);
        Assert.Equal(["tick-1", "tick-2"], _journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void End_of_frame_and_fixed_step_waits_resume_in_their_phases()
    {
        var order = new List<string>();
        // Swapped after the owner was created and enabled, so those two lines stay in the old list
        // and the new one starts with the owner's first frame.
        _owner.Journal = order;
        _owner.StartRoutine(PhaseWaits(order));
        _host.Step(0.02);
        // One step runs one fixed update and one frame, and the routine passes both waits in it:
        // right after the fixed callback, then after the late one.
        Assert.Equal(["owner:first", "owner:fixed", "fixed-resumed", "owner:update", "owner:late", "end-resumed"], order);
    }

    private IEnumerator Outer()
    {
        try
        {
            _journal.Add("outer");
            yield return Inner();
        }
        finally
        {
            _journal.Add("outer-finally");
        }
    }

    private IEnumerator Inner()
    {
        try
        {
            _journal.Add("inner");
            // Has no end of its own, so "inner-finally" can come only from the routine being ended
            // from outside.
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            _journal.Add("inner-finally");
        }
    }

    private IEnumerator Counting()
    {
        _journal.Add("start");
        yield return Frames(2, "nested");
        _journal.Add("after");
    }

    private IEnumerator Frames(int count, string name)
    {
        for (var i = 1; i <= count; i++)
        {
            yield return null;
            _journal.Add($"{name}-{i}");
        }
    }

    private IEnumerator WaitFor(Routine other)
    {
        yield return other;
        _journal.Add("waited");
    }

    private IEnumerator After(Wait wait, string name)
    {
        yield return wait;
        _journal.Add(name);
    }

    private IEnumerator AfterOperation(IAsyncOperation operation)
    {
        yield return operation;
        _journal.Add("met");
    }

    private IEnumerator Failing()
    {
        try
        {
            // Waits a frame first, so the exception is thrown while the engine is stepping and not
            // inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        finally
        {
            _journal.Add("failing-finally");
        }
    }

    private static IEnumerator PhaseWaits(List<string> order)
    {
        yield return Wait.FixedStep;
        order.Add("fixed-resumed");
        yield return Wait.EndOfFrame;
        order.Add("end-resumed");
    }

    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }

        public float Progress => IsDone ? 1f : 0f;
    }
}
