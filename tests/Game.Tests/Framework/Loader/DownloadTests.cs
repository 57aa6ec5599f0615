using System.Collections;
using System.Text;
using Fennick.Engine.Tests.Net;
using QN.tool;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>GETs with retries and versioned downloads against a loopback server, on the stepped clock.</summary>
public sealed class DownloadTests : LoopbackTestBase
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void A_get_with_n_retries_makes_n_plus_one_attempts_then_calls_back_once_with_nothing(int retries, int attempts)
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 500, "down"));
        var calls = new List<byte[]?>();

        Run(UrlRequest.RequestE(server.Url("/x"), calls.Add, retries, 10));

        Assert.Equal(attempts, server.Requests.Count);
        Assert.Null(Assert.Single(calls));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_download_with_n_attempts_tries_n_times_and_reports_failure_without_a_version(int attempts, int requests)
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 503, "busy"));
        (string Path, bool New)? result = null;

        Run(DownloadRequest.Request(server.Url("/hook.xml"), "Harwick/QNDownload/hook.xml", (p, n) => result = (p, n), null, "v1", attempts, 5));

        Assert.Equal(("", false), result);
        Assert.Equal(requests, server.Requests.Count);
        Assert.False(File.Exists(PathHost.GetPersistentWrite("Harwick/QNDownload/hook.xml_ver")));
    }

    [Theory]
    [InlineData("v1\n", 1)]
    [InlineData("--", 2)]
    public void The_version_text_decides_whether_a_second_call_downloads_again(string version, int downloads)
    {
        var server = Serve((request, stream) => LoopbackServer.Answer(stream, 200, request.Path.EndsWith("_ver", StringComparison.Ordinal) ? version : "<hooks/>"));
        var news = new List<bool>();

        for (var i = 0; i < 2; i++)
        {
            Run(DownloadRequest.Request(server.Url("/hook.xml"), "Harwick/QNDownload/hook.xml", (_, n) => news.Add(n), null, true, 3, 5));
        }

        Assert.Equal(downloads, server.Requests.Count(r => r.Path == "/hook.xml"));
        Assert.Equal([true, downloads == 2], news);
        Assert.Equal(version, File.ReadAllText(PathHost.GetPersistentWrite("Harwick/QNDownload/hook.xml_ver")));
        Assert.Equal("<hooks/>", File.ReadAllText(PathHost.GetPersistentWrite("Harwick/QNDownload/hook.xml")));
    }

    [Fact]
    public void A_failed_new_version_leaves_the_stored_file_and_its_version_as_they_were()
    {
        var fail = false;
        var server = Serve((request, stream) => request.Path.EndsWith("_ver", StringComparison.Ordinal)
            ? LoopbackServer.Answer(stream, 200, fail ? "v2" : "v1")
            : fail ? CutAnswer(stream) : LoopbackServer.Answer(stream, 200, "first"));
        Run(DownloadRequest.Request(server.Url("/f"), "d/f", (_, _) => { }, null, true, 1, 5));
        fail = true;
        (string Path, bool New)? result = null;

        Run(DownloadRequest.Request(server.Url("/f"), "d/f", (p, n) => result = (p, n), null, true, 2, 5));

        Assert.Equal(("", false), result);
        Assert.Equal("first", File.ReadAllText(PathHost.GetPersistentWrite("d/f")));
        Assert.Equal("v1", File.ReadAllText(PathHost.GetPersistentWrite("d/f_ver")));
        Assert.False(File.Exists(PathHost.GetPersistentWrite("d/f.part")));
    }

    [Fact]
    public void An_attempt_without_progress_is_dropped_after_its_time_out_of_game_seconds()
    {
        LoopbackServer? server = null;
        server = Serve((_, stream) => server!.HoldAsync(stream));
        (string Path, bool New)? result = null;
        var started = FrameDriverNow();

        Run(DownloadRequest.Request(server.Url("/slow"), "d/slow", (p, n) => result = (p, n), null, "v1", 2, 3), 30);

        Assert.Equal(("", false), result);
        Assert.Equal(2, server.Requests.Count);
        Assert.InRange(FrameDriverNow() - started, 6, 8);
        server.Release();
    }

    [Fact]
    public void A_save_path_outside_the_data_folder_is_refused_without_a_transfer()
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 200, "x"));
        (string Path, bool New)? result = null;

        Run(DownloadRequest.Request(server.Url("/x"), "../escape", (p, n) => result = (p, n), null, "", 3, 5));

        Assert.Equal(("", false), result);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Plain_http_to_another_host_is_refused_like_a_failed_request()
    {
        var calls = new List<byte[]?>();

        Run(UrlRequest.RequestE("http://example.com/settings.ini", calls.Add, 0, 10));

        Assert.Null(Assert.Single(calls));
    }

    private static double FrameDriverNow() => Time.SinceStart;

    private static async Task CutAnswer(Stream stream)
    {
        await LoopbackServer.WriteHead(stream, 200, 100);
        await stream.WriteAsync(Encoding.UTF8.GetBytes("partial"));
    }

    private void Run(IEnumerator routine, double limit = 20)
    {
        var host = QN.CoroutineManager.GetInstance();
        var running = host.StartRoutine(routine);
        Assert.True(Until(() => !running.IsRunning, limit), "the routine did not end");
    }
}
