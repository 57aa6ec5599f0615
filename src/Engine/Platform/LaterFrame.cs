namespace Fennick.Engine.Platform;

/// <summary>Runs an answer on the main thread a number of frames later (at least the next frame), as a device would.</summary>
internal static class LaterFrame
{
    public static void Run(int frames, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var due = Time.FrameCount + Math.Max(1, frames);
        MainThread.Post(() => Check(due, action));
    }

    private static void Check(int due, Action action)
    {
        if (Time.FrameCount < due)
        {
            MainThread.Post(() => Check(due, action));
            return;
        }

        action();
    }
}
