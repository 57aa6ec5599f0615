using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>What a decoder gets for one entry: its contents-list record and its bytes.</summary>
public sealed class AssetSource
{
    internal AssetSource(string archiveName, AssetEntryInfo entry, byte[] bytes)
    {
        ArchiveName = archiveName;
        Entry = entry;
        Bytes = bytes;
    }

    public string ArchiveName { get; }

    public AssetEntryInfo Entry { get; }

    public string Name => Entry.Name;

    public string Kind => Entry.Kind;

    public JsonObject? Meta => Entry.Meta;

    public byte[] Bytes { get; }
}
