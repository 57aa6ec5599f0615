/*
 * Downloads a URL into the persistent data folder as a coroutine. The first Request overload
 * fetches the version text and passes it to the second, which checks the path, compares versions
 * and runs the attempt loop. Each attempt gets a new FileDownloadHandler as sink, and SendRequest
 * drives the transfer while watching for stalls. The callback receives the read URL and true after
 * a new download, the read URL and false when the stored copy is kept, and an empty text and false
 * on failure.
 */
using System.Collections;
using System.Text;
using Fennick.Engine;
using Fennick.Engine.Net;

namespace QN.tool;

/// <summary>
/// A download streamed into a file of the persistent data folder, skipped when the stored version text equals the
/// requested one. N attempts at most, 0.1 s apart; an attempt that makes no progress for the time-out is dropped.
/// The old file is replaced only by a complete download, and its version is stored only then.
/// </summary>
public static partial class DownloadRequest
{
    public const string Tag = "DownloadRequest";

    /// <summary>Receive buffer shared by every attempt of one download.</summary>
    public const int BufferSize = 262144;

    /// <summary>The version text "--" forces a download.</summary>
    public const string ForceVersion = "--";

    public enum DownloadState
    {
        None = 0,
        Complete = 1,
        Exception = 2,
        Timeout = 3,
    }

    /// <summary>With <paramref name="url_vesion"/>: the version is the text at <paramref name="url"/> + "_ver".</summary>
    public static IEnumerator Request(string url, string savepath, Action<string, bool> callback, Action<float>? progress, bool url_vesion, int retry_count, int timeout)
    {
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        var version = "";
        if (url_vesion)
        {
            // If the version cannot be fetched it stays empty, which makes the second overload
            // download anyway and store no version.
            yield return UrlRequest.RequestE(url + "_ver", b => version = b is null ? "" : Encoding.UTF8.GetString(b), retry_count, timeout);
        }

        yield return Request(url, savepath, callback, progress, version, retry_count, timeout);
    }

    public static IEnumerator Request(string url, string savepath, Action<string, bool> callback, Action<float>? progress, string version, int retry_count, int timeout)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // An empty URL ends the coroutine without a callback, so a caller must not wait for one.
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        var target = PathHost.Inside(savepath);
        if (target is null)
        {
            Debug.LogError(() => "Request refused: the save path leaves the data folder: " + savepath, Tag);
            callback("", false);
            yield break;
        }

        string? stored = null;
        // The existence check spares a read request that would fail and be logged on a first
        // download.
        if (!string.IsNullOrEmpty(version) && File.Exists(target + "_ver"))
        {
            yield return UrlRequest.RequestE(PathHost.GetPersistentRead(savepath + "_ver"), b => stored = b is null ? null : Encoding.UTF8.GetString(b), 1, 5);
        }

        Debug.Log(() => $"Request Version={version},CurrVersion={stored},Equal={version == stored}", Tag);

        // Stored "5" against requested "5" skips the download only while the target file still
        // exists. The text "--" downloads even when "--" is what was stored last time.
        var needed = string.IsNullOrEmpty(stored) || string.IsNullOrEmpty(version) || version != stored || version == ForceVersion
            || !File.Exists(target);
        if (!needed)
        {
            callback(PathHost.GetPersistentRead(savepath), false);
            yield break;
        }

        Debug.Log(() => "Request Net URL=" + url, Tag);
        var buffer = new byte[BufferSize];
        FileDownloadHandler? handler = null;
        var succeeded = false;
        try
        {
            while (!succeeded)
            {
                // The count is of attempts, not of extra tries: 3 allows three transfers, and 0
                // reports failure without sending anything.
                if (retry_count <= 0)
                {
                    callback("", false);
                    yield break;
                }

                // The previous sink must be closed first, since it holds the same temporary file
                // open without sharing and the new handler creates that file again.
                handler?.Abort();
                handler = null;
                yield return Wait.Seconds(0.1f);
                Exception? writeError = null;
                handler = new FileDownloadHandler(target, buffer, e => writeError = e);
                var state = DownloadState.Complete;
                yield return SendRequest(url, handler, progress, timeout, s => state = s);
                // A write error ends the whole download at once, whatever attempts are left; only
                // transfer failures and time-outs are retried.
                if (writeError is not null)
                {
                    var message = writeError.Message;
                    Debug.LogError(() => "Request write failed: " + message, Tag);
                    callback("", false);
                    yield break;
                }

                // Complete only means that the request ended without a network or HTTP error;
                // IsStored tells that the finished file was moved onto the target.
                if (state == DownloadState.Complete && handler.IsStored)
                {
                    succeeded = true;
                }
                else
                {
                    retry_count--;
                }
            }
        }
        finally
        {
            // Runs on the early exits too and removes a leftover temporary file; after a success
            // IsStored is set, so nothing is deleted.
            handler?.Abort();
        }

        // Written after the file is in place: if the run stops in between, the old version text
        // remains and a differing version is downloaded again next time.
        if (!string.IsNullOrEmpty(version))
        {
            WriteVersion(savepath, version);
        }

        callback(PathHost.GetPersistentRead(savepath), true);
    }

    /// <summary>
    /// An iterator cannot return a result, so the outcome goes through on_state, called once just
    /// before the end.
    /// </summary>
    private static IEnumerator SendRequest(string url, FileDownloadHandler handler, Action<float>? progress, float timeout, Action<DownloadState> on_state)
    {
        using var request = WebRequest.Get(url);
        request.Sink = handler;
        request.Send();
        float stall = 0;
        float best = 0;
        while (!request.IsDone)
        {
            yield return null;
            var now = request.Progress;
            progress?.Invoke(now);
            // Only progress above the best value so far resets the stall time. With a timeout of 1
            // and frames of 0.5 s, stall grows 0.5, 1.0, 1.5, and the third frame without progress
            // aborts.
            if (now > best)
            {
                best = now;
                stall = 0;
            }
            else
            {
                stall += Time.Delta;
                if (stall > timeout)
                {
                    handler.Abort();
                    request.Abort();
                    Debug.LogWarning(() => "Request Timeout=" + url, Tag);
                    on_state(DownloadState.Timeout);
                    yield break;
                }
            }
        }

        if (request.IsNetworkError || request.IsHttpError)
        {
            var error = request.Error;
            Debug.LogError(() => "Request Error=" + error);
            handler.Abort();
            on_state(DownloadState.Exception);
        }
        else
        {
            on_state(DownloadState.Complete);
        }
    }

    private static void WriteVersion(string savepath, string version)
    {
        var path = PathHost.GetPersistentWrite(savepath + "_ver");
        Debug.Log(() => "WriteVersion=" + path + ",version=" + version, Tag);
        URLVersion.WriteText(path, version);
    }
}
