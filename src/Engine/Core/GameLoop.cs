namespace Fennick.Engine;

/// <summary>
/// Runs one frame per <see cref="Step"/>, in this order: main-thread queue, scene loads, <see cref="InputHook"/>,
/// first-frame callbacks, fixed steps (fixed update, then fixed-step routines), update, routines, frame hooks by order,
/// late update, end-of-frame routines, queued destroys, then <see cref="DrawHook"/>. One loop runs per process; it
/// must be stepped on one thread, which becomes the main thread.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Most fixed steps one frame runs; time beyond them is dropped so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<(int Order, long Sequence, Action Hook)> _frameHooks = [];
    private long _hookSequence;
    private Action[] _hookSnapshot = [];
    private bool _hooksChanged;
    private double _fixedAccumulator;
    private int _targetFrameRate = 30;

    /// <summary>Makes a loop that owns the current engine state.</summary>
    public GameLoop()
    {
        State = EngineState.Current;
        State.Loop = this;
    }

    /// <summary>The loop of the current engine state.</summary>
    public static GameLoop? Current => EngineState.Current.Loop;

    /// <summary>The engine state this loop steps.</summary>
    public EngineState State { get; }

    /// <summary>Frames per second the host aims for (30 by default; 60 while something animates).</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value is > 0 and <= 1000 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "1..1000");
    }

    /// <summary>Reads input for the frame, before any callback runs.</summary>
    public Action? InputHook { get; set; }

    /// <summary>Runs last in the frame, after destroys (builds the draw list).</summary>
    public Action? DrawHook { get; set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host closes when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Adds a per-frame hook run after routines and before late update; lower orders run first, equal orders in the
    /// order added (tweens and animators hook in here).
    /// </summary>
    public void AddFrameHook(int order, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        var entry = (order, _hookSequence++, hook);
        var index = _frameHooks.FindIndex(h => h.Order > order);
        _frameHooks.Insert(index < 0 ? _frameHooks.Count : index, entry);
        _hooksChanged = true;
    }

    /// <summary>Removes the first registration of the hook; false when it was not registered.</summary>
    public bool RemoveFrameHook(Action hook)
    {
        var index = _frameHooks.FindIndex(h => h.Hook == hook);
        if (index < 0)
        {
            return false;
        }

        _frameHooks.RemoveAt(index);
        _hooksChanged = true;
        return true;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(double deltaSeconds)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("Step called from inside a frame");
        }

        State.MakeCurrent();
        InFrame = true;
        try
        {
            MainThread.Claim();
            Time.BeginFrame(deltaSeconds);
            MainThread.Drain();
            Scenes.Tick();
            RunHook(InputHook, "input");
            World.RunFirstFrames();
            RunFixedSteps();
            World.RunUpdate();
            RoutineScheduler.RunFrame();
            RunFrameHooks();
            World.RunLateUpdate();
            RoutineScheduler.RunEndOfFrame();
            World.RunDestroys();
            RunHook(DrawHook, "draw");
        }
        finally
        {
            Time.InFixedStep = false;
            InFrame = false;
        }
    }

    /// <summary>Tells live behaviours the application was paused or resumed.</summary>
    public void NotifyPause(bool paused) => World.Broadcast(Lifecycle.AppPause, paused);

    /// <summary>Tells live behaviours the window gained or lost focus.</summary>
    public void NotifyFocus(bool focused) => World.Broadcast(Lifecycle.AppFocus, focused);

    /// <summary>Tells live behaviours the window was restored (true) or minimised or hidden (false).</summary>
    public void NotifyVisibility(bool visible) => World.Broadcast(Lifecycle.AppVisibility, visible);

    /// <summary>Tells live behaviours the application quits, then saves changed preferences.</summary>
    public void NotifyQuit()
    {
        World.Broadcast(Lifecycle.AppQuit, false);
        Preferences.Save();
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDelta;
        _fixedAccumulator += Time.FrameDelta;
        var steps = 0;
        while (_fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                World.RunFixedUpdate();
                RoutineScheduler.AfterFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator >= step)
        {
            _fixedAccumulator %= step;
        }
    }

    private void RunFrameHooks()
    {
        if (_hooksChanged)
        {
            _hookSnapshot = _frameHooks.ConvertAll(h => h.Hook).ToArray();
            _hooksChanged = false;
        }

        // a hook removed by an earlier hook of this frame does not run
        foreach (var hook in _hookSnapshot)
        {
            if (!_hooksChanged || HasFrameHook(hook))
            {
                RunHook(hook, "frame");
            }
        }
    }

    internal bool HasFrameHook(Action hook)
    {
        foreach (var entry in _frameHooks)
        {
            if (entry.Hook == hook)
            {
                return true;
            }
        }

        return false;
    }

    private static void RunHook(Action? hook, string name)
    {
        if (hook is null)
        {
            return;
        }

        try
        {
            hook();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{name} hook failed: {ex}");
        }
    }
}
