/*
 * Checks how a web request hands its body to a download sink piece by piece, using a loopback
 * server and a sink that records each call. RecordingSink notes the order of calls, the bytes, the
 * chunk sizes and the thread, and the tests read these lists once the request is done. A sink can
 * end the transfer by returning false, is left out when the server answers with an error, and
 * cannot be combined with a download path or a blocking send.
 */
using Fennick.Engine.Net;

namespace Fennick.Engine.Tests.Net;

public sealed class DownloadSinkTests : LoopbackTestBase
{
    [Fact]
    public void Sink_gets_length_chunks_and_completion_on_the_main_thread_before_the_request_is_done()
    {
        // The values wrap at 256, so the body repeats 0 to 255, and a chunk of at most 64 bytes
        // that was lost or swapped with its neighbour would show in the comparison.
        var body = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
        var server = Serve(async (_, stream) =>
        {
            await LoopbackServer.WriteHead(stream, 200, body.Length);
            await stream.WriteAsync(body);
        });
        var request = WebRequest.Get(server.Url("/lang.zip"));
        var sink = new RecordingSink(new byte[64], request);
        request.Sink = sink;

        request.Send();
        Assert.True(Until(() => request.IsDone));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(request.Body);
        Assert.Equal(body, sink.Received.ToArray());
        Assert.Equal("length 1000", sink.Journal[0]);
        // The sink finishes while IsDone is still false, so code waiting for the request can rely
        // on the sink's work being complete.
        Assert.Equal("complete (done False)", sink.Journal[^1]);
        Assert.All(sink.ChunkSizes, size => Assert.InRange(size, 1, 64));
        Assert.All(sink.Threads, id => Assert.Equal(sink.Threads[0], id));
        Assert.Equal(Environment.CurrentManagedThreadId, sink.Threads[0]);
    }

    [Fact]
    public void Sink_refusing_data_stops_the_transfer()
    {
        var server = Serve(async (_, stream) =>
        {
            await LoopbackServer.WriteHead(stream, 200, 100_000);
            for (var i = 0; i < 100; i++)
            {
                await stream.WriteAsync(new byte[1000]);
            }
        });
        var request = WebRequest.Get(server.Url("/big"));
        var sink = new RecordingSink(new byte[256], request) { AcceptBytes = 500 };
        request.Sink = sink;

        request.Send();
        Assert.True(Until(() => request.IsDone));

        Assert.Equal(WebRequestResult.NetworkError, request.Result);
        Assert.Contains("download handler", request.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(sink.Journal, j => j.StartsWith("complete", StringComparison.Ordinal));
        // The sink refuses only after storing a chunk, so it may overshoot: with 499 bytes held,
        // one more full buffer of 256 gives 755.
        Assert.InRange(sink.Received.Count, 500, 500 + 256);
    }

    [Fact]
    public void Error_body_stays_in_memory_and_misuse_is_refused()
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 404, "missing"));
        var request = WebRequest.Get(server.Url("/none"));
        var sink = new RecordingSink(new byte[64], request);
        request.Sink = sink;

        request.Send();
        Assert.True(Until(() => request.IsDone));

        Assert.Equal((WebRequestResult.HttpError, "missing"), (request.Result, request.Text));
        // An error answer must not reach the sink, or its text would be taken for the wanted
        // download; it is read through Text instead.
        Assert.Empty(sink.Journal);
        var both = WebRequest.Get(server.Url("/x"));
        both.Sink = sink;
        both.DownloadPath = Path.Combine(Paths.PersistentData, "x");
        Assert.Throws<InvalidOperationException>(() => both.Send());
        var blocking = WebRequest.Get(server.Url("/x"));
        blocking.Sink = sink;
        Assert.Throws<InvalidOperationException>(() => blocking.SendAndWait());
    }

    private sealed class RecordingSink(byte[] buffer, WebRequest request) : DownloadSink(buffer)
    {
        public List<string> Journal { get; } = [];

        public List<byte> Received { get; } = [];

        public List<int> ChunkSizes { get; } = [];

        public List<int> Threads { get; } = [];

        public int AcceptBytes { get; init; } = int.MaxValue;

        public override bool ReceiveData(byte[] data, int dataLength)
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            ChunkSizes.Add(dataLength);
            // Only the first dataLength bytes belong to this call. They are copied out, because
            // the array may be filled again for the next chunk.
            Received.AddRange(data.AsSpan(0, dataLength).ToArray());
            Journal.Add("data");
            // Counted after the chunk is added, so the call that reaches the limit is the one that
            // returns false.
            return Received.Count < AcceptBytes;
        }

        public override void ReceiveContentLength(long contentLength) => Journal.Add($"length {contentLength}");

        public override void CompleteContent() => Journal.Add($"complete (done {request.IsDone})");
    }
}
