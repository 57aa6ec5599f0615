namespace Fennick.Engine;

/// <summary>
/// Notes for the frame log (<c>--frame-log</c>): moments worth measuring that no scene or screen marks, such as the
/// title taking a tap. Nothing is kept when no log listens. Main thread.
/// </summary>
public static class FrameMarks
{
    /// <summary>Where marks go; set by the window when a frame log is written.</summary>
    public static Action<string>? Sink { get; set; }

    public static void Mark(string text) => Sink?.Invoke(text);
}
