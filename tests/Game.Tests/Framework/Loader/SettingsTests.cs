/*
 * Checks how settings text is layered from a server's ini, shipped files and a downloaded url, and
 * how a server is picked and debugging is toggled. Settings and ServerRedirect keep static state,
 * so the constructor clears both and points the shipped data at a temporary folder, and Dispose
 * undoes this. A test writes its shipped files with Ship, starts a loopback server where it needs
 * one, and drives each coroutine to its end with Run before it reads any result.
 */
using System.Collections;
using Fennick.Engine.Tests.Net;
using QN.tool;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>The settings store and the server redirect, fed by shipped files and a loopback server.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SettingsTests : LoopbackTestBase, IDisposable
{
    private readonly string _shipped = Directory.CreateTempSubdirectory("fennick-shipped-").FullName;

    public SettingsTests()
    {
        Paths.OverrideShippedData(_shipped);
        // Ship writes with File.WriteAllText, which creates no folders, so this one must exist
        // before a test ships anything.
        Directory.CreateDirectory(Path.Combine(_shipped, "settings"));
        Settings.Clear();
        ServerRedirect.Reset();
    }

    /// <summary>
    /// The picked entry may be a prefix of a key: "abc_2" finds "abc". Keys come before list order:
    /// for "a|b" over the list b, a the answer is "a". A carriage return stays part of its entry,
    /// so "two" doesn't match "two\r" and the next key, "three", is picked.
    /// </summary>
    [Theory]
    [InlineData("a,b\nc|d", "a|b|c|d", "x", "a")]
    [InlineData("abc,x", "abc|x", "abc_2", "abc")]
    [InlineData("abc,abd", "abc|abd", "abd_9", "abd")]
    [InlineData("b,a", "b|a", "a|b", "a")]
    [InlineData("x,ab", "x|ab", "zz|abc", "ab")]
    [InlineData("one\r\ntwo\r\nthree", "one\r|two\r|three", "two|three", "three")]
    [InlineData("x,,y", "x||y", "q", "")]
    public void The_list_splits_at_commas_line_feeds_and_bars_and_exact_matches_win_over_prefixes(string text, string entries, string keys, string picked)
    {
        var list = text.Split(',', '\n', '|').ToList();

        Assert.Equal(entries.Split('|'), list);
        Assert.Equal(picked, ServerRedirect.FindServer(list, keys));
    }

    [Fact]
    public void A_settings_url_overrides_the_shipped_text_which_overrides_the_server_ini()
    {
        var server = Serve((request, stream) => LoopbackServer.Answer(stream, 200, request.Path switch
        {
            "/fw/List.ini" => "staging,local",
            "/fw/local.ini" => "a=server\nb=server\nc=server\nsettings={server}/extra.ini\ndebug=\n",
            "/extra.ini" => "c=url\n",
            _ => "",
        }));
        // The key "local" is one of the two names in List.ini and leads to /fw/local.ini, the only
        // answer that sets a, b and c together.
        Ship("config_server", "server_url=" + server.Url("/fw") + "\nserver_key=local\n");
        Ship("setting", "b=shipped\nc=shipped\n");
        // The settings url in local.ini starts with {server}, so the placeholder must be known
        // before that url is loaded.
        ServerRedirect.Placeholders["server"] = server.Url("");

        Run(ServerRedirect.RequestList(_ => { }));
        Run(ServerRedirect.Request(""));
        Run(ServerRedirect.LoadSettings());

        // Each key shows one layer: a is only in the server's ini, b is also shipped and the
        // shipped value wins, and c is in all three, where the url's value wins.
        Assert.Equal(("server", "shipped", "url"), (Settings.Get("a"), Settings.Get("b"), Settings.Get("c")));
        Assert.Equal(["staging", "local"], ServerRedirect.ServerList);
        Assert.Contains("a=server", ServerRedirect.GetServerInfo(), StringComparison.Ordinal);
        Assert.False(ServerRedirect.IsDebugable());
        ServerRedirect.Placeholders.Clear();
    }

    [Fact]
    public void A_configuration_text_comes_shipped_first_then_from_its_url_and_a_missing_shipped_server_config_calls_nothing()
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 200, "downloaded"));
        Ship("config_sdk", "shipped");
        var texts = new List<string>();
        Run(ServerRedirect.LoadSettings("config_sdk", texts.Add));
        // The download url is itself a setting, stored under the configuration's own name. The
        // first load ran without it and gave one text; the second gives the shipped text and then
        // the downloaded one, three in all.
        Settings.LoadText("config_sdk=" + server.Url("/sdk.json"));
        Run(ServerRedirect.LoadSettings("config_sdk", texts.Add));
        var listed = false;

        // No config_server was shipped in this test, so the routine must end without running its
        // callback.
        Run(ServerRedirect.RequestList(_ => listed = true));

        Assert.Equal(["shipped", "shipped", "downloaded"], texts);
        Assert.False(listed);
    }

    [Fact]
    public void Boolean_reads_of_const_true_keys_are_true_and_the_override_toggles_only_when_debugging_is_allowed()
    {
        Assert.True(Settings.Get<bool>("Use_CONST_TRUE_here"));
        Assert.False(Settings.Get<bool>("missing"));
        ServerRedirect.SetDebug();
        Assert.Equal("", ServerRedirect.GetDebugServer());

        // A folder in the place of the debug file can't be read as a file; the read must give an
        // empty text and not throw. It's deleted again so that a real file can take the path.
        Directory.CreateDirectory(PathHost.GetPersistentWrite(ServerRedirect.DebugFile));
        Assert.Equal("", ServerRedirect.GetDebugServer());
        Directory.Delete(PathHost.GetPersistentWrite(ServerRedirect.DebugFile));
        Directory.CreateDirectory(Path.GetDirectoryName(PathHost.GetPersistentWrite(ServerRedirect.DebugFile))!);
        File.WriteAllText(PathHost.GetPersistentWrite(ServerRedirect.DebugFile), "list");
        Assert.True(ServerRedirect.IsDebugable());
        // With the file present and debugging allowed, this call switches the override off, so the
        // server reads as empty again.
        ServerRedirect.SetDebug();
        Assert.Equal("", ServerRedirect.GetDebugServer());
    }

    /// <summary>
    /// Hides the base method, but the class lists IDisposable again, so a call through the
    /// interface lands here and the base must be called by hand.
    /// </summary>
    public new void Dispose()
    {
        Paths.OverrideShippedData(null);
        Settings.Clear();
        ServerRedirect.Reset();
        Directory.Delete(_shipped, recursive: true);
        base.Dispose();
    }

    private void Ship(string name, string text) => File.WriteAllText(Path.Combine(_shipped, "settings", name + ".ini"), text);

    /// <summary>
    /// Ends in a failed assertion when the routine is still running at the limit, so a stuck
    /// download can't hang the test run.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var running = QN.CoroutineManager.GetInstance().StartRoutine(routine);
        Assert.True(Until(() => !running.IsRunning, 30), "the routine did not end");
    }
}
