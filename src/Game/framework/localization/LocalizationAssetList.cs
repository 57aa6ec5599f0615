/*
 * Reads, searches, updates and writes the list of language bundles. The installer keeps two of
 * these, one for the server's manifest and one for what is installed, and compares them by name
 * and hash.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QN.Localization.Runtime;

/// <summary>A manifest "asset.json": {"resources":[{"name","hash","size","crc"}]}.</summary>
public sealed class LocalizationAssetList
{
    private static readonly JsonSerializerOptions s_json = new() { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };

    [JsonPropertyName("resources")]
    public List<LocalizationAsset> resources { get; set; } = [];

    public LocalizationAsset? Find(string file) => resources.FirstOrDefault(r => r.name == file);

    public void AddOrUpdate(LocalizationAsset info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // A known name is updated in place, so a name added through here appears once. A new entry
        // is stored as the same object the caller holds, not as a copy.
        if (Find(info.name) is { } entry)
        {
            entry.hash = info.hash;
            entry.size = info.size;
            entry.crc = info.crc;
        }
        else
        {
            resources.Add(info);
        }
    }

    public string ToJsonString() => JsonSerializer.Serialize(this, s_json);

    /// <summary>A manifest text, or none when it is not one.</summary>
    public static LocalizationAssetList? FromJson(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            var list = JsonSerializer.Deserialize<LocalizationAssetList>(text, s_json);
            if (list is not null)
            {
                // Entries that are null or have no name are dropped, so callers can use each name
                // without checking it.
                list.resources = [.. list.resources.Where(r => r is not null && !string.IsNullOrEmpty(r.name))];
            }

            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
