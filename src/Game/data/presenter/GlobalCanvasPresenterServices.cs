/*
 * Forwards each call to the global canvas, text table, publisher login or current platform's
 * browser and keeps no state itself; Presenter.Services falls back to it until another
 * implementation is set.
 */
using Corvane;
using Fennick.Engine.Platform;

namespace Quenby;

/// <summary>The presenter services of the game: the global canvas, the text table and the system browser.</summary>
public sealed class GlobalCanvasPresenterServices : IPresenterServices
{
    public void OpenMessage(string title, string body, Action? onOk) => GlobalCanvas.OpenMessage(title, body, onOk);

    public void OpenConfirm(string title, string body, Action? onOk, Action? onCancel) => GlobalCanvas.OpenConfirm(title, body, onOk, onCancel);

    public void Transition(string sceneName) => GlobalCanvas.Transition(sceneName, null);

    public void AddConnecting(float delayTime, bool ignoreBackKey) => GlobalCanvas.AddConnecting(delayTime, ignoreBackKey);

    /// <summary>
    /// Balances one earlier AddConnecting with the same flag, as ConnectingScope does on dispose; a
    /// missed call leaves the connecting count raised.
    /// </summary>
    public void RemoveConnecting(bool ignoreBackKey) => GlobalCanvas.RemoveConnecting(ignoreBackKey);

    public string GetText(string key) => LocalizedString.Get(key);

    public void LogOut() => SDKLogin.LogOut();

    public void OpenUrl(string url) => DesktopPlatform.Current.Browser.Open(url);
}
