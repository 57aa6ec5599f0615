using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;

namespace Quenby;

/// <summary>
/// Fetches one archive for its manifest and checks it against the manifest's CRC; on a mismatch the manifest is
/// fetched again once (from the list entry) and the archive with it, and a second mismatch fails.
/// </summary>
internal sealed class ArchiveFetch
{
    private ArchiveFetch(AssetBundleInfo manifest)
    {
        Manifest = manifest;
    }

    public enum Outcome
    {
        Running,
        Success,
        NetworkError,
        HttpError,
        ManifestFailed,
        Corrupt,
    }

    /// <summary>The manifest the bytes match (a fresh one after a mismatch).</summary>
    public AssetBundleInfo Manifest { get; private set; }

    public byte[]? Bytes { get; private set; }

    public Outcome Result { get; private set; }

    public string Error { get; private set; } = "";

    /// <summary>Share of the current request received, 0 to 1.</summary>
    public float Progress { get; private set; }

    public static ArchiveFetch For(AssetBundleInfo manifest) => new(manifest);

    /// <summary>Runs the fetch; <paramref name="entry"/> is where a fresh manifest comes from after a mismatch (none: no second try).</summary>
    public IEnumerator Run(AssetBundleManifestInfo? entry, Action? onFrame = null)
    {
        for (var attempt = 0; ; attempt++)
        {
            using (var request = WebRequest.Get(Manifest.uri))
            {
                request.StallTimeoutSeconds = AssetBundleCache.StallTimeoutSeconds;
                request.Send();
                while (!request.IsDone)
                {
                    Progress = Math.Max(0f, request.Progress);
                    onFrame?.Invoke();
                    yield return null;
                }

                if (request.Result != WebRequestResult.Success)
                {
                    Result = request.IsHttpError ? Outcome.HttpError : Outcome.NetworkError;
                    Error = request.Error;
                    yield break;
                }

                var bytes = request.Body ?? [];
                var crc = AssetBundleCheck.Crc(bytes);
                if (crc == Manifest.crc)
                {
                    Bytes = bytes;
                    Progress = 1f;
                    Result = Outcome.Success;
                    yield break;
                }

                Debug.LogWarning($"archive '{Manifest.name}' has CRC {crc:x8}, its manifest says {Manifest.crc:x8}");
            }

            if (attempt > 0 || entry is null)
            {
                Result = Outcome.Corrupt;
                Error = $"archive '{Manifest.name}' does not match its manifest";
                yield break;
            }

            AssetBundleInfo? fresh = null;
            yield return FetchManifest(entry, m => fresh = m);
            if (fresh is null)
            {
                Result = Outcome.ManifestFailed;
                Error = $"manifest of '{entry.AssetBundleName}' could not be fetched again";
                yield break;
            }

            Manifest = fresh;
        }
    }

    /// <summary>GETs a list entry's manifest; <paramref name="done"/> gets it, or null when the request or the body fails.</summary>
    public static IEnumerator FetchManifest(AssetBundleManifestInfo entry, Action<AssetBundleInfo?> done)
    {
        if (!AssetBundleCheck.IsValidEntry(entry))
        {
            Debug.LogWarning("manifest not fetched for refused entry " + entry.FileName);
            done(null);
            yield break;
        }

        using var request = WebRequest.Get(entry.URI);
        request.StallTimeoutSeconds = AssetBundleCache.StallTimeoutSeconds;
        yield return request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            Debug.LogWarning($"manifest of '{entry.AssetBundleName}' could not be fetched: {request.Error}");
            done(null);
            yield break;
        }

        done(UserAssetBundleData.ReadManifest(request.Body, entry.AssetBundleName));
    }
}
