using System.Numerics;

namespace Fennick.Engine.Desktop.Samples;

/// <summary>
/// The 2D engine in a window: a large picture under a camera that pans (drag) and zooms (wheel, or Ctrl with a drag),
/// three overlapping squares in sorting order, a white flash and a brightened square, a nine-slice panel, an additive
/// glow, particle bursts where the mouse presses (with a sound), a clipped screen-space bar, a minimap drawn by a
/// second camera into a texture, and on the fifth frame a capture of the camera to "samples/sample2d-capture.png" in the data folder at 320x180
/// and of the whole screen to "samples/sample2d-screen.png" at 640x360.
/// </summary>
public sealed class Sample2DScene : ISampleScene
{
    /// <summary>Where the captures go, inside the player's data folder.</summary>
    public const string SamplesFolder = "samples";

    public const string CaptureFile = "sample2d-capture.png";
    public const string ScreenCaptureFile = "sample2d-screen.png";

    private const int MinimapLayer = 5;

    public string Name => "2d";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.15f, 0.15f, 0.15f);

        var picture = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.FromTexture(new Texture(Sample2DArt.Picture(), "picture"));
        picture.SortingOrder = -100;

        var white = Sprite.FromTexture(new Texture(Sample2DArt.Solid(8, 8), "white"), 4f);
        Square("Blue", white, new Vector2(-5f, 1f), new Color(0.1f, 0.2f, 0.9f), SortingLayer.Default, 0);
        Square("Red", white, new Vector2(-4.5f, 0.5f), new Color(0.9f, 0.1f, 0.1f), SortingLayer.Default, 1);
        Square("Green", white, new Vector2(-4f, 0f), new Color(0.1f, 0.8f, 0.2f), SortingLayer.Effect, -50);

        var flash = Square("Flash", white, new Vector2(-7f, -3.5f), new Color(0.8f, 0.1f, 0.1f), SortingLayer.Default, 0);
        flash.Material = new Material("flash", MaterialKind.Flash) { Amount = 0.75f };
        var bright = Square("Brighten", white, new Vector2(-4.5f, -3.5f), new Color(0.4f, 0.4f, 0.4f), SortingLayer.Default, 0);
        bright.Material = new Material("brighten", MaterialKind.Brighten) { Amount = 1f };

        var panel = new SceneObject("Panel").AddComponent<SpriteRenderer>();
        panel.Transform.Position = new Vector3(3f, 2.5f, 0f);
        panel.Sprite = new Sprite(new Texture(Sample2DArt.Framed(64, 16), "frame"), new Rect(0, 0, 64, 64), new Vector2(0.5f), 100f, new Vector4(16, 16, 16, 16));
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(6f, 3f);

        var glow = new SceneObject("Glow").AddComponent<SpriteRenderer>();
        glow.Transform.Position = new Vector3(3f, -2.5f, 0f);
        glow.Sprite = Sprite.FromTexture(new Texture(Sample2DArt.Disc(128), "disc"), 64f);
        glow.Color = new Color(0.6f, 0.6f, 0.6f);
        glow.Material = Material.Additive;
        glow.SortingOrder = 5;

        var burst = new SceneObject("Burst").AddComponent<ParticleEmitter>();
        burst.Transform.Position = new Vector3(0f, -3f, 0f);
        burst.Sprite = Sprite.FromTexture(new Texture(Sample2DArt.Disc(32), "dot"), 100f);
        burst.Bursts.Add(new ParticleBurst(0f, 40));
        burst.MinSpeed = 0f;
        burst.MaxSpeed = 0f;
        burst.MinSize = burst.MaxSize = 0.35f;
        burst.MinLifetime = burst.MaxLifetime = 3f;
        burst.StartColor = new Color(1f, 0.1f, 1f);
        burst.EndColor = new Color(1f, 0.1f, 1f, 0f);
        burst.SortingLayerName = SortingLayer.Effect;

        // a second camera draws the whole picture into a texture shown top left; it leaves out the layer that shows it
        var minimapTexture = new RenderTexture(256, 144, "minimap");
        var minimapObject = new SceneObject("Minimap Camera");
        minimapObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var minimapCamera = minimapObject.AddComponent<Camera>();
        minimapCamera.OrthographicSize = 5.12f;
        minimapCamera.TargetTexture = minimapTexture;
        minimapCamera.CullingMask = ~(1 << MinimapLayer);
        var minimap = new SceneObject("Minimap") { Layer = MinimapLayer }.AddComponent<SpriteRenderer>();
        minimap.Transform.Position = new Vector3(-7.5f, 3.8f, 0f);
        minimap.Sprite = Sprite.FromTexture(minimapTexture, 256f / 3f);
        minimap.SortingLayerName = SortingLayer.UI;

        var controller = cameraObject.AddComponent<Sample2DController>();
        controller.Burst = burst;
        controller.PictureBounds = new Rect(-10.24f, -5.12f, 20.48f, 10.24f);
        controller.Overlay = RenderPipeline.AddContributor(0, DrawOverlay);
        controller.Click = AudioClip.Decode("se_click", Sample2DArt.BeepWav()) ?? AudioClip.Silent("se_click", 0.1f);
    }

    /// <summary>A screen-space bar clipped to its left half, as a masked user-interface quad would be.</summary>
    private static void DrawOverlay(DrawList list)
    {
        var state = new DrawState(list.OverlayPass, SortingLayer.ValueOf(SortingLayer.UI), 0, Clip: new PixelRect(1060, 20, 100, 40));
        var c = new Color(1f, 1f, 1f, 0.8f).ToPremultiplied32();
        list.AddQuad(state, null, new(1060, 20, 0), new(1260, 20, 0), new(1260, 60, 0), new(1060, 60, 0), new(0, 0, 1, 1), c);
    }

    private static SpriteRenderer Square(string name, Sprite sprite, Vector2 at, Color color, string layer, int order)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Transform.Position = new Vector3(at, 0f);
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
