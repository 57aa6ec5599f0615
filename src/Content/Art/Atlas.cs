using SkiaSharp;

namespace Fennick.Content.Art;

/// <summary>A picture holding several sprites, each named with its rectangle (pixels, origin top left).</summary>
public sealed record Atlas(string Name, byte[] Png, int Width, int Height, IReadOnlyList<AtlasSprite> Sprites);

/// <summary>One named region of an atlas; the pivot is its centre.</summary>
public sealed record AtlasSprite(string Name, int X, int Y, int Width, int Height);

/// <summary>Packs equal-sized cells into square-ish atlases.</summary>
internal static class AtlasPacker
{
    /// <summary>Draws each entry into its cell; atlases are named by <paramref name="nameFormat"/> with 0, 1, 2... and hold at most <paramref name="perAtlas"/> cells.</summary>
    public static List<Atlas> Pack(string nameFormat, IReadOnlyList<(string Name, Action<SKCanvas> Draw)> entries, int cell, int perAtlas) =>
        Pack(nameFormat, entries, cell, cell, perAtlas, cell / (float)IconPainter.Size);

    /// <summary>Cells of <paramref name="cellWidth"/> × <paramref name="cellHeight"/>; each entry draws scaled by <paramref name="scale"/>.</summary>
    public static List<Atlas> Pack(string nameFormat, IReadOnlyList<(string Name, Action<SKCanvas> Draw)> entries, int cellWidth, int cellHeight, int perAtlas, float scale)
    {
        var atlases = new List<Atlas>();
        for (var start = 0; start < entries.Count; start += perAtlas)
        {
            var chunk = entries.Skip(start).Take(perAtlas).ToList();
            var columns = (int)Math.Ceiling(Math.Sqrt(chunk.Count));
            var rows = (int)Math.Ceiling(chunk.Count / (double)columns);
            using var bitmap = Paint.NewBitmap(columns * cellWidth, rows * cellHeight);
            var sprites = new List<AtlasSprite>();
            using (var canvas = new SKCanvas(bitmap))
            {
                for (var i = 0; i < chunk.Count; i++)
                {
                    var x = i % columns * cellWidth;
                    var y = i / columns * cellHeight;
                    canvas.Save();
                    canvas.Translate(x, y);
                    using (var clip = new SKPath())
                    {
                        clip.AddRect(new SKRect(0, 0, cellWidth, cellHeight));
                        canvas.ClipPath(clip);
                    }

                    canvas.Scale(scale);
                    chunk[i].Draw(canvas);
                    canvas.Restore();
                    sprites.Add(new AtlasSprite(chunk[i].Name, x, y, cellWidth, cellHeight));
                }
            }

            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, nameFormat, atlases.Count);
            atlases.Add(new Atlas(name, Paint.Png(bitmap), bitmap.Width, bitmap.Height, sprites));
        }

        return atlases;
    }
}
