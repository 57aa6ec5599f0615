using System.Collections;
using System.Globalization;
using QN.tool;

namespace Quenby;

/// <summary>
/// Downloads a stage's archives behind the stage entry cover: progress goes to <see cref="OnProgress"/>, any failure
/// to <see cref="OnFailed"/>; once done, the archives it replaced are closed so the stage opens the new files.
/// </summary>
public sealed class StageAssetDownload
{
    private readonly List<AssetBundleManifestInfo> _downloadingAssets = [];

    /// <summary>(share done, MiB finished, MiB expected), as the cover's progress display takes them.</summary>
    public Action<float, float, float>? OnProgress { get; set; }

    public Action? OnFailed { get; set; }

    public IReadOnlyList<AssetBundleManifestInfo> DownloadingAssets => _downloadingAssets;

    /// <summary>"{percent}%  {finished}M/{total}M", without decimals; the finished part is capped at the total.</summary>
    public static string ProgressText(float bytes, float total)
    {
        bytes = Math.Min(bytes, total);
        var percent = total > 0f ? bytes / total * 100f : 0f;
        return string.Format(CultureInfo.InvariantCulture, "{0}%  {1}M/{2}M", percent.ToString("f0", CultureInfo.InvariantCulture), bytes.ToString("f0", CultureInfo.InvariantCulture), total.ToString("f0", CultureInfo.InvariantCulture));
    }

    public AssetBundleDownloader CreateDownloader() => new()
    {
        OnFailedDownloadManifest = () => OnFailed?.Invoke(),
        OnFailedDownloadAssetBundle = () => OnFailed?.Invoke(),
    };

    /// <summary>Resets the progress, then downloads with the size the last size check stored.</summary>
    public IEnumerator DownloadMainAssetBundle(List<AssetBundleManifestInfo> requiredAb, Action onCompleted)
    {
        OnProgress?.Invoke(0f, 0f, 1f);
        return DownloadDependedAssetBundle(requiredAb, onCompleted);
    }

    /// <summary>Downloads without resetting the progress display.</summary>
    public IEnumerator DownloadDependedAssetBundle(List<AssetBundleManifestInfo> requiredAb, Action onCompleted)
    {
        _downloadingAssets.AddRange(requiredAb);
        var downloader = CreateDownloader();
        downloader.OnUpdated = (_, _, _, bytes, total) => OnProgress?.Invoke(0f, bytes, total);
        downloader.OnCompleted = onCompleted;
        var size = DataManager.Get<float>(AssetBundleSizeChecker.SizeKey, DataManager.DefaultSet);
        return downloader.StartDownlaod(requiredAb, size);
    }

    /// <summary>Closes every downloaded archive with what was loaded from it, so the next load reads the new file.</summary>
    public void UnloadDownloaded()
    {
        foreach (var entry in _downloadingAssets)
        {
            AssetBundleCache.Instance.Remove(entry.AssetBundleName, true);
        }
    }
}
