using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>Reads what was drawn into the back buffer and writes it as a PNG.</summary>
public static class BackBufferCapture
{
    /// <summary>The back buffer as opaque RGBA rows, top row first.</summary>
    public static (byte[] Rgba, int Width, int Height) Read(GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Microsoft.Xna.Framework.Color[width * height];
        device.GetBackBufferData(pixels);
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var pixel = pixels[i];
            rgba[(i * 4) + 0] = pixel.R;
            rgba[(i * 4) + 1] = pixel.G;
            rgba[(i * 4) + 2] = pixel.B;
            rgba[(i * 4) + 3] = 255;
        }

        return (rgba, width, height);
    }

    /// <summary>Writes RGBA rows (top first) to a PNG file, atomically.</summary>
    public static void WritePng(string path, byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        using var buffer = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, buffer);
        AtomicFile.Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
