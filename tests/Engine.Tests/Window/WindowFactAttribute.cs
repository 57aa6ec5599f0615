namespace Fennick.Engine.Tests.Window;

/// <summary>A test that opens the game window; skipped, saying why, where no display can be had (under CI it fails).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = TestDisplay.SkipReason(TestDisplay.ProbeUnavailable());
    }
}
