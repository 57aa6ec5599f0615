/*
 * Brings the installed language bundles in line with a server manifest and loads the new ones into
 * the text table. LoadAssetBundles drives the whole run: fetch the manifest, drop bundles it no
 * longer lists, download those whose hash differs, then parse them. total_list holds the server's
 * view and local_list the installed one; both must be set before DeleteOldFile or a download runs.
 * The routines are coroutines that check their requests once a frame, and the local manifest is
 * saved after each stored bundle.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;

namespace QN.Localization.Runtime;

/// <summary>
/// Installs language texts delivered as archives: fetches the manifest "asset.json", removes bundles it no longer
/// lists, downloads new or changed ones into "Localization" and records each installed bundle in the device's copy of
/// the manifest. Names from the manifest never reach outside that folder, and a bundle that keeps failing is given
/// up after its retries instead of being tried for ever.
/// </summary>
public sealed class LocalizationDownload
{
    public const string ManifestName = "asset.json";
    /// <summary>
    /// The manifest gets 5 tries in all, while a bundle gets one try plus 5 repeats.
    /// </summary>
    public const int Retries = 5;
    public const float StallSeconds = 5f;

    private static readonly EngineValue<LocalizationDownload?> s_instance = new(static () => null);
    /// <summary>
    /// The array is replaced as a whole and never changed in place, so Raise can walk the one it
    /// read while handlers are added or removed.
    /// </summary>
    private Func<Exception, IEnumerator>[] _handlers = [];

    public static LocalizationDownload instance => s_instance.Value ??= new LocalizationDownload();

    public LocalizationAssetList total_list { get; private set; } = new();

    public LocalizationAssetList local_list { get; private set; } = new();

    public string basicUrl { get; private set; } = "";

    public long needInstallBytes { get; private set; }

    public long downloaded { get; private set; }

    public static string installTargetPath => Paths.PersistentData + "/Localization";

    public static string localManifestFilePath => Path.Combine(installTargetPath, ManifestName);

    /// <summary>The platform folder of the bundles; none on this desktop build.</summary>
    public static string platform => "";

    /// <summary>Called when a bundle cannot be stored or downloaded; the routine it returns is run.</summary>
    public event Func<Exception, IEnumerator> onDownloadException
    {
        add => Swap(list => [.. list, value]);
        // Removes each handler equal to the given one, where an ordinary event would remove a
        // single occurrence.
        remove => Swap(list => [.. list.Where(h => h != value)]);
    }

    /// <summary>
    /// The base must already end with a slash, as none is added before the language: "packs/" with
    /// language "en" gives "packs/en/asset.json".
    /// </summary>
    public IEnumerator LoadAssetBundles(string asset_path)
    {
        ArgumentNullException.ThrowIfNull(asset_path);
        // without a platform folder the language folder follows the base directly
        basicUrl = asset_path + (platform.Length > 0 ? platform + "/" : "") + Localization.Lang;
        var manifestUrl = basicUrl + "/" + ManifestName;
        TryCreateFolder();
        Debug.Log(() => "remote_json_url=" + manifestUrl);
        string? json = null;
        var error = "";
        // Tries follow each other without a pause and stop at the first text received. That text
        // is parsed only after the loop, so an unreadable manifest is not fetched again.
        for (var i = 0; i < Retries && json is null; i++)
        {
            yield return FetchJSON(manifestUrl, t => json = t, e => error = e);
        }

        // Leaving here keeps the installed bundles and their manifest untouched when the server's
        // list is missing or broken.
        if (LocalizationAssetList.FromJson(json) is not { } total)
        {
            Debug.LogError(json is null ? error : "the manifest cannot be read", "LogError");
            yield break;
        }

        total_list = total;
        local_list = ReadLocalManifest() ?? new LocalizationAssetList();
        // Must run after both lists are set, since it removes whatever total_list lacks. A valid
        // but empty manifest therefore removes all installed bundles.
        DeleteOldFile();
        // Only the hash decides. If the server lists a with h1 and b with h2, and a with h1 and b
        // with h0 are installed, only b is downloaded.
        var down = total_list.resources.Where(r => local_list.Find(r.name) is not { } mine || mine.hash != r.hash).ToList();
        yield return DownloadAseet(down);
        // Unchanged bundles are not parsed here; Localization.LoadAssetList gets only the new or
        // changed ones. The list still includes bundles whose download failed, and LoadAsset logs
        // and skips those it cannot read.
        yield return Localization.LoadAssetList(down);
    }

    /// <summary>
    /// Reports through one of the two callbacks, called once, because an iterator cannot return the
    /// text itself.
    /// </summary>
    public IEnumerator FetchJSON(string remote_json_url, Action<string> on_success, Action<string> on_error)
    {
        ArgumentNullException.ThrowIfNull(on_success);
        ArgumentNullException.ThrowIfNull(on_error);
        using var request = WebRequest.Get(remote_json_url).Send();
        float stall = 0;
        float last = 0;
        while (!request.IsDone)
        {
            yield return null;
            var progress = request.Progress;
            Debug.Log(() => progress.ToString(CultureInfo.InvariantCulture));
            if (progress > last)
            {
                last = progress;
                stall = 0;
            }
            else if ((stall += Time.Delta) > 10f)
            {
                request.Abort();
                on_error("timeout");
                yield break;
            }
        }

        if (request.IsNetworkError || request.IsHttpError)
        {
            on_error(request.Error);
        }
        else
        {
            on_success(request.Text);
        }
    }

    public void DeleteOldFile()
    {
        var removed = false;
        // Walks backwards because RemoveAt shifts the later entries down, which would make a
        // forward loop skip one.
        for (var i = local_list.resources.Count - 1; i >= 0; i--)
        {
            var entry = local_list.resources[i];
            if (total_list.Find(entry.name) is not null)
            {
                continue;
            }

            // An entry that bears the manifest's own name must not delete the manifest. A refused
            // name still loses its entry below.
            if (SafePath.Inside(installTargetPath, entry.name) is { } path && path != localManifestFilePath)
            {
                try
                {
                    File.Delete(path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning(() => "an old language bundle cannot be removed: " + ex.Message);
                }
            }

            local_list.resources.RemoveAt(i);
            removed = true;
        }

        if (removed)
        {
            WriteLocalManifest();
        }
    }

    public IEnumerator DownloadAseet(List<LocalizationAsset> down_list)
    {
        ArgumentNullException.ThrowIfNull(down_list);
        needInstallBytes += down_list.Sum(d => d.size);
        foreach (var info in down_list)
        {
            yield return DownloadAsset(info);
        }
    }

    public IEnumerator DownloadAsset(LocalizationAsset info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Checked before any request is made, as the name comes from the server and becomes a file
        // path. A refused name is only logged; the exception handlers are not run.
        if (SafePath.Inside(installTargetPath, info.name) is not { } target || target == localManifestFilePath)
        {
            Debug.LogError(() => "a language bundle name leaves its folder: " + info.name, "LogError");
            yield break;
        }

        var buffer = new byte[DownloadRequest.BufferSize];
        var retries = Retries;
        var interval = 3f;
        while (true)
        {
            var url = basicUrl + "/" + info.name;
            Debug.Log(() => "DownloadAsset------------" + url);
            // Declared inside the loop so that each attempt starts without the error of the one
            // before; the download handler sets it through the callback.
            Exception? writeError = null;
            var handler = new DownloadRequest.FileDownloadHandler(target, buffer, e => writeError = e);
            using var request = WebRequest.Get(url);
            request.Sink = handler;
            request.Send();
            float stall = 0;
            float last = 0;
            while (!request.IsDone)
            {
                yield return null;
                var progress = request.Progress;
                if (Input.GetKey(Key.E))
                {
                    break;
                }

                if (progress > last)
                {
                    last = progress;
                    stall = 0;
                }
                else if ((stall += Time.Delta) > StallSeconds)
                {
                    break;
                }
            }

            // The wait loop was left early, so both the file side and the request are stopped
            // before the result is judged.
            if (!request.IsDone)
            {
                handler.Abort();
                request.Abort();
            }

            // A failed write ends the download at once, without the retries that network failures
            // get.
            if (writeError is not null)
            {
                handler.Abort();
                yield return Raise(new IOException(Text("Loc_AssetInstaller_559_0").Replace("{0}", SizeText(needInstallBytes - downloaded), StringComparison.Ordinal)));
                yield break;
            }

            // A finished request is not enough: the handler must also have stored the file,
            // otherwise the attempt counts as failed and is repeated.
            if (request.IsDone && !request.IsNetworkError && !request.IsHttpError && request.ResponseCode == 200 && handler.IsStored)
            {
                local_list.AddOrUpdate(info);
                downloaded += info.size;
                // Saved per bundle, so an interrupted run does not download the finished ones
                // again.
                WriteLocalManifest();
                downloaded = 0;
                yield break;
            }

            Debug.LogWarning(() => string.Join(",", request.IsDone, request.Error, request.ResponseCode));
            handler.Abort();
            if (retries <= 0)
            {
                yield return Raise(new IOException(Text("Loc_AssetInstaller_579_0")));
                yield break;
            }

            // The pause grows by one second each time: 3, 4, 5, 6 and 7 seconds, or 25 in total
            // before the sixth and last attempt.
            yield return Wait.Seconds(interval);
            retries--;
            interval += 1f;
        }
    }

    /// <summary>"3 KBytes", "2 MBytes", "500 Bytes": the size rounded up to whole units.</summary>
    public static string SizeText(long bytes) => bytes switch
    {
        > 1048576 => ((long)Math.Ceiling((bytes / 1024) / 1024.0)).ToString(CultureInfo.InvariantCulture) + " MBytes",
        > 1024 => ((long)Math.Ceiling(bytes / 1024.0)).ToString(CultureInfo.InvariantCulture) + " KBytes",
        > 0 => bytes.ToString(CultureInfo.InvariantCulture) + " Bytes",
        _ => "",
    };

    /// <summary>
    /// Gives null when the file is missing, unreadable or not a manifest; LoadAssetBundles then
    /// starts from an empty list and downloads everything again.
    /// </summary>
    internal static LocalizationAssetList? ReadLocalManifest()
    {
        try
        {
            return File.Exists(localManifestFilePath) ? LocalizationAssetList.FromJson(File.ReadAllText(localManifestFilePath, Encoding.UTF8)) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "the installed language manifest cannot be read: " + ex.Message);
            return null;
        }
    }

    private void WriteLocalManifest()
    {
        var json = local_list.ToJsonString();
        try
        {
            // Writing to a side file and moving it over the old one keeps the previous manifest
            // whole if the write fails halfway.
            File.WriteAllText(localManifestFilePath + ".tmp", json, new UTF8Encoding(false));
            File.Move(localManifestFilePath + ".tmp", localManifestFilePath, overwrite: true);
            Debug.Log(() => "WriteAllText=" + json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "the installed language manifest cannot be written: " + ex.Message);
        }
    }

    /// <summary>
    /// Handlers run one after another, each finishing before the next starts, and the download
    /// routine waits for them.
    /// </summary>
    private IEnumerator Raise(Exception failure)
    {
        foreach (var handler in Volatile.Read(ref _handlers))
        {
            yield return handler(failure);
        }
    }

    /// <summary>
    /// Falls back to the key itself, so an error message is never empty just because the texts are
    /// not loaded yet.
    /// </summary>
    private static string Text(string key) => Localization.TryGet(key, out var text) ? text : key;

    private static void TryCreateFolder()
    {
        try
        {
            Directory.CreateDirectory(installTargetPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "the language folder cannot be made: " + ex.Message);
        }
    }

    private void Swap(Func<Func<Exception, IEnumerator>[], Func<Exception, IEnumerator>[]> change)
    {
        // Retries when another thread replaced the array in between, so change may run more than
        // once and must only build a new array from its argument.
        while (true)
        {
            var before = Volatile.Read(ref _handlers);
            if (Interlocked.CompareExchange(ref _handlers, change(before), before) == before)
            {
                return;
            }
        }
    }

    /// <summary>Forgets the installer (tests).</summary>
    internal static void Reset() => s_instance.Value = null;
}
