/*
 * Covers the way from a rendered or shipped picture to a share message on disk: size and blending
 * arithmetic in TextureUtil, the screenshot routine, the JSON text of QNShare, and the two share
 * flows of the window and the result screen. Each test runs against a ScreenFixture whose folder
 * holds both the shipped and the user data. Popups go to a fake presenter service, and captures
 * are answered by PaintingBackend, whose colours tell which camera was used. Routines and worker
 * threads make progress only while StepUntil runs frames.
 */
using System.Text.Json.Nodes;
using Fennick.Engine.Platform;
using Fennick.Game.Tests.Api;
using Fennick.Game.Tests.UI;
using Fennick.Tests.Driver;

namespace Fennick.Game.Tests.Platform;

public sealed class PictureShareTests : IDisposable
{
    private static readonly Color32 Base = new(40, 80, 120, 255);

    private readonly ScreenFixture _screens = new();
    private readonly FakePresenterServices _popups = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the services in place
    /// before _popups replaces them, and Dispose can put them back.
    /// </summary>
    private readonly IPresenterServices _services = Presenter.Services;
    private readonly string _shipped;

    public PictureShareTests()
    {
        _shipped = Path.Combine(_screens.Folder, "assets");
        Paths.OverrideShippedData(_shipped);
        Paths.OverridePersistentData(Path.Combine(_screens.Folder, "user"));
        // The address given here is the one expected later as the url of the share message.
        DesktopPlatform.Configure(new PlatformSettings { PublicPageUrl = "https://127.0.0.1/fennick" }, new NoSecret());
        Presenter.Services = _popups;
        RenderPipeline.Install(_screens.Host.Loop);
    }

    public void Dispose()
    {
        // These settings are static and would leak into other tests, so they are put back before
        // the fixture goes.
        Presenter.Services = _services;
        Paths.OverrideShippedData(null);
        Paths.OverridePersistentData(null);
        _screens.Dispose();
    }

    private static ImageData Solid(int width, int height, Color32 color)
    {
        // Four bytes a pixel in the order red, green, blue, alpha: a 2 by 1 picture takes 8 bytes.
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (color.R, color.G, color.B, color.A);
        }

        return new ImageData(width, height, pixels, premultiplied: false);
    }

    /// <summary>Steps frames until the condition holds, each once the worker threads have handed their results over; virtual time only.</summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        using var driver = new FrameDriver(_screens.Host);
        for (var i = 0; i < 20000 && !condition(); i++)
        {
            // Waiting for the workers before each frame makes the number of frames needed
            // independent of thread timing. The loop gives up after 20000 frames, and the
            // assertion then names what was awaited.
            driver.Settle();
            _screens.Step();
        }

        Assert.True(condition(), "never happened: " + what);
    }

    /// <summary>
    /// The height is height * 1200 / width: 1920 * 1200 / 1080 is 2133.33, which is cut to 2133,
    /// and 1080 * 1200 / 1920 is exactly 675.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2133)]
    [InlineData(1920, 1080, 675)]
    [InlineData(1280, 720, 675)]
    [InlineData(1200, 1200, 1200)]
    public void A_screenshot_is_1200_wide_with_the_height_in_proportion_rounded_down(int width, int height, int expected)
    {
        Assert.Equal((1200, expected), TextureUtil.ScreenshotSize(width, height));
    }

    /// <summary>
    /// For alpha 64 the red is (200 * 64 + 40 * 191) / 255, about 80.2, so 80. At 255 the overlay
    /// colour is taken as it is, and at 0 the base stays.
    /// </summary>
    [Theory]
    [InlineData(64, 80, 85, 100)]
    [InlineData(255, 200, 100, 40)]
    [InlineData(0, 40, 80, 120)]
    public void An_overlay_pixel_is_blended_by_its_alpha_or_replaces_the_base_when_opaque(byte alpha, int r, int g, int b)
    {
        var picture = Solid(4, 4, Base);
        var badge = Solid(2, 1, new Color32(200, 100, 40, alpha));

        var result = TextureUtil.TextureSuperposes(picture, badge, 1, 0);

        Assert.Same(picture, result);
        // The overlay offset counts rows from the bottom while GetPixel counts from the top, so
        // offset (1, 0) on a picture 4 high is read at (1, 3). The two base checks below look at
        // the neighbours to the left and above.
        var pixel = picture.GetPixel(1, 3);
        Assert.Equal((r, g, b, 255), (pixel.R, pixel.G, pixel.B, (int)pixel.A), new ToleranceOfOne());
        Assert.Equal(Base, picture.GetPixel(0, 3));
        Assert.Equal(Base, picture.GetPixel(1, 2));
    }

    [Fact]
    public void No_overlay_leaves_the_base_untouched_and_an_overlay_past_the_edge_is_cut()
    {
        var picture = Solid(3, 3, Base);
        var before = picture.Pixels.ToArray();

        Assert.Same(picture, TextureUtil.TextureSuperposes(picture, null, 0, 0));
        Assert.Equal(before, picture.Pixels);
        // At offset (2, 2) only one of the overlay's 16 pixels falls inside the 3 by 3 picture. It
        // is in the top right corner, read as (2, 0).
        TextureUtil.TextureSuperposes(picture, Solid(4, 4, new Color32(1, 2, 3, 255)), 2, 2);
        Assert.Equal(new Color32(1, 2, 3, 255), picture.GetPixel(2, 0));
        Assert.Equal(Base, picture.GetPixel(1, 0));
        Assert.Equal(Base, picture.GetPixel(2, 1));
    }

    [Fact]
    public void Resizing_gives_an_opaque_picture_of_the_asked_size()
    {
        // The source is 2:1 and the target is not, so the size is met exactly and the proportion
        // is not kept. Alpha 128 becomes 255 with the colour unchanged, not darkened.
        var resized = TextureUtil.Resize(Solid(64, 32, new Color32(10, 200, 30, 128)), 1200, 630);

        Assert.Equal((1200, 630), (resized.Width, resized.Height));
        Assert.Equal(new Color32(10, 200, 30, 255), resized.GetPixel(600, 300));
    }

    /// <summary>
    /// A lone camera is used in these cases whatever its name. With two, PuzzleCamera wins over
    /// Main Camera, but Main Camera beside Other gives no picture, as does having no camera.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "Main Camera", "Main Camera")]
    [InlineData(1080, 1920, "Stage", "Stage")]
    [InlineData(1920, 1080, "Main Camera,PuzzleCamera", "PuzzleCamera")]
    [InlineData(1920, 1080, "Main Camera,Other", null)]
    [InlineData(1920, 1080, "", null)]
    public void The_screenshot_comes_from_the_stage_camera_with_the_badges_in_their_corners(int width, int height, string cameras, string? used)
    {
        Screen.SetSize(width, height);
        // Dropping empty entries makes the empty text mean no camera at all, not one camera with
        // an empty name.
        foreach (var name in cameras.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            new SceneObject(name).AddComponent<Camera>();
        }

        RenderPipeline.Backend = new PaintingBackend();
        var path = Path.Combine(Paths.PersistentData, "ResultShare.png");
        Directory.CreateDirectory(Paths.PersistentData);
        // A leftover file stands at the target, so the cases without a usable camera prove that it
        // is deleted and cannot be mistaken for a new screenshot.
        File.WriteAllBytes(path, [1, 2, 3]);
        var logo = Solid(100, 50, new Color32(255, 0, 0, 255));
        var badge = Solid(60, 40, new Color32(0, 0, 255, 255));
        var runner = new SceneObject("runner").AddComponent<RoutineHost>();

        var routine = runner.StartRoutine(TextureUtil.CaptureScreenshot(path, 0, 0, logo, badge));
        StepUntil(() => !routine.IsRunning, "the screenshot routine ends");

        if (used is null)
        {
            Assert.False(File.Exists(path));
            return;
        }

        var png = PngCodec.Decode(File.ReadAllBytes(path))!.ToStraightAlpha();
        var (w, h) = TextureUtil.ScreenshotSize(width, height);
        Assert.Equal((w, h), (png.Width, png.Height));
        Assert.Equal(PaintingBackend.ColorOf(used), png.GetPixel(w / 2, h / 2));
        // The 100 by 50 logo sits flush in the top left corner, so (99, 49) is its last pixel and
        // (100, 0) already shows the camera's colour.
        Assert.Equal(new Color32(255, 0, 0, 255), png.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), png.GetPixel(99, 49));
        Assert.Equal(PaintingBackend.ColorOf(used), png.GetPixel(100, 0));
        // The 60 by 40 badge touches the bottom edge and keeps 20 pixels from the right one. At
        // width 1200 it covers columns 1120 to 1179, so w - 21 is inside and w - 20 is outside.
        Assert.Equal(new Color32(0, 0, 255, 255), png.GetPixel(w - 21, h - 1));
        Assert.Equal(PaintingBackend.ColorOf(used), png.GetPixel(w - 20, h - 1));
        Assert.Equal(new Color32(0, 0, 255, 255), png.GetPixel(w - 80, h - 40));
    }

    [Theory]
    [InlineData("https://127.0.0.1/fennick", "/data/fbshareImg.png")]
    [InlineData(null, null)]
    public void The_share_message_keeps_its_keys_in_order_and_writes_absent_texts_empty(string? url, string? picture)
    {
        var entry = new QNShare.ShareToPlatformEntry
        {
            content = new QNShare.ShareContent { title = "title", description = "description", url = url, img_path = picture },
            shareType = QNShare.ShareType.SHARE_TYPE_BMP.ToString(),
            platformType = QNShare.PlatformType.PLATFORM_TYPE_FACEBOOK.ToString(),
            callbackFunction = QNShare.CallbackName,
        };

        // The whole text is compared, so the order of the keys counts, and a null url or img_path
        // must appear as an empty string, not as null or a missing key.
        Assert.Equal(
            "{\"content\":{\"title\":\"title\",\"description\":\"description\",\"url\":\"" + (url ?? "") + "\",\"img_path\":\"" + (picture ?? "")
            + "\"},\"shareType\":\"SHARE_TYPE_BMP\",\"platformType\":\"PLATFORM_TYPE_FACEBOOK\",\"callbackFunction\":\"ShareFaceBook\"}",
            QNShare.ToJson(entry));
    }

    [Fact]
    public void The_share_window_writes_the_picture_shares_it_and_asks_for_the_reward_a_second_later()
    {
        Directory.CreateDirectory(Path.Combine(_shipped, "Data"));
        // PNG data under a .jpg name: reading it must go by the content, not the extension. At 120
        // by 63 it has the proportion of the 1200 by 630 result.
        File.WriteAllBytes(Path.Combine(_shipped, "Data", "fbshareImage.jpg"), PngCodec.Encode(Solid(120, 63, new Color32(90, 160, 220, 255))));
        var answers = new List<string>();
        var window = GlobalCanvas.UIStack.Push(FaceBookShare.Create(GlobalCanvas.UIStack.Root), true);
        window.Open();
        _screens.Step(3);
        var view = window._view!;
        QNShare.Instance.OnCallbackFunction = answers.Add;

        view._shareButton!.OnClick.Invoke();
        // The second click comes before any frame has run and must start nothing; the single popup
        // checked below depends on it.
        view._shareButton.OnClick.Invoke();
        Assert.False(view.ShareInteractable);
        var message = Path.Combine(DesktopPlatform.Current.Share.ShareFolder, DesktopShare.MessageFile);
        StepUntil(() => File.Exists(message), "the share message is written");
        // Taken in virtual time on the frame where the message is first seen, so the wait does not
        // depend on the speed of the machine.
        var sharedAt = Time.SinceStart;
        StepUntil(() => _popups.Popups.Count > 0, "the reward is asked for");
        var askedAfter = Time.SinceStart - sharedAt;

        var picture = PngCodec.Decode(File.ReadAllBytes(FaceBookSharePresenter.PicturePath))!;
        Assert.Equal((1200, 630), (picture.Width, picture.Height));
        var sent = JsonNode.Parse(File.ReadAllText(message))!;
        Assert.Equal(FaceBookSharePresenter.PicturePath, sent["content"]!["img_path"]!.GetValue<string>());
        Assert.Equal("https://127.0.0.1/fennick", sent["content"]!["url"]!.GetValue<string>());
        // The range around one second leaves room for the wait ending on a whole frame and for the
        // request to fail before its popup appears.
        Assert.InRange(askedAfter, 0.95, 1.1);

        // no session: the reward request fails and its popup's OK gives the button back
        var popup = Assert.Single(_popups.Popups);
        Assert.False(view.ShareInteractable);
        popup.OnOk!();
        Assert.True(view.ShareInteractable);
        Assert.True(window.Object.ActiveSelf);
    }

    /// <summary>
    /// Three ways to fail: no source file, five bytes that do not decode, and a good source whose
    /// target path is taken by a folder, so that writing it fails.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("folder in the way")]
    public void A_share_picture_that_cannot_be_read_or_written_shares_nothing_asks_nothing_and_gives_the_button_back(string fault)
    {
        var source = Path.Combine(_shipped, "Data", "fbshareImage.jpg");
        // The parent folder is made in every case, so "missing" means the file alone is absent.
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        if (fault == "garbage")
        {
            File.WriteAllBytes(source, [1, 2, 3, 4, 5]);
        }
        else if (fault == "folder in the way")
        {
            File.WriteAllBytes(source, PngCodec.Encode(Solid(12, 6, Base)));
            Directory.CreateDirectory(FaceBookSharePresenter.PicturePath);
        }

        var window = GlobalCanvas.UIStack.Push(FaceBookShare.Create(GlobalCanvas.UIStack.Root), true);
        window.Open();
        _screens.Step(3);
        var view = window._view!;

        view._shareButton!.OnClick.Invoke();
        StepUntil(() => view.ShareInteractable, "the button is given back");
        // Further frames after the button is back give a delayed share or reward request time to
        // show itself before the checks for none.
        _screens.Step(100);

        Assert.False(File.Exists(Path.Combine(DesktopPlatform.Current.Share.ShareFolder, DesktopShare.MessageFile)));
        Assert.Empty(_popups.Popups);
        // The connecting display is counted, so zero means each begin was matched by an end on the
        // failing path too.
        Assert.Equal(0, _screens.Canvas!.ConnectingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_share_replaces_its_picture_shares_it_and_claims_the_reward_or_says_it_failed(bool camera)
    {
        if (camera)
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
        }

        RenderPipeline.Backend = new PaintingBackend();
        Directory.CreateDirectory(Paths.PersistentData);
        File.WriteAllBytes(ResultPresenter.SharePicturePath, [1, 2, 3]); // an earlier share's picture
        var presenter = new SceneObject("Result").AddComponent<ResultPresenter>();
        var overlay = new SceneObject("ShareOverlay");
        new SceneObject("Logo").Transform.SetParent(overlay.Transform);
        new SceneObject("Badge").Transform.SetParent(overlay.Transform);
        // Each text is set to its own key, so a popup's title or body shows which key was looked
        // up.
        _popups.Texts["share_failed"] = "share_failed";
        _popups.Texts["api_error_title"] = "api_error_title";
        var steps = new List<string>();
        var message = Path.Combine(DesktopPlatform.Current.Share.ShareFolder, DesktopShare.MessageFile);

        presenter.OnShareResult(() => steps.Add("start"), () => steps.Add("end"), overlay);
        // The start callback runs inside the call itself, before any frame; the end callback comes
        // only after the routine has run.
        Assert.Equal(["start"], steps);
        StepUntil(() => steps.Count == 2, "the share ends");

        var popup = Assert.Single(_popups.Popups);
        Assert.Equal(0, _screens.Canvas!.ConnectingCount);
        Assert.True(overlay.Transform.GetChild(0).Object.ActiveSelf && overlay.Transform.GetChild(1).Object.ActiveSelf); // the marks come back for the next share
        // Without a camera there is nothing to share: the user is told, no message is written, and
        // the earlier picture is gone instead of being shared again.
        if (!camera)
        {
            Assert.Equal("share_failed", popup.Body);
            Assert.False(File.Exists(message));
            Assert.False(File.Exists(ResultPresenter.SharePicturePath));
            return;
        }

        var picture = PngCodec.Decode(File.ReadAllBytes(ResultPresenter.SharePicturePath))!;
        Assert.Equal(TextureUtil.ScreenshotWidth, picture.Width);
        var sent = JsonNode.Parse(File.ReadAllText(message))!;
        Assert.Equal(ResultPresenter.SharePicturePath, sent["content"]!["img_path"]!.GetValue<string>());
        Assert.Equal("SHARE_TYPE_BMP", sent["shareType"]!.GetValue<string>());
        Assert.Equal("api_error_title", popup.Title); // no session here: the claim is refused, and the share still ends
    }

    /// <summary>
    /// Lets colours differ by one for rounding in the blend, while alpha must match exactly.
    /// </summary>
    private sealed class ToleranceOfOne : IEqualityComparer<(int, int, int, int)>
    {
        public bool Equals((int, int, int, int) x, (int, int, int, int) y) =>
            Math.Abs(x.Item1 - y.Item1) <= 1 && Math.Abs(x.Item2 - y.Item2) <= 1 && Math.Abs(x.Item3 - y.Item3) <= 1 && x.Item4 == y.Item4;

        /// <summary>
        /// Values one apart count as equal, and equal values need equal hashes, so a constant is
        /// the simple hash that fits.
        /// </summary>
        public int GetHashCode((int, int, int, int) obj) => 0;
    }

    /// <summary>Answers each capture with a picture in a colour of its camera's name.</summary>
    private sealed class PaintingBackend : IRenderBackend
    {
        /// <summary>
        /// Red comes from the name's length and green from its first letter: "Main Camera" gives
        /// (220, 77, 99) and "PuzzleCamera" gives (240, 80, 99). A name longer than 12 letters
        /// would wrap past 255 in the byte cast.
        /// </summary>
        public static Color32 ColorOf(string name) => new((byte)(name.Length * 20), (byte)name[0], 99, 255);

        public void Render(DrawList list, IReadOnlyList<CaptureRequest> captures)
        {
            foreach (var capture in captures)
            {
                // The callback runs within the render call, with a picture of exactly the size
                // asked for. A capture without a camera is coloured as "screen".
                capture.OnDone(Solid(capture.Width, capture.Height, ColorOf(capture.Camera?.Object.Name ?? "screen")));
            }
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it gives a test a component on which to start the screenshot
    /// routine.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
    }

    private sealed class NoSecret : ISigningSecretSource
    {
        /// <summary>
        /// Returns a fixed text, despite the class name, so the platform is configured with a
        /// secret that does not depend on the machine.
        /// </summary>
        public string? GetSecret() => "share-test-secret";
    }
}
