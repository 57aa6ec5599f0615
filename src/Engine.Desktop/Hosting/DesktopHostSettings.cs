namespace Fennick.Engine.Desktop.Hosting;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopHostSettings
{
    public const string DefaultTitle = "Fennick";

    public string Title { get; init; } = DefaultTitle;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>When set, the window closes after this many frames.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>When set with <see cref="FrameLimit"/>, the last frame is written there as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, every frame advances the game by one frame at the target rate whatever the real time was, so a
    /// scripted run plays the same on a slow machine.
    /// </summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>
    /// When set, after the first frame only frames with a capture to take are drawn and presented; the others are
    /// stepped alone. A scripted run looks through its shots, so the software renderer's work goes only into them.
    /// </summary>
    public bool DrawOnlyForCaptures { get; init; }

    /// <summary>
    /// When set, a frame is held to the target rate only while background work is busy (a request, a download, an
    /// extraction) or the host's <see cref="DesktopHost.KeepPace"/> asks for it; otherwise the next frame steps at
    /// once. With <see cref="FixedFrameTime"/>, a scripted run's idle game time passes as fast as the machine steps
    /// it, while outside work still takes the game time it takes.
    /// </summary>
    public bool PaceOnlyWhileBusy { get; init; }
}
