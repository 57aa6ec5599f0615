namespace Fennick.Engine.Tests.Window;

/// <summary>A window test that clicks through the X server with xdotool; skipped, saying why, without Xvfb or xdotool (under CI it fails).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealClickFactAttribute : FactAttribute
{
    public RealClickFactAttribute()
    {
        Skip = TestDisplay.SkipReason(TestDisplay.ProbeUnavailable()
            ?? (TestDisplay.FindOnPath("Xvfb") is null ? "a real click needs an X server: Xvfb is not installed" : null)
            ?? (TestDisplay.FindOnPath("xdotool") is null ? "a real click needs xdotool, which is not installed (.ci/run installs it)" : null));
    }
}
