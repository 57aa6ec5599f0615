namespace QN.tool;

/// <summary>
/// Ordered handlers without duplicates. A broadcast walks the handlers as they were when it began,
/// so handlers added or removed meanwhile take effect from the next one.
/// </summary>
public sealed class EventFunc<T>
    where T : notnull
{
    // Replaced, never mutated: the array a broadcast holds is its snapshot.
    private T[] _list = [];

    public IReadOnlyList<T> list => _list;

    public void Regist(T t)
    {
        if (Array.IndexOf(_list, t) < 0)
        {
            _list = [.. _list, t];
        }
    }

    public void Remove(T t)
    {
        var index = Array.IndexOf(_list, t);
        if (index >= 0)
        {
            var next = new T[_list.Length - 1];
            Array.Copy(_list, 0, next, 0, index);
            Array.Copy(_list, index + 1, next, index, next.Length - index);
            _list = next;
        }
    }

    public void Invoke(Action<T>? action)
    {
        if (action is null)
        {
            return;
        }

        foreach (var handler in _list)
        {
            action(handler);
        }
    }

    public void Clear() => _list = [];
}
