/*
 * Runs a stack of iterators as one cooperative routine. The scheduler calls Advance once at the
 * start, then polls IsReady in its phases and calls Advance again when the current wait is over.
 * Advance steps the top iterator until Accept turns a yielded value into a wait, which is stored
 * in the kind and the deadline, phase count or reference that goes with it. Finishing, failing and
 * Stop all clear IsRunning and tell the owner, and the chain is disposed only once no iterator is
 * executing.
 */
using System.Collections;

namespace Fennick.Engine;

/// <summary>
/// A running <see cref="IEnumerator"/> owned by a <see cref="Behaviour"/>. Ending it in any way (finishing,
/// <see cref="Stop"/>, an exception, the owner destroyed or deactivated) disposes every iterator of its nested
/// chain, innermost first, so their <c>finally</c> blocks run.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// Outermost iterator first; the last entry is the one being stepped.
    /// </summary>
    private readonly List<IEnumerator> _chain = new(2);
    private WaitKind _kind;
    private double _deadline;
    /// <summary>
    /// Frame of the latest yield; frame-based waits need a later frame than this one.
    /// </summary>
    private int _yieldFrame;
    /// <summary>
    /// Count of end-of-frame phases or fixed steps at the yield, depending on the wait kind.
    /// </summary>
    private long _yieldPhase;
    private ConditionWait? _condition;
    private IAsyncOperation? _operation;
    private Routine? _inner;
    /// <summary>
    /// True while Advance is on the stack; it blocks re-entry through IsReady and postpones
    /// disposal in Stop.
    /// </summary>
    private bool _executing;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _chain.Add(body);
        IsRunning = true;
    }

    /// <summary>False once the routine finished, failed or was stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The behaviour that started it.</summary>
    public Behaviour? Owner { get; }

    /// <summary>Ends the routine; a no-op when it already ended.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner?.ForgetRoutine(this);
        // When the body stops its own routine, its iterator is still inside MoveNext and cannot be
        // disposed yet, so Advance disposes the chain after the step returns.
        if (!_executing)
        {
            DisposeChain();
        }
    }

    /// <summary>Whether the routine waits for the given phase and may resume now.</summary>
    internal bool IsReady(RoutinePhase phase)
    {
        if (!IsRunning || _executing)
        {
            return false;
        }

        switch (_kind)
        {
            case WaitKind.EndOfFrame:
                // The scheduler raises the count before its pass. A yield made during phase 5
                // stores 5 and resumes in phase 6, while one made earlier in a frame resumes at
                // that frame's own end.
                return phase == RoutinePhase.EndOfFrame && RoutineScheduler.EndOfFramePhases > _yieldPhase;
            case WaitKind.FixedStep:
                return phase == RoutinePhase.FixedStep && RoutineScheduler.FixedSteps > _yieldPhase;
            default:
                break;
        }

        // Even a zero-second wait or an already true condition costs at least one frame.
        if (phase != RoutinePhase.Frame || Time.FrameCount <= _yieldFrame)
        {
            return false;
        }

        // IsMet and IsDone may throw here; the scheduler catches that and stops this routine
        // alone.
        return _kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => Time.SinceStart >= _deadline,
            WaitKind.RealSeconds => Time.RealSinceStart >= _deadline,
            WaitKind.Condition => _condition!.IsMet(),
            WaitKind.Operation => _operation!.IsDone,
            WaitKind.Routine => !_inner!.IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs the chain until it yields a wait or ends.</summary>
    internal void Advance()
    {
        _condition = null;
        _operation = null;
        _inner = null;
        _executing = true;
        try
        {
            // Keeps stepping within the same call after a nested iterator starts or ends, so
            // nesting by itself costs no frame.
            while (IsRunning)
            {
                var top = _chain[^1];
                bool waits;
                try
                {
                    if (!top.MoveNext())
                    {
                        // The finished iterator is popped before disposal, and the loop then
                        // resumes its parent at once.
                        _chain.RemoveAt(_chain.Count - 1);
                        DisposeOne(top);
                        if (_chain.Count == 0)
                        {
                            End();
                        }

                        continue;
                    }

                    // IsRunning is checked again because the body may have called Stop during
                    // MoveNext; its yielded value is then ignored.
                    waits = IsRunning && Accept(top.Current);
                }
                catch (Exception ex)
                {
                    // An exception in a nested iterator is not passed to its parent: the whole
                    // chain ends.
                    EngineLog.Error($"routine of '{OwnerName}' failed: {ex}");
                    End();
                    break;
                }

                if (waits)
                {
                    break;
                }
            }
        }
        finally
        {
            _executing = false;
        }

        if (!IsRunning)
        {
            DisposeChain();
        }
    }

    private void End()
    {
        IsRunning = false;
        Owner?.ForgetRoutine(this);
    }

    /// <summary>Takes a yielded value; false when the chain should step again at once.</summary>
    private bool Accept(object? yielded)
    {
        _yieldFrame = Time.FrameCount;
        switch (yielded)
        {
            case null:
                _kind = WaitKind.NextFrame;
                return true;
            case Wait wait:
                return AcceptWait(wait);
            case IEnumerator nested:
                _chain.Add(nested);
                return false;
            case Routine routine:
                if (!routine.IsRunning)
                {
                    // Nothing to wait for, so the body goes on in the same frame.
                    return false;
                }

                if (routine == this)
                {
                    // Thrown inside Advance's try block, so it is logged and ends this routine
                    // instead of reaching the scheduler.
                    throw new InvalidOperationException("a routine cannot wait for itself");
                }

                _kind = WaitKind.Routine;
                _inner = routine;
                return true;
            case IAsyncOperation operation:
                if (operation.IsDone)
                {
                    return false;
                }

                _kind = WaitKind.Operation;
                _operation = operation;
                return true;
            default:
                // Any other yielded value, such as a number, waits one frame like null.
                _kind = WaitKind.NextFrame;
                return true;
        }
    }

    private bool AcceptWait(Wait wait)
    {
        _kind = wait.Kind;
        switch (wait)
        {
            case SecondsWait seconds:
                // The deadline is absolute on the clock the wait names: 1.5 seconds yielded at
                // 12.0 resumes on the first later frame at or past 13.5.
                _deadline = (_kind == WaitKind.Seconds ? Time.SinceStart : Time.RealSinceStart) + seconds.Duration;
                break;
            case ConditionWait condition:
                _condition = condition;
                break;
            default:
                _yieldPhase = _kind == WaitKind.EndOfFrame ? RoutineScheduler.EndOfFramePhases : RoutineScheduler.FixedSteps;
                break;
        }

        return true;
    }

    internal string OwnerName => Owner is null ? "(none)" : Owner.Object.Name;

    /// <summary>
    /// Removes each iterator before disposing it, from the innermost outwards.
    /// </summary>
    private void DisposeChain()
    {
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var item = _chain[i];
            _chain.RemoveAt(i);
            DisposeOne(item);
        }
    }

    private void DisposeOne(IEnumerator enumerator)
    {
        if (enumerator is not IDisposable disposable)
        {
            return;
        }

        // A throwing finally block is logged here so that the outer iterators still get disposed.
        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"routine of '{OwnerName}' failed while ending: {ex}");
        }
    }
}
