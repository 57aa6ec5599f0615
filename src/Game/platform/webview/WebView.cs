/*
 * Opens a page through the desktop web view service and shows the outcome in a panel with a status
 * line, an address and a copy button. Create builds the object tree and fills the fields, which
 * OnCreated then uses to hook the buttons. Open resets the panel to its loading state and passes
 * the address on with the CarriesToken verdict; the service answers through OnPageFinished, which
 * stores the result, updates the texts and starts the fade. OnCopy later takes the address from
 * that stored result, not from the url given to Open.
 */
using System.Collections;
using System.Numerics;
using Corvane;
using Fennick.Engine;
using Fennick.Engine.Platform;
using Fennick.Engine.UI;
using QN.tool;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The web page panel. A desktop has no embedded browser: the page opens in the system browser and the panel says
/// so, with the address and a copy button (also for when no browser starts). A page whose address carries the
/// player's access token is handed over through a one-time loopback address, which is also the one shown and copied.
/// No address is ever logged.
/// </summary>
public sealed class WebView : UIGroup
{
    public const float FadeSeconds = 0.4f;
    public const string Tag = "WebView";

    private Routine? _fade;

    public SceneObject? _webviewObj { get; set; }

    public Button? _goForwardButton { get; set; }

    public Button? _goBackButton { get; set; }

    public Button? _closeButton { get; set; }

    public TouchBlocker? _blocker { get; set; }

    public Label? _status { get; set; }

    public Label? _address { get; set; }

    public Button? _copyButton { get; set; }

    public Label? _copyText { get; set; }

    public CanvasGroup? _pageGroup { get; set; }

    /// <summary>The page handed to the browser, once <see cref="Open"/> was called.</summary>
    public Page? _webview { get; private set; }

    /// <summary>Whether the address has the player's access token in it (its query names it, or holds the token itself).</summary>
    public static bool CarriesToken(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        // Takes the part after the first question mark and compares the name of each entry,
        // ignoring case. For "page?lang=en&accessToken=abc" the names are "lang" and
        // "accessToken", so the answer is true; without a question mark there is no name to match.
        var query = url.IndexOf('?', StringComparison.Ordinal) is var at and >= 0 ? url[(at + 1)..] : "";
        if (query.Split('&').Any(entry => entry.Split('=')[0].Equals("accessToken", StringComparison.OrdinalIgnoreCase)))
        {
            return true;
        }

        // Catches the token anywhere in the address, under any name, both raw and percent-encoded:
        // a token "a+b" is also found as "a%2Bb". An empty token is excluded because every string
        // contains the empty string.
        return SDKLogin.Token is { Length: > 0 } token
            && (url.Contains(token, StringComparison.Ordinal) || url.Contains(Uri.EscapeDataString(token), StringComparison.Ordinal));
    }

    /// <summary>
    /// May be called again on the same panel: the Page object is reused and its old result cleared,
    /// so OnCopy cannot copy the previous address while the new page is pending.
    /// </summary>
    public void Open(string url)
    {
        Object.SetActive(true);
        _webview ??= new Page();
        _webview.Result = null;
        if (_pageGroup is { } group)
        {
            group.Alpha = 0f;
        }

        // The loading text goes in before the request, so an answer that arrives during the call
        // is not overwritten by it.
        SetPage(LocalizedString.Get("wv_loading"), "");
        DesktopPlatform.Current.WebView.Open(url, CarriesToken(url), OnPageFinished);
    }

    public override void OnBack() => OnClose();

    /// <summary>A desktop browser keeps its own history: nothing to do here.</summary>
    public void OnGoForward()
    {
    }

    public void OnGoBack()
    {
    }

    public void OnClose() => PopSelf();

    public void OnCopy()
    {
        // Nothing is copied before Open, while the answer is pending, or when the result has an
        // empty address.
        if (_webview?.Result is not { Address.Length: > 0 } result)
        {
            return;
        }

        var copied = DesktopPlatform.Current.Clipboard.SetText(result.Address);
        if (_copyText is { } caption)
        {
            caption.Value = LocalizedString.Get(copied ? "wv_copied" : "wv_copy_failed");
        }
    }

    protected override void OnCreated()
    {
        _goForwardButton?.OnClick.AddListener(OnGoForward);
        _goBackButton?.OnClick.AddListener(OnGoBack);
        _closeButton?.OnClick.AddListener(OnClose);
        _copyButton?.OnClick.AddListener(OnCopy);
        // A click on the backdrop closes the panel just as the close button does.
        if (_blocker is { } blocker)
        {
            blocker.OnClicked += OnClose;
        }

        // a desktop browser has its own back and forward
        _goForwardButton?.Object.SetActive(false);
        _goBackButton?.Object.SetActive(false);
        _webviewObj?.SetActive(true);
    }

    private void OnPageFinished(WebViewResult result)
    {
        // The answer can come after the panel was closed and destroyed, when its texts must no
        // longer be touched.
        if (IsDestroyed || _webview is null)
        {
            return;
        }

        _webview.Result = result;
        switch (result.Outcome)
        {
            case WebViewOutcome.OpenedInBrowser:
                SetPage(LocalizedString.Get("wv_opened"), result.Address);
                break;
            // The address is still shown here, so the player can copy it and open it by hand.
            case WebViewOutcome.Failed:
                Debug.LogWarning("Loading failed: no browser could be started", Tag);
                SetPage(LocalizedString.Get("wv_no_browser"), result.Address);
                break;
            // With no address to offer, both texts are emptied, which also hides the copy button.
            // The early return skips the fade that would raise the alpha Open set to 0.
            default:
                Debug.LogWarning("Loading failed: the address is not a web page", Tag);
                SetPage("", "");
                return;
        }

        // Stops a fade left from an earlier answer, so that two routines do not write the same
        // alpha.
        StopRoutine(_fade);
        _fade = StartRoutine(FadeIn());
    }

    /// <summary>
    /// Keeps the copy button in step with the address: it is visible exactly when the address is
    /// not empty. The caption is reset too, so a "copied" notice does not carry over to another
    /// page.
    /// </summary>
    private void SetPage(string status, string address)
    {
        if (_status is { } text)
        {
            text.Value = status;
        }

        if (_address is { } shown)
        {
            shown.Value = address;
        }

        _copyButton?.Object.SetActive(address.Length > 0);
        if (_copyText is { } caption)
        {
            caption.Value = LocalizedString.Get("wv_copy");
        }
    }

    /// <summary>
    /// Raises the alpha linearly over real time: 0.1 s after the start it is 0.1 / 0.4 = 0.25. The
    /// loop ends without writing the full value, so the step after it sets exactly 1.
    /// </summary>
    private IEnumerator FadeIn()
    {
        var start = Time.RealSinceStart;
        while (_pageGroup is { } group && Time.RealSinceStart - start < FadeSeconds)
        {
            group.Alpha = (float)((Time.RealSinceStart - start) / FadeSeconds);
            yield return null;
        }

        if (_pageGroup is { } done)
        {
            done.Alpha = 1f;
        }

        Debug.Log("Show Finished.", Tag);
    }

    public static WebView Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("WebView", parent);
        var backdrop = UiKit.Stretch(root, "Blocker");
        UiKit.Fill(backdrop, UiKit.Dim);
        var blocker = backdrop.Object.AddComponent<TouchBlocker>();
        var panel = UiKit.Rect(root, "Panel", new Vector2(1400, 820), Vector2.Zero);
        UiKit.Panel(panel, UiKit.Paper);
        var header = UiKit.Rect(panel.Object, "Header", new Vector2(1400, 120), new Vector2(0, 350));
        UiKit.Panel(header, UiKit.Accent, raycast: false);
        UiKit.Text(header.Object, "Title", LocalizedString.Get("wv_title"), 52, new Vector2(1000, 110), Vector2.Zero, Color.White);
        var close = UiKit.Button(panel.Object, "CloseButton", "×", new Vector2(96, 96), new Vector2(630, 350), new Color(0.56f, 0.58f, 0.63f));
        var back = UiKit.Button(panel.Object, "GoBackButton", "‹", new Vector2(96, 96), new Vector2(-630, 350), UiKit.Accent);
        var forward = UiKit.Button(panel.Object, "GoForwardButton", "›", new Vector2(96, 96), new Vector2(-520, 350), UiKit.Accent);

        var area = UiKit.Rect(panel.Object, "WebViewObj", new Vector2(1280, 620), new Vector2(0, -50));
        UiKit.Panel(area, Color.White, raycast: false);
        // The group sits on the area that holds the status, address and copy button, so the fade
        // covers those; the header and the close button are outside it.
        var group = area.Object.AddComponent<CanvasGroup>();
        var globe = UiKit.Rect(area.Object, "Globe", new Vector2(150, 150), new Vector2(0, 195));
        UiKit.Fill(globe, new Color(0.42f, 0.68f, 0.86f), raycast: false).Sprite = TitleArt.DiscSprite;
        UiKit.Text(globe.Object, "Mark", "www", 44, new Vector2(150, 150), Vector2.Zero, Color.White);
        var status = UiKit.Text(area.Object, "Status", "", 44, new Vector2(1160, 130), new Vector2(0, 45));
        status.Wrap = true;
        var well = UiKit.Rect(area.Object, "AddressWell", new Vector2(1160, 120), new Vector2(0, -95));
        UiKit.Panel(well, new Color(0.93f, 0.92f, 0.89f), raycast: false);
        var address = UiKit.Text(well.Object, "Address", "", 30, new Vector2(1120, 110), Vector2.Zero, new Color(0.25f, 0.3f, 0.45f));
        address.Wrap = true;
        var copy = UiKit.Button(area.Object, "CopyButton", "", new Vector2(420, 96), new Vector2(0, -230), UiKit.Accent);

        // OnCreated skips the hookup of any field that is null, so a control added here must be
        // assigned before OnCreated runs or its clicks do nothing.
        var view = root.AddComponent<WebView>();
        view._webviewObj = area.Object;
        view._pageGroup = group;
        view._blocker = blocker;
        view._closeButton = close;
        view._goBackButton = back;
        view._goForwardButton = forward;
        view._status = status;
        view._address = address;
        view._copyButton = copy;
        // The button was made with an empty caption; its label is kept so that SetPage and OnCopy
        // can write the text.
        view._copyText = copy.Object.GetComponentInChildren<Label>();
        TextSystem.Warm(root);
        return view;
    }

    /// <summary>The page the panel handed to the browser, and how that went.</summary>
    public sealed class Page
    {
        public WebViewResult? Result { get; set; }
    }
}
