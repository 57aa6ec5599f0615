namespace Quenby;

/// <summary>
/// What presenters need of the screen framework, the text table and the platform: popups on the screen stack,
/// the connecting indicator, scene transitions, texts, the publisher sign-out and the system browser.
/// </summary>
public interface IPresenterServices
{
    /// <summary>Pushes a message popup with one OK button; <paramref name="onOk"/> may be null.</summary>
    void OpenMessage(string title, string body, Action? onOk);

    /// <summary>Pushes a confirm popup with OK and cancel; either action may be null.</summary>
    void OpenConfirm(string title, string body, Action? onOk, Action? onCancel);

    /// <summary>Starts a scene transition behind the loading view.</summary>
    void Transition(string sceneName);

    /// <summary>Raises the connecting count (shows the indicator, its animation after the delay).</summary>
    void AddConnecting(float delayTime, bool ignoreBackKey);

    void RemoveConnecting(bool ignoreBackKey);

    /// <summary>The text of a key in the player's language; empty when unknown.</summary>
    string GetText(string key);

    /// <summary>Signs out of the publisher platform (which itself returns to the title).</summary>
    void LogOut();

    /// <summary>Opens a web address in the system browser.</summary>
    void OpenUrl(string url);
}
