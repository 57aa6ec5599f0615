using System.Collections;
using System.Text.Json;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;
using Quenby.Json;

namespace Quenby;

public sealed partial class UserAssetBundleData
{
    public const string SizeListFileName = "ab_list";

    public const string ListFileName = "assetvalue.json";

    private static readonly EngineValue<UserAssetBundleData?> s_instance = new(static () => null);

    private AssetBundleSizeList _assetSizeList = new();

    internal Dictionary<string, AssetBundleManifestInfo> _localManifests = [];

    internal List<AssetBundleManifestInfo> _loadingManifests = [];

    /// <summary>No archive is this large: a larger file is damaged (and is not read to find out).</summary>
    internal const long MaxArchiveBytes = 512L * 1024 * 1024;

    private const string MissingFile = "its file is missing";

    /// <summary>Device files found whole this run.</summary>
    private readonly HashSet<string> _checkedFiles = new(StringComparer.Ordinal);

    /// <summary>CRCs of device files read on a worker thread ahead of their check, with the length and write time they had.</summary>
    private readonly Dictionary<string, ReadAhead> _readAhead = new(StringComparer.Ordinal);
    private IAsyncOperation? _readingAhead;

    public static UserAssetBundleData Instance
    {
        get
        {
            if (s_instance.Value is { } known)
            {
                return known;
            }

            var loaded = LocalData.Load<UserAssetBundleData>(FileName);
            s_instance.Value = loaded;
            loaded.Initialize();
            return loaded;
        }
    }

    /// <summary>Version of the list merged into the newest list and not yet committed; -1 when none.</summary>
    public int UpdatedValue { get; set; } = -1;

    /// <summary>Settable by a download screen; nothing raises it.</summary>
    public Action<int, int>? OnLoad { get; set; }

    /// <summary>Raised when the registration of the shipped archives is over.</summary>
    public Action? OnCompleted { get; set; }

    public IReadOnlyDictionary<string, AssetBundleManifestInfo> NewManifests => _newmManifests;

    public IReadOnlyDictionary<string, AssetBundleInfo> DownloadedAssets => _downloadedAssets;

    public IReadOnlyDictionary<string, AssetBundleManifestInfo> LocalManifests => _localManifests;

    public IReadOnlyList<AssetBundleManifestInfo> LoadingManifests => _loadingManifests;

    /// <summary>The size table in bytes by archive name; null when no table is loaded.</summary>
    public IReadOnlyDictionary<string, int>? AssetSizes => _assetSizeList.Data;

    /// <summary>Deletes the stored state and forgets the instance, so the next use starts afresh.</summary>
    public static void Delete()
    {
        LocalData.Delete(FileName);
        s_instance.Value = null;
    }

    /// <summary>Forgets the instance without touching the device (tests).</summary>
    internal static void ResetForTests() => s_instance.Value = null;

    public void Initialize()
    {
        _downloadedAssets ??= [];
        _newmManifests ??= [];
        foreach (var entry in _newmManifests.Values)
        {
            entry.OnInitialize();
        }

        LoadAssetSizeList();
    }

    public void ResetUpdatedAt() => SetUpdatedAt(UpdatedValue, true);

    /// <summary>Fetches the server's archive list; <paramref name="CompleteGet"/> gets it unless the fetch or the body fails.</summary>
    public IEnumerator UpdateAssetValues(Action<List<string>> CompleteGet)
    {
        using var request = WebRequest.Get(GameContext.Current.AssetUrls.Asset() + ListFileName);
        request.StallTimeoutSeconds = AssetBundleCache.StallTimeoutSeconds;
        yield return request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            Debug.LogWarning("UpdateAssetValues() Error: " + request.Error);
            yield break;
        }

        if (ReadNameList(request.Text) is { } list)
        {
            CompleteGet(list);
        }
    }

    /// <summary>Merges a list of manifest file names; entries whose name, hash or file name is not valid are skipped.</summary>
    public bool UpdateManifestFromApiResponse(List<string> assets, int updated_at)
    {
        UpdatedValue = updated_at;
        if (assets.Count == 0)
        {
            return false;
        }

        foreach (var fileName in assets)
        {
            var entry = new AssetBundleManifestInfo(fileName);
            if (!AssetBundleCheck.IsValidEntry(entry))
            {
                Debug.LogWarning("archive list entry refused: " + fileName);
                continue;
            }

            _newmManifests[entry.AssetBundleName] = entry;
        }

        return true;
    }

    /// <summary>Whether any archive of the newest list must be downloaded; the flags do not change the answer.</summary>
    public bool NeedDownloadAssetBundle(bool includeLevelData, bool includeMetaFile) =>
        _newmManifests.Values.Any(m => NeedDownloadAssetBundle(m, includeLevelData, includeMetaFile));

    /// <summary>True when the archive is not present whole on the device, or present under another hash (case-sensitive).</summary>
    public bool NeedDownloadAssetBundle(AssetBundleManifestInfo manifest, bool includeLevelData, bool includeMetaFile) =>
        !IsOnDevice(manifest.AssetBundleName)
        || !string.Equals(_downloadedAssets[manifest.AssetBundleName].asset_hash, manifest.AssetHash, StringComparison.Ordinal);

    public void AddDownloadedAssetBundle(AssetBundleManifestInfo manifest, AssetBundleInfo asset) =>
        AddDownloadedAssetBundle(manifest.AssetBundleName, asset);

    internal void AddDownloadedAssetBundle(string name, AssetBundleInfo asset)
    {
        _downloadedAssets[name] = asset;
        if (AssetBundleCheck.ArchiveFile(AssetBundleCache.PersistentPath, name, asset.HashText) is { } file)
        {
            _checkedFiles.Remove(file);
            _readAhead.Remove(file);
        }
    }

    /// <summary>
    /// Whether the state records the archive and the device holds it whole: its file (or the shipped one) is there,
    /// not larger than any archive can be, and matches the manifest's CRC. A damaged archive is removed and forgotten,
    /// so it is downloaded again when next needed. Each file is read once a run.
    /// </summary>
    internal bool IsOnDevice(string name)
    {
        if (!_downloadedAssets.TryGetValue(name, out var present))
        {
            return false;
        }

        if (Damage(name, present) is not { } why)
        {
            return true;
        }

        ForgetDamaged(name, why);
        return false;
    }

    /// <summary>Removes a damaged archive from the device and the state, with one log line (a file never written is no damage).</summary>
    internal void ForgetDamaged(string name, string why)
    {
        if (!_downloadedAssets.Remove(name, out var present))
        {
            return;
        }

        var line = $"archive '{name}' on the device is damaged ({why}): removed, it is downloaded again when next needed";
        if (why == MissingFile)
        {
            EngineLog.Info($"archive '{name}' is not on the device yet");
        }
        else
        {
            EngineLog.Warning(line);
        }

        if (AssetBundleCheck.ArchiveFile(AssetBundleCache.PersistentPath, name, present.HashText) is { } file)
        {
            _checkedFiles.Remove(file);
            _readAhead.Remove(file);
            try
            {
                if (Directory.Exists(file))
                {
                    // inside the archive cache: nothing of the player's
                    Directory.Delete(file, recursive: true);
                }
                else if (File.Exists(file) && !AssetBundleCache.Instance.IsOpenFile(file))
                {
                    File.Delete(file);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"damaged archive file {file} could not be removed: {ex.Message}");
            }
        }

        Save();
    }

    private string? Damage(string name, AssetBundleInfo present)
    {
        var file = AssetBundleCheck.ArchiveFile(AssetBundleCache.PersistentPath, name, present.HashText);
        if (file is null)
        {
            return "no valid hash";
        }

        if (_checkedFiles.Contains(file))
        {
            return null;
        }

        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                if (File.Exists(Paths.Inside(AssetBundleCache.StreamingAssetsPath, name)))
                {
                    // shipped with the game, not downloaded
                    _checkedFiles.Add(file);
                    return null;
                }

                return Directory.Exists(file) ? "a folder in place of its file" : MissingFile;
            }

            if (info.Length > MaxArchiveBytes)
            {
                return $"{info.Length} bytes";
            }

            // a file read ahead and unchanged since is not read again here
            var crc = _readAhead.Remove(file, out var ahead) && ahead.Length == info.Length && ahead.Written == info.LastWriteTimeUtc
                ? ahead.Crc
                : AssetBundleCheck.FileCrc(file);
            if (crc != present.crc)
            {
                return $"CRC {crc:x8}, its manifest says {present.crc:x8}";
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }

        _checkedFiles.Add(file);
        return null;
    }

    public void ClearDownloadedAssets() => _downloadedAssets.Clear();

    /// <summary>
    /// Reads the CRCs of the recorded archives not yet checked this run on a worker thread, so that their first check
    /// (the title's tap makes it for every archive) does not read them on the main thread. The check still decides,
    /// on the main thread; a file changed after it was read ahead is read again there. A reading still on its way is
    /// returned again; null when there is nothing to read.
    /// </summary>
    public IAsyncOperation? ReadArchivesAhead()
    {
        // a reading still on its way covers this call too
        if (_readingAhead is { IsDone: false } reading)
        {
            return reading;
        }

        var files = new List<string>();
        foreach (var (name, present) in _downloadedAssets)
        {
            if (AssetBundleCheck.ArchiveFile(AssetBundleCache.PersistentPath, name, present.HashText) is { } file
                && !_checkedFiles.Contains(file) && !_readAhead.ContainsKey(file))
            {
                files.Add(file);
            }
        }

        if (files.Count == 0)
        {
            return null;
        }

        return _readingAhead = BackgroundJob<List<KeyValuePair<string, ReadAhead>>>.Start(() => ReadCrcs(files), read =>
        {
            foreach (var (file, ahead) in read)
            {
                if (!_checkedFiles.Contains(file))
                {
                    _readAhead[file] = ahead;
                }
            }
        });
    }

    /// <summary>Worker thread: the CRC of each file that is there and not too large; a file that changed while read is left out.</summary>
    private static List<KeyValuePair<string, ReadAhead>> ReadCrcs(List<string> files)
    {
        var read = new List<KeyValuePair<string, ReadAhead>>(files.Count);
        foreach (var file in files)
        {
            try
            {
                var info = new FileInfo(file);
                if (!info.Exists || info.Length > MaxArchiveBytes)
                {
                    continue;
                }

                var length = info.Length;
                var written = info.LastWriteTimeUtc;
                var crc = AssetBundleCheck.FileCrc(file);
                info.Refresh();
                if (info.Exists && info.Length == length && info.LastWriteTimeUtc == written)
                {
                    read.Add(new(file, new ReadAhead(length, written, crc)));
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // the check on the main thread reads it again and says why
            }
        }

        return read;
    }

    /// <summary>The manifests of the named present archives and of all they depend on, depth-first, each once.</summary>
    public List<AssetBundleInfo> CreateAssetBundleList(List<string> assetBundleNames)
    {
        var result = new List<AssetBundleInfo>();
        var expanded = new HashSet<string>(StringComparer.Ordinal);
        Collect(assetBundleNames, result, expanded);
        return result;
    }

    private void Collect(IEnumerable<string> names, List<AssetBundleInfo> result, HashSet<string> expanded)
    {
        foreach (var name in names)
        {
            if (!_downloadedAssets.TryGetValue(name, out var manifest) || !expanded.Add(name))
            {
                continue;
            }

            result.Add(manifest);
            if (manifest.dependency is { Count: > 0 } dependencies)
            {
                Collect(dependencies, result, expanded);
            }
        }
    }

    /// <summary>Stores a downloaded size table; false (nothing changed) when the bytes are not an object of names to sizes.</summary>
    public bool SaveAndUpdateAssetSizeList(byte[]? data)
    {
        if (data is null)
        {
            return false;
        }

        Dictionary<string, int>? table;
        try
        {
            table = JsonCodec.Deserialize<Dictionary<string, int>>(data);
        }
        catch (JsonException ex)
        {
            Debug.LogError("size list is not an object of sizes: " + ex.Message);
            return false;
        }

        if (table is null)
        {
            Debug.LogError("size list is empty");
            return false;
        }

        LocalData.Save(table, SizeListFileName, LocalData.PersistentRoot, setAsideFolder: true);
        LoadAssetSizeList();
        return true;
    }

    public void LoadAssetSizeList() =>
        _assetSizeList.Data = LocalData.Exist(SizeListFileName) ? LocalData.Load<Dictionary<string, int>>(SizeListFileName) : [];

    /// <summary>Total size of the listed archives in MiB; a name missing from the table counts 0.</summary>
    public float CalculateAssetBundleSizeInMB(IEnumerable<AssetBundleManifestInfo> list)
    {
        if (_assetSizeList.Data is not { } table)
        {
            return 0f;
        }

        var sum = 0;
        foreach (var item in list)
        {
            sum += table.GetValueOrDefault(item.AssetBundleName);
        }

        return ToMegabytes(sum);
    }

    public float GetAssetBundleSize(string item) =>
        _assetSizeList.Data is { } table ? ToMegabytes(table.GetValueOrDefault(item)) : 0f;

    private static float ToMegabytes(int bytes) => bytes * (1f / 1024f) * (1f / 1024f);

    /// <summary>Reads a whole manifest list: an array of objects with "name", "asset_hash", "crc" and "dependency".</summary>
    public static List<AssetBundleInfo> DeserializeManifest(string json)
    {
        var result = new List<AssetBundleInfo>();
        if (!UntypedJson.TryParse(json, out var parsed) || parsed is not List<object?> items)
        {
            return result;
        }

        foreach (var item in items.OfType<Dictionary<string, object?>>())
        {
            var crcText = Convert.ToString(item.GetValueOrDefault("crc"), System.Globalization.CultureInfo.InvariantCulture);
            _ = uint.TryParse(crcText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var crc);
            var dependency = (item.GetValueOrDefault("dependency") as List<object?>)?.OfType<string>().ToList() ?? [];
            result.Add(new AssetBundleInfo(item.GetValueOrDefault("name") as string, item.GetValueOrDefault("asset_hash") as string, crc, dependency));
        }

        return result;
    }

    /// <summary>A JSON array of texts, or null when the text is not one.</summary>
    internal static List<string>? ReadNameList(string text)
    {
        if (!UntypedJson.TryParse(text, out var parsed) || parsed is not List<object?> items || !items.All(i => i is string))
        {
            Debug.LogWarning("archive list is not a JSON array of names");
            return null;
        }

        return items.Cast<string>().ToList();
    }

    private readonly record struct ReadAhead(long Length, DateTime Written, uint Crc);
}
