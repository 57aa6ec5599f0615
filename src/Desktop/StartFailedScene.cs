/*
 * Builds a plain error screen with a title, the reason and a quit button. Show registers a scene
 * whose builder holds the message and queues it; Build runs when that scene loads and places
 * everything through the Rect and Text helpers. It uses only its own canvas, so it does not depend
 * on the global one.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Quenby;
using Label = Fennick.Engine.UI.Text;

namespace Fennick.Desktop;

/// <summary>Shown instead of the game when it cannot start: what went wrong, which file, what to do, and a way out.</summary>
public static class StartFailedScene
{
    public const string Name = "StartFailed";

    /// <summary>Registers the screen with its message and queues it.</summary>
    public static void Show(string message)
    {
        // Registration has to come before the load, which finds the scene by name. The lambda
        // captures the message, as a scene builder receives only the scene.
        Scenes.Register(Name, _ => Build(message));
        Scenes.LoadAsync(Name);
    }

    private static void Build(string message)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.7f, 0.86f, 0.97f);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        var panel = Rect("Panel", canvas, Vector2.Zero, new Vector2(1500, 640));
        var back = panel.Object.AddComponent<Image>();
        back.Sprite = ScreenArt.Get(ScreenArt.Panel);
        back.Type = ImageType.Sliced;
        back.Color = new Color(1f, 0.97f, 0.9f);
        Text(panel, "Fennick cannot start", new Vector2(0, 230), new Vector2(1400, 100), 64);
        // Inside the 640-high panel the title covers y from 180 to 280, this text -140 to 160 and
        // the button -280 to -180. A taller message box would run into its neighbours.
        var body = Text(panel, message, new Vector2(0, 10), new Vector2(1360, 300), 36);
        // Overrides the helper's centred alignment, because the message may run over several
        // lines.
        body.Wrap = true;
        body.Alignment = TextAnchor.UpperLeft;

        var quit = Rect("Quit", panel, new Vector2(0, -230), new Vector2(320, 100));
        var image = quit.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Panel);
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.96f, 0.6f, 0.3f);
        Text(quit, "Quit", Vector2.Zero, new Vector2(300, 90), 44).Color = Color.White;
        // The loop is looked up at the moment of the click, and the click does nothing if there is
        // none.
        quit.Object.AddComponent<Button>().OnClick.AddListener(() => GameLoop.Current?.RequestQuit());
        // Called last, once all the labels under the canvas exist.
        TextSystem.Warm(canvas.Object);
    }

    private static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Label Text(Component parent, string value, Vector2 position, Vector2 size, int fontSize)
    {
        var text = Rect("Label", parent, position, size).Object.AddComponent<Label>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.35f, 0.22f, 0.12f);
        text.RaycastTarget = false;
        return text;
    }
}
