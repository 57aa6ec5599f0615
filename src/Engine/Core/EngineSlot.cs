namespace Fennick.Engine;

/// <summary>
/// State a subsystem keeps for the process, held by the current <see cref="EngineState"/>: each state makes its own
/// value from the factory on first use, so a new state starts the subsystem afresh. The optional end action runs on
/// the value of a state that a new one replaces (to detach objects that still point into it).
/// </summary>
public sealed class EngineSlot<T>
    where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _end;

    public EngineSlot(Func<T> create, Action<T>? end = null)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
        _end = end;
        Index = EngineState.NewSlotIndex(this);
    }

    /// <summary>This slot's value in the current state.</summary>
    public T Value => EngineState.Current.Slot(this);

    internal int Index { get; }

    internal T Create() => _create();

    internal void End(object value)
    {
        if (_end is not null && value is T typed)
        {
            _end(typed);
        }
    }
}
