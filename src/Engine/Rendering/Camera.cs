using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// An orthographic 2D camera at its object's position. It shows <see cref="OrthographicSize"/> world units above and
/// below its centre through <see cref="Viewport"/> (a fraction of the screen, or of <see cref="TargetTexture"/>).
/// Screen points are pixels from the bottom-left. Cameras draw in order of <see cref="Depth"/>; cameras with a
/// target texture draw before the screen.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly EngineSlot<List<Camera>> s_liveSlot = new(static () => []);
    private float _orthographicSize = 5f;
    private Rect _viewport = new(0f, 0f, 1f, 1f);

    private static List<Camera> LiveCameras => s_liveSlot.Value;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => LiveCameras;

    public const string MainCameraTag = "MainCamera";
    public const string MainCameraName = "Main Camera";

    /// <summary>
    /// The enabled camera whose object is tagged "MainCamera", else the one named "Main Camera", else the first enabled
    /// camera, else null.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in LiveCameras)
            {
                if (c.Object.Tag == MainCameraTag)
                {
                    return c;
                }
            }

            return Find(MainCameraName) ?? (LiveCameras.Count > 0 ? LiveCameras[0] : null);
        }
    }

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "size must be positive");
    }

    /// <summary>Part of the target it draws to, in fractions (0, 0, 1, 1 is all of it).</summary>
    public Rect Viewport
    {
        get => _viewport;
        set
        {
            var x = Math.Clamp(value.X, 0f, 1f);
            var y = Math.Clamp(value.Y, 0f, 1f);
            _viewport = new Rect(x, y, Math.Clamp(value.Width, 0f, 1f - x), Math.Clamp(value.Height, 0f, 1f - y));
        }
    }

    public float Depth { get; set; }

    /// <summary>Colour the viewport is cleared to first; null draws over what is there.</summary>
    public Color? BackgroundColor { get; set; } = Color.Black;

    /// <summary>Object layers it draws (bit n for layer n); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>Its viewport in target pixels.</summary>
    public Rect PixelRect => new(_viewport.X * PixelWidth, _viewport.Y * PixelHeight, _viewport.Width * PixelWidth, _viewport.Height * PixelHeight);

    public float Aspect => Projection.Aspect;

    public CameraProjection Projection
    {
        get
        {
            var p = Transform.Position;
            return new CameraProjection(new Vector2(p.X, p.Y), _orthographicSize, PixelRect);
        }
    }

    /// <summary>Finds an enabled camera by its object's name.</summary>
    public static Camera? Find(string name)
    {
        foreach (var c in LiveCameras)
        {
            if (c.Object.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A screen point (pixels, z ignored) to the world point under it; z is the camera's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = Projection.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, Transform.Position.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => Projection.ScreenToWorld(screen);

    /// <summary>A world point to its screen point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Projection.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - Transform.Position.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Projection.WorldToScreen(world);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(Projection.ScreenToViewport(new Vector2(screen.X, screen.Y)), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(Projection.ViewportToScreen(new Vector2(viewport.X, viewport.Y)), viewport.Z);

    /// <summary>True when the screen point falls inside this camera's viewport.</summary>
    public bool ViewportContains(Vector2 screen) => TargetTexture is null && PixelRect.Contains(screen);

    /// <summary>
    /// Draws this camera alone at the end of the frame into an image of the given size (the view keeps its height in
    /// world units). The image (premultiplied) or null on failure reaches <paramref name="onDone"/> on the main thread.
    /// </summary>
    public void Capture(int width, int height, Action<ImageData?> onDone) => RenderPipeline.RequestCapture(this, width, height, onDone);

    /// <summary>
    /// Captures like <see cref="Capture"/> and writes a PNG file (through a temporary file moved into place); true
    /// reaches <paramref name="onDone"/> when the file is written.
    /// </summary>
    public void CaptureToPng(string path, int width, int height, Action<bool>? onDone = null)
        => RenderPipeline.RequestCaptureToPng(this, path, width, height, onDone);

    protected override void OnEnabled()
    {
        if (!LiveCameras.Contains(this))
        {
            LiveCameras.Add(this);
        }
    }

    protected override void OnDisabled() => LiveCameras.Remove(this);
}
