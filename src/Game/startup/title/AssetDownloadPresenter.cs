/*
 * Runs the download screen in one of two modes, downloading missing archives or registering the
 * shipped ones. Open and OpenLoad store the caller's action, show the view and start the matching
 * routine once it is visible. Progress goes from the downloader or from UserAssetBundleData to the
 * view. Both modes end in Complete, which drops cached copies of the affected archives before the
 * caller's action runs. A failed download stops the routines and leads back to the title instead.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine.Tweens;
using QN.tool;

namespace Quenby;

/// <summary>Downloads every archive the device lacks, after a confirmation above 1 MiB, then runs the caller's completion.</summary>
public sealed class AssetDownloadPresenter : Presenter, IScreenParts<AssetDownloadEvent, AssetDownloadView>
{
    /// <summary>Downloads above this many MiB are confirmed first.</summary>
    public const float ConfirmAboveMiB = 1.0f;

    /// <summary>
    /// Pause between dropping the cached copies and running the caller's action.
    /// </summary>
    public const float CompletionDelaySeconds = 0.5f;

    private Action? _onCompleted;

    public AssetDownloadEvent? _event { get; set; }

    public AssetDownloadView? _view { get; set; }

    /// <summary>
    /// Entries of the current download run. Complete walks the same list afterwards to know which
    /// cached copies are stale.
    /// </summary>
    public List<AssetBundleManifestInfo> _downloadingManifests { get; } = [];

    /// <summary>True from the start of the completion until the caller's action has run.</summary>
    public bool Completing { get; private set; }

    /// <summary>
    /// Set by OnFailedToDownload before the error popup opens.
    /// </summary>
    public bool Failed { get; private set; }

    public void Open(Action? onCompleted)
    {
        _onCompleted = onCompleted;
        if (_view is null)
        {
            StartRoutine(DownloadAssetBundle());
            return;
        }

        // Subscribed before Show, so the event cannot be missed. The routine starts only when the
        // view is up, which keeps the confirmation popup from opening ahead of the screen.
        _view.OnPostShow += () => StartRoutine(DownloadAssetBundle());
        _view.Show();
    }

    /// <summary>The loading mode: registers the archives shipped with the app behind the same view.</summary>
    public void OpenLoad(Action? onCompleted)
    {
        _onCompleted = onCompleted;
        if (_view is null)
        {
            StartRoutine(LoadAssetBundle());
            return;
        }

        _view.OnPostShow += () => StartRoutine(LoadAssetBundle());
        _view.Show();
    }

    public void Close() => _view?.Hide(true);

    public static void TransitionToTitle() => GlobalCanvas.Transition(SceneName.Title, null);

    /// <summary>Whether a download of this size asks first.</summary>
    public static bool NeedsConfirmation(float sizeInMiB, bool review) => sizeInMiB > ConfirmAboveMiB && !review;

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            // Back is deliberately a no-op here, so it cannot leave the screen in the middle of a
            // download.
            events.OnBack = static () => { };
            events.OnChangeTips = next => _view?.ChangeTips(next);
        }
    }

    /// <summary>
    /// Collects the needed entries, asks if they are large, then waits for the downloader. Its
    /// callbacks are set before it starts, so progress and failures from the first entry on reach
    /// this screen.
    /// </summary>
    private IEnumerator DownloadAssetBundle()
    {
        var state = UserAssetBundleData.Instance;
        var downloader = new AssetBundleDownloader
        {
            OnCompleted = OnCompleted,
            OnUpdated = (total, done, rate, bytes, all) => _view?.UpdateProgress(total, done, rate, bytes, all),
            OnFailedDownloadManifest = OnFailedToDownload,
            OnFailedDownloadAssetBundle = OnFailedToDownload,
        };
        // Cleared first so that a repeated run neither downloads nor evicts entries of an earlier
        // one.
        _downloadingManifests.Clear();
        foreach (var manifest in state.NewManifests.Values)
        {
            if (state.NeedDownloadAssetBundle(manifest, false, false))
            {
                _downloadingManifests.Add(manifest);
            }
        }

        var estimatedSize = state.CalculateAssetBundleSizeInMB(_downloadingManifests);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "_downloadingManifests size={0}", _downloadingManifests.Count));
        // The limit itself does not ask: 1.0 MiB starts at once, 1.2 MiB opens the popup. During
        // an iOS review the popup is skipped whatever the size.
        if (NeedsConfirmation(estimatedSize, GlobalCanvas.IsIosReview))
        {
            var body = LocalizedString.Replace(LocalizedString.Get("ad_confirm"), "size", estimatedSize, 2);
            yield return new WaitPopupOK(LocalizedString.Get("ad_confirm_title"), body, TransitionToTitle, LocalizedString.Get("ad_accept"), LocalizedString.Get("ad_decline"));
        }

        yield return StartRoutine(downloader.StartDownlaod(_downloadingManifests, estimatedSize));
    }

    private IEnumerator LoadAssetBundle()
    {
        var state = UserAssetBundleData.Instance;
        _view?.HideProgessTitle();
        yield return state.UpdateLocalManifests();
        // Both handlers sit on the shared instance and have to be in place before
        // LoadLocalAssetbundles starts, or its progress and its end would not reach this screen.
        state.OnCompleted = OnLoadCompleted;
        state.OnLoad = (loaded, total) => _view?.LoadProgess(loaded, total);
        yield return StartRoutine(state.LoadLocalAssetbundles());
    }

    /// <summary>The loading mode's end: drops stale copies of the shipped archives just registered, then the caller's action.</summary>
    public void OnLoadCompleted() => Complete(UserAssetBundleData.Instance.LoadingManifests);

    private void OnCompleted() => Complete(_downloadingManifests);

    /// <summary>
    /// Evicts what was cached from the given archives, so later loads read the new files. The two
    /// icon archives have caches of their own, which are cleared instead of removing the bundle. An
    /// empty list evicts nothing and still runs the caller's action.
    /// </summary>
    private void Complete(IEnumerable<AssetBundleManifestInfo> manifests)
    {
        Completing = true;
        foreach (var manifest in manifests)
        {
            switch (manifest.AssetBundleName)
            {
                case AssetBundleName.DecoIcon:
                    CacheManager.DecoIconCache?.Clear();
                    break;
                case AssetBundleName.ItemIcon:
                    CacheManager.IconCache?.Clear();
                    break;
                default:
                    AssetBundleCache.Instance.Remove(manifest.AssetBundleName, true);
                    break;
            }
        }

        // Ignores the time scale, so a paused or slowed game cannot hold up the completion.
        Tweening.Delay(CompletionDelaySeconds, () => _onCompleted?.Invoke(), ignoreTimeScale: true);
    }

    /// <summary>
    /// Serves manifest and archive failures alike. Stopping the routines first ends the waiting
    /// download routine; the popup then leads to the title, and the caller's action is not run from
    /// here.
    /// </summary>
    private void OnFailedToDownload()
    {
        Failed = true;
        StopAllRoutines();
        var text = LocalizedString.Get("ad_error_title");
        OpenMessage(text, text, TransitionToTitle);
    }
}
