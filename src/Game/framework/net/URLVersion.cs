/*
 * Fetches a remote version text, reads the stored one through its file URL and reports whether
 * they differ. Request never writes: the caller stores its data first and then calls WriteVersion,
 * so that a failed save is not taken for current later. WriteText does the actual writing and also
 * serves DownloadRequest.
 */
using System.Collections;
using System.Text;

namespace QN.tool;

/// <summary>Compares a remote version text with a stored one, for callers that store the data themselves.</summary>
public static class URLVersion
{
    public const string Tag = "URLVersion";

    /// <summary>
    /// Decoding with GetString keeps a byte-order mark as a character, so writing one would make
    /// equal versions compare as different.
    /// </summary>
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary><paramref name="callback"/>(changed, remote version); an empty remote version counts as changed.</summary>
    public static IEnumerator Request(string url, string savepath, Action<bool, string> callback, int retry_count, int timeout)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        var remote = "";
        yield return UrlRequest.RequestE(url, b => remote = b is null ? "" : Encoding.UTF8.GetString(b), retry_count, timeout);
        // Covers both a failed fetch and an empty body.
        if (remote.Length == 0)
        {
            callback(true, "");
            yield break;
        }

        var stored = "";
        // A path outside the data folder counts as changed, just like a file that does not exist
        // yet.
        if (PathHost.Inside(savepath) is not { } local || !File.Exists(local))
        {
            callback(true, remote);
            yield break;
        }

        // If this read fails, stored is empty and cannot equal the non-empty remote text, so the
        // result is changed.
        yield return UrlRequest.RequestE(PathHost.GetPersistentRead(savepath), b => stored = b is null ? "" : Encoding.UTF8.GetString(b), retry_count, timeout);
        callback(remote != stored, remote);
    }

    public static void WriteVersion(string savepath, string version)
    {
        ArgumentNullException.ThrowIfNull(savepath);
        if (PathHost.Inside(savepath) is null)
        {
            Debug.LogError(() => "WriteVersion refused: the path leaves the data folder: " + savepath, Tag);
            return;
        }

        var path = PathHost.GetPersistentWrite(savepath);
        Debug.Log(() => "WriteVersion=" + path + ",version=" + version, Tag);
        WriteText(path, version);
    }

    /// <summary>Writes a version file as UTF-8 without a byte-order mark, through a temporary file; failures are logged.</summary>
    internal static void WriteText(string path, string version)
    {
        try
        {
            FileEX.DirCheckAndCreate(path);
            // The temporary file lies beside the target, so a write that fails halfway leaves the
            // previous version text intact.
            var temp = path + ".tmp";
            File.WriteAllText(temp, version, s_utf8);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(() => "WriteVersion failed: " + path + ": " + ex.Message, Tag);
        }
    }
}
