/*
 * Turns failed requests into error popups through a test presenter and checks the title, the body
 * and what OK does. Each test causes a failure with a server fault, a bad address or a missing
 * login, hands the finished request to OpenApiErrorPopup, and reads the popup from the client's
 * fake screens. A counter shows whether OK ran the caller's action or the popup's own way back to
 * the title.
 */
namespace Fennick.EndToEnd.Tests.Api;

[Collection(InProcessCollection.Name)]
public sealed class ServerErrorPopupTests : ServerTestBase, IClassFixture<ServerFixture>
{
    private readonly TestPresenter _presenter;
    private int _callerOk;

    public ServerErrorPopupTests(ServerFixture server)
        : base(server)
    {
        // The base constructor has already built the client and its headless host, which this
        // scene object needs.
        _presenter = new SceneObject("screen").AddComponent<TestPresenter>();
        foreach (var key in new[] { "api_error_title", "api_maintenance", "api_error_connection", "api_error_5001" })
        {
            // Each text is its own key, so a popup's title and body show which key was looked up.
            Client.Screens.Texts[key] = key;
        }
    }

    [Fact]
    public void Maintenance_opens_its_popup_whose_OK_returns_to_the_title_never_the_callers_action()
    {
        Client.LogIn();
        Server.Server.Faults.Set(new Fault(FaultKind.Maintenance) { MaintenanceEndsAt = 1700000000 });
        using var request = Client.Run(ApiRequest.Create(ApiType.Home, null));

        _presenter.OpenApiErrorPopup(request, CallerOk);

        var popup = Assert.Single(Client.Screens.Popups);
        Assert.Equal(("api_error_title", "api_maintenance"), (popup.Title, popup.Body));
        popup.OnOk!();
        Assert.Equal([SceneName.Title], Client.Screens.Transitions);
        Assert.Equal(0, _callerOk);
    }

    /// <summary>
    /// Runs the notice as a routine and checks that the connecting count is 1 while it works and
    /// back to 0 at the end.
    /// </summary>
    [Fact]
    public void The_maintenance_notice_shows_the_local_end_time_inside_a_connecting_scope()
    {
        Client.Screens.Texts["api_maintenance_finished_at"] = "${month}/${day} ${hour}:${min}";
        Server.Server.Faults.Set(new Fault(FaultKind.Maintenance) { MaintenanceEndsAt = 1700000000 });

        var routine = _presenter.StartRoutine(_presenter.RunCheckMaintenance());
        // Already 1 before any frame is stepped, as starting the routine runs it up to its first
        // yield.
        Assert.Equal(1, Client.Screens.Connecting);
        Client.StepUntil(() => !routine.IsRunning);

        var end = DateUtil.DateFromUnixTime(1700000000);
        var popup = Assert.Single(Client.Screens.Popups);
        Assert.Equal("api_maintenance", popup.Title);
        // Hour and minute are padded to two digits, month and day are not: 9 becomes 09 only in
        // the time.
        Assert.Equal($"{end.Month}/{end.Day} {end.Hour:D2}:{end.Minute:D2}", popup.Body);
        Assert.Null(popup.OnOk);
        Assert.Equal(0, Client.Screens.Connecting);
    }

    [Fact]
    public void An_unreachable_server_shows_the_connection_popup_with_the_callers_action()
    {
        // Nothing is expected to listen on this loopback port, so the request fails without an
        // HTTP answer.
        URLManager.UpdateURL("http://127.0.0.1:1/api/", "", "", "");
        using var request = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null));

        _presenter.OpenApiErrorPopup(request, CallerOk);

        var popup = Assert.Single(Client.Screens.Popups);
        Assert.Equal(("api_error_title", "api_error_connection"), (popup.Title, popup.Body));
        popup.OnOk!();
        Assert.Equal(1, _callerOk);
    }

    [Fact]
    public void A_POST_before_the_login_shows_the_connection_popup()
    {
        using var request = Client.Run(ApiRequest.Create(ApiType.ChangeDevice, new Dictionary<string, object?> { ["user_id"] = 1, ["code"] = "x" }));

        _presenter.OpenApiErrorPopup(request, CallerOk);

        Assert.Equal("api_error_connection", Assert.Single(Client.Screens.Popups).Body);
    }

    /// <summary>
    /// Without a login both requests get 401. The first opens the popup and the second adds none
    /// while it is open; OK signs out once, goes to the title and skips the caller's action.
    /// </summary>
    [Fact]
    public void An_unknown_session_is_a_kick_out_shown_once_until_its_OK_signs_out_and_leaves()
    {
        using var first = Client.Run(ApiRequest.Create(ApiType.Home, null));
        using var second = Client.Run(ApiRequest.Create(ApiType.Home, null));
        Assert.Equal(401, first.StatusCode);

        _presenter.OpenApiErrorPopup(first, CallerOk);
        _presenter.OpenApiErrorPopup(second, CallerOk);

        var popup = Assert.Single(Client.Screens.Popups);
        Assert.Equal(("api_error_title", "api_error_5001"), (popup.Title, popup.Body));
        popup.OnOk!();
        Assert.Equal(1, Client.Screens.LogOuts);
        Assert.Equal([SceneName.Title], Client.Screens.Transitions);
        Assert.Equal(0, _callerOk);

        // The OK has lifted the block, so the same failed request now opens a second popup.
        _presenter.OpenApiErrorPopup(second, CallerOk);
        Assert.Equal(2, Client.Screens.Popups.Count);
    }

    [Fact]
    public void A_coded_refusal_shows_its_text_with_the_servers_parameters()
    {
        // The placeholder is filled from the parameters in the server's answer. A new account
        // holds none of this item, so consuming 5 is refused with a count of 0.
        Client.Screens.Texts["api_error_2002"] = "you hold only ${count}";
        Client.LogIn();
        using var request = Client.Run(ApiRequest.Create(ApiType.ConsumeItem, new Dictionary<string, object?> { ["type_id"] = 4, ["extra_type_id"] = 2, ["item_operation_type"] = 2002, ["count"] = 5 }));
        Assert.Equal(400, request.StatusCode);

        _presenter.OpenApiErrorPopup(request, CallerOk);

        var popup = Assert.Single(Client.Screens.Popups);
        Assert.Equal(("api_error_title", "you hold only 0"), (popup.Title, popup.Body));
        // Unlike maintenance or a kick-out, an ordinary refusal hands OK to the caller.
        popup.OnOk!();
        Assert.Equal(1, _callerOk);
    }

    private void CallerOk() => _callerOk++;
}
