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
        else if (Handover(url, carriesToken) is { } address)
        {
            result = new WebViewResult(browser.Open(address) ? WebViewOutcome.OpenedInBrowser : WebViewOutcome.Failed, address);
        }
        else
        {
            result = new WebViewResult(WebViewOutcome.Failed, "");
        }

        LaterFrame.Run(1, () => done(result));
    }

    /// <summary>The address to hand over; null when a token page has no loopback address to go through.</summary>
    private string? Handover(string url, bool carriesToken)
    {
        if (!carriesToken)
        {
            return new Uri(url).AbsoluteUri;
        }

        try
        {
            return Redirect.Add(url);
        }
        catch (System.Net.Sockets.SocketException ex)
        {
            EngineLog.Warning($"web view: no loopback address could be opened ({ex.SocketErrorCode}); the page is not handed over");
            return null;
        }
    }
}
