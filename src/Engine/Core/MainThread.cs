using System.Collections.Concurrent;

namespace Fennick.Engine;

/// <summary>
/// Hands work from other threads back to the main thread. The frame loop drains the queue once per frame.
/// </summary>
public static class MainThread
{

    /// <summary>True on the thread that runs the frame loop (or before any loop has claimed a thread).</summary>
    public static bool IsMainThread => S.MainThreadId < 0 || Environment.CurrentManagedThreadId == S.MainThreadId;

    /// <summary>Queues an action to run on the main thread during the next frame.</summary>
    public static void Post(Action action) => EngineState.Current.Post(action);

    /// <summary>Number of actions waiting.</summary>
    public static int PendingCount => S.Pending.Count;

    /// <summary>Claims the calling thread as the main thread.</summary>
    public static void Claim() => S.MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs every action queued before the call; actions queued while running wait for the next drain.</summary>
    public static void Drain()
    {
        var count = S.Pending.Count;
        for (var i = 0; i < count && S.Pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"main-thread action failed: {ex}");
            }
        }
    }

    /// <summary>Forgets queued actions and the claimed thread (tests).</summary>
    public static void Reset()
    {
        S.Pending.Clear();
        S.MainThreadId = -1;
    }

    private static State S => EngineState.Current.MainThread;

    /// <summary>What a fresh engine state starts from.</summary>
    internal sealed class State
    {
        public readonly ConcurrentQueue<Action> Pending = new();
        public int MainThreadId = -1;
    }
}
