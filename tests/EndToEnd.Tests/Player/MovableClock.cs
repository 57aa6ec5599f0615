namespace Fennick.EndToEnd.Tests.Player;

/// <summary>The machine's time, or a time a test holds still.</summary>
public sealed class MovableClock : TimeProvider
{
    public DateTimeOffset? Held { get; set; }

    public override DateTimeOffset GetUtcNow() => Held ?? System.GetUtcNow();
}
