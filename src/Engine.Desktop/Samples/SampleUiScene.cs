/*
 * Builds a canvas of sample widgets in code. Build makes the camera, event system and canvas
 * first, then the labels, the list, the input controls and the popup, placed under the canvas
 * through the shared Rect and Label helpers. SampleUiList reads CellCount and CellColors from here
 * and makes its cell labels with the same Label helper. The popup is driven by triggers: the
 * opener button and the end of Build set "Show", the popup's own button sets "Hide", and its
 * animator does the scaling.
 */
using System.Numerics;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Fennick.Engine.Desktop.Samples;

/// <summary>
/// The UI in a window: Traditional and Simplified Chinese, Japanese and Latin labels side by side, a recycling list of
/// 1,000 cells that makes only the visible ones, a text input, a toggle, a dropdown, and a popup that scales in through
/// its animator at start and out and in again with its buttons. Layout is in 1920×1080 reference units.
/// </summary>
public sealed class SampleUiScene : ISampleScene
{
    public const int CellCount = 1000;
    public static readonly Color Backdrop = new(0.93f, 0.93f, 0.95f);
    public static readonly Color PopupColor = new(0.98f, 0.85f, 0.4f);
    /// <summary>
    /// Indexed by row number modulo 2 in SampleUiList, so it must keep at least two entries.
    /// </summary>
    public static readonly Color[] CellColors = [new(0.55f, 0.75f, 0.95f), new(0.75f, 0.9f, 0.6f)];

    public static readonly string[] Labels =
    [
        "繁體中文：尋找隱藏的物品",
        "简体中文：寻找隐藏的物品",
        "日本語：隠れた物を探そう",
        "English: find the hidden objects",
    ];

    public string Name => "ui";

    public void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        // The threshold is a quarter of a centimetre in pixels: 40 pixels per centimetre gives 10.
        // The cast truncates, so a coarse screen with 3 pixels per centimetre would give 0 without
        // the minimum of 1.
        events.DragThreshold = Math.Max(1, (int)(0.25f * Screen.PixelsPerCentimeter));

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        var background = Rect("Background", canvas, Vector2.Zero, Vector2.Zero);
        background.Stretch();
        background.Object.AddComponent<Image>().Color = Backdrop;

        for (var i = 0; i < Labels.Length; i++)
        {
            // Rows step down by 100 units, at y 350, 250, 150 and 50.
            Label(canvas, Labels[i], new Vector2(150, 350 - (i * 100)), new Vector2(850, 80), 48, TextAnchor.MiddleLeft);
        }

        BuildList(canvas);
        BuildControls(canvas);
        var popup = BuildPopup(canvas);
        var opener = ButtonWithLabel(canvas, "Open popup", new Vector2(650, 400), new Vector2(300, 80));
        opener.OnClick.AddListener(() => popup.SetTrigger("Show"));

        // rasterise the screen's texts now, not on its first frame
        TextSystem.Warm(canvas.Object);
        // The popup starts in "Hidden"; the trigger stays set until the animator's next step takes
        // it into "Show".
        popup.SetTrigger("Show");
        _ = scene;
    }

    private static void BuildList(Canvas canvas)
    {
        var viewport = Rect("List", canvas, new Vector2(-600, 0), new Vector2(500, 900));
        viewport.Object.AddComponent<Image>().Color = new Color(1f, 1f, 1f);
        viewport.Object.AddComponent<Mask>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Content = Rect("Content", viewport, Vector2.Zero, new Vector2(500, 0));
        var list = viewport.Object.AddComponent<RecyclingList>();
        var source = viewport.Object.AddComponent<SampleUiList>();
        list.DataSource = source;
        // Loaded last, after the scroll content and the data source it works from are in place.
        list.ReloadData();
    }

    private static void BuildControls(Canvas canvas)
    {
        var inputRect = Rect("Name input", canvas, new Vector2(100, -100), new Vector2(500, 80));
        inputRect.Object.AddComponent<Image>().Color = Color.White;
        var input = inputRect.Object.AddComponent<TextInput>();
        // The placeholder below states this limit in words, so change both together.
        input.CharacterLimit = 12;
        input.TextComponent = Label(inputRect, string.Empty, Vector2.Zero, new Vector2(480, 80), 40, TextAnchor.MiddleLeft);
        var placeholder = Label(inputRect, "Player name (12 characters)", Vector2.Zero, new Vector2(480, 80), 36, TextAnchor.MiddleLeft);
        placeholder.Color = new Color(0.5f, 0.5f, 0.5f);
        input.Placeholder = placeholder;

        var toggleRect = Rect("Sound toggle", canvas, new Vector2(-100, -220), new Vector2(80, 80));
        toggleRect.Object.AddComponent<Image>().Color = Color.White;
        var toggle = toggleRect.Object.AddComponent<Toggle>();
        var check = Rect("Check", toggleRect, Vector2.Zero, new Vector2(50, 50)).Object.AddComponent<Image>();
        check.Color = new Color(0.2f, 0.6f, 0.3f);
        // The tick lies over the toggle's own image; kept out of raycasts, it leaves presses to
        // that image.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        toggle.IsOn = true;

        var dropdownRect = Rect("Language", canvas, new Vector2(200, -220), new Vector2(400, 80));
        dropdownRect.Object.AddComponent<Image>().Color = Color.White;
        var dropdown = dropdownRect.Object.AddComponent<Dropdown>();
        dropdown.CaptionText = Label(dropdownRect, string.Empty, Vector2.Zero, new Vector2(380, 80), 40, TextAnchor.MiddleLeft);
        dropdown.ItemHeight = 80f;
        dropdown.ItemFontSize = 40;
        dropdown.SetOptions(["English", "日本語", "繁體中文", "简体中文"]);
    }

    private static Animator BuildPopup(Canvas canvas)
    {
        var panel = Rect("Popup", canvas, new Vector2(690, -250), new Vector2(420, 400));
        // Zero scale keeps the popup out of sight until the animator applies its first clip, which
        // holds the same scale.
        panel.LocalScale = Vector3.Zero;
        panel.Object.AddComponent<Image>().Color = PopupColor;
        Label(panel, "ポップアップ Popup 彈出視窗", new Vector2(0, 120), new Vector2(400, 80), 36, TextAnchor.MiddleCenter);
        var animator = panel.Object.AddComponent<Animator>();
        animator.Controller = PopupController();
        var close = ButtonWithLabel(panel, "Close", new Vector2(0, -100), new Vector2(240, 80));
        close.OnClick.AddListener(() => animator.SetTrigger("Hide"));
        return animator;
    }

    /// <summary>Hidden, then a scale-in with a slight overshoot on "Show" and a scale-out on "Hide".</summary>
    private static AnimatorController PopupController()
    {
        // A zero-length clip with one key: the animator samples it at time 0 for as long as the
        // state lasts.
        var hidden = Scale("hidden", 0f, (0f, 0f));
        // Grows to 108% by 0.2 s, then settles at 100% by 0.3 s. The clip does not loop, so the
        // last value holds afterwards.
        var show = Scale("show", 0.3f, (0f, 0f), (0.2f, 1.08f), (0.3f, 1f));
        var hide = Scale("hide", 0.2f, (0f, 1f), (0.2f, 0f));
        var controller = new AnimatorController("popup")
            .Parameter("Show", AnimatorParameterType.Trigger)
            .Parameter("Hide", AnimatorParameterType.Trigger);
        controller.State("Hidden", hidden);
        controller.State("Show", show);
        controller.State("Hide", hide);
        // A null source state lets the transition start from any state, so "Show" can cut into a
        // running "Hide" and the reverse.
        controller.Transition(null, "Show").When("Show");
        controller.Transition(null, "Hide").When("Hide");
        controller.DefaultState = "Hidden";
        controller.Validate();
        return controller;

        // Gives both axes the same keys so the panel keeps its proportions; the empty track path
        // means the animator's own object.
        static AnimationClip Scale(string name, float length, params (float Time, float Value)[] keys)
        {
            var clip = new AnimationClip(name, length);
            var x = clip.Track("", AnimatedProperty.ScaleX);
            var y = clip.Track("", AnimatedProperty.ScaleY);
            foreach (var (time, value) in keys)
            {
                x.Key(time, value);
                y.Key(time, value);
            }

            return clip;
        }
    }

    private static Button ButtonWithLabel(Component parent, string text, Vector2 position, Vector2 size)
    {
        var rect = Rect(text, parent, position, size);
        rect.Object.AddComponent<Image>().Color = new Color(0.25f, 0.45f, 0.85f);
        var button = rect.Object.AddComponent<Button>();
        // The label covers the whole button but takes no raycasts, so a press reaches the button's
        // image.
        var label = Label(rect, text, Vector2.Zero, size, 40, TextAnchor.MiddleCenter);
        label.Color = Color.White;
        return button;
    }

    internal static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    internal static Label Label(Component parent, string value, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        // The object name keeps the first text; later changes to Value do not rename it.
        var text = Rect($"Label {value}", parent, position, size).Object.AddComponent<Label>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = new Color(0.1f, 0.1f, 0.15f);
        text.RaycastTarget = false;
        return text;
    }
}
