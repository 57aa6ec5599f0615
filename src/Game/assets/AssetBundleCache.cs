using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Net;
using QN.tool;

namespace Quenby;

/// <summary>
/// The one place where asset archives are opened: from the device ("ABC"/name/hash), from the shipped data
/// ("Data"/name) or from the content host, kept open by name with a count whose first hold is the cache's own.
/// Archives are closed only on request. Main thread only.
/// </summary>
public sealed class AssetBundleCache : GenericSingleton<AssetBundleCache>
{
    public const string SaveFolderName = "ABC";

    public const string StreamingFolderName = "Data";

    /// <summary>An archive or manifest request that receives nothing for this long fails; a slow but moving one goes on.</summary>
    public const float StallTimeoutSeconds = 30f;

    private readonly Dictionary<string, SingleThreadRefCounter<AssetArchive>> _loadedAssetBundle = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loadedResAssetBundle = new(StringComparer.Ordinal);

    /// <summary>The device file each open archive was read from, so that removing older versions spares it.</summary>
    private readonly Dictionary<string, string> _openedFrom = new(StringComparer.Ordinal);

    public static string PersistentPath => Path.Combine(Paths.PersistentData, SaveFolderName);

    public static string StreamingAssetsPath => Path.Combine(Paths.ShippedData, StreamingFolderName);

    /// <summary>The address of a shipped file, read through web requests like a download.</summary>
    internal static string ShippedUri(string fileName) => new Uri(Paths.Inside(StreamingAssetsPath, fileName)).AbsoluteUri;

    public IReadOnlyCollection<string> OpenNames => _loadedAssetBundle.Keys;

    public bool Exist(string assetBundleName) => _loadedAssetBundle.ContainsKey(assetBundleName);

    /// <summary>Whether a load of the name is in progress.</summary>
    public bool IsLoading(string assetBundleName) => _loadedResAssetBundle.Contains(assetBundleName);

    /// <summary>The count on an open archive (1: only the cache holds it); 0 when it is not open.</summary>
    public int RetainCount(string assetBundleName) => _loadedAssetBundle.TryGetValue(assetBundleName, out var counter) ? counter.RetainCount : 0;

    /// <summary>A new handle holding one count on the open archive; null (no count changed) when it is not open.</summary>
    public SharedReference<AssetArchive>? GetSharedReference(string assetBundleName) =>
        _loadedAssetBundle.TryGetValue(assetBundleName, out var counter) ? new SharedReference<AssetArchive>(counter) : null;

    /// <summary>Marks a load as started; false when one is already under way.</summary>
    public bool AddResAssetBundle(string assetBundleName) => _loadedResAssetBundle.Add(assetBundleName);

    /// <summary>Puts an opened archive under its name (closing one already there, keeping its objects) and clears the load mark.</summary>
    public void Add(string assetBundleName, AssetArchive? assetBundle) => Add(assetBundleName, assetBundle, null);

    private void Add(string assetBundleName, AssetArchive? assetBundle, string? sourceFile)
    {
        if (_loadedAssetBundle.Remove(assetBundleName, out var old))
        {
            old.Value?.Unload(false);
        }

        _openedFrom.Remove(assetBundleName);
        if (assetBundle is not null)
        {
            _loadedAssetBundle[assetBundleName] = new SingleThreadRefCounter<AssetArchive>(assetBundle);
            if (sourceFile is not null)
            {
                _openedFrom[assetBundleName] = Path.GetFullPath(sourceFile);
            }
        }

        _loadedResAssetBundle.Remove(assetBundleName);
    }

    /// <summary>Closes and forgets one archive whatever its count; handles still held then refer to a closed archive.</summary>
    public void Remove(string assetBundleName, bool unloadLoadedObjects)
    {
        if (_loadedAssetBundle.Remove(assetBundleName, out var counter))
        {
            counter.Value?.Unload(unloadLoadedObjects);
            _openedFrom.Remove(assetBundleName);
        }
    }

    public void RemoveAll(bool unloadLoadedObjects)
    {
        foreach (var counter in _loadedAssetBundle.Values)
        {
            counter.Value?.Unload(unloadLoadedObjects);
        }

        _loadedAssetBundle.Clear();
        _openedFrom.Clear();
    }

    /// <summary>Closes every archive that only the cache holds (count exactly 1).</summary>
    public void RemoveUnusedAssetBundle(bool unloadLoadedObjects)
    {
        var unused = _loadedAssetBundle.Where(p => p.Value.RetainCount == 1).Select(p => p.Key).ToList();
        var used = _loadedAssetBundle.Where(p => p.Value.RetainCount > 1).Select(p => p.Key).ToList();
        Debug.Log("RemoveUnusedAssetBundle: closing [" + string.Join(", ", unused) + "], kept [" + string.Join(", ", used) + "]");
        foreach (var name in unused)
        {
            Remove(name, unloadLoadedObjects);
        }
    }

    /// <summary>Whether a device file is the source of an open archive.</summary>
    internal bool IsOpenFile(string path) => _openedFrom.ContainsValue(Path.GetFullPath(path));

    /// <summary>
    /// Opens the archive in the background: its manifest from the asset state (or fetched), then the device file, the
    /// shipped file, or a download. A failure ends without an archive and clears the load mark.
    /// </summary>
    public IEnumerator LoadAssetBundle(string assetBundleName)
    {
        if (Exist(assetBundleName))
        {
            yield break;
        }

        if (!AssetBundleCheck.IsValidName(assetBundleName))
        {
            Debug.LogWarning("archive name refused: " + assetBundleName);
            yield break;
        }

        if (!AddResAssetBundle(assetBundleName))
        {
            // a failed load clears its mark, so this wait always ends
            while (IsLoading(assetBundleName))
            {
                yield return null;
            }

            yield break;
        }

        try
        {
            yield return Open(assetBundleName);
        }
        finally
        {
            _loadedResAssetBundle.Remove(assetBundleName);
        }
    }

    private IEnumerator Open(string name)
    {
        var state = UserAssetBundleData.Instance;
        state.NewManifests.TryGetValue(name, out var entry);
        if (!state.DownloadedAssets.TryGetValue(name, out var manifest))
        {
            if (entry is null)
            {
                Debug.LogWarning($"archive '{name}' is in no list");
                yield break;
            }

            yield return ArchiveFetch.FetchManifest(entry, m => manifest = m);
            if (manifest is null)
            {
                yield break;
            }

            state.AddDownloadedAssetBundle(entry, manifest);
        }

        if (!AssetBundleCheck.IsUsable(manifest, name, out var why))
        {
            Debug.LogWarning("archive not opened: " + why);
            yield break;
        }

        var file = AssetBundleCheck.ArchiveFile(PersistentPath, name, manifest.HashText);
        if (file is not null && state.IsOnDevice(name) && File.Exists(file))
        {
            var fromFile = AssetArchive.OpenFileAsync(file);
            yield return fromFile;
            if (fromFile.Archive is { } opened)
            {
                Add(name, opened, file);
                yield break;
            }

            state.ForgetDamaged(name, "it cannot be opened");
        }

        using (var shipped = WebRequest.Get(ShippedUri(name)))
        {
            yield return shipped.Send();
            if (shipped.Result == WebRequestResult.Success && shipped.Body is { } shippedBytes)
            {
                var fromShipped = AssetArchive.OpenBytesAsync(shippedBytes);
                yield return fromShipped;
                if (fromShipped.Archive is { } opened)
                {
                    Add(name, opened, null);
                    yield break;
                }
            }
        }

        var fetch = ArchiveFetch.For(manifest);
        yield return fetch.Run(entry);
        if (fetch.Result != ArchiveFetch.Outcome.Success)
        {
            Debug.LogWarning($"archive '{name}' not fetched: {fetch.Error}");
            yield break;
        }

        var fromBytes = AssetArchive.OpenBytesAsync(fetch.Bytes!);
        yield return fromBytes;
        if (fromBytes.Archive is not { } fetched)
        {
            yield break;
        }

        var stored = StoreArchive(fetch.Manifest!, fetch.Bytes!);
        if (fetch.Manifest != manifest || stored is not null)
        {
            // a damaged copy was forgotten above: the fresh one is on the device again
            state.AddDownloadedAssetBundle(name, fetch.Manifest!);
        }

        Add(name, fetched, stored);
    }

    /// <summary>
    /// Opens the archive at once from the device or the shipped data; false when it would need a download (or its
    /// manifest is unknown), when it cannot be opened, or when a background load of it is under way.
    /// </summary>
    public bool LoadAssetBundleSync(string assetBundleName)
    {
        if (Exist(assetBundleName))
        {
            return true;
        }

        if (!AssetBundleCheck.IsValidName(assetBundleName))
        {
            Debug.LogWarning("archive name refused: " + assetBundleName);
            return false;
        }

        if (IsLoading(assetBundleName))
        {
            Debug.LogWarning($"archive '{assetBundleName}' is loading in the background; not opened at once");
            return false;
        }

        if (!UserAssetBundleData.Instance.DownloadedAssets.TryGetValue(assetBundleName, out var manifest)
            || !AssetBundleCheck.IsUsable(manifest, assetBundleName, out _))
        {
            Debug.LogWarning($"archive '{assetBundleName}' is not on the device");
            return false;
        }

        var file = AssetBundleCheck.ArchiveFile(PersistentPath, assetBundleName, manifest.HashText);
        AssetArchive? opened;
        if (file is not null && UserAssetBundleData.Instance.IsOnDevice(assetBundleName) && File.Exists(file))
        {
            if (AssetArchive.TryOpenFile(file, out opened, out var error))
            {
                Add(assetBundleName, opened, file);
                return true;
            }

            UserAssetBundleData.Instance.ForgetDamaged(assetBundleName, "it cannot be opened: " + error);
            return false;
        }

        var shipped = Paths.Inside(StreamingAssetsPath, assetBundleName);
        if (File.Exists(shipped) && AssetArchive.TryOpenFile(shipped, out opened, out _))
        {
            Add(assetBundleName, opened, null);
            return true;
        }

        Debug.LogWarning($"archive '{assetBundleName}' would need a download; not opened at once");
        return false;
    }

    /// <summary>Loads the archive, then each archive its manifest depends on (one level); single failures are not reported.</summary>
    public IEnumerator LoadAssetBundleWithDependency(string assetBundleName)
    {
        yield return LoadAssetBundle(assetBundleName);
        if (!UserAssetBundleData.Instance.DownloadedAssets.TryGetValue(assetBundleName, out var manifest))
        {
            yield break;
        }

        foreach (var dependency in manifest.dependency ?? [])
        {
            if (!Exist(dependency))
            {
                yield return LoadAssetBundle(dependency);
            }
        }

        LinkDependencies(assetBundleName, manifest.dependency);
    }

    public bool LoadAssetBundleSyncWithDependency(string assetBundleName)
    {
        if (!LoadAssetBundleSync(assetBundleName) || !UserAssetBundleData.Instance.DownloadedAssets.TryGetValue(assetBundleName, out var manifest))
        {
            return false;
        }

        foreach (var dependency in manifest.dependency ?? [])
        {
            if (!Exist(dependency) && !LoadAssetBundleSync(dependency))
            {
                return false;
            }
        }

        LinkDependencies(assetBundleName, manifest.dependency);
        return true;
    }

    /// <summary>
    /// Lets an archive find what its assets name in its open dependencies (a costume's override names its resident's
    /// controller), as reading them straight from the archive, without a template resolver, needs.
    /// </summary>
    private void LinkDependencies(string assetBundleName, List<string>? dependencies)
    {
        if (dependencies is not { Count: > 0 } || !_loadedAssetBundle.TryGetValue(assetBundleName, out var counter) || counter.Value is not { } archive)
        {
            return;
        }

        var opened = new List<AssetArchive>();
        foreach (var dependency in dependencies)
        {
            if (_loadedAssetBundle.TryGetValue(dependency, out var held) && held.Value is { } open)
            {
                opened.Add(open);
            }
        }

        archive.LinkDependencies(opened);
    }

    /// <summary>
    /// Writes a fetched archive as its version's file, then removes the other versions in its folder that no open
    /// archive was read from. Null (logged) when the name or hash cannot name a file or the disk refuses.
    /// </summary>
    internal static string? StoreArchive(AssetBundleInfo manifest, byte[] bytes) => StoreArchive(manifest, bytes, Instance.OpenFiles());

    /// <summary>
    /// Stores the archive as <see cref="StoreArchive(AssetBundleInfo, byte[])"/> does, on a worker thread: the write
    /// and its flush leave the main thread free; the result is the stored file or null.
    /// </summary>
    internal static BackgroundJob<string?> StoreArchiveInBackground(AssetBundleInfo manifest, byte[] bytes)
    {
        var open = Instance.OpenFiles();
        return BackgroundJob<string?>.Start(() => StoreArchive(manifest, bytes, open));
    }

    /// <summary>The device files of the open archives, taken on the main thread.</summary>
    private HashSet<string> OpenFiles() => [.. _openedFrom.Values];

    // touches only the files and the given set of open files, so it may run on a worker thread
    private static string? StoreArchive(AssetBundleInfo manifest, byte[] bytes, HashSet<string> openFiles)
    {
        var file = AssetBundleCheck.IsValidHash(manifest.asset_hash) ? AssetBundleCheck.ArchiveFile(PersistentPath, manifest.name, manifest.HashText) : null;
        if (file is null)
        {
            Debug.LogWarning($"archive '{manifest.name}' cannot be stored: no valid name or hash");
            return null;
        }

        try
        {
            AtomicFile.Write(file, bytes);
            foreach (var other in Directory.EnumerateFiles(Path.GetDirectoryName(file)!))
            {
                if (other != file && !openFiles.Contains(Path.GetFullPath(other)))
                {
                    File.Delete(other);
                }
            }

            return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"archive '{manifest.name}' could not be stored: {ex.Message}");
            return null;
        }
    }
}
