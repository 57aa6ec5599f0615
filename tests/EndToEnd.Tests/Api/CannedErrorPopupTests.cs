/*
 * Checks which popups OpenApiErrorPopup and the maintenance check open for unusual answers, and
 * what their OK buttons do. Answer sets up the canned server and runs one request to its end; the
 * test then hands that request to the presenter and inspects the popups recorded by the client
 * driver. CallerOk counts how often the caller's own action ran, which tells a normal error from a
 * forced log-out.
 */
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>Error answers of other shapes than the local server's: pages, texts for the player, odd codes.</summary>
[Collection(InProcessCollection.Name)]
public sealed class CannedErrorPopupTests : IClassFixture<ServerFixture>, IClassFixture<CannedServer>, IDisposable
{
    private readonly CannedServer _canned;
    private readonly ClientDriver _client;
    private readonly TestPresenter _presenter;
    private int _callerOk;

    public CannedErrorPopupTests(ServerFixture server, CannedServer canned)
    {
        _canned = canned;
        _client = new ClientDriver(server.Server.ClientSettingsPath);
        URLManager.UpdateURL(canned.BaseUrl + "/api/", canned.BaseUrl + "/content/", "", "");
        _presenter = new SceneObject("screen").AddComponent<TestPresenter>();
        _client.Screens.Texts["api_error_title"] = "T";
        _client.Screens.Texts["api_error_connection"] = "connection";
        _client.Screens.Texts["api_error_default"] = "error ${error_code}";
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The code in the body wins over the status only if it is a number: 1004 is shown for status
    /// 409, but the string "1234" falls back to 400. Code 0 selects the connection text. A page or
    /// an array has no code, so the status is shown.
    /// </summary>
    public static TheoryData<int, string, string> Answers => new()
    {
        { 502, "<html><body>Bad gateway</body></html>", "error 502" },
        { 404, "[1,2]", "error 404" },
        { 400, "{\"code\":1234,\"parameter\":{\"count\":3,\"what\":\"gems\",\"odd\":[1]}}", "need 3 gems [${odd}]" },
        { 400, "{\"code\":\"1234\"}", "error 400" },
        { 400, "{\"code\":0}", "connection" },
        { 409, "{\"code\":1004,\"parameters\":[]}", "error 1004" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_error_body_picks_the_code_and_its_text(int status, string body, string shown)
    {
        // Number and string parameters fill their placeholders; the array given for odd does not,
        // so ${odd} stays visible in the expected text.
        _client.Screens.Texts["api_error_1234"] = "need ${count} ${what} [${odd}]";
        using var request = Answer(status, body);

        _presenter.OpenApiErrorPopup(request, CallerOk);

        var popup = Assert.Single(_client.Screens.Popups);
        Assert.Equal(("T", shown), (popup.Title, popup.Body));
        popup.OnOk!();
        Assert.Equal(1, _callerOk);
    }

    [Fact]
    public void A_server_fault_with_an_empty_body_is_a_kick_out_with_the_default_text()
    {
        using var request = Answer(500, "");

        _presenter.OpenApiErrorPopup(request, CallerOk);

        var popup = Assert.Single(_client.Screens.Popups);
        Assert.Equal("error 500", popup.Body);
        // OK logs the player out here, and the caller's action must not run.
        popup.OnOk!();
        Assert.Equal(1, _client.Screens.LogOuts);
        Assert.Equal(0, _callerOk);
    }

    /// <summary>
    /// Only string values open a popup: with 5 as info and an unknown name beside it, none appears.
    /// </summary>
    [Theory]
    [InlineData("{\"parameters\":{\"info\":\"I\",\"error\":\"E\"}}", new[] { "I", "E" })]
    [InlineData("{\"parameters\":{\"info\":\"I\"}}", new[] { "I" })]
    [InlineData("{\"parameters\":{\"info\":5,\"other\":\"x\"}}", new string[0])]
    public void Texts_for_the_player_open_untitled_popups_sharing_one_action(string body, string[] shown)
    {
        using var request = Answer(400, body);

        _presenter.OpenApiErrorPopup(request, CallerOk);

        Assert.Equal(shown, _client.Screens.Popups.Select(p => p.Body));
        Assert.All(_client.Screens.Popups, p => Assert.Equal("", p.Title));
        // Every OK is pressed, yet the caller's action may run only once: two popups still give a
        // count of 1.
        foreach (var popup in _client.Screens.Popups)
        {
            popup.OnOk!();
        }

        Assert.Equal(shown.Length > 0 ? 1 : 0, _callerOk);
    }

    /// <summary>
    /// The last case has a numeric body, but its 404 status keeps it from being read as a time.
    /// </summary>
    [Theory]
    [InlineData(200, "soon")]
    [InlineData(200, "")]
    [InlineData(404, "1700000000")]
    public void A_maintenance_notice_that_is_not_a_time_shows_the_connection_popup(int status, string body)
    {
        var settings = ClientBuildSettings.Current;
        // Only the maintenance address is replaced; other keys go on to the settings taken before
        // the change.
        GameContext.Current.SettingLookups = new PublishKeys(key => key == "url_maintenance" ? _canned.BaseUrl + "/maintenance.txt" : settings.Get(key));
        // Comes after the lookup is replaced, so the addresses are set from the new value.
        URLManager.SetDefault();
        _canned.Status = status;
        _canned.Body = body;
        _canned.ContentType = "text/plain";

        var routine = _presenter.StartRoutine(_presenter.RunCheckMaintenance());
        _client.StepUntil(() => !routine.IsRunning);

        Assert.Equal("connection", Assert.Single(_client.Screens.Popups).Body);
        Assert.Equal(0, _client.Screens.Connecting);
    }

    /// <summary>
    /// All three values are set each time because the canned server is shared by the tests of this
    /// class, and the maintenance test leaves it on text/plain.
    /// </summary>
    private ApiRequest Answer(int status, string body)
    {
        _canned.Status = status;
        _canned.Body = body;
        _canned.ContentType = "application/json; charset=utf-8";
        return _client.Run(ApiRequest.Create(ApiType.Home, null));
    }

    private void CallerOk() => _callerOk++;
}
