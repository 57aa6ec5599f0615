/*
 * Serves short-lived redirects from a small HTTP listener that starts with the first Add and runs
 * until Dispose. Add stores the target in _pending under a random key and returns the address
 * holding that key. AcceptLoop hands each connection to its own Answer task, which reads the path,
 * trades it for the target through Take and writes a 302 or a 404. Those tasks share _pending with
 * the callers of Add without a lock; _gate guards only starting and stopping.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Fennick.Engine.Platform;

/// <summary>
/// One-time addresses on 127.0.0.1 that redirect a browser to a page whose address must not stand on a command line
/// (it carries a token). Each address answers one GET with a redirect and is gone after it, or after its lifetime;
/// anything else is answered 404. Neither the addresses nor the pages are logged.
/// </summary>
public sealed class LoopbackRedirect : IDisposable
{
    public const string PathPrefix = "/open/";
    public const int MaxRequestBytes = 8192;

    /// <summary>
    /// Bounds a whole connection, reading and replying together, so a client that sends nothing
    /// cannot hold its task and socket open.
    /// </summary>
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Keyed by the part of the path after PathPrefix, not by the whole path.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Target, DateTimeOffset Expires)> _pending = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private TcpListener? _listener;
    private CancellationTokenSource? _stop;

    public LoopbackRedirect(TimeSpan? lifetime = null, TimeProvider? clock = null)
    {
        Lifetime = lifetime ?? TimeSpan.FromMinutes(5);
        _clock = clock ?? TimeProvider.System;
    }

    public TimeSpan Lifetime { get; }

    /// <summary>The listening port; 0 before the first address was made.</summary>
    public int Port { get; private set; }

    /// <summary>A new one-time address that redirects to <paramref name="target"/> (an absolute http or https address).</summary>
    public string Add(string target)
    {
        if (!SystemBrowser.IsWebAddress(target))
        {
            throw new ArgumentException("only http and https pages can be redirected to", nameof(target));
        }

        // Must come before the address is built, because it sets Port. A SocketException from here
        // reaches the caller, and DesktopWebView turns it into a failed result.
        Start();
        var now = _clock.GetUtcNow();
        // Expired entries nobody asked for are swept only here; no timer runs, and Take checks the
        // expiry itself.
        foreach (var (stale, _) in _pending.Where(p => p.Value.Expires <= now))
        {
            _pending.TryRemove(stale, out _);
        }

        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        _pending[key] = (target, now + Lifetime);
        return $"http://127.0.0.1:{Port}{PathPrefix}{key}";
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // Cancelling ends the accept loop and any reply still in progress.
            _stop?.Cancel();
            _listener?.Stop();
            _listener = null;
            _stop?.Dispose();
            _stop = null;
            _pending.Clear();
        }
    }

    private void Start()
    {
        lock (_gate)
        {
            if (_listener is not null)
            {
                return;
            }

            // Port 0 lets the system pick a free port, so the real number is known only after
            // Start.
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            Port = ((IPEndPoint)listener.LocalEndpoint).Port;
            _listener = listener;
            _stop = new CancellationTokenSource();
            // The loop gets its own listener and token because Dispose sets the fields to null.
            var token = _stop.Token;
            _ = Task.Run(() => AcceptLoop(listener, token), CancellationToken.None);
        }
    }

    private async Task AcceptLoop(TcpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a slow client does not delay the next. With the stop token here, a
            // cancelled task might never run and the client would stay undisposed.
            _ = Task.Run(() => Answer(client, stop), CancellationToken.None);
        }
    }

    private async Task Answer(TcpClient client, CancellationToken stop)
    {
        using var _ = client;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
        timeout.CancelAfter(ReadLimit);
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream, timeout.Token).ConfigureAwait(false);
            var reply = path is not null && Take(path) is { } target ? Redirect(target) : NotFound();
            await stream.WriteAsync(reply, timeout.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            EngineLog.Warning($"loopback redirect: a request failed: {ex.GetType().Name}");
        }
    }

    /// <summary>The target of a live address, removed so that it never answers again.</summary>
    private string? Take(string path)
    {
        // TryRemove is atomic, so of two simultaneous requests for one key only one gets the
        // target.
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal) || !_pending.TryRemove(path[PathPrefix.Length..], out var entry))
        {
            return null;
        }

        // With a five-minute lifetime, an address made at 12:00:00 is already dead at exactly
        // 12:05:00.
        return entry.Expires > _clock.GetUtcNow() ? entry.Target : null;
    }

    /// <summary>The path of a GET request line; null for anything else or a request too long.</summary>
    private static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        // A request may arrive in pieces, so reading goes on until the blank line that ends the
        // headers. "GET /open/ab12 HTTP/1.1" then splits into three parts and yields "/open/ab12".
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            length += read;
            if (buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0)
            {
                var line = Encoding.ASCII.GetString(buffer, 0, buffer.AsSpan(0, length).IndexOf("\r\n"u8));
                var parts = line.Split(' ');
                return parts.Length == 3 && parts[0] == "GET" ? parts[1] : null;
            }
        }

        return null;
    }

    /// <summary>
    /// AbsoluteUri percent-encodes non-ASCII characters in the path and query, which ASCII encoding
    /// would otherwise replace with question marks.
    /// </summary>
    private static byte[] Redirect(string target) => Encoding.ASCII.GetBytes(
        "HTTP/1.1 302 Found\r\n"
        + $"Location: {new Uri(target).AbsoluteUri}\r\n"
        + "Cache-Control: no-store\r\nReferrer-Policy: no-referrer\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    /// <summary>
    /// Content-Length is the byte count of "not found"; change both together.
    /// </summary>
    private static byte[] NotFound() => Encoding.ASCII.GetBytes(
        "HTTP/1.1 404 Not Found\r\nCache-Control: no-store\r\nContent-Type: text/plain\r\nContent-Length: 9\r\nConnection: close\r\n\r\nnot found");
}
