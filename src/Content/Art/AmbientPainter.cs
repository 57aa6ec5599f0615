/*
 * Paints small village sprites in code with SkiaSharp and returns each as PNG data with its size
 * and pivot. Every public method hands a drawing callback to Render, which owns the bitmap, runs
 * the callback and encodes the result. Coordinates are pixels from the top left with y pointing
 * down. Later shapes cover earlier ones, so the order of the calls in a callback decides what is
 * in front. Nothing is shared between calls, and the animated creatures get their motion from a
 * frame number.
 */
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws the village's ambient creatures, clouds, fixed scenery and the building site.</summary>
internal static class AmbientPainter
{
    /// <summary>
    /// The pivot is a fraction of the size: centred by default, near the ground for things that
    /// stand. Measured from the bottom edge, the signpost's 0.04 of 200 is 8 pixels, which meets y
    /// 192, the middle of its shadow.
    /// </summary>
    private static DrawnSprite Render(string name, int w, int h, Action<SKCanvas> draw, float pivotY = 0.5f)
    {
        using var bitmap = NewBitmap(w, h);
        // The canvas is disposed before Png reads the bitmap, so all drawing is finished by then;
        // the bitmap itself lives until the encoding is done.
        using (var c = new SKCanvas(bitmap))
        {
            draw(c);
        }

        return new DrawnSprite(name, Png(bitmap), w, h, 0.5f, pivotY);
    }

    /// <summary>A small bird facing left; frame 0 wings up, frame 1 wings down.</summary>
    public static DrawnSprite Bird(string name, int frame) => Render(name, 120, 90, c =>
    {
        // Any frame other than 0 counts as wings down. The wing tips then move from above the
        // body's centre at y 50 to below it.
        var up = frame == 0;
        // The far wing comes before the body, so the body hides its root; the near wing is drawn
        // after the body.
        Shape(c, Poly(60, 50, up ? 20 : 26, up ? 12 : 78, 52, 44), Hsl(210, 0.25f, 0.3f), 3);
        Shape(c, Oval(60, 50, 30, 15), Hsl(210, 0.3f, 0.35f), 3);
        Shape(c, Circle(32, 44, 11), Hsl(210, 0.3f, 0.35f), 3);
        Shape(c, Poly(22, 44, 12, 47, 22, 50), Hsl(40, 0.9f, 0.55f), 2);
        Shape(c, Poly(88, 48, 112, 38, 110, 58), Hsl(210, 0.3f, 0.3f), 3);
        Shape(c, Poly(66, 48, up ? 96 : 92, up ? 10 : 82, 80, 50), Hsl(210, 0.25f, 0.42f), 3);
        Fill(c, Circle(29, 41, 2.5f), SKColors.White);
    });

    /// <summary>A butterfly; frame 0 wings open, frame 1 nearly closed.</summary>
    public static DrawnSprite Butterfly(string name, int frame, float hue) => Render(name, 80, 64, c =>
    {
        // Scales both the width of a wing and its distance from the middle, so the inner edge
        // stays at x 40. The left wing's outer edge moves from 4 when open to 23.8 when nearly
        // closed.
        var w = frame == 0 ? 1f : 0.45f;
        Shape(c, Oval(40 - (18 * w), 24, 18 * w, 16), Hsl(hue, 0.75f, 0.62f), 2);
        Shape(c, Oval(40 + (18 * w), 24, 18 * w, 16), Hsl(hue, 0.75f, 0.62f), 2);
        Shape(c, Oval(40 - (13 * w), 44, 13 * w, 11), Hsl(hue + 20, 0.75f, 0.7f), 2);
        Shape(c, Oval(40 + (13 * w), 44, 13 * w, 11), Hsl(hue + 20, 0.75f, 0.7f), 2);
        Shape(c, Oval(40, 34, 4, 18), Hsl(25, 0.4f, 0.25f), 1.5f);
        Line(c, 40, 17, 33, 5, Hsl(25, 0.4f, 0.25f), 2);
        Line(c, 40, 17, 47, 5, Hsl(25, 0.4f, 0.25f), 2);
    });

    /// <summary>An orange fish seen from above, swimming left; the frames bend its tail.</summary>
    public static DrawnSprite Fish(string name, int frame) => Render(name, 110, 60, c =>
    {
        // Shifts only the two tail tips, to y 8 and 36 or to 24 and 52; the root at (76, 30) stays
        // fixed to the body.
        var bend = frame == 0 ? -8 : 8;
        Shape(c, Poly(76, 30, 104, 16 + bend, 104, 44 + bend), Hsl(22, 0.85f, 0.55f), 3);
        Shape(c, Oval(48, 30, 34, 15), Hsl(25, 0.9f, 0.6f), 3);
        Fill(c, Oval(56, 24, 12, 5), Hsl(30, 0.9f, 0.8f, 180));
        Fill(c, Circle(26, 27, 3.5f), Hsl(0, 0, 0.12f));
    });

    /// <summary>A ring of splashing water.</summary>
    public static DrawnSprite Splash(string name) => Render(name, 140, 90, c =>
    {
        // Stroke only, so the middle of the ring stays transparent.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Hsl(195, 0.7f, 0.9f, 230) };
        c.DrawOval(70, 55, 56, 24, ring);
        // Five drops, 20 pixels apart, alternate between y 24 and y 12.
        for (var i = 0; i < 5; i++)
        {
            Fill(c, Circle(30 + (i * 20), 24 - (i % 2 * 12), 6), Hsl(195, 0.7f, 0.92f, 230));
        }
    });

    /// <summary>
    /// The bitmap keeps its size whatever the scale, so anything a large scale pushes past the edge
    /// is cut off.
    /// </summary>
    public static DrawnSprite Cloud(string name, float scale) => Render(name, 420, 220, c => ScenePainter.Cloud(c, 120, 110, scale));

    public static DrawnSprite Signpost(string name) => Render(name, 180, 200, c =>
    {
        Shadow(c, 90, 192, 50, 10);
        // The post goes first, so both boards lie over it; the upper board points right and the
        // lower one left.
        Shape(c, Rect(82, 60, 16, 136, 4), Hsl(28, 0.45f, 0.4f), 3);
        Shape(c, Poly(24, 40, 140, 40, 164, 64, 140, 88, 24, 88), Hsl(35, 0.55f, 0.62f), 4);
        Shape(c, Poly(40, 100, 150, 100, 150, 136, 40, 136, 18, 118), Hsl(35, 0.5f, 0.56f), 4);
    }, 0.04f);

    /// <summary>The advert board: a framed notice board on two legs with a coin pinned to it.</summary>
    public static DrawnSprite AdBoard(string name) => Render(name, 220, 230, c =>
    {
        Shadow(c, 110, 222, 70, 10);
        // The legs start at y 120 and the board, drawn next, reaches down to 150, which hides
        // their upper ends.
        Shape(c, Rect(44, 120, 16, 104, 4), Hsl(28, 0.45f, 0.38f), 3);
        Shape(c, Rect(160, 120, 16, 104, 4), Hsl(28, 0.45f, 0.38f), 3);
        Shape(c, Rect(14, 14, 192, 136, 12), Hsl(30, 0.5f, 0.45f), 4);
        Shape(c, Rect(28, 28, 164, 108, 8), Hsl(45, 0.6f, 0.86f), 3);
        Shape(c, Circle(110, 82, 30), Hsl(46, 0.95f, 0.55f), 4);
        Fill(c, Rect(102, 64, 16, 36, 4), Hsl(40, 0.9f, 0.42f));
    }, 0.04f);

    /// <summary>The promotion balloon: a striped balloon with its basket.</summary>
    public static DrawnSprite Balloon(string name) => Render(name, 200, 280, c =>
    {
        Shape(c, Oval(100, 96, 84, 90), Hsl(350, 0.8f, 0.6f), 4);
        Fill(c, Oval(100, 96, 30, 88), Hsl(48, 0.9f, 0.7f));
        Fill(c, Oval(70, 60, 16, 22), Hsl(0, 0, 1, 120));
        Shape(c, Rect(80, 226, 40, 34, 6), Hsl(30, 0.55f, 0.45f), 3);
        // The ropes end at y 226, the top edge of the basket, and inside its width of 80 to 120.
        using var rope = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Hsl(30, 0.3f, 0.3f) };
        c.DrawLine(64, 170, 84, 226, rope);
        c.DrawLine(136, 170, 116, 226, rope);
    });

    public static DrawnSprite Well(string name) => Render(name, 200, 230, c =>
    {
        Shadow(c, 100, 218, 80, 14);
        Shape(c, Rect(30, 130, 140, 90, 16), Hsl(30, 0.12f, 0.62f), 4);
        Shape(c, Oval(100, 132, 70, 18), Hsl(200, 0.4f, 0.32f), 4);
        Shape(c, Rect(38, 40, 12, 96, 3), Hsl(28, 0.45f, 0.4f), 3);
        Shape(c, Rect(150, 40, 12, 96, 3), Hsl(28, 0.45f, 0.4f), 3);
        // Drawn last, so the roof covers the tops of the two posts.
        Shape(c, Poly(14, 52, 100, 8, 186, 52), Hsl(8, 0.6f, 0.5f), 4);
    }, 0.05f);

    public static DrawnSprite Tent(string name) => Render(name, 300, 260, c =>
    {
        Shadow(c, 150, 248, 130, 16);
        Shape(c, Poly(20, 240, 150, 30, 280, 240), Hsl(350, 0.6f, 0.6f), 5);
        // Shares its apex and ground line with the canvas behind it, so it reads as a front panel.
        Shape(c, Poly(150, 30, 200, 240, 100, 240), Hsl(45, 0.85f, 0.7f), 4);
        Shape(c, Poly(130, 240, 150, 160, 170, 240), Hsl(20, 0.4f, 0.3f), 3);
        Shape(c, Poly(150, 30, 150, 4, 184, 14), Hsl(200, 0.7f, 0.55f), 3);
    }, 0.05f);

    public static DrawnSprite WindmillTower(string name) => Render(name, 220, 320, c =>
    {
        Shadow(c, 110, 308, 90, 14);
        Shape(c, Poly(50, 310, 80, 70, 140, 70, 170, 310), Hsl(35, 0.35f, 0.85f), 4);
        // The roof reaches down to y 80 and so overlaps the wall top at 70, leaving no gap.
        Shape(c, Poly(60, 80, 110, 24, 160, 80), Hsl(8, 0.55f, 0.5f), 4);
        Shape(c, Rect(92, 240, 36, 70, 16), Hsl(25, 0.45f, 0.38f), 3);
    }, 0.03f);

    /// <summary>
    /// A separate sprite from the tower, with its default pivot exactly on the hub at (150, 150),
    /// so turning it about the pivot keeps the hub in place.
    /// </summary>
    public static DrawnSprite WindmillBlades(string name) => Render(name, 300, 300, c =>
    {
        for (var i = 0; i < 4; i++)
        {
            // Save and Restore keep the turns from adding up, so each angle (0, 90, 180, 270) is
            // measured from upright.
            c.Save();
            c.RotateDegrees(i * 90, 150, 150);
            Shape(c, Poly(142, 150, 128, 14, 172, 14, 158, 150), Hsl(35, 0.3f, 0.92f), 3);
            Line(c, 150, 150, 150, 16, Hsl(28, 0.45f, 0.4f), 5);
            c.Restore();
        }

        // Drawn after the loop, to cover the inner ends of all four blades.
        Shape(c, Circle(150, 150, 16), Hsl(28, 0.45f, 0.4f), 3);
    });

    /// <summary>The building site: a wooden fence with scaffold poles round a patch of earth.</summary>
    public static DrawnSprite Site(string name) => Render(name, 360, 240, c =>
    {
        Shape(c, Oval(180, 170, 160, 54), Hsl(30, 0.4f, 0.5f), 3);
        // Seven boards from x 40 to x 322; the two rails drawn next cross over them from 30 to
        // 330.
        for (var i = 0; i < 7; i++)
        {
            var x = 40 + (i * 47);
            Shape(c, Rect(x, 110, 16, 110, 4), Hsl(32, 0.5f, 0.55f), 3);
        }

        Shape(c, Rect(30, 140, 300, 14, 4), Hsl(30, 0.5f, 0.48f), 3);
        Shape(c, Rect(30, 186, 300, 14, 4), Hsl(30, 0.5f, 0.48f), 3);
        Shape(c, Rect(60, 20, 12, 130, 3), Hsl(25, 0.35f, 0.45f), 3);
        Shape(c, Rect(288, 20, 12, 130, 3), Hsl(25, 0.35f, 0.45f), 3);
        // The bar runs from 54 to 306, just past the poles on both sides, and ties them together.
        Shape(c, Rect(54, 30, 252, 12, 3), Hsl(45, 0.85f, 0.55f), 3);
    }, 0.1f);
}
