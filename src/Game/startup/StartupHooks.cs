using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The services of other subsystems the start-up hooks call: game services, the player state and its repair, the
/// text table, the persistent objects and tracking. Each is a settable step, bound at start-up; the defaults do
/// nothing.
/// </summary>
public static class StartupHooks
{
    static StartupHooks()
    {
        Reset();
        HeadlessHost.RegisterReset(Reset);
    }

    public static Action PlayGamesInit { get; set; } = null!;

    public static Action<bool> PlayGamesConnect { get; set; } = null!;

    /// <summary>First use of the process-wide player state.</summary>
    public static Action ObtainPlayer { get; set; } = null!;

    /// <summary>The player state's language suffix, or null.</summary>
    public static Func<string?> PlayerLanguage { get; set; } = null!;

    /// <summary>Loads the text table for a language suffix.</summary>
    public static Action<string> LoadTexts { get; set; } = null!;

    /// <summary>Repairs the player state against the master tables.</summary>
    public static Action RepairPlayer { get; set; } = null!;

    public static Action TrackingInit { get; set; } = null!;

    /// <summary>The templates of the persistent objects, in creation order.</summary>
    public static Func<EssentialTemplate> Essentials { get; set; } = null!;

    public static void Reset()
    {
        PlayGamesInit = static () => { };
        PlayGamesConnect = static _ => { };
        ObtainPlayer = static () => { };
        PlayerLanguage = static () => PlayerFacts.CurrentLanguage();
        LoadTexts = static _ => { };
        RepairPlayer = static () => { };
        TrackingInit = static () => { };
        Essentials = EssentialTemplate.Load;
    }
}
