/*
 * Draws decorations as layers on one 256 × 256 canvas: a still picture, a glow in its outline and
 * frames of a moving part. Still, Glow and Moving go through Render, which gives them the same
 * size and pivot, so the layers line up when placed at the same point. DrawStill and DrawMoving
 * choose what to paint by the same shape names, and their coordinates must agree, since the moving
 * part attaches to the still one. Icon reuses DrawStill on a canvas supplied by its caller.
 */
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws the village decorations (a fountain, benches, lamps...) and the moving part of the animated ones.</summary>
internal static class DecoPainter
{
    /// <summary>
    /// The coordinates below are fixed numbers for a 256-wide square centred on x 128, so a change
    /// here does not rescale the drawings.
    /// </summary>
    public const int Size = 256;

    /// <summary>The still decoration, pivot at the bottom centre.</summary>
    public static DrawnSprite Still(string name, string shape, float hue) => Render(name, c => DrawStill(c, shape, hue));

    /// <summary>
    /// The glow a decoration pulses while it can be chosen for an area: its silhouette in warm light, blurred past its
    /// edges, the same size and pivot as the still picture.
    /// </summary>
    public static DrawnSprite Glow(string name, string shape, float hue) => Render(name, c =>
    {
        // The still picture goes to a bitmap of its own first, so that the filters treat it as one
        // outline instead of acting on each shape. Its ground shadow is part of that outline.
        using var still = NewBitmap(Size, Size);
        using (var sc = new SKCanvas(still))
        {
            DrawStill(sc, shape, hue);
        }

        // SrcIn keeps the picture's transparency and replaces its colours with the warm light; the
        // blur then spreads the result past the edges.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(255, 236, 140), SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(9f, 9f),
        };
        // Drawing twice strengthens the soft rim: where one pass covers 50 %, two cover 75 %.
        c.DrawBitmap(still, 0, 0, paint);
        c.DrawBitmap(still, 0, 0, paint);
    });

    /// <summary>One frame of the moving layer (water, blades, flames...), drawn over the still picture.</summary>
    public static DrawnSprite Moving(string name, string shape, float hue, int frame) => Render(name, c => DrawMoving(c, shape, hue, frame));

    /// <summary>The decoration drawn into a 128 × 128 icon cell.</summary>
    public static void Icon(SKCanvas c, string shape, float hue)
    {
        Shape(c, Rect(4, 4, 120, 120, 18), Hsl(hue, 0.35f, 0.9f), 3);
        c.Save();
        c.Scale(0.46f);
        // Translate follows Scale, so its offsets shrink too: 11 becomes about 5 pixels. The
        // drawing is 256 × 0.46, about 118 wide, which centres it in the 128 cell.
        c.Translate(11, 4);
        DrawStill(c, shape, hue);
        c.Restore();
    }

    /// <summary>
    /// Runs the callback on a new bitmap and encodes it once the canvas is closed. The canvas
    /// exists only during the call, so the callback must not keep it.
    /// </summary>
    private static DrawnSprite Render(string name, Action<SKCanvas> draw)
    {
        using var bitmap = NewBitmap(Size, Size);
        using (var c = new SKCanvas(bitmap))
        {
            draw(c);
        }

        // Counted up from the bottom, 0.06 of 256 is about 15, which puts the pivot near y 240,
        // the height of the ground shadow.
        return new DrawnSprite(name, Png(bitmap), Size, Size, 0.5f, 0.06f);
    }

    /// <summary>
    /// Hue does not reach every shape: fountain, bench, lamp, swing, tree and lantern look the same
    /// here whatever its value. For swing and lantern it colours the moving part instead.
    /// </summary>
    private static void DrawStill(SKCanvas c, string shape, float hue)
    {
        var wood = Hsl(28, 0.5f, 0.45f);
        var stone = Hsl(210, 0.08f, 0.72f);
        Shadow(c, 128, 240, 100, 14);
        switch (shape)
        {
            case "fountain":
                Shape(c, Oval(128, 200, 110, 36), stone, 4);
                Shape(c, Oval(128, 194, 92, 26), Hsl(195, 0.6f, 0.6f), 3);
                Shape(c, Rect(116, 100, 24, 96, 6), stone, 3);
                Shape(c, Oval(128, 104, 46, 14), stone, 3);
                break;
            case "bench":
                Shape(c, Rect(40, 150, 176, 20, 5), wood, 4);
                Shape(c, Rect(40, 110, 176, 16, 5), wood, 4);
                Shape(c, Rect(52, 170, 14, 66, 4), Hsl(0, 0, 0.3f), 3);
                Shape(c, Rect(190, 170, 14, 66, 4), Hsl(0, 0, 0.3f), 3);
                break;
            case "statue":
                Shape(c, Rect(76, 190, 104, 46, 6), stone, 4);
                Shape(c, Oval(128, 150, 40, 44), Hsl(hue, 0.1f, 0.85f), 4);
                Shape(c, Oval(110, 86, 12, 34), Hsl(hue, 0.1f, 0.85f), 3);
                Shape(c, Oval(146, 86, 12, 34), Hsl(hue, 0.1f, 0.85f), 3);
                Shape(c, Circle(128, 118, 26), Hsl(hue, 0.1f, 0.87f), 4);
                break;
            case "lamp":
                Shape(c, Rect(120, 60, 16, 176, 5), Hsl(215, 0.2f, 0.3f), 3);
                Shape(c, Rect(96, 226, 64, 14, 5), Hsl(215, 0.2f, 0.3f), 3);
                Shape(c, Poly(100, 70, 156, 70, 146, 24, 110, 24), Hsl(45, 0.85f, 0.75f), 4);
                break;
            case "windmill":
                // The tower has no blades here; DrawMoving adds them around (128, 90), so moving
                // the tower means moving that point too.
                Shape(c, Poly(92, 236, 164, 236, 148, 80, 108, 80), Hsl(hue + 20, 0.3f, 0.85f), 4);
                Shape(c, Poly(100, 84, 156, 84, 128, 50), Hsl(5, 0.55f, 0.5f), 4);
                Shape(c, Rect(116, 190, 24, 46, 10), wood, 3);
                break;
            case "flowerbed":
                Shape(c, Oval(128, 206, 110, 34), Hsl(25, 0.45f, 0.38f), 4);
                for (var i = 0; i < 7; i++)
                {
                    var x = 44 + (i * 28);
                    // The remainder repeats three stem heights, with tops at y 150, 138 and 126.
                    // The flower uses the same term and so stays on its stem.
                    Line(c, x, 200, x, 150 - ((i % 3) * 12), Hsl(110, 0.5f, 0.35f), 4);
                    Shape(c, Circle(x, 146 - ((i % 3) * 12), 13), Hsl(hue + (i * 25), 0.7f, 0.68f), 3);
                }

                break;
            case "well":
                Shape(c, Rect(62, 150, 132, 86, 12), stone, 4);
                Shape(c, Rect(70, 60, 12, 96), wood, 3);
                Shape(c, Rect(174, 60, 12, 96), wood, 3);
                Shape(c, Poly(52, 70, 128, 20, 204, 70), Hsl(hue, 0.5f, 0.45f), 4);
                break;
            case "swing":
                // Only the frame is drawn; ropes and seat belong to DrawMoving, whose ropes start
                // at y 46, on the crossbar.
                Shape(c, Poly(40, 236, 56, 236, 100, 40, 88, 40), wood, 3);
                Shape(c, Poly(200, 236, 216, 236, 168, 40, 156, 40), wood, 3);
                Shape(c, Rect(80, 34, 96, 16, 5), wood, 3);
                break;
            case "clocktower":
                Shape(c, Rect(96, 70, 64, 166, 6), Hsl(hue, 0.35f, 0.7f), 4);
                Shape(c, Poly(88, 76, 168, 76, 128, 20), Hsl(hue + 180, 0.45f, 0.45f), 4);
                Shape(c, Circle(128, 112, 24), Hsl(50, 0.4f, 0.95f), 3);
                Line(c, 128, 112, 128, 96, Hsl(0, 0, 0.2f), 3);
                Line(c, 128, 112, 140, 112, Hsl(0, 0, 0.2f), 3);
                break;
            case "mailbox":
                Shape(c, Rect(120, 140, 16, 96, 4), wood, 3);
                Shape(c, Rect(80, 80, 96, 66, 30), Hsl(hue, 0.7f, 0.5f), 4);
                Shape(c, Rect(172, 80, 8, 40, 3), Hsl(45, 0.8f, 0.55f), 2);
                break;
            case "carousel":
                Shape(c, Oval(128, 212, 110, 26), Hsl(hue, 0.5f, 0.7f), 4);
                Shape(c, Rect(122, 60, 12, 152), Hsl(45, 0.8f, 0.6f), 3);
                Shape(c, Poly(20, 90, 128, 20, 236, 90), Hsl(hue, 0.6f, 0.6f), 4);
                break;
            case "scarecrow":
                Shape(c, Rect(122, 90, 12, 146), wood, 3);
                Shape(c, Rect(50, 110, 156, 12, 4), wood, 3);
                Shape(c, Poly(92, 110, 164, 110, 156, 190, 100, 190), Hsl(hue, 0.45f, 0.55f), 4);
                Shape(c, Circle(128, 80, 28), Hsl(45, 0.6f, 0.75f), 4);
                Shape(c, Oval(128, 56, 44, 10), Hsl(40, 0.7f, 0.55f), 3);
                break;
            case "tree":
                ScenePainter.Tree(c, 128, 236, 1.05f);
                Shape(c, Circle(96, 90, 9), Hsl(2, 0.75f, 0.55f), 2);
                Shape(c, Circle(150, 70, 9), Hsl(2, 0.75f, 0.55f), 2);
                Shape(c, Circle(170, 120, 9), Hsl(2, 0.75f, 0.55f), 2);
                break;
            case "lantern":
                Shape(c, Rect(40, 40, 10, 196), wood, 3);
                Shape(c, Rect(206, 40, 10, 196), wood, 3);
                Line(c, 45, 50, 211, 50, Hsl(0, 0, 0.3f), 3);
                break;
            case "gazebo":
                Shape(c, Rect(40, 200, 176, 20, 5), stone, 4);
                Shape(c, Rect(56, 100, 14, 100), Hsl(0, 0, 0.95f), 3);
                Shape(c, Rect(186, 100, 14, 100), Hsl(0, 0, 0.95f), 3);
                Shape(c, Poly(24, 110, 128, 30, 232, 110), Hsl(hue, 0.45f, 0.55f), 4);
                break;
            default:
                // A shape name must have a case here, spelled exactly. Still, Glow and Icon
                // therefore fail on an unknown name, whereas DrawMoving falls back to a glow.
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "no painter for this decoration");
        }

    }

    /// <summary>
    /// Paints only the moving part on a clear canvas. Fountain, swing and the glow treat any frame
    /// other than 0 alike, while windmill, carousel and lantern compute with the number.
    /// </summary>
    private static void DrawMoving(SKCanvas c, string shape, float hue, int frame)
    {
        switch (shape)
        {
            case "fountain":
                for (var i = -2; i <= 2; i++)
                {
                    var h = frame == 0 ? 60 : 74;
                    using var arc = new SKPath();
                    arc.MoveTo(128, 100);
                    // Five jets leave the same nozzle and land 40 apart. The curve does not reach
                    // its control point: the jets rise about 17 above the nozzle in frame 0 and 23
                    // otherwise.
                    arc.QuadTo(128 + (i * 26), 100 - h, 128 + (i * 40), 190);
                    using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Hsl(195, 0.7f, 0.75f, 220) };
                    c.DrawPath(arc, p);
                }

                break;
            case "windmill":
                c.Save();
                // Four blades look the same after a quarter turn, so frames 0 and 1 differ by 45
                // degrees and frame 2 would repeat frame 0.
                c.RotateDegrees(frame * 45, 128, 90);
                for (var i = 0; i < 4; i++)
                {
                    // The inner Save and Restore keep the blade angles from adding up, while the
                    // outer pair holds the frame's turn for all four.
                    c.Save();
                    c.RotateDegrees(i * 90, 128, 90);
                    Shape(c, Rect(122, 10, 12, 80, 3), Hsl(30, 0.4f, 0.85f), 3);
                    c.Restore();
                }

                c.Restore();
                // Drawn after the blades so that the hub covers the point where they meet.
                Shape(c, Circle(128, 90, 10), Hsl(28, 0.5f, 0.4f), 3);
                break;
            case "swing":
                var dx = frame == 0 ? -16 : 16;
                // The upper ends stay fixed while the lower ends and the seat shift by the same
                // dx, so the ropes stay attached.
                Line(c, 110, 46, 110 + dx, 170, Hsl(0, 0, 0.35f), 3);
                Line(c, 146, 46, 146 + dx, 170, Hsl(0, 0, 0.35f), 3);
                Shape(c, Rect(96 + dx, 166, 64, 12, 4), Hsl(hue, 0.5f, 0.5f), 3);
                break;
            case "carousel":
                for (var i = 0; i < 3; i++)
                {
                    // The remainder wraps seats that run past the right side back to the left.
                    // Frame 0 gives x 60, 128 and 196; frame 1 gives 94, 162 and, from 170 % 150 =
                    // 20, 80.
                    var x = 60 + (((i * 68) + (frame * 34)) % 150);
                    Shape(c, Oval(x, 170 - ((i + frame) % 2 * 10), 24, 16), Hsl(hue + (i * 60), 0.6f, 0.75f), 3);
                    Line(c, x, 90, x, 160, Hsl(45, 0.8f, 0.6f), 3);
                }

                break;
            case "lantern":
                for (var i = 0; i < 4; i++)
                {
                    // Neighbours alternate between y 70 and 76 and swap with the next frame. At 70
                    // the top of the lantern, 20 higher, touches the wire at y 50.
                    var y = 70 + ((i + frame) % 2 * 6);
                    Shape(c, Oval(70 + (i * 40), y, 15, 20), Hsl(hue + (i * 8), 0.85f, frame == 0 ? 0.6f : 0.68f), 3);
                }

                break;
            case "bench":
            case "lamp":
            default:
                // Shapes without a moving part of their own, such as statue or well, also get this
                // pulsing light, with an opacity of 70 or 110 out of 255.
                var glow = frame == 0 ? 70 : 110;
                using (var g = new SKPaint { IsAntialias = true, Color = Hsl(50, 1f, 0.8f, (byte)glow), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18) })
                {
                    // For the lamp the light is centred on its head, which spans y 24 to 70; for
                    // other shapes it sits near the middle of the picture.
                    c.DrawCircle(128, shape == "lamp" ? 50 : 120, 46, g);
                }

                break;
        }
    }
}
