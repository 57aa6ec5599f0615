using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>One entry of an archive's contents list.</summary>
public sealed class AssetEntryInfo
{
    internal AssetEntryInfo(string name, string kind, string file, JsonObject? meta, IReadOnlyList<AssetSubEntryInfo> subAssets)
    {
        Name = name;
        Kind = kind;
        File = file;
        Meta = meta;
        SubAssets = subAssets;
    }

    public string Name { get; }

    public string Kind { get; }

    /// <summary>The zip entry that holds the bytes.</summary>
    internal string File { get; }

    /// <summary>The kind's metadata; decoders must not change it.</summary>
    public JsonObject? Meta { get; }

    public IReadOnlyList<AssetSubEntryInfo> SubAssets { get; }
}
