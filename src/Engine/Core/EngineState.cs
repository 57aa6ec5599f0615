namespace Fennick.Engine;

/// <summary>
/// Everything the engine keeps for the process: time, live objects, scenes, routines, the main-thread queue, loaded
/// preferences and credentials, the shared random generator, the clock stopwatches read and the background jobs in
/// flight, and every subsystem's <see cref="EngineSlot{T}"/> (input, tweens, animators, cameras, renderers, colliders,
/// canvases, audio, the draw list, the screen). The loop owns one; the static entry points (<see cref="Time"/>, <see cref="Scenes"/>,
/// <see cref="MainThread"/>, <see cref="Preferences"/>, ...) read the current one. A test starts from a new one.
/// </summary>
public sealed class EngineState
{
    private static readonly List<Action<object>> s_slotEnds = [];
    private static EngineState s_current = new(TimeProvider.System, new Random());
    private readonly Lock _slotGate = new();
    private object?[] _slots = [];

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
        var previous = Current;
        var state = new EngineState(clock, new Random(seed));
        Volatile.Write(ref s_current, state);
        previous.EndSlots();
        return state;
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

    /// <summary>Makes this state current again (a loop does so at each frame).</summary>
    internal void MakeCurrent() => Volatile.Write(ref s_current, this);

    private T CreateSlot<T>(EngineSlot<T> slot)
        where T : class
    {
        lock (_slotGate)
        {
            var slots = _slots;
            if (slot.Index < slots.Length && slots[slot.Index] is T existing)
            {
                return existing;
            }

            if (slot.Index >= slots.Length)
            {
                var grown = new object?[Math.Max(slot.Index + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                slots = grown;
            }

            var value = slot.Create();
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
