using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>
/// Sprites and atlases: the PNG is decoded and the metadata checked on the worker step, the texture and its sprites
/// made on the main step. The texture is the last sub-asset, so unloading an archive with its objects frees it.
/// </summary>
internal static class PictureDecoders
{
    public static object Prepare(AssetSource source, bool atlas)
    {
        var meta = source.Meta ?? throw SpriteMeta.Bad(source.Name, "no metadata");
        var image = PngCodec.Decode(source.Bytes, source.Name) ?? throw new InvalidDataException($"'{source.Name}' is not a readable PNG");
        var pixelsPerUnit = SpriteMeta.PixelsPerUnit(meta, source.Name);
        return new Prepared(image, pixelsPerUnit, atlas ? Regions(source, image) : [SpriteMeta.Read(meta, source.Name, image.Width, image.Height)]);
    }

    public static DecodedAsset FinishSprite(AssetSource source, object? prepared)
    {
        var ready = (Prepared)prepared!;
        var texture = new Texture(ready.Image, source.Name);
        return new DecodedAsset(ready.Regions[0].ToSprite(texture, ready.PixelsPerUnit), [new NamedAsset(source.Name, texture)]);
    }

    public static DecodedAsset FinishAtlas(AssetSource source, object? prepared)
    {
        var ready = (Prepared)prepared!;
        var texture = new Texture(ready.Image, source.Name);
        var sprites = ready.Regions.Select(r => r.ToSprite(texture, ready.PixelsPerUnit)).ToList();
        var subs = sprites.Select(s => new NamedAsset(s.Name, s)).Append(new NamedAsset(source.Name, texture)).ToList();
        return new DecodedAsset(new SpriteAtlas(source.Name, sprites), subs);
    }

    /// <summary>The atlas's "sprites": each with a plain, unique name; every sub-asset the contents list names has one.</summary>
    private static SpriteMeta[] Regions(AssetSource source, ImageData image)
    {
        if (source.Meta!["sprites"] is not JsonArray list)
        {
            throw SpriteMeta.Bad(source.Name, "sprites is missing or not a list");
        }

        var regions = new List<SpriteMeta>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in list)
        {
            var name = node is JsonObject o && o["name"] is JsonValue v && v.TryGetValue<string>(out var n) ? n : null;
            if (!AssetNames.IsPlain(name) || !names.Add(name!))
            {
                throw SpriteMeta.Bad(source.Name, $"a sprite has no plain name or repeats one ('{name}')");
            }

            regions.Add(SpriteMeta.Read((JsonObject)node!, name!, image.Width, image.Height));
        }

        foreach (var sub in source.Entry.SubAssets)
        {
            if (!names.Contains(sub.Name))
            {
                throw SpriteMeta.Bad(source.Name, $"sub-asset '{sub.Name}' has no region");
            }
        }

        return [.. regions];
    }

    private sealed record Prepared(ImageData Image, float PixelsPerUnit, SpriteMeta[] Regions);
}
