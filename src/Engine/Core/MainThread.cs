using System.Collections.Concurrent;

namespace Fennick.Engine;

/// <summary>
/// Hands work from other threads back to the main thread. The frame loop drains the queue once per frame.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> _pending = new();
    private static int _mainThreadId = -1;

    /// <summary>True on the thread that runs the frame loop (or before any loop has claimed a thread).</summary>
    public static bool IsMainThread => _mainThreadId < 0 || Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues an action to run on the main thread during the next frame.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>Number of actions waiting.</summary>
    public static int PendingCount => _pending.Count;

    /// <summary>Claims the calling thread as the main thread.</summary>
    public static void Claim() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs every action queued before the call; actions queued while running wait for the next drain.</summary>
    public static void Drain()
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var action); i++)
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
        _pending.Clear();
        _mainThreadId = -1;
    }
}
