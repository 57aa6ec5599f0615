using System.Collections;
using Fennick.Engine;
using QN.tool;

namespace QN;

/// <summary>The framework's routine host, and its one way to run work on a worker thread.</summary>
public static class CoroutineManager
{
    public const string Tag = "CoroutineManager";

    public static QNSingleMono GetInstance() => QNSingleMono.CreateMono();

    /// <summary>
    /// A routine that runs <paramref name="action"/> on a new worker thread and ends on the first frame step after
    /// the action has returned (never within the step that started it). An action that throws is logged and the
    /// routine still ends. The action must not touch engine objects.
    /// </summary>
    public static IEnumerator EnumeratorWithThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(action);
    }

    private static IEnumerator Run(Action action)
    {
        var done = new DoneFlag();
        var job = EngineState.Current.Background.Track();
        var worker = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, Tag);
            }
            finally
            {
                done.Set();
                job.Dispose();
            }
        })
        {
            IsBackground = true,
            Name = "QN worker",
        };
        worker.Start();
        do
        {
            yield return null;
        }
        while (!done.IsSet);
    }

    private sealed class DoneFlag
    {
        private int _set;

        public bool IsSet => Volatile.Read(ref _set) != 0;

        public void Set() => Volatile.Write(ref _set, 1);
    }
}
