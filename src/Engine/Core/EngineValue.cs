namespace Fennick.Engine;

/// <summary>
/// One value a subsystem keeps per <see cref="EngineState"/>: each state starts from the initial value, so a new
/// state (a new test, a new host) needs no reset of it, and states on other flows do not share it.
/// </summary>
public sealed class EngineValue<T>
{
    private readonly EngineSlot<Box> _slot;

    public EngineValue(Func<T> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        _slot = new(() => new Box { Value = initial() });
    }

    /// <summary>This value in the current state.</summary>
    public T Value
    {
        get => _slot.Value.Value;
        set => _slot.Value.Value = value;
    }

    private sealed class Box
    {
        public T Value = default!;
    }
}
