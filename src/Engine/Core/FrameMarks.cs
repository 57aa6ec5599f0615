namespace Fennick.Engine;

/// <summary>
/// Notes for the frame log (<c>--frame-log</c>): moments worth measuring that no scene or screen marks, such as the
/// title taking a tap. Nothing is kept when no log listens. Main thread.
/// </summary>
public static class FrameMarks
{
    /// <summary>Whether the current engine state's marks go anywhere (the window's frame log, when it writes one).</summary>
    public static bool Listening => EngineState.Current.FrameMarkSink is not null;

    public static void Mark(string text) => EngineState.Current.FrameMarkSink?.Invoke(text);
}
