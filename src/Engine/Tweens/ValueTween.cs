namespace Fennick.Engine.Tweens;

/// <summary>Drives a value from its value at the start (or a given start) to an end value through a setter.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private Func<T, T, float, T> _interpolate;
    private T _end;
    private T _start;
    private bool _hasStart;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(interpolate);
        _getter = getter;
        _setter = setter;
        _end = end;
        _interpolate = interpolate;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Starts from this value instead of the value at the start.</summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _hasStart = true;
        return this;
    }

    /// <summary>
    /// Plays the tween again, from the value at its start to <paramref name="end"/> over <paramref name="duration"/>
    /// seconds, with its settings, target and callbacks kept; a start given with <see cref="From"/> before is
    /// forgotten (give it again after). Lets a caller keep one tween for a move it makes again and again.
    /// </summary>
    public ValueTween<T> Replay(T end, float duration)
    {
        _end = end;
        _hasStart = false;
        Duration = duration > 0f ? duration : 0f;
        Rewind();
        return this;
    }

    /// <summary>Replaces how a value between start and end is made (progress 0..1, eased).</summary>
    public ValueTween<T> WithInterpolation(Func<T, T, float, T> interpolate)
    {
        ArgumentNullException.ThrowIfNull(interpolate);
        _interpolate = interpolate;
        return this;
    }

    protected override void Begin()
    {
        if (!_hasStart)
        {
            _start = _getter();
        }
    }

    protected override void Apply(float progress) => _setter(_interpolate(_start, _end, progress));
}
