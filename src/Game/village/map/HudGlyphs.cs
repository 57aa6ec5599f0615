/*
 * Draws the button glyphs in code as white masks 96 pixels square. Each glyph is a function from a
 * pixel's centre to a coverage between 0 and 1, with y growing downwards. Shapes work out a
 * distance to their outline and Edge turns it into a soft border; Max joins shapes and a minimum
 * cuts one by another. The first Get builds the whole table, and later calls return the same
 * sprites.
 */
using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>White glyphs for the head-up display buttons that show no item: news, share, featured, hide and options.</summary>
internal static class HudGlyphs
{
    public const string Info = "info";
    public const string Share = "share";
    public const string Star = "star";
    public const string Eye = "eye";
    public const string Gear = "gear";
    public const string Lock = "lock";

    private const int Size = 96;

    private static readonly Lazy<Dictionary<string, Sprite>> s_sprites = new(() => new Dictionary<string, Sprite>(StringComparer.Ordinal)
    {
        [Info] = Make(Info, (x, y) => Max(Disc(x, y, 48, 24, 9), Bar(x, y, 48, 40, 48, 78, 8))),
        [Share] = Make(Share, (x, y) => Max(Max(Disc(x, y, 26, 48, 13), Disc(x, y, 72, 22, 13)), Max(Disc(x, y, 72, 74, 13), Max(Bar(x, y, 26, 48, 72, 22, 5), Bar(x, y, 26, 48, 72, 74, 5))))),
        [Star] = Make(Star, StarShape),
        [Eye] = Make(Eye, (x, y) => Max(Ring(x, y, 48, 48, 34, 6, 0.55f), Disc(x, y, 48, 48, 12))),
        [Gear] = Make(Gear, GearShape),
        [Lock] = Make(Lock, LockShape),
    });

    /// <summary>
    /// A name outside the table throws, and the comparison is ordinal, so case matters.
    /// </summary>
    public static Sprite Get(string name) => s_sprites.Value[name];

    private static Sprite Make(string name, Func<float, float, float> coverage) =>
        Sprite.FromTexture(new Texture(ScreenArt.WhiteMask(Size, (x, y) => coverage(x + 0.5f, y + 0.5f)), "hud/" + name), name: "hud/" + name);

    private static float Max(float a, float b) => MathF.Max(a, b);

    /// <summary>
    /// Distance is negative inside a shape: -0.5 or less gives 1, 0 gives 0.5, and 0.5 or more
    /// gives 0, a border one pixel wide.
    /// </summary>
    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Disc(float x, float y, float cx, float cy, float r) => Edge(Vector2.Distance(new(x, y), new(cx, cy)) - r);

    /// <summary>A ring flattened vertically by <paramref name="squash"/> (an eye's outline).</summary>
    private static float Ring(float x, float y, float cx, float cy, float r, float width, float squash)
    {
        var d = Vector2.Distance(new(x, y), new(cx, cy + ((y - cy) * (1f / squash - 1f))));
        return Edge(MathF.Abs(d - r) - (width / 2f));
    }

    private static float Bar(float x, float y, float x0, float y0, float x1, float y1, float half)
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        // Clamping the projection to the segment gives the bar round ends. The two end points must
        // differ, or this divides by zero.
        var t = Math.Clamp(Vector2.Dot(new Vector2(x, y) - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Edge(Vector2.Distance(new(x, y), a + (ab * t)) - half);
    }

    private static float StarShape(float x, float y)
    {
        var p = new Vector2(x - 48, y - 50);
        var angle = MathF.Atan2(p.Y, p.X) + (MathF.PI / 2f);
        // The double remainder brings negative angles into one fifth of a turn as well. Measured
        // from the middle of that sector and stretched by 5/2, the offset runs from -90 to 90
        // degrees, so k is 1 mid-sector and 0 at the seams.
        var k = MathF.Cos(MathF.Abs(((angle % (MathF.Tau / 5f)) + (MathF.Tau / 5f)) % (MathF.Tau / 5f) - (MathF.PI / 5f)) * 5f / 2f);
        // The radius runs from 20 at the seams to 40 at the points; the cube keeps the points
        // narrow, as k = 0.5 gives only 22.5.
        var radius = 20f + (20f * MathF.Pow(MathF.Max(k, 0f), 3f));
        return Edge(p.Length() - radius);
    }

    /// <summary>A padlock: a shackle arch over a rounded body with a keyhole.</summary>
    private static float LockShape(float x, float y)
    {
        // The legs stand at 31 and 65, which is 48 ∓ 17, so they continue the arch's radius below
        // y = 48.
        var shackle = y <= 48 ? Edge(MathF.Abs(Vector2.Distance(new(x, y), new(48, 44)) - 17f) - 4.5f) : Bar(x, y, 31, 44, 31, 50, 4.5f) + Bar(x, y, 65, 44, 65, 50, 4.5f);
        var body = Math.Min(Edge(MathF.Abs(x - 48) - 26f), Edge(MathF.Abs(y - 66) - 20f));
        var hole = Max(Disc(x, y, 48, 62, 6), Bar(x, y, 48, 62, 48, 74, 2.5f));
        return Max(MathF.Min(shackle, 1f), MathF.Min(body, 1f - hole));
    }

    private static float GearShape(float x, float y)
    {
        var p = new Vector2(x - 48, y - 48);
        var angle = MathF.Atan2(p.Y, p.X);
        // The cosine peaks eight times a turn, which makes eight teeth of radius 40 with gaps of
        // radius 32.
        var tooth = MathF.Cos(angle * 8f) > 0.2f ? 40f : 32f;
        var body = Edge(p.Length() - tooth);
        // The distance is reversed, giving 0 inside radius 14 and 1 outside, so the minimum below
        // cuts the hole out.
        var hole = Edge(14f - p.Length());
        return MathF.Min(body, hole);
    }
}
