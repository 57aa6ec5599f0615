namespace Fennick.Server.Tests;

/// <summary>The wall clock moved by a settable offset.</summary>
public sealed class TestClock : TimeProvider
{
    public long OffsetSeconds { get; set; }

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow().AddSeconds(OffsetSeconds);
}
