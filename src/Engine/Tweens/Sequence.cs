/*
 * Plays child tweens and callbacks by moving a playhead over one shared timeline. The building
 * methods store items with fixed start times and stretch Duration to cover them. Render turns
 * elapsed time into a time within the current run, and Play carries the playhead there from
 * _previous, moving children with Goto and running the callbacks it passes. Children have Parent
 * set, so completing does not kill them and a later run can play them again; they are killed with
 * the sequence.
 */
namespace Fennick.Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks on one timeline: <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> beside the last appended, <see cref="Insert"/> at a time. A tween placed in a sequence is stepped
/// only by it, its delay counting as a wait before it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    /// <summary>
    /// Where Join places its tween: the start of the last placed tween or interval, before any
    /// delay. Callbacks leave it alone.
    /// </summary>
    private float _lastStart;
    /// <summary>
    /// Playhead position after the last Render. It is -1 before a run has played, so that a
    /// callback at time 0 still counts as passed.
    /// </summary>
    private float _previous = -1f;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween)
    {
        Insert(Duration, tween);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        // Insert works _lastStart out again by adding and removing the delay, which can round;
        // restoring it keeps a chain of joins on the same start.
        var start = _lastStart;
        Insert(start, tween);
        _lastStart = start;
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null || tween == this)
        {
            throw new InvalidOperationException("a tween can be in one sequence only");
        }

        if (float.IsPositiveInfinity(tween.FullDuration))
        {
            throw new InvalidOperationException("a tween looping forever cannot be placed in a sequence");
        }

        tween.Parent = this;
        // Delay and FullDuration are read now, so changing them later does not move the item. A 1
        // s tween with delay 0.5 placed at 2 starts at 2.5, sets _lastStart to 2 and needs a
        // Duration of 3.5.
        var start = Math.Max(0f, time) + tween.Delay;
        _items.Add(new Item(start, tween, null));
        _lastStart = start - tween.Delay;
        Duration = Math.Max(Duration, start + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // A Join after an interval starts together with it: after 2 s of tweens and a 1 s
        // interval, Join places at 2 and Append at 3.
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item(Math.Max(0f, time), null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    internal override bool Animates(object target)
    {
        if (ReferenceEquals(Target, target))
        {
            return true;
        }

        foreach (var item in _items)
        {
            if (item.Tween is { IsActive: true } tween && tween.Animates(target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Kills matching children at any depth but leaves their time on the timeline, so later items
    /// keep their starts.
    /// </summary>
    internal void KillChildrenOf(object target, bool complete)
    {
        foreach (var item in _items)
        {
            if (item.Tween is { IsActive: true } tween)
            {
                if (ReferenceEquals(tween.Target, target))
                {
                    tween.Kill(complete);
                }
                else if (tween is Sequence nested)
                {
                    nested.KillChildrenOf(target, complete);
                }
            }
        }
    }

    internal override void CompleteNow()
    {
        // bring every tween to its end (running its completion); callbacks not reached never run
        foreach (var item in _items)
        {
            if (item.Tween is { IsActive: true, IsComplete: false } tween)
            {
                tween.CompleteNow();
            }
        }

        // With the playhead already at the end, the Render call in the base method returns at
        // once, and that is what keeps pending callbacks from running.
        _previous = Duration;
        base.CompleteNow();
    }

    protected override void Render(float elapsed, bool atEnd)
    {
        if (atEnd && _previous >= Duration)
        {
            return;
        }

        float local;
        if (Duration <= 0f || atEnd)
        {
            local = Duration;
        }
        else
        {
            // With Duration 2, elapsed 2.5 is run 1 at 0.5; a yoyo turns that into 1.5, on the way
            // back.
            var run = (int)(elapsed / Duration);
            local = elapsed - (run * Duration);
            if (LoopType == LoopType.Yoyo && run % 2 == 1)
            {
                local = Duration - local;
            }

            if (local < _previous && LoopType == LoopType.Restart)
            {
                // a new run: finish the one before, then start over
                Play(_previous, Duration);
                _previous = -1f;
                foreach (var item in _items)
                {
                    // Back at the start, a child with a length is no longer complete, so its
                    // completion can run again in the new run.
                    item.Tween?.Goto(0f);
                }
            }
        }

        Play(_previous, local);
        _previous = local;
    }

    protected override void OnKilled()
    {
        foreach (var item in _items)
        {
            item.Tween?.Kill();
        }
    }

    /// <summary>
    /// Items are visited in the order they were added, not by start time, so a long step that
    /// passes several callbacks runs them in that order.
    /// </summary>
    private void Play(float from, float to)
    {
        var forward = to >= from;
        foreach (var item in _items)
        {
            // A callback or a child's completion may kill this sequence; the remaining items are
            // then left alone.
            if (!IsActive)
            {
                return;
            }

            if (item.Callback is not null)
            {
                // The start is excluded and the end included, so a callback at 1 runs in the step
                // from 0.9 to 1 and not again in the step from 1 to 1.1. Backward moves run none.
                if (forward && item.Start > from && item.Start <= to)
                {
                    try
                    {
                        item.Callback();
                    }
                    catch (Exception ex)
                    {
                        EngineLog.Error($"sequence callback failed: {ex}");
                    }
                }

                continue;
            }

            var tween = item.Tween!;
            if (!tween.IsActive)
            {
                continue;
            }

            // Uses the child's exact length, as rounding in to - item.Start could leave it just
            // short of completing.
            if (to >= Duration)
            {
                tween.Goto(tween.FullDuration);
            }
            else if (to >= item.Start || (from >= item.Start && !forward))
            {
                // Children ahead of the playhead are not touched, so their Begin sees the values
                // that earlier tweens left. Moving back past a start gives a negative time, which
                // Goto raises to 0.
                tween.Goto(Math.Min(to - item.Start, tween.FullDuration));
            }
        }
    }

    /// <summary>
    /// Has either a Tween or a Callback, never both; Play relies on this. Start includes the
    /// tween's delay.
    /// </summary>
    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
