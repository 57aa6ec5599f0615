/*
 * Computes test pictures as rows of four-byte RGBA pixels, and a beep as a complete WAV file in
 * memory. The methods share no state; each fills a new array.
 */
using System.Buffers.Binary;

namespace Fennick.Engine.Desktop.Samples;

/// <summary>Pictures and a sound for the 2D sample, made in code.</summary>
public static class Sample2DArt
{
    /// <summary>2048x1024: a soft gradient with a grid every 256 pixels.</summary>
    public static ImageData Picture()
    {
        const int w = 2048, h = 1024;
        var p = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                // Lines are two pixels wide: columns 256 and 257 are dark, 258 is not.
                var line = x % 256 < 2 || y % 256 < 2;
                // Red rises from 40 to 139 across the picture and green from 90 to 149 down it, so
                // the casts to byte cannot overflow.
                p[i] = (byte)(line ? 20 : 40 + (100 * x / w));
                p[i + 1] = (byte)(line ? 20 : 90 + (60 * y / h));
                p[i + 2] = (byte)(line ? 20 : 60);
                p[i + 3] = 255;
            }
        }

        return new ImageData(w, h, p, true);
    }

    public static ImageData Solid(int w, int h)
    {
        var p = new byte[w * h * 4];
        // With all four channels at 255 the picture is opaque white.
        Array.Fill(p, (byte)255);
        return new ImageData(w, h, p, true);
    }

    /// <summary>A dark blue square with a yellow frame <paramref name="border"/> pixels wide.</summary>
    public static ImageData Framed(int size, int border)
    {
        var p = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                // For size 64 and border 4, columns 0 to 3 and 60 to 63 belong to the frame.
                var edge = x < border || y < border || x >= size - border || y >= size - border;
                p[i] = (byte)(edge ? 240 : 20);
                p[i + 1] = (byte)(edge ? 200 : 30);
                p[i + 2] = (byte)(edge ? 40 : 110);
                p[i + 3] = 255;
            }
        }

        return new ImageData(size, size, p, true);
    }

    /// <summary>A white disc fading out at its rim, premultiplied.</summary>
    public static ImageData Disc(int size)
    {
        var p = new byte[size * size * 4];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the disc's, in radii: 0 in the middle, 1 at
                // the rim. The added half keeps the disc symmetric.
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r))) / r;
                // Solid out to two thirds of the radius, then a linear fade: d of 5/6 gives 0.5,
                // stored as 127. Corners go negative and clamp to 0.
                var a = (byte)(Math.Clamp((1f - d) * 3f, 0f, 1f) * 255f);
                var i = ((y * size) + x) * 4;
                p[i] = p[i + 1] = p[i + 2] = p[i + 3] = a;
            }
        }

        return new ImageData(size, size, p, true);
    }

    /// <summary>A short 880 Hz beep as a 16-bit mono WAV file.</summary>
    public static byte[] BeepWav()
    {
        const int rate = 22050;
        // A tenth of a second is 2205 samples, so the file takes 44 + 4410 = 4454 bytes.
        var samples = rate / 10;
        var bytes = new byte[44 + (samples * 2)];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + (samples * 2));
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // The format block is 16 bytes long: PCM, one channel, the rate, bytes per second, bytes
        // per sample and bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // The volume falls evenly to almost nothing, so the beep does not end in a click. A
            // peak of 8000 fits easily in a short.
            var fade = 1f - ((float)i / samples);
            var v = (short)(MathF.Sin(i * 2f * MathF.PI * 880f / rate) * 8000f * fade);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (i * 2)), v);
        }

        return bytes;
    }
}
