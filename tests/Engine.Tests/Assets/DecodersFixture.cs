using System.Text.Json.Nodes;
using Fennick.Engine.Assets;

namespace Fennick.Engine.Tests.Assets;

/// <summary>Small pictures, sounds and metadata for archives written in the decoder tests.</summary>
internal static class DecodersFixture
{
    /// <summary>A straight-alpha PNG whose pixel (x, y) is (x * 10, y * 10, 200, 128): half transparent everywhere.</summary>
    public static byte[] Png(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(x * 10), (byte)(y * 10), 200, 128);
            }
        }

        return PngCodec.Encode(new ImageData(width, height, pixels, false));
    }

    public static JsonObject SpriteMeta(float[] rect, float[]? pivot = null, float[]? border = null, float pixelsPerUnit = 100f) => new()
    {
        ["pivot"] = Array(pivot ?? [0.5f, 0.5f]),
        ["pixels_per_unit"] = pixelsPerUnit,
        ["rect"] = Array(rect),
        ["border"] = Array(border ?? [0, 0, 0, 0]),
    };

    /// <summary>Atlas metadata with one region per (name, rect), pivots at the bottom centre.</summary>
    public static JsonObject AtlasMeta(params (string Name, float[] Rect)[] regions) => new()
    {
        ["pixels_per_unit"] = 50,
        ["sprites"] = new JsonArray([.. regions.Select(r => (JsonNode)new JsonObject { ["name"] = r.Name, ["rect"] = Array(r.Rect), ["pivot"] = Array([0.5f, 0f]) })]),
    };

    public static void AddAtlas(AssetArchiveWriter writer, string name, int width, int height, params (string Name, float[] Rect)[] regions) =>
        writer.AddEntry(name, AssetKinds.Atlas, Png(width, height), AtlasMeta(regions), regions.Select(r => new AssetSubEntryInfo(r.Name, AssetKinds.Sprite)));

    private static JsonArray Array(float[] values) => new([.. values.Select(v => (JsonNode)JsonValue.Create(v))]);
}
