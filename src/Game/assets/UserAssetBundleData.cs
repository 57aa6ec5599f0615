namespace Quenby;

/// <summary>The device's asset state: the version of the archives held, the archives downloaded and the newest list.</summary>
public sealed partial class UserAssetBundleData
{
    public const string FileName = "zkra.ab";

    internal Dictionary<string, AssetBundleInfo> _downloadedAssets = [];

    internal Dictionary<string, AssetBundleManifestInfo> _newmManifests = [];

    /// <summary>Version of the archive list held on the device; -1 before any list has been completed.</summary>
    public int UpdatedAt { get; private set; } = -1;

    /// <summary>Takes a version of 0 or more (a negative one is ignored) and saves the record when asked.</summary>
    public void SetUpdatedAt(int At, bool isSave)
    {
        if (At < 0)
        {
            return;
        }

        UpdatedAt = At;
        ZKLog.Log("===SetUpdatedAt==================================== UpdatedAt = " + At);
        if (isSave)
        {
            Save();
        }
    }

    public void Save() => LocalData.Save(this, FileName, LocalData.PersistentRoot, setAsideFolder: true);
}
