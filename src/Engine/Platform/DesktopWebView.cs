namespace Fennick.Engine.Platform;

/// <summary>
/// The embedded web view on a desktop: there is none, so a page opens in the system browser and the result comes on
/// the next frame. A page whose address carries a token is handed over as a one-time loopback address that redirects
/// to it, so the token never stands on a command line.
/// </summary>
public sealed class DesktopWebView(SystemBrowser browser, LoopbackRedirect redirect)
{
    public LoopbackRedirect Redirect { get; } = redirect;

    public void Open(string url, bool carriesToken, Action<WebViewResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        WebViewResult result;
        if (!SystemBrowser.IsWebAddress(url))
        {
            result = new WebViewResult(WebViewOutcome.Refused, "");
        }
        else
        {
            var address = carriesToken ? Redirect.Add(url) : new Uri(url).AbsoluteUri;
            result = new WebViewResult(browser.Open(address) ? WebViewOutcome.OpenedInBrowser : WebViewOutcome.Failed, address);
        }

        LaterFrame.Run(1, () => done(result));
    }
}
