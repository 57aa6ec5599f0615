using System.Collections;
using Fennick.Engine.Net;
using QN.tool;

namespace Quenby;

/// <summary>
/// Brings archives from the content host onto the device, strictly one after another, each by its manifest and then
/// the archive file, and fetches the size list. Progress and outcome go to the callbacks the caller sets; the
/// archives are recorded in the asset state in memory, and the caller saves it.
/// </summary>
public sealed class AssetBundleDownloader
{
    /// <summary>All requested archives are on the device.</summary>
    public Action? OnCompleted { get; set; }

    /// <summary>(archives requested, index being fetched, share of it received, MiB finished, MiB expected).</summary>
    public Action<int, int, float, float, float>? OnUpdated { get; set; }

    /// <summary>A manifest could not be fetched or read (and any failure that is not the archive's own).</summary>
    public Action? OnFailedDownloadManifest { get; set; }

    /// <summary>The archive request was answered with an HTTP error, or the archive does not match its manifest.</summary>
    public Action? OnFailedDownloadAssetBundle { get; set; }

    public IEnumerator StartDownlaod(List<AssetBundleManifestInfo> requiredManifests, float totalmbs)
    {
        var state = UserAssetBundleData.Instance;
        var n = requiredManifests.Count;
        var finished = 0f;
        var i = 0;
        while (i < n)
        {
            OnUpdated?.Invoke(n, i, 0f, finished, totalmbs);

            // manifests and archives from i on, each request sent as soon as the one before ends; stored here in order
            var run = ArchiveRun.Start(requiredManifests, i);
            ArchiveFetch? failed = null;
            try
            {
                while (i < n && failed is null)
                {
                    while (failed is null && run.TryTake(out var fetch))
                    {
                        if (fetch.Result != ArchiveFetch.Outcome.Success)
                        {
                            failed = fetch;
                            break;
                        }

                        var entry = requiredManifests[i];
                        var store = AssetBundleCache.StoreArchiveInBackground(fetch.Manifest!, fetch.Bytes!);
                        yield return store;
                        if (store.Result is null)
                        {
                            OnFailedDownloadManifest?.Invoke();
                            yield break;
                        }

                        finished += state.GetAssetBundleSize(entry.AssetBundleName);
                        state.AddDownloadedAssetBundle(entry, fetch.Manifest!);
                        OnUpdated?.Invoke(n, i, 1f, finished, totalmbs);
                        i++;
                        if (i < n)
                        {
                            OnUpdated?.Invoke(n, i, 0f, finished, totalmbs);
                        }
                    }

                    if (failed is null && i < n)
                    {
                        OnUpdated?.Invoke(n, i, run.Progress, finished, totalmbs);
                        yield return null;
                    }
                }
            }
            finally
            {
                run.Stop();
            }

            if (failed is null)
            {
                break;
            }

            var name = requiredManifests[i].AssetBundleName;
            switch (failed.Result)
            {
                case ArchiveFetch.Outcome.NetworkError:
                    bool? retry = null;
                    var title = GameContext.Current.AssetDeliveryUi.Text("ad_net_error_title");
                    GameContext.Current.AssetDeliveryUi.OpenConfirm(title, title, null, null, ok => retry = ok);
                    while (retry is null)
                    {
                        yield return null;
                    }

                    if (retry == true)
                    {
                        continue;
                    }

                    GameContext.Current.AssetDeliveryUi.TransitionToTitle();
                    yield break;
                case ArchiveFetch.Outcome.HttpError or ArchiveFetch.Outcome.Corrupt:
                    Debug.LogWarning($"archive '{name}' failed: {failed.Error}");
                    OnFailedDownloadAssetBundle?.Invoke();
                    yield break;
                default:
                    Debug.LogWarning($"archive '{name}' failed: {failed.Error}");
                    OnFailedDownloadManifest?.Invoke();
                    yield break;
            }
        }

        OnCompleted?.Invoke();
    }

    /// <summary>Fetches the size-list archive and stores its table; without a size list in the newest list it completes at once.</summary>
    public IEnumerator DonwloadFileSizeList(Action onDonwloadFileSizeCompleted)
    {
        var state = UserAssetBundleData.Instance;
        if (!state.NewManifests.TryGetValue(AssetBundleName.AssetBundleSizeList, out var entry))
        {
            onDonwloadFileSizeCompleted();
            yield break;
        }

        AssetBundleInfo? manifest = null;
        yield return ArchiveFetch.FetchManifest(entry, m => manifest = m);
        if (manifest is null)
        {
            OnFailedDownloadManifest?.Invoke();
            yield break;
        }

        var fetch = ArchiveFetch.For(manifest);
        yield return fetch.Run(entry);
        if (fetch.Result is ArchiveFetch.Outcome.HttpError or ArchiveFetch.Outcome.Corrupt)
        {
            OnFailedDownloadAssetBundle?.Invoke();
            yield break;
        }

        if (fetch.Result != ArchiveFetch.Outcome.Success || !state.SaveAndUpdateAssetSizeList(fetch.Bytes))
        {
            OnFailedDownloadManifest?.Invoke();
            yield break;
        }

        state.AddDownloadedAssetBundle(entry, fetch.Manifest!);
        state.Save();
        onDonwloadFileSizeCompleted();
    }
}
