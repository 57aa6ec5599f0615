using System.Buffers;
using System.Collections.Concurrent;

namespace Fennick.Engine.Net;

/// <summary>
/// Carries chunks from the transfer thread to a <see cref="DownloadSink"/> on the main thread, a few chunks ahead at
/// most, and hands the request's outcome over only after the last chunk and the completion.
/// </summary>
internal sealed class SinkPump(DownloadSink sink)
{
    private readonly BackgroundWork.Mark _waiting = EngineState.Current.Background.NewMainWaitMark();
    private const int MaxQueued = 8;

    private readonly ConcurrentQueue<(byte[] Data, int Length)> _chunks = new();
    private readonly SemaphoreSlim _space = new(MaxQueued, MaxQueued);
    private readonly CancellationTokenSource _stop = new();
    private long _contentLength = -1;
    private bool _lengthSent;
    private Action? _finish;
    private int _running;

    /// <summary>Cancelled when the sink refuses data.</summary>
    public CancellationToken Stopped => _stop.Token;

    public bool IsStopped => _stop.IsCancellationRequested;

    public int ChunkSize => sink.Buffer.Length;

    /// <summary>Main thread: the sink gets nothing more (the request was aborted).</summary>
    public void Stop() => _stop.Cancel();

    public void SetContentLength(long length)
    {
        Interlocked.Exchange(ref _contentLength, length);
        Run();
    }

    /// <summary>Worker thread: queues a copy of the bytes, waiting while the main thread is behind.</summary>
    public async Task AddAsync(byte[] data, int length, CancellationToken token)
    {
        if (!_space.Wait(0, CancellationToken.None))
        {
            // the main thread clears the mark when it frees a place
            _waiting.Set();
            try
            {
                await _space.WaitAsync(token).ConfigureAwait(false);
            }
            finally
            {
                _waiting.Clear();
            }
        }

        var copy = ArrayPool<byte>.Shared.Rent(length);
        Array.Copy(data, copy, length);
        _chunks.Enqueue((copy, length));
        Run();
    }

    /// <summary>Any thread: after the chunks queued so far (and the completion, on success) run <paramref name="finish"/> on the main thread.</summary>
    public void Complete(bool success, Action finish)
    {
        Volatile.Write(ref _finish, () =>
        {
            if (success && !IsStopped)
            {
                Call(sink.CompleteContent);
            }


            finish();
        });
        Run();
    }

    private void Run()
    {
        if (Interlocked.Exchange(ref _running, 1) == 0)
        {
            MainThread.Post(Pump);
        }
    }

    private void Pump()
    {
        var finish = Volatile.Read(ref _finish);
        if (!_lengthSent && Interlocked.Read(ref _contentLength) is >= 0 and var length)
        {
            _lengthSent = true;
            Call(() => sink.ReceiveContentLength(length));
        }

        while (_chunks.TryDequeue(out var chunk))
        {
            if (!IsStopped)
            {
                Array.Copy(chunk.Data, sink.Buffer, chunk.Length);
                var accepted = false;
                if (!Call(() => accepted = sink.ReceiveData(sink.Buffer, chunk.Length)) || !accepted)
                {
                    _stop.Cancel();
                }
            }

            ArrayPool<byte>.Shared.Return(chunk.Data);
            _space.Release();
            _waiting.Clear();
        }

        if (finish is not null)
        {
            finish();
            return;
        }

        // keep pumping once per frame while the transfer runs
        MainThread.Post(Pump);
    }

    /// <summary>False (logged) when the sink threw; a sink that throws on data counts as refusing it.</summary>
    private static bool Call(Action callback)
    {
        try
        {
            callback();
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error($"download sink failed: {ex}");
            return false;
        }
    }
}
