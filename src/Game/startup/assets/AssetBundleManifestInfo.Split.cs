namespace Quenby;

public sealed partial class AssetBundleManifestInfo
{
    public AssetBundleManifestInfo()
    {
    }

    /// <summary>An entry from its file name, split at once.</summary>
    public AssetBundleManifestInfo(string fileName)
    {
        FileName = fileName;
        OnInitialize();
    }

    /// <summary>Where the archive's manifest is fetched: the download base followed by the file name.</summary>
    public string URI => GameContext.Current.AssetUrls.Asset() + FileName;

    public bool IsLevelAsset => AssetBundleName.Contains("level_", StringComparison.Ordinal);

    /// <summary>
    /// Takes the archive name (before the first "-") and the hash (between the first and the second "-") from
    /// <see cref="FileName"/>; a part whose "-" is missing keeps its value.
    /// </summary>
    public void OnInitialize()
    {
        var fileName = FileName ?? "";
        var first = fileName.IndexOf('-', StringComparison.Ordinal);
        if (first >= 0)
        {
            AssetBundleName = fileName[..first];
        }

        var second = fileName.IndexOf('-', first + 1);
        if (second >= 0)
        {
            AssetHash = fileName[(first + 1)..second];
        }
    }
}
