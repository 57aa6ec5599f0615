/*
 * Serves files by URL from a folder on the device and downloads those it lacks. SetAssetDirectory
 * must run first, as it sets the folder and loads the index into _hashMap, the list that decides
 * what counts as cached. RequestSource answers a cached URL at once through LoadLocal; otherwise
 * it queues a DataDown that OnUpdate polls, stores with Write and then hands over. Changes to
 * single entries rewrite the index file, so the list and the disk stay in step.
 */
using System.Globalization;
using System.Text;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;

namespace QN.tool;

/// <summary>
/// Keeps downloaded files on the device, one per URL, named by a stable hash of the URL, with the index file
/// "config" listing the hashes present. A damaged index or a listed file that is gone counts as not cached.
/// </summary>
public sealed class ResourceCache : Behaviour
{
    public const string Tag = "ResourceCache";
    public const string IndexFile = "config";

    private readonly List<DataDown> _listToDown = [];
    private List<int> _hashMap = [];
    private string _dir = "";

    /// <summary>
    /// Receives null when the download fails or the cached file cannot be read.
    /// </summary>
    public delegate void OnRequestOver(byte[]? bytes);

    public string dir => _dir;

    public IReadOnlyList<int> hash_map => _hashMap;

    public void SetAssetDirectory(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _dir = SafePath.Inside(Paths.PersistentData, "cache/" + name)
            ?? throw new ArgumentException("the cache name leaves the data folder: " + name, nameof(name));
        // Emptied before the disk is touched, so a missing or unreadable index leaves nothing
        // listed from the previous folder.
        _hashMap = [];
        try
        {
            if (!Directory.Exists(_dir))
            {
                Directory.CreateDirectory(_dir);
                return;
            }

            var index = Path.Combine(_dir, IndexFile);
            if (!File.Exists(index))
            {
                return;
            }

            foreach (var line in File.ReadAllText(index).Split('\n'))
            {
                // An empty index file splits into one empty line, which ends the loop with no
                // entries.
                if (line.Length == 0)
                {
                    break;
                }

                // Hashes are signed and may be negative, hence the leading sign. Duplicates are
                // skipped because List.Remove takes out only one occurrence, which would leave a
                // deleted file listed.
                if (int.TryParse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var hash) && !_hashMap.Contains(hash))
                {
                    _hashMap.Add(hash);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "the cache index cannot be read: " + ex.Message, Tag);
        }
    }

    /// <summary>
    /// For a cached URL the callback runs before this method returns; for a download it runs later,
    /// from OnUpdate. Callers must cope with both.
    /// </summary>
    public void RequestSource(string url, OnRequestOver over)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(over);
        var cached = IsExsitSource(url);
        Debug.Log(() => "RequestSource:" + url + "  " + cached, Tag);
        if (cached)
        {
            LoadLocal(url, over);
            return;
        }

        _listToDown.Add(new DataDown(url, WebRequest.Get(url).Send(), over));
    }

    public bool IsExsitSource(string url) => _hashMap.Contains(Hash(url));

    public void LoadLocal(string url, OnRequestOver over)
    {
        ArgumentNullException.ThrowIfNull(over);
        var path = FilePath(url);
        byte[]? bytes = null;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "a cached file cannot be read: " + ex.Message, Tag);
            // Taking the entry out makes the next request download the file again. The current
            // caller still gets its callback, with null.
            _hashMap.Remove(Hash(url));
            WriteIndex();
        }

        Debug.Log(() => "Load Local:" + path + "  " + (bytes?.Length ?? 0), Tag);
        over(bytes);
    }

    /// <summary>
    /// Consults the index only and does not check that the file is still on disk.
    /// </summary>
    public string GetFilePath(string url) => IsExsitSource(url) ? FilePath(url) : "";

    public void DeleteLocal(string url)
    {
        var cached = IsExsitSource(url);
        Debug.Log(() => "DeleteLocal:" + url + "  " + cached, Tag);
        if (!cached)
        {
            return;
        }

        // The entry is dropped even if the file cannot be deleted; a later download then
        // overwrites the leftover.
        TryDelete(FilePath(url));
        _hashMap.Remove(Hash(url));
        WriteIndex();
    }

    /// <summary>
    /// Downloads under way are not cancelled and are stored when they finish. The index file goes
    /// with the folder, so it needs no rewrite.
    /// </summary>
    public void Clear()
    {
        try
        {
            if (Directory.Exists(_dir))
            {
                Directory.Delete(_dir, recursive: true);
            }

            Directory.CreateDirectory(_dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "the cache cannot be cleared: " + ex.Message, Tag);
        }

        _hashMap.Clear();
    }

    /// <summary>A stable 32-bit hash of a URL (FNV-1a over its UTF-8 bytes).</summary>
    public static int Hash(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            // Relies on 32-bit wrap-around in the multiplication. The result names files already
            // on devices, so any change here makes them unreachable.
            hash = (hash ^ b) * 16777619u;
        }

        // Values above int.MaxValue turn negative, for example 4294967295 becomes -1.
        return unchecked((int)hash);
    }

    protected override void OnUpdate()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Requests
        // added by a callback land at the end and wait for the next update.
        for (var i = _listToDown.Count - 1; i >= 0; i--)
        {
            var down = _listToDown[i];
            if (!down.www.IsDone)
            {
                continue;
            }

            // Removed before the callback, so one that throws is not called again on the next
            // update.
            _listToDown.RemoveAt(i);
            using (down.www)
            {
                if (down.www.IsNetworkError || down.www.IsHttpError || down.www.Body is not { } body)
                {
                    down.over(null);
                }
                else if (Write(down.url, body))
                {
                    LoadLocal(down.url, down.over);
                }
                else
                {
                    // Caching failed but the download did not, so the caller still gets the bytes
                    // from memory.
                    down.over(body);
                }
            }

            Debug.Log(() => "On WWW Over", Tag);
        }
    }

    /// <summary>
    /// Pending requests are released without running their callbacks.
    /// </summary>
    protected override void OnDestroyed()
    {
        foreach (var down in _listToDown)
        {
            down.www.Dispose();
        }

        _listToDown.Clear();
    }

    private bool Write(string url, byte[] body)
    {
        var path = FilePath(url);
        try
        {
            // Written under a temporary name and then moved, so an interrupted write leaves no
            // partial file under the name the cache reads.
            File.WriteAllBytes(path + ".tmp", body);
            File.Move(path + ".tmp", path, overwrite: true);
            Debug.Log(() => "Write File:" + path + "   data.size:" + body.Length, Tag);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "a download cannot be cached: " + ex.Message, Tag);
            return false;
        }

        // Listed only after the file is in place; a failed write returns earlier and leaves the
        // index unchanged.
        if (!_hashMap.Contains(Hash(url)))
        {
            _hashMap.Add(Hash(url));
        }

        WriteIndex();
        return true;
    }

    private void WriteIndex()
    {
        var index = Path.Combine(_dir, IndexFile);
        try
        {
            File.WriteAllText(index + ".tmp", string.Join("\n", _hashMap.Select(h => h.ToString(CultureInfo.InvariantCulture))));
            File.Move(index + ".tmp", index, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failure is only logged: the list in memory stays valid for this session, while the
            // next load sees the older index.
            Debug.LogWarning(() => "the cache index cannot be written: " + ex.Message, Tag);
        }
    }

    private string FilePath(string url) => Path.Combine(_dir, Hash(url).ToString(CultureInfo.InvariantCulture));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "a cached file cannot be removed: " + ex.Message, Tag);
        }
    }

    private sealed record DataDown(string url, WebRequest www, OnRequestOver over);
}
