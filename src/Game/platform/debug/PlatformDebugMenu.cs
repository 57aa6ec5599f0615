/*
 * Builds a canvas with a floating button and a hidden list, then connects each list entry to a
 * handler that starts one platform service. Create makes the objects first, then the component,
 * then the references and listeners, because the later steps use the earlier ones. Most handlers
 * hide the list before opening their own window. Results that arrive later, such as an advert
 * reward or a screenshot size, come back through Show.
 */
using System.Numerics;
using Corvane;
using Fennick.Engine;
using Fennick.Engine.Platform;
using Fennick.Engine.UI;
using Quenby.Network;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The developer entry to the platform services, until the screens that use them exist: a floating button that opens
/// a list with a rewarded advert, the share-for-reward window, the support page in the web page panel and the
/// reward-movie panel. It exists only under the developer switch.
/// </summary>
public sealed class PlatformDebugMenu : DeveloperBehaviour
{
    public const string ObjectName = "PlatformDebugMenu";
    public const int SortingOrder = 30000;

    public SceneObject? _list { get; set; }

    public DebugRewardMovie? _rewardMovie { get; set; }

    public Label? _lastAdvert { get; set; }

    public DeveloperTools? _tools { get; set; }

    protected override bool IsPanel => true;

    /// <summary>Creates the menu kept across scenes when the developer switch is on; null otherwise.</summary>
    public static PlatformDebugMenu? CreateIfDeveloper() => DeveloperMode.Enabled ? Create() : null;

    public static PlatformDebugMenu Create()
    {
        // Stays open until Create returns, so the objects, the references and the listeners are
        // all set up inside the batch. Keep new construction steps below this line.
        using var batch = SceneObject.BeginBatch();
        var root = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();

        var list = UiKit.Rect(root, "List", new Vector2(1200, 980), new Vector2(-260, 0));
        UiKit.Panel(list, new Color(0.16f, 0.18f, 0.22f, 0.94f));
        UiKit.Text(list.Object, "Title", "Platform services", 42, new Vector2(560, 80), new Vector2(-290, 430), Color.White);
        UiKit.Text(list.Object, "ToolsTitle", "Developer tools", 42, new Vector2(560, 80), new Vector2(290, 430), Color.White);
        var last = UiKit.Text(list.Object, "LastAdvert", "", 30, new Vector2(1100, 60), new Vector2(0, -450), new Color(0.8f, 0.86f, 0.8f));
        // Fills the left column at x -290 with rows 104 units apart: row 0 is at y 340 and row 5
        // at 340 - 520 = -180. The right column, at x 290, belongs to DeveloperTools.
        Button Entry(string name, string caption, int row) =>
            UiKit.Button(list.Object, name, caption, new Vector2(520, 88), new Vector2(-290, 340 - (row * 104)), UiKit.Accent);
        var advert = Entry("RewardedAdvert", "Rewarded advert", 0);
        var share = Entry("ShareForReward", "Share for reward", 1);
        var support = Entry("SupportPage", "Support page", 2);
        var movie = Entry("RewardMovie", "Reward movie", 3);
        var screenshot = Entry("Screenshot", "Screenshot", 4);
        var options = Entry("Options", "Options screen", 5);
        // Made a child of the list, so it is visible only while the list is, and its movie button
        // can hide the list as its parent.
        var rewardMovie = DebugRewardMovie.Create(list.Object);
        rewardMovie.Object.SetActive(false);

        var floating = UiKit.Button(root, "DevButton", "DEV", new Vector2(130, 130), new Vector2(-870, -300), new Color(0.85f, 0.45f, 0.25f));
        floating.Object.AddComponent<DebugFloatingButton>();

        // Added before the tools are created, because they take both the component and its Show
        // method.
        var menu = root.AddComponent<PlatformDebugMenu>();
        var tools = DeveloperTools.Create(root, list.Object, new Vector2(290, 340), menu, menu.Show);
        menu._list = list.Object;
        menu._rewardMovie = rewardMovie;
        menu._lastAdvert = last;
        menu._tools = tools;
        // Hides the list with everything in it. The floating button hangs on the root instead, so
        // it stays visible and can bring the list back.
        list.Object.SetActive(false);
        floating.OnClick.AddListener(menu.Toggle);
        advert.OnClick.AddListener(menu.OnRewardedAdvert);
        share.OnClick.AddListener(menu.OnShare);
        support.OnClick.AddListener(menu.OnSupportPage);
        movie.OnClick.AddListener(menu.OnRewardMovie);
        screenshot.OnClick.AddListener(menu.OnScreenshot);
        options.OnClick.AddListener(menu.OnOptions);
        return menu;
    }

    /// <summary>
    /// The fallback value matters only when there is no list, and then the outer call is skipped as
    /// well.
    /// </summary>
    public void Toggle() => _list?.SetActive(!(_list?.ActiveSelf ?? true));

    public void OnRewardedAdvert()
    {
        _list?.SetActive(false);
        // Plain assignment replaces the previous handler, so repeated presses do not stack up
        // messages. Both handlers are set before the advert is shown, so an early outcome still
        // finds them. A null reward prints with an empty label and amount.
        AdManage.onRewardedAdReceivedRewardEvent = (unit, reward) => Show($"reward paid: {reward?.Label} ×{reward?.Amount} ({unit})");
        AdManage.onRewardedAdHiddenEvent = reason => Show("no reward: " + reason);
        AdManage.Instance.ShowRewardedAd();
    }

    public void OnShare()
    {
        _list?.SetActive(false);
        GlobalCanvas.UIStack.Push(FaceBookShare.Create(GlobalCanvas.UIStack.Root), true).Open();
    }

    public void OnSupportPage()
    {
        _list?.SetActive(false);
        // The pattern rejects a null and an empty address alike, so the web panel is opened only
        // with some text to load.
        if (URLManager.UrlGm is not { Length: > 0 } page)
        {
            Show("no support page address");
            return;
        }

        // Both Chinese suffixes, "zhtw" and "zhcn", are sent as "zh-tw"; any other language is
        // sent as "en".
        var query = new Dictionary<string, object?>
        {
            ["accessToken"] = SDKLogin.Token,
            ["roleId"] = UserData.Instance.ID,
            ["gameVersion"] = DesktopPlatform.Current.Device.AppVersion,
            ["lang"] = Presenter.LanguageSuffix is "zhtw" or "zhcn" ? "zh-tw" : "en",
        };
        GlobalCanvas.UIStack.Push(WebView.Create(GlobalCanvas.UIStack.Root), true).Open(page + ApiRequest.CreateQueryParameter(query));
    }

    /// <summary>The stage screenshot as the result screen takes it, written to "ResultShare.png".</summary>
    public void OnScreenshot()
    {
        _list?.SetActive(false);
        StartRoutine(Screenshot());
    }

    public void OnOptions()
    {
        _list?.SetActive(false);
        Option.OpenOnGlobalStack();
    }

    /// <summary>
    /// Leaves the list open, unlike the other entries, because the panel is a child of the list and
    /// would disappear with it.
    /// </summary>
    public void OnRewardMovie() => _rewardMovie?.Object.SetActive(true);

    private System.Collections.IEnumerator Screenshot()
    {
        var path = Paths.PersistentData + "/ResultShare.png";
        // The routine resumes once the capture has finished; only then is the file looked for and
        // decoded to read its size. A missing file leaves the picture null and gives the failure
        // text.
        yield return TextureUtil.CaptureScreenshot(path, 0, 0, null, null);
        var picture = File.Exists(path) ? PngCodec.Decode(File.ReadAllBytes(path)) : null;
        Show(picture is null ? "no screenshot was written" : $"ResultShare.png: {picture.Width} × {picture.Height}");
    }

    /// <summary>
    /// Writes the text to the label at the bottom of the list as well as to a message window. The
    /// label keeps the latest result, to be read when the list is opened again.
    /// </summary>
    internal void Show(string text)
    {
        if (_lastAdvert is { } last)
        {
            last.Value = text;
        }

        GlobalCanvas.OpenMessage("", text, null);
    }
}
