namespace Fennick.Engine;

/// <summary>
/// Everything the engine keeps for the process: time, live objects, scenes, routines, the main-thread queue, loaded
/// preferences and credentials, the shared random generator, the clock stopwatches read and the background jobs in
/// flight. The loop owns one; the static entry points (<see cref="Time"/>, <see cref="Scenes"/>,
/// <see cref="MainThread"/>, <see cref="Preferences"/>, ...) read the current one. A test starts from a new one.
/// </summary>
public sealed class EngineState
{
    private static EngineState s_current = new(TimeProvider.System, new Random());

    private EngineState(TimeProvider clock, Random random)
    {
        Clock = clock;
        Random = random;
    }

    /// <summary>The state the static entry points read.</summary>
    public static EngineState Current => Volatile.Read(ref s_current);

    /// <summary>The monotonic clock behind stopwatches and elapsed-time counters; a fake one in tests.</summary>
    public TimeProvider Clock { get; }

    /// <summary>Jobs on worker threads whose result the main thread has not been handed yet.</summary>
    public BackgroundWork Background { get; } = new();

    /// <summary>The loop that owns this state; null until one is made.</summary>
    public GameLoop? Loop { get; internal set; }

    internal Random Random { get; set; }

    internal Time.State Time { get; } = new();

    internal World.State World { get; } = new();

    internal Scenes.State Scenes { get; } = new();

    internal RoutineScheduler.State Routines { get; } = new();

    internal MainThread.State MainThread { get; } = new();

    internal Preferences.State Preferences { get; } = new();

    internal Credentials.State Credentials { get; } = new();

    /// <summary>
    /// Ends the current state (its routines stopped, so their clean-up runs; its pending loads superseded), runs
    /// every reset registered through <see cref="HeadlessHost.RegisterReset"/>, and makes a new one current.
    /// </summary>
    public static EngineState Begin(TimeProvider clock, int seed)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Engine.RoutineScheduler.Reset();
        Engine.Scenes.Reset();
        HeadlessHost.RunResetHooks();
        var state = new EngineState(clock, new Random(seed));
        Volatile.Write(ref s_current, state);
        return state;
    }

    /// <summary>Makes this state current again (a loop does so at each frame).</summary>
    internal void MakeCurrent() => Volatile.Write(ref s_current, this);
}
