namespace Fennick.Engine;

/// <summary>
/// What a routine can yield besides <c>null</c> (the next frame), an <see cref="System.Collections.IEnumerator"/>
/// (run nested), a <see cref="Routine"/> (wait for its end) or an <see cref="IAsyncOperation"/> (wait until done).
/// An instance may be kept and yielded again: a wait starts when it is yielded.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resumes after late update, at the end of this frame.</summary>
    public static Wait EndOfFrame { get; } = new PhaseWait(WaitKind.EndOfFrame);

    /// <summary>Resumes after the next fixed step.</summary>
    public static Wait FixedStep { get; } = new PhaseWait(WaitKind.FixedStep);

    internal abstract WaitKind Kind { get; }

    /// <summary>Waits for scaled seconds: with a time scale of 0 it never ends.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(WaitKind.Seconds, seconds);

    /// <summary>Waits for real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(WaitKind.RealSeconds, seconds);

    /// <summary>Waits until the condition holds, checked once per frame from the next frame on.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new ConditionWait(condition, expected: true);
    }

    /// <summary>Waits while the condition holds, checked once per frame from the next frame on.</summary>
    public static Wait While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new ConditionWait(condition, expected: false);
    }
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    Seconds,
    RealSeconds,
    Condition,
    Operation,
    Routine,
}

internal sealed class PhaseWait(WaitKind kind) : Wait
{
    internal override WaitKind Kind { get; } = kind;
}

/// <summary>
/// A seconds wait a routine keeps and yields again: <see cref="For"/> sets the length of the next wait, read when it
/// is yielded, so one instance serves every pause of a loop without allocating.
/// </summary>
public sealed class SecondsWait : Wait
{
    /// <summary>A wait on scaled seconds, or with <paramref name="realTime"/> on real seconds.</summary>
    public SecondsWait(bool realTime = false)
    {
        Kind = realTime ? WaitKind.RealSeconds : WaitKind.Seconds;
    }

    internal SecondsWait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    /// <summary>Seconds the next yield waits.</summary>
    public float Duration { get; private set; }

    internal override WaitKind Kind { get; }

    /// <summary>Sets the seconds of the next wait; yield the result.</summary>
    public SecondsWait For(float seconds)
    {
        Duration = seconds;
        return this;
    }
}

internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
{
    internal override WaitKind Kind => WaitKind.Condition;

    /// <summary>True when the routine may resume.</summary>
    public bool IsMet() => condition() == expected;
}
