/*
 * Paints one everyday object and works out the polygon that counts as a hit on it, both from the
 * same list of shapes. Draw asks Parts for the coloured paths of a kind, paints them in array
 * order, merges them into one area and has Outline.Polygon trace it. Parts is the catalogue: it
 * combines basic shapes from Paint with the curve builders further down, and PathMoves turns
 * shapes that stand at an angle. Paths hold native memory and belong to a single Draw call, which
 * disposes them once both picture and polygon are done.
 */
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws the everyday hidden objects of the stages, each inside a 128 × 128 box.</summary>
internal static class ObjectPainter
{
    /// <summary>
    /// The shapes in Parts use literal coordinates for this box, so a larger value adds empty space
    /// around the object instead of enlarging it.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// One painted layer. Path is created by Parts and disposed by Draw, so a path must not be
    /// shared between two parts or kept for a later call.
    /// </summary>
    private sealed record Part(SKPath Path, SKColor Color, bool Gloss = false);

    /// <summary>Draws one object and computes its hit polygon from the union of its parts.</summary>
    public static DrawnSprite Draw(string kind, string spriteName, float hueShift)
    {
        // Painting and outlining read the same paths, so moving a shape in Parts moves its hit
        // area with it.
        var parts = Parts(kind, hueShift);
        using var bitmap = NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            foreach (var part in parts)
            {
                Shape(canvas, part.Path, part.Color, 3f);
                if (part.Gloss)
                {
                    // The highlight is placed relative to the part's bounds, in the upper left.
                    // For the apple's body, which spans 24 to 104 by 32 to 112, it is centred at
                    // (50.4, 56). It is painted straight after its part, so later parts can cover
                    // it.
                    var b = part.Path.Bounds;
                    Gloss(canvas, b.Left + (b.Width * 0.33f), b.Top + (b.Height * 0.3f), b.Width * 0.12f, b.Height * 0.08f);
                }
            }
        }

        // Union by path operations, which respect each part's fill rule (rings keep their holes).
        var union = new SKPath();
        // Starts from an empty path, so the first union simply yields the first part's area.
        foreach (var part in parts)
        {
            // Op returns a new path, or null when the geometry fails; stopping there keeps a
            // sprite with an incomplete hit area from being returned. The previous path can be
            // disposed only after the new one has been computed from it.
            var next = union.Op(part.Path, SKPathOp.Union) ?? throw new InvalidOperationException($"cannot outline {kind}");
            union.Dispose();
            union = next;
        }

        // Must run before the union is disposed on the next line.
        var polygon = Outline.Polygon(union);
        union.Dispose();
        // Comes last because both the painting and the union above read these paths.
        foreach (var part in parts)
        {
            part.Path.Dispose();
        }

        // The pivot stays at the default centre, and the polygon is in picture pixels.
        // DrawnSprite.ToLocal then turns (64, 64) into (0, 0) and (104, 72) into (0.4, -0.08).
        return new DrawnSprite(spriteName, Png(bitmap), Size, Size) { HitPolygon = polygon };
    }

    /// <summary>
    /// Returns fresh paths on each call, listed back to front. A new object needs one more arm here
    /// whose shapes stay inside the 128 box; an unlisted kind throws.
    /// </summary>
    private static Part[] Parts(string kind, float h)
    {
        // C colours follow the caller's hue shift: with h at 40 the teapot's body goes from hue
        // 160 to 200.
        SKColor C(float hue, float s = 0.6f, float l = 0.55f) => Hsl(hue + h, s, l);
        // N colours ignore the shift, which suits parts such as metal, wood or paper. An object
        // made only of N colours, like the apple, looks the same for any shift.
        SKColor N(float hue, float s, float l) => Hsl(hue, s, l);
        // Overlap does the work of cutting: the magnifier's lens of radius 25 lies on a disc of
        // radius 34, leaving a rim of 9. Shapes that turn together need the same angle and centre,
        // as with the pencil's three parts around (64, 64); the magnifier's handle turns alone,
        // around its own centre (81, 95).
        return kind switch
        {
            "apple" => [new(Circle(64, 72, 40), N(2, 0.75f, 0.55f), true), new(Rect(60, 20, 8, 22, 3), N(30, 0.5f, 0.3f)), new(Oval(80, 28, 16, 8), N(110, 0.55f, 0.45f))],
            "magnifier" => [new(Rect(74, 70, 14, 50, 6).Rotated(-40, 81, 95), N(28, 0.5f, 0.38f)), new(Circle(52, 52, 34), N(40, 0.2f, 0.6f)), new(Circle(52, 52, 25), N(195, 0.5f, 0.82f), true)],
            "balloon" => [new(Rect(62, 88, 4, 38), N(0, 0, 0.5f)), new(Oval(64, 52, 34, 42), C(330, 0.7f, 0.6f), true), new(Poly(58, 92, 70, 92, 64, 84), C(330, 0.7f, 0.5f))],
            "teacup" => [new(Ring(94, 64, 16, 7), N(200, 0.3f, 0.85f)), new(Bowl(24, 44, 80, 54), N(200, 0.3f, 0.9f)), new(Oval(64, 104, 44, 8), N(200, 0.3f, 0.8f))],
            "teapot" => [new(Poly(92, 70, 122, 40, 116, 36, 88, 58), C(160, 0.4f, 0.55f)), new(Ring(24, 70, 16, 7), C(160, 0.4f, 0.5f)), new(Oval(62, 78, 40, 34), C(160, 0.4f, 0.6f), true), new(Oval(62, 44, 20, 7), C(160, 0.4f, 0.5f)), new(Circle(62, 35, 7), C(160, 0.4f, 0.5f))],
            "key" => [new(Ring(38, 64, 22, 9), N(45, 0.8f, 0.55f)), new(Rect(56, 58, 62, 12, 4), N(45, 0.8f, 0.55f)), new(Rect(100, 68, 8, 18, 2), N(45, 0.8f, 0.5f)), new(Rect(86, 68, 8, 12, 2), N(45, 0.8f, 0.5f))],
            "book" => [new(Rect(22, 22, 84, 84, 6), C(220, 0.55f, 0.45f)), new(Rect(30, 26, 72, 76, 3), N(45, 0.3f, 0.92f)), new(Rect(22, 22, 16, 84, 4), C(220, 0.55f, 0.35f)), new(Rect(48, 44, 44, 10, 3), C(40, 0.7f, 0.6f))],
            "clock" => [new(Circle(36, 30, 14), N(0, 0.7f, 0.55f)), new(Circle(92, 30, 14), N(0, 0.7f, 0.55f)), new(Rect(34, 96, 10, 24, 4), N(0, 0, 0.3f)), new(Rect(84, 96, 10, 24, 4), N(0, 0, 0.3f)), new(Circle(64, 68, 44), C(0, 0.7f, 0.55f)), new(Circle(64, 68, 33), N(50, 0.4f, 0.95f)), new(Rect(61, 44, 6, 26, 3), N(0, 0, 0.2f)), new(Rect(61, 64, 22, 6, 3), N(0, 0, 0.2f))],
            "umbrella" => [new(Hook(64, 56, 118), N(30, 0.4f, 0.3f)), new(Dome(8, 62, 112, 46), C(280, 0.55f, 0.6f), true)],
            "hat" => [new(Oval(64, 96, 58, 16), C(25, 0.45f, 0.45f)), new(Rect(30, 34, 68, 64, 14), C(25, 0.45f, 0.5f), true), new(Rect(30, 76, 68, 12), N(350, 0.65f, 0.5f))],
            "candle" => [new(Oval(64, 112, 40, 10), N(45, 0.7f, 0.6f)), new(Rect(46, 44, 36, 68, 6), N(40, 0.6f, 0.9f), true), new(Drop(64, 18, 12, 24), N(35, 1f, 0.6f))],
            "bottle" => [new(Rect(38, 52, 52, 68, 14), C(140, 0.45f, 0.45f), true), new(Rect(52, 22, 24, 36, 5), C(140, 0.45f, 0.45f)), new(Rect(50, 10, 28, 14, 4), N(25, 0.5f, 0.45f)), new(Rect(44, 72, 40, 26, 4), N(50, 0.4f, 0.9f))],
            "flowerpot" => [new(Poly(34, 72, 94, 72, 84, 122, 44, 122), N(18, 0.6f, 0.5f)), new(Rect(28, 64, 72, 14, 4), N(18, 0.6f, 0.45f)), new(Rect(61, 26, 6, 40), N(110, 0.5f, 0.4f)), new(Oval(46, 44, 14, 8), N(110, 0.55f, 0.45f)), new(Flower(64, 24, 16), C(320, 0.7f, 0.65f))],
            "scissors" => [new(Ring(40, 96, 16, 7), C(0, 0.7f, 0.5f)), new(Ring(88, 96, 16, 7), C(0, 0.7f, 0.5f)), new(Poly(50, 84, 58, 86, 86, 12, 80, 10), N(210, 0.1f, 0.75f)), new(Poly(78, 84, 70, 86, 42, 12, 48, 10), N(210, 0.1f, 0.7f))],
            "spoon" => [new(Rect(58, 50, 12, 72, 6), N(210, 0.1f, 0.75f)), new(Oval(64, 34, 20, 28), N(210, 0.1f, 0.8f), true)],
            "glasses" => [new(Ring(36, 66, 24, 6), C(15, 0.5f, 0.35f)), new(Ring(92, 66, 24, 6), C(15, 0.5f, 0.35f)), new(Rect(54, 56, 20, 7, 3), C(15, 0.5f, 0.35f))],
            "bell" => [new(Dome(20, 30, 88, 84), N(45, 0.85f, 0.55f), true), new(Rect(14, 96, 100, 14, 6), N(45, 0.85f, 0.5f)), new(Circle(64, 116, 9), N(45, 0.85f, 0.45f)), new(Ring(64, 24, 10, 5), N(45, 0.85f, 0.45f))],
            "star" => [new(Star(64, 66, 56, 24, 5), N(48, 0.95f, 0.6f), true)],
            "envelope" => [new(Rect(14, 32, 100, 66, 4), N(40, 0.4f, 0.92f)), new(Poly(14, 34, 64, 72, 114, 34, 114, 40, 64, 80, 14, 40), N(40, 0.35f, 0.8f)), new(Circle(64, 74, 9), N(355, 0.7f, 0.5f))],
            "pencil" => [new(Rect(30, 52, 76, 24, 3).Rotated(-35, 64, 64), C(48, 0.85f, 0.55f)), new(Poly(32, 52, 32, 76, 8, 64).Rotated(-35, 64, 64), N(30, 0.5f, 0.75f)), new(Rect(100, 52, 16, 24, 4).Rotated(-35, 64, 64), N(350, 0.6f, 0.7f))],
            "lamp" => [new(Oval(64, 116, 32, 8), N(30, 0.3f, 0.35f)), new(Rect(60, 50, 8, 66), N(30, 0.3f, 0.4f)), new(Poly(36, 14, 92, 14, 110, 62, 18, 62), C(50, 0.75f, 0.65f), true)],
            "fish" => [new(Poly(96, 64, 124, 40, 124, 88), C(20, 0.8f, 0.55f)), new(Oval(60, 64, 44, 26), C(20, 0.8f, 0.6f), true), new(Circle(34, 58, 5), N(0, 0, 0.15f))],
            "leaf" => [new(Leaf(64, 64, 50, 28), C(100, 0.55f, 0.45f), true), new(Rect(62, 86, 4, 34, 2), C(100, 0.5f, 0.3f))],
            "mushroom" => [new(Rect(48, 62, 32, 54, 10), N(40, 0.35f, 0.9f)), new(Dome(14, 20, 100, 52), C(2, 0.75f, 0.55f), true), new(Circle(44, 48, 7), N(0, 0, 0.97f)), new(Circle(78, 40, 6), N(0, 0, 0.97f))],
            "carrot" => [new(Poly(40, 40, 88, 40, 64, 124), N(25, 0.9f, 0.55f)), new(Leaf(54, 22, 8, 20), N(110, 0.55f, 0.45f)), new(Leaf(74, 22, 8, 20), N(110, 0.55f, 0.45f))],
            "pear" => [new(Pear(64, 70), C(75, 0.6f, 0.55f), true), new(Rect(61, 12, 6, 20, 3), N(30, 0.5f, 0.3f))],
            "lemon" => [new(Oval(64, 66, 48, 34), N(52, 0.9f, 0.6f), true), new(Circle(16, 66, 6), N(52, 0.9f, 0.5f)), new(Circle(112, 66, 6), N(52, 0.9f, 0.5f))],
            "cherries" => [new(Poly(40, 84, 44, 84, 70, 16, 66, 14), N(110, 0.5f, 0.35f)), new(Poly(86, 84, 90, 84, 72, 14, 68, 16), N(110, 0.5f, 0.35f)), new(Circle(40, 94, 22), N(350, 0.8f, 0.45f), true), new(Circle(88, 94, 22), N(350, 0.8f, 0.45f), true)],
            "bowtie" => [new(Poly(10, 34, 60, 56, 60, 72, 10, 94), C(200, 0.6f, 0.5f)), new(Poly(118, 34, 68, 56, 68, 72, 118, 94), C(200, 0.6f, 0.5f)), new(Rect(52, 50, 24, 28, 6), C(200, 0.6f, 0.4f))],
            "ring" => [new(Ring(64, 78, 34, 9), N(45, 0.8f, 0.55f)), new(Diamond(64, 36, 20), C(190, 0.7f, 0.75f), true)],
            "crown" => [new(Poly(14, 104, 14, 40, 40, 70, 64, 28, 88, 70, 114, 40, 114, 104), N(46, 0.9f, 0.55f), true), new(Circle(64, 80, 9), C(340, 0.7f, 0.5f))],
            "feather" => [new(Leaf(64, 60, 22, 54).Rotated(30, 64, 60), C(260, 0.4f, 0.7f)), new(Rect(62, 60, 4, 64).Rotated(30, 64, 60), N(0, 0, 0.85f))],
            "shell" => [new(Fan(64, 108, 56), N(15, 0.6f, 0.8f), true), new(Rect(50, 100, 28, 18, 6), N(15, 0.55f, 0.7f))],
            "button" => [new(Circle(64, 64, 44), C(190, 0.55f, 0.55f), true), new(Circle(52, 56, 7), C(190, 0.5f, 0.35f)), new(Circle(76, 56, 7), C(190, 0.5f, 0.35f)), new(Circle(52, 76, 7), C(190, 0.5f, 0.35f)), new(Circle(76, 76, 7), C(190, 0.5f, 0.35f))],
            "wateringcan" => [new(Poly(86, 76, 122, 36, 126, 42, 94, 92), C(150, 0.45f, 0.5f)), new(Ring(40, 54, 20, 7), C(150, 0.45f, 0.45f)), new(Rect(20, 52, 72, 64, 12), C(150, 0.45f, 0.55f), true)],
            "kite" => [new(Poly(64, 8, 110, 56, 64, 112, 18, 56), C(10, 0.75f, 0.6f), true), new(Rect(62, 110, 4, 16), N(0, 0, 0.5f)), new(Rect(16, 54, 96, 4), C(10, 0.6f, 0.45f))],
            "dice" => [new(Rect(22, 22, 84, 84, 14), N(0, 0, 0.96f)), new(Circle(44, 44, 8), N(350, 0.7f, 0.45f)), new(Circle(64, 64, 8), N(0, 0, 0.2f)), new(Circle(84, 84, 8), N(0, 0, 0.2f))],
            "sock" => [new(Sock(), C(300, 0.45f, 0.6f), true), new(Rect(44, 10, 40, 16, 5), N(0, 0, 0.95f))],
            "boot" => [new(Boot(), N(55, 0.85f, 0.55f), true)],
            "mitten" => [new(Mitten(), C(200, 0.55f, 0.55f), true), new(Rect(34, 96, 56, 22, 8), N(0, 0, 0.95f))],
            "lollipop" => [new(Rect(61, 64, 6, 60, 3), N(0, 0, 0.95f)), new(Circle(64, 44, 36), C(320, 0.75f, 0.65f), true), new(Ring(64, 44, 22, 6), C(190, 0.7f, 0.65f))],
            "anchor" => [new(Ring(64, 22, 12, 6), N(215, 0.3f, 0.45f)), new(Rect(58, 30, 12, 80, 4), N(215, 0.3f, 0.45f)), new(Rect(34, 44, 60, 10, 4), N(215, 0.3f, 0.45f)), new(Hook2(), N(215, 0.3f, 0.45f))],
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no painter for this object"),
        };
    }

    /// <summary>
    /// r is the outer radius and width is taken inward, so width must be less than r. The key's
    /// bow, with 22 and 9, has a hole of radius 13.
    /// </summary>
    private static SKPath Ring(float cx, float cy, float r, float width)
    {
        // Both circles run in the same direction, so the default winding rule would fill the hole.
        // Even-odd leaves it open, in the painting and in the union.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, r);
        p.AddCircle(cx, cy, r - width);
        return p;
    }

    /// <summary>
    /// The flat rim lies at y and the lowest point at the middle of y + h. The teacup's rim runs
    /// from (24, 44) to (104, 44) and its bottom is at (64, 98).
    /// </summary>
    private static SKPath Bowl(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(x, y);
        p.LineTo(x + w, y);
        // Both curves have their control point beside the bottom at y + h, so they meet there
        // level, without a kink.
        p.CubicTo(x + w, y + (h * 0.8f), x + (w * 0.75f), y + h, x + (w * 0.5f), y + h);
        p.CubicTo(x + (w * 0.25f), y + h, x, y + (h * 0.8f), x, y);
        p.Close();
        return p;
    }

    private static SKPath Dome(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(x, y + h);
        // A cubic reaches only three quarters of the way to control points at equal height, so
        // they sit 0.3h above the box. The top then comes to y + 0.025h: about 63.2 for the
        // umbrella, whose y is 62 and h is 46.
        p.CubicTo(x, y - (h * 0.3f), x + w, y - (h * 0.3f), x + w, y + h);
        p.Close();
        return p;
    }

    /// <summary>
    /// x is the middle of a shaft 6 wide. The foot reaches left to x - 20 and ends at bottom - 8,
    /// so for the umbrella, with bottom at 118, the lowest point is y 110.
    /// </summary>
    private static SKPath Hook(float x, float top, float bottom)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(x - 3, top, x + 3, bottom - 10));
        // Overlaps the end of the shaft by 6 pixels, which joins the two into one solid shape.
        p.AddRoundRect(new SKRect(x - 20, bottom - 16, x + 3, bottom - 8), 4, 4);
        return p;
    }

    /// <summary>
    /// A crescent between two curves. At the middle the outer one dips to y 110.5 and the inner one
    /// to 100.5, so it is 10 thick there and takes in the lower end of the anchor's shaft at y 110.
    /// </summary>
    private static SKPath Hook2()
    {
        var p = new SKPath();
        p.MoveTo(20, 82);
        p.CubicTo(24, 120, 104, 120, 108, 82);
        p.LineTo(96, 84);
        p.CubicTo(92, 106, 36, 106, 32, 84);
        p.Close();
        return p;
    }

    /// <summary>
    /// Pointed at the top and round below. r offsets the control points, and the curve reaches only
    /// 0.75 of it, so the candle flame with r 12 is 9 wide on each side.
    /// </summary>
    private static SKPath Drop(float cx, float top, float r, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, top);
        p.CubicTo(cx + r, top + (h * 0.5f), cx + r, top + h, cx, top + h);
        p.CubicTo(cx - r, top + h, cx - r, top + (h * 0.5f), cx, top);
        p.Close();
        return p;
    }

    private static SKPath Leaf(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - ry);
        // The factor 1.3 makes up for the curve falling short of its control points: 0.75 × 1.3
        // gives a half width of 0.975 rx. The height is exact, from cy - ry to cy + ry.
        p.CubicTo(cx + (rx * 1.3f), cy - (ry * 0.4f), cx + (rx * 1.3f), cy + (ry * 0.4f), cx, cy + ry);
        p.CubicTo(cx - (rx * 1.3f), cy + (ry * 0.4f), cx - (rx * 1.3f), cy - (ry * 0.4f), cx, cy - ry);
        p.Close();
        return p;
    }

    private static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        // Two corners per point and two coordinates per corner, so five points take 20 numbers.
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Taking off a quarter turn puts the first outer corner at the top; for the star
            // object that is (64, 10).
            var a = (MathF.PI * i / points) - (MathF.PI / 2);
            xy[i * 2] = cx + (r * MathF.Cos(a));
            xy[(i * 2) + 1] = cy + (r * MathF.Sin(a));
        }

        return Poly(xy);
    }

    /// <summary>
    /// Petals have radius 0.5r and centres 0.6r out, so the flower reaches 1.1r, or 17.6 for r 16.
    /// The circles overlap and run the same way, so the default winding rule fills them as one
    /// solid area.
    /// </summary>
    private static SKPath Flower(float cx, float cy, float r)
    {
        var p = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * 2 * i / 5;
            p.AddCircle(cx + (r * 0.6f * MathF.Cos(a)), cy + (r * 0.6f * MathF.Sin(a)), r * 0.5f);
        }

        // Closes the gap the petals leave in the middle, since each stops 0.1r short of the
        // centre.
        p.AddCircle(cx, cy, r * 0.45f);
        return p;
    }

    /// <summary>
    /// The side corners sit 0.2r above the centre, which makes the lower half longer. On the ring
    /// the stone spans y 16 to 56 and overlaps the band, whose top is at y 44.
    /// </summary>
    private static SKPath Diamond(float cx, float cy, float r) => Poly(cx, cy - r, cx + r, cy - (r * 0.2f), cx, cy + r, cx - r, cy - (r * 0.2f));

    private static SKPath Fan(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy);
        for (var i = 0; i <= 10; i++)
        {
            // Runs from half a turn to a full turn, which is the upper half because y points down.
            // The division must be in floating point, or the points before the last would all fall
            // on the first angle.
            var a = MathF.PI * (1 + (i / 10f));
            // Alternating radii give the scalloped rim. For the shell, i = 0 lies at (8, 108) and
            // i = 5 straight up at 0.9r, at (64, 57.6).
            var rr = i % 2 == 0 ? r : r * 0.9f;
            p.LineTo(cx + (rr * MathF.Cos(a)), cy + (rr * MathF.Sin(a)));
        }

        p.Close();
        return p;
    }

    /// <summary>
    /// The last two curves mirror the first two across cx, so a change on one side needs its twin.
    /// The pear spans y 26 to 124, and the stem, which ends at y 32, overlaps it by 6.
    /// </summary>
    private static SKPath Pear(float cx, float cy)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - 44);
        p.CubicTo(cx + 22, cy - 44, cx + 18, cy - 12, cx + 36, cy + 14);
        p.CubicTo(cx + 50, cy + 40, cx + 24, cy + 54, cx, cy + 54);
        p.CubicTo(cx - 24, cy + 54, cx - 50, cy + 40, cx - 36, cy + 14);
        p.CubicTo(cx - 18, cy - 12, cx - 22, cy - 44, cx, cy - 44);
        p.Close();
        return p;
    }

    /// <summary>
    /// The opening runs from x 44 to 84 at y 14, just under the cuff rectangle in Parts; move both
    /// together.
    /// </summary>
    private static SKPath Sock()
    {
        var p = new SKPath();
        p.MoveTo(44, 14);
        p.LineTo(84, 14);
        p.LineTo(84, 76);
        p.CubicTo(84, 110, 64, 120, 36, 120);
        p.CubicTo(14, 120, 10, 98, 26, 90);
        p.LineTo(44, 78);
        p.Close();
        return p;
    }

    /// <summary>
    /// The toe points right, and the single closed path is the whole object, so its outline is also
    /// the hit area.
    /// </summary>
    private static SKPath Boot()
    {
        var p = new SKPath();
        p.MoveTo(38, 10);
        p.LineTo(78, 10);
        p.LineTo(80, 80);
        p.LineTo(114, 94);
        p.CubicTo(124, 100, 120, 118, 108, 118);
        p.LineTo(34, 118);
        p.Close();
        return p;
    }

    private static SKPath Mitten()
    {
        var p = new SKPath();
        p.MoveTo(36, 100);
        p.LineTo(34, 40);
        p.CubicTo(34, 10, 86, 6, 88, 40);
        p.LineTo(90, 56);
        // Bulges out to form the thumb on the right, then the line to (90, 92) returns to the
        // hand. The bottom edge at y 100 is covered by the cuff, which starts at y 96.
        p.CubicTo(104, 44, 120, 56, 106, 72);
        p.LineTo(90, 92);
        p.LineTo(90, 100);
        p.Close();
        return p;
    }
}

/// <summary>Small transforms for building object shapes.</summary>
internal static class PathMoves
{
    /// <summary>
    /// Changes the given path and returns the same instance, so a call can be chained inside Parts
    /// without creating a second path to dispose. Positive angles turn clockwise on screen.
    /// </summary>
    public static SKPath Rotated(this SKPath path, float degrees, float cx, float cy)
    {
        path.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return path;
    }

    /// <summary>
    /// Also works in place, so the caller's path is shifted too, by pixels right and down.
    /// </summary>
    public static SKPath Moved(this SKPath path, float dx, float dy)
    {
        path.Transform(SKMatrix.CreateTranslation(dx, dy));
        return path;
    }
}
