using Corvane;
using Corvane.Settings;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using QN;
using QN.sdk;
using QN.tool;

namespace Quenby;

/// <summary>
/// Binds the start-up and asset-delivery steps to the global canvas, the text table and the font manager, and gives
/// the server line the asset list's version.
/// </summary>
public static class StartupBindings
{
    public static void Bind()
    {
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        BindPlatform();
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
        StartupHooks.Essentials = Essentials;
    }

    /// <summary>The persistent objects' templates with the global canvas and the font manager.</summary>
    public static EssentialTemplate Essentials() => new()
    {
        _globalCanvasTemplate = static () => GlobalCanvas.Create().Object,
        _fontManagerTemplate = static () => new SceneObject("FontManager").AddComponent<FontManager>().Object,
    };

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

    // the first scene's platform steps: publish settings, analytics and the publisher SDK with its login
    private static void BindPlatform()
    {
        FirstSceneServices.LoadPublishSettings = PublishSetting.Load;
        FirstSceneServices.CreateAnalytics = QNAnalytics.Create;
        FirstSceneServices.CreateSdk = static text => SDKProcess.CreateSDK(text, null);
        FirstSceneServices.InitLogin = SDKLogin.Init;
        FirstSceneServices.InitPurchase = SDKPurchase.Init;
        FirstSceneServices.InitializeAd = static () =>
        {
            AdManage.Instance.Initialize();
            PlatformDebugMenu.CreateIfDeveloper();
        };
        FirstSceneServices.BuiltinText = ShippedSetting;
    }

    private static string ShippedSetting(string name)
    {
        var path = Paths.Resource("settings/" + name + ".ini");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(() => $"shipped setting {name} unreadable: {ex.Message}", "Startup");
            return "";
        }
    }
}
