using SkiaSharp;

namespace Fennick.Content.Tests;

/// <summary>Lays pictures out on one sheet for a look by eye.</summary>
internal static class ContactSheet
{
    public static SKBitmap Decode(byte[] png) => SKBitmap.Decode(png);

    /// <summary>Draws <paramref name="picture"/> scaled into the box, keeping its aspect.</summary>
    public static void Place(SKCanvas canvas, SKBitmap picture, SKRect box)
    {
        var scale = Math.Min(box.Width / picture.Width, box.Height / picture.Height);
        var w = picture.Width * scale;
        var h = picture.Height * scale;
        var dest = SKRect.Create(box.Left + ((box.Width - w) / 2), box.Top + ((box.Height - h) / 2), w, h);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawBitmap(picture, dest, paint);
    }

    public static void Save(SKBitmap sheet, string path)
    {
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
