/*
 * Fills the asset state from the list and manifests shipped with the game, so that shipped
 * archives count as present without a download. LoadLocalAssetbundles drives the work: it reads
 * the list into _localManifests, picks the entries still needed, and starts one LoadLocalAssetJson
 * routine for each on a temporary host. Each routine checks its manifest through ReadManifest,
 * records it, and sets a flag in a shared dictionary that the driver polls.
 * LoadStreamingAssetsPath is a separate entry that only passes the shipped names to its caller.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;
using Quenby.Json;

namespace Quenby;

public sealed partial class UserAssetBundleData
{
    /// <summary>Reads batch by batch: the first manifest alone, then up to this many at a time.</summary>
    public const int ShippedReadBatch = 100;

    /// <summary>On a device that has never completed a list, hands the shipped list to <paramref name="CompleteGet"/>; else raises <see cref="OnCompleted"/>.</summary>
    public IEnumerator LoadStreamingAssetsPath(Action<List<string>> CompleteGet)
    {
        // Zero already counts as a completed list. On this path CompleteGet is not called, so a
        // caller must also listen to OnCompleted.
        if (UpdatedAt >= 0)
        {
            OnCompleted?.Invoke();
            yield break;
        }

        using var request = WebRequest.Get(AssetBundleCache.ShippedUri(ListFileName));
        yield return request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            if (!string.IsNullOrEmpty(request.Error))
            {
                Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AssetBundleManifest() Download Error: {0}", request.Error));
            }

            // A failed fetch gives an empty list, the same as an unreadable one below, so the
            // callback never receives null.
            CompleteGet([]);
            yield break;
        }

        CompleteGet(ReadNameList(request.Text) ?? []);
    }

    /// <summary>Reads the shipped list into <see cref="LocalManifests"/>; a failed read changes nothing.</summary>
    public IEnumerator UpdateLocalManifests()
    {
        using var request = WebRequest.Get(AssetBundleCache.ShippedUri(ListFileName));
        yield return request.Send();
        if (request.Result != WebRequestResult.Success || ReadNameList(request.Text) is not { } list)
        {
            yield break;
        }

        foreach (var fileName in list)
        {
            var entry = new AssetBundleManifestInfo(fileName);
            if (AssetBundleCheck.IsValidEntry(entry))
            {
                // A later entry with the same archive name replaces the earlier one, and names
                // absent from the shipped list stay as they were. A refused entry skips only
                // itself.
                _localManifests[entry.AssetBundleName] = entry;
            }
            else
            {
                Debug.LogWarning("shipped list entry refused: " + fileName);
            }
        }
    }

    /// <summary>Whether some archive of the newest list is not present (hashes not compared).</summary>
    public bool NeedLoadAssetBundle() => _newmManifests.Values.Any(NeedLoadAssetBundle);

    /// <summary>
    /// Looks only at the name, so an archive recorded under an older hash still counts as present.
    /// </summary>
    public bool NeedLoadAssetBundle(AssetBundleManifestInfo manifest) => !_downloadedAssets.ContainsKey(manifest.AssetBundleName);

    /// <summary>Records the shipped archives as present, raises <see cref="OnCompleted"/> and saves the state.</summary>
    public IEnumerator LoadLocalAssetbundles()
    {
        // An empty newest list also ends here, because Any over nothing is false; that list must
        // be filled before this routine can record anything.
        if (!NeedLoadAssetBundle())
        {
            OnCompleted?.Invoke();
            yield break;
        }

        // A host of its own lets many manifest reads run side by side while this routine waits;
        // the finally block removes it even when a step throws.
        var host = RoutineHost.Create("LoadLocalAssetbundles");
        try
        {
            yield return UpdateLocalManifests();
            _loadingManifests = [];
            if (_localManifests.TryGetValue(AssetBundleManifestInfo.SizeListName, out var sizeList))
            {
                // Read on its own before the other manifests and waited for directly, so it needs
                // no flag dictionary; the loop below leaves it out.
                yield return LoadLocalAssetJson(sizeList, AssetBundleManifestInfo.SizeListName, null);
            }

            foreach (var entry in _localManifests.Values)
            {
                if (entry.AssetBundleName != AssetBundleManifestInfo.SizeListName && NeedDownloadAssetBundle(entry, true, true))
                {
                    _loadingManifests.Add(entry);
                }
            }

            var finished = new Dictionary<string, bool>(StringComparer.Ordinal);
            var started = new List<string>();
            for (var i = 0; i < _loadingManifests.Count; i++)
            {
                var entry = _loadingManifests[i];
                var jsonName = entry.AssetBundleName + "-" + entry.AssetHash + "-manifest.json";
                // Set before the routine starts, because the wait below indexes this key and a
                // later write could overwrite a finished read's true.
                finished[jsonName] = false;
                started.Add(jsonName);
                host.StartRoutine(LoadLocalAssetJson(entry, jsonName, finished));
                // Waits after index 0, after each further hundred and after the last entry: 250
                // entries are read in groups of 1, 100, 100 and 49.
                if (i % ShippedReadBatch == 0 || i == _loadingManifests.Count - 1)
                {
                    // The started list keeps growing, but names from earlier groups are already
                    // true, so only the current group holds up the loop.
                    while (!started.All(n => finished[n]))
                    {
                        yield return null;
                    }
                }
            }
        }
        finally
        {
            SceneObject.Destroy(host.Object);
        }

        OnCompleted?.Invoke();
        Save();
    }

    /// <summary>Reads one shipped manifest and records it; marks <paramref name="jsonName"/> done in every case.</summary>
    public IEnumerator LoadLocalAssetJson(AssetBundleManifestInfo AbMainfestInfo, string jsonName, Dictionary<string, bool>? LocalAssetJson)
    {
        try
        {
            using var request = WebRequest.Get(AssetBundleCache.ShippedUri(jsonName));
            yield return request.Send();
            // A failed read or refused manifest leaves the archive unrecorded, and the remaining
            // reads carry on.
            if (request.Result == WebRequestResult.Success && ReadManifest(request.Body, AbMainfestInfo.AssetBundleName) is { } manifest)
            {
                AddDownloadedAssetBundle(AbMainfestInfo, manifest);
            }
        }
        finally
        {
            // Done in the finally block because a flag left false would keep the driver polling
            // frame after frame without end.
            if (LocalAssetJson is not null)
            {
                LocalAssetJson[jsonName] = true;
            }
        }
    }

    /// <summary>A manifest read from bytes that names <paramref name="expectedName"/> with a valid hash, else null (logged).</summary>
    internal static AssetBundleInfo? ReadManifest(byte[]? body, string expectedName)
    {
        // A missing body gives null without a log line, unlike the two refusals below.
        if (body is null)
        {
            return null;
        }

        AssetBundleInfo? manifest;
        try
        {
            manifest = JsonCodec.Deserialize<AssetBundleInfo>(body);
        }
        catch (System.Text.Json.JsonException ex)
        {
            Debug.LogWarning("manifest of '" + expectedName + "' does not parse: " + ex.Message);
            return null;
        }

        if (!AssetBundleCheck.IsUsable(manifest, expectedName, out var why))
        {
            Debug.LogWarning("manifest refused: " + why);
            return null;
        }

        return manifest;
    }
}
