using Fennick.Engine;

namespace Quenby;

/// <summary>
/// What asset delivery asks of the screens: texts, the connecting indicator, popups and the way back to the title.
/// Bound at start-up to the global canvas and the text table; until then texts are empty, the indicator is not
/// shown, popups answer with cancel at once and the title is loaded directly.
/// </summary>
public static class AssetDeliveryUi
{
    static AssetDeliveryUi()
    {
        Reset();
        HeadlessHost.RegisterReset(Reset);
    }

    /// <summary>The text of a key, or an empty text.</summary>
    public static Func<string, string> Text { get; set; } = null!;

    /// <summary>Raises the connecting indicator (delay, back key ignored).</summary>
    public static Action<float, bool> AddConnecting { get; set; } = null!;

    /// <summary>Lowers the connecting indicator (back key flag).</summary>
    public static Action<bool> RemoveConnecting { get; set; } = null!;

    /// <summary>A confirm popup (title, body, OK label, cancel label); the answer is true for OK.</summary>
    public static Action<string, string, string?, string?, Action<bool>> OpenConfirm { get; set; } = null!;

    /// <summary>A message popup (title, body, OK action); the popup, or null when none could be opened.</summary>
    public static Func<string, string, Action?, IProgressPopup?> OpenMessage { get; set; } = null!;

    /// <summary>Moves to the title scene.</summary>
    public static Action TransitionToTitle { get; set; } = null!;

    /// <summary>Restores the unbound behaviour.</summary>
    public static void Reset()
    {
        Text = static _ => "";
        AddConnecting = static (_, _) => { };
        RemoveConnecting = static _ => { };
        OpenConfirm = static (title, _, _, _, answer) =>
        {
            EngineLog.Warning($"no popup can be shown; '{title}' answered with cancel");
            answer(false);
        };
        OpenMessage = static (title, body, _) =>
        {
            EngineLog.Info($"no popup can be shown: {title} {body}");
            return null;
        };
        TransitionToTitle = static () => Scenes.LoadAsync(SceneName.Title);
    }
}
