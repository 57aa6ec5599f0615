using System.Collections;

namespace Fennick.Engine;

/// <summary>
/// A component with a lifecycle. Callbacks, in order: <see cref="OnCreated"/> once, when the component is added to an
/// object that is active in the hierarchy (or when the object first becomes so; inside
/// <see cref="SceneObject.BeginBatch"/> when the batch ends), <see cref="OnEnabled"/> whenever it becomes active and
/// enabled, <see cref="OnFirstFrame"/> once at the start of the first frame it is active and enabled, then each frame
/// <see cref="OnFixedUpdate"/> (per fixed step), <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>;
/// <see cref="OnDisabled"/> when it stops being active and enabled, and <see cref="OnDestroyed"/> once at the end.
/// An exception from a callback is logged and does not stop the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacks.Of(GetType());
    }

    /// <summary>Whether the behaviour wants its callbacks; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.Refresh(this);
        }
    }

    /// <summary>True while it is enabled, created and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal BehaviourCallbacks Callbacks { get; }

    internal bool IsCreated { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartPending { get; set; }

    /// <summary>Slot of this behaviour in each of the world's behaviour sets (-1: not in it).</summary>
    internal int[] Slots { get; } = [-1, -1, -1, -1];

    /// <summary>
    /// Starts a routine; its first step runs before this returns. It ends when it finishes, is stopped, fails, or when
    /// this behaviour is destroyed or its object deactivated (disabling the behaviour alone does not end it).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var started = new Routine(this, routine);
        if (IsDestroyed || !Object.ActiveInHierarchy)
        {
            EngineLog.Warning($"routine not started: '{Object.Name}' ({GetType().Name}) is inactive or destroyed");
            started.Stop();
            return started;
        }

        (_routines ??= []).Add(started);
        RoutineScheduler.Start(started);
        return started;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0)
        {
            return;
        }

        foreach (var routine in _routines.ToArray())
        {
            routine.Stop();
        }

        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal override void HierarchyActiveChanged(bool active)
    {
        World.Refresh(this);
        if (!active)
        {
            StopAllRoutines();
        }
    }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnAppPause(bool paused)
    {
    }

    protected virtual void OnAppFocus(bool focused)
    {
    }

    protected virtual void OnAppQuit()
    {
    }

    /// <summary>The window was shown again (true) or minimised or hidden (false).</summary>
    protected virtual void OnAppVisibility(bool visible)
    {
    }

    internal void Invoke(Lifecycle step, bool flag = false)
    {
        try
        {
            switch (step)
            {
                case Lifecycle.Created: OnCreated(); break;
                case Lifecycle.Enabled: OnEnabled(); break;
                case Lifecycle.FirstFrame: OnFirstFrame(); break;
                case Lifecycle.Update: OnUpdate(); break;
                case Lifecycle.LateUpdate: OnLateUpdate(); break;
                case Lifecycle.FixedUpdate: OnFixedUpdate(); break;
                case Lifecycle.Disabled: OnDisabled(); break;
                case Lifecycle.Destroyed: OnDestroyed(); break;
                case Lifecycle.AppPause: OnAppPause(flag); break;
                case Lifecycle.AppFocus: OnAppFocus(flag); break;
                case Lifecycle.AppQuit: OnAppQuit(); break;
                case Lifecycle.AppVisibility: OnAppVisibility(flag); break;
                default: throw new ArgumentOutOfRangeException(nameof(step), step, null);
            }
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{step} of '{Object.Name}' ({GetType().Name}) failed: {ex}");
        }
    }
}
