using Fennick.Engine;

namespace Quenby;

/// <summary>What asset delivery asks of the screens: texts, the connecting indicator, popups and the way back to the title.</summary>
public interface IAssetDeliveryUi
{
    /// <summary>The text of a key, or an empty text.</summary>
    string Text(string key);

    /// <summary>Raises the connecting indicator (delay, back key ignored).</summary>
    void AddConnecting(float delay, bool ignoreBackKey);

    /// <summary>Lowers the connecting indicator (back key flag).</summary>
    void RemoveConnecting(bool ignoreBackKey);

    /// <summary>A confirm popup (title, body, OK label, cancel label); the answer is true for OK.</summary>
    void OpenConfirm(string title, string body, string? okText, string? cancelText, Action<bool> answer);

    /// <summary>A message popup (title, body, OK action); the popup, or null when none could be opened.</summary>
    IProgressPopup? OpenMessage(string title, string body, Action? onOk);

    /// <summary>Moves to the title scene.</summary>
    void TransitionToTitle();
}

/// <summary>
/// The global canvas and the text table as asset delivery uses them. Until the canvas exists the indicator is not
/// shown, popups answer with cancel at once and the title is loaded directly. A test derives and overrides what it
/// replaces.
/// </summary>
public class AssetDeliveryUi : IAssetDeliveryUi
{
    public virtual string Text(string key) => LocalizedString.Get(key);

    public virtual void AddConnecting(float delay, bool ignoreBackKey)
    {
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.AddConnecting(delay, ignoreBackKey);
        }
    }

    public virtual void RemoveConnecting(bool ignoreBackKey)
    {
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.RemoveConnecting(ignoreBackKey);
        }
    }

    public virtual void OpenConfirm(string title, string body, string? okText, string? cancelText, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (GlobalCanvas.Instance is null)
        {
            EngineLog.Warning($"no popup can be shown; '{title}' answered with cancel");
            answer(false);
            return;
        }

        GlobalCanvas.OpenConfirm(title, body, () => answer(true), () => answer(false), okText, cancelText);
    }

    public virtual IProgressPopup? OpenMessage(string title, string body, Action? onOk)
    {
        if (GlobalCanvas.Instance is null)
        {
            EngineLog.Info($"no popup can be shown: {title} {body}");
            return null;
        }

        return new PopupProgress(GlobalCanvas.OpenMessage(title, body, onOk));
    }

    public virtual void TransitionToTitle()
    {
        if (GlobalCanvas.Instance is null)
        {
            Scenes.LoadAsync(SceneName.Title);
        }
        else
        {
            GlobalCanvas.Transition(SceneName.Title, null);
        }
    }

    /// <summary>A common popup as a download's progress popup.</summary>
    private sealed class PopupProgress(CommonPopup popup) : IProgressPopup
    {
        public string Body
        {
            set => popup.Body = value;
        }

        public bool OkInteractable
        {
            set
            {
                if (popup.OkButton is { } ok)
                {
                    ok.Interactable = value;
                }
            }
        }
    }
}
