/*
 * Tests the web view panel and the loopback redirect behind it. The constructor puts a recording
 * launcher and clipboard writer on the desktop platform and hooks a log sink; a test then pushes a
 * panel on the UI stack, opens an address, steps frames and reads what was launched, copied,
 * logged and shown. The last test drives LoopbackRedirect by itself over real HTTP, with a clock
 * that moves when the test sets it. Dispose takes the sink and the log tags away again.
 */
using System.Net;
using Fennick.Engine.Platform;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Platform;

/// <summary>
/// Log tags outlive a single engine state, so these tests must not run beside others that depend on
/// the log.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WebViewTests : IDisposable
{
    /// <summary>
    /// The query names accessToken, which sends this address down the one-time redirect path;
    /// SECRET is the marker the log check searches for.
    /// </summary>
    private const string Support = "http://127.0.0.1:5055/gm?abbr=fn&accessToken=tok-SECRET-123&roleId=7";

    /// <summary>
    /// Field initialisers run before the constructor body, so the screens exist before the platform
    /// is configured.
    /// </summary>
    private readonly ScreenFixture _screens = new();
    private readonly RecordingLauncher _launcher = new();
    private readonly List<string> _log = [];
    private readonly List<string> _copied = [];

    public WebViewTests()
    {
        DesktopPlatform.Configure(new PlatformSettings(), new NoSecret(), _launcher);
        DesktopPlatform.Current.Clipboard.Writer = text =>
        {
            _copied.Add(text);
            return true;
        };
        // The fade test waits for a logged line and the token test searches the log, so both need
        // the panel's output to reach the sink.
        QN.tool.Debug.SetTag("ALL", true);
        EngineLog.AddSink(Sink);
    }

    public void Dispose()
    {
        // Delegates made from the same method on the same instance compare equal, so this names
        // the sink added in the constructor.
        EngineLog.RemoveSink(Sink);
        QN.tool.Debug.ClearTags();
        _screens.Dispose();
    }

    private void Sink(LogLevel level, string line) => _log.Add(line);

    private WebView Push()
    {
        var panel = GlobalCanvas.UIStack.Push(WebView.Create(GlobalCanvas.UIStack.Root), true);
        _screens.Step();
        return panel;
    }

    /// <summary>
    /// The parameter name is matched without regard to case and counts even with an empty value, as
    /// in ?ACCESSTOKEN=. The same word in the path does not count.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/gm?abbr=fn&accessToken=abc&roleId=1", true)]
    [InlineData("http://127.0.0.1/gm?ACCESSTOKEN=", true)]
    [InlineData("http://127.0.0.1/notice?site=en", false)]
    [InlineData("http://127.0.0.1/accessToken", false)]
    [InlineData("", false)]
    public void An_address_carries_the_token_when_its_query_names_it(string url, bool carries)
    {
        Assert.Equal(carries, WebView.CarriesToken(url));
    }

    /// <summary>
    /// A failed start changes the status text and nothing else: the address is still shown and can
    /// be copied.
    /// </summary>
    [Theory]
    [InlineData(true, "The page has opened in your browser.")]
    [InlineData(false, "No browser could be started. Copy the address and open it in your browser.")]
    public void A_token_page_goes_to_the_browser_as_a_one_time_loopback_address_shown_with_a_copy_button(bool starts, string status)
    {
        Quenby.LocalizedString.Instance.AddDic(new Dictionary<string, string>
        {
            ["wv_opened"] = "The page has opened in your browser.",
            ["wv_no_browser"] = "No browser could be started. Copy the address and open it in your browser.",
            ["wv_copy"] = "Copy address",
            ["wv_copied"] = "Copied",
        });
        _launcher.Starts = starts;
        var panel = Push();

        panel.Open(Support);
        _screens.Step(2);

        var address = panel._address!.Value;
        Assert.StartsWith("http://127.0.0.1:", address, StringComparison.Ordinal);
        Assert.Contains(LoopbackRedirect.PathPrefix, address, StringComparison.Ordinal);
        // The recorder notes a call even when it answers false, so one call is expected in both
        // rows, with the loopback address as its sole argument.
        Assert.Equal([address], Assert.Single(_launcher.Calls));
        Assert.Equal(status, panel._status!.Value);
        Assert.True(panel._copyButton!.Object.ActiveSelf);
        // Clicks by screen position, so moving the copy button in the layout breaks the copy
        // checks below.
        _screens.Click(960, 240);
        Assert.Equal([address], _copied);
        Assert.Equal("Copied", panel._copyText!.Value);
        // The one-time path is kept out of the log as well as the token, because the first request
        // for it is redirected to the full address.
        Assert.DoesNotContain(_log, l => l.Contains("SECRET", StringComparison.Ordinal) || l.Contains(LoopbackRedirect.PathPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_page_without_the_token_opens_as_it_is_and_the_fade_ends_in_the_log()
    {
        var panel = Push();

        panel.Open("http://127.0.0.1:5055/notice?site=en");
        Assert.Equal(0f, panel._pageGroup!.Alpha);
        // Waits for the log line instead of a fixed number of frames, so the length of the fade
        // can change freely.
        _screens.StepUntil(() => _log.Any(l => l.Contains("Show Finished.", StringComparison.Ordinal)), "the page fades in");

        Assert.Equal(["http://127.0.0.1:5055/notice?site=en"], Assert.Single(_launcher.Calls));
        Assert.Equal(1f, panel._pageGroup.Alpha);
    }

    [Fact]
    public void An_address_that_is_no_web_page_shows_nothing_and_a_second_open_on_the_panel_loads_the_new_one()
    {
        var panel = Push();
        // Both navigation calls come before a page was opened and must pass without throwing.
        panel.OnGoBack();
        panel.OnGoForward();

        panel.Open("file:///etc/passwd");
        _screens.Step(2);
        Assert.Empty(_launcher.Calls);
        Assert.False(panel._copyButton!.Object.ActiveSelf);
        Assert.Equal(0f, panel._pageGroup!.Alpha);
        var page = panel._webview;

        panel.Open("http://127.0.0.1:5055/notice?site=en");
        _screens.Step(2);
        // The page object made for the refused address is reused, and the single launch below
        // belongs to the second address.
        Assert.Same(page, panel._webview);
        Assert.Single(_launcher.Calls);
        Assert.True(panel._copyButton.Object.ActiveSelf);
    }

    /// <summary>
    /// The panel is closed straight after Open, and the three later steps let work that is still
    /// running meet a destroyed panel.
    /// </summary>
    [Theory]
    [InlineData("close button")]
    [InlineData("tap outside")]
    [InlineData("back key")]
    public void Every_close_path_pops_the_panel_and_a_late_answer_changes_nothing(string how)
    {
        var panel = Push();
        panel.Open("http://127.0.0.1:5055/notice?site=en");

        switch (how)
        {
            case "close button":
                // Written as an offset from the point (960, 540), which gives (1590, 890).
                _screens.Click(960 + 630, 540 + 350);
                break;
            case "tap outside":
                _screens.Click(40, 40);
                break;
            default:
                _screens.PressBackKey();
                break;
        }

        _screens.Step(3);
        Assert.False(GlobalCanvas.UIStack.HasUI);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public async Task A_one_time_address_redirects_once_and_never_again_nor_after_its_lifetime()
    {
        var clock = new StepClock();
        using var redirect = new LoopbackRedirect(TimeSpan.FromMinutes(1), clock);
        // With redirects followed, the client would request the target itself and the 302 could
        // not be checked.
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });

        var first = redirect.Add(Support);
        // Added for the same target but not requested until the clock has moved, so its 404 comes
        // from age and not from use.
        var late = redirect.Add(Support);
        var unused = redirect.Add("https://127.0.0.1/other");

        using var answer = await http.GetAsync(new Uri(first));
        using var again = await http.GetAsync(new Uri(first));
        // Swapping the last four characters gives an address of the same length that was not
        // handed out.
        using var guessed = await http.GetAsync(new Uri(first[..^4] + "0000"));
        clock.Now += TimeSpan.FromMinutes(2);
        using var expired = await http.GetAsync(new Uri(late));

        Assert.Equal(HttpStatusCode.Found, answer.StatusCode);
        Assert.Equal(new Uri(Support), answer.Headers.Location);
        Assert.Equal("no-store", answer.Headers.CacheControl?.ToString());
        Assert.Equal(HttpStatusCode.NotFound, again.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, guessed.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, expired.StatusCode);
        Assert.NotEqual(first, unused);
        Assert.Throws<ArgumentException>(() => redirect.Add("file:///etc/passwd"));
    }

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public bool Starts { get; set; } = true;

        public List<IReadOnlyList<string>> Calls { get; } = [];

        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            // Copies the arguments, so a caller that reuses its list cannot alter the record.
            Calls.Add([.. arguments]);
            return Starts;
        }
    }

    private sealed class StepClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private sealed class NoSecret : ISigningSecretSource
    {
        public string? GetSecret() => "web-view-test-secret";
    }
}
