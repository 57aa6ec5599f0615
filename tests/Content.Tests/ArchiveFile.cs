/*
 * Reads a whole zip into memory when constructed and indexes the entries array of its
 * contents.json by asset name, so later lookups need no open file. A request for bytes goes
 * through two steps: the asset name finds the JSON entry, and that entry's file property gives the
 * zip path whose bytes are returned. Template decodes those bytes further with TemplateSerializer.
 */
using System.IO.Compression;
using System.Text.Json;
using Fennick.Engine.Templates;

namespace Fennick.Content.Tests;

/// <summary>Reads a built archive's contents list and entry bytes straight from its zip.</summary>
internal sealed class ArchiveFile
{
    private readonly Dictionary<string, byte[]> _files = [];
    private readonly Dictionary<string, JsonElement> _entries = new(StringComparer.Ordinal);

    public ArchiveFile(string path)
    {
        using (var zip = ZipFile.OpenRead(path))
        {
            foreach (var entry in zip.Entries)
            {
                using var stream = entry.Open();
                using var buffer = new MemoryStream();
                stream.CopyTo(buffer);
                _files[entry.FullName] = buffer.ToArray();
            }
        }

        var contents = JsonDocument.Parse(_files["contents.json"]).RootElement;
        Name = contents.GetProperty("name").GetString()!;
        Dependencies = [.. contents.GetProperty("dependencies").EnumerateArray().Select(d => d.GetString()!)];
        foreach (var entry in contents.GetProperty("entries").EnumerateArray())
        {
            // Clone detaches the element from the parsed document. A name listed twice keeps its
            // later entry.
            _entries[entry.GetProperty("name").GetString()!] = entry.Clone();
        }
    }

    public string Name { get; }

    public IReadOnlyList<string> Dependencies { get; }

    public IEnumerable<string> Names => _entries.Keys;

    /// <summary>
    /// An unknown name gives false here, while Kind, Meta, SubAssets and Bytes throw
    /// KeyNotFoundException for it.
    /// </summary>
    public bool Has(string name, string? kind = null) =>
        _entries.TryGetValue(name, out var e) && (kind is null || e.GetProperty("kind").GetString() == kind);

    public string Kind(string name) => _entries[name].GetProperty("kind").GetString()!;

    public JsonElement Meta(string name) => _entries[name].GetProperty("meta");

    /// <summary>
    /// An entry without sub_assets gives an empty sequence.
    /// </summary>
    public IEnumerable<string> SubAssets(string name) =>
        _entries[name].TryGetProperty("sub_assets", out var subs) ? subs.EnumerateArray().Select(s => s.GetProperty("name").GetString()!) : [];

    public byte[] Bytes(string name) => _files[_entries[name].GetProperty("file").GetString()!];

    public TemplateData Template(string name) => TemplateSerializer.Read(Bytes(name));
}
