/*
 * Carries one manifest entry: the installer compares hash to choose downloads, and the loader
 * checks crc unless it is 0.
 */
using System.Text.Json.Serialization;

namespace QN.Localization.Runtime;

/// <summary>One language bundle in a manifest.</summary>
public sealed class LocalizationAsset
{
    [JsonPropertyName("name")]
    public string name { get; set; } = "";

    [JsonPropertyName("hash")]
    public string hash { get; set; } = "";

    [JsonPropertyName("size")]
    public long size { get; set; }

    [JsonPropertyName("crc")]
    public uint crc { get; set; }
}
