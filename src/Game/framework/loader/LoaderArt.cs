using Fennick.Engine;
using QN.tool;

namespace QN.Loader;

/// <summary>The loader's built-in pictures "Loader/{name}.png" below the shipped data folder.</summary>
public static class LoaderArt
{
    private static readonly EngineSlot<Dictionary<string, Sprite?>> s_sprites = new(static () => new(StringComparer.Ordinal));

    /// <summary>The sprite of a built-in picture, or none when it is missing or unreadable.</summary>
    public static Sprite? Sprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (s_sprites.Value.TryGetValue(name, out var known))
        {
            return known;
        }

        Sprite? sprite = null;
        if (SafePath.Inside(Paths.ShippedData, Loader.res_dir + "/" + name + ".png") is { } path && File.Exists(path)
            && Texture.FromPngFile(path) is { } texture)
        {
            sprite = Fennick.Engine.Sprite.FromTexture(texture, name: name);
        }

        return s_sprites.Value[name] = sprite;
    }
}
