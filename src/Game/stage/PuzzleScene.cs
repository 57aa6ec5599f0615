/*
 * Builds the object tree of a stage play in code and wires its components to one another by
 * setting their fields. Register hands Build to the scene table, and Build calls Create, which
 * makes the camera, picture and effects, then the canvas with its panels, and at the end the sound
 * effects and the presenter. The private builders each add one part of the screen; some store
 * their parts in the shared PuzzleView, others return a component for Create to store. Their order
 * matters, because BuildStart reads buttons that BuildTopBar and BuildBoosters have put into the
 * view. No play logic runs here; the numbers are sizes and offsets of the layout.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The stage scene: the picture camera, the stage screen and its controller, built in code.</summary>
public static class PuzzleScene
{
    /// <summary>
    /// The camera clears to this colour, so it shows wherever the picture does not cover the view.
    /// </summary>
    public static readonly Color Backdrop = new(0.16f, 0.2f, 0.24f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.22f);
    /// <summary>
    /// Shared by the timer, support badge, support tips, target bar and drops bar, so a change here
    /// recolours them together.
    /// </summary>
    private static readonly Color BarColor = new(1f, 0.98f, 0.92f, 0.96f);
    private static readonly Color SlotColor = new(0.96f, 0.92f, 0.82f);
    private static readonly Color HintColor = new(0.98f, 0.7f, 0.2f);
    private static readonly Color ExtendColor = new(0.3f, 0.62f, 0.9f);
    /// <summary>
    /// Colours more than badges: the penalty label and the give-up button of the confirm panel use
    /// it too.
    /// </summary>
    private static readonly Color BadgeColor = new(0.86f, 0.22f, 0.2f);
    private static readonly Color Gold = new(0.96f, 0.72f, 0.16f);

    /// <summary>Registers the scene and the layout components the stage archives name.</summary>
    public static void Register()
    {
        RegisterComponents(ComponentRegistry.Default);
        // The preparation is passed as a lambda, so registering starts neither the archive work
        // nor the code warm-up; both begin when the lambda is called.
        Scenes.Register(SceneName.Puzzle, Build, static () => ScenePreparation.Together(
            ArchivePreparation.Run(ArchivePreparation.StageArchives()), CodeWarmUp.Run(Result.EntryCode)));
    }

    /// <summary>
    /// Takes the registry as a parameter, so a caller can fill one other than the default, and
    /// returns the result of the last registration for chaining. A null registry throws.
    /// </summary>
    public static ComponentRegistry RegisterComponents(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return registry.Register<PuzzleLevel>().Register<PuzzleItem>();
    }

    /// <summary>
    /// The callback given to Scenes.Register. The scene argument is checked for null but not
    /// otherwise used, and the presenter that Create returns is dropped.
    /// </summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Create();
    }

    /// <summary>Builds the scene's objects and returns the controller.</summary>
    public static PuzzlePresenter Create()
    {
        // Repeats the registration made by Register, so that Create also works when it is called
        // directly.
        RegisterComponents(ComponentRegistry.Default);
        var camera = new SceneObject("PuzzleCamera").AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        camera.OrthographicSize = 5f;
        var picture = new SceneObject("PuzzleBackground");
        picture.AddComponent<PuzzleBackground>();
        var effects = new SceneObject("Effects").AddComponent<PuzzleGameEffect>();
        effects._camera = camera;
        effects._sparkle = ScreenArt.Get(ScreenArt.Dot);

        var canvas = new SceneObject("PuzzleUI").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
        // The batch stays open until Create returns, since a using declaration is disposed at the
        // end of the method. All panels and components below are therefore added and wired inside
        // it, while the camera, picture, effects and canvas come before it.
        using var batch = SceneObject.BeginBatch();
        var ui = canvas.Object;
        var events = ui.AddComponent<PuzzleEvent>();
        var surface = UiKit.Stretch(ui, "Picture");
        // A fully transparent fill that gives the whole screen a surface without hiding the
        // picture. Unlike the decorative fills, it does not pass raycast: false.
        UiKit.Fill(surface, Color.Clear);
        var panZoom = surface.Object.AddComponent<PanZoomBackground>();
        // The two corners bound an area of 20 by 11.52 world units centred on the origin.
        panZoom.Setup(camera, new Vector2(-10, -5.76f), new Vector2(10, 5.76f));

        // the picture fills the screen and its objects lie between the top panels and the target bar; the play area is
        // that band, the viewport of the silhouette mode only
        var playArea = UiKit.Stretch(ui, "PlayArea");
        // On a stretched rect a negative size delta is an inset: 390 units less height than the
        // canvas. With the offset of 5 that leaves 200 free below and 190 above. On a canvas 1080
        // high the band runs from -340 to 350, just clear of the target bar's top at -345 and the
        // start-dash badge's bottom at 357. Moving either panel means changing these two lines.
        playArea.SizeDelta = new Vector2(0, -390);
        playArea.AnchoredPosition = new Vector2(0, 5);

        var view = ui.AddComponent<PuzzleView>();
        view._event = events;
        view._puzzleCamera = camera;
        view._background = panZoom;
        view._pictureRoot = picture;
        view._gameEffect = effects;
        view._viewPortForSilhouetteMode = playArea;

        // The top bar and the boosters must be built before BuildStart, which dereferences the
        // pause button and both booster buttons from the view.
        BuildTopBar(ui, view);
        BuildTargetBar(ui, view);
        BuildBoosters(ui, view);
        view._droppedItems = BuildDropsBar(ui);
        view._penaltyEffect = FloatingLabel(ui, "Penalty", BadgeColor);
        view._extendTimeEffect = FloatingLabel(ui, "ExtendTime", new Color(0.2f, 0.6f, 0.3f));
        view._start = BuildStart(ui, events, view);
        view._pausePopup = BuildPause(ui, events);

        // the panels keep to the window's edges; what shows what the support does stays below its badge
        EdgeAnchors.Apply((RectTransform)ui.Transform);
        // The tips panel is a sibling of the badge, not its child, so it does not follow the badge
        // by itself. It is tied to the badge after the general edge pass has placed both.
        if (view._supportUI is { _tipsPanel.Transform: RectTransform tips } support)
        {
            EdgeAnchors.AnchorBeside(tips, (RectTransform)support.Transform);
        }

        var se = ui.AddComponent<PuzzleSE>();
        // Clips are looked up once, here. A clip that cannot be found at this moment is stored as
        // null and its sound is skipped until a clip is assigned again.
        se.AssignClips(PuzzleSE.Clip);
        var presenter = ui.AddComponent<PuzzlePresenter>();
        presenter._event = events;
        presenter._view = view;
        presenter._puzzleCamera = camera;
        presenter._se = se;
        // Attached after the presenter's four fields are set, so the tutorial code receives a
        // presenter that is already wired.
        TutorialPuzzle.Attach(presenter);
        // Comes last because it is given the canvas object, which by now holds the text of all the
        // panels.
        TextSystem.Warm(ui);
        return presenter;
    }

    /// <summary>
    /// Rects take a size and then a position. The start-dash badge spans 357 to 413 in height and
    /// so fits just under the timer, which spans 415 to 525.
    /// </summary>
    private static void BuildTopBar(SceneObject ui, PuzzleView view)
    {
        var pause = UiKit.Button(ui, "PauseButton", "II", new Vector2(120, 110), new Vector2(-870, 470), new Color(0.45f, 0.5f, 0.58f));
        view._pauseButton = pause;
        var timer = UiKit.Rect(ui, "RemainTime", new Vector2(320, 110), new Vector2(0, 470));
        UiKit.Panel(timer, BarColor, raycast: false);
        view._remainTime = UiKit.Text(timer.Object, "Text", "00:00", 72, new Vector2(300, 100), Vector2.Zero, Ink);
        var dash = UiKit.Rect(ui, "StartDash", new Vector2(220, 56), new Vector2(0, 385));
        UiKit.Panel(dash, Gold, raycast: false);
        UiKit.Text(dash.Object, "Text", "×2", 40, new Vector2(200, 50), Vector2.Zero, Color.White);
        view._startDashBonusUI = dash.Object;
        view._supportUI = BuildSupportBadge(ui);
    }

    /// <summary>The supporting resident's face beside the pause button; a tap opens what its support does below it.</summary>
    private static PuzzleSupportUI BuildSupportBadge(SceneObject ui)
    {
        var badge = UiKit.Rect(ui, "Support", new Vector2(110, 110), new Vector2(-730, 470));
        UiKit.Panel(badge, BarColor);
        var icon = UiKit.Rect(badge.Object, "Icon", new Vector2(96, 96), Vector2.Zero).Object.AddComponent<Image>();
        // The icon lies over the badge that carries the toggle, so it must not take the tap
        // itself.
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Transparent at first, so the empty image does not show as a plain square before it has a
        // face.
        icon.Color = Color.Clear;
        var toggle = badge.Object.AddComponent<Toggle>();
        var tips = UiKit.Rect(ui, "SupportTips", new Vector2(620, 130), new Vector2(-520, 330));
        UiKit.Panel(tips, BarColor);
        var text = UiKit.Text(tips.Object, "Text", "", 30, new Vector2(580, 116), Vector2.Zero, Ink);
        text.Wrap = true;
        var blocker = tips.Object.AddComponent<Button>();
        var support = badge.Object.AddComponent<PuzzleSupportUI>();
        support._icon = icon;
        support._tipsButton = toggle;
        support._tips = text;
        support._tipsPanel = tips.Object;
        support._tipsBlocker = blocker;
        // Each needs its own call: the tips panel hangs on the canvas, so hiding the badge would
        // not hide it.
        tips.Object.SetActive(false);
        badge.Object.SetActive(false);
        return support;
    }

    /// <summary>
    /// Fills the view's target fields: the progress strip with its scale mark, one slot per current
    /// target, and the marker rect for the silhouette mode.
    /// </summary>
    private static void BuildTargetBar(SceneObject ui, PuzzleView view)
    {
        var bar = UiKit.Rect(ui, "TargetBar", new Vector2(1480, 190), new Vector2(-150, -440));
        UiKit.Panel(bar, BarColor);
        view._targetItemContainer = bar;
        var progress = UiKit.Rect(bar.Object, "Progress", new Vector2(1420, 18), new Vector2(0, 75));
        UiKit.Fill(progress, new Color(0.85f, 0.82f, 0.74f), raycast: false);
        var fill = UiKit.Rect(progress.Object, "Fill", new Vector2(1420, 18), Vector2.Zero);
        var fillImage = UiKit.Fill(fill, new Color(0.36f, 0.72f, 0.42f), raycast: false);
        // Progress is shown by the fill amount from 0 to 1, not by resizing the rect, so the strip
        // keeps its width of 1420 and starts empty.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        view._targetBar = fillImage;
        var scale = UiKit.Rect(progress.Object, "Scale", new Vector2(1420, 18), Vector2.Zero);
        // With the pivot on the left edge, a change of width or scale extends to the right. The
        // pivot change alone would shift the rect, so it is moved to -710, half of 1420, where its
        // left edge meets the strip's.
        scale.Pivot = new Vector2(0f, 0.5f);
        scale.AnchoredPosition = new Vector2(-710, 0);
        var mark = UiKit.Rect(scale.Object, "Mark", new Vector2(4, 26), Vector2.Zero);
        // Anchored to the left edge of the scale, so the mark's horizontal offset counts from the
        // start of the strip.
        mark.AnchorMin = mark.AnchorMax = new Vector2(0f, 0.5f);
        UiKit.Fill(mark, new Color(1f, 1f, 1f, 0.9f), raycast: false);
        view._targetBarScale = scale;
        var slots = new PuzzleTargetItemInfo[PuzzleModel.kMaxCurrentTarget];
        for (var i = 0; i < slots.Length; i++)
        {
            // Slots run left to right by index. With four of them the centres are -540, -180, 180
            // and 540, which leaves gaps of 20 and outer edges at -710 and 710, level with the
            // progress strip. A fifth would be centred at 900, beyond the bar's half width of 740.
            var rect = UiKit.Rect(bar.Object, "Target" + i, new Vector2(340, 130), new Vector2(-540 + (i * 360), -15));
            UiKit.Panel(rect, SlotColor, raycast: false);
            var label = UiKit.Text(rect.Object, "Label", " ", PuzzleTargetItemInfo.ItemNameSize, new Vector2(320, 120), Vector2.Zero, Ink);
            label.Wrap = true;
            // Each slot holds both a label and an image, because PuzzleRules.UpdateTargetItem
            // shows a name in the normal mode and a sprite otherwise. The image starts hidden, and
            // its near-black colour turns the sprite into a silhouette.
            var image = UiKit.Rect(rect.Object, "Image", new Vector2(300, 110), Vector2.Zero).Object.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Color = new Color(0.12f, 0.1f, 0.14f);
            image.Object.SetActive(false);
            var slot = rect.Object.AddComponent<PuzzleTargetItemInfo>();
            slot._label = label;
            slot._image = image;
            slots[i] = slot;
        }

        view._targetItems = slots;
        // Has no image, so it draws nothing and gives the view just a position and a size. It lies
        // far to the left of the panels and is as high as the target bar.
        var silhouette = UiKit.Rect(ui, "SilhouetteRect", new Vector2(10, 190), new Vector2(-2000, 0));
        view._silhouetteModeRect = silhouette;
    }

    /// <summary>
    /// The buttons start at 630, to the right of the target bar, which ends at 590. BuildStart
    /// later reads both from the view.
    /// </summary>
    private static void BuildBoosters(SceneObject ui, PuzzleView view)
    {
        view._boosterHint = Booster(ui, "BoosterHint", "?", HintColor, new Vector2(700, -440));
        view._boosterExtendTime = Booster(ui, "BoosterExtendTime", "+", ExtendColor, new Vector2(860, -440));
    }

    private static PuzzleBoosterButton Booster(SceneObject ui, string name, string glyph, Color color, Vector2 position)
    {
        var button = UiKit.Button(ui, name, glyph, new Vector2(140, 140), position, color);
        // Searched before the count and plus texts are added below the button, so the text found
        // is the glyph.
        if (button.Object.GetComponentInChildren<Label>() is { } caption)
        {
            caption.FontSize = 76;
        }

        var badge = UiKit.Rect(button.Object, "Count", new Vector2(64, 64), new Vector2(52, 52));
        UiKit.Panel(badge, BadgeColor, raycast: false);
        var count = UiKit.Text(badge.Object, "Text", "0", 34, new Vector2(64, 60), Vector2.Zero, Color.White);
        // Same size and corner as the count badge, so the two overlap when both are active. Both
        // are handed to PuzzleBoosterButton, and neither is hidden here.
        var plus = UiKit.Rect(button.Object, "Plus", new Vector2(64, 64), new Vector2(52, 52));
        UiKit.Panel(plus, UiKit.Accent, raycast: false);
        UiKit.Text(plus.Object, "Text", "+", 40, new Vector2(64, 60), Vector2.Zero, Color.White);
        var booster = button.Object.AddComponent<PuzzleBoosterButton>();
        booster._countlIcon = badge.Object;
        booster._countLabel = count;
        booster._plusIcon = plus.Object;
        return booster;
    }

    private static DroppedItemsView BuildDropsBar(SceneObject ui)
    {
        var bar = UiKit.Rect(ui, "DroppedItems", new Vector2(560, 110), new Vector2(640, 470));
        UiKit.Panel(bar, BarColor, raycast: false);
        var coin = UiKit.Rect(bar.Object, "CoinIcon", new Vector2(64, 64), new Vector2(-230, 0));
        var coinImage = coin.Object.AddComponent<Image>();
        coinImage.Sprite = ScreenArt.Get(ScreenArt.Dot);
        coinImage.Color = Gold;
        coinImage.RaycastTarget = false;
        var coinLabel = UiKit.Text(bar.Object, "CoinCount", "0", 44, new Vector2(150, 90), new Vector2(-120, 0), new Color(0.6f, 0.42f, 0.06f));
        var container = UiKit.Rect(bar.Object, "Container", new Vector2(320, 100), new Vector2(110, 0));
        // Pins the container's left edge. Its centre was at 110 with a width of 320, so the left
        // edge is at 110 - 160 = -50, and the next line keeps it there.
        container.Pivot = new Vector2(0f, 0.5f);
        container.AnchoredPosition = new Vector2(-50, 0);
        var dummy = new SceneObject("Dummy", bar.Object);
        // The middle of the container as first placed. The object has no image and serves as a
        // position.
        dummy.AddComponent<RectTransform>().AnchoredPosition = new Vector2(110, 0);
        var drops = bar.Object.AddComponent<DroppedItemsView>();
        drops._container = container;
        drops._coinLabel = coinLabel;
        drops._coinIcon = coinImage;
        drops._dummy = dummy;
        // Passed as a method, not called: an icon is built each time the drops view invokes it
        // with a container.
        drops._droppedItemIcon = NewDropIcon;
        return drops;
    }

    private static DroppedItemIcon NewDropIcon(RectTransform container)
    {
        var rect = UiKit.Rect(container.Object, "DroppedItemIcon", new Vector2(DroppedItemIcon.IconSize * 1.6f, DroppedItemIcon.IconSize * 1.6f), Vector2.Zero);
        // Anchored to the container's left middle, so an icon's horizontal offset counts from the
        // edge that the container's pivot pins.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        var icon = UiKit.Rect(rect.Object, "Icon", new Vector2(DroppedItemIcon.IconSize * 1.6f, DroppedItemIcon.IconSize * 1.6f), Vector2.Zero).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Sprite = ScreenArt.Get(ScreenArt.Dot);
        var badge = UiKit.Rect(rect.Object, "Badge", new Vector2(44, 40), new Vector2(30, -26));
        UiKit.Panel(badge, BadgeColor, raycast: false);
        var count = UiKit.Text(badge.Object, "Count", "", 28, new Vector2(44, 38), Vector2.Zero, Color.White);
        var component = rect.Object.AddComponent<DroppedItemIcon>();
        component._icon = icon;
        component._countLabel = count;
        return component;
    }

    private static Label FloatingLabel(SceneObject ui, string name, Color color)
    {
        var label = UiKit.Text(ui, name, "", 64, new Vector2(360, 100), Vector2.Zero, color);
        var rect = (RectTransform)label.Transform;
        // Anchored to the parent's lower left corner, so a position counted from that corner can
        // be assigned directly; on a 1920 by 1080 canvas (960, 540) is the middle. The text stays
        // empty until the label is used.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        return label;
    }

    /// <summary>
    /// Needs a view whose pause and booster buttons are already set; otherwise the last assignment
    /// fails on null.
    /// </summary>
    private static PuzzleStart BuildStart(SceneObject ui, PuzzleEvent events, PuzzleView view)
    {
        var root = UiKit.Stretch(ui, "PuzzleStart");
        var blocker = root.Object.AddComponent<Button>();
        UiKit.Fill(root, new Color(0f, 0f, 0f, 0.45f));
        var panel = UiKit.Rect(root.Object, "Banner", new Vector2(1100, 460), new Vector2(0, 40));
        UiKit.Panel(panel, new Color(0.99f, 0.97f, 0.92f), raycast: false);
        var target = UiKit.Text(panel.Object, "Target", "", 64, new Vector2(1040, 120), new Vector2(0, 130), new Color(0.4f, 0.24f, 0.12f));
        // Groups the band, picture, title and description under one object, so the support part
        // can be shown or hidden as a whole.
        var support = new SceneObject("Support", panel.Object);
        support.AddComponent<RectTransform>();
        var supportBand = UiKit.Rect(support, "Band", new Vector2(1000, 230), new Vector2(0, -70));
        UiKit.Panel(supportBand, new Color(0.88f, 0.95f, 0.86f), raycast: false);
        var picture = UiKit.Rect(support, "Picture", new Vector2(PuzzleStart.PictureSize.X, PuzzleStart.PictureSize.Y), new Vector2(-360, -40)).Object.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.Color = Color.Clear;
        var title = UiKit.Text(support, "Title", "", 46, new Vector2(700, 80), new Vector2(120, -10), new Color(0.2f, 0.46f, 0.24f));
        var desc = UiKit.Text(support, "Description", "", 34, new Vector2(680, 110), new Vector2(120, -110), Ink);
        desc.Wrap = true;
        var mask = UiKit.Rect(panel.Object, "FadeMask", new Vector2(1100, 460), Vector2.Zero);
        // Covers the banner exactly, in the panel's own colour with zero alpha. Raising the alpha
        // fades the contents into a plain panel, so size and colour must stay in step with the
        // banner.
        UiKit.Fill(mask, new Color(0.99f, 0.97f, 0.92f, 0f), raycast: false);
        // A child of the canvas, not of the start root, so hiding the root does not hide it. It
        // spans -540 to -320 in height and so covers the target bar and the boosters; its canvas
        // group lets it fade as one.
        var footer = UiKit.Rect(ui, "FooterCover", new Vector2(1920, 220), new Vector2(0, -430));
        UiKit.Fill(footer, new Color(0f, 0f, 0f, 0.25f), raycast: false);
        var footerGroup = footer.Object.AddComponent<CanvasGroup>();
        footer.Object.SetActive(false);
        var start = root.Object.AddComponent<PuzzleStart>();
        start._event = events;
        start._targetLabel = target;
        start._support = support;
        start._supportImage = picture;
        start._supportTitle = title;
        start._supportDecription = desc;
        start._fadeMask = mask;
        start._footerCover = footerGroup;
        start._blocker = blocker;
        start._panel = panel;
        start._hideInStart = [view._pauseButton!.Object, view._boosterHint!.Object, view._boosterExtendTime!.Object];
        return start;
    }

    /// <summary>
    /// Builds two panels over one dimmed root, the pause menu and the give-up confirmation. The
    /// confirmation starts hidden, and its body text is left empty for the popup to fill.
    /// </summary>
    private static PuzzlePausePopup BuildPause(SceneObject ui, PuzzleEvent events)
    {
        var root = UiKit.Stretch(ui, "PausePopup");
        var dim = UiKit.Fill(root, new Color(0f, 0f, 0f, 0.55f));
        var pause = UiKit.Rect(root.Object, "Pause", new Vector2(760, 520), Vector2.Zero);
        UiKit.Panel(pause, new Color(0.99f, 0.97f, 0.92f));
        // The captions are looked up once, while the scene is built, so a later change of language
        // does not reach them by itself.
        UiKit.Text(pause.Object, "Title", LocalizedString.Get("pz_ui_pause_title"), 70, new Vector2(700, 110), new Vector2(0, 170), new Color(0.4f, 0.24f, 0.12f));
        var resume = UiKit.Button(pause.Object, "Resume", LocalizedString.Get("pz_ui_resume"), new Vector2(480, 110), new Vector2(0, 20), UiKit.Accent);
        var confirm = UiKit.Button(pause.Object, "GiveUp", LocalizedString.Get("pz_ui_giveup"), new Vector2(480, 100), new Vector2(0, -140), new Color(0.56f, 0.58f, 0.63f));
        var confirmPanel = UiKit.Rect(root.Object, "Confirm", new Vector2(860, 520), Vector2.Zero);
        UiKit.Panel(confirmPanel, new Color(0.99f, 0.97f, 0.92f));
        var body = UiKit.Text(confirmPanel.Object, "Body", "", 42, new Vector2(780, 220), new Vector2(0, 100), Ink);
        body.Wrap = true;
        var giveUp = UiKit.Button(confirmPanel.Object, "GiveUp", LocalizedString.Get("pz_ui_giveup"), new Vector2(340, 100), new Vector2(-190, -150), BadgeColor);
        var back = UiKit.Button(confirmPanel.Object, "Back", LocalizedString.Get("pz_ui_back"), new Vector2(340, 100), new Vector2(190, -150), UiKit.Accent);
        confirmPanel.Object.SetActive(false);
        var popup = root.Object.AddComponent<PuzzlePausePopup>();
        popup._event = events;
        popup._resumeButton = resume;
        // Two buttons carry the give-up caption. The one in the pause menu is the confirm button,
        // which leads to the second panel; the one in that panel is the actual give-up button
        // below.
        popup._confirmButton = confirm;
        popup._giveupButton = giveUp;
        popup._continueButton = back;
        popup._pausePopup = pause;
        popup._confirmPopup = confirmPanel;
        popup._confirmBody = body;
        popup._backGround = dim;
        return popup;
    }
}
