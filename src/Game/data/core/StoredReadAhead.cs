using Fennick.Engine;
using QN.tool;
using Quenby.Json;

namespace Quenby;

/// <summary>
/// A read of stored files started early on a worker thread and taken, waited for, by the one load it was for (the
/// same key); a later load, another key or a drop reads the files again.
/// </summary>
internal sealed class StoredReadAhead<T>(string what)
    where T : class
{
    private Pending? _pending;

    public void Start(string key, Func<T> read)
    {
        // settings and codecs are made here, not raced for on the worker
        _ = JsonCodec.DefaultResolver;
        _ = LocalData.Settings;
        Volatile.Write(ref _pending, new Pending(key, Task.Run(read)));
    }

    /// <summary>Forgets a read whose files are about to change.</summary>
    public void Drop() => Volatile.Write(ref _pending, null);

    /// <summary>What was read for the key; null when nothing was, it was for another key, or it failed to read.</summary>
    public T? Take(string key)
    {
        if (Interlocked.Exchange(ref _pending, null) is not { } pending || pending.Key != key)
        {
            return null;
        }

        try
        {
            return pending.Read.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(what + " read ahead failed, read again: " + ex.Message, "StoredReadAhead");
            return null;
        }
    }

    private sealed record Pending(string Key, Task<T> Read);
}
