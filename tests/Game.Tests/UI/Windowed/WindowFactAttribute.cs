namespace Fennick.Game.Tests.UI.Windowed;

/// <summary>A test that opens the game window; skipped, saying why, where no display can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = TestDisplay.ProbeUnavailable();
    }
}
