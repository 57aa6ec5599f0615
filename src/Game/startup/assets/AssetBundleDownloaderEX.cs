/*
 * Runs the download of all missing archives as a routine and reports it through one popup.
 * DownloadAssetBundleAll picks the missing entries, asks for consent with their total size, opens
 * the popup and hands the list to an AssetBundleDownloader, whose callbacks lead to
 * UpdateProgress, OnComplete or OnFailedToDownload. These share the static popup, so it has to be
 * set before the downloader starts. While it is null they change nothing on screen, and the
 * download itself goes on.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>Downloads every archive the device lacks, asking first and showing progress in a popup.</summary>
public static class AssetBundleDownloaderEX
{
    /// <summary>The progress popup while a download-all runs; cleared when the player closes it.</summary>
    public static IProgressPopup? popup
    {
        get => s_popup.Value;
        private set => s_popup.Value = value;
    }

    private static readonly EngineValue<IProgressPopup?> s_popup = new(static () => null);

    public static IEnumerator DownloadAssetBundleAll()
    {
        var state = UserAssetBundleData.Instance;
        var downloader = new AssetBundleDownloader
        {
            OnCompleted = OnComplete,
            OnUpdated = UpdateProgress,
            OnFailedDownloadManifest = OnFailedToDownload,
            OnFailedDownloadAssetBundle = OnFailedToDownload,
        };
        // Compared by name alone: an entry whose name is recorded counts as present here, whatever
        // its hash.
        var missing = state.NewManifests.Values.Where(m => !state.DownloadedAssets.ContainsKey(m.AssetBundleName)).ToList();
        var size = state.CalculateAssetBundleSizeInMB(missing);
        if (missing.Count == 0)
        {
            // complete only when nothing is missing, whatever the size table knows
            GameContext.Current.AssetDeliveryUi.OpenMessage("", GameContext.Current.AssetDeliveryUi.Text("loc_resource_download_complete"), null);
            yield break;
        }

        bool? accepted = null;
        var question = GameContext.Current.AssetDeliveryUi.Text("ad_confirm").Replace("${size}", size.ToString("f2", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        GameContext.Current.AssetDeliveryUi.OpenConfirm(GameContext.Current.AssetDeliveryUi.Text("ad_confirm_title"), question, GameContext.Current.AssetDeliveryUi.Text("ad_accept"), GameContext.Current.AssetDeliveryUi.Text("ad_decline"), ok => accepted = ok);
        // The answer may arrive inside OpenConfirm itself, as it does without a canvas, and then
        // no frame is waited.
        while (accepted is null)
        {
            yield return null;
        }

        if (accepted == false)
        {
            yield break;
        }

        // Declared before the call so that the closing action can capture it and see the popup the
        // call returns.
        IProgressPopup? opened = null;
        opened = GameContext.Current.AssetDeliveryUi.OpenMessage(GameContext.Current.AssetDeliveryUi.Text("ld_tips_downloading"), " ", () =>
        {
            // A popup from an earlier run that closes late must not clear the one now in use.
            if (ReferenceEquals(popup, opened))
            {
                popup = null;
            }
        });
        popup = opened;
        if (popup is not null)
        {
            // OK stays disabled until Finish enables it with the final text.
            popup.OkInteractable = false;
        }

        try
        {
            yield return downloader.StartDownlaod(missing, size);
        }
        finally
        {
            // Also reached when the iterator is disposed during the download; the downloader skips
            // callbacks that are null.
            downloader.OnCompleted = null;
            downloader.OnUpdated = null;
            downloader.OnFailedDownloadManifest = null;
            downloader.OnFailedDownloadAssetBundle = null;
        }
    }

    public static void UpdateProgress(int totalAssets, int downloadedAssets, float downloadedRate, float bytes, float total)
    {
        if (popup is null)
        {
            return;
        }

        // The downloader passes finished archives only, so the figures step once per archive. The
        // cap keeps the share at 100 or below: 2.5 of 10 gives 25.00, while 12 of 10 is shown as
        // 10.00 and 100.00.
        bytes = Math.Min(bytes, total);
        popup.Body = string.Format(
            CultureInfo.InvariantCulture,
            GameContext.Current.AssetDeliveryUi.Text("loc_downloading"),
            (total > 0f ? bytes / total * 100f : 0f).ToString("f2", CultureInfo.InvariantCulture),
            bytes.ToString("f2", CultureInfo.InvariantCulture),
            total.ToString("f2", CultureInfo.InvariantCulture));
    }

    /// <summary>Shows success only when every archive of the newest list is on the device.</summary>
    public static void OnComplete()
    {
        var state = UserAssetBundleData.Instance;
        if (state.NewManifests.Values.Any(m => !state.DownloadedAssets.ContainsKey(m.AssetBundleName)))
        {
            OnFailedToDownload();
            return;
        }

        Finish("loc_download_complete");
    }

    public static void OnFailedToDownload() => Finish("loc_download_fail");

    private static void Finish(string key)
    {
        if (popup is null)
        {
            return;
        }

        popup.Body = GameContext.Current.AssetDeliveryUi.Text(key);
        popup.OkInteractable = true;
    }
}
