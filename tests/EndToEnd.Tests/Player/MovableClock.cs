using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Player;

/// <summary>The server's fake clock, moved on by the client's frames, or a time a test holds still.</summary>
public sealed class MovableClock : TimeProvider
{
    public FakeTimeProvider Fake { get; } = new(SteppedClock.DefaultStart);

    public DateTimeOffset? Held { get; set; }

    public override DateTimeOffset GetUtcNow() => Held ?? Fake.GetUtcNow();

    public override long GetTimestamp() => Fake.GetTimestamp();

    public override long TimestampFrequency => Fake.TimestampFrequency;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Fake.CreateTimer(callback, state, dueTime, period);
}
