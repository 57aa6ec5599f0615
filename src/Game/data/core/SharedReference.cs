using Fennick.Engine;

namespace Quenby;

/// <summary>
/// A handle that holds one count of a counter and releases it exactly once, on <see cref="Dispose"/>, or when it
/// is collected undisposed: then the release is posted to the main thread of the engine state it was made in, which
/// alone touches counters (the finaliser's thread has no state of its own).
/// </summary>
public class SharedReference<T> : IDisposable
{
    private readonly EngineState _state = EngineState.Current;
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
            _state.Post(source.Release);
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
