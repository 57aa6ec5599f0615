/*
 * Draws residents as PNG sprites: animation frames, a large portrait, a tip picture and a round
 * face. Frame, Stand and Tip prepare a canvas and call Draw, which paints a whole figure in a 160
 * × 220 space and passes on to DrawGarment and Head. Face skips the body and calls Head directly
 * at a larger scale. Head finishes with Accessory, so headwear ends up on top of the hair. The
 * Look record carries colours, garment and headwear through these calls, and nothing is stored
 * between them.
 */
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws the residents as small round-headed villagers in several poses.</summary>
internal static class CharacterPainter
{
    /// <summary>
    /// Draw places the figure with fixed numbers around x 80 and does not read these sizes, so a
    /// change here crops or pads the frame rather than resizing the resident.
    /// </summary>
    public const int FrameWidth = 160;
    public const int FrameHeight = 220;

    /// <summary>The frames of every clip, in clip order.</summary>
    public static readonly (string Clip, int Frames)[] Clips = [("Walk", 4), ("Idle", 2), ("Build", 2), ("Plant", 2)];

    /// <summary>A resident's colours and headwear, and the garment a costume puts over the plain clothes.</summary>
    public sealed record Look(float SkinHue, float HairHue, float OutfitHue, int Accessory, Garment Garment = Garment.None);

    /// <summary>How a resident looks, in its own clothes or in a costume: the same face and hair, the costume's clothes.</summary>
    public static Look LookOf(Tables.Catalog.ResidentDef resident, Tables.Catalog.CostumeDef? costume = null) =>
        new(25, resident.HairHue, costume?.Hue ?? resident.Hue, costume is { Hat: > 0 } ? costume.Hat : resident.Id % 5, costume?.Garment ?? Garment.None);

    /// <summary>
    /// The clip name is compared as exact text. A name that Draw does not know gives no error but
    /// an upright figure with no bob, swing or prop.
    /// </summary>
    public static DrawnSprite Frame(string name, Look look, string clip, int frame)
    {
        using var bitmap = NewBitmap(FrameWidth, FrameHeight);
        using (var c = new SKCanvas(bitmap))
        {
            Draw(c, look, clip, frame);
        }

        // Counted up from the bottom, 0.05 of 220 is 11, so the pivot is at y 209, just below the
        // feet, which end at 202 in a frame without bob.
        return new DrawnSprite(name, Png(bitmap), FrameWidth, FrameHeight, 0.5f, 0.05f);
    }

    /// <summary>A large standing picture (three times the map size), pivot at the centre.</summary>
    public static DrawnSprite Stand(string name, Look look)
    {
        using var bitmap = NewBitmap(FrameWidth * 3, FrameHeight * 3);
        using (var c = new SKCanvas(bitmap))
        {
            // Scaling the canvas redraws the shapes at 480 × 660 instead of enlarging finished
            // pixels, so edges stay sharp.
            c.Scale(3);
            Draw(c, look, "Idle", 0);
        }

        return new DrawnSprite(name, Png(bitmap), FrameWidth * 3, FrameHeight * 3);
    }

    /// <summary>A tip picture: the resident standing in a meadow under a sky of its own colour.</summary>
    public static DrawnSprite Tip(string name, Look look, int width, int height)
    {
        using var bitmap = NewBitmap(width, height);
        using (var c = new SKCanvas(bitmap))
        {
            using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Hsl(look.OutfitHue + 180, 0.5f, 0.86f), Hsl(look.OutfitHue + 200, 0.45f, 0.7f)], SKShaderTileMode.Clamp) })
            {
                c.DrawRoundRect(0, 0, width, height, 24, 24, sky);
            }

            Fill(c, Circle(width * 0.82f, height * 0.2f, height * 0.09f), Hsl(48, 0.95f, 0.75f));
            Fill(c, Oval(width * 0.25f, height * 0.22f, width * 0.12f, height * 0.05f), SKColors.White.WithAlpha(200));
            // Both meadow ovals have their centres below the bottom edge, so only their upper arcs
            // show as hills.
            Fill(c, Oval(width * 0.5f, height * 1.05f, width * 0.8f, height * 0.38f), Hsl(105, 0.42f, 0.6f));
            Fill(c, Oval(width * 0.5f, height * 1.1f, width * 0.6f, height * 0.3f), Hsl(110, 0.45f, 0.52f));
            // The figure gets 85 % of the height and starts 10 % down, leaving 5 % below. At a
            // height of 440 the scale is 1.7 and the figure 272 wide.
            var scale = height * 0.85f / FrameHeight;
            c.Save();
            // Translate precedes Scale so that the offset is in picture pixels. If the picture is
            // narrower than the scaled figure, the offset turns negative and both sides are cut
            // equally.
            c.Translate((width - (FrameWidth * scale)) / 2f, height * 0.1f);
            c.Scale(scale);
            Draw(c, look, "Idle", 0);
            c.Restore();
        }

        return new DrawnSprite(name, Png(bitmap), width, height);
    }

    /// <summary>The head alone in a round frame, for face icons and player icons.</summary>
    public static DrawnSprite Face(string name, Look look, int size, float ringHue)
    {
        using var bitmap = NewBitmap(size, size);
        using (var c = new SKCanvas(bitmap))
        {
            // The face is laid out in a 128 × 128 space: a size of 64 gives a factor of 0.5.
            var s = size / 128f;
            c.Scale(s);
            Shape(c, Circle(64, 64, 60), Hsl(ringHue, 0.45f, 0.85f), 5);
            c.Save();
            using var clip = Circle(64, 64, 57);
            // The clip radius of 57 lies inside the ring's 60, so the head cannot paint over the
            // outer edge of the frame. Restore then lifts the clip.
            c.ClipPath(clip, antialias: true);
            c.Translate(-16, 8);
            c.Scale(1.0f);
            // With the shift of (-16, 8) the head's centre falls on (64, 80). Its radius is 44 ×
            // 1.6 = 70.4, more than the clip's 57, so the face fills the ring and tall hats are
            // cropped.
            Head(c, look, 80, 72, 1.6f, blink: false);
            c.Restore();
        }

        return new DrawnSprite(name, Png(bitmap), size, size);
    }

    /// <summary>
    /// Paints from back to front: shadow, legs, one arm, body, other arm, garment, prop, head. The
    /// shadow ignores bob and so stays on the ground while the figure moves.
    /// </summary>
    private static void Draw(SKCanvas c, Look look, string clip, int frame)
    {
        // Negative is up. Walk lifts the figure by 5 on odd frames, and Idle lowers it by 2 on
        // frame 1.
        var bob = clip == "Walk" ? (frame % 2 == 0 ? 0 : -5) : clip == "Idle" ? frame * 2 : 0;
        // Walk runs 14, 0, -14, 0, so frames 1 and 3 are the same picture. Half the value moves
        // each leg the opposite way: in frame 2 the legs start at x 51 and 91 instead of 58 and
        // 84.
        var swing = clip == "Walk" ? (frame switch { 0 => 14, 1 => 0, 2 => -14, _ => 0 }) : 0;
        Shadow(c, 80, 206, 42, 9);
        var outfit = Hsl(look.OutfitHue, 0.5f, 0.58f);

        // Legs.
        Shape(c, Rect(58 + (swing * 0.5f), 160 + bob, 18, 42, 8), Hsl(look.OutfitHue + 200, 0.25f, 0.35f), 3);
        Shape(c, Rect(84 - (swing * 0.5f), 160 + bob, 18, 42, 8), Hsl(look.OutfitHue + 200, 0.25f, 0.35f), 3);

        // Body and arms.
        var armAngle = clip switch
        {
            "Build" => frame == 0 ? -70 : -20,
            "Plant" => frame == 0 ? 40 : 60,
            _ => swing,
        };
        using (var arm = Rect(100, 112 + bob, 14, 44, 7))
        {
            // The arm turns about its shoulder, the middle of its width and 4 below its top. It is
            // drawn before the body, which therefore covers part of it.
            arm.Transform(SKMatrix.CreateRotationDegrees(armAngle, 107, 116 + bob));
            Shape(c, arm, outfit, 3);
        }

        Shape(c, Poly(48, 172 + bob, 112, 172 + bob, 104, 106 + bob, 56, 106 + bob), outfit, 4);
        Fill(c, Rect(56, 150 + bob, 48, 8), Darker(outfit, 0.12f));
        using (var arm = Rect(46, 112 + bob, 14, 44, 7))
        {
            // The front arm takes the opposite angle to the back one while walking. Swing is 0 in
            // the other clips, so it hangs straight there.
            arm.Transform(SKMatrix.CreateRotationDegrees(-swing, 53, 116 + bob));
            Shape(c, arm, outfit, 3);
        }

        DrawGarment(c, look, bob);
        if (clip == "Build")
        {
            // The hammer's position and angle are fixed numbers, not computed from armAngle. If
            // the arm's poses change, these values and the repeated -70 and -20 must change with
            // them.
            var hx = frame == 0 ? 140 : 128;
            var hy = frame == 0 ? 86 : 140;
            Shape(c, Rect(hx - 4, hy - 4 + bob, 8, 30, 3).Rotated(frame == 0 ? -70 : -20, hx, hy), Hsl(28, 0.5f, 0.4f), 2);
            Shape(c, Rect(hx - 12, hy - 10 + bob, 24, 12, 3).Rotated(frame == 0 ? -70 : -20, hx, hy), Hsl(210, 0.1f, 0.55f), 2);
        }
        else if (clip == "Plant")
        {
            Shape(c, Oval(126, 196, 16, 8), Hsl(28, 0.5f, 0.35f), 2);
            // The sprout rises by 6 in frame 1, while the soil stays where it is.
            Shape(c, Oval(126, 184 - (frame * 6), 7, 10), Hsl(110, 0.55f, 0.45f), 2);
        }

        Head(c, look, 80, 70 + bob, 1f, blink: clip == "Idle" && frame == 1);
    }

    /// <summary>
    /// Paints over the finished body and arms, so a garment need only draw what differs from plain
    /// clothes. Garment.None reaches the default and adds nothing.
    /// </summary>
    private static void DrawGarment(SKCanvas c, Look look, float bob)
    {
        var outfit = Hsl(look.OutfitHue, 0.5f, 0.58f);
        switch (look.Garment)
        {
            case Garment.Overalls:
                var denim = Hsl(215, 0.45f, 0.45f);
                Shape(c, Poly(50, 172 + bob, 110, 172 + bob, 102, 128 + bob, 58, 128 + bob), denim, 3);
                Shape(c, Rect(64, 116 + bob, 32, 18, 4), denim, 3);
                Line(c, 66, 118 + bob, 60, 106 + bob, denim, 6);
                Line(c, 94, 118 + bob, 100, 106 + bob, denim, 6);
                Fill(c, Rect(72, 122 + bob, 16, 9, 3), Darker(denim, 0.15f));
                break;
            case Garment.Dress:
                Shape(c, Poly(40, 184 + bob, 120, 184 + bob, 104, 142 + bob, 56, 142 + bob), Hsl(look.OutfitHue, 0.55f, 0.7f), 3);
                Fill(c, Rect(56, 138 + bob, 48, 8), SKColors.White);
                break;
            case Garment.Apron:
                Shape(c, Rect(62, 118 + bob, 36, 54, 8), SKColors.White, 3);
                Line(c, 66, 118 + bob, 74, 106 + bob, SKColors.White, 4);
                Line(c, 94, 118 + bob, 86, 106 + bob, SKColors.White, 4);
                Fill(c, Rect(70, 146 + bob, 20, 12, 3), Hsl(look.OutfitHue, 0.4f, 0.85f));
                break;
            case Garment.Robe:
                // Uses the body's own colour and shoulders but reaches down to y 202, where the
                // legs end, so it hides them.
                Shape(c, Poly(42, 202 + bob, 118, 202 + bob, 104, 106 + bob, 56, 106 + bob), outfit, 4);
                Line(c, 80, 108 + bob, 80, 200 + bob, Hsl(48, 0.8f, 0.6f), 5);
                break;
            case Garment.Sailor:
                Shape(c, Poly(56, 106 + bob, 104, 106 + bob, 80, 136 + bob), SKColors.White, 3);
                Shape(c, Poly(72, 128 + bob, 88, 128 + bob, 80, 146 + bob), Hsl(0, 0.7f, 0.55f), 2);
                Line(c, 52, 164 + bob, 108, 164 + bob, SKColors.White, 4);
                break;
            case Garment.Coat:
                Shape(c, Poly(44, 190 + bob, 116, 190 + bob, 106, 104 + bob, 54, 104 + bob), Darker(outfit, 0.1f), 4);
                Line(c, 80, 108 + bob, 80, 188 + bob, Darker(outfit, 0.3f), 3);
                foreach (var y in new[] { 124f, 146f, 168f })
                {
                    Fill(c, Circle(86, y + bob, 4), Hsl(40, 0.7f, 0.7f));
                }

                Shape(c, Rect(56, 100 + bob, 48, 12, 6), Hsl(look.OutfitHue + 20, 0.3f, 0.9f), 2);
                break;
            case Garment.Pyjamas:
                foreach (var y in new[] { 118f, 132f, 146f, 160f })
                {
                    Line(c, 54, y + bob, 106, y + bob, SKColors.White.WithAlpha(200), 4);
                }

                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Offsets and line widths are multiplied by s, so the head keeps its proportions at any size.
    /// Draw uses 1 and Face 1.6.
    /// </summary>
    private static void Head(SKCanvas c, Look look, float cx, float cy, float s, bool blink)
    {
        var skin = Hsl(look.SkinHue, 0.55f, 0.8f);
        var hair = Hsl(look.HairHue, 0.45f, 0.38f);
        Shape(c, Circle(cx, cy, 44 * s), skin, 4 * s);
        using (var fringe = new SKPath())
        {
            fringe.MoveTo(cx - (46 * s), cy + (2 * s));
            // The outer curve peaks 44.5 s above the centre, just past the skin circle's 44 s. The
            // next curve returns along the hairline, with uneven control points that make the
            // fringe lopsided.
            fringe.CubicTo(cx - (50 * s), cy - (60 * s), cx + (50 * s), cy - (60 * s), cx + (46 * s), cy + (2 * s));
            fringe.CubicTo(cx + (30 * s), cy - (18 * s), cx - (10 * s), cy - (26 * s), cx - (46 * s), cy + (2 * s));
            fringe.Close();
            Shape(c, fringe, hair, 4 * s);
        }

        if (blink)
        {
            Line(c, cx - (22 * s), cy + (10 * s), cx - (10 * s), cy + (10 * s), Hsl(0, 0, 0.2f), 3 * s);
            Line(c, cx + (10 * s), cy + (10 * s), cx + (22 * s), cy + (10 * s), Hsl(0, 0, 0.2f), 3 * s);
        }
        else
        {
            Fill(c, Oval(cx - (16 * s), cy + (10 * s), 5 * s, 7 * s), Hsl(0, 0, 0.15f));
            Fill(c, Oval(cx + (16 * s), cy + (10 * s), 5 * s, 7 * s), Hsl(0, 0, 0.15f));
            // Both highlights sit 2 s to the right of their eye's centre, as if lit from one side;
            // mirroring them would lose that.
            Fill(c, Circle(cx - (14 * s), cy + (7 * s), 2 * s), SKColors.White);
            Fill(c, Circle(cx + (18 * s), cy + (7 * s), 2 * s), SKColors.White);
        }

        Fill(c, Oval(cx - (28 * s), cy + (22 * s), 8 * s, 5 * s), Hsl(350, 0.7f, 0.8f, 160));
        Fill(c, Oval(cx + (28 * s), cy + (22 * s), 8 * s, 5 * s), Hsl(350, 0.7f, 0.8f, 160));
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(cx - (7 * s), cy + (24 * s));
            // The control point is 7 s below the corners, but the curve reaches only half of that,
            // so the smile is 3.5 s deep.
            mouth.QuadTo(cx, cy + (31 * s), cx + (7 * s), cy + (24 * s));
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f * s, StrokeCap = SKStrokeCap.Round, Color = Hsl(0, 0.4f, 0.3f) };
            c.DrawPath(mouth, p);
        }

        Accessory(c, look, cx, cy, s);
    }

    /// <summary>
    /// Values 1 to 4 choose a shape and any other draws nothing. Without a costume hat the value is
    /// the resident's id modulo 5, so ids divisible by 5 go bareheaded.
    /// </summary>
    private static void Accessory(SKCanvas c, Look look, float cx, float cy, float s)
    {
        var color = Hsl(look.OutfitHue + 30, 0.6f, 0.55f);
        switch (look.Accessory)
        {
            case 1:
                Shape(c, Oval(cx, cy - (38 * s), 52 * s, 10 * s), Hsl(45, 0.6f, 0.7f), 3 * s);
                Shape(c, Rect(cx - (26 * s), cy - (70 * s), 52 * s, 34 * s, 10 * s), Hsl(45, 0.6f, 0.72f), 3 * s);
                break;
            case 2:
                Shape(c, BuildingPainter.Heart(cx + (30 * s), cy - (36 * s), 9 * s), color, 3 * s);
                break;
            case 3:
                Shape(c, Rect(cx - (30 * s), cy - (78 * s), 60 * s, 40 * s, 16 * s), SKColors.White, 3 * s);
                break;
            case 4:
                Shape(c, Poly(cx - (40 * s), cy - (36 * s), cx, cy - (80 * s), cx + (40 * s), cy - (36 * s)), color, 3 * s);
                break;
            default:
                break;
        }
    }
}
