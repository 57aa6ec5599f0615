namespace Fennick.Engine;

/// <summary>
/// Counts jobs running on worker threads for the main thread: a job counts from its start until it has handed its
/// result to the main-thread queue, except while it waits for the main thread itself. A stepping test waits for
/// <see cref="Busy"/> to fall before the next frame, so answers arrive in the same frames however slow the machine.
/// </summary>
public sealed class BackgroundWork
{
    private readonly AutoResetEvent _changed = new(false);
    private int _running;
    private int _waitingForMain;

    /// <summary>Jobs working now (not waiting for the main thread).</summary>
    public int Busy => Volatile.Read(ref _running) - Volatile.Read(ref _waitingForMain);

    /// <summary>Set whenever <see cref="Busy"/> may have changed.</summary>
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

    /// <summary>Marks a counted job as waiting for the main thread until the task ends.</summary>
    internal async Task WaitForMainAsync(Task wait)
    {
        if (wait.IsCompleted)
        {
            await wait.ConfigureAwait(false);
            return;
        }

        Interlocked.Increment(ref _waitingForMain);
        _changed.Set();
        try
        {
            await wait.ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref _waitingForMain);
            _changed.Set();
        }
    }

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
}
