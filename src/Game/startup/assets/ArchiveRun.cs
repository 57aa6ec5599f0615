using System.Collections.Concurrent;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Fetches a list's archives from an index on, one request at a time, on one worker thread: each fetch starts as soon
/// as the one before it ended, without waiting for a frame. The main thread takes the finished fetches in order; the
/// run ends after the last entry or the first fetch that failed, or when stopped.
/// </summary>
internal sealed class ArchiveRun
{
    private readonly ConcurrentQueue<ArchiveFetch> _finished = new();
    private ArchiveFetch? _current;
    private volatile bool _stopped;

    private ArchiveRun()
    {
    }

    /// <summary>The share received of the archive being fetched now.</summary>
    public float Progress => Volatile.Read(ref _current) is { } fetch ? fetch.ReceivedShare : 0f;

    public static ArchiveRun Start(IReadOnlyList<AssetBundleManifestInfo> entries, int from)
    {
        ArgumentNullException.ThrowIfNull(entries);

        // codecs and settings are made here, not raced for on the worker
        _ = Json.JsonCodec.DefaultResolver;
        var run = new ArchiveRun();
        var list = entries.ToArray();
        EngineState.Current.Background.Run(() =>
        {
            for (var i = from; i < list.Length && !run._stopped; i++)
            {
                var fetch = ArchiveFetch.ForEntry(list[i]);
                Interlocked.Exchange(ref run._current, fetch);
                if (run._stopped)
                {
                    return;
                }

                fetch.RunHere(list[i]);
                run._finished.Enqueue(fetch);
                if (fetch.Result != ArchiveFetch.Outcome.Success)
                {
                    return;
                }
            }
        });
        return run;
    }

    /// <summary>The next finished fetch, in list order (main thread).</summary>
    public bool TryTake(out ArchiveFetch fetch) => _finished.TryDequeue(out fetch!);

    /// <summary>Aborts the fetch in flight and starts no other.</summary>
    public void Stop()
    {
        _stopped = true;
        Interlocked.MemoryBarrier();
        Volatile.Read(ref _current)?.Stop();
    }
}
