/*
 * Paints village buildings and production facilities into PNG sprites at fixed coordinates.
 * Building and Illustration both hand their canvas to DrawBuilding, which works in a 420 × 400
 * space, so they scale or shift the canvas first instead of passing sizes down. DrawBuilding
 * paints from back to front and calls Window and SignIcon for details, while Facility draws its
 * own scenes on a separate canvas size. No state is kept between calls, and a bitmap lives only
 * until it has been encoded.
 */
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws the village buildings: spot houses, shops and the production facilities.</summary>
internal static class BuildingPainter
{
    /// <summary>
    /// DrawBuilding's coordinates are written for this 420 × 400 space, with x 210 as the centre
    /// line, and do not read the constants. Changing them resizes the canvas without moving the
    /// drawing.
    /// </summary>
    public const int Width = 420;
    public const int Height = 400;

    /// <summary>
    /// Roof 0 is a gable, 1 a dome and any other value a flat slab. Sign is reduced modulo 8 by
    /// SignIcon.
    /// </summary>
    public sealed record Style(float WallHue, float RoofHue, int Roof, int Sign, bool Chimney, bool Awning);

    /// <summary>A building standing on its own shadow, pivot at the bottom centre.</summary>
    public static DrawnSprite Building(string name, Style style, float scale = 1f)
    {
        // The cast drops the fraction, so a scale of 0.33 turns a width of 138.6 into 138 while
        // the canvas still scales by the exact factor.
        var w = (int)(Width * scale);
        var h = (int)(Height * scale);
        using var bitmap = NewBitmap(w, h);
        using (var c = new SKCanvas(bitmap))
        {
            c.Scale(scale);
            DrawBuilding(c, style);
        }

        // The pivot is a fraction, so it holds when the scale changes. Counted up from the bottom,
        // 0.06 of 400 is 24, which lands on y 376, the lower edge of the doorstep.
        return new DrawnSprite(name, Png(bitmap), w, h, 0.5f, 0.06f);
    }

    /// <summary>The building in front of a small landscape, for the spot detail screen.</summary>
    public static DrawnSprite Illustration(string name, Style style)
    {
        const int w = 800;
        const int h = 480;
        using var bitmap = NewBitmap(w, h);
        using (var c = new SKCanvas(bitmap))
        {
            // Clamp holds the paler end colour from 70 % of the height, y 336, down to the bottom.
            using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.7f), [Hsl(205, 0.7f, 0.75f), Hsl(190, 0.6f, 0.92f)], SKShaderTileMode.Clamp) })
            {
                c.DrawRoundRect(0, 0, w, h, 28, 28, sky);
            }

            ScenePainter.Cloud(c, 90, 80, 0.8f);
            ScenePainter.Cloud(c, 560, 60, 0.7f);
            Fill(c, Oval(400, 520, 560, 170), Hsl(100, 0.45f, 0.6f));
            ScenePainter.Tree(c, 110, 420, 0.8f);
            ScenePainter.Tree(c, 700, 430, 0.9f);
            c.Save();
            // Shifting by 190 puts the building's centre line, x 210, at 400, the middle of the
            // picture. It is drawn after hill and trees so that it stands in front of them.
            c.Translate(190, 40);
            DrawBuilding(c, style);
            c.Restore();
        }

        return new DrawnSprite(name, Png(bitmap), w, h);
    }

    /// <summary>
    /// Expects a canvas already transformed so that its units are those of the 420 × 400 space.
    /// Later shapes cover earlier ones, so moving a step changes what is visible.
    /// </summary>
    private static void DrawBuilding(SKCanvas c, Style s)
    {
        var wall = Hsl(s.WallHue, 0.35f, 0.82f);
        var roof = Hsl(s.RoofHue, 0.55f, 0.5f);
        Shadow(c, 210, 380, 190, 22);
        if (s.Chimney)
        {
            // Comes before the roof so that the roof hides its foot: it ends at y 160, and the
            // gable's slope passes y 116 to 149 across its width.
            Shape(c, Rect(290, 70, 40, 90, 4), Hsl(10, 0.35f, 0.5f), 4);
        }

        Shape(c, Rect(70, 170, 280, 200, 8), wall, 4);
        for (var y = 190; y < 360; y += 24)
        {
            Line(c, 76, y, 344, y, Darker(wall, 0.05f), 2);
        }

        switch (s.Roof)
        {
            case 0:
                Shape(c, Poly(40, 190, 210, 50, 380, 190), roof, 5);
                break;
            case 1:
                using (var dome = new SKPath())
                {
                    dome.MoveTo(40, 195);
                    dome.CubicTo(40, 40, 380, 40, 380, 195);
                    dome.Close();
                    Shape(c, dome, roof, 5);
                }

                break;
            default:
                Shape(c, Rect(50, 130, 320, 56, 10), roof, 5);
                break;
        }

        // Roof tiles.
        for (var i = 0; i < 4; i++)
        {
            // The four lines start at x 90, 160, 230 and 300. The flat slab begins at y 130, so
            // for roof 2 they stop at 140 instead of 120 to stay on it.
            Line(c, 90 + (i * 70), 178, 110 + (i * 70), 120 + (s.Roof == 2 ? 20 : 0), Darker(roof, 0.1f), 3);
        }

        if (s.Awning)
        {
            for (var i = 0; i < 6; i++)
            {
                // Stripes alternate between the hue opposite the roof's and near white. RoofHue +
                // 180 can exceed 360, so Hsl receives such values.
                var color = i % 2 == 0 ? Hsl(s.RoofHue + 180, 0.6f, 0.6f) : Hsl(0, 0, 0.97f);
                // Six strips of 47 run from x 70 to 352 and so span the wall, which ends at 350.
                // Their points reach y 264, just above the door and windows at 270.
                Shape(c, Poly(70 + (i * 47), 220, 117 + (i * 47), 220, 117 + (i * 47), 252, 93 + (i * 47), 264, 70 + (i * 47), 252), color, 3);
            }
        }

        // Door and windows.
        Shape(c, Rect(180, 270, 62, 100, 28), Hsl(28, 0.5f, 0.4f), 4);
        Fill(c, Circle(230, 322, 5), Hsl(45, 0.8f, 0.6f));
        Window(c, 96, 270);
        Window(c, 272, 270);
        Shape(c, Rect(150, 196, 120, 44, 10), Hsl(35, 0.45f, 0.62f), 4);
        SignIcon(c, 210, 218, s.Sign);
        // Drawn last so that the step, from y 362, covers the bottom of the door and wall, which
        // end at 370.
        Shape(c, Rect(60, 362, 300, 14, 6), Hsl(35, 0.15f, 0.62f), 3);
    }

    /// <summary>
    /// x and y are the frame's top left corner. The 4-wide bars start at 25, which centres them on
    /// 27, half of the 54-wide frame.
    /// </summary>
    private static void Window(SKCanvas c, float x, float y)
    {
        Shape(c, Rect(x, y, 54, 54, 6), Hsl(28, 0.45f, 0.45f), 3);
        Fill(c, Rect(x + 6, y + 6, 42, 42, 3), Hsl(50, 0.85f, 0.8f));
        Fill(c, Rect(x + 25, y + 6, 4, 42), Hsl(28, 0.45f, 0.45f));
        Fill(c, Rect(x + 6, y + 25, 42, 4), Hsl(28, 0.45f, 0.45f));
        Shape(c, Rect(x - 4, y + 54, 62, 10, 3), Hsl(110, 0.5f, 0.45f), 2);
    }

    /// <summary>A small emblem on the shop sign.</summary>
    public static void SignIcon(SKCanvas c, float x, float y, int sign)
    {
        // Sign 9 wraps to 1. The remainder keeps its sign in C#, so -1 stays -1 and takes the
        // default emblem, as 7 does.
        switch (sign % 8)
        {
            case 0: Shape(c, Circle(x, y, 14), Hsl(2, 0.75f, 0.55f), 2); break;
            case 1: Shape(c, Rect(x - 12, y - 14, 24, 28, 8), Hsl(40, 0.7f, 0.5f), 2); break;
            case 2: Shape(c, Poly(x - 16, y + 12, x, y - 14, x + 16, y + 12), Hsl(28, 0.6f, 0.45f), 2); break;
            case 3: Shape(c, Circle(x, y, 13), Hsl(320, 0.6f, 0.65f), 2); break;
            case 4: Shape(c, Oval(x, y, 18, 11), Hsl(20, 0.8f, 0.6f), 2); break;
            case 5: Shape(c, Oval(x, y, 18, 10), Hsl(35, 0.7f, 0.6f), 2); break;
            case 6: Shape(c, Rect(x - 14, y - 12, 28, 24, 3), Hsl(220, 0.5f, 0.5f), 2); break;
            default: Shape(c, Oval(x, y, 16, 12), Hsl(195, 0.6f, 0.6f), 2); break;
        }
    }

    /// <summary>A production facility of a kind (1 coin workshop, 2 sawmill, 3 herb field), pivot at the bottom centre.</summary>
    public static DrawnSprite Facility(string name, int kind)
    {
        const int w = 320;
        const int h = 300;
        using var bitmap = NewBitmap(w, h);
        using (var c = new SKCanvas(bitmap))
        {
            Shadow(c, 160, 282, 150, 18);
            // Kind 3 has no case of its own: it takes the default, as does any number other than 1
            // and 2.
            switch (kind)
            {
                case 1:
                    Shape(c, Rect(50, 110, 220, 170, 8), Hsl(45, 0.4f, 0.8f), 4);
                    Shape(c, Poly(30, 125, 160, 30, 290, 125), Hsl(30, 0.6f, 0.45f), 5);
                    Shape(c, Circle(160, 170, 38), Hsl(46, 0.9f, 0.55f), 4);
                    Shape(c, Circle(160, 170, 26), Hsl(46, 0.9f, 0.65f), 3);
                    Shape(c, Rect(135, 215, 50, 65, 20), Hsl(28, 0.5f, 0.4f), 3);
                    break;
                case 2:
                    Shape(c, Rect(40, 120, 180, 160, 8), Hsl(28, 0.45f, 0.6f), 4);
                    Shape(c, Poly(20, 135, 130, 50, 240, 135), Hsl(15, 0.5f, 0.45f), 5);
                    Shape(c, Circle(250, 200, 50), Hsl(210, 0.1f, 0.75f), 4);
                    for (var i = 0; i < 12; i++)
                    {
                        // Teeth sit 30 degrees apart at radius 52, so each dot straddles the rim
                        // of the blade.
                        var a = MathF.PI * 2 * i / 12;
                        Fill(c, Circle(250 + (52 * MathF.Cos(a)), 200 + (52 * MathF.Sin(a)), 6), Hsl(210, 0.1f, 0.6f));
                    }

                    for (var i = 0; i < 3; i++)
                    {
                        Shape(c, Rect(60 + (i * 50), 245, 46, 36, 16), Hsl(30, 0.5f, 0.5f), 3);
                        Fill(c, Circle(83 + (i * 50), 263, 9), Hsl(35, 0.5f, 0.7f));
                    }

                    break;
                default:
                    Shape(c, Rect(30, 150, 260, 130, 20), Hsl(28, 0.45f, 0.38f), 4);
                    for (var row = 0; row < 2; row++)
                    {
                        for (var i = 0; i < 5; i++)
                        {
                            var x = 64 + (i * 48);
                            var y = 200 + (row * 44);
                            Shape(c, Oval(x - 10, y - 10, 12, 20).Rotated(-30, x - 10, y - 10), Hsl(110, 0.5f, 0.45f), 2);
                            Shape(c, Oval(x + 10, y - 10, 12, 20).Rotated(30, x + 10, y - 10), Hsl(110, 0.5f, 0.45f), 2);
                            Shape(c, Heart(x, y - 30, 9), Hsl(350, 0.75f, 0.62f), 2);
                        }
                    }

                    for (var x = 20; x < 300; x += 40)
                    {
                        Shape(c, Rect(x, 120, 16, 60, 4), Hsl(35, 0.4f, 0.7f), 3);
                    }

                    Shape(c, Rect(14, 136, 292, 10, 3), Hsl(35, 0.4f, 0.66f), 2);
                    break;
            }
        }

        return new DrawnSprite(name, Png(bitmap), w, h, 0.5f, 0.06f);
    }

    /// <summary>
    /// Mirrors two curves about cx and returns a new path. The tip lies r below cy and the notch
    /// 0.6 r above it: for r = 9, 9 down and 5.4 up.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r);
        p.CubicTo(cx - (r * 2.2f), cy - (r * 0.4f), cx - (r * 0.9f), cy - (r * 1.9f), cx, cy - (r * 0.6f));
        p.CubicTo(cx + (r * 0.9f), cy - (r * 1.9f), cx + (r * 2.2f), cy - (r * 0.4f), cx, cy + r);
        p.Close();
        return p;
    }
}
