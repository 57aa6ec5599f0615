using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The framework's own sprites, drawn in code once: a rounded nine-slice panel, a soft shadow and a dot. White, so
/// images tint them with their colour.
/// </summary>
public static class ScreenArt
{
    public const string Panel = "ui/panel";
    public const string Shadow = "ui/shadow";
    public const string Dot = "ui/dot";
    public const string Arrow = "ui/arrow";

    /// <summary>A long capsule for filled progress bars: its round ends stay round on a bar of about its shape.</summary>
    public const string Bar = "ui/bar";

    private const int PanelSize = 96;
    private const float PanelRadius = 36f;
    private const int PanelBorder = 40;

    private static readonly Lazy<Dictionary<string, Sprite>> s_sprites = new(Draw);

    public static Sprite Get(string name) =>
        s_sprites.Value.TryGetValue(name, out var sprite) ? sprite : throw new ArgumentException($"no framework sprite '{name}'", nameof(name));

    public static bool TryGet(string name, out Sprite sprite) => s_sprites.Value.TryGetValue(name, out sprite!);

    private static Dictionary<string, Sprite> Draw()
    {
        var border = new Vector4(PanelBorder);
        return new Dictionary<string, Sprite>(StringComparer.Ordinal)
        {
            [Panel] = Sliced(RoundedRect(PanelSize, PanelRadius, 1.2f), Panel, border),
            [Shadow] = Sliced(RoundedRect(PanelSize, PanelRadius, 14f), Shadow, border),
            [Dot] = Sprite.FromTexture(new Texture(RoundedRect(32, 16f, 1.2f), Dot), name: Dot),
            [Arrow] = Sprite.FromTexture(new Texture(DownArrow(64), Arrow), name: Arrow),
            [Bar] = Sprite.FromTexture(new Texture(Capsule(320, 24), Bar), name: Bar),
        };
    }

    private static Sprite Sliced(ImageData pixels, string name, Vector4 border) =>
        new(new Texture(pixels, name), new Rect(0, 0, pixels.Width, pixels.Height), new Vector2(0.5f, 0.5f), 100f, border, name: name);

    /// <summary>A white triangle pointing down, its tip at the bottom centre (premultiplied).</summary>
    private static ImageData DownArrow(int size) =>
        WhiteMask(size, (x, y) => Math.Clamp(((size - y - 0.5f) / 2f) - Math.Abs(x + 0.5f - (size / 2f)) + 0.5f, 0f, 1f));

    /// <summary>A white square with rounded corners whose edge fades over <paramref name="softness"/> pixels (premultiplied).</summary>
    private static ImageData RoundedRect(int size, float radius, float softness)
    {
        var half = size / 2f;
        return WhiteMask(size, (x, y) =>
        {
            // signed distance to the rounded square's edge
            var qx = Math.Abs(x + 0.5f - half) - (half - radius);
            var qy = Math.Abs(y + 0.5f - half) - (half - radius);
            var outside = new Vector2(Math.Max(qx, 0), Math.Max(qy, 0)).Length();
            var distance = outside + Math.Min(Math.Max(qx, qy), 0) - radius;
            return Math.Clamp(0.5f - (distance / softness), 0f, 1f);
        });
    }

    /// <summary>A white capsule <paramref name="width"/> by <paramref name="height"/> pixels, its ends half circles (premultiplied).</summary>
    private static ImageData Capsule(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var radius = height / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var cx = Math.Clamp(x + 0.5f, radius, width - radius);
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, radius)) - radius;
                var a = (byte)MathF.Round(Math.Clamp(0.5f - (distance / 1.2f), 0f, 1f) * 255f);
                pixels.AsSpan(((y * width) + x) * 4, 4).Fill(a);
            }
        }

        return new ImageData(width, height, pixels, premultiplied: true);
    }

    /// <summary>A white square image whose coverage at pixel (x, y), rows from the top, is <paramref name="alpha"/> (premultiplied).</summary>
    public static ImageData WhiteMask(int size, Func<int, int, float> alpha)
    {
        ArgumentNullException.ThrowIfNull(alpha);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = (byte)MathF.Round(alpha(x, y) * 255f);
                var i = ((y * size) + x) * 4;
                pixels[i] = a;
                pixels[i + 1] = a;
                pixels[i + 2] = a;
                pixels[i + 3] = a;
            }
        }

        return new ImageData(size, size, pixels, premultiplied: true);
    }
}
