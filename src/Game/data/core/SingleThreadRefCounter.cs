namespace Quenby;

/// <summary>
/// A counted value used on the main thread only. The counter never acts on its count: nothing happens at 0 and
/// the count may go negative.
/// </summary>
public class SingleThreadRefCounter<T> : IRefCounter<T>
{
    private int _refCount;

    public SingleThreadRefCounter()
    {
    }

    /// <summary>Holds the value with a count of 1.</summary>
    public SingleThreadRefCounter(T value)
    {
        Value = value;
        Retain();
    }

    public virtual T? Value { get; set; }

    public virtual int RetainCount => _refCount;

    public virtual void Retain() => _refCount++;

    public virtual void Release() => _refCount--;
}
