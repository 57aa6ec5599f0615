namespace Fennick.Engine.Platform;

/// <summary>The embedded web view on a desktop: there is none, so a page opens in the system browser and the outcome comes on the next frame.</summary>
public sealed class DesktopWebView(SystemBrowser browser)
{
    public void Open(string url, Action<WebViewOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var outcome = !SystemBrowser.IsWebAddress(url) ? WebViewOutcome.Refused
            : browser.Open(url) ? WebViewOutcome.OpenedInBrowser
            : WebViewOutcome.Failed;
        LaterFrame.Run(1, () => done(outcome));
    }
}
