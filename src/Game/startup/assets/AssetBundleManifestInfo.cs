using Quenby.Json;

namespace Quenby;

/// <summary>One entry of an archive list: the manifest file name with the archive name and hash taken from it.</summary>
[JsonRecord]
public sealed partial class AssetBundleManifestInfo
{
    /// <summary>The name of the archive that carries the size table.</summary>
    public const string SizeListName = "assetbundle_list";

    [JsonKey("0")]
    public string? FileName { get; set; } = "";

    public string AssetBundleName { get; set; } = "";

    public string AssetHash { get; set; } = "";

    [JsonKey("IsMetaAsset", DropOnRead = true)]
    public bool IsMetaAsset => AssetBundleName.Contains(SizeListName, StringComparison.Ordinal);
}
