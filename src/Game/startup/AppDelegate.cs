using Fennick.Engine;
using QN.tool;
using Quenby.Json;

namespace Quenby;

/// <summary>The two start-up hooks around the first scene.</summary>
public sealed class AppDelegate : Behaviour
{
    public const string LanguageKey = "Language";

    private static IStartupHooks Hooks => GameContext.Current.StartupHooks;

    /// <summary>Subscribes both hooks to the engine's first-scene events.</summary>
    public static void Register()
    {
        Scenes.BeforeFirstScene += OnInitializeBeforeSceneLoad;
        Scenes.AfterFirstSceneLoaded += OnInitializeAfterSceneLoad;
    }

    /// <summary>
    /// Starts reading the text table and the master tables on worker threads, so that the first scene's hook finds
    /// them read; it still loads them in its own order, and reads them itself when the language turned out another.
    /// </summary>
    public static void ReadTablesAhead()
    {
        LocalizedString.ReadAhead(TextLanguage());
        MasterData.ReadAhead();
    }

    /// <summary>Before the first scene's objects exist: clock, codecs, frame rate, player, texts, master tables, repair.</summary>
    public static void OnInitializeBeforeSceneLoad()
    {
        GlobalTimer.Instance.UpdateTick();
        try
        {
            JsonResolverChain.Install();
        }
        catch (InvalidOperationException ex)
        {
            Debug.LogError("record codecs not installed: " + ex.Message);
        }

        if (GameLoop.Current is { } loop)
        {
            loop.TargetFrameRate = Constant.DefaultFPS;
        }

        Hooks.PlayGamesInit();
        Hooks.PlayGamesConnect(false);
        Hooks.ObtainPlayer();
        Hooks.LoadTexts(TextLanguage());
        MasterData.Instance.LoadFromFile();
        if (MasterData.Instance.HasEmtpyDatatable)
        {
            MasterData.Instance.ResetUpdatedTime();
        }

        Hooks.RepairPlayer();
    }

    /// <summary>After the first scene's objects were created: the persistent objects, then tracking.</summary>
    public static void OnInitializeAfterSceneLoad()
    {
        Hooks.Essentials().InstantiateEssentialTemplates();
        Hooks.TrackingInit();
    }

    /// <summary>The player's language when valid, else the stored preference (default "zhtw"), taken as it is.</summary>
    public static string TextLanguage() =>
        Hooks.PlayerLanguage() is { } language && Language.IsValidSuffix(language)
            ? language
            : Preferences.GetString(LanguageKey, Language.Suffix.ChineseTraditional);
}
