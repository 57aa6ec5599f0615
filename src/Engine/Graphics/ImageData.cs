/*
 * Wraps a pixel array with its size and a flag telling whether colours are already multiplied by
 * alpha. The constructor checks that size and array agree, and the two conversions consult the
 * flag so that neither is applied twice.
 */
namespace Fennick.Engine;

/// <summary>
/// RGBA8 pixels, rows from the top. Pixels loaded through <see cref="PngCodec"/> are premultiplied by alpha, the form
/// every texture and blend of the engine uses.
/// </summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] pixels, bool premultiplied)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height}");
        }

        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes for {width}x{height} RGBA pixels", nameof(pixels));
        }

        Width = width;
        Height = height;
        // The array is kept, not copied, so PremultiplyInPlace also changes the caller's bytes.
        Pixels = pixels;
        Premultiplied = premultiplied;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public bool Premultiplied { get; private set; }

    /// <summary>The pixel at (x, y) counted from the top-left, as stored.</summary>
    public Color32 GetPixel(int x, int y)
    {
        // At width 4, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36.
        var i = ((y * Width) + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void PremultiplyInPlace()
    {
        // A second pass would darken translucent pixels again.
        if (Premultiplied)
        {
            return;
        }

        var p = Pixels.AsSpan();
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            if (a == 255)
            {
                continue;
            }

            // Adding 127 rounds to nearest: 200 at alpha 128 gives 25727 / 255 = 100.
            p[i] = (byte)(((p[i] * a) + 127) / 255);
            p[i + 1] = (byte)(((p[i + 1] * a) + 127) / 255);
            p[i + 2] = (byte)(((p[i + 2] * a) + 127) / 255);
        }

        Premultiplied = true;
    }

    /// <summary>A straight-alpha copy (what image files hold).</summary>
    public ImageData ToStraightAlpha()
    {
        var copy = (byte[])Pixels.Clone();
        if (Premultiplied)
        {
            for (var i = 0; i < copy.Length; i += 4)
            {
                var a = copy[i + 3];
                // Alpha 0 would divide by zero, and 255 needs no change.
                if (a is 0 or 255)
                {
                    continue;
                }

                // Rounding loses a little: 100 at alpha 128 returns 199, not 200. The cap handles
                // colours above their alpha, such as 200 at alpha 100, which would give 510.
                copy[i] = (byte)Math.Min(255, ((copy[i] * 255) + (a / 2)) / a);
                copy[i + 1] = (byte)Math.Min(255, ((copy[i + 1] * 255) + (a / 2)) / a);
                copy[i + 2] = (byte)Math.Min(255, ((copy[i + 2] * 255) + (a / 2)) / a);
            }
        }

        return new ImageData(Width, Height, copy, false);
    }
}
