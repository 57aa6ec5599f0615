using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Fennick.Engine.Net;

/// <summary>
/// One HTTP (or file://) request. Build it, set headers and time-outs, call <see cref="Send"/>, then poll
/// <see cref="IsDone"/> once per frame (or yield it from a routine). The transfer runs on a worker thread; the
/// outcome, code, headers and body are set on the main thread, on a frame after the answer arrived. Cookies are
/// not kept: the caller sets the "Cookie" header itself.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    public const int MaxRedirects = 10;

    private const int BufferSize = 64 * 1024;

    private readonly List<KeyValuePair<string, string>> _requestHeaders = [];
    private readonly CancellationTokenSource _abort = new();
    private readonly Lock _finishGate = new();
    private readonly TimeProvider _clock = EngineState.Current.Clock;
    private readonly BackgroundWork _work = EngineState.Current.Background;
    private readonly byte[]? _body;
    private readonly string? _contentType;
    private long _received;
    private long _expected = -1;
    private bool _started;
    private SinkPump? _pump;
    private Dictionary<string, string[]> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);

    private WebRequest(string url, string method, byte[]? body, string? contentType)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        _body = body;
        _contentType = contentType;
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Whole-request limit in seconds; 0 for none.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>Limit in seconds on a stretch without received data, counted from the send; 0 for none.</summary>
    public float StallTimeoutSeconds { get; set; }

    /// <summary>
    /// When set, a successful body is streamed into this file (through a temporary file beside it, moved into place
    /// at the end) instead of memory. An HTTP error body stays in memory and leaves the file alone.
    /// </summary>
    public string? DownloadPath { get; set; }

    /// <summary>
    /// When set, a successful body goes to this sink chunk by chunk on the main thread instead of memory; an HTTP
    /// error body stays in memory. Not together with <see cref="DownloadPath"/>.
    /// </summary>
    public DownloadSink? Sink { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>Received share of the body, 0 to 1; 0 while the length is unknown, 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp((float)Interlocked.Read(ref _received) / expected, 0f, 1f) : 0f;
        }
    }

    /// <summary>Body bytes received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);

    public WebRequestResult Result { get; private set; }

    public bool IsNetworkError => Result == WebRequestResult.NetworkError;

    public bool IsHttpError => Result == WebRequestResult.HttpError;

    /// <summary>The body could not be written to <see cref="DownloadPath"/> (a network error whose cause is the disk).</summary>
    public bool DownloadWriteFailed { get; private set; }

    /// <summary>The answer's status code; 0 without an answer. A file read gives 200.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body in memory; empty for HEAD, null when streamed to <see cref="DownloadPath"/> or when failed without answer.</summary>
    public byte[]? Body { get; private set; }

    /// <summary>Called once when the request is done, on the thread that finished it (the main thread unless waited on).</summary>
    internal Action? Finished { get; set; }

    public string Text => Body is null ? "" : Encoding.UTF8.GetString(Body);

    /// <summary>Answer headers, several values of one name joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders =>
        _responseHeaders.ToDictionary(p => p.Key, p => string.Join(", ", p.Value), StringComparer.OrdinalIgnoreCase);

    public static WebRequest Get(string url) => new(url, "GET", null, null);

    public static WebRequest Head(string url) => new(url, "HEAD", null, null);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        ArgumentNullException.ThrowIfNull(body);
        return new WebRequest(url, "POST", body, contentType);
    }

    /// <summary>A POST of form fields, sent as application/x-www-form-urlencoded in the given order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var text = string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
        return new WebRequest(url, "POST", Encoding.ASCII.GetBytes(text), "application/x-www-form-urlencoded");
    }

    /// <summary>Sets a request header (replacing an earlier value of the same name).</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.Any(c => c <= ' ' || c >= 127 || c == ':') || value.Any(c => c is '\r' or '\n' or '\0'))
        {
            throw new ArgumentException($"invalid header '{name}'", nameof(name));
        }

        RequireNotStarted();
        _requestHeaders.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _requestHeaders.Add(new(name, value));
    }

    public string? GetRequestHeader(string name) =>
        _requestHeaders.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>An answer header (values joined with ", "), or null.</summary>
    public string? GetResponseHeader(string name) =>
        _responseHeaders.TryGetValue(name, out var values) ? string.Join(", ", values) : null;

    /// <summary>Every value of an answer header, in order (several "Set-Cookie" lines stay apart).</summary>
    public IReadOnlyList<string> GetResponseHeaderValues(string name) =>
        _responseHeaders.TryGetValue(name, out var values) ? values : [];

    /// <summary>Starts the transfer and returns this request, to be yielded or polled.</summary>
    public WebRequest Send()
    {
        if (Start(out var refused) is { } uri)
        {
            _work.Run(async () =>
            {
                using var stopping = _work.NewStopMark();
                Outcome outcome;
                try
                {
                    outcome = await RunAsync(uri, stopping).ConfigureAwait(false);
                }
                catch (Exception ex)
                {
                    EngineLog.Error($"web request {Method} failed unexpectedly: {ex}");
                    outcome = new Outcome { Result = WebRequestResult.NetworkError, Error = ex.Message };
                }

                if (_pump is { } pump)
                {
                    pump.Complete(outcome.Result == WebRequestResult.Success, () => Finish(outcome));
                }
                else
                {
                    MainThread.Post(() => Finish(outcome));
                }
            });
        }
        else
        {
            MainThread.Post(() => Finish(refused!));
        }

        return this;
    }

    /// <summary>
    /// Runs the transfer and returns when it is over, with the outcome set at once: for the few callers that must
    /// block the main thread (a synchronous archive load). Everything else should use <see cref="Send"/>.
    /// </summary>
    public WebRequest SendAndWait()
    {
        if (Sink is not null)
        {
            throw new InvalidOperationException("a request with a sink needs frames to run: use Send");
        }

        Finish(Start(out var refused) is { } uri ? Task.Run(() => RunAsync(uri, null)).GetAwaiter().GetResult() : refused!);
        return this;
    }

    /// <summary>Stops the transfer; the request is done at once as a network error "aborted".</summary>
    public void Abort()
    {
        if (IsDone)
        {
            return;
        }

        _abort.Cancel();
        _pump?.Stop();
        if (_started)
        {
            Finish(new Outcome { Result = WebRequestResult.NetworkError, Error = "aborted" });
        }
    }

    public void Dispose()
    {
        Abort();
        Body = null;
    }

    private void RequireNotStarted()
    {
        if (_started)
        {
            throw new InvalidOperationException("the request has been sent already");
        }
    }

    /// <summary>The address to fetch, or null with the refusal as the outcome.</summary>
    private Uri? Start(out Outcome? refused)
    {
        RequireNotStarted();
        if (Sink is not null && DownloadPath is not null)
        {
            throw new InvalidOperationException("a request streams to a sink or to a file, not both");
        }

        _started = true;
        _pump = Sink is null || Method == "HEAD" ? null : new SinkPump(Sink);
        var refusal = Uri.TryCreate(Url, UriKind.Absolute, out var uri) ? UrlPolicy.Check(uri) : $"not an absolute address: {Url}";
        if (refusal is null)
        {
            refused = null;
            return uri;
        }

        EngineLog.Warning($"web request refused: {refusal}");
        refused = new Outcome { Result = WebRequestResult.NetworkError, Error = refusal };
        return null;
    }

    private void Finish(Outcome outcome)
    {
        // a request waited on by a worker thread may be aborted from the main thread: the first outcome stays
        lock (_finishGate)
        {
            if (IsDone)
            {
                return;
            }

            Result = outcome.Result;
            Error = outcome.Error;
            ResponseCode = outcome.Code;
            DownloadWriteFailed = outcome.WriteFailed;
            Body = outcome.Body;
            _responseHeaders = outcome.Headers;
            IsDone = true;
        }

        Finished?.Invoke();
    }

    /// <param name="stopping">Set when the transfer is told to stop, so a stepping test waits for its end.</param>
    private async Task<Outcome> RunAsync(Uri uri, BackgroundWork.Mark? stopping)
    {
        Outcome outcome;
        // time-outs run on the engine's clock, so a test's stepped clock decides when they fire
        using var limit = new CancellationTokenSource(TimeoutSeconds > 0 ? TimeSpan.FromSeconds(TimeoutSeconds) : Timeout.InfiniteTimeSpan, _clock);
        using var stall = new CancellationTokenSource(Timeout.InfiniteTimeSpan, _clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, limit.Token, stall.Token, _pump?.Stopped ?? CancellationToken.None);
        using var stopped = stopping is null ? default : linked.Token.Register(static m => ((BackgroundWork.Mark)m!).Set(), stopping);
        var watch = new StallWatch(stall, StallTimeoutSeconds);
        watch.Touch();
        try
        {
            outcome = uri.IsFile ? await ReadFileAsync(uri, watch, linked.Token).ConfigureAwait(false) : await SendHttpAsync(uri, watch, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            outcome = new Outcome { Result = WebRequestResult.NetworkError, Error = "aborted" };
        }
        catch (OperationCanceledException) when (_pump is { IsStopped: true })
        {
            outcome = new Outcome { Result = WebRequestResult.NetworkError, Error = "stopped by the download handler" };
        }
        catch (OperationCanceledException) when (stall.IsCancellationRequested)
        {
            outcome = new Outcome { Result = WebRequestResult.NetworkError, Error = $"stalled: no data for {StallTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s" };
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            outcome = new Outcome { Result = WebRequestResult.NetworkError, Error = $"timed out after {TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s" };
        }
        catch (DownloadWriteException ex)
        {
            outcome = new Outcome { Result = WebRequestResult.NetworkError, Error = ex.Message, WriteFailed = true };
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            outcome = new Outcome { Result = WebRequestResult.NetworkError, Error = Describe(ex) };
        }

        if (outcome.Result == WebRequestResult.NetworkError && !_abort.IsCancellationRequested)
        {
            EngineLog.Warning($"web request {Method} {LogSafe(uri)} failed: {outcome.Error}");
        }

        return outcome;
    }

    private async Task<Outcome> SendHttpAsync(Uri uri, StallWatch watch, CancellationToken token)
    {
        var method = Method;
        var body = _body;
        for (var hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(new HttpMethod(method), uri);
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(_contentType ?? "application/octet-stream");
            }

            foreach (var (name, value) in _requestHeaders)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is not null)
                {
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await HttpTransport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            watch.Touch();
            var code = (int)response.StatusCode;
            if (code is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location)
            {
                if (hop >= MaxRedirects)
                {
                    return new Outcome { Result = WebRequestResult.NetworkError, Error = "too many redirects" };
                }

                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                var refusal = next.IsFile ? "file address" : UrlPolicy.Check(next);
                if (refusal is not null)
                {
                    return new Outcome { Result = WebRequestResult.NetworkError, Error = $"redirect refused: {refusal}" };
                }

                if (code is 301 or 302 or 303 && method == "POST")
                {
                    method = "GET";
                    body = null;
                }

                uri = next;
                continue;
            }

            var headers = ReadHeaders(response);
            Interlocked.Exchange(ref _expected, response.Content.Headers.ContentLength ?? -1);
            var isError = code >= 400;
            byte[]? bytes = null;
            if (method != "HEAD")
            {
                await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                bytes = await ReceiveAsync(stream, isError, watch, token).ConfigureAwait(false);
            }

            return new Outcome
            {
                Result = isError ? WebRequestResult.HttpError : WebRequestResult.Success,
                Code = code,
                Error = isError ? $"HTTP/{response.Version} {code} {response.ReasonPhrase}" : "",
                Body = method == "HEAD" ? [] : bytes,
                Headers = headers,
            };
        }
    }

    private async Task<Outcome> ReadFileAsync(Uri uri, StallWatch watch, CancellationToken token)
    {
        var path = uri.LocalPath;
        if (!File.Exists(path))
        {
            return new Outcome { Result = WebRequestResult.NetworkError, Error = $"file not found: {path}" };
        }

        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, useAsync: true);
        Interlocked.Exchange(ref _expected, stream.Length);
        var bytes = await ReceiveAsync(stream, isError: false, watch, token).ConfigureAwait(false);
        return new Outcome { Result = WebRequestResult.Success, Code = 200, Body = Method == "HEAD" ? [] : bytes };
    }

    /// <summary>Hands a successful body to the sink when there is one, else copies it to memory or the download file.</summary>
    private async Task<byte[]?> ReceiveAsync(Stream stream, bool isError, StallWatch watch, CancellationToken token)
    {
        if (isError || _pump is not { } pump)
        {
            return await CopyBodyAsync(stream, isError ? null : DownloadPath, watch, token).ConfigureAwait(false);
        }

        if (Interlocked.Read(ref _expected) is >= 0 and var length)
        {
            pump.SetContentLength(length);
        }

        var buffer = new byte[pump.ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            await pump.AddAsync(buffer, read, token).ConfigureAwait(false);
            Interlocked.Add(ref _received, read);
            _work.Signal();
            watch.Touch();
        }

        return null;
    }

    /// <summary>Copies the body into memory, or into <paramref name="target"/> through a temporary file; null when written to the file.</summary>
    private async Task<byte[]?> CopyBodyAsync(Stream stream, string? target, StallWatch watch, CancellationToken token)
    {
        var buffer = new byte[BufferSize];
        if (target is null)
        {
            using var memory = new MemoryStream();
            int read;
            while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                memory.Write(buffer, 0, read);
                Interlocked.Add(ref _received, read);
                _work.Signal();
                watch.Touch();
            }

            return memory.ToArray();
        }

        var full = Path.GetFullPath(target);
        var temp = full + ".download";
        try
        {
            Disk(() => Directory.CreateDirectory(Path.GetDirectoryName(full)!), full);
            await using (var file = Disk(() => new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true), temp))
            {
                int read;
                while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    await DiskAsync(file.WriteAsync(buffer.AsMemory(0, read), token), temp).ConfigureAwait(false);
                    Interlocked.Add(ref _received, read);
                    _work.Signal();
                    watch.Touch();
                }

                await DiskAsync(file.FlushAsync(token), temp).ConfigureAwait(false);
            }

            Disk(() => { File.Move(temp, full, overwrite: true); return 0; }, full);
            return null;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static T Disk<T>(Func<T> action, string path)
    {
        try
        {
            return action();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DownloadWriteException($"cannot write {path}: {ex.Message}", ex);
        }
    }

    private static async ValueTask DiskAsync(ValueTask write, string path)
    {
        try
        {
            await write.ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DownloadWriteException($"cannot write {path}: {ex.Message}", ex);
        }
    }

    private static async ValueTask DiskAsync(Task write, string path) => await DiskAsync(new ValueTask(write), path).ConfigureAwait(false);

    private static Dictionary<string, string[]> ReadHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
        {
            headers[name] = [.. values];
        }

        return headers;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"could not remove partial download {path}: {ex.Message}");
        }
    }

    private static string Describe(Exception ex) =>
        ex.InnerException is { } inner && ex is HttpRequestException ? $"{ex.Message} ({inner.Message})" : ex.Message;

    // the query may carry ids or tokens: log scheme, host and path only
    private static string LogSafe(Uri uri) => uri.IsFile ? uri.LocalPath : uri.GetLeftPart(UriPartial.Path);

    private sealed class DownloadWriteException(string message, Exception inner) : IOException(message, inner);

    private sealed class Outcome
    {
        public WebRequestResult Result { get; init; }

        public int Code { get; init; }

        public string Error { get; init; } = "";

        public byte[]? Body { get; init; }

        public Dictionary<string, string[]> Headers { get; init; } = new(StringComparer.OrdinalIgnoreCase);

        public bool WriteFailed { get; init; }
    }

    /// <summary>Cancels its source when nothing arrived for the stall limit.</summary>
    private sealed class StallWatch(CancellationTokenSource source, float seconds)
    {
        public void Touch()
        {
            if (seconds > 0)
            {
                try
                {
                    source.CancelAfter(TimeSpan.FromSeconds(seconds));
                }
                catch (ObjectDisposedException)
                {
                    // the transfer is over
                }
            }
        }
    }
}
