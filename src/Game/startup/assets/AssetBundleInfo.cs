using Fennick.Engine.Assets;
using Quenby.Json;

namespace Quenby;

/// <summary>One archive as its manifest describes it: name, content hash, CRC and the archives it needs.</summary>
[JsonRecord]
public sealed partial class AssetBundleInfo
{
    [JsonKey("name")]
    public string? name;

    [JsonKey("asset_hash")]
    public string? asset_hash;

    [JsonKey("crc")]
    public uint crc;

    [JsonKey("dependency", AbsentAsNew = true)]
    public List<string>? dependency;

    /// <summary>The parsed <see cref="asset_hash"/>; zero when the text is not 32 hexadecimal digits.</summary>
    public ContentHash hash128;

    public AssetBundleInfo(string? name, string? asset_hash, uint crc, List<string>? dependency)
    {
        this.name = name;
        this.asset_hash = asset_hash;
        this.crc = crc;
        this.dependency = dependency;
        hash128 = ContentHash.Parse(asset_hash);
    }
}
