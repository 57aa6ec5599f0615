namespace Fennick.Engine.UI;

/// <summary>
/// The listeners of a UI event. Invoking goes over the listeners as of the last change, so a listener added or removed
/// while invoking takes effect next time, and invoking allocates nothing.
/// </summary>
internal sealed class ListenerSet<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener) => _changed |= _listeners.Remove(listener);

    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }

    public TDelegate[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }

        return _snapshot;
    }
}
