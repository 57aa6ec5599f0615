/*
 * Lets a client run without a user interface: popups and scene changes go into lists that a test
 * can read, GetText hands the key back, and the other calls do nothing.
 */
namespace Fennick.EndToEnd.Tests.Player;

/// <summary>Presenter services that record the popups and transitions asked for.</summary>
public sealed class RecordingScreens : IPresenterServices
{
    public List<(string Title, string Body, Action? OnOk)> Messages { get; } = [];

    public List<string> Transitions { get; } = [];

    public void OpenMessage(string title, string body, Action? onOk) => Messages.Add((title, body, onOk));

    /// <summary>
    /// Recorded like a plain message; onCancel is dropped, so a test can only follow the OK branch.
    /// </summary>
    public void OpenConfirm(string title, string body, Action? onOk, Action? onCancel) => Messages.Add((title, body, onOk));

    public void Transition(string sceneName) => Transitions.Add(sceneName);

    public void AddConnecting(float delayTime, bool ignoreBackKey)
    {
    }

    public void RemoveConnecting(bool ignoreBackKey)
    {
    }

    public string GetText(string key) => key;

    public void LogOut()
    {
    }

    public void OpenUrl(string url)
    {
    }
}
