/*
 * Builds the whole title screen from code, with no prefab or layout data. Build makes the camera
 * and canvas, then hangs everything under one "Title" root so that a single CanvasGroup can fade
 * it. Backdrop paints the scenery from Hill, TreeAt, HouseAt and CloudAt, and these shapes, like
 * the logo's banner, end in Decor, which makes pictures that take no taps. Last, Build adds
 * TitleEvent, TitleView and TitlePresenter to the root and hands them their references; from there
 * the view runs the fade and the presenter shares its events.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Builds the title scene: backdrop, logo, tap-to-start prompt, version, player id and support button.</summary>
public static class TitleScene
{
    public static readonly Color Sky = new(0.7f, 0.86f, 0.97f);
    /// <summary>
    /// Shared by the near hills and the meadow, so that they read as one surface where they
    /// overlap.
    /// </summary>
    public static readonly Color Hills = new(0.62f, 0.8f, 0.55f);

    private static readonly Color FarHills = new(0.74f, 0.87f, 0.66f);
    private static readonly Color Leaves = new(0.36f, 0.62f, 0.4f);
    private static readonly Color Bark = new(0.5f, 0.34f, 0.22f);
    private static readonly Color Wall = new(0.99f, 0.95f, 0.86f);
    private static readonly Color Roof = new(0.86f, 0.42f, 0.32f);
    private static readonly Color Cloud = new(1f, 1f, 1f, 0.92f);
    private static readonly Color BannerRim = new(0.93f, 0.64f, 0.36f);
    private static readonly Color BannerFace = new(1f, 0.96f, 0.84f);

    /// <summary>The title's music in the sound archive.</summary>
    public const string Music = "bgm_title";

    /// <summary>How far below the window's middle the meadow's top edge runs, in reference units.</summary>
    private const float MeadowTop = 140f;

    public static void Register() => Scenes.Register(SceneName.Title, Build);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
        canvas.Object.AddComponent<BGMSetting>().BgmName = Music;
        // TitleView and UpdateIcon get their references only after AddComponent returns, yet their
        // OnCreated already reads them. The wiring therefore relies on the batch holding OnCreated
        // back until this block ends; outside it the version text would stay empty and the refresh
        // button would get no listener.
        using (SceneObject.BeginBatch())
        {
            var root = UiKit.Stretch(canvas.Object, "Title");
            var fade = root.Object.AddComponent<CanvasGroup>();
            // Starts invisible, backdrop included, so only the camera's sky colour shows until
            // TitleView.FadeIn raises the alpha to 1.
            fade.Alpha = 0f;
            Backdrop(UiKit.Stretch(root.Object, "Backdrop").Object);
            // Made after the backdrop but before the logo and the other buttons: later siblings
            // lie on top, so the support button gets its own taps and the rest of the window falls
            // to this one.
            var screen = UiKit.Stretch(root.Object, "ScreenButton");
            var screenButton = screen.Object.AddComponent<Button>();
            // The fill is fully transparent but still a tap target, unlike the pictures made with
            // raycast: false; it gives the button its area.
            UiKit.Fill(screen, Color.Clear);

            // Stays an empty object: TitleView.OnCreated hides it and shows Logo_zhtw, which holds
            // the real logo.
            var logoEn = new SceneObject("Logo_en", root.Object);
            var logo = UiKit.Rect(root.Object, "Logo_zhtw", new Vector2(1400, 300), new Vector2(0, 180));
            Decor(logo.Object, "BannerShadow", ScreenArt.Shadow, new Vector2(1010, 290), new Vector2(0, -16), new Color(0.2f, 0.14f, 0.08f, 0.2f), sliced: true);
            // The rim is the larger panel behind the face: (1000 - 964) / 2 and (290 - 254) / 2
            // both leave 18 units showing on each side. Change both sizes together to keep the
            // border even.
            Decor(logo.Object, "BannerRim", ScreenArt.Panel, new Vector2(1000, 290), Vector2.Zero, BannerRim, sliced: true);
            Decor(logo.Object, "Banner", ScreenArt.Panel, new Vector2(964, 254), Vector2.Zero, BannerFace, sliced: true);
            UiKit.Text(logo.Object, "LogoShadow", "Fennick", 200, new Vector2(1400, 300), new Vector2(6, -7), BannerRim);
            UiKit.Text(logo.Object, "Logo", "Fennick", 200, new Vector2(1400, 300), Vector2.Zero, new Color(0.35f, 0.22f, 0.12f));
            // A child of the logo, so it moves and hides with it; its offset counts from the
            // logo's centre, 180 - 330 = -150 in the root's units.
            var prompt = UiKit.Rect(logo.Object, "TapToStart", new Vector2(100, 100), new Vector2(0, -330));
            var arrow = prompt.Object.AddComponent<Image>();
            arrow.Sprite = ScreenArt.Get(ScreenArt.Arrow);
            // Only the alpha is replaced later: TitleView.OnUpdate keeps this tint and holds the
            // alpha at 0 until the fade has finished.
            arrow.Color = new Color(1f, 0.98f, 0.9f, 0f);
            arrow.RaycastTarget = false;

            // The strip covers -540 to -470, and the two 50-unit text boxes centred at -500 cover
            // -525 to -475, so both lie inside it.
            UiKit.Fill(UiKit.Rect(root.Object, "InfoStrip", new Vector2(2400, 70), new Vector2(0, -505)), new Color(0.12f, 0.2f, 0.1f, 0.35f), raycast: false);
            // Left empty here, as are the user id and the support button's label; TitleView fills
            // them when it starts.
            var version = UiKit.Text(root.Object, "AppVersion", "", 30, new Vector2(600, 50), new Vector2(-620, -500), Color.White);
            var userId = UiKit.Text(root.Object, "UserId", "", 30, new Vector2(600, 50), new Vector2(620, -500), Color.White);
            Decor(root.Object, "SupportShadow", ScreenArt.Shadow, new Vector2(304, 92), new Vector2(760, 452), new Color(0f, 0f, 0f, 0.18f), sliced: true);
            var support = UiKit.Button(root.Object, "SupportButton", "", new Vector2(300, 90), new Vector2(760, 460), UiKit.Accent);

            // Read once while building, so a later change of the switch shows only when the scene
            // is built again. The row is packed leftwards from the support button: that one spans
            // 610 to 910, the refresh button 510 to 600 and the migration button 190 to 490.
            if (TitleSignIn.Developer)
            {
                // the fonts have no refresh sign: the button shows the download arrow instead
                var refresh = UiKit.Button(root.Object, "UpdateIcon", "", new Vector2(90, 90), new Vector2(555, 460), UiKit.Accent);
                Decor(refresh.Object, "Arrow", ScreenArt.Arrow, new Vector2(44, 44), Vector2.Zero, Color.White);
                refresh.Object.AddComponent<UpdateIcon>().UPIcon = refresh;
                var migration = UiKit.Button(root.Object, "DeviceChangeButton", LocalizedString.Get("mig_issue_button"), new Vector2(300, 90), new Vector2(340, 460), UiKit.Accent);
                migration.OnClick.AddListener(() => OpenDeviceChange());
            }

            // the picture fills the window; the buttons and texts keep to its edges
            EdgeAnchors.Apply(root);
            var events = root.Object.AddComponent<TitleEvent>();
            var view = root.Object.AddComponent<TitleView>();
            // View and presenter must get the same TitleEvent: the view invokes its callbacks
            // without knowing who listens.
            view._event = events;
            view.Logo_en = logoEn;
            view.Logo_zhtw = logo.Object;
            view._screenButton = screenButton;
            view._supportMenuButton = support;
            view._supportButtonText = support.Object.GetComponentInChildren<Fennick.Engine.UI.Text>();
            view._fade = fade;
            view._appVersion = version;
            view._userId = userId;
            view._tapToStart = arrow;
            var presenter = root.Object.AddComponent<TitlePresenter>();
            presenter._event = events;
            presenter._view = view;
        }

        TextSystem.Warm(canvas.Object);
    }

    /// <summary>The developer tools' way to the migration code issuing screen.</summary>
    public static DeviceChange OpenDeviceChange()
    {
        // The screen is created under the stack's own root and pushed before it is opened.
        var screen = GlobalCanvas.UIStack.Push(DeviceChange.Create(GlobalCanvas.UIStack.Root), true);
        screen.Open();
        return screen;
    }

    /// <summary>The sky, clouds, far hills with a few trees and houses, and the near hills; none takes taps.</summary>
    private static void Backdrop(SceneObject root)
    {
        // Painted from back to front, since each later child covers the earlier ones: sky, clouds,
        // far hills with their trees and houses, near hills, meadow.
        var sky = UiKit.Stretch(root, "Sky").Object.AddComponent<Image>();
        sky.Sprite = TitleArt.SkyGradient;
        sky.RaycastTarget = false;

        CloudAt(root, new Vector2(-560, 410), 1f);
        CloudAt(root, new Vector2(600, 330), 0.8f);
        CloudAt(root, new Vector2(230, 480), 0.55f);

        Hill(root, "FarHillMiddle", new Vector2(1300, 360), new Vector2(0, -200), FarHills);
        Hill(root, "FarHillLeft", new Vector2(1400, 500), new Vector2(-650, -180), FarHills);
        Hill(root, "FarHillRight", new Vector2(1300, 460), new Vector2(720, -170), FarHills);
        // The feet follow the far hills' outlines, 1 to 6 units below the edge so that nothing
        // floats. The left hill peaks at -180 + 250 = 70, and the house near its middle stands at
        // 64. Moving or resizing a far hill means moving these too.
        TreeAt(root, new Vector2(-880, 50), 1f);
        TreeAt(root, new Vector2(-800, 58), 0.8f);
        HouseAt(root, new Vector2(-640, 64));
        TreeAt(root, new Vector2(580, 52), 0.9f);
        TreeAt(root, new Vector2(650, 58), 1.1f);
        HouseAt(root, new Vector2(820, 56));

        // These peak at -20 and -60 and reach down to -320, past the meadow's top edge at -140, so
        // the meadow covers their lower parts in the same colour.
        Hill(root, "Hills", new Vector2(1500, 300), new Vector2(-420, -170), Hills);
        Hill(root, "HillsRight", new Vector2(1400, 260), new Vector2(620, -190), Hills);
        // the meadow runs from under the hills to the window's bottom, however tall the window is
        var meadow = UiKit.Stretch(root, "Meadow");
        // The anchors now span the lower half of the window. With the pivot on the top edge, the
        // negative height delta shortens that half by MeadowTop and the offset lowers its top by
        // as much, so the bottom stays on the window's edge. In a window 1080 units tall: 540 -
        // 140 = 400 high, from -140 to -540.
        meadow.AnchorMax = new Vector2(1f, 0.5f);
        meadow.Pivot = new Vector2(0.5f, 1f);
        meadow.SizeDelta = new Vector2(0f, -MeadowTop);
        meadow.AnchoredPosition = new Vector2(0f, -MeadowTop);
        UiKit.Fill(meadow, Hills, raycast: false);
    }

    /// <summary>
    /// Sizes and offsets take the same scale, which keeps the cloud's shape: at 0.55 the 360 by 150
    /// frame becomes 198 by 82.5. The puffs are children of that frame, so anchoring it moves the
    /// whole cloud.
    /// </summary>
    private static void CloudAt(SceneObject root, Vector2 at, float scale)
    {
        var rect = UiKit.Rect(root, "Cloud", new Vector2(360, 150) * scale, at);
        var cloud = rect.Object;
        Hill(cloud, "Puff", new Vector2(200, 120) * scale, new Vector2(-70, -10) * scale, Cloud);
        Hill(cloud, "Puff", new Vector2(220, 150) * scale, new Vector2(40, 10) * scale, Cloud);
        Hill(cloud, "Puff", new Vector2(340, 80) * scale, new Vector2(0, -35) * scale, Cloud);

        // a high cloud stays high in a taller window
        EdgeAnchors.Anchor(rect);
    }

    /// <summary>A tree standing with its foot at <paramref name="foot"/>.</summary>
    private static void TreeAt(SceneObject root, Vector2 foot, float scale)
    {
        // Offsets are to centres, so half the height puts the trunk's base on the foot. At scale 1
        // the trunk covers 0 to 50 and the crown 32 to 128, hiding the trunk's top.
        Decor(root, "Trunk", null, new Vector2(16, 50) * scale, foot + (new Vector2(0, 25) * scale), Bark);
        Hill(root, "Crown", new Vector2(80, 96) * scale, foot + (new Vector2(0, 80) * scale), Leaves);
    }

    /// <summary>A small house standing with its foot at <paramref name="foot"/>.</summary>
    private static void HouseAt(SceneObject root, Vector2 foot)
    {
        Decor(root, "Wall", null, new Vector2(96, 70), foot + new Vector2(0, 35), Wall);
        Decor(root, "Door", null, new Vector2(22, 36), foot + new Vector2(-20, 18), Bark);
        Decor(root, "Window", null, new Vector2(24, 22), foot + new Vector2(22, 40), Leaves);
        // Covers 68 to 128 above the foot, overlapping the 70-unit wall by 2 so no gap shows, and
        // juts out 14 units on each side.
        var roof = Decor(root, "Roof", null, new Vector2(124, 60), foot + new Vector2(0, 98), Roof);
        roof.Sprite = TitleArt.RoofSprite;
    }

    /// <summary>An ellipse of the given size: a hill, a cloud's puff or a tree's crown.</summary>
    private static void Hill(SceneObject parent, string name, Vector2 size, Vector2 position, Color color) =>
        Decor(parent, name, null, size, position, color).Sprite = TitleArt.DiscSprite;

    /// <summary>
    /// With a null sprite the image stays a plain coloured rectangle, and sliced has no effect;
    /// Hill and HouseAt then set a drawn sprite from TitleArt on the returned image.
    /// </summary>
    private static Image Decor(SceneObject parent, string name, string? sprite, Vector2 size, Vector2 position, Color color, bool sliced = false)
    {
        var image = UiKit.Fill(UiKit.Rect(parent, name, size, position), color, raycast: false);
        if (sprite is not null)
        {
            image.Sprite = ScreenArt.Get(sprite);
            image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        }

        return image;
    }
}
