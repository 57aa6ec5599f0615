using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Tests;

/// <summary>A body over the limit is answered 413 with one log line, before any signature check, however it is sent.</summary>
public sealed class OversizedBodyTests : IAsyncLifetime
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-oversized-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _log = new();
    private FennickServer _server = null!;

    public async Task InitializeAsync() => _server = await FennickServer.StartAsync(new FennickServerOptions
    {
        DataFolder = _data,
        LogLevel = LogLevel.Information,
        LogSink = (level, text) => _log.Enqueue((level, text)),
    });

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_data, true);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(9, true)]
    [InlineData(5, true)]
    public async Task An_oversized_body_is_answered_413_with_one_warning(int megabytes, bool chunked)
    {
        // a loaded machine may answer later than the client's default one second of waiting for "continue", after
        // which it would send the body into a connection the server has closed
        using var http = new HttpClient(new SocketsHttpHandler { Expect100ContinueTimeout = TimeSpan.FromMinutes(2) });
        var bytes = new byte[megabytes * 1024 * 1024];
        HttpContent content = chunked ? new StreamContent(new MemoryStream(bytes)) : new ByteArrayContent(bytes);
        if (chunked)
        {
            content.Headers.ContentLength = null;
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, _server.BaseUrl + "/api/item/gain") { Content = content };
        request.Headers.TransferEncodingChunked = chunked;

        // the answer may come before the body is sent: ask first, as a client sending a large body does
        request.Headers.ExpectContinue = !chunked;
        _log.Clear();

        // a chunked body is refused part-way, once it passes the limit: the server may close the connection while the
        // client still writes, which the client sees as a broken pipe instead of the 413
        try
        {
            using var answer = await http.SendAsync(request);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        }
        catch (HttpRequestException ex) when (chunked && ex.InnerException is IOException)
        {
        }

        Assert.Single(_log, l => l.Level >= LogLevel.Warning && l.Text.Contains("item/gain", StringComparison.Ordinal));
        Assert.DoesNotContain(_log, l => l.Level >= LogLevel.Error || l.Text.Contains("   at ", StringComparison.Ordinal));
    }
}
