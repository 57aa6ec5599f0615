namespace Fennick.Engine;

/// <summary>
/// Drives a <see cref="GameLoop"/> with a stepped clock and no window, for tests. Making one resets every
/// process-wide engine state and points <see cref="Paths.PersistentData"/> at a fresh temporary folder (removed on
/// dispose) unless a folder is given. Engine tests share that state, so they must not run in parallel.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 30.0;

    private static readonly List<Action> _resetHooks = [];
    private readonly string? _ownedFolder;

    public HeadlessHost(string? persistentData = null)
    {
        if (persistentData is null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "fennick-test-" + Guid.NewGuid().ToString("N"));
            persistentData = _ownedFolder;
        }

        Paths.OverridePersistentData(persistentData);
        ResetEngineState();
        Loop = new GameLoop();
    }

    public GameLoop Loop { get; private set; }

    /// <summary>
    /// Registers a reset of state a subsystem keeps outside the engine core; <see cref="ResetEngineState"/> runs
    /// every registration. Registrations themselves are never cleared.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (_resetHooks)
        {
            if (!_resetHooks.Contains(reset))
            {
                _resetHooks.Add(reset);
            }
        }
    }

    /// <summary>Clears scenes, objects, routines, time, the main-thread queue, loaded preferences and credentials.</summary>
    public static void ResetEngineState()
    {
        Action[] hooks;
        lock (_resetHooks)
        {
            hooks = [.. _resetHooks];
        }

        foreach (var hook in hooks)
        {
            hook();
        }

        RoutineScheduler.Reset();
        World.Reset();
        Scenes.Reset();
        MainThread.Reset();
        Time.Reset();
        Preferences.Unload();
        Credentials.Unload();
        SharedRandom.Seed(Environment.TickCount);
        GameLoop.ResetCurrent();
    }

    /// <summary>Runs one frame.</summary>
    public void Step(double seconds = DefaultFrameSeconds) => Loop.Step(seconds);

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public void StepFrames(int count, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Step(seconds);
        }
    }

    /// <summary>Steps frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000, double seconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.Step(seconds);
        }

        return condition();
    }

    /// <summary>Clears all engine state and starts a fresh loop (the persistent folder stays).</summary>
    public void Reset()
    {
        ResetEngineState();
        Loop = new GameLoop();
    }

    public void Dispose()
    {
        ResetEngineState();
        if (_ownedFolder is null)
        {
            return;
        }

        Paths.OverridePersistentData(null);
        try
        {
            if (Directory.Exists(_ownedFolder))
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
        }
        catch (IOException ex)
        {
            EngineLog.Warning($"could not remove test folder {_ownedFolder}: {ex.Message}");
        }
    }
}
