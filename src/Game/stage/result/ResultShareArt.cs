using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The two marks laid over a shared stage picture, drawn in code: the game's logo for the top-left corner and the
/// "cleared" badge for the bottom-right. Each call draws a fresh copy (premultiplied).
/// </summary>
public static class ResultShareArt
{
    public const int LogoWidth = 300;
    public const int LogoHeight = 120;
    public const int BadgeSize = 150;

    private static readonly Vector3 Leaf = new(0.3f, 0.66f, 0.42f);
    private static readonly Vector3 Gold = new(0.96f, 0.74f, 0.2f);
    private static readonly Vector3 White = new(1f, 1f, 1f);

    /// <summary>A green tag with a white magnifying glass and three dots.</summary>
    public static ImageData Logo() => Draw(LogoWidth, LogoHeight, static (x, y) =>
    {
        var tag = Coverage(RoundedBox(x - (LogoWidth / 2f), y - (LogoHeight / 2f), (LogoWidth / 2f) - 4f, (LogoHeight / 2f) - 4f, 30f));
        var lens = Coverage(MathF.Abs(Length(x - 70f, y - 54f) - 26f) - 7f);
        var handle = Coverage(Segment(x, y, new Vector2(90f, 74f), new Vector2(110f, 96f)) - 8f);
        var dots = 0f;
        for (var i = 0; i < 3; i++)
        {
            dots = MathF.Max(dots, Coverage(Length(x - (160f + (i * 42f)), y - 60f) - 13f));
        }

        var glyph = MathF.Max(MathF.Max(lens, handle), dots) * tag;
        return (Vector3.Lerp(Leaf, White, glyph), tag);
    });

    /// <summary>A gold disc with a white ring and a white tick.</summary>
    public static ImageData Badge() => Draw(BadgeSize, BadgeSize, static (x, y) =>
    {
        const float c = BadgeSize / 2f;
        var disc = Coverage(Length(x - c, y - c) - (c - 3f));
        var ring = Coverage(MathF.Abs(Length(x - c, y - c) - (c - 16f)) - 3f);
        var tick = Coverage(MathF.Min(
            Segment(x, y, new Vector2(44f, 78f), new Vector2(66f, 100f)),
            Segment(x, y, new Vector2(66f, 100f), new Vector2(108f, 52f))) - 9f);
        var glyph = MathF.Max(ring, tick) * disc;
        return (Vector3.Lerp(Gold, White, glyph), disc);
    });

    /// <summary>A sprite of a drawing, for the overlay shown on screen while the picture is taken.</summary>
    public static Sprite ToSprite(ImageData image, string name) => Sprite.FromTexture(new Texture(image, name), name: name);

    private static ImageData Draw(int width, int height, Func<float, float, (Vector3 Colour, float Alpha)> shade)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (colour, alpha) = shade(x + 0.5f, y + 0.5f);
                var i = ((y * width) + x) * 4;
                pixels[i] = Byte(colour.X * alpha);
                pixels[i + 1] = Byte(colour.Y * alpha);
                pixels[i + 2] = Byte(colour.Z * alpha);
                pixels[i + 3] = Byte(alpha);
            }
        }

        return new ImageData(width, height, pixels, premultiplied: true);
    }

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>Coverage of a shape from its signed distance, smoothed over about a pixel.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - (halfWidth - radius);
        var qy = MathF.Abs(y) - (halfHeight - radius);
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Distance from a point to the segment a-b.</summary>
    private static float Segment(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y) - a;
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (ab * t)).Length();
    }
}
