namespace Fennick.Engine;

/// <summary>
/// Notes for the frame log (<c>--frame-log</c>): moments worth measuring that no scene or screen marks, such as the
/// title taking a tap. Nothing is kept when no log listens. Main thread.
/// </summary>
public static class FrameMarks
{
    /// <summary>Where the current engine state's marks go; set by the window when a frame log is written.</summary>
    public static Action<string>? Sink
    {
        get => EngineState.Current.FrameMarkSink;
        set => EngineState.Current.FrameMarkSink = value;
    }

    public static void Mark(string text) => EngineState.Current.FrameMarkSink?.Invoke(text);
}
