/*
 * Exercises popups, the connecting indicator and scene transitions with buttons or, depending on
 * the opening chosen, by itself. Build lays out the first screen through the Screen, AddButton,
 * Rect and Label helpers, then acts on the opening; BuildNext lays out the second screen in the
 * same way. Work that takes time runs as routines on a SampleActions component attached to each
 * screen's canvas. Popups, back handling and loading go through the shared GlobalCanvas, which the
 * first build creates along with the scene registrations.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Desktop.Samples;
using Fennick.Engine.UI;
using Quenby;
using Label = Fennick.Engine.UI.Text;

namespace Fennick.Desktop;

/// <summary>
/// The screen framework in a window: a sample screen with a message popup and a confirm popup open over it at start,
/// buttons for popups, short and long requests behind the connecting indicator, and a transition to a second scene
/// that shows the loading view until that scene removes it. The back key closes the top popup, else asks the scene.
/// </summary>
public sealed class ScreensSample : ISampleScene
{
    private readonly string _name;
    private readonly Opening _opening;

    /// <summary>
    /// The name and the opening are parameters so that one class can serve several registered
    /// samples, each starting differently.
    /// </summary>
    public ScreensSample(string name = SceneName, Opening opening = Opening.Popups)
    {
        _name = name;
        _opening = opening;
    }

    /// <summary>What the sample shows first.</summary>
    public enum Opening
    {
        Popups,
        Transition,
        Request,

        /// <summary>The two popups, then a pointer click on the confirm's cancel and on the message's OK.</summary>
        Clicks,
    }

    public const string SceneName = "screens";
    public const string NextScene = "screens-next";
    public const float NextSceneLoadSeconds = 1.0f;

    private static readonly Color Sky = new(0.62f, 0.82f, 0.9f);
    private static readonly Color Grass = new(0.55f, 0.76f, 0.42f);
    private static readonly Color Bar = new(0.32f, 0.22f, 0.16f);

    public string Name => _name;

    public void Build(Scene scene)
    {
        // Runs once, while no global canvas exists, since this method is called again on every
        // return to the scene.
        if (GlobalCanvas.Instance is null)
        {
            LocalizedString.Instance.LoadFromFile(Language.Suffix.ChineseTraditional);
            GlobalCanvas.Create();
            Scenes.Register(NextScene, BuildNext, NextSceneLoadSeconds);
            // The second scene's way back leads to SceneName. When the sample was started under
            // another name that scene is not yet registered, so a default instance is added, which
            // opens with the two popups.
            if (!Scenes.IsRegistered(SceneName))
            {
                Scenes.Register(SceneName, new ScreensSample().Build);
            }
        }

        var canvas = Screen(scene.Name, "Sample screen");
        // This component hosts the routines, so the request buttons and the switch below all go
        // through it.
        var row = canvas.Object.AddComponent<SampleActions>();
        AddButton(canvas, "Message", new Vector2(-600, 0), () => GlobalCanvas.OpenMessage(
            LocalizedString.Get("api_error_title"), "一則訊息：按下確定關閉。", () => EngineLog.Info("screens sample: message OK")));
        AddButton(canvas, "Confirm", new Vector2(-200, 0), OpenConfirm);
        AddButton(canvas, "Request 0.5 s", new Vector2(200, 0), () => row.Request(0.5f));
        AddButton(canvas, "Request 2 s", new Vector2(600, 0), () => row.Request(2f));
        AddButton(canvas, "Next scene", new Vector2(0, -200), () => GlobalCanvas.Transition(NextScene, () => EngineLog.Info("screens sample: transition finished")));
        // Set anew by each scene's build, so the back action belongs to the screen being shown: a
        // popup here, a transition back in the second scene.
        GlobalCanvas.RegisterOnBackHandler(() => GlobalCanvas.OpenMessage(" ", "場景的返回動作", () => EngineLog.Info("screens sample: scene back")));
        TextSystem.Warm(canvas.Object);

        switch (_opening)
        {
            case Opening.Transition:
                GlobalCanvas.Transition(NextScene, () => EngineLog.Info("screens sample: transition finished"));
                break;
            case Opening.Request:
                row.Request(10f);
                break;
            case Opening.Clicks:
                // The popups must be open before the click routine starts, since its points aim at
                // their buttons.
                OpenPopups();
                row.ClickThroughPopups();
                break;
            default:
                OpenPopups();
                break;
        }
    }

    private static void OpenPopups()
    {
        GlobalCanvas.OpenMessage(LocalizedString.Get("api_error_title"), "連線逾時，請稍後再試。", () => EngineLog.Info("screens sample: message OK"));
        // Opened after the message so that it lies on top. The scripted clicks depend on this
        // order, cancelling the confirm first and then accepting the message.
        OpenConfirm();
        EngineLog.Info($"screens sample: {GlobalCanvas.UIStack.UICount} popups open");
    }

    private static void OpenConfirm() => GlobalCanvas.OpenConfirm(
        LocalizedString.ReplaceWithKey("gacha_title", "name", "幸運抽獎"),
        LocalizedString.Get("gacha_confirm_single"),
        () => EngineLog.Info("screens sample: confirm OK"),
        () => EngineLog.Info("screens sample: confirm cancel"));

    private static void BuildNext(Scene scene)
    {
        var canvas = Screen(scene.Name, "Second scene");
        // The transition leaves the loading view up until the new scene takes it down, so without
        // this call the second screen would stay covered.
        canvas.Object.AddComponent<SampleActions>().HideLoadingSoon();
        GlobalCanvas.RegisterOnBackHandler(() => GlobalCanvas.Transition(SceneName, null));
        AddButton(canvas, "Back", new Vector2(0, -200), () => GlobalCanvas.Transition(SceneName, null));
    }

    private static Canvas Screen(string sceneName, string title)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var canvas = new SceneObject("Sample Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        // In the 1920×1080 layout with a centre origin, the ground covers y from -540 to -140 and
        // the bar from 420 to 540, so they meet the bottom and top edges.
        var ground = Rect("Ground", canvas, new Vector2(0, -340), new Vector2(1920, 400));
        ground.Object.AddComponent<Image>().Color = Grass;
        var bar = Rect("Top bar", canvas, new Vector2(0, 480), new Vector2(1920, 120));
        bar.Object.AddComponent<Image>().Color = Bar;
        var label = Label(bar, $"{title} ({sceneName})", Vector2.Zero, new Vector2(1800, 100), 48, TextAnchor.MiddleCenter);
        label.Color = Color.White;
        return canvas;
    }

    private static void AddButton(Canvas canvas, string text, Vector2 position, Action onClick)
    {
        var rect = Rect(text, canvas, position, new Vector2(340, 110));
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Panel);
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.96f, 0.6f, 0.3f);
        rect.Object.AddComponent<Button>().OnClick.AddListener(onClick);
        // The label is a child of the button's rectangle and slightly smaller, 320×100 inside
        // 340×110, so it moves with the button.
        var label = Label(rect, text, Vector2.Zero, new Vector2(320, 100), 40, TextAnchor.MiddleCenter);
        label.Color = Color.White;
    }

    private static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Label Label(Component parent, string value, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        var text = Rect($"Label {value}", parent, position, size).Object.AddComponent<Label>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        // Labels take no pointer hits, so a click on a button's text reaches the button beneath
        // it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Runs the sample's timed actions.</summary>
    private sealed class SampleActions : Behaviour
    {
        /// <summary>
        /// Every call starts a routine of its own with its own connecting scope, so two quick
        /// presses run side by side.
        /// </summary>
        public void Request(float seconds) => StartRoutine(Hold(seconds));

        public void HideLoadingSoon() => StartRoutine(HideLoading());

        public void ClickThroughPopups() => StartRoutine(Clicks());

        /// <summary>A press and release at a point of the 1920×1080 layout (centre origin), as the mouse would.</summary>
        private static void Click(float x, float y)
        {
            // The smaller ratio is used so that the whole layout fits the window. At 1280×720 the
            // scale is 2/3, and the point (-210, -195) becomes (640 - 140, 360 - 130) = (500,
            // 230).
            var scale = Math.Min(Fennick.Engine.Screen.Width / 1920f, Fennick.Engine.Screen.Height / 1080f);
            var at = new Vector2((Fennick.Engine.Screen.Width / 2f) + (x * scale), (Fennick.Engine.Screen.Height / 2f) + (y * scale));
            // Press and release are sent at the same point within one call, which makes a click
            // and not a drag. Without a current event system nothing happens.
            EventSystem.Current?.ProcessPointer(at, true);
            EventSystem.Current?.ProcessPointer(at, false);
        }

        private static IEnumerator Clicks()
        {
            // The pauses give the popups time to open and then to close before the next step. The
            // clicks fall at about 1.5 s and 2.5 s, and the count is logged at about 3.5 s.
            yield return Wait.Seconds(1.5f);
            Click(-210, -195);
            yield return Wait.Seconds(1f);
            Click(0, -195);
            yield return Wait.Seconds(1f);
            EngineLog.Info($"screens sample: {GlobalCanvas.UIStack.UICount} popups open after the clicks");
        }

        private static IEnumerator Hold(float seconds)
        {
            // The scope spans the yield, so it stays open across frames and is disposed only when
            // the routine resumes after the wait.
            using (new ConnectingScope(0))
            {
                EngineLog.Info($"screens sample: request of {seconds} s");
                yield return Wait.Seconds(seconds);
            }
        }

        private static IEnumerator HideLoading()
        {
            // Keeps the loading view visible for a second after the scene is built, long enough to
            // be seen.
            yield return Wait.Seconds(1f);
            GlobalCanvas.HideLoading(() => EngineLog.Info("screens sample: loading view removed"));
        }
    }
}
