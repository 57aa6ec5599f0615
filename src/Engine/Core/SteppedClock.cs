namespace Fennick.Engine;

/// <summary>A clock that moves only when told to: the headless host advances it by each frame's seconds.</summary>
public sealed class SteppedClock : TimeProvider
{
    /// <summary>Where a stepped clock starts: 2026-03-02 10:00 UTC, a Monday morning.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    private readonly DateTimeOffset _start;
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

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), by, "a clock does not go back");
        }

        Interlocked.Add(ref _ticks, by.Ticks);
    }
}
