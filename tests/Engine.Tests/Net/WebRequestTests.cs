/*
 * Exercises the web request from end to end against loopback servers: headers, bodies, status
 * codes, time-outs, file downloads, file addresses, the address policy, redirects and abort. Most
 * tests start a server with a handler that writes the answer, pass a request to Run, which steps
 * frames until it is done, and then compare the outcome with what the server recorded. Time-outs
 * count game time, so handlers that must keep a client waiting do so in HoldAsync, which lets the
 * frame clock go on. Where a handler writes part of an answer before holding, the hold counts only
 * once the client has read that part.
 */
using System.Text;
using Fennick.Engine.Net;
using Fennick.Tests.Driver;

namespace Fennick.Engine.Tests.Net;

public sealed class WebRequestTests : LoopbackTestBase
{
    [Fact]
    public void Headers_travel_both_ways_and_cookies_are_left_to_the_caller()
    {
        var server = Serve((request, stream) => LoopbackServer.Answer(stream, 200, "hello", "X-Asset-Update-Required: true", "Set-Cookie: rack.session=abc; path=/", "Set-Cookie: other=1"));
        var first = WebRequest.Get(server.Url("/one"));
        first.SetRequestHeader("X-LEMEGETON", "sig");
        first.SetRequestHeader("Cookie", "rack.session=old");

        Run(first);
        // Sent after an answer that set two cookies and without a Cookie header of its own, so any
        // cookie the server sees here could only come from a store inside the client.
        Run(WebRequest.Get(server.Url("/two")));

        Assert.Equal(WebRequestResult.Success, first.Result);
        Assert.Equal((200, "hello", ""), (first.ResponseCode, first.Text, first.Error));
        Assert.Equal("true", first.GetResponseHeader("x-asset-update-required"));
        // The two Set-Cookie lines must stay separate values, since a cookie may itself contain
        // commas and cannot be split reliably once joined.
        Assert.Equal(["rack.session=abc; path=/", "other=1"], first.GetResponseHeaderValues("Set-Cookie"));
        var sent = server.Requests.ToArray();
        Assert.Equal(("sig", "rack.session=old"), (sent[0].Headers["X-LEMEGETON"], sent[0].Headers["Cookie"]));
        Assert.False(sent[1].Headers.ContainsKey("Cookie"));
    }

    [Fact]
    public void Post_sends_raw_bodies_and_form_fields_and_head_gets_headers_only()
    {
        // Echoes the method and body, so the answer's text shows what arrived. For HEAD the echo
        // is "HEAD:", 5 bytes, which is where the Content-Length of 5 below comes from although
        // the body stays empty.
        var server = Serve((request, stream) => LoopbackServer.Answer(stream, 200, request.Method + ":" + Encoding.UTF8.GetString(request.Body)));
        var raw = WebRequest.Post(server.Url("/api"), Encoding.UTF8.GetBytes("{\"a\":1}"), "application/json; charset=utf-8");
        var form = WebRequest.PostForm(server.Url("/gift"), [new("code", "AB 12&x"), new("app", "7")]);
        var head = WebRequest.Head(server.Url("/size"));

        Run(raw);
        Run(form);
        Run(head);

        Assert.Equal("POST:{\"a\":1}", raw.Text);
        // The "&" inside the value has to become %26, or the server would read "x" as a further
        // field; the space is sent as %20 and not as "+".
        Assert.Equal("POST:code=AB%2012%26x&app=7", form.Text);
        var sent = server.Requests.ToArray();
        Assert.Equal("application/json; charset=utf-8", sent[0].Headers["Content-Type"]);
        Assert.Equal("application/x-www-form-urlencoded", sent[1].Headers["Content-Type"]);
        Assert.Equal(("HEAD", 200), (sent[2].Method, head.ResponseCode));
        Assert.Empty(head.Body!);
        Assert.Equal("5", head.GetResponseHeader("Content-Length"));
    }

    [Theory]
    [InlineData(200, WebRequestResult.Success)]
    [InlineData(304, WebRequestResult.Success)]
    [InlineData(404, WebRequestResult.HttpError)]
    [InlineData(500, WebRequestResult.HttpError)]
    public void Status_codes_map_to_success_or_http_error_with_the_body_kept(int code, WebRequestResult expected)
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, code, "{\"error_code\":7}"));
        var request = Run(WebRequest.Get(server.Url("/x")));

        Assert.Equal((expected, code), (request.Result, request.ResponseCode));
        Assert.Equal(expected == WebRequestResult.HttpError, request.IsHttpError);
        Assert.False(request.IsNetworkError);
        // Error names the status code only when the status counts as an error; for 200 and 304 it
        // must not contain it.
        Assert.Equal(expected == WebRequestResult.HttpError, request.Error.Contains(code.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        // HTTP gives a 304 answer no body, so there is no text to compare.
        if (code != 304)
        {
            Assert.Equal("{\"error_code\":7}", request.Text);
        }
    }

    [Fact]
    public void Refused_connection_and_a_cut_answer_are_network_errors()
    {
        var closed = Serve((_, _) => Task.CompletedTask);
        // The address is read before Dispose because it takes the port from the listening socket,
        // which is gone afterwards.
        var url = closed.Url("/x");
        closed.Dispose();
        // The head promises 100 bytes and only 10 follow before the connection closes, so the
        // request has to notice the shortfall itself despite the code 200.
        var cut = Serve(async (_, stream) =>
        {
            await LoopbackServer.WriteHead(stream, 200, 100);
            await stream.WriteAsync(new byte[10]);
        });

        var refused = Run(WebRequest.Get(url));
        var partial = Run(WebRequest.Get(cut.Url("/x")));

        Assert.Equal((WebRequestResult.NetworkError, 0), (refused.Result, refused.ResponseCode));
        Assert.NotEmpty(refused.Error);
        Assert.Equal(WebRequestResult.NetworkError, partial.Result);
    }

    [Fact]
    public void Time_out_ends_a_request_that_gets_no_answer()
    {
        // The handler needs the server that is being created with it. It captures the variable,
        // which is assigned before any request is sent, so the null is not seen.
        LoopbackServer server = null!;
        server = Serve((_, stream) => server.HoldAsync(stream));
        var request = WebRequest.Get(server.Url("/slow"));
        request.TimeoutSeconds = 0.5f;

        Run(request);

        Assert.Equal(WebRequestResult.NetworkError, request.Result);
        Assert.Contains("timed out", request.Error, StringComparison.Ordinal);
        // Now is game time, and no frame is stepped before Run, so the range covers the 0.5 s
        // limit and a few frames to publish the outcome.
        Assert.InRange(FrameDriver.Now, 0.5, 0.6);
    }

    /// <summary>
    /// All three clients have a stall limit of 0.6 s. One gets 100 of 1000 bytes and then nothing,
    /// one gets a byte about every 0.2 s, and one gets no answer at all. The trickled transfer
    /// lasts at least 1.6 s, well over the limit, so it can succeed only if each arriving byte
    /// starts the stall time anew.
    /// </summary>
    [Fact]
    public void Stall_time_out_ends_a_transfer_that_stops_moving_but_not_one_that_trickles()
    {
        LoopbackServer stallServer = null!, trickleServer = null!, silentServer = null!;
        stallServer = Serve(
            async (_, stream) =>
            {
                await LoopbackServer.WriteHead(stream, 200, 1000);
                await stream.WriteAsync(new byte[100]);
                await stream.FlushAsync();
                await stallServer.HoldAsync(stream);
            },
            countHolds: false);
        // Shared between the handler's pool thread, which counts up, and the thread that steps the
        // frames, hence Interlocked and Volatile.
        var written = 0;
        trickleServer = Serve(
            async (_, stream) =>
            {
                for (var i = 0; i < 8; i++)
                {
                    // the head goes with the first byte, so that the first hold finds the client waiting for it
                    await trickleServer.HoldAsync();
                    if (i == 0)
                    {
                        await LoopbackServer.WriteHead(stream, 200, 8);
                    }

                    await stream.WriteAsync(new byte[1]);
                    await stream.FlushAsync();
                    Interlocked.Increment(ref written);
                }
            },
            countHolds: false);
        silentServer = Serve((_, stream) => silentServer.HoldAsync(stream));
        var stalled = WebRequest.Get(stallServer.Url("/stall"));
        stalled.StallTimeoutSeconds = 0.6f;
        // Until the 100 bytes are read the hold does not count as settled, so frames do not run
        // ahead of data that is still on its way. Once the request is done the hold stops counting
        // too.
        CountHoldsOnceRead(stallServer, () => !stalled.IsDone && stalled.DownloadedBytes == 100);
        var trickled = WebRequest.Get(trickleServer.Url("/trickle"));
        trickled.StallTimeoutSeconds = 0.6f;
        // The comparison is "at least", because the client may read a byte before the handler has
        // counted it.
        CountHoldsOnceRead(trickleServer, () => !trickled.IsDone && trickled.DownloadedBytes >= Volatile.Read(ref written));
        var unanswered = WebRequest.Get(silentServer.Url("/silent"));
        unanswered.StallTimeoutSeconds = 0.6f;

        Run(stalled);
        var trickleStart = FrameDriver.Now;
        trickled.Send();
        for (var i = 0; i < 8; i++)
        {
            // Release empties the list of holds at once, so Held can be 1 again only when the
            // handler has written its byte and reached its next hold.
            Assert.True(Until(() => trickleServer.Held == 1), $"byte {i}: '{trickled.Error}' after {trickled.DownloadedBytes} bytes at {FrameDriver.Now:F2} s");
            Driver.StepFor(0.2);
            trickleServer.Release();
        }

        Assert.True(Until(() => trickled.IsDone));
        Assert.True(FrameDriver.Now - trickleStart >= 8 * 0.2);
        Run(unanswered);

        Assert.Equal(WebRequestResult.NetworkError, stalled.Result);
        Assert.Contains("stalled", stalled.Error, StringComparison.Ordinal);
        Assert.Equal(100, stalled.DownloadedBytes);
        Assert.Equal((WebRequestResult.Success, 8), (trickled.Result, trickled.Body!.Length));
        Assert.Contains("stalled", unanswered.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The server stops after 50 of 200 bytes, which pins Progress at exactly 0.25 until the test
    /// releases the rest.
    /// </summary>
    [Fact]
    public void Progress_follows_the_received_bytes()
    {
        LoopbackServer server = null!;
        server = Serve(
            async (_, stream) =>
            {
                await LoopbackServer.WriteHead(stream, 200, 200);
                await stream.WriteAsync(new byte[50]);
                await stream.FlushAsync();
                await server.HoldAsync();
                await stream.WriteAsync(new byte[150]);
            },
            countHolds: false);
        var request = WebRequest.Get(server.Url("/big"));
        CountHoldsOnceRead(server, () => !request.IsDone && request.DownloadedBytes == 50);
        request.Send();

        Assert.True(Until(() => request.Progress >= 0.25f));
        Assert.Equal(0.25f, request.Progress);
        Assert.False(request.IsDone);
        server.Release();
        Assert.True(Until(() => request.IsDone));
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void Streaming_to_a_file_replaces_it_on_success_only()
    {
        var good = Serve((_, stream) => LoopbackServer.Answer(stream, 200, "new archive"));
        var bad = Serve((_, stream) => LoopbackServer.Answer(stream, 503, "maintenance"));
        var path = Path.Combine(Paths.PersistentData, "ABC", "spot_1", "hash");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "old archive");

        var failed = WebRequest.Get(bad.Url("/spot_1"));
        failed.DownloadPath = path;
        Run(failed);
        // After a 503 the old file is untouched and the error's text is kept in memory, so a
        // failed update loses nothing and can still be reported.
        Assert.Equal(("old archive", "maintenance"), (File.ReadAllText(path), failed.Text));

        var fetched = WebRequest.Get(good.Url("/spot_1"));
        fetched.DownloadPath = path;
        Run(fetched);
        Assert.Equal(WebRequestResult.Success, fetched.Result);
        Assert.Null(fetched.Body);
        Assert.Equal("new archive", File.ReadAllText(path));
        // The target must be the only file in its folder, so no partial or temporary file is left
        // beside it.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Shipped_data_reads_through_file_addresses()
    {
        var shipped = Path.Combine(Paths.PersistentData, "shipped");
        Directory.CreateDirectory(Path.Combine(shipped, "Data"));
        File.WriteAllText(Path.Combine(shipped, "Data", "assetvalue.json"), "[\"a-b-manifest.json\"]");
        Paths.OverrideShippedData(shipped);
        try
        {
            var read = Run(WebRequest.Get(new Uri(Path.Combine(shipped, "Data", "assetvalue.json")).AbsoluteUri));
            var missing = Run(WebRequest.Get(new Uri(Path.Combine(shipped, "Data", "none.json")).AbsoluteUri));
            var outside = Run(WebRequest.Get("file:///etc/hostname"));
            // Joined as plain text, because building a Uri first would fold the ".." parts away
            // before the request saw them.
            var climbing = Run(WebRequest.Get("file://" + shipped + "/../../../../etc/hostname"));

            Assert.Equal((WebRequestResult.Success, 200, "[\"a-b-manifest.json\"]"), (read.Result, read.ResponseCode, read.Text));
            Assert.Equal(WebRequestResult.NetworkError, missing.Result);
            Assert.Contains("not found", missing.Error, StringComparison.Ordinal);
            Assert.All([outside, climbing], r => Assert.Equal(WebRequestResult.NetworkError, r.Result));
            Assert.Contains("limited", outside.Error, StringComparison.Ordinal);
        }
        finally
        {
            // The override is static, so it is cleared even when an assertion fails; otherwise
            // later tests would read from this test's folder.
            Paths.OverrideShippedData(null);
        }
    }

    [Theory]
    [InlineData("http://example.com/assets/", "https")]
    [InlineData("http://10.0.0.1/api/", "https")]
    [InlineData("ftp://127.0.0.1/x", "scheme")]
    [InlineData("jar:file:///x!/y", "scheme")]
    [InlineData("not a url", "absolute")]
    public void Addresses_outside_the_policy_are_refused_without_a_transfer(string url, string reason)
    {
        var request = Run(WebRequest.Get(url));

        Assert.Equal((WebRequestResult.NetworkError, 0), (request.Result, request.ResponseCode));
        Assert.Contains(reason, request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Redirects_are_followed_on_loopback_and_refused_off_it()
    {
        // Both redirects come from an allowed address, so the second is refused only if the target
        // of the redirect is checked as well as the first address.
        var server = Serve((request, stream) => request.Path switch
        {
            "/old" => LoopbackServer.Answer(stream, 302, "", "Location: /new"),
            "/away" => LoopbackServer.Answer(stream, 302, "", "Location: http://example.com/"),
            _ => LoopbackServer.Answer(stream, 200, "moved here"),
        });

        var followed = Run(WebRequest.Get(server.Url("/old")));
        var refused = Run(WebRequest.Get(server.Url("/away")));

        Assert.Equal("moved here", followed.Text);
        Assert.Equal(WebRequestResult.NetworkError, refused.Result);
        Assert.Contains("redirect refused", refused.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Outcome_is_set_on_a_frame_and_abort_ends_at_once()
    {
        LoopbackServer server = null!;
        server = Serve(async (request, stream) =>
        {
            if (request.Path == "/hang")
            {
                await server.HoldAsync(stream);
            }

            await LoopbackServer.Answer(stream, 200, "ok");
        });
        var quick = WebRequest.Get(server.Url("/quick")).Send();
        // Lets the background work finish without running a frame. The answer has arrived by then,
        // yet IsDone stays false until the next frame publishes it, so callers never see the
        // outcome change in the middle of a frame.
        Driver.Settle();
        Assert.False(quick.IsDone);
        Driver.Step();
        Assert.True(quick.IsDone);

        var hanging = WebRequest.Get(server.Url("/hang")).Send();
        hanging.Abort();
        Assert.True(hanging.IsDone);
        Assert.Equal((WebRequestResult.NetworkError, "aborted"), (hanging.Result, hanging.Error));
        // Gives the ended transfer a few frames to report late; its result must not overwrite
        // "aborted".
        Host.StepFrames(3);
        Assert.Equal("aborted", hanging.Error);
    }

    /// <summary>
    /// No frame is stepped in this test, so the outcome cannot come from the frame loop. The
    /// pending count of 0 shows that nothing is left queued to be applied again by a later frame,
    /// for the refused address either.
    /// </summary>
    [Fact]
    public void Blocking_send_sets_the_outcome_before_it_returns()
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 200, "now"));

        var done = WebRequest.Get(server.Url("/sync")).SendAndWait();
        var refused = WebRequest.Get("http://example.com/").SendAndWait();

        Assert.Equal((true, "now"), (done.IsDone, done.Text));
        Assert.Equal((true, WebRequestResult.NetworkError), (refused.IsDone, refused.Result));
        Assert.Equal(0, MainThread.PendingCount);
    }

    [Fact]
    public void A_download_that_cannot_be_written_says_so()
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 200, "bytes"));
        // A plain file stands where the download's parent folder would have to be, so creating the
        // folder fails. DownloadWriteFailed then tells a disk problem from a transfer problem, as
        // both give NetworkError.
        var blocker = Path.Combine(Paths.PersistentData, "blocker");
        Directory.CreateDirectory(Paths.PersistentData);
        File.WriteAllText(blocker, "a file where a folder should be");
        var request = WebRequest.Get(server.Url("/x"));
        request.DownloadPath = Path.Combine(blocker, "sub", "file");

        Run(request);

        Assert.Equal((WebRequestResult.NetworkError, true), (request.Result, request.DownloadWriteFailed));
        Assert.Contains("cannot write", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Header_values_that_would_split_the_request_are_refused()
    {
        var request = WebRequest.Get("http://127.0.0.1/");
        // The line break would end the Cookie header and turn the rest into a header of its own.
        // The call throws when the header is set, before anything is sent.
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("Cookie", "a\r\nX-Evil: 1"));
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("Bad Name", "1"));
    }

    /// <summary>
    /// Sends the request and steps frames for at most 15 game seconds, far above the sub-second
    /// limits used in the time-out tests. It returns the same request, so a call can be wrapped
    /// around its creation.
    /// </summary>
    private WebRequest Run(WebRequest request)
    {
        request.Send();
        Assert.True(Until(() => request.IsDone, limitSeconds: 15), $"{request.Url} did not finish");
        return request;
    }
}
