/*
 * Replaces the screens behind a Presenter with lists and counters that a test can inspect. Nothing
 * is shown and no callback runs by itself: a test presses a button by invoking OnOk or OnCancel on
 * the recorded popup.
 */
using Quenby;

namespace Fennick.Game.Tests.Api;

/// <summary>Records what presenters ask of the screens; texts come from a small table.</summary>
public sealed class FakePresenterServices : IPresenterServices
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public List<Popup> Popups { get; } = [];

    public List<string> Transitions { get; } = [];

    public List<string> OpenedUrls { get; } = [];

    public int Connecting { get; private set; }

    public int IgnoreBackKey { get; private set; }

    public int LogOuts { get; private set; }

    public void OpenMessage(string title, string body, Action? onOk) => Popups.Add(new Popup("message", title, body, onOk, null));

    public void OpenConfirm(string title, string body, Action? onOk, Action? onCancel) => Popups.Add(new Popup("confirm", title, body, onOk, onCancel));

    public void Transition(string sceneName) => Transitions.Add(sceneName);

    /// <summary>
    /// The delay is ignored. Connecting goes up on every call, IgnoreBackKey just when the flag is
    /// true, so RemoveConnecting needs the same flag to bring both back.
    /// </summary>
    public void AddConnecting(float delayTime, bool ignoreBackKey)
    {
        Connecting++;
        IgnoreBackKey += ignoreBackKey ? 1 : 0;
    }

    public void RemoveConnecting(bool ignoreBackKey)
    {
        Connecting--;
        IgnoreBackKey -= ignoreBackKey ? 1 : 0;
    }

    /// <summary>
    /// A missing key gives an empty string, so tests must fill Texts before they can tell one key
    /// from another.
    /// </summary>
    public string GetText(string key) => Texts.TryGetValue(key, out var text) ? text : "";

    public void LogOut() => LogOuts++;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public sealed record Popup(string Kind, string Title, string Body, Action? OnOk, Action? OnCancel);
}
