/*
 * Builds the framework's UI templates as node trees and instantiates templates with the
 * framework's registry and assets. A public factory makes a TemplateBuilder, adds child nodes and
 * components by name, wires component fields to other nodes through Ref, and returns the built
 * data. Popup and LoadingTree hold the layouts that several templates share, and the small helpers
 * at the end set up rectangles, images and labels. Both Instantiate overloads read Registry, so
 * the components are registered before a template is turned into objects.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The framework's built-in templates, built in code: the global canvas, the common popups, the loading view, the
/// stage entry cover and the item balloon. Layout is in 1920×1080 reference units.
/// </summary>
public static class ScreenTemplates
{
    public const int BlockerSortingOrder = 20000;
    /// <summary>
    /// The three orders form a stack: the global canvas at 100, the blocker above it at 20000 and
    /// the connecting view above both, so the connecting indicator stays visible while the blocker
    /// is on.
    /// </summary>
    public const int ConnectingSortingOrder = 26000;
    public const int CanvasSortingOrder = 100;

    private static readonly Color Ink = new(0.2f, 0.18f, 0.22f);
    private static readonly Color TitleInk = new(0.4f, 0.24f, 0.12f);
    private static readonly Color Paper = new(0.99f, 0.97f, 0.92f);
    private static readonly Color OkColor = new(0.3f, 0.66f, 0.42f);
    private static readonly Color CancelColor = new(0.56f, 0.58f, 0.63f);
    private static readonly Color HeaderColor = new(0.98f, 0.86f, 0.55f);
    /// <summary>
    /// Black at 55 percent opacity, shared by the popup backdrop and the navigator overlay.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color LoadingBackground = new(0.15f, 0.26f, 0.32f);

    /// <summary>The default registry, with the UI components and the framework's own added when it lacks them.</summary>
    public static ComponentRegistry Registry
    {
        get
        {
            var registry = ComponentRegistry.Default;
            // GlobalCanvas stands for the whole set: when the registry has it, nothing further is
            // added, so a registry that received GlobalCanvas alone would stay without the rest.
            // The namespace is written out because this class also has a method called
            // GlobalCanvas.
            if (!registry.Contains(nameof(Quenby.GlobalCanvas)))
            {
                RegisterComponents(UiComponents.RegisterAll(registry));
            }

            return registry;
        }
    }

    /// <summary>Adds the framework's components to a registry.</summary>
    public static ComponentRegistry RegisterComponents(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Templates refer to components by string, so a new framework component used in a template
        // below has to be added to this chain as well.
        return registry
            .Register<GlobalCanvas>()
            .Register<UIStack>()
            .Register<UIGroup>()
            .Register<UIGroupWindow>()
            .Register<UIGroupSeparator>()
            .Register<UINavigator>()
            .Register<Window>()
            .Register<BaseEvent>()
            .Register<CommonPopup>()
            .Register<TouchBlocker>()
            .Register<ConnectingView>()
            .Register<LoadingView>()
            .Register<ItemInfoPopup>()
            .Register<TemplatePlaceholder>()
            .Register<SafeArea>()
            .Register<LocalizedText>()
            .Register<LocalizedFont>()
            .Register<LocalizedTextAlign>()
            .Register<LocalizeFilter>()
            .Register<FontManager>()
            .Register<PuzzleAssetDownload>()
            .Register<PuzzleAssetDownloadEvent>()
            .Register<PuzzleAssetDownloadPresenter>()
            .Register<PuzzleAssetDownloadView>();
    }

    /// <summary>Instantiates a template with the default registry; its assets from <paramref name="assets"/>, then the framework's.</summary>
    public static T Instantiate<T>(TemplateData template, Transform? parent, ITemplateAssetResolver? assets = null)
        where T : class => TemplateInstantiator.Instantiate<T>(template, parent, ScreenAssets.With(assets), Registry);

    /// <summary>
    /// Returns the instantiated object itself instead of a component of type T. With no assets
    /// given, ScreenAssets.With supplies the shared resolver, which knows the framework's assets
    /// alone.
    /// </summary>
    public static SceneObject Instantiate(TemplateData template, Transform? parent, ITemplateAssetResolver? assets = null) =>
        TemplateInstantiator.Instantiate(template, parent, ScreenAssets.With(assets), Registry);

    /// <summary>
    /// The root carries the canvas, its scaler, the event system and the UI stack. Screens, the
    /// blocker and the connecting view are separate full-size children, and the last two have
    /// canvases of their own so that they sort above whatever is under Screens.
    /// </summary>
    public static TemplateData GlobalCanvas()
    {
        var b = new TemplateBuilder("GlobalCanvas");
        var root = b.Root;
        root.Component("RectTransform");
        root.Component("Canvas").Set("SortingOrder", CanvasSortingOrder);
        root.Component("CanvasScaler").Set("ScaleMode", nameof(CanvasScaleMode.Expand));
        root.Component("EventSystem");
        var screens = Stretch(root.Child("Screens"));
        // The stack's Root is the Screens child and not the canvas root, which keeps the stack's
        // content apart from the blocker and the connecting view.
        root.Component("UIStack").Set("Root", screens.Ref("RectTransform"));

        var blocker = Stretch(root.Child("GlobalBlocker"));
        OwnCanvas(blocker, BlockerSortingOrder);
        // A clear image draws nothing but is still a raycast target, which is what lets the
        // blocker catch touches. The connecting view below uses the same arrangement.
        Image(blocker, Color.Clear);

        var connecting = Stretch(root.Child("Connecting"));
        OwnCanvas(connecting, ConnectingSortingOrder);
        Image(connecting, Color.Clear);
        var indicator = Rect(connecting.Child("Indicator"), new Vector2(240, 240), Vector2.Zero);
        Image(indicator, new Color(0.1f, 0.12f, 0.16f, 0.92f), ScreenArt.Panel);
        Spinner(indicator, 150f, Color.White);
        connecting.Component("ConnectingView").Set("_animationView", indicator.Ref());

        root.Component("GlobalCanvas").Set("_globalBlocker", blocker.Ref()).Set("_connecting", connecting.Ref("ConnectingView"));
        return b.Build();
    }

    /// <summary>A message: title, body and an OK button.</summary>
    public static TemplateData MessagePopup() => Popup("MessagePopup", cancel: false, null, null);

    /// <summary>A confirmation: title, body, cancel on the left and OK on the right.</summary>
    public static TemplateData ConfirmPopup() => Popup("ConfirmPopup", cancel: true, null, null);

    /// <summary>The confirmation before gems are spent; its title and body are text keys of the template.</summary>
    public static TemplateData GemConfirmPopup() => Popup("GemConfirmPopup", cancel: true, "w_gem", "gem_confirm_body");

    /// <summary>
    /// The tree comes from LoadingTree, which PuzzleAssetDownload also uses, so a layout change
    /// there shows in both templates.
    /// </summary>
    public static TemplateData LoadingView()
    {
        var b = new TemplateBuilder("LoadingView");
        LoadingTree(b.Root);
        return b.Build();
    }

    /// <summary>
    /// Puts a download box over the shared loading tree and wires event, presenter and view
    /// together on the root. The loading tree sits on a child, so its fade animator and canvas
    /// group do not affect the download box.
    /// </summary>
    public static TemplateData PuzzleAssetDownload()
    {
        var b = new TemplateBuilder("PuzzleAssetDownload");
        var root = Stretch(b.Root);
        root.Component("Canvas");
        var events = root.Component("PuzzleAssetDownloadEvent");
        _ = events;
        var loading = LoadingTree(root.Child("Loading"));

        // The box starts inactive and is handed to the view as _downloadRoot. Inside its height of
        // 150, the progress text spans 5 to 65 above the centre and the track 7 to 43 below it, so
        // the two do not overlap.
        var download = Rect(root.Child("Download"), new Vector2(1100, 150), new Vector2(0, -160)).Inactive();
        Image(download, new Color(1f, 1f, 1f, 0.9f), ScreenArt.Panel);
        var track = Rect(download.Child("Track"), new Vector2(900, 36), new Vector2(0, -25));
        Image(track, new Color(0.82f, 0.84f, 0.86f), ScreenArt.Panel);
        var bar = Stretch(track.Child("Bar"));
        // Set by hand because the Image helper has no option for a filled type. Horizontal filling
        // lets the view show progress through this image without resizing the bar.
        bar.Component("Image").Set("Color", Vector(OkColor)).Set("Type", "Filled").Set("FillMethod", "Horizontal").Set("RaycastTarget", false);
        var text = Label(Rect(download.Child("Progress"), new Vector2(900, 60), new Vector2(0, 35)), 36, TextAnchor.MiddleCenter, Ink);

        // The view is referred to by name here, one statement before it is added to the root, so
        // this order relies on Ref accepting a component that is still to come.
        root.Component("PuzzleAssetDownloadPresenter").Set("_event", root.Ref("PuzzleAssetDownloadEvent")).Set("_view", root.Ref("PuzzleAssetDownloadView"));
        root.Component("PuzzleAssetDownloadView")
            .Set("_event", root.Ref("PuzzleAssetDownloadEvent"))
            .Set("_loading", loading.Ref("LoadingView"))
            .Set("_downloadRoot", download.Ref())
            .Set("_downloadProgressText", text.Ref("Text"))
            .Set("_downloadProgress", bar.Ref("Image"));
        root.Component("PuzzleAssetDownload")
            .Set("_event", root.Ref("PuzzleAssetDownloadEvent"))
            .Set("_presenter", root.Ref("PuzzleAssetDownloadPresenter"))
            .Set("_view", root.Ref("PuzzleAssetDownloadView"));
        return b.Build();
    }

    /// <summary>The tutorial pointer: a dimmed screen, the area the button copy goes to and two arrows.</summary>
    public static TemplateData Navigator()
    {
        var b = new TemplateBuilder("UINavigator");
        var root = Stretch(b.Root);
        // no animator: the overlay is opened without a show and is visible as made
        root.Component("Canvas");
        // The dim layer keeps the default raycast flag and so takes touches meant for what lies
        // behind it. ButtonArea is added after it, which places the button copy and the arrows in
        // front.
        Image(Stretch(root.Child("Dim")), Dim);
        var area = Stretch(root.Child("ButtonArea"));
        var left = Rect(area.Child("LeftArrow"), new Vector2(90, 90), Vector2.Zero).Inactive();
        Image(left, HeaderColor, ScreenArt.Arrow, raycast: false);
        // The Image helper sets the Sliced type whenever it gets a sprite, so this override has to
        // follow it. The right arrow needs the same step.
        left.Component("Image").Set("Type", nameof(ImageType.Simple));
        var right = Rect(area.Child("RightArrow"), new Vector2(90, 90), Vector2.Zero).Inactive();
        Image(right, HeaderColor, ScreenArt.Arrow, raycast: false);
        right.Component("Image").Set("Type", nameof(ImageType.Simple));
        root.Component("UINavigator")
            .Set("_leftArrow", left.Ref("RectTransform"))
            .Set("_rightArrow", right.Ref("RectTransform"))
            .Set("_buttonArea", area.Ref("RectTransform"));
        return b.Build();
    }

    /// <summary>The balloon naming an item, made under the pressed icon.</summary>
    public static TemplateData ItemInfoPopup()
    {
        var b = new TemplateBuilder("ItemInfoPopup");
        // The balloon starts at scale 0, which matches the hidden clip of its controller, so it
        // does not flash at full size before the show plays.
        var root = Rect(b.Root, new Vector2(560, 230), new Vector2(0, 200)).Scaled(0, 0);
        Image(root, Paper, ScreenArt.Panel);
        root.Component("Animator").SetAsset("Controller", ScreenAnimations.Balloon);
        var name = Label(Rect(root.Child("Name"), new Vector2(500, 60), new Vector2(0, 70)), 38, TextAnchor.MiddleCenter, TitleInk);
        var description = Label(Rect(root.Child("Description"), new Vector2(500, 130), new Vector2(0, -30)), 30, TextAnchor.UpperCenter, Ink);
        root.Component("ItemInfoPopup")
            .Set("_name", name.Ref("Text"))
            .Set("_description", description.Ref("Text"))
            .Set("_animator", root.Ref("Animator"));
        return b.Build();
    }

    /// <summary>
    /// Shared layout of the message and confirm popups. The cancel flag decides whether a second
    /// button exists and where OK goes, and without it the _cancelButton fields of CommonPopup are
    /// left unset. A null key leaves its label without a LocalizedText, so that text has to come
    /// from elsewhere.
    /// </summary>
    private static TemplateData Popup(string name, bool cancel, string? titleKey, string? bodyKey)
    {
        var b = new TemplateBuilder(name);
        var root = Stretch(b.Root);
        root.Component("Canvas");
        root.Component("CanvasGroup");
        // The popup clips key alpha on this object and scale on the panel child, so the animator
        // and the canvas group have to stay together on the root.
        root.Component("Animator").SetAsset("Controller", ScreenAnimations.Popup);

        // The backdrop is a sibling of the panel and not its parent, so it fades with the root but
        // is not scaled with the panel.
        var backdrop = Stretch(root.Child("Backdrop"));
        Image(backdrop, Dim);
        backdrop.Component("TouchBlocker");

        // The node name comes from the constant the scale clips use as their path. A different
        // name here would leave those clips without their target.
        var panel = Rect(root.Child(ScreenAnimations.PanelPath), new Vector2(960, 600), new Vector2(0, 10));
        // The shadow is 30 units larger than the panel each way and sits 14 lower, so it shows 15
        // units at the sides, 29 at the bottom and 1 at the top.
        var shadow = Rect(panel.Child("Shadow"), new Vector2(990, 630), new Vector2(0, -14));
        Image(shadow, new Color(0f, 0f, 0f, 0.35f), ScreenArt.Shadow, raycast: false);
        var face = Stretch(panel.Child("Face"));
        Image(face, Paper, ScreenArt.Panel);
        // At height 130 and offset 235 the band runs from 170 to 300, flush with the top of the
        // 600-high panel. HeaderBase runs from 170 to 220 and so shares the band's lower edge.
        var header = Rect(panel.Child("Header"), new Vector2(960, 130), new Vector2(0, 235));
        Image(header, HeaderColor, ScreenArt.Panel, raycast: false);
        // squares off the band's lower corners where it meets the body
        var headerBase = Rect(panel.Child("HeaderBase"), new Vector2(960, 50), new Vector2(0, 195));
        Image(headerBase, HeaderColor, raycast: false);
        var title = Label(Rect(panel.Child("Title"), new Vector2(860, 100), new Vector2(0, 232)), 52, TextAnchor.MiddleCenter, TitleInk);
        var body = Label(Rect(panel.Child("Body"), new Vector2(840, 250), new Vector2(0, 20)), 40, TextAnchor.MiddleCenter, Ink);
        Localized(title, titleKey);
        Localized(body, bodyKey);

        var popup = root.Component("CommonPopup")
            .Set("_title", title.Ref("Text"))
            .Set("_titleBand", header.Ref())
            .Set("_titleBandBase", headerBase.Ref())
            .Set("_body", body.Ref("Text"))
            .Set("_touchBlocker", backdrop.Ref("TouchBlocker"))
            .Set("_animator", root.Ref("Animator"));
        // Alone, OK is centred. With cancel the buttons sit at 210 and -210, and at a width of 360
        // their inner edges are at 30 and -30, which leaves a gap of 60.
        var (ok, okText) = PopupButton(panel, "OkButton", OkColor, cancel ? 210 : 0);
        popup.Set("_okButton", ok.Ref("Button")).Set("_okButtonText", okText.Ref("Text"));
        if (cancel)
        {
            var (cancelButton, cancelText) = PopupButton(panel, "CancelButton", CancelColor, -210);
            popup.Set("_cancelButton", cancelButton.Ref("Button")).Set("_cancelButtonText", cancelText.Ref("Text"));
        }

        return b.Build();
    }

    /// <summary>
    /// Returns the label beside the button because the popup keeps a reference to both. The label
    /// is no raycast target, so a touch on the text reaches the button's image.
    /// </summary>
    private static (TemplateNode Button, TemplateNode Label) PopupButton(TemplateNode panel, string name, Color color, float x)
    {
        var button = Rect(panel.Child(name), new Vector2(360, 116), new Vector2(x, -205));
        Image(button, color, ScreenArt.Panel);
        button.Component("Button").Set("TargetGraphic", button.Ref("Image"));
        var label = Label(Stretch(button.Child("Label")), 44, TextAnchor.MiddleCenter, Color.White);
        return (button, label);
    }

    /// <summary>The loading view's objects on <paramref name="root"/>: backdrop, tip box and a spinner.</summary>
    private static TemplateNode LoadingTree(TemplateNode root)
    {
        // The caller passes either a template's root or a child of a larger one, and gets the same
        // node back to take references from.
        Stretch(root);
        root.Component("Canvas");
        root.Component("CanvasGroup");
        root.Component("Animator").SetAsset("Controller", ScreenAnimations.Fade);
        Image(Stretch(root.Child("Background")), LoadingBackground);

        var box = Rect(root.Child("TipBox"), new Vector2(1500, 200), new Vector2(0, -330));
        Image(box, new Color(1f, 1f, 1f, 0.94f), ScreenArt.Panel, raycast: false);
        var tips = Label(Rect(box.Child("Tip"), new Vector2(1380, 170), Vector2.Zero), 40, TextAnchor.MiddleCenter, Ink);

        var indicator = Rect(root.Child("Indicator"), new Vector2(200, 200), new Vector2(0, 110));
        // These are the values of HeaderColor written out again, so changing that constant does
        // not recolour this spinner.
        Spinner(indicator, 180f, new Color(0.98f, 0.86f, 0.55f));
        // The _loadingText field receives the node that holds the spinner, not a text label.
        root.Component("LoadingView").Set("_tips", tips.Ref("Text")).Set("_loadingText", indicator.Ref());
        return root;
    }

    /// <summary>Eight dots on a turning ring, fading round it.</summary>
    private static void Spinner(TemplateNode parent, float diameter, Color color)
    {
        // The animator turns the ring, and the dots move with it because they are its children.
        var ring = Rect(parent.Child("Spinner"), new Vector2(diameter, diameter), Vector2.Zero);
        ring.Component("Animator").SetAsset("Controller", ScreenAnimations.Spinner);
        const int dots = 8;
        for (var i = 0; i < dots; i++)
        {
            // Eight dots give steps of 45 degrees: dot 0 lies at angle 0 and dot 2 a quarter turn
            // on. With a diameter of 150 the dots sit 57 from the centre.
            var angle = i * MathF.Tau / dots;
            var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (diameter * 0.38f);
            // The size grows from 0.12 of the diameter at dot 0 to 0.1725 at dot 7, which is 18 to
            // about 25.9 for a diameter of 150. The float factor comes first, so the division by
            // dots is not an integer one.
            var size = diameter * (0.12f + (0.06f * i / dots));
            var dot = Rect(ring.Child($"Dot{i}"), new Vector2(size, size), position);
            // Dividing by dots - 1 makes the last dot fully opaque: alpha runs from 0.25 at dot 0
            // to 0.25 + 0.75 = 1 at dot 7.
            Image(dot, color with { A = 0.25f + (0.75f * i / (dots - 1)) }, ScreenArt.Dot, raycast: false);
        }
    }

    /// <summary>
    /// A nested canvas takes its sorting from its parent unless OverrideSorting is set, so without
    /// that flag the order given here would have no effect.
    /// </summary>
    private static void OwnCanvas(TemplateNode node, int order) =>
        node.Component("Canvas").Set("OverrideSorting", true).Set("SortingLayerName", UIGroup.SortingLayerUI).Set("SortingOrder", order);

    /// <summary>
    /// Anchors at opposite corners with a zero size delta make the node exactly as large as its
    /// parent, and it follows when the parent is resized.
    /// </summary>
    private static TemplateNode Stretch(TemplateNode node)
    {
        node.Component("RectTransform").Set("AnchorMin", Vector2.Zero).Set("AnchorMax", Vector2.One).Set("SizeDelta", Vector2.Zero);
        return node;
    }

    /// <summary>
    /// Leaves the anchors at their defaults, so the size is absolute and the position is an offset
    /// from the anchor point.
    /// </summary>
    private static TemplateNode Rect(TemplateNode node, Vector2 size, Vector2 position)
    {
        node.Component("RectTransform").Set("SizeDelta", size).Set("AnchoredPosition", position);
        return node;
    }

    /// <summary>
    /// Raycasting is on unless the caller turns it off, so a decorative image needs raycast: false
    /// to let touches through. Without a sprite the type is left alone and the image is a plain
    /// colour.
    /// </summary>
    private static void Image(TemplateNode node, Color color, string? sprite = null, bool raycast = true)
    {
        var image = node.Component("Image").Set("Color", Vector(color)).Set("RaycastTarget", raycast);
        if (sprite is not null)
        {
            image.SetAsset("Sprite", sprite).Set("Type", nameof(ImageType.Sliced));
        }
    }

    /// <summary>
    /// Sets the style but no text, which is filled in later by a LocalizedText or by the component
    /// holding the reference.
    /// </summary>
    private static TemplateNode Label(TemplateNode node, int size, TextAnchor alignment, Color color)
    {
        node.Component("Text")
            .Set("FontSize", size)
            .Set("Alignment", alignment.ToString())
            .Set("Color", Vector(color))
            .Set("RaycastTarget", false);
        return node;
    }

    private static void Localized(TemplateNode label, string? key)
    {
        if (key is not null)
        {
            label.Component("LocalizedText").Set("_textKey", key);
        }
    }

    /// <summary>
    /// Template values carry colours as vectors in the order red, green, blue, alpha.
    /// </summary>
    private static Vector4 Vector(Color c) => new(c.R, c.G, c.B, c.A);
}
