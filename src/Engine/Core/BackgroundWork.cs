namespace Fennick.Engine;

/// <summary>
/// Counts jobs running on worker threads for the main thread: a job counts from its start until it has handed its
/// result to the main-thread queue, except while it waits for the main thread itself. A stepping test waits for
/// <see cref="Busy"/> to fall before the next frame, so answers arrive in the same frames however slow the machine.
/// A job told to stop (aborted, timed out) counts in <see cref="Stopping"/> until it ends, whatever it waited for.
/// </summary>
public sealed class BackgroundWork
{
    private readonly AutoResetEvent _changed = new(false);
    private int _running;
    private int _waitingForMain;
    private int _stopping;

    /// <summary>Jobs working now (not waiting for the main thread).</summary>
    public int Busy => Volatile.Read(ref _running) - Volatile.Read(ref _waitingForMain);

    /// <summary>Jobs told to stop that have not ended yet.</summary>
    public int Stopping => Volatile.Read(ref _stopping);

    /// <summary>Set whenever <see cref="Busy"/> or <see cref="Stopping"/> may have changed.</summary>
    public WaitHandle Changed => _changed;

    /// <summary>Runs <paramref name="job"/> on a worker thread, counted until it returns.</summary>
    public void Run(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        Begin();
        _ = Task.Run(() =>
        {
            try
            {
                job();
            }
            finally
            {
                End();
            }
        });
    }

    /// <summary>Runs <paramref name="job"/> on a worker thread, counted until its task ends.</summary>
    public void Run(Func<Task> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        Begin();
        _ = Task.Run(async () =>
        {
            try
            {
                await job().ConfigureAwait(false);
            }
            finally
            {
                End();
            }
        });
    }

    /// <summary>Counts a job run some other way (its own thread) until the returned handle is disposed.</summary>
    public IDisposable Track()
    {
        Begin();
        return new Tracked(this);
    }

    /// <summary>
    /// A mark that takes its job out of <see cref="Busy"/> from <see cref="Mark.Set"/> to
    /// <see cref="Mark.Clear"/>: the main thread clears it when it hands the job what it waited for, so the
    /// job counts again before its own thread has woken.
    /// </summary>
    internal Mark NewMainWaitMark() => new(this, stopping: false);

    /// <summary>Wakes whoever waits on <see cref="Changed"/>: a job made progress a test may be waiting for.</summary>
    internal void Signal() => _changed.Set();

    /// <summary>A mark that counts its job in <see cref="Stopping"/> from <see cref="Mark.Set"/> until it is disposed.</summary>
    internal Mark NewStopMark() => new(this, stopping: true);

    private void Begin()
    {
        Interlocked.Increment(ref _running);
        _changed.Set();
    }

    private void End()
    {
        Interlocked.Decrement(ref _running);
        _changed.Set();
    }

    /// <summary>Counts its job in <see cref="Stopping"/> or as waiting for the main thread, from Set to Clear (or Dispose).</summary>
    internal sealed class Mark(BackgroundWork work, bool stopping) : IDisposable
    {
        private int _on;

        public void Set()
        {
            if (Interlocked.Exchange(ref _on, 1) == 0)
            {
                Interlocked.Increment(ref stopping ? ref work._stopping : ref work._waitingForMain);
                work._changed.Set();
            }
        }

        public void Clear()
        {
            if (Interlocked.Exchange(ref _on, 0) == 1)
            {
                Interlocked.Decrement(ref stopping ? ref work._stopping : ref work._waitingForMain);
                work._changed.Set();
            }
        }

        public void Dispose() => Clear();
    }

    private sealed class Tracked(BackgroundWork work) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0)
            {
                work.End();
            }
        }
    }
}
