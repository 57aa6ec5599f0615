/*
 * Paints effect, capsule machine and activity board pictures in code and returns them as PNG
 * sprites. Each public method hands a size and a drawing callback to Render, which owns the bitmap
 * and canvas and wraps the result. Coordinates are picture pixels with y pointing down, and later
 * calls cover earlier ones, so the order of drawing calls is the depth order. CapsuleShape serves
 * both the machine and the single capsule, and ActivityBackground borrows the coin from
 * IconPainter.
 */
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws effect sprites, the lottery machine and capsules, and the activity board pictures.</summary>
internal static class EffectPainter
{
    /// <summary>
    /// The bitmap is encoded only after the canvas is disposed, so all drawing has finished by
    /// then. The pivot is centred sideways, while pivotY counts up from the bottom edge.
    /// </summary>
    private static DrawnSprite Render(string name, int w, int h, Action<SKCanvas> draw, float pivotY = 0.5f)
    {
        using var bitmap = NewBitmap(w, h);
        using (var c = new SKCanvas(bitmap))
        {
            draw(c);
        }

        return new DrawnSprite(name, Png(bitmap), w, h, 0.5f, pivotY);
    }

    /// <summary>
    /// The pivot is on the lower edge and the tip at y 116 of 120, so the tip hovers 4 pixels above
    /// the spot where the sprite is placed.
    /// </summary>
    public static DrawnSprite Arrow(string name) => Render(name, 96, 120, c =>
    {
        Shape(c, Poly(48, 116, 8, 64, 30, 64, 30, 6, 66, 6, 66, 64, 88, 64), Hsl(45, 0.95f, 0.6f), 5);
        Gloss(c, 44, 30, 8, 14);
    }, 0f);

    public static DrawnSprite Sparkle(string name, int size) => Render(name, size, size, c =>
    {
        var m = size / 2f;
        using var glow = new SKPaint { IsAntialias = true, Color = Hsl(50, 1f, 0.85f, 140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size / 8f) };
        c.DrawCircle(m, m, size / 4f, glow);
        // Four tips on the picture's edges alternate with waist points 8% of the size from the
        // centre on each axis: at size 64, tips 32 pixels out and waist offsets of 5.12.
        Fill(c, Poly(m, 0, m + (size * 0.08f), m - (size * 0.08f), size, m, m + (size * 0.08f), m + (size * 0.08f), m, size, m - (size * 0.08f), m + (size * 0.08f), 0, m, m - (size * 0.08f), m - (size * 0.08f)), SKColors.White);
    });

    public static DrawnSprite Star(string name) => Render(name, 64, 64, c =>
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 30f : 13f;
            // Steps of 36 degrees from minus 90 put the first outer point straight up, at (32, 3).
            var a = (MathF.PI * i / 5) - (MathF.PI / 2);
            xy[i * 2] = 32 + (r * MathF.Cos(a));
            xy[(i * 2) + 1] = 33 + (r * MathF.Sin(a));
        }

        Shape(c, Poly(xy), Hsl(48, 0.95f, 0.62f), 3);
    });

    public static DrawnSprite Smoke(string name) => Render(name, 96, 96, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = Hsl(30, 0.15f, 0.92f, 210), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.DrawCircle(36, 56, 24, p);
        c.DrawCircle(60, 44, 28, p);
        c.DrawCircle(58, 66, 20, p);
    });

    public static DrawnSprite Confetti(string name) => Render(name, 64, 64, c =>
    {
        for (var i = 0; i < 6; i++)
        {
            using var piece = Rect(8 + (i % 3 * 18), 10 + (i / 3 * 26), 10, 16, 2);
            // Each piece turns about its own centre, the corner plus half of 10 × 16. Piece 4 has
            // its corner at (26, 36) and its centre at (31, 44), and turns 148 degrees.
            piece.Transform(SKMatrix.CreateRotationDegrees(i * 37, 13 + (i % 3 * 18), 18 + (i / 3 * 26)));
            Fill(c, piece, Hsl(i * 60, 0.75f, 0.62f));
        }
    });

    public static DrawnSprite CapsuleMachine(string name) => Render(name, 420, 520, c =>
    {
        Shadow(c, 210, 505, 170, 16);
        Shape(c, Rect(80, 290, 260, 210, 26), Hsl(350, 0.6f, 0.58f), 5);
        Shape(c, Circle(210, 170, 150), Hsl(195, 0.5f, 0.88f, 220), 5);
        for (var i = 0; i < 9; i++)
        {
            // Three rows of three, with the middle row pushed 20 right. Capsule 5 is in row 1,
            // column 2, so it sits at (310, 190) with rarity 3.
            var x = 120 + (i % 3 * 85) + (i / 3 % 2 * 20);
            var y = 130 + (i / 3 * 60);
            CapsuleShape(c, x, y, 30, 1 + (i % 3));
        }

        Gloss(c, 150, 90, 40, 24);
        Shape(c, Circle(210, 380, 40), Hsl(45, 0.85f, 0.6f), 4);
        Shape(c, Rect(200, 350, 20, 60, 6), Hsl(45, 0.85f, 0.45f), 3);
        Shape(c, Rect(150, 440, 120, 40, 12), Hsl(0, 0, 0.2f), 3);
    });

    public static DrawnSprite Capsule(string name, int rarity) => Render(name, 140, 140, c => CapsuleShape(c, 70, 70, 60, rarity));

    private static void CapsuleShape(SKCanvas c, float x, float y, float r, int rarity)
    {
        var hue = rarity switch { 3 => 48f, 2 => 280f, _ => 200f };
        using (var bottom = new SKPath())
        {
            // Angles run clockwise from the right because y points down, so 0 to 180 is the lower
            // half; Close adds the straight edge along the seam.
            bottom.AddArc(new SKRect(x - r, y - r, x + r, y + r), 0, 180);
            bottom.Close();
            Shape(c, bottom, Hsl(0, 0, 0.96f), 3);
        }

        using (var top = new SKPath())
        {
            top.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180);
            top.Close();
            Shape(c, top, Hsl(hue, 0.8f, 0.6f), 3);
        }

        Line(c, x - r, y, x + r, y, Hsl(hue, 0.6f, 0.4f), 3);
        Gloss(c, x - (r * 0.35f), y - (r * 0.5f), r * 0.22f, r * 0.14f);
    }

    public static DrawnSprite ActivityBackground(string name, int id) => Render(name, 960, 540, c =>
    {
        var hue = id == 1 ? 200f : 30f;
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 540), [Hsl(hue, 0.6f, 0.8f), Hsl(hue + 30, 0.55f, 0.62f)], SKShaderTileMode.Clamp) })
        {
            c.DrawRoundRect(0, 0, 960, 540, 30, 30, p);
        }

        for (var i = 0; i < 14; i++)
        {
            // The scatter is computed from i, so the picture is the same on each run. Bubble 3
            // lands at (219, 471) with radius 28.
            Fill(c, Circle((i * 73) % 960, 60 + ((i * 137) % 420), 10 + (i % 4 * 6)), SKColors.White.WithAlpha(60));
        }

        c.Save();
        // Maps the prop's own coordinates to the board: the coin's centre (40, 60) lands at (418,
        // 282).
        c.Translate(330, 150);
        c.Scale(2.2f);
        if (id == 1)
        {
            IconPainter.Coin(c, 40, 60, 34);
            Shape(c, Poly(70, 70, 90, 40, 130, 40, 150, 70, 110, 130), Hsl(195, 0.8f, 0.6f), 4);
        }
        else
        {
            Shape(c, Rect(30, 60, 110, 76, 8), Hsl(350, 0.6f, 0.6f), 4);
            Shape(c, Rect(22, 42, 126, 24, 8), Hsl(350, 0.6f, 0.55f), 4);
            Fill(c, Rect(76, 42, 18, 94), Hsl(50, 0.8f, 0.65f));
        }

        c.Restore();
    });

    public static DrawnSprite ActivityTitle(string name, int id) => Render(name, 480, 120, c =>
    {
        // Repeats the hue choice of ActivityBackground, so change both together or title and board
        // stop matching.
        var hue = id == 1 ? 200f : 30f;
        using (var ribbon = new SKPath())
        {
            ribbon.MoveTo(10, 20);
            ribbon.LineTo(470, 20);
            ribbon.LineTo(440, 60);
            ribbon.LineTo(470, 100);
            ribbon.LineTo(10, 100);
            ribbon.LineTo(40, 60);
            ribbon.Close();
            Shape(c, ribbon, Hsl(hue, 0.65f, 0.45f), 5);
        }

        // the middle stays plain: the game writes the activity's name there
        foreach (var x in new[] { 60f, 420f })
        {
            Fill(c, Circle(x, 60, 8), Hsl(48, 0.95f, 0.7f));
        }
    });
}
