/*
 * Runs a state machine over animation clips and writes the sampled values to scene objects.
 * AnimatorSystem holds the enabled animators; each Step checks transitions, advances the time,
 * fires the events passed, applies the clip and checks transitions again. Setters only store
 * parameter values, which TryTransition reads later, while Play switches state at once. Enter
 * resets the clock without touching the object, so its callers follow it with Apply. Apply binds a
 * clip's tracks to their targets on first use and keeps the bindings. Entry points that need a
 * state call EnsureInitialized first, so they also work before OnCreated.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Fennick.Engine.Animation;

/// <summary>
/// Plays an animator controller on its object: one state at a time, its clip applied to the object and the objects
/// below it each frame, transitions taken on triggers, bools, ints and exit times, and clip events calling named
/// methods on the object's behaviours. Re-enabling the object starts again from the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Shared by all animators, so reflection runs once per behaviour type and function name. A
    /// failed search is cached too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    /// <summary>
    /// Every parameter type is kept as a float: bools and triggers as 1 or 0, integers converted.
    /// The keys are just the ids the controller declares.
    /// </summary>
    private readonly Dictionary<int, float> _parameters = [];
    private readonly Dictionary<AnimationClip, Binding[]> _bindings = [];
    /// <summary>
    /// Clips whose last binding missed a target; Enter drops their bindings so that the next Apply
    /// searches again.
    /// </summary>
    private readonly HashSet<AnimationClip> _incomplete = [];
    private AnimatorControllerBase? _controller;
    private AnimatorState? _current;
    private AnimationClip? _clip;
    /// <summary>
    /// Seconds since the state was entered, scaled by speed. It is not wrapped for looping clips;
    /// LocalTime does that when sampling.
    /// </summary>
    private float _time;
    /// <summary>
    /// Time up to which events have fired; -1 after Enter, so that an event at time 0 still lies
    /// ahead.
    /// </summary>
    private float _eventCursor;
    private bool _initialized;

    /// <summary>The controller played; setting it starts again from its default state.</summary>
    public AnimatorControllerBase? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller))
            {
                return;
            }

            _controller = value;
            _bindings.Clear();
            _incomplete.Clear();
            if (IsCreated)
            {
                // Parameters that the new controller also declares keep their values. Before
                // creation nothing is started here, as OnCreated will do it.
                Initialize(keepParameters: true);
            }
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool HasController => _controller is not null;

    /// <summary>The stable id of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            // 32-bit FNV-1a, taken over UTF-16 units rather than bytes. Unlike string.GetHashCode
            // it gives the same id in every run; the multiplication is meant to wrap.
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return (int)hash;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>
    /// The trigger stays set until a transition that tests it is taken or it is reset, so it is not
    /// lost if no transition can use it yet.
    /// </summary>
    public void SetTrigger(int id) => SetParameter(id, 1f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => SetParameter(id, 0f);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => SetParameter(id, value ? 1f : 0f);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>
    /// An id that is not declared reads as false.
    /// </summary>
    public bool GetBool(int id) => _parameters.GetValueOrDefault(id) != 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => SetParameter(id, value);

    public int GetInteger(string name) => (int)_parameters.GetValueOrDefault(StringToHash(name));

    public void SetFloat(string name, float value) => SetParameter(StringToHash(name), value);

    public float GetFloat(string name) => _parameters.GetValueOrDefault(StringToHash(name));

    public bool HasState(string name) => _controller?.Definition.FindState(name) is not null;

    public bool HasState(int id) => _controller?.Definition.FindState(id) is not null;

    /// <summary>Plays a state from a normalised time (0 = its start, 1 = its end) at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime);

    /// <summary>
    /// Enter sets the time to 0 and the cursor to -1, so both are overwritten after it. With a 2 s
    /// clip, 0.5 starts at 1 s, and events at or before that point are skipped. A negative start
    /// counts as 0.
    /// </summary>
    public void Play(int stateId, float normalizedTime = 0f)
    {
        EnsureInitialized();
        var state = _controller?.Definition.FindState(stateId);
        if (state is null)
        {
            EngineLog.Warning($"animator on '{Object.Name}': no state {stateId} to play");
            return;
        }

        Enter(state);
        _time = Math.Max(0f, normalizedTime) * CurrentLength;
        _eventCursor = _time;
        Apply();
    }

    /// <summary>The current state; a default value with no controller.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        EnsureInitialized();
        if (_current is null)
        {
            return default;
        }

        var length = CurrentLength;
        // The normalised time is not wrapped or capped: 3 s into a 2 s clip gives 1.5, looping or
        // not.
        return new AnimatorStateInfo(_current.Id, _current.Name, length, _time / length, _clip?.Loop ?? false);
    }

    internal void Step(float delta)
    {
        EnsureInitialized();
        if (_current is null)
        {
            return;
        }

        // Checked before time moves, so a trigger set since the last step starts its state now and
        // this step's delta already counts towards the new state.
        if (TryTransition())
        {
            Apply();
        }

        var previous = _time;
        _time += delta * Speed * _current.Speed;
        var entered = _current;
        FireEvents(previous, _time);
        // An event method may have called Play, or disabled or destroyed this object. Play has
        // already applied its own pose, so the rest of the step would act on the wrong state.
        if (!ReferenceEquals(entered, _current) || IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        Apply();
        // Second check, for exit times reached by this step's advance and for parameters set by
        // event methods.
        if (TryTransition())
        {
            Apply();
        }
    }

    protected override void OnCreated() => EnsureInitialized();

    /// <summary>
    /// Only the state and its time start again; parameters keep their values, including a trigger
    /// that is still set.
    /// </summary>
    protected override void OnEnabled()
    {
        if (_initialized && _controller is not null)
        {
            Enter(DefaultState());
            Apply();
        }

        AnimatorSystem.Add(this);
    }

    protected override void OnDisabled() => AnimatorSystem.Remove(this);

    /// <summary>
    /// Divisor for normalised times. A missing or zero-length clip gets the default length, so exit
    /// times still work in a state with nothing to play.
    /// </summary>
    private float CurrentLength
    {
        get
        {
            var length = _clip?.Length ?? 0f;
            return length > 0f ? length : AnimatorController.DefaultStateLength;
        }
    }

    private void EnsureInitialized()
    {
        if (!_initialized)
        {
            Initialize(keepParameters: false);
        }
    }

    private void Initialize(bool keepParameters)
    {
        // Set before anything is applied: a call that comes back in through Apply, say from an
        // object that an Active track switches on, must not initialise again.
        _initialized = true;
        // A copy, because the live dictionary is cleared on the next line.
        var old = keepParameters ? new Dictionary<int, float>(_parameters) : null;
        _parameters.Clear();
        _current = null;
        _clip = null;
        if (_controller is null)
        {
            return;
        }

        foreach (var parameter in _controller.Definition.Parameters)
        {
            _parameters[parameter.Id] = old is not null && old.TryGetValue(parameter.Id, out var kept) ? kept : parameter.Default;
        }

        var state = DefaultState();
        if (state is not null)
        {
            Enter(state);
            Apply();
        }
    }

    private AnimatorState? DefaultState()
    {
        var definition = _controller?.Definition;
        if (definition is null)
        {
            return null;
        }

        // A default name that matches no state falls back to the first state, as does a missing
        // name; with no states at all the result is null.
        return (definition.DefaultState is null ? null : definition.FindState(definition.DefaultState))
            ?? (definition.States.Count > 0 ? definition.States[0] : null);
    }

    private void SetParameter(int id, float value)
    {
        EnsureInitialized();
        // Ids the controller does not declare are ignored without a warning, so a misspelt name
        // has no effect.
        if (_parameters.ContainsKey(id))
        {
            _parameters[id] = value;
        }
    }

    /// <summary>
    /// Makes a state current and rewinds it, without applying the clip. A null state clears both
    /// the state and the clip.
    /// </summary>
    private void Enter(AnimatorState? state)
    {
        _current = state;
        _clip = state?.ClipName is null ? null : _controller!.FindClip(state.ClipName);

        // objects a clip names may have been added since it was last bound
        if (_clip is not null && _incomplete.Remove(_clip))
        {
            _bindings.Remove(_clip);
        }

        _time = 0f;
        _eventCursor = -1f;
    }

    /// <summary>
    /// Takes the first transition in list order whose tests all pass, so order is priority. At most
    /// one is taken per call.
    /// </summary>
    private bool TryTransition()
    {
        var definition = _controller!.Definition;
        // Counts whole runs as well, so an exit time of 1.5 on a looping 2 s clip is reached after
        // 3 s.
        var normalized = _time / CurrentLength;
        foreach (var transition in definition.Transitions)
        {
            if (transition.From is not null && transition.From != _current!.Name)
            {
                continue;
            }

            // A transition from any state would otherwise restart its own target. Skipping it
            // leaves its triggers set, so they can still take effect once another state is
            // current.
            if (transition.From is null && !transition.CanTransitionToSelf && transition.To == _current!.Name)
            {
                continue;
            }

            if (transition.HasExitTime && normalized < transition.ExitTime)
            {
                continue;
            }

            // With neither a condition nor an exit time it would pass on every check, so it is
            // never taken.
            if (transition.Conditions.Count == 0 && !transition.HasExitTime)
            {
                continue;
            }

            if (!AllHold(transition.Conditions))
            {
                continue;
            }

            // Only the triggers of the transition taken are used up; bools and numbers stay, and
            // so do triggers that other transitions wait for.
            foreach (var condition in transition.Conditions)
            {
                var parameter = definition.FindParameter(StringToHash(condition.Parameter));
                if (parameter?.Type == AnimatorParameterType.Trigger)
                {
                    _parameters[parameter.Id] = 0f;
                }
            }

            Enter(definition.FindState(transition.To));
            return true;
        }

        return false;
    }

    // a loop, not TrueForAll(Holds): the method group would make a delegate on every frame of every animator
    private bool AllHold(List<TransitionCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            if (!Holds(condition))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(TransitionCondition condition)
    {
        // A condition on an undeclared parameter fails in every mode, IfNot and NotEqual included.
        if (!_parameters.TryGetValue(StringToHash(condition.Parameter), out var value))
        {
            return false;
        }

        return condition.Mode switch
        {
            ConditionMode.If => value != 0f,
            ConditionMode.IfNot => value == 0f,
            ConditionMode.Greater => value > condition.Threshold,
            ConditionMode.Less => value < condition.Threshold,
            ConditionMode.Equals => value == condition.Threshold,
            ConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Maps state time to clip time. At 2.5 s into a 1 s clip, a looping one is sampled at 0.5 and
    /// any other holds its end at 1. A looping clip at exactly its length is back at 0.
    /// </summary>
    private float LocalTime(float time)
    {
        var length = _clip?.Length ?? 0f;
        if (length <= 0f)
        {
            return 0f;
        }

        return _clip!.Loop ? time % length : Math.Min(time, length);
    }

    /// <summary>
    /// Fires each event in the span just played, even when a long step covers several loops. For a
    /// 1 s looping clip with an event at 0.25, a step from 0.9 to 1.3 skips 0.25 and fires at 1.25.
    /// </summary>
    private void FireEvents(float from, float to)
    {
        var clip = _clip;
        // On the first step after Enter this picks -1 over 0, which lets an event at time 0 pass
        // the strict test below.
        var start = Math.Min(from, _eventCursor);
        // Moved before any method is called, so that a cursor set by Play inside an event is not
        // overwritten.
        _eventCursor = to;
        if (clip is null || clip.Events.Count == 0 || clip.Length <= 0f)
        {
            return;
        }

        if (!clip.Loop)
        {
            // Past its end a clip that does not loop fires nothing more, and events placed beyond
            // its length never fire.
            to = Math.Min(to, clip.Length);
        }

        // events in (start, to], the runs of a looping clip unrolled
        var run = (int)Math.Floor(Math.Max(start, 0f) / clip.Length);
        // Begins at the run that holds the start, not at zero: with a 2 s clip and a start of 7.4,
        // run is 3 and the first offset is 6.
        for (var offset = run * clip.Length; offset <= to; offset += clip.Length)
        {
            foreach (var clipEvent in clip.Events)
            {
                var at = offset + clipEvent.Time;
                if (at > start && at <= to)
                {
                    Invoke(clipEvent);
                    // The method may have switched clips, and the remaining events belong to the
                    // old one.
                    if (!ReferenceEquals(clip, _clip) || IsDestroyed)
                    {
                        return;
                    }
                }
            }

            if (!clip.Loop)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Calls the method on each behaviour of this object that has a fitting one, not just the
    /// first. Animators are passed over, so a clip cannot call into the animator itself.
    /// </summary>
    private void Invoke(ClipEvent clipEvent)
    {
        var called = false;
        foreach (var behaviour in Object.GetComponents<Behaviour>())
        {
            if (behaviour is Animator)
            {
                continue;
            }

            var method = s_methods.GetOrAdd((behaviour.GetType(), clipEvent.Function), static key => FindMethod(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }

            called = true;
            var parameters = method.GetParameters();
            object?[] arguments = parameters.Length == 0 ? [] : [Argument(parameters[0].ParameterType, clipEvent)];
            try
            {
                // A failure is logged and the loop goes on, so one throwing receiver does not keep
                // the others from being called. Reflection wraps the exception, hence the
                // unwrapping in the log.
                method.Invoke(behaviour, arguments);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"animation event {clipEvent.Function} on '{Object.Name}' failed: {(ex as TargetInvocationException)?.InnerException ?? ex}");
            }
        }

        if (!called)
        {
            EngineLog.Warning($"animation event {clipEvent.Function} on '{Object.Name}' has no receiver");
        }
    }

    private static object? Argument(Type type, ClipEvent clipEvent)
    {
        if (type == typeof(string))
        {
            return clipEvent.Text ?? string.Empty;
        }

        // The cast to object matters: without it both branches would become float, and a method
        // taking an int would refuse the argument. The conversion drops the fraction, so 2.9
        // arrives as 2.
        return type == typeof(int) ? (object)(int)clipEvent.Number : clipEvent.Number;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks from the most derived type up and stops before Behaviour. Reading each level on
        // its own finds private methods of base classes too, which a single lookup on the derived
        // type would leave out.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.ReturnType != typeof(void) || method.IsGenericMethod)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                // Fits a method with no parameter, or with one string, int or float, the types
                // Argument can supply.
                if (parameters.Length == 0
                    || (parameters.Length == 1 && (parameters[0].ParameterType == typeof(string)
                        || parameters[0].ParameterType == typeof(int) || parameters[0].ParameterType == typeof(float))))
                {
                    return method;
                }
            }
        }

        return null;
    }

    private void Apply()
    {
        var clip = _clip;
        if (clip is null || clip.Tracks.Count == 0)
        {
            return;
        }

        // Bound on first use, so the hierarchy search and component lookups are not repeated each
        // frame.
        if (!_bindings.TryGetValue(clip, out var bindings))
        {
            bindings = Bind(clip);
            _bindings[clip] = bindings;
        }

        var time = LocalTime(_time);
        foreach (var binding in bindings)
        {
            binding.Apply(time);
        }
    }

    private Binding[] Bind(AnimationClip clip)
    {
        var bindings = new List<Binding>(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            // An empty path is the animator's own object; others are searched for from it.
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target is null)
            {
                // Add returns false for a clip already marked, so several missing objects give one
                // warning per binding. The other tracks still play.
                if (_incomplete.Add(clip))
                {
                    EngineLog.Warning(string.Create(CultureInfo.InvariantCulture, $"clip '{clip.Name}' on '{Object.Name}': no object '{track.Path}'"));
                }

                continue;
            }

            bindings.Add(new Binding(track, target));
        }

        return [.. bindings];
    }

    /// <summary>
    /// Ties one track to its target, with the target's components looked up once. A component added
    /// later is not seen until the clip is bound again.
    /// </summary>
    private sealed class Binding(ClipTrack track, Transform target)
    {
        private readonly IAnimatableColor? _color = target.Object.GetComponent<IAnimatableColor>();
        private readonly IAnimatableAlpha? _alpha = target.Object.GetComponent<IAnimatableAlpha>();
        private readonly IAnimatableSprite? _sprite = target.Object.GetComponent<IAnimatableSprite>();
        private readonly IAnchoredPosition? _anchored = target as IAnchoredPosition;

        public void Apply(float time)
        {
            // The binding can outlive its target, since destroying an object does not clear the
            // cache.
            if (target.IsDestroyed)
            {
                return;
            }

            // Handled before the test on Keys, because sprite tracks keep their keys in a separate
            // list. With no key for this time the sprite stays as it is.
            if (track.Property == AnimatedProperty.Sprite)
            {
                var key = track.SpriteAt(time);
                if (_sprite is not null && key is not null)
                {
                    _sprite.Sprite = key.Sprite;
                }

                return;
            }

            if (track.Keys.Count == 0)
            {
                return;
            }

            var v = track.Evaluate(time);
            switch (track.Property)
            {
                // Each track replaces one component and keeps the rest, so separate X, Y and Z
                // tracks combine on one object.
                case AnimatedProperty.PositionX: target.LocalPosition = target.LocalPosition with { X = v }; break;
                case AnimatedProperty.PositionY: target.LocalPosition = target.LocalPosition with { Y = v }; break;
                case AnimatedProperty.PositionZ: target.LocalPosition = target.LocalPosition with { Z = v }; break;
                case AnimatedProperty.ScaleX: target.LocalScale = target.LocalScale with { X = v }; break;
                case AnimatedProperty.ScaleY: target.LocalScale = target.LocalScale with { Y = v }; break;
                case AnimatedProperty.ScaleZ: target.LocalScale = target.LocalScale with { Z = v }; break;
                case AnimatedProperty.Rotation: target.LocalRotation = v; break;
                case AnimatedProperty.Active: target.Object.SetActive(v >= 0.5f); break;
                case AnimatedProperty.AnchoredX when _anchored is not null: _anchored.AnchoredPosition = _anchored.AnchoredPosition with { X = v }; break;
                case AnimatedProperty.AnchoredY when _anchored is not null: _anchored.AnchoredPosition = _anchored.AnchoredPosition with { Y = v }; break;
                case AnimatedProperty.Alpha when _alpha is not null: _alpha.Alpha = v; break;
                // Alpha lands here only when the object has no group alpha, as the case above
                // comes first. ColorA goes to the colour even when there is one.
                case AnimatedProperty.Alpha or AnimatedProperty.ColorA when _color is not null: _color.Color = _color.Color with { A = v }; break;
                case AnimatedProperty.ColorR when _color is not null: _color.Color = _color.Color with { R = v }; break;
                case AnimatedProperty.ColorG when _color is not null: _color.Color = _color.Color with { G = v }; break;
                case AnimatedProperty.ColorB when _color is not null: _color.Color = _color.Color with { B = v }; break;
                // Reached when the target lacks the component the property needs; the track then
                // does nothing.
                default: break;
            }
        }
    }
}
