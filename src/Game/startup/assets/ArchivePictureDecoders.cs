using System.Numerics;
using System.Text.Json.Nodes;
using Fennick.Engine;
using Fennick.Engine.Assets;

namespace Quenby;

/// <summary>
/// Decoders of the pictures in asset archives, for kinds nothing else has registered: a sprite entry (PNG with
/// "pivot", "pixels_per_unit", "rect" [x, y, w, h] from the top-left, "border" [l, b, r, t]) and an atlas entry (PNG
/// with "pixels_per_unit" and "sprites": [{"name", "rect", "pivot"}], one sprite sub-asset each). The PNG is decoded
/// on the loading thread; the texture is made on the main thread.
/// </summary>
public static class ArchivePictureDecoders
{
    public static void RegisterIfMissing()
    {
        if (!AssetDecoders.IsRegistered(AssetKinds.Sprite))
        {
            AssetDecoders.Register<Sprite>(AssetKinds.Sprite, Decode, (source, image) => FinishSprite(source, (ImageData?)image));
        }

        if (!AssetDecoders.IsRegistered(AssetKinds.Atlas))
        {
            AssetDecoders.Register<Texture>(AssetKinds.Atlas, Decode, (source, image) => FinishAtlas(source, (ImageData?)image));
        }
    }

    private static object? Decode(AssetSource source) => PngCodec.Decode(source.Bytes, source.ArchiveName + "/" + source.Name);

    private static DecodedAsset FinishSprite(AssetSource source, ImageData? image)
    {
        var texture = Texture(source, image);
        var meta = source.Meta;
        var rect = Floats(meta?["rect"], 4) is { } r ? new Rect(r[0], r[1], r[2], r[3]) : new Rect(0, 0, texture.Width, texture.Height);
        var sprite = new Sprite(texture, rect, Pivot(meta?["pivot"]), PixelsPerUnit(meta), Floats(meta?["border"], 4) is { } b ? new Vector4(b[0], b[1], b[2], b[3]) : default, default, source.Name);
        return new DecodedAsset(sprite);
    }

    private static DecodedAsset FinishAtlas(AssetSource source, ImageData? image)
    {
        var texture = Texture(source, image);
        var ppu = PixelsPerUnit(source.Meta);
        var sprites = new List<NamedAsset>();
        foreach (var node in source.Meta?["sprites"] as JsonArray ?? [])
        {
            if (node?["name"]?.GetValue<string>() is not { } name || Floats(node["rect"], 4) is not { } r)
            {
                EngineLog.Warning($"atlas '{source.Name}' lists a sprite without name or rect");
                continue;
            }

            sprites.Add(new NamedAsset(name, new Sprite(texture, new Rect(r[0], r[1], r[2], r[3]), Pivot(node["pivot"]), ppu, name: name)));
        }

        return new DecodedAsset(texture, sprites);
    }

    private static Texture Texture(AssetSource source, ImageData? image) =>
        image is null
            ? throw new InvalidDataException($"'{source.Name}' of '{source.ArchiveName}' is not a readable picture")
            : new Texture(image, source.Name);

    private static float PixelsPerUnit(JsonObject? meta) =>
        meta?["pixels_per_unit"] is JsonValue value && value.TryGetValue<double>(out var ppu) && ppu > 0 ? (float)ppu : 100f;

    private static Vector2 Pivot(JsonNode? node) => Floats(node, 2) is { } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);

    private static float[]? Floats(JsonNode? node, int count)
    {
        if (node is not JsonArray array || array.Count != count)
        {
            return null;
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (array[i] is not JsonValue value || !value.TryGetValue<double>(out var number))
            {
                return null;
            }

            values[i] = (float)number;
        }

        return values;
    }
}
