using Fennick.Engine.Platform;
using QN.tool;

namespace Quenby;

/// <summary>The presenter services of the game: the global canvas, the text table and the system browser.</summary>
public sealed class GlobalCanvasPresenterServices : IPresenterServices
{
    /// <summary>Signs out of the publisher platform; bound by the platform login once it exists.</summary>
    public static Action? PlatformLogOut { get; set; }

    public void OpenMessage(string title, string body, Action? onOk) => GlobalCanvas.OpenMessage(title, body, onOk);

    public void OpenConfirm(string title, string body, Action? onOk, Action? onCancel) => GlobalCanvas.OpenConfirm(title, body, onOk, onCancel);

    public void Transition(string sceneName) => GlobalCanvas.Transition(sceneName, null);

    public void AddConnecting(float delayTime, bool ignoreBackKey) => GlobalCanvas.AddConnecting(delayTime, ignoreBackKey);

    public void RemoveConnecting(bool ignoreBackKey) => GlobalCanvas.RemoveConnecting(ignoreBackKey);

    public string GetText(string key) => LocalizedString.Get(key);

    public void LogOut()
    {
        if (PlatformLogOut is { } logOut)
        {
            logOut();
        }
        else
        {
            Debug.LogWarning("no platform login bound: nothing to sign out of");
        }
    }

    public void OpenUrl(string url) => DesktopPlatform.Current.Browser.Open(url);
}
