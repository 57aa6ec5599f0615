/*
 * Keeps time as a tick count added to a fixed start, and holds the armed timers in a list. Advance
 * repeatedly asks NextDue for the earliest timer up to the target time, moves the clock to that
 * timer's due time and fires it, then settles on the target. The gate guards the list and the
 * timers' fields, but callbacks run outside it, so they may create, change or dispose timers.
 * Version numbers drop a firing that such a change has overtaken.
 */
namespace Fennick.Engine;

/// <summary>
/// A clock that moves only when told to: the headless host advances it by each frame's seconds. Its timers (time-outs
/// made through it) fire on the thread that advances it, when it passes their time.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    /// <summary>Where a stepped clock starts: 2026-03-02 10:00 UTC, a Monday morning.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    private readonly Lock _gate = new();
    private readonly List<SteppedTimer> _timers = [];
    private readonly DateTimeOffset _start;
    /// <summary>
    /// Time elapsed since the start, in TimeSpan ticks; timer due times use the same scale.
    /// </summary>
    private long _ticks;

    public SteppedClock()
        : this(DefaultStart)
    {
    }

    public SteppedClock(DateTimeOffset start)
    {
        _start = start;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => _start.AddTicks(Interlocked.Read(ref _ticks));

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on, firing the timers whose time it passes, earliest first.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), by, "a clock does not go back");
        }

        long end;
        lock (_gate)
        {
            end = _ticks + by.Ticks;
        }

        // Searching afresh each round also picks up timers that a callback armed within the span.
        while (NextDue(end) is { } due)
        {
            // Callbacks read the timer's own due time as the current time. The maximum keeps the
            // clock from going back if a callback advanced it further.
            Interlocked.Exchange(ref _ticks, Math.Max(Interlocked.Read(ref _ticks), due.At));
            due.Timer.Fire(due.Version);
        }

        Interlocked.Exchange(ref _ticks, Math.Max(Interlocked.Read(ref _ticks), end));
    }

    private (SteppedTimer Timer, long At, int Version)? NextDue(long end)
    {
        lock (_gate)
        {
            SteppedTimer? first = null;
            foreach (var timer in _timers)
            {
                // The strict comparison lets the timer armed first win a tie.
                if (timer.Due <= end && (first is null || timer.Due < first.Due))
                {
                    first = timer;
                }
            }

            if (first is null)
            {
                return null;
            }

            var at = first.Due;
            if (first.Period > 0)
            {
                // A periodic timer is re-armed before it fires. With a period of 10 and first due
                // at 10, advancing from 0 to 25 fires it at 10 and 20 and leaves it due at 30.
                first.Due += first.Period;
            }
            else
            {
                _timers.Remove(first);
            }

            return (first, at, first.Version);
        }
    }

    private sealed class SteppedTimer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        public long Due { get; set; }

        public long Period { get; private set; }

        /// <summary>Counts changes, so a timer re-armed while its old time was being fired does not fire.</summary>
        public int Version { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._gate)
            {
                // Removing first keeps a timer in the list at most once, and an infinite due time
                // simply leaves it disarmed.
                clock._timers.Remove(this);
                Version++;
                if (dueTime == Timeout.InfiniteTimeSpan)
                {
                    return true;
                }

                // A zero or negative due time means now, yet the callback waits for the next
                // search by Advance, even one of zero length.
                Due = Interlocked.Read(ref clock._ticks) + Math.Max(0, dueTime.Ticks);
                Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
                clock._timers.Add(this);
            }

            return true;
        }

        /// <summary>
        /// The version is the one NextDue saw; a Change or Dispose since then makes it differ, and
        /// the callback is skipped.
        /// </summary>
        public void Fire(int version)
        {
            lock (clock._gate)
            {
                if (version != Version)
                {
                    return;
                }
            }

            callback(state);
        }

        public void Dispose()
        {
            lock (clock._gate)
            {
                clock._timers.Remove(this);
                // Also cancels a firing already picked by NextDue but not yet past its version
                // check.
                Version++;
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
