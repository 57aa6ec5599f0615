namespace Fennick.Engine.Net;

/// <summary>
/// A GET whose body is a picture: once the answer is in, the PNG is decoded on a worker thread and the texture set
/// on the main thread. Set headers and time-outs on <see cref="Request"/> before <see cref="Send"/>. The texture
/// belongs to the caller; disposing the request before it arrives frees it.
/// </summary>
public sealed class TextureRequest : IAsyncOperation, IDisposable
{
    private bool _disposed;

    private TextureRequest(WebRequest request)
    {
        Request = request;
        request.Finished = OnAnswered;
    }

    public WebRequest Request { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0.9f * Request.Progress;

    /// <summary>The decoded picture; null until done, and after a failed transfer or an unreadable body.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Why there is no texture; empty on success.</summary>
    public string Error { get; private set; } = "";

    public static TextureRequest Get(string url) => new(WebRequest.Get(url));

    public TextureRequest Send()
    {
        Request.Send();
        return this;
    }

    public void Dispose()
    {
        _disposed = true;
        Request.Dispose();
    }

    private void OnAnswered()
    {
        if (Request.Result != WebRequestResult.Success || Request.Body is not { Length: > 0 } body)
        {
            Done(null, Request.Result == WebRequestResult.Success ? "empty body" : Request.Error is { Length: > 0 } e ? e : $"HTTP {Request.ResponseCode}");
            return;
        }

        var name = Path.GetFileNameWithoutExtension(Address());
        Texture.LoadPngAsync(body, name, texture => Done(texture, texture is null ? "not a readable picture" : ""));
    }

    private void Done(Texture? texture, string error)
    {
        if (_disposed)
        {
            texture?.Dispose();
            texture = null;
            error = "disposed";
        }

        if (error.Length > 0)
        {
            EngineLog.Warning($"texture request {Address()}: {error}");
        }

        Texture = texture;
        Error = error;
        IsDone = true;
    }

    // without the query, which may carry tokens
    private string Address() => Uri.TryCreate(Request.Url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "";
}
