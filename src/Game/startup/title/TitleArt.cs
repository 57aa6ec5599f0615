using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The title's own sprites, drawn in code once: the sky's vertical gradient, a large disc that stays crisp when stretched
/// into hills and clouds, and a roof (a triangle pointing up).
/// </summary>
public static class TitleArt
{
    public static readonly Color SkyTop = new(0.47f, 0.71f, 0.93f);
    public static readonly Color SkyHorizon = new(0.88f, 0.95f, 0.98f);

    private const string SkyName = "title/sky";
    private const string DiscName = "title/disc";
    private const string RoofName = "title/roof";

    private static readonly EngineSlot<State> s_state = new(static () => new State());

    public static Sprite SkyGradient => S.Sky ??= Named(DrawSky(), SkyName);

    public static Sprite DiscSprite => S.Disc ??= Named(Disc(256), DiscName);

    public static Sprite RoofSprite => S.Roof ??= Named(Roof(64), RoofName);

    /// <summary>Whether every picture has been drawn.</summary>
    public static bool IsDrawn => S is { Sky: not null, Disc: not null, Roof: not null };

    private static State S => s_state.Value;

    /// <summary>
    /// Draws the pictures not drawn yet on a worker thread and makes their sprites on the main thread when it hands
    /// them back; a picture asked for meanwhile is drawn at once and kept. Null when all are drawn.
    /// </summary>
    public static IAsyncOperation? Warm()
    {
        if (IsDrawn)
        {
            return null;
        }

        var state = S;
        return BackgroundJob<ImageData[]>.Start(static () => [DrawSky(), Disc(256), Roof(64)], pixels =>
        {
            state.Sky ??= Named(pixels[0], SkyName);
            state.Disc ??= Named(pixels[1], DiscName);
            state.Roof ??= Named(pixels[2], RoofName);
        });
    }

    private static ImageData DrawSky() => Gradient(4, 128, SkyTop, SkyHorizon);

    private static Sprite Named(ImageData pixels, string name) => Sprite.FromTexture(new Texture(pixels, name), name: name);

    /// <summary>An opaque gradient from <paramref name="top"/> in the first row to <paramref name="bottom"/> in the last.</summary>
    private static ImageData Gradient(int width, int height, Color top, Color bottom)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = y / (float)(height - 1);
            var r = Channel(top.R, bottom.R, t);
            var g = Channel(top.G, bottom.G, t);
            var b = Channel(top.B, bottom.B, t);
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }

        return new ImageData(width, height, pixels, premultiplied: true);
    }

    private static byte Channel(float from, float to, float t) => (byte)MathF.Round(Math.Clamp(from + ((to - from) * t), 0f, 1f) * 255f);

    /// <summary>A white disc filling the square, its edge smoothed over about a pixel (premultiplied).</summary>
    private static ImageData Disc(int size)
    {
        var half = size / 2f;
        return ScreenArt.WhiteMask(size, (x, y) =>
            Math.Clamp(0.5f - (new System.Numerics.Vector2(x + 0.5f - half, y + 0.5f - half).Length() - (half - 1f)), 0f, 1f));
    }

    /// <summary>A white triangle pointing up, its tip at the top centre (premultiplied).</summary>
    private static ImageData Roof(int size) =>
        ScreenArt.WhiteMask(size, (x, y) => Math.Clamp(((y + 0.5f) / 2f) - Math.Abs(x + 0.5f - (size / 2f)) + 0.5f, 0f, 1f));

    private sealed class State
    {
        public Sprite? Sky;
        public Sprite? Disc;
        public Sprite? Roof;
    }
}
