using Quenby.Json;

namespace Quenby;

/// <summary>The size in bytes of each archive, by archive name.</summary>
[JsonRecord]
public sealed partial class AssetBundleSizeList
{
    [JsonKey("Data")]
    public Dictionary<string, int>? Data;
}
