namespace Fennick.Engine;

/// <summary>
/// Everything the engine keeps for the process: time, live objects, scenes, routines, the main-thread queue, loaded
/// preferences and credentials, the shared random generator, the clock stopwatches read and the background jobs in
/// flight, and every subsystem's <see cref="EngineSlot{T}"/> (input, tweens, animators, cameras, renderers, colliders,
/// canvases, audio, the draw list, the screen). The loop owns one; the static entry points (<see cref="Time"/>, <see cref="Scenes"/>,
/// <see cref="MainThread"/>, <see cref="Preferences"/>, ...) read the current one: the one made current in this flow of
/// execution (it follows awaits, tasks and threads started from it), else the one made current last anywhere (a
/// finaliser, a flow that began before any state). A test starts from a new one, so tests on other flows run beside
/// it with states of their own.
/// </summary>
public sealed class EngineState
{
    private static readonly List<Action<object>> s_slotEnds = [];
    private static readonly AsyncLocal<EngineState?> s_current = new();
    private static EngineState s_latest = new(TimeProvider.System, new Random());
    private readonly Lock _slotGate = new();
    private object?[] _slots = [];
    private int _ended;

    private EngineState(TimeProvider clock, Random random)
    {
        Clock = clock;
        Random = random;
    }

    /// <summary>The state the static entry points read.</summary>
    public static EngineState Current => s_current.Value ?? Volatile.Read(ref s_latest);

    /// <summary>The monotonic clock behind stopwatches and elapsed-time counters; a fake one in tests.</summary>
    public TimeProvider Clock { get; }

    /// <summary>Jobs on worker threads whose result the main thread has not been handed yet.</summary>
    public BackgroundWork Background { get; } = new();

    /// <summary>Where the player's files and the shipped files are looked for instead of the defaults; null for the default.</summary>
    internal string? PersistentDataOverride { get; set; }

    internal string? ShippedDataOverride { get; set; }

    internal int? TearWritesAfter { get; set; }

    /// <summary>Where this state's frame marks go (<see cref="FrameMarks"/>); the window's frame log when it writes one.</summary>
    public Action<string>? FrameMarkSink { get; set; }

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
    /// Ends the state current in this flow of execution, if it has one (<see cref="End"/>), and makes a new one current
    /// in this flow. The new state looks for files where the ended one did. A state current in another flow is left
    /// alone: tests on other flows go on.
    /// </summary>
    public static EngineState Begin(TimeProvider clock, int seed)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var previous = s_current.Value;
        previous?.End();
        var state = new EngineState(clock, new Random(seed))
        {
            PersistentDataOverride = previous?.PersistentDataOverride,
            ShippedDataOverride = previous?.ShippedDataOverride,
        };
        s_current.Value = state;
        Volatile.Write(ref s_latest, state);
        return state;
    }

    /// <summary>
    /// Ends this state once: its routines are stopped, so their clean-up runs, its pending loads superseded, and every
    /// slot's end action run.
    /// </summary>
    public void End()
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0)
        {
            return;
        }

        var flow = s_current.Value;
        s_current.Value = this;
        try
        {
            Engine.RoutineScheduler.Reset();
            Engine.Scenes.Reset();
            EndSlots();
        }
        finally
        {
            s_current.Value = flow;
        }
    }

    internal static int NewSlotIndex<T>(EngineSlot<T> slot)
        where T : class
    {
        lock (s_slotEnds)
        {
            s_slotEnds.Add(slot.End);
            return s_slotEnds.Count - 1;
        }
    }

    internal T Slot<T>(EngineSlot<T> slot)
        where T : class
    {
        var slots = Volatile.Read(ref _slots);
        var index = slot.Index;
        if ((uint)index < (uint)slots.Length && slots[index] is T value)
        {
            return value;
        }

        return CreateSlot(slot);
    }

    /// <summary>Queues an action for this state's main thread; for threads on which another state, or none, is current.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        MainThread.Pending.Enqueue(action);
    }

    /// <summary>Makes this state current again (a loop does so at each frame).</summary>
    internal void MakeCurrent()
    {
        if (!ReferenceEquals(s_current.Value, this))
        {
            s_current.Value = this;
        }

        Volatile.Write(ref s_latest, this);
    }

    private T CreateSlot<T>(EngineSlot<T> slot)
        where T : class
    {
        lock (_slotGate)
        {
            if (slot.Index < _slots.Length && _slots[slot.Index] is T existing)
            {
                return existing;
            }

            var value = slot.Create();

            // the factory may have made other slots meanwhile, and grown the array to hold them
            var slots = _slots;
            if (slot.Index >= slots.Length)
            {
                var grown = new object?[Math.Max(slot.Index + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                slots = grown;
            }

            slots[slot.Index] = value;
            Volatile.Write(ref _slots, slots);
            return value;
        }
    }

    private void EndSlots()
    {
        object?[] slots;
        lock (_slotGate)
        {
            slots = _slots;
        }

        Action<object>[] ends;
        lock (s_slotEnds)
        {
            ends = [.. s_slotEnds];
        }

        for (var i = 0; i < slots.Length && i < ends.Length; i++)
        {
            if (slots[i] is { } value)
            {
                ends[i](value);
            }
        }
    }
}
