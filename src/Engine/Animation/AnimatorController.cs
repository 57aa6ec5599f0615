namespace Fennick.Engine.Animation;

/// <summary>
/// An animator controller as data: parameters, states with clips, transitions and a default state (the first state
/// when none is named). A state without a clip lasts <see cref="DefaultStateLength"/>, so a wait on it always ends.
/// </summary>
public sealed class AnimatorController : AnimatorControllerBase
{
    public const float DefaultStateLength = 0.1f;

    private readonly string _name;

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
    }

    public override string Name => _name;

    public override AnimatorController Definition => this;

    public List<AnimatorParameter> Parameters { get; } = [];

    public List<AnimatorState> States { get; } = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    public List<AnimationClip> Clips { get; } = [];

    public string? DefaultState { get; set; }

    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (added to the clips when new).</summary>
    public AnimatorState State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (clip is not null && !Clips.Contains(clip))
        {
            Clips.Add(clip);
        }

        var state = new AnimatorState(name, clip?.Name, speed);
        States.Add(state);
        return state;
    }

    public AnimatorTransition Transition(string? from, string to)
    {
        var transition = new AnimatorTransition(from, to);
        Transitions.Add(transition);
        return transition;
    }

    // loops, not Find with a lambda: a capturing lambda is a new delegate on every transition of every animator
    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    public AnimatorState? FindState(int id)
    {
        foreach (var state in States)
        {
            if (state.Id == id)
            {
                return state;
            }
        }

        return null;
    }

    public AnimatorParameter? FindParameter(int id)
    {
        foreach (var parameter in Parameters)
        {
            if (parameter.Id == id)
            {
                return parameter;
            }
        }

        return null;
    }

    public override AnimationClip? FindClip(string clipName)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == clipName)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Throws <see cref="ArgumentException"/> for a transition or default naming no state, or a condition naming no parameter.</summary>
    public void Validate()
    {
        if (DefaultState is not null && FindState(DefaultState) is null)
        {
            throw new ArgumentException($"controller '{Name}': default state '{DefaultState}' does not exist");
        }

        foreach (var transition in Transitions)
        {
            if ((transition.From is not null && FindState(transition.From) is null) || FindState(transition.To) is null)
            {
                throw new ArgumentException($"controller '{Name}': transition {transition.From ?? "any"} -> {transition.To} names a missing state");
            }

            foreach (var condition in transition.Conditions)
            {
                if (!Parameters.Exists(p => p.Name == condition.Parameter))
                {
                    throw new ArgumentException($"controller '{Name}': condition on missing parameter '{condition.Parameter}'");
                }
            }
        }
    }
}
