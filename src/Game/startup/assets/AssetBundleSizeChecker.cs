using System.Collections;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// Works out how much a set of archives will take to download: their manifests, the dependencies that still need a
/// download (one level), and the sizes from the size table. A component of the persistent global canvas.
/// </summary>
public sealed class AssetBundleSizeChecker : Behaviour
{
    public const string SizeKey = "download_asset_size";

    private readonly List<AssetBundleInfo> _downloadedManifest = [];

    /// <summary>Every manifest fetched since the last <see cref="Reset"/>, in order.</summary>
    public IReadOnlyList<AssetBundleInfo> DownloadedManifest => _downloadedManifest;

    /// <summary>Exactly one of the two callbacks follows, unless the checker is destroyed first.</summary>
    public void CheckAssetBundleSize(List<AssetBundleManifestInfo> manifests, Action<float, List<AssetBundleManifestInfo>> onComplete, Action onError) =>
        StartRoutine(FetchAssetBundleManifest(manifests, onComplete, onError));

    public void Reset() => _downloadedManifest.Clear();

    private IEnumerator FetchAssetBundleManifest(List<AssetBundleManifestInfo> manifests, Action<float, List<AssetBundleManifestInfo>> onComplete, Action onError)
    {
        var raised = true;
        GameContext.Current.AssetDeliveryUi.AddConnecting(0f, true);
        try
        {
            var fetched = new List<AssetBundleInfo>();
            foreach (var entry in manifests)
            {
                AssetBundleInfo? manifest = null;
                yield return ArchiveFetch.FetchManifest(entry, m => manifest = m);
                if (manifest is null)
                {
                    raised = false;
                    GameContext.Current.AssetDeliveryUi.RemoveConnecting(true);
                    onError();
                    yield break;
                }

                _downloadedManifest.Add(manifest);
                fetched.Add(manifest);
            }

            var state = UserAssetBundleData.Instance;
            var requested = manifests.Select(m => m.AssetBundleName).ToHashSet(StringComparer.Ordinal);
            var dependencies = fetched
                .SelectMany(m => m.dependency ?? [])
                .Distinct(StringComparer.Ordinal)
                .Where(name => !requested.Contains(name))
                .Select(name => state.NewManifests.GetValueOrDefault(name))
                .OfType<AssetBundleManifestInfo>()
                .Where(entry => state.NeedDownloadAssetBundle(entry, true, true));
            var result = dependencies.Concat(manifests).ToList();
            var size = state.CalculateAssetBundleSizeInMB(result);
            DataManager.Set(SizeKey, size, DataManager.DefaultSet);
            raised = false;
            GameContext.Current.AssetDeliveryUi.RemoveConnecting(true);
            onComplete(size, result);
        }
        finally
        {
            // a checker destroyed mid-check still lowers its indicator
            if (raised)
            {
                GameContext.Current.AssetDeliveryUi.RemoveConnecting(true);
            }
        }
    }
}
