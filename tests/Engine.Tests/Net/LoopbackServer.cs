using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fennick.Engine.Tests.Net;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 whose handler writes raw answer bytes, so tests can stall, trickle or cut
/// an answer. Every connection is closed after one answer.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<RecordedRequest, Stream, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly AutoResetEvent _heldChanged = new(false);
    private readonly List<(TaskCompletionSource Hold, Socket? Socket)> _holds = [];

    public LoopbackServer(Func<RecordedRequest, Stream, Task> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public CancellationToken Stopping => _stop.Token;

    /// <summary>
    /// Handlers waiting in <see cref="HoldAsync"/>, less those whose client has already closed its connection: the
    /// close is seen at once here, before the handler's own read notices it.
    /// </summary>
    public int Held
    {
        get
        {
            lock (_holds)
            {
                return _holds.Count(h => h.Socket is null || !ClosedByPeer(h.Socket));
            }
        }
    }

    /// <summary>Set whenever <see cref="Held"/> changes.</summary>
    public WaitHandle HeldChanged => _heldChanged;

    /// <summary>
    /// Handler side: waits until the test calls <see cref="Release"/>, the server stops or, given the connection's
    /// stream, the client goes away (one such wait per connection).
    /// </summary>
    public async Task HoldAsync(Stream? connection = null)
    {
        var hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var entry = (hold, (connection as NetworkStream)?.Socket);
        lock (_holds)
        {
            _holds.Add(entry);
        }

        _heldChanged.Set();
        try
        {
            var done = connection is null ? hold.Task : Task.WhenAny(hold.Task, ClientGoneAsync(connection));
            await done.WaitAsync(_stop.Token);
        }
        finally
        {
            lock (_holds)
            {
                _holds.Remove(entry);
            }

            _heldChanged.Set();
        }
    }

    /// <summary>Lets every handler waiting in <see cref="HoldAsync"/> go on; they stop counting as held at once.</summary>
    public void Release()
    {
        TaskCompletionSource[] holds;
        lock (_holds)
        {
            holds = [.. _holds.Select(h => h.Hold)];
            _holds.Clear();
        }

        _heldChanged.Set();
        foreach (var hold in holds)
        {
            hold.TrySetResult();
        }
    }

    /// <summary>Writes a whole answer with a Content-Length.</summary>
    public static async Task Answer(Stream stream, int code, string body, params string[] headers)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await WriteHead(stream, code, bytes.Length, headers);
        await stream.WriteAsync(bytes);
    }

    public static async Task WriteHead(Stream stream, int code, long length, params string[] headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {code} {(code < 400 ? "OK" : "Failed")}\r\nContent-Length: {length}\r\nConnection: close\r\n");
        foreach (var header in headers)
        {
            head.Append(header).Append("\r\n");
        }

        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.Append("\r\n").ToString()));
        await stream.FlushAsync();
    }

    private static bool ClosedByPeer(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    private async Task ClientGoneAsync(Stream connection)
    {
        try
        {
            while (await connection.ReadAsync(new byte[1], _stop.Token) > 0)
            {
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or OperationCanceledException)
        {
            // the connection is gone either way
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                Requests.Enqueue(request);
                await _handler(request, stream);
                await stream.FlushAsync();
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // the client went away or the test stopped the server
            }
        }
    }

    private static async Task<RecordedRequest> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 4 || head[^4] != '\r' || head[^3] != '\n' || head[^2] != '\r' || head[^1] != '\n')
        {
            if (await stream.ReadAsync(one) == 0)
            {
                throw new IOException("closed before the request ended");
            }

            head.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }

        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length, System.Globalization.CultureInfo.InvariantCulture) : 0];
        await stream.ReadExactlyAsync(body);
        return new RecordedRequest(start[0], start[1], headers, body);
    }
}
