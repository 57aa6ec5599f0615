using Fennick.Engine;

namespace Quenby;

/// <summary>
/// What asset delivery asks of the screens: texts, the connecting indicator, popups and the way back to the title.
/// Bound at start-up to the global canvas and the text table; until then texts are empty, the indicator is not
/// shown, popups answer with cancel at once and the title is loaded directly.
/// </summary>
public static class AssetDeliveryUi
{
    private static readonly EngineValue<State> s_state = new(static () => new State());

    /// <summary>The text of a key, or an empty text.</summary>
    public static Func<string, string> Text
    {
        get => S.Text;
        set => S.Text = value;
    }

    /// <summary>Raises the connecting indicator (delay, back key ignored).</summary>
    public static Action<float, bool> AddConnecting
    {
        get => S.AddConnecting;
        set => S.AddConnecting = value;
    }

    /// <summary>Lowers the connecting indicator (back key flag).</summary>
    public static Action<bool> RemoveConnecting
    {
        get => S.RemoveConnecting;
        set => S.RemoveConnecting = value;
    }

    /// <summary>A confirm popup (title, body, OK label, cancel label); the answer is true for OK.</summary>
    public static Action<string, string, string?, string?, Action<bool>> OpenConfirm
    {
        get => S.OpenConfirm;
        set => S.OpenConfirm = value;
    }

    /// <summary>A message popup (title, body, OK action); the popup, or null when none could be opened.</summary>
    public static Func<string, string, Action?, IProgressPopup?> OpenMessage
    {
        get => S.OpenMessage;
        set => S.OpenMessage = value;
    }

    /// <summary>Moves to the title scene.</summary>
    public static Action TransitionToTitle
    {
        get => S.TransitionToTitle;
        set => S.TransitionToTitle = value;
    }

    private static State S => s_state.Value;

    /// <summary>Restores the unbound behaviour.</summary>
    public static void Reset() => s_state.Value = new State();

    private sealed class State
    {
        public Func<string, string> Text = static _ => "";
        public Action<float, bool> AddConnecting = static (_, _) => { };
        public Action<bool> RemoveConnecting = static _ => { };

        public Action<string, string, string?, string?, Action<bool>> OpenConfirm = static (title, _, _, _, answer) =>
        {
            EngineLog.Warning($"no popup can be shown; '{title}' answered with cancel");
            answer(false);
        };

        public Func<string, string, Action?, IProgressPopup?> OpenMessage = static (title, body, _) =>
        {
            EngineLog.Info($"no popup can be shown: {title} {body}");
            return null;
        };

        public Action TransitionToTitle = static () => Scenes.LoadAsync(SceneName.Title);
    }
}
