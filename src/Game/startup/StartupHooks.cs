using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The services of other subsystems the start-up hooks call: game services, the player state and its repair, the
/// text table, the persistent objects and tracking. Each is a settable step, bound at start-up; the defaults do
/// nothing.
/// </summary>
public static class StartupHooks
{
    private static readonly EngineValue<State> s_state = new(static () => new State());

    public static Action PlayGamesInit
    {
        get => S.PlayGamesInit;
        set => S.PlayGamesInit = value;
    }

    public static Action<bool> PlayGamesConnect
    {
        get => S.PlayGamesConnect;
        set => S.PlayGamesConnect = value;
    }

    /// <summary>First use of the process-wide player state.</summary>
    public static Action ObtainPlayer
    {
        get => S.ObtainPlayer;
        set => S.ObtainPlayer = value;
    }

    /// <summary>The player state's language suffix, or null.</summary>
    public static Func<string?> PlayerLanguage
    {
        get => S.PlayerLanguage;
        set => S.PlayerLanguage = value;
    }

    /// <summary>Loads the text table for a language suffix.</summary>
    public static Action<string> LoadTexts
    {
        get => S.LoadTexts;
        set => S.LoadTexts = value;
    }

    /// <summary>Repairs the player state against the master tables.</summary>
    public static Action RepairPlayer
    {
        get => S.RepairPlayer;
        set => S.RepairPlayer = value;
    }

    public static Action TrackingInit
    {
        get => S.TrackingInit;
        set => S.TrackingInit = value;
    }

    /// <summary>The templates of the persistent objects, in creation order.</summary>
    public static Func<EssentialTemplate> Essentials
    {
        get => S.Essentials;
        set => S.Essentials = value;
    }

    private static State S => s_state.Value;

    /// <summary>Restores the unbound steps.</summary>
    public static void Reset() => s_state.Value = new State();

    private sealed class State
    {
        public Action PlayGamesInit = static () => { };
        public Action<bool> PlayGamesConnect = static _ => { };
        public Action ObtainPlayer = static () => { };
        public Func<string?> PlayerLanguage = static () => PlayerFacts.CurrentLanguage();
        public Action<string> LoadTexts = static _ => { };
        public Action RepairPlayer = static () => { };
        public Action TrackingInit = static () => { };
        public Func<EssentialTemplate> Essentials = EssentialTemplate.Load;
    }
}
