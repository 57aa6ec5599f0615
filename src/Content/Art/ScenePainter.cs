/*
 * Paints one background picture for a spot and returns it as an encoded sprite. Draw seeds a
 * random generator, picks a hue and a scene, and hands both to Indoor or Outdoor, which place
 * props with the small helpers before Vignette tints the edges. Painting runs from back to front,
 * so moving a call changes what covers what. One generator is shared by the whole picture: adding,
 * removing or reordering a draw from it shifts the random values that follow. The layout uses
 * fixed pixel positions for a 2048 by 1152 canvas.
 */
using Fennick.Content.Tables;
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws the stage pictures: rooms, shops, gardens, markets and a beach, in soft palettes.</summary>
internal static class ScenePainter
{
    /// <summary>
    /// Many props stand at literal pixel positions, so changing the size does not scale the scenes.
    /// Hill and Wave also rely on this width being a multiple of their step of 32.
    /// </summary>
    public const int Width = 2048;
    public const int Height = 1152;

    /// <summary>Hue of each palette number.</summary>
    private static readonly float[] s_hues = [30, 200, 25, 110, 45, 20, 260, 190, 240, 150, 340];

    public static DrawnSprite Draw(Catalog.SpotDef spot, int seed)
    {
        // Mixing the id into the seed gives spots with different ids their own layouts, while the
        // same seed and spot repeat the same sequence. For id 0 the seed is used as it is.
        var rng = new Random(seed ^ (spot.BackgroundId * 104729));
        // Palette numbers past the end of the table wrap round: 12 gives index 1, hue 200. A
        // negative number would give a negative index and throw.
        var hue = s_hues[spot.Palette % s_hues.Length];
        using var bitmap = NewBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            switch (spot.Scene)
            {
                case Catalog.Scene.Garden:
                    // Night belongs to the garden alone and is tested on the palette number
                    // itself, not on the wrapped index.
                    Outdoor(canvas, rng, hue, night: spot.Palette == 9, market: false, beach: false);
                    break;
                case Catalog.Scene.Market:
                    Outdoor(canvas, rng, hue, night: false, market: true, beach: false);
                    break;
                case Catalog.Scene.Beach:
                    Outdoor(canvas, rng, hue, night: false, market: false, beach: true);
                    break;
                default:
                    // The scenes without a case of their own share one room; the scene value
                    // changes only the floor, the shelf contents and the place of the table.
                    Indoor(canvas, rng, hue, spot.Scene);
                    break;
            }

            // Comes last so that the tint lies over everything. The canvas is then closed before
            // the bitmap is encoded.
            Vignette(canvas);
        }

        return new DrawnSprite($"Background_{spot.BackgroundId}", Png(bitmap), Width, Height);
    }

    private static void Indoor(SKCanvas c, Random rng, float hue, Catalog.Scene scene)
    {
        // The wall ends at about y 783, which leaves the lower 32 percent for the floor.
        var floorY = Height * 0.68f;
        var wall = Hsl(hue, 0.35f, 0.82f);
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, floorY), [Lighter(wall, 0.06f), wall], SKShaderTileMode.Clamp) })
        {
            c.DrawRect(0, 0, Width, floorY, p);
        }

        // Wallpaper stripes and a dado rail.
        for (var x = 0; x < Width; x += 64)
        {
            Fill(c, Rect(x, 0, 22, floorY * 0.72f), Darker(wall, 0.04f));
        }

        Fill(c, Rect(0, floorY * 0.72f, Width, floorY * 0.28f), Hsl(hue + 20, 0.3f, 0.65f));
        // Drawn after both wall parts to hide the seam at about y 564. It starts at -4 and is 8
        // wider than the picture, so its outlined ends fall outside.
        Shape(c, Rect(-4, (floorY * 0.72f) - 10, Width + 8, 18), Hsl(hue + 20, 0.35f, 0.5f), 3);

        // Floor boards.
        var floor = scene == Catalog.Scene.Kitchen ? Hsl(hue + 180, 0.15f, 0.75f) : Hsl(30, 0.45f, 0.55f);
        Fill(c, Rect(0, floorY, Width, Height - floorY), floor);
        for (var i = 0; i < 12; i++)
        {
            // The factor widens the gaps towards the viewer: board 1 lies about 33 pixels below
            // the wall and board 2 about 71. From i = 8 on, the lines fall below the picture and
            // are clipped.
            var y = floorY + ((Height - floorY) * i / 12f * (1 + (i * 0.08f)));
            Line(c, 0, y, Width, y, Darker(floor, 0.08f), 3);
        }

        // Window with sky and curtains.
        var wx = 180 + rng.Next(200);
        // The frame is 14 pixels larger on each side than the 400 by 360 opening painted next.
        // Sky, clouds, lawn and bars then cover its middle in that order, and all of them fit the
        // opening, so no clip is needed.
        Shape(c, Rect(wx - 14, 90, 428, 388, 10), Hsl(30, 0.4f, 0.45f), 4);
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 100), new SKPoint(0, 470), [Hsl(205, 0.7f, 0.75f), Hsl(190, 0.6f, 0.9f)], SKShaderTileMode.Clamp) })
        {
            c.DrawRect(wx, 104, 400, 360, sky);
        }

        Fill(c, Oval(wx + 300, 180, 70, 26), SKColors.White.WithAlpha(220));
        Fill(c, Oval(wx + 120, 250, 90, 30), SKColors.White.WithAlpha(200));
        Fill(c, Rect(wx, 380, 400, 84), Hsl(110, 0.4f, 0.6f));
        Fill(c, Rect(wx + 196, 104, 8, 360), Hsl(30, 0.4f, 0.45f));
        Fill(c, Rect(wx, 280, 400, 8), Hsl(30, 0.4f, 0.45f));
        // The curtains come after the window because they overlap its frame: the left one covers
        // wx - 40 to wx + 70, the right one wx + 330 to wx + 440.
        Shape(c, Curtain(wx - 40, 70, 110, 440, false), Hsl(hue + 160, 0.45f, 0.62f), 3);
        Shape(c, Curtain(wx + 330, 70, 110, 440, true), Hsl(hue + 160, 0.45f, 0.62f), 3);

        // Shelves with jars and boxes.
        var sx = 900 + rng.Next(120);
        for (var row = 0; row < 3; row++)
        {
            // The board lies at y + 100, and items are placed by subtracting their height from
            // that line. Rows are 150 apart and a board is 22 thick, which leaves 128 for a jar of
            // at most 99 plus 10 of lid.
            var y = 190 + (row * 150);
            Shape(c, Rect(sx, y + 100, 760, 22, 4), Hsl(28, 0.45f, 0.42f), 3);
            var x = sx + 20f;
            while (x < sx + 720)
            {
                // Width, height and hue are drawn for each item, even when books are chosen and do
                // not use them all, so all kinds take these three values from the generator.
                var w = 40 + rng.Next(60);
                var h = 50 + rng.Next(50);
                var itemHue = rng.Next(360);
                // One item in three is a jar. The rest are books in a library; elsewhere they
                // split evenly between books and boxes. In a library the second draw is skipped by
                // the short circuit, so its random sequence differs from that of other rooms.
                if (rng.Next(3) == 0)
                {
                    Shape(c, Rect(x, y + 100 - h, w, h, 10), Hsl(itemHue, 0.35f, 0.7f), 3);
                    Fill(c, Rect(x + 6, y + 100 - h - 10, w - 12, 14, 4), Hsl(itemHue, 0.3f, 0.45f));
                }
                else if (scene == Catalog.Scene.Library || rng.Next(2) == 0)
                {
                    // Up to four books, fewer when the shelf limit is reached. They move x
                    // themselves, and the step after the branches still adds w + 14, which leaves
                    // a gap of 54 to 113 pixels behind them.
                    for (var b = 0; b < 4 && x < sx + 720; b++)
                    {
                        var bw = 16 + rng.Next(10);
                        var bh = 60 + rng.Next(36);
                        Shape(c, Rect(x, y + 100 - bh, bw, bh, 2), Hsl(rng.Next(360), 0.45f, 0.5f), 2);
                        x += bw + 2;
                    }
                }
                else
                {
                    Shape(c, Rect(x, y + 100 - h, w, h, 4), Hsl(itemHue, 0.3f, 0.62f), 3);
                }

                x += w + 14;
            }
        }

        // Picture frames, a lamp and a rug.
        Shape(c, Rect(1760, 150, 200, 160, 6), Hsl(40, 0.5f, 0.45f), 4);
        Fill(c, Rect(1776, 166, 168, 128), Hsl(hue + 90, 0.3f, 0.7f));
        // The base and right edge match the picture area above, 1776 to 1944 across and 294 at the
        // bottom, so the hills stay inside the frame.
        Fill(c, Poly(1776, 294, 1840, 220, 1900, 270, 1944, 230, 1944, 294), Hsl(hue + 110, 0.35f, 0.5f));
        Line(c, 1640, 0, 1640, 110, Hsl(0, 0, 0.3f), 4);
        Shape(c, Poly(1590, 110, 1690, 110, 1720, 180, 1560, 180), Hsl(45, 0.8f, 0.7f), 3);
        Shape(c, Oval(1020, 1030, 560, 90), Hsl(hue + 200, 0.4f, 0.6f), 4);
        // Drawn flat, without the gradient, so that the larger oval beneath shows as a border.
        Shape(c, Oval(1020, 1030, 460, 66), Hsl(hue + 200, 0.45f, 0.7f), 3, false);

        // Counter or table.
        var tx = scene == Catalog.Scene.Workshop ? 260 : 1300;
        // The legs start at 740, where the 40 pixel top ends, and stand 30 pixels in from either
        // end. They follow the rug because the table stands in front of it.
        Shape(c, Rect(tx, 700, 620, 40, 6), Hsl(28, 0.5f, 0.48f), 4);
        Shape(c, Rect(tx + 30, 740, 36, 220, 6), Hsl(28, 0.5f, 0.4f), 3);
        Shape(c, Rect(tx + 554, 740, 36, 220, 6), Hsl(28, 0.5f, 0.4f), 3);
        Plant(c, 90, 930, 1.3f, hue);
        Plant(c, 1960, 960, 1.1f, hue + 30);
    }

    private static void Outdoor(SKCanvas c, Random rng, float hue, bool night, bool market, bool beach)
    {
        // About y 484. The ground, hills, trees and fence are placed relative to this line, while
        // other props use fixed heights.
        var horizon = Height * 0.42f;
        var skyTop = night ? Hsl(235, 0.45f, 0.22f) : Hsl(205, 0.7f, 0.72f);
        var skyLow = night ? Hsl(260, 0.35f, 0.42f) : Hsl(190, 0.6f, 0.9f);
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), [skyTop, skyLow], SKShaderTileMode.Clamp) })
        {
            // Reaches 40 pixels below the horizon, which is the lowest point the far hill's crest
            // can sink to, so no bare canvas shows between them. The clamped gradient keeps the
            // low sky colour there.
            c.DrawRect(0, 0, Width, horizon + 40, p);
        }

        if (night)
        {
            Fill(c, Circle(1700, 150, 70), Hsl(55, 0.8f, 0.9f));
            for (var i = 0; i < 60; i++)
            {
                Fill(c, Circle(rng.Next(Width), rng.Next((int)horizon), 2 + rng.Next(3)), SKColors.White.WithAlpha(200));
            }
        }
        else
        {
            Fill(c, Circle(1760, 140, 80), Hsl(48, 0.95f, 0.75f));
            for (var i = 0; i < 5; i++)
            {
                // Clouds follow the sun so that they can pass in front of it. Their columns are
                // 420 apart with up to 119 of shift, and the scale runs from 0.8 to 1.4.
                Cloud(c, 150 + (i * 420) + rng.Next(120), 80 + rng.Next(140), 0.8f + ((float)rng.NextDouble() * 0.6f));
            }
        }

        if (beach)
        {
            using (var sea = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, Height * 0.62f), [Hsl(195, 0.65f, 0.5f), Hsl(180, 0.55f, 0.65f)], SKShaderTileMode.Clamp) })
            {
                // The sea runs on to about y 772, under the sand that starts at about 691, so the
                // shoreline has no gap.
                c.DrawRect(0, horizon, Width, Height * 0.25f, sea);
            }

            for (var i = 0; i < 14; i++)
            {
                // Rows are 16 apart, and the last two, from about y 696, disappear under the sand.
                // Both ends are random, so a line may run either way and have any length.
                var y = horizon + 20 + (i * 16);
                Line(c, rng.Next(Width), y, rng.Next(Width), y, SKColors.White.WithAlpha(120), 3);
            }

            Fill(c, Rect(0, Height * 0.6f, Width, Height * 0.4f), Hsl(42, 0.6f, 0.78f));
            // A darker strip whose wavy top rises up to 10 pixels above the straight edge of the
            // sand and so hides it.
            Fill(c, Wave(Height * 0.6f), Hsl(42, 0.6f, 0.72f));
            for (var i = 0; i < 500; i++)
            {
                // The grains start at 62 percent of the height, below that strip, and the random
                // range ends just above the bottom edge.
                Fill(c, Circle(rng.Next(Width), (Height * 0.62f) + rng.Next((int)(Height * 0.38f)), 2 + rng.Next(3)), Hsl(38, 0.4f, 0.66f, 160));
            }

            // At y 586 the hull lies wholly on the water, between the horizon and the sand.
            Boat(c, 700, (Height * 0.5f) + 10, hue);
            for (var i = 0; i < 5; i++)
            {
                Gull(c, 300 + (i * 230) + rng.Next(80), 200 + rng.Next(120));
            }

            // The hut stands on the sand, with a deck and a sign.
            Shape(c, Rect(1380, 930, 560, 30, 6), Hsl(30, 0.45f, 0.45f), 4);
            Shape(c, Rect(1460, 660, 400, 280, 8), Hsl(28, 0.45f, 0.55f), 4);
            for (var x = 1480; x < 1850; x += 40)
            {
                // The plank lines start inside the top of the wall, where the roof drawn next
                // covers their ends. Door and windows follow and hide the lines behind them.
                Line(c, x, 670, x, 930, Hsl(28, 0.45f, 0.47f), 3);
            }

            Shape(c, Poly(1400, 680, 1660, 500, 1920, 680), Hsl(hue + 180, 0.55f, 0.55f), 5);
            Shape(c, Rect(1610, 780, 100, 160, 10), Hsl(28, 0.45f, 0.35f), 3);
            Shape(c, Rect(1500, 720, 80, 70, 6), Hsl(195, 0.5f, 0.75f), 3);
            Shape(c, Rect(1740, 720, 80, 70, 6), Hsl(195, 0.5f, 0.75f), 3);
            Umbrella(c, 520, 900, hue + 20);
            Umbrella(c, 1060, 960, hue + 160);
            // The two towels come after the umbrellas, so they cover anything of the umbrellas
            // that reaches into them.
            Shape(c, Rect(380, 940, 240, 70, 10), Hsl(hue + 90, 0.55f, 0.65f), 3);
            Shape(c, Rect(930, 1010, 240, 70, 10), Hsl(hue + 250, 0.55f, 0.65f), 3);
            SandCastle(c, 1250, 1060);
            Starfish(c, 230, 1080, hue);
            Starfish(c, 1990, 1060, hue + 60);
            for (var i = 0; i < 4; i++)
            {
                Shape(c, Oval(120 + (i * 300) + rng.Next(100), 760 + rng.Next(60), 40 + rng.Next(30), 22 + rng.Next(10)), Hsl(30, 0.08f, 0.62f), 3);
            }

            // The palms are painted last and cover whatever lies behind them. The crown of the
            // right one runs past the edge and is clipped.
            Palm(c, 300, 700);
            Palm(c, 1990, 760);
        }
        else
        {
            // Hills, grass and a path.
            Shape(c, Hill(horizon + 40, 260, 0.6f), night ? Hsl(150, 0.25f, 0.3f) : Hsl(120, 0.35f, 0.6f), 0);
            // The nearer hill is lower and has another phase, so its crest does not line up with
            // the far one. Both are drawn without outline.
            Shape(c, Hill(horizon + 110, 180, 1.7f), night ? Hsl(140, 0.3f, 0.35f) : Hsl(105, 0.4f, 0.55f), 0);
            var grass = night ? Hsl(130, 0.3f, 0.32f) : Hsl(95, 0.45f, 0.6f);
            // The height passes the bottom of the picture and is clipped there. The grass also
            // hides the lower part of both hills.
            Fill(c, Rect(0, horizon + 150, Width, Height), grass);
            for (var i = 0; i < 400; i++)
            {
                var x = rng.Next(Width);
                // Blades start 10 pixels below the grass edge and may begin on any row down to the
                // last one. They lean up to 6 pixels either way and rise 10 to 19.
                var y = (int)horizon + 160 + rng.Next(Height - (int)horizon - 160);
                Line(c, x, y, x + rng.Next(-6, 7), y - 10 - rng.Next(10), Darker(grass, 0.08f), 3);
            }

            using (var path = new SKPath())
            {
                path.MoveTo(900, horizon + 150);
                // One side runs down and the other back up. The path widens from 140 pixels at the
                // back to 500 at the front, which gives it depth.
                path.CubicTo(1000, 700, 500, 850, 700, Height);
                path.LineTo(1200, Height);
                path.CubicTo(1000, 850, 1300, 700, 1040, horizon + 150);
                path.Close();
                Shape(c, path, night ? Hsl(35, 0.2f, 0.45f) : Hsl(38, 0.45f, 0.75f), 3, false);
            }

            for (var i = 0; i < 6; i++)
            {
                Tree(c, 80 + (i * 380) + rng.Next(60), horizon + 150 + rng.Next(30), 0.9f + ((float)rng.NextDouble() * 0.5f), night);
            }

            // Fence along the back.
            for (var x = 0; x < Width; x += 70)
            {
                Shape(c, Rect(x, horizon + 190, 22, 80, 4), Hsl(35, 0.4f, night ? 0.4f : 0.7f), 3);
            }

            // The rail follows the posts so that it crosses in front of them. The fence in turn
            // follows the trees, which stand behind it.
            Shape(c, Rect(0, horizon + 210, Width, 14), Hsl(35, 0.4f, night ? 0.38f : 0.66f), 3);
            if (market)
            {
                Bunting(c, 40, hue);
                for (var i = 0; i < 3; i++)
                {
                    // Stalls are 560 wide and 660 apart, which leaves 100 pixels between them and
                    // ends the last at x 2000.
                    Stall(c, 120 + (i * 660), 560, hue + (i * 70));
                }

                for (var i = 0; i < 5; i++)
                {
                    // A crate is 120 high, so the lowest start of 1029 still keeps its box inside
                    // the picture.
                    Crate(c, 80 + (i * 430) + rng.Next(60), 930 + rng.Next(100), hue + (i * 50));
                }

                Barrel(c, 1265, 1040);
                Barrel(c, 1700, 1010);
            }
            else
            {
                for (var i = 0; i < 8; i++)
                {
                    // The bed takes seven more values from the generator for its flowers, so the
                    // number of flowers also affects the bushes placed afterwards.
                    FlowerBed(c, 150 + (i * 250) + rng.Next(40), 900 + rng.Next(160), hue + (i * 40), rng);
                }

                for (var i = 0; i < 6; i++)
                {
                    Bush(c, 120 + (i * 360) + rng.Next(80), 700 + rng.Next(60), night);
                }

                Birdhouse(c, 1560, 820, hue);
                Bench(c, 300, 820);
            }
        }
    }

    /// <summary>
    /// The point is the middle of the deck line: the hull hangs 40 below it and narrows from 220 to
    /// 160, while mast and sail rise 150 above.
    /// </summary>
    private static void Boat(SKCanvas c, float x, float y, float hue)
    {
        Shape(c, Poly(x - 110, y, x + 110, y, x + 80, y + 40, x - 80, y + 40), Hsl(hue + 10, 0.5f, 0.5f), 4);
        Line(c, x, y, x, y - 150, Hsl(30, 0.4f, 0.35f), 6);
        Shape(c, Poly(x + 6, y - 150, x + 6, y - 20, x + 100, y - 20), Hsl(0, 0, 0.97f), 3);
    }

    /// <summary>
    /// Two arcs meet at the given point, which is the body; the wings reach 24 pixels to each side.
    /// </summary>
    private static void Gull(SKCanvas c, float x, float y)
    {
        using var p = new SKPath();
        p.MoveTo(x - 24, y);
        p.QuadTo(x - 12, y - 14, x, y);
        p.QuadTo(x + 12, y - 14, x + 24, y);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = Hsl(210, 0.2f, 0.35f) };
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// The point is the foot of the pole, which leans 20 pixels to the right; the dome is centred
    /// on that upper end.
    /// </summary>
    private static void Umbrella(SKCanvas c, float x, float y, float hue)
    {
        Line(c, x, y, x + 20, y - 250, Hsl(30, 0.3f, 0.4f), 8);
        using var dome = new SKPath();
        dome.MoveTo(x - 150, y - 230);
        dome.CubicTo(x - 130, y - 360, x + 170, y - 360, x + 190, y - 230);
        dome.Close();
        Shape(c, dome, Hsl(hue, 0.7f, 0.6f), 0);
        c.Save();
        // The white wedges reach below the rim, so the clip trims them to the dome. Restore must
        // follow, or later drawing would stay clipped too.
        c.ClipPath(dome, antialias: true);
        for (var i = 0; i < 6; i += 2)
        {
            // Wedges fan out from just above the top of the dome. Six steps of 57 make 342, about
            // the rim's width of 340, and every second one is white.
            Fill(c, Poly(x + 20, y - 330, x - 150 + (i * 57), y - 200, x - 150 + ((i + 1) * 57), y - 200), Hsl(0, 0, 0.97f));
        }

        c.Restore();
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Darker(Hsl(hue, 0.7f, 0.6f), 0.35f) };
        // The outline waits until the clip is gone, so that the stripes do not cover it and its
        // outer half is not cut off.
        c.DrawPath(dome, edge);
    }

    /// <summary>
    /// Stands on the line y. The middle tower follows the wall and overlaps its top by 10 pixels,
    /// so the two join without a gap.
    /// </summary>
    private static void SandCastle(SKCanvas c, float x, float y)
    {
        var sand = Hsl(40, 0.55f, 0.66f);
        Shape(c, Rect(x - 90, y - 70, 180, 70, 6), sand, 3);
        Shape(c, Rect(x - 110, y - 130, 60, 130, 6), sand, 3);
        Shape(c, Rect(x + 50, y - 130, 60, 130, 6), sand, 3);
        Shape(c, Rect(x - 30, y - 160, 60, 100, 6), sand, 3);
        Line(c, x, y - 160, x, y - 210, Hsl(30, 0.3f, 0.4f), 3);
        Shape(c, Poly(x, y - 210, x + 40, y - 198, x, y - 186), Hsl(0, 0.7f, 0.55f), 2);
    }

    private static void Starfish(SKCanvas c, float x, float y, float hue)
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between tip and notch. Subtracting a quarter
            // turn puts the first tip straight up, at y - 34; the next point is a notch at about x
            // + 8, y - 11.
            var r = i % 2 == 0 ? 34f : 14f;
            var a = (MathF.PI * i / 5) - (MathF.PI / 2);
            xy[i * 2] = x + (r * MathF.Cos(a));
            xy[(i * 2) + 1] = y + (r * MathF.Sin(a));
        }

        Shape(c, Poly(xy), Hsl(hue + 10, 0.65f, 0.62f), 3);
    }

    private static void Bunting(SKCanvas c, float y, float hue)
    {
        using (var rope = new SKPath())
        {
            rope.MoveTo(0, y);
            // The control point lies 120 below the ends, so the rope sags half of that, 60 pixels,
            // in the middle.
            rope.QuadTo(Width / 2f, y + 120, Width, y);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Hsl(30, 0.3f, 0.35f) };
            c.DrawPath(rope, paint);
        }

        for (var i = 0; i < 24; i++)
        {
            var t = (i + 0.5f) / 24f;
            var x = t * Width;
            // The same quadratic curve as the rope, worked out at t, so the flags hang exactly on
            // it. Any change to the sag must be made in both places. Because the control point is
            // at half the width, x is simply t times the width.
            var yy = (y * (1 - t) * (1 - t)) + (2 * (1 - t) * t * (y + 120)) + (t * t * y);
            Shape(c, Poly(x - 30, yy, x + 30, yy, x, yy + 60), Hsl(hue + (i * 47), 0.65f, 0.62f), 3);
        }
    }

    /// <summary>
    /// The point is the top left corner of the box. The round goods come last, centred 8 pixels
    /// above the rim, so they overlap its front.
    /// </summary>
    private static void Crate(SKCanvas c, float x, float y, float hue)
    {
        Shadow(c, x + 80, y + 120, 100, 14);
        Shape(c, Rect(x, y, 160, 120, 6), Hsl(32, 0.5f, 0.55f), 4);
        Line(c, x + 8, y + 40, x + 152, y + 40, Hsl(32, 0.5f, 0.42f), 4);
        Line(c, x + 8, y + 80, x + 152, y + 80, Hsl(32, 0.5f, 0.42f), 4);
        for (var i = 0; i < 4; i++)
        {
            Shape(c, Circle(x + 30 + (i * 34), y - 8, 20), Hsl(hue + (i * 12), 0.7f, 0.55f), 3);
        }
    }

    /// <summary>
    /// The point lies near the middle of the body, which reaches from 80 above to 90 below; the
    /// shadow sits at that lower edge.
    /// </summary>
    private static void Barrel(SKCanvas c, float x, float y)
    {
        Shadow(c, x, y + 90, 80, 14);
        Shape(c, Rect(x - 70, y - 80, 140, 170, 40), Hsl(25, 0.5f, 0.45f), 4);
        Line(c, x - 66, y - 30, x + 66, y - 30, Hsl(210, 0.1f, 0.45f), 6);
        Line(c, x - 66, y + 40, x + 66, y + 40, Hsl(210, 0.1f, 0.45f), 6);
    }

    private static void Bush(SKCanvas c, float x, float y, bool night)
    {
        using var bush = new SKPath();
        bush.AddCircle(x - 40, y, 46);
        bush.AddCircle(x + 10, y - 24, 56);
        bush.AddCircle(x + 60, y, 44);
        bush.AddRect(new SKRect(x - 80, y, x + 100, y + 40));
        // Merges the circles and the base into one silhouette, so the outline runs only round the
        // outside. Without it the stroke would also draw the arcs inside the bush. If Simplify
        // returns null, a copy is used, so there is still a separate path to dispose.
        using var simple = bush.Simplify() ?? new SKPath(bush);
        Shape(c, simple, night ? Hsl(140, 0.3f, 0.3f) : Hsl(115, 0.45f, 0.42f), 4);
        Gloss(c, x - 10, y - 50, 22, 12);
    }

    /// <summary>
    /// The point is where post and box meet. The roof overhangs the box by 20 pixels on each side
    /// and reaches 10 below its top to cover the seam.
    /// </summary>
    private static void Birdhouse(SKCanvas c, float x, float y, float hue)
    {
        Shape(c, Rect(x - 8, y, 16, 200, 4), Hsl(30, 0.4f, 0.4f), 3);
        Shape(c, Rect(x - 60, y - 110, 120, 110, 8), Hsl(hue + 40, 0.45f, 0.65f), 4);
        Shape(c, Poly(x - 80, y - 100, x, y - 170, x + 80, y - 100), Hsl(hue + 200, 0.5f, 0.5f), 4);
        Fill(c, Circle(x, y - 60, 18), Hsl(30, 0.4f, 0.25f));
    }

    private static void Bench(SKCanvas c, float x, float y)
    {
        Shape(c, Rect(x, y, 260, 24, 6), Hsl(28, 0.5f, 0.48f), 4);
        Shape(c, Rect(x, y - 60, 260, 20, 6), Hsl(28, 0.5f, 0.48f), 4);
        Shape(c, Rect(x + 20, y + 24, 18, 70, 4), Hsl(0, 0, 0.3f), 3);
        Shape(c, Rect(x + 222, y + 24, 18, 70, 4), Hsl(0, 0, 0.3f), 3);
    }

    private static void Vignette(SKCanvas c)
    {
        // The inner 60 percent of the radius, about 860 pixels, stays clear. The corners lie about
        // 1175 from the centre, so the tint reaches roughly alpha 27 there and not the full 50,
        // while the middle of the top edge is untouched.
        using var p = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Width * 0.7f, [SKColors.Transparent, new SKColor(40, 20, 0, 50)], [0.6f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, Width, Height, p);
    }

    private static SKPath Curtain(float x, float y, float w, float h, bool right)
    {
        var p = new SKPath();
        p.MoveTo(x, y);
        p.LineTo(x + w, y);
        // The two branches mirror each other: the outer edge stays nearly straight, and the inner
        // one swings in and ends at 70 percent of the width, 77 pixels for a width of 110.
        if (right)
        {
            p.CubicTo(x + w, y + (h * 0.6f), x + (w * 0.9f), y + (h * 0.8f), x + w, y + h);
            p.LineTo(x + (w * 0.3f), y + h);
            p.CubicTo(x + (w * 0.6f), y + (h * 0.7f), x, y + (h * 0.5f), x, y);
        }
        else
        {
            p.LineTo(x + w, y);
            p.CubicTo(x + w, y + (h * 0.5f), x + (w * 0.4f), y + (h * 0.7f), x + (w * 0.7f), y + h);
            p.LineTo(x, y + h);
            p.CubicTo(x + (w * 0.1f), y + (h * 0.8f), x, y + (h * 0.6f), x, y);
        }

        p.Close();
        return p;
    }

    private static SKPath Hill(float baseY, float height, float phase)
    {
        var p = new SKPath();
        p.MoveTo(0, baseY + 200);
        for (var x = 0; x <= Width; x += 32)
        {
            // The crest moves between baseY - height and baseY, with one full wave in about 1885
            // pixels. The body goes 200 below baseY so that nearer ground can overlap it.
            p.LineTo(x, baseY - (height * 0.5f * (1 + MathF.Sin((x / 300f) + phase))));
        }

        p.LineTo(Width, baseY + 200);
        p.Close();
        return p;
    }

    private static SKPath Wave(float y)
    {
        var p = new SKPath();
        p.MoveTo(0, y);
        for (var x = 0; x <= Width; x += 32)
        {
            // Swings 10 pixels either way and repeats about every 377 pixels; the strip ends 30
            // below y.
            p.LineTo(x, y + (10 * MathF.Sin(x / 60f)));
        }

        p.LineTo(Width, y + 30);
        p.LineTo(0, y + 30);
        p.Close();
        return p;
    }

    /// <summary>
    /// The point is the centre of the left puff and s scales everything. The puffs share one path,
    /// so the translucent white is laid on once and overlaps do not show as brighter patches.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, 40 * s);
        p.AddCircle(x + (45 * s), y - (18 * s), 50 * s);
        p.AddCircle(x + (95 * s), y, 38 * s);
        p.AddRoundRect(new SKRect(x - (30 * s), y, x + (125 * s), y + (36 * s)), 18 * s, 18 * s);
        using var simple = p.Simplify() ?? new SKPath(p);
        Shape(c, simple, SKColors.White.WithAlpha(235), 0, false);
    }

    /// <summary>
    /// The point is the foot of the trunk. Sizes scale with s but outline widths do not. The crown
    /// follows the trunk to cover its top, and is merged first so that no arcs are stroked inside
    /// it.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float s, bool night = false)
    {
        Shadow(c, x, y + 4, 70 * s, 16 * s);
        Shape(c, Rect(x - (12 * s), y - (90 * s), 24 * s, 94 * s, 6 * s), Hsl(28, 0.45f, night ? 0.25f : 0.38f), 3);
        using var crown = new SKPath();
        crown.AddCircle(x, y - (150 * s), 62 * s);
        crown.AddCircle(x - (48 * s), y - (110 * s), 44 * s);
        crown.AddCircle(x + (48 * s), y - (112 * s), 46 * s);
        using var simple = crown.Simplify() ?? new SKPath(crown);
        Shape(c, simple, night ? Hsl(140, 0.35f, 0.28f) : Hsl(110, 0.45f, 0.45f), 4);
        Gloss(c, x - (18 * s), y - (175 * s), 24 * s, 14 * s);
    }

    public static void Plant(SKCanvas c, float x, float y, float s, float hue)
    {
        Shape(c, Poly(x - (40 * s), y - (70 * s), x + (40 * s), y - (70 * s), x + (30 * s), y, x - (30 * s), y), Hsl(hue + 10, 0.5f, 0.5f), 3);
        for (var i = -2; i <= 2; i++)
        {
            using var leaf = new SKPath();
            leaf.MoveTo(x, y - (70 * s));
            // The factor i spreads five leaves from one root, with tips up to 80 times s to either
            // side. For i = 0 the offsets vanish and the leaf folds into a vertical line, visible
            // only through its outline.
            leaf.CubicTo(x + (i * 30 * s), y - (140 * s), x + (i * 50 * s), y - (150 * s), x + (i * 40 * s), y - (190 * s));
            leaf.CubicTo(x + (i * 20 * s), y - (150 * s), x + (i * 8 * s), y - (120 * s), x, y - (70 * s));
            Shape(c, leaf, Hsl(115, 0.45f, 0.45f), 2);
        }
    }

    private static void Palm(SKCanvas c, float x, float y)
    {
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(x - 14, y);
            trunk.CubicTo(x - 30, y - 150, x + 10, y - 260, x + 30, y - 330);
            trunk.LineTo(x + 52, y - 326);
            trunk.CubicTo(x + 30, y - 250, x, y - 150, x + 14, y);
            trunk.Close();
            Shape(c, trunk, Hsl(30, 0.45f, 0.45f), 3);
        }

        for (var i = 0; i < 6; i++)
        {
            // Six leaves 60 degrees apart, turned by 0.3 radians so that none points exactly
            // sideways. Tips lie on an ellipse centred 30 pixels below the root, which makes the
            // crown droop.
            var a = (MathF.PI * 2 * i / 6) + 0.3f;
            using var leaf = new SKPath();
            leaf.MoveTo(x + 40, y - 330);
            leaf.QuadTo(x + 40 + (110 * MathF.Cos(a)), y - 360 + (60 * MathF.Sin(a)), x + 40 + (170 * MathF.Cos(a)), y - 300 + (90 * MathF.Sin(a)));
            leaf.QuadTo(x + 40 + (90 * MathF.Cos(a)), y - 320 + (80 * MathF.Sin(a)), x + 40, y - 330);
            Shape(c, leaf, Hsl(120, 0.5f, 0.42f), 3);
        }
    }

    private static void Stall(SKCanvas c, float x, float y, float hue)
    {
        Shape(c, Rect(x + 20, y, 18, 300), Hsl(30, 0.4f, 0.45f), 3);
        Shape(c, Rect(x + 520, y, 18, 300), Hsl(30, 0.4f, 0.45f), 3);
        Shape(c, Rect(x, y + 190, 560, 110, 8), Hsl(30, 0.5f, 0.55f), 4);
        for (var i = 0; i < 7; i++)
        {
            var color = i % 2 == 0 ? Hsl(hue, 0.65f, 0.6f) : Hsl(0, 0, 0.96f);
            // Seven strips of 80 make up the 560 width of the counter, and the odd number gives
            // both ends the coloured strip. Each ends in a point 20 pixels below its sides, and
            // together they hide the tops of the posts.
            Shape(c, Poly(x + (i * 80), y - 60, x + ((i + 1) * 80), y - 60, x + ((i + 1) * 80), y + 10, x + (i * 80) + 40, y + 30, x + (i * 80), y + 10), color, 3);
        }

        for (var i = 0; i < 6; i++)
        {
            Shape(c, Circle(x + 60 + (i * 85), y + 180, 26), Hsl(hue + (i * 45), 0.7f, 0.55f), 3);
        }
    }

    private static void FlowerBed(SKCanvas c, float x, float y, float hue, Random rng)
    {
        Shape(c, Oval(x, y, 100, 34), Hsl(25, 0.45f, 0.38f), 3);
        for (var i = 0; i < 7; i++)
        {
            // Seven stems 27 apart run from x - 80 to x + 82, inside the bed's radius of 100. Each
            // rises 20 to 49 pixels.
            var fx = x - 80 + (i * 27);
            var fy = y - 20 - rng.Next(30);
            Line(c, fx, y, fx, fy, Hsl(110, 0.5f, 0.35f), 4);
            using var flower = new SKPath();
            for (var k = 0; k < 5; k++)
            {
                var a = MathF.PI * 2 * k / 5;
                // Five petals 72 degrees apart overlap, and here they are not merged, so the
                // outline shows each petal. The centre dot covers the place where they meet.
                flower.AddCircle(fx + (10 * MathF.Cos(a)), fy + (10 * MathF.Sin(a)), 8);
            }

            Shape(c, flower, Hsl(hue + (i * 20), 0.7f, 0.7f), 2);
            Fill(c, Circle(fx, fy, 5), Hsl(50, 0.9f, 0.6f));
        }
    }
}
