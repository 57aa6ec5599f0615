using Fennick.Engine;

namespace Quenby;

/// <summary>
/// What the screen framework reads from and writes to the player state: the player's language (for fonts), level (for loading tips) and the
/// stage being entered. The player state installs both; until then the level is 1 and the stage is not kept.
/// </summary>
public static class PlayerProgress
{
    private static readonly EngineSlot<State> s_state = new(static () => new State());

    /// <summary>The player's language suffix, or null while there is no player state.</summary>
    public static Func<string?> Language
    {
        get => S.Language;
        set => S.Language = value;
    }

    public static Func<int> Level
    {
        get => S.Level;
        set => S.Level = value;
    }

    /// <summary>Receives the stage id and event id of a stage entry.</summary>
    public static Action<int, int>? OnPlayingStage
    {
        get => S.OnPlayingStage;
        set => S.OnPlayingStage = value;
    }

    private static State S => s_state.Value;

    private sealed class State
    {
        public Func<string?> Language = static () => null;
        public Func<int> Level = static () => 1;
        public Action<int, int>? OnPlayingStage;
    }
}
