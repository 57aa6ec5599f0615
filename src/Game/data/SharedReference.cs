using Fennick.Engine;

namespace Quenby;

/// <summary>
/// A handle that holds one count of a counter and releases it exactly once, on <see cref="Dispose"/>, or when it
/// is collected undisposed: then the release is posted to the main thread, which alone touches counters.
/// </summary>
public class SharedReference<T> : IDisposable
{
    private IRefCounter<T>? _source;
    private bool _disposed;

    public SharedReference()
    {
    }

    public SharedReference(IRefCounter<T>? source)
    {
        _source = source;
        _source?.Retain();
    }

    ~SharedReference()
    {
        if (!_disposed && _source is { } source)
        {
            MainThread.Post(source.Release);
        }
    }

    public T? Value => _source is null ? default : _source.Value;

    public bool IsDisposed => _disposed;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed)
        {
            return;
        }

        _source?.Release();
        _source = null;
        _disposed = true;
    }
}
