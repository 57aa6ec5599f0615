using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The services of other subsystems the start-up hooks call: game services, the player state and its repair, the
/// text table, the persistent objects and tracking.
/// </summary>
public interface IStartupHooks
{
    void PlayGamesInit();

    void PlayGamesConnect(bool interactive);

    /// <summary>First use of the process-wide player state.</summary>
    void ObtainPlayer();

    /// <summary>The player state's language suffix, or null.</summary>
    string? PlayerLanguage();

    /// <summary>Loads the text table for a language suffix.</summary>
    void LoadTexts(string suffix);

    /// <summary>Repairs the player state against the master tables.</summary>
    void RepairPlayer();

    void TrackingInit();

    /// <summary>The templates of the persistent objects, in creation order.</summary>
    EssentialTemplate Essentials();
}

/// <summary>
/// The game's start-up hooks: the text table from its file, the global canvas and the font manager as persistent
/// objects; the desktop has no game services, player service or tracking to start. A test derives and overrides
/// what it replaces.
/// </summary>
public class StartupHooks : IStartupHooks
{
    public virtual void PlayGamesInit()
    {
    }

    public virtual void PlayGamesConnect(bool interactive)
    {
    }

    public virtual void ObtainPlayer()
    {
    }

    public virtual string? PlayerLanguage() => PlayerFacts.CurrentLanguage();

    public virtual void LoadTexts(string suffix) => LocalizedString.Instance.LoadFromFile(suffix);

    public virtual void RepairPlayer()
    {
    }

    public virtual void TrackingInit()
    {
    }

    public virtual EssentialTemplate Essentials() => new()
    {
        _globalCanvasTemplate = static () => GlobalCanvas.Create().Object,
        _fontManagerTemplate = static () => new SceneObject("FontManager").AddComponent<FontManager>().Object,
    };
}
