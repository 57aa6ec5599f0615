using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>
/// Builds an asset archive. The format is a zip file:
/// <list type="bullet">
/// <item>"contents.json": {"format": 1, "name": archive name, "dependencies": [archive names],
/// "entries": [{"name", "kind", "file", "meta" (object, optional), "sub_assets" ([{"name", "kind"}], optional)}]}</item>
/// <item>"entries/0", "entries/1", ...: the bytes of each entry in the order added (PNG, Ogg, WAV, JSON...).</item>
/// </list>
/// Names, kinds and dependencies are plain names (no '/', '\', ':' or parent step). Entry names are unique.
/// A kind says which registered decoder reads the entry; "meta" is that kind's metadata (for a sprite its pivot,
/// pixels per unit, borders and rect; for an atlas its sub-sprite rects). Zip times are fixed, so equal input
/// writes equal bytes.
/// </summary>
public sealed class AssetArchiveWriter
{
    private readonly List<PendingEntry> _entries = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly List<string> _dependencies = [];

    public AssetArchiveWriter(string name)
    {
        RequirePlain(name, nameof(name));
        Name = name;
    }

    public string Name { get; }

    public int Count => _entries.Count;

    public void AddDependency(string archiveName)
    {
        RequirePlain(archiveName, nameof(archiveName));
        if (!_dependencies.Contains(archiveName, StringComparer.Ordinal))
        {
            _dependencies.Add(archiveName);
        }
    }

    /// <summary>Adds an entry of <paramref name="kind"/> with its bytes, its metadata and the names of its sub-assets.</summary>
    public void AddEntry(string name, string kind, ReadOnlySpan<byte> bytes, JsonObject? meta = null, IEnumerable<AssetSubEntryInfo>? subAssets = null)
    {
        RequirePlain(name, nameof(name));
        RequirePlain(kind, nameof(kind));
        var subs = subAssets?.ToList() ?? [];
        foreach (var sub in subs)
        {
            RequirePlain(sub.Name, nameof(subAssets));
            RequirePlain(sub.Kind, nameof(subAssets));
        }

        if (!_names.Add(name))
        {
            throw new ArgumentException($"archive '{Name}' already has an entry '{name}'", nameof(name));
        }

        _entries.Add(new PendingEntry(name, kind, bytes.ToArray(), meta?.DeepClone().AsObject(), subs));
    }

    /// <summary>Adds a data asset from its JSON text.</summary>
    public void AddData(string name, string json) => AddEntry(name, AssetKinds.Data, System.Text.Encoding.UTF8.GetBytes(json));

    public void AddBytes(string name, ReadOnlySpan<byte> bytes) => AddEntry(name, AssetKinds.Bytes, bytes);

    /// <summary>Adds a sound file; <paramref name="format"/> is "wav" or "ogg".</summary>
    public void AddSound(string name, ReadOnlySpan<byte> bytes, string format) =>
        AddEntry(name, AssetKinds.Sound, bytes, new JsonObject { ["format"] = format });

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        WriteTo(buffer);
        return buffer.ToArray();
    }

    /// <summary>Writes the archive to a file through a temporary file beside it.</summary>
    public void Save(string path) => AtomicFile.Write(path, ToBytes());

    public void WriteTo(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        var list = new JsonArray();
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var file = AssetArchiveFormat.EntryFolder + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var record = new JsonObject { ["name"] = entry.Name, ["kind"] = entry.Kind, ["file"] = file };
            if (entry.Meta is not null)
            {
                record["meta"] = entry.Meta.DeepClone();
            }

            if (entry.SubAssets.Count > 0)
            {
                record["sub_assets"] = new JsonArray(entry.SubAssets.Select(s => (JsonNode)new JsonObject { ["name"] = s.Name, ["kind"] = s.Kind }).ToArray());
            }

            list.Add(record);
            Put(zip, file, entry.Bytes, IsPacked(entry.Kind) ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
        }

        var contents = new JsonObject
        {
            ["format"] = AssetArchiveFormat.Version,
            ["name"] = Name,
            ["dependencies"] = new JsonArray(_dependencies.Select(d => (JsonNode)JsonValue.Create(d)).ToArray()),
            ["entries"] = list,
        };
        Put(zip, AssetArchiveFormat.ContentsEntry, JsonSerializer.SerializeToUtf8Bytes(contents), CompressionLevel.Optimal);
    }

    // pictures and sounds are compressed already
    private static bool IsPacked(string kind) => kind is AssetKinds.Sprite or AssetKinds.Atlas or AssetKinds.Sound;

    private static void Put(ZipArchive zip, string path, byte[] bytes, CompressionLevel level)
    {
        var entry = zip.CreateEntry(path, level);
        entry.LastWriteTime = AssetArchiveFormat.FixedTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    private static void RequirePlain(string? value, string parameter)
    {
        if (!AssetNames.IsPlain(value))
        {
            throw new ArgumentException($"not a plain name: '{value}'", parameter);
        }
    }

    private sealed record PendingEntry(string Name, string Kind, byte[] Bytes, JsonObject? Meta, List<AssetSubEntryInfo> SubAssets);
}
