using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;

namespace Quenby;

public sealed partial class UserAssetBundleData
{
    /// <summary>Where the content host keeps its whole manifest list.</summary>
    public const string ManifestListPath = "/downloads/AssetBundles/android/android.json";

    /// <summary>
    /// Developer routine: fetches the content host's whole manifest list and reads it, keeping nothing;
    /// <paramref name="done"/> gets the entries, or null when the fetch fails.
    /// </summary>
    public static IEnumerator DownloadManifest(Action<List<AssetBundleInfo>?>? done = null)
    {
        if (!Uri.TryCreate(GameContext.Current.AssetUrls.Asset(), UriKind.Absolute, out var asset))
        {
            Debug.LogWarning("manifest list: no content host");
            done?.Invoke(null);
            yield break;
        }

        using var request = WebRequest.Get(asset.GetLeftPart(UriPartial.Authority) + ManifestListPath);
        yield return request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            Debug.LogWarning("manifest list could not be fetched: " + request.Error);
            done?.Invoke(null);
            yield break;
        }

        done?.Invoke(DeserializeManifest(request.Text));
    }

}
