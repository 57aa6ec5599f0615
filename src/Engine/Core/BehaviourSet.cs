namespace Fennick.Engine;

/// <summary>
/// An ordered set of behaviours that can change while it is walked: removal leaves a hole, filled by
/// <see cref="Compact"/> once no walk is running; additions during a walk wait for the next walk.
/// </summary>
internal sealed class BehaviourSet(int slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.Slots[slot] >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        behaviour.Slots[slot] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.Slots[slot];
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        behaviour.Slots[slot] = -1;
        _holes++;
    }

    /// <summary>Calls the step on every member present when the walk began and still present.</summary>
    public void Walk(Lifecycle step, bool flag = false)
    {
        var count = _count;
        _walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                _items[i]?.Invoke(step, flag);
            }
        }
        finally
        {
            _walking--;
        }

        Compact();
    }

    public void Compact()
    {
        if (_walking > 0 || _holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.Slots[slot] = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } item)
            {
                item.Slots[slot] = -1;
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
