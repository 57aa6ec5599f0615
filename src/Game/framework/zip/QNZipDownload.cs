using System.Collections;

namespace QN.tool;

/// <summary>
/// Downloads a password zip only when the server's version text differs from the stored one, extracts it, and
/// stores the new version only after a complete extraction, so a broken pack is fetched again next time.
/// </summary>
public static class QNZipDownload
{
    public const string Tag = "QNZipDownload";

    public static IEnumerator Download(string url, string extract_dir, string password)
    {
        ArgumentNullException.ThrowIfNull(url);
        var versionPath = extract_dir + "/" + FileName(url) + "_ver";
        var isNew = false;
        var version = "";
        yield return URLVersion.Request(url + "_ver", versionPath, (changed, v) => { isNew = changed; version = v; }, 3, 5);
        Debug.Log(() => $"isnew={isNew},version={version}", QNZip.VerboseTag);
        if (!isNew)
        {
            yield break;
        }

        Debug.Log(() => "Download url=" + url, QNZip.VerboseTag);
        byte[]? bytes = null;
        yield return UrlRequest.RequestE(url, b =>
        {
            bytes = b;
            if (b is not null)
            {
                Debug.Log(() => "LoadMaster url Over=" + b.Length, QNZip.VerboseTag);
            }
        }, 3, 10);
        if (bytes is null)
        {
            yield break;
        }

        var extracted = false;
        yield return QNZip.ExtractData(bytes, password, extract_dir, (list, ok) =>
        {
            extracted = ok;
            Debug.Log(() => "LoadMaster ExtractData Over=" + list.Count, QNZip.VerboseTag);
        });
        if (extracted)
        {
            URLVersion.WriteVersion(versionPath, version);
        }
        else
        {
            Debug.LogError(() => "the archive " + url + " was not extracted completely; its version is not stored", Tag);
        }
    }

    /// <summary>The last path segment of a URL, without its query.</summary>
    internal static string FileName(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url.Split('?')[0];
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
