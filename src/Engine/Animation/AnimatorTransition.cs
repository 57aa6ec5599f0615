namespace Fennick.Engine.Animation;

/// <summary>
/// A move from a state (<see cref="From"/>; null means from any state) to another, taken when all conditions hold and,
/// with <see cref="HasExitTime"/>, once the state's normalised time has reached <see cref="ExitTime"/>. Taking it
/// consumes the triggers it tests. There is no blending: the new state starts at once.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        From = from;
        To = to;
    }

    public string? From { get; }

    public string To { get; }

    public List<TransitionCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    /// <summary>Whether an any-state transition may enter the state the animator is already in.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
