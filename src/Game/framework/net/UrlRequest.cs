using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Net;

namespace QN.tool;

/// <summary>A GET that hands over the body, retried back to back: N retries make N + 1 attempts.</summary>
public static class UrlRequest
{
    public const string Tag = "UrlRequest";

    /// <summary>Body bytes, or none after the last failed attempt; an empty URL ends at once without a callback.</summary>
    public static IEnumerator RequestE(string url, Action<byte[]?> callback, int retry_count, int timeout)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        byte[]? body = null;
        var failed = false;
        using (var request = WebRequest.Get(url))
        {
            request.TimeoutSeconds = timeout;
            Debug.Log(() => "Request Start=" + url, Tag);
            request.Send();
            yield return request;
            Debug.Log(() => "Request Complete=" + url, Tag);
            if (request.IsNetworkError || request.IsHttpError)
            {
                var error = request.Error;
                Debug.LogError(() => "Request Error=" + error);
                failed = true;
            }
            else
            {
                body = request.Body ?? [];
            }
        }

        if (!failed)
        {
            callback(body);
        }
        else if (retry_count > 0)
        {
            yield return RequestE(url, callback, retry_count - 1, timeout);
        }
        else
        {
            callback(null);
        }
    }

    /// <summary>The same GET, the body decoded into a texture on the main thread; none after the last failure.</summary>
    public static IEnumerator RequestTexture(string url, Action<Texture?> callback, int retry_count, int timeout)
    {
        ArgumentNullException.ThrowIfNull(callback);
        byte[]? bytes = null;
        var arrived = false;
        yield return RequestE(url, b => { bytes = b; arrived = true; }, retry_count, timeout);
        if (!arrived)
        {
            yield break;
        }

        if (bytes is null)
        {
            callback(null);
            yield break;
        }

        Texture? texture = null;
        var done = false;
        Texture.LoadPngAsync(bytes, url, t => { texture = t; done = true; });
        while (!done)
        {
            yield return null;
        }

        callback(texture);
    }
}
