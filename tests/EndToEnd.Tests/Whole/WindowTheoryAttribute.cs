namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>A table of window tests; skipped, saying why, where no display can be had (under CI it fails).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = TestDisplay.SkipReason(TestDisplay.ProbeUnavailable());
    }
}
