/*
 * Assembles the start scene in code and registers its builder with Scenes under "Start". Build
 * creates the camera and canvas, then the two pictures, the logo and a holder carrying event bag,
 * view and presenter. The view lays out the pictures and fades the logo, then signals through the
 * event bag. The presenter waits for that signal before it loads the title scene.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Builds the first scene: camera, canvas, the two background pictures, the logo, its view and presenter.</summary>
public static class TextureTitleScene
{
    public const string Name = "Start";

    public static readonly Color Backdrop = new(0.98f, 0.96f, 0.9f);
    public static readonly Color Hills = new(0.62f, 0.8f, 0.55f);
    public static readonly Color Sky = new(0.7f, 0.86f, 0.97f);
    /// <summary>
    /// Alpha starts at 0, so the logo stays invisible until the view's fade raises it to 1.
    /// </summary>
    public static readonly Color LogoColor = new(0.35f, 0.22f, 0.12f, 0f);

    public static void Register() => Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.Object.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.Expand;
        // The view's and presenter's OnCreated read the properties assigned in this block, so the
        // wiring belongs inside the batch.
        using (SceneObject.BeginBatch())
        {
            var first = Picture(canvas, "Background_1", Sky, new Vector2(0, 300));
            var second = Picture(canvas, "Background_2", Hills, new Vector2(0, -270));
            var logo = new SceneObject("Logo", canvas.Object).AddComponent<RectTransform>();
            logo.SizeDelta = new Vector2(1400, 260);
            var label = logo.Object.AddComponent<Label>();
            label.Value = "Fennick";
            label.FontSize = 180;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = LogoColor;
            label.RaycastTarget = false;

            var holder = new SceneObject("TextureTitle", canvas.Object);
            var events = holder.AddComponent<TextureTitleEvent>();
            var view = holder.AddComponent<TextureTitleView>();
            view.Background_1 = first;
            view.Background_2 = second;
            // Read once, in the view's OnCreated, to size both pictures; without it the view would
            // use its 1920 by 1080 default.
            view.ScreenSize = CanvasSize(scaler);
            view._animator = label;
            // View and presenter need the same bag: the view invokes OnFadeFinished on it, and the
            // presenter's handler there ends the wait in Init. With separate bags the title would
            // never load.
            view._event = events;
            var presenter = holder.AddComponent<TextureTitlePresenter>();
            presenter._event = events;
            presenter._view = view;
        }

        TextSystem.Warm(canvas.Object);
    }

    /// <summary>The window's size in the canvas's units.</summary>
    public static Vector2 CanvasSize(CanvasScaler scaler)
    {
        ArgumentNullException.ThrowIfNull(scaler);
        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = scaler.ComputeScale(screen);
        // A window of 1920 by 1080 at scale 0.5 gives 3840 by 2160 canvas units. A zero window
        // size or scale, which would give an empty or infinite result, falls back to the reference
        // resolution.
        return screen.X > 0f && screen.Y > 0f && scale > 0f ? screen / scale : CanvasScaler.DefaultReferenceResolution;
    }

    private static Image Picture(Canvas canvas, string name, Color color, Vector2 position)
    {
        var rect = new SceneObject(name, canvas.Object).AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        var image = rect.Object.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
