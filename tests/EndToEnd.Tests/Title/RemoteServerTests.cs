/*
 * Checks the start against a server whose address is given separately from its settings file.
 * RemoteServerSettings.Use returns null when it could apply the file and otherwise a message for
 * the user. The first test plays on to the map after a successful call, and the second feeds it
 * unusable files and reads the message. Both change process-wide settings, so the order of resets
 * matters.
 */
namespace Fennick.EndToEnd.Tests.Title;

/// <summary>A game server given by address: the keys from the settings file it wrote, the address from the command line.</summary>
[Collection(InProcessCollection.Name)]
public sealed class RemoteServerTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Fact]
    public void With_the_servers_settings_file_the_title_plays_through_to_the_map_even_when_the_file_names_an_old_port()
    {
        var stale = Path.Combine(Folder, "client_settings.json");
        // The server's address in the copy becomes one on port 9, so reaching the map shows that
        // the address passed to Use wins over the file's.
        File.WriteAllText(stale, File.ReadAllText(Fixture.Server.ClientSettingsPath).Replace(Fixture.Server.BaseUrl, "http://127.0.0.1:9", StringComparison.Ordinal));
        using var device = new TitleDevice(Fixture.Server, Folder);
        ClientBuildSettings.ResetForTests();

        Assert.Null(RemoteServerSettings.Use(new Uri(Fixture.Server.BaseUrl + "/"), stale));
        // The device's constructor installed fixed asset addresses; this puts the game's own
        // AssetUrls back, so the downloads depend on the applied settings too.
        GameContext.Current.AssetUrls = new AssetUrls();

        Assert.Equal(Fixture.Server.BaseUrl + "/api/", URLManager.Api);
        device.Start();
        device.SignIn(NewName(), Password);
        device.TapThroughToMap();
        Assert.Equal(SceneName.Map, Scenes.Active.Name);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("a folder")]
    [InlineData("no keys")]
    public void Without_readable_settings_the_start_stops_with_a_message_naming_what_to_give(string settings)
    {
        var path = Path.Combine(Folder, "settings.json");
        // "none" and "missing" write nothing and differ only in the path passed below: null for
        // the first, a path with no file for the second.
        switch (settings)
        {
            case "garbage": File.WriteAllText(path, "{\"signature_constant\":"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "no keys": File.WriteAllText(path, "{\"server_url\":\"http://127.0.0.1:9\"}"); break;
            default: break;
        }

        try
        {
            var problem = RemoteServerSettings.Use(new Uri("http://127.0.0.1:9/"), settings == "none" ? null : path);

            Assert.NotNull(problem);
            // With no path the message must name the option to give, otherwise the path that
            // failed.
            Assert.Contains(settings == "none" ? "--client-settings" : path, problem, StringComparison.Ordinal);
            Assert.False(ClientBuildSettings.IsLoaded);
        }
        finally
        {
            // Runs also when an assertion fails, since these settings belong to the process and
            // would reach the next test.
            ClientBuildSettings.ResetForTests();
            GameContext.Current.SettingLookups = new GameSettingLookups();
        }
    }
}
