using Fennick.Engine.Platform;
using QN.tool;

namespace Quenby;

/// <summary>
/// The presenter services before the screen framework binds its own: popups and transitions are only logged,
/// texts are empty and pages open in the system browser.
/// </summary>
public sealed class UnboundPresenterServices : IPresenterServices
{
    public void OpenMessage(string title, string body, Action? onOk) => Debug.LogWarning("no screen framework bound: message '" + title + "' not shown");

    public void OpenConfirm(string title, string body, Action? onOk, Action? onCancel) => Debug.LogWarning("no screen framework bound: confirmation '" + title + "' not shown");

    public void Transition(string sceneName) => Debug.LogWarning("no screen framework bound: no transition to " + sceneName);

    public void AddConnecting(float delayTime, bool ignoreBackKey)
    {
    }

    public void RemoveConnecting(bool ignoreBackKey)
    {
    }

    public string GetText(string key) => "";

    public void LogOut() => Debug.LogWarning("no platform login bound: nothing to sign out of");

    public void OpenUrl(string url) => DesktopPlatform.Current.Browser.Open(url);
}
