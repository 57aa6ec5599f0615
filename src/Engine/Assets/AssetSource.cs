using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>What a decoder gets for one entry: its contents-list record and its bytes.</summary>
public sealed class AssetSource
{
    internal AssetSource(string archiveName, AssetEntryInfo entry, byte[] bytes, AssetArchive? archive = null)
    {
        ArchiveName = archiveName;
        Archive = archive;
        Entry = entry;
        Bytes = bytes;
    }

    public string ArchiveName { get; }

    /// <summary>The archive being read, for decoders whose data names other assets (a controller's sprites and base).</summary>
    public AssetArchive? Archive { get; }

    public AssetEntryInfo Entry { get; }

    public string Name => Entry.Name;

    public string Kind => Entry.Kind;

    public JsonObject? Meta => Entry.Meta;

    public byte[] Bytes { get; }
}
