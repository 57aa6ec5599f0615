using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;

namespace Quenby;

/// <summary>
/// Fetches one archive for its manifest and checks it against the manifest's CRC; on a mismatch the manifest is
/// fetched again once (from the list entry) and the archive with it, and a second mismatch fails. The requests run
/// one after another on a worker thread, each sent as soon as the one before it ended, so none waits for a frame;
/// the outcome is handed to the main thread.
/// </summary>
internal sealed class ArchiveFetch
{
    private readonly AssetBundleManifestInfo? _manifestFrom;
    private WebRequest? _archiveRequest;
    private WebRequest? _current;
    private volatile bool _stopped;

    private ArchiveFetch(AssetBundleInfo? manifest, AssetBundleManifestInfo? manifestFrom)
    {
        Manifest = manifest;
        _manifestFrom = manifestFrom;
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

    /// <summary>The manifest the bytes match (a fresh one after a mismatch); null while a fetch from the entry has not read it.</summary>
    public AssetBundleInfo? Manifest { get; private set; }

    public byte[]? Bytes { get; private set; }

    public Outcome Result { get; private set; }

    public string Error { get; private set; } = "";

    /// <summary>Share of the current archive request received, 0 to 1.</summary>
    public float Progress { get; private set; }

    public static ArchiveFetch For(AssetBundleInfo manifest) => new(manifest, null);

    /// <summary>A fetch that reads the entry's manifest first, in the same run as the archive.</summary>
    public static ArchiveFetch ForEntry(AssetBundleManifestInfo entry) => new(null, entry);

    /// <summary>
    /// Runs the fetch; <paramref name="entry"/> is where a fresh manifest comes from after a mismatch (none: no second
    /// try). <paramref name="onFrame"/> is called each frame it runs. Stopping the routine aborts the request in flight.
    /// </summary>
    public IEnumerator Run(AssetBundleManifestInfo? entry, Action? onFrame = null)
    {
        // codecs and settings are made here, not raced for on the worker
        _ = Json.JsonCodec.DefaultResolver;
        var job = BackgroundJob<Outcome>.Start(() => Fetch(entry));
        try
        {
            while (!job.IsDone)
            {
                Progress = ReceivedShare;
                onFrame?.Invoke();
                yield return null;
            }
        }
        finally
        {
            if (!job.IsDone)
            {
                Stop();
            }
        }

        Result = job.Error is null ? job.Result : Outcome.NetworkError;
        if (job.Error is { } error)
        {
            Error = error.Message;
        }
    }

    /// <summary>Runs the fetch on the calling (worker) thread; an unexpected failure ends it as a network error.</summary>
    public void RunHere(AssetBundleManifestInfo? entry)
    {
        try
        {
            Result = Fetch(entry);
        }
        catch (Exception ex)
        {
            Debug.LogError($"archive fetch failed unexpectedly: {ex}");
            Error = ex.Message;
            Result = Outcome.NetworkError;
        }
    }

    /// <summary>The share of the archive request received so far (any thread).</summary>
    public float ReceivedShare => Volatile.Read(ref _archiveRequest) is { } request ? Math.Max(0f, request.Progress) : 0f;

    /// <summary>Aborts the request in flight and sends no other (any thread).</summary>
    public void Stop()
    {
        _stopped = true;
        Interlocked.MemoryBarrier();
        Volatile.Read(ref _current)?.Abort();
    }

    /// <summary>The whole fetch on a worker thread: the manifest when it comes from the entry, then the archive attempts.</summary>
    private Outcome Fetch(AssetBundleManifestInfo? entry)
    {
        if (_manifestFrom is { } from)
        {
            Manifest = ManifestNow(from);
            if (Manifest is null)
            {
                Error = $"manifest of '{from.AssetBundleName}' could not be fetched";
                return Outcome.ManifestFailed;
            }
        }

        for (var attempt = 0; ; attempt++)
        {
            var manifest = Manifest!;
            using (var request = SendNow(manifest.uri, archive: true))
            {
                if (request.Result != WebRequestResult.Success)
                {
                    Error = request.Error;
                    return request.IsHttpError ? Outcome.HttpError : Outcome.NetworkError;
                }

                var bytes = request.Body ?? [];
                var crc = AssetBundleCheck.Crc(bytes);
                if (crc == manifest.crc)
                {
                    Bytes = bytes;
                    Progress = 1f;
                    return Outcome.Success;
                }

                Debug.LogWarning($"archive '{manifest.name}' has CRC {crc:x8}, its manifest says {manifest.crc:x8}");
            }

            if (attempt > 0 || entry is null)
            {
                Error = $"archive '{manifest.name}' does not match its manifest";
                return Outcome.Corrupt;
            }

            var fresh = ManifestNow(entry);
            if (fresh is null)
            {
                Error = $"manifest of '{entry.AssetBundleName}' could not be fetched again";
                return Outcome.ManifestFailed;
            }

            Manifest = fresh;
        }
    }

    /// <summary>A list entry's manifest fetched on this (worker) thread, or null (logged).</summary>
    private AssetBundleInfo? ManifestNow(AssetBundleManifestInfo entry)
    {
        if (!AssetBundleCheck.IsValidEntry(entry))
        {
            Debug.LogWarning("manifest not fetched for refused entry " + entry.FileName);
            return null;
        }

        using var request = SendNow(entry.URI, archive: false);
        return ManifestOf(entry, request);
    }

    /// <summary>Sends a GET on this (worker) thread and waits for it, unless the fetch has been stopped (then it fails at once).</summary>
    private WebRequest SendNow(string url, bool archive)
    {
        var request = WebRequest.Get(url);
        request.StallTimeoutSeconds = AssetBundleCache.StallTimeoutSeconds;
        Interlocked.Exchange(ref _current, request);
        if (archive)
        {
            Volatile.Write(ref _archiveRequest, request);
        }

        if (_stopped)
        {
            request.Abort();
        }

        return request.SendAndWait();
    }

    private static AssetBundleInfo? ManifestOf(AssetBundleManifestInfo entry, WebRequest request)
    {
        if (request.Result != WebRequestResult.Success)
        {
            Debug.LogWarning($"manifest of '{entry.AssetBundleName}' could not be fetched: {request.Error}");
            return null;
        }

        return UserAssetBundleData.ReadManifest(request.Body, entry.AssetBundleName);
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
        done(ManifestOf(entry, request));
    }
}
