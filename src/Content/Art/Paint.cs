/*
 * Supplies the drawing helpers that the scene code builds on: HSL colours, path builders, fill and
 * stroke calls, and bitmap creation and encoding. Shape is the central one; it derives its
 * gradient and outline from a single colour through Lighter and Darker. Coordinates are canvas
 * pixels with y growing downwards. The helpers hold no state, so the order of calls alone decides
 * what covers what.
 */
using SkiaSharp;

namespace Fennick.Content.Art;

/// <summary>Colours and the shared ways of filling, outlining and shading shapes.</summary>
internal static class Paint
{
    /// <summary>A colour from hue (degrees), saturation and lightness (0 to 1).</summary>
    public static SKColor Hsl(float hue, float saturation, float lightness, byte alpha = 255)
    {
        // The double modulo brings hues outside the circle back into 0 to 360, so callers may add
        // offsets freely: -30 becomes 330 and 390 becomes 30. Skia takes saturation and lightness
        // as 0 to 100.
        var c = SKColor.FromHsl(((hue % 360) + 360) % 360, saturation * 100, lightness * 100);
        return c.WithAlpha(alpha);
    }

    /// <summary>
    /// The amount is a share of the whole lightness range, not of the current value: 0.12 adds 12
    /// points, capped at 100. FromHsl returns an opaque colour, so the alpha is put back.
    /// </summary>
    public static SKColor Lighter(SKColor c, float amount)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, s, Math.Min(100, l + (amount * 100))).WithAlpha(c.Alpha);
    }

    /// <summary>
    /// Takes lightness off in the same way, down to 0, and adds 5 points of saturation so that the
    /// darker tone does not look washed out.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, Math.Min(100, s + 5), Math.Max(0, l - (amount * 100))).WithAlpha(c.Alpha);
    }

    /// <summary>Fills a path with a soft top-light gradient and draws a darker outline around it.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor color, float outline = 3f, bool shade = true)
    {
        var bounds = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // The gradient needs a height to run along, so a flat path gets the plain colour instead.
        // It leans right by 30 percent of the width and reaches the unchanged colour at 55 percent
        // of the way down.
        if (shade && bounds.Height > 0)
        {
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(bounds.Left, bounds.Top),
                new SKPoint(bounds.Left + (bounds.Width * 0.3f), bounds.Bottom),
                [Lighter(color, 0.12f), color, Darker(color, 0.12f)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp);
        }
        else
        {
            fill.Color = color;
        }

        canvas.DrawPath(path, fill);
        if (outline > 0)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = outline,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
                Color = Darker(color, 0.35f),
            };
            // The stroke is centred on the path, so half its width lies outside the shape: the
            // default of 3 adds 1.5 pixels on each side. An outline of 0 skips it.
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A plain fill without outline.</summary>
    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// The round caps reach half the width beyond both end points.
    /// </summary>
    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = color };
        canvas.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A white gloss spot that makes a shape look round.</summary>
    public static void Gloss(SKCanvas canvas, float x, float y, float rx, float ry)
    {
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(110) };
        canvas.DrawOval(x, y, rx, ry, p);
    }

    /// <summary>A soft elliptic ground shadow.</summary>
    public static void Shadow(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 60)
    {
        // Has to be drawn before the object that stands on it. The blur grows with the height of
        // the oval, 4.9 for ry 14, and does not drop below 1; it softens the edge beyond the given
        // radii.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(40, 30, 20, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1, ry * 0.35f)),
        };
        canvas.DrawOval(cx, cy, rx, ry, p);
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Takes the top left corner and a size, unlike Circle and Oval, which take a centre. A radius
    /// of 0 or less gives square corners.
    /// </summary>
    public static SKPath Rect(float x, float y, float w, float h, float radius = 0)
    {
        var p = new SKPath();
        if (radius > 0)
        {
            p.AddRoundRect(new SKRect(x, y, x + w, y + h), radius, radius);
        }
        else
        {
            p.AddRect(new SKRect(x, y, x + w, y + h));
        }

        return p;
    }

    /// <summary>
    /// Reads x and y in pairs and closes the ring itself, so the first point need not be repeated.
    /// An odd count, or fewer than two values, runs past the end of the array and throws.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        p.Close();
        return p;
    }

    /// <summary>Encodes a bitmap as PNG; Skia writes no time or text chunks, so equal pixels give equal bytes.</summary>
    public static byte[] Png(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // ToArray copies the bytes into managed memory, so they outlive the Skia data object
        // disposed here.
        return data.ToArray();
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. It starts fully transparent, so pixels that
    /// are not painted stay clear.
    /// </summary>
    public static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }
}
