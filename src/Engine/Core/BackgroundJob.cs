namespace Fennick.Engine;

/// <summary>
/// Work run on a worker thread whose result is handed to the main thread: <see cref="IsDone"/>, the result and the
/// error are set there, after the optional main-thread finish has run, so a routine that yields the job sees them
/// together. Counted in <see cref="EngineState.Background"/> until handed over.
/// </summary>
public sealed class BackgroundJob<T> : IAsyncOperation
{
    private BackgroundJob()
    {
    }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>What the work returned; default while running and after a failure.</summary>
    public T? Result { get; private set; }

    /// <summary>What the work threw (already logged); null while running and after success.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Runs <paramref name="work"/> on a worker thread; <paramref name="finish"/> gets its result on the main thread.</summary>
    public static BackgroundJob<T> Start(Func<T> work, Action<T>? finish = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Start(() => Task.FromResult(work()), finish);
    }

    /// <summary>Runs the task <paramref name="work"/> starts on a worker thread; <paramref name="finish"/> gets its result on the main thread.</summary>
    public static BackgroundJob<T> Start(Func<Task<T>> work, Action<T>? finish = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        var job = new BackgroundJob<T>();
        EngineState.Current.Background.Run(async () =>
        {
            T? result = default;
            Exception? error = null;
            try
            {
                result = await work().ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                error = ex;
            }

            MainThread.Post(() => job.Finish(result, error, finish));
        });
        return job;
    }

    private void Finish(T? result, Exception? error, Action<T>? finish)
    {
        try
        {
            if (error is null && finish is not null)
            {
                finish(result!);
            }
        }
        catch (Exception ex)
        {
            error = ex;
        }

        if (error is not null)
        {
            EngineLog.Error($"background job failed: {error}");
            result = default;
        }

        Result = result;
        Error = error;
        IsDone = true;
    }
}
