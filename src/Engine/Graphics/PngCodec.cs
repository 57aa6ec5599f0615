using StbImageSharp;
using StbImageWriteSharp;

namespace Fennick.Engine;

/// <summary>PNG (and other stb-readable image) decoding and PNG encoding. Safe to call from any thread.</summary>
public static class PngCodec
{
    /// <summary>Largest side accepted from a file, so a corrupt header cannot ask for gigabytes.</summary>
    public const int MaxSide = 8192;

    /// <summary>Decodes to premultiplied RGBA; null (and a log line) when the bytes are not a readable image.</summary>
    public static ImageData? Decode(ReadOnlySpan<byte> bytes, string name = "")
    {
        if (bytes.IsEmpty)
        {
            EngineLog.Warning($"image '{name}': no data");
            return null;
        }

        try
        {
            var data = bytes.ToArray();
            var info = ImageInfo.FromStream(new MemoryStream(data, false));
            if (info is null || info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
            {
                EngineLog.Warning($"image '{name}': not a readable image or too large");
                return null;
            }

            var result = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var image = new ImageData(result.Width, result.Height, result.Data, false);
            image.PremultiplyInPlace();
            return image;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // outside data: the decoder reports damage with assorted exception types
            EngineLog.Warning($"image '{name}': cannot decode: {ex.Message}");
            return null;
        }
    }

    /// <summary>Encodes the image as PNG with straight alpha.</summary>
    public static byte[] Encode(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var straight = image.Premultiplied ? image.ToStraightAlpha() : image;
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(straight.Pixels, straight.Width, straight.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the image as a PNG file through a temporary file moved into place.</summary>
    public static void WriteFile(string path, ImageData image)
    {
        var bytes = Encode(image);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = path + ".tmp-" + Environment.ProcessId;
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, true);
    }
}
