using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Binds the start-up and asset-delivery steps to the global canvas, the text table and the font manager, and gives
/// the server line the asset list's version.
/// </summary>
public static class StartupBindings
{
    public static void Bind()
    {
        PlayerFacts.AssetUpdatedAt = static () => UserAssetBundleData.Instance.UpdatedAt;
        ArchivePictureDecoders.RegisterIfMissing();
        AssetDeliveryUi.Text = LocalizedString.Get;
        AssetDeliveryUi.AddConnecting = static (delay, ignoreBackKey) =>
        {
            if (GlobalCanvas.Instance is not null)
            {
                GlobalCanvas.AddConnecting(delay, ignoreBackKey);
            }
        };
        AssetDeliveryUi.RemoveConnecting = static ignoreBackKey =>
        {
            if (GlobalCanvas.Instance is not null)
            {
                GlobalCanvas.RemoveConnecting(ignoreBackKey);
            }
        };
        AssetDeliveryUi.OpenConfirm = static (title, body, okText, cancelText, answer) =>
        {
            if (GlobalCanvas.Instance is null)
            {
                answer(false);
                return;
            }

            GlobalCanvas.OpenConfirm(title, body, () => answer(true), () => answer(false), okText, cancelText);
        };
        AssetDeliveryUi.OpenMessage = static (title, body, onOk) =>
            GlobalCanvas.Instance is null ? null : new PopupProgress(GlobalCanvas.OpenMessage(title, body, onOk));
        AssetDeliveryUi.TransitionToTitle = static () =>
        {
            if (GlobalCanvas.Instance is null)
            {
                Scenes.LoadAsync(SceneName.Title);
            }
            else
            {
                GlobalCanvas.Transition(SceneName.Title, null);
            }
        };
        StartupHooks.LoadTexts = static suffix => LocalizedString.Instance.LoadFromFile(suffix);
        StartupHooks.Essentials = static () => new EssentialTemplate
        {
            _globalCanvasTemplate = static () => GlobalCanvas.Create().Object,
            _fontManagerTemplate = static () => new SceneObject("FontManager").AddComponent<FontManager>().Object,
        };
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
