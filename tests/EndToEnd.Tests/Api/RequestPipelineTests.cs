/*
 * Drives real requests from a headless client to the local server and checks what happens between
 * creating a request and reading its answer: session cookie, body encoding, signing time, queue
 * order, resending and update flags. The base class clears the server's faults and builds a new
 * client for each test; a test then scripts faults by path, runs request routines by stepping
 * frames, and reads the finished request. Queue, session, addresses and update flags are static,
 * so they are read through their classes and not through the client.
 */
namespace Fennick.EndToEnd.Tests.Api;

[Collection(InProcessCollection.Name)]
public sealed class RequestPipelineTests : ServerTestBase, IClassFixture<ServerFixture>
{

    public RequestPipelineTests(ServerFixture server)
        : base(server)
    {
    }

    [Fact]
    public void A_login_answer_brings_the_session_key_and_cookie_which_later_requests_use()
    {
        Assert.False(ApiRequest.HasSession);
        // The random suffix keeps the account name new, since the tests of this class share one
        // server and its database.
        using var login = Client.Run(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?> { ["name"] = "ann-" + Guid.NewGuid().ToString("N")[..8], ["password"] = "secret-pass" }));

        Assert.Equal(200, login.StatusCode);
        Assert.True(ApiRequest.HasSession);
        Assert.IsType<long>(login.DeserializeResponseToDictionary()!["user_id"]);

        // Created after the login has ended, because a request takes its cookie at creation; the
        // header can therefore be read before anything is sent.
        using var home = ApiRequest.Create(ApiType.GetServerTime, null);
        var cookie = home.GetRequestHeader("Cookie");
        Assert.NotNull(cookie);
        Assert.StartsWith("rack.session=", cookie, StringComparison.Ordinal);
        // A semicolon would mean that attributes of the server's Set-Cookie header were sent back
        // along with the name and value.
        Assert.DoesNotContain(";", cookie, StringComparison.Ordinal);
        Client.Run(home);
        Assert.Equal(200, home.StatusCode);
        Assert.IsType<long>(home.DeserializeResponseToDictionary()!["time"]);
    }

    [Fact]
    public void The_table_answer_read_on_a_worker_thread_is_the_answer_read_at_once()
    {
        Client.LogIn();
        using var tables = Client.Run(ApiRequest.Create(ApiType.Datatable, new Dictionary<string, object?> { ["suffix"] = Language.Suffix.English }));
        Assert.Equal(200, tables.StatusCode);

        // Decoding starts here off the main thread. Its result arrives only as frames are stepped,
        // so the operation is wrapped in a routine and driven to its end before Result is read.
        var reading = tables.DeserializeResponseInBackground<ApiResponseSchema.DatatableApi>();
        Client.Driver.Run(Await(reading));

        var atOnce = tables.DeserializeResponse<ApiResponseSchema.DatatableApi>();
        Assert.NotNull(reading.Result?.datatable?.values);
        // The two reads give separate object graphs, so they are compared by their serialized
        // text.
        Assert.Equal(Quenby.Json.JsonCodec.Serialize(atOnce), Quenby.Json.JsonCodec.Serialize(reading.Result));
    }

    [Fact]
    public void Typed_bodies_travel_through_their_codecs_a_login_plain_and_a_profile_with_nonce_and_timestamp()
    {
        var name = "cy-" + Guid.NewGuid().ToString("N")[..8];
        using var login = Client.Run(ApiRequest.Create(ApiType.Local_Login, new ApiRequestSchema.LocalLoginApi(name, "secret-pass", null)));
        Assert.Equal(200, login.StatusCode);
        // The login body must go out without a nonce.
        Assert.DoesNotContain("nonce", login.SentText, StringComparison.Ordinal);
        var answer = login.DeserializeResponse<ApiResponseSchema.LocalLoginApi>()!;
        Assert.True(answer.user_id > 0);
        Assert.EndsWith("/notice?site=", answer.notice_url, StringComparison.Ordinal);
        // The profile update carries a timestamp the server checks, so the client has to take the
        // server's clock first; without this step it would be refused as too far off.
        using (var time = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null)))
        {
            GlobalTimer.Instance.ApplyServerTime(time.DeserializeResponse<ApiResponseSchema.ServerTimeApi>()!.time);
        }

        using var profile = Client.Run(ApiRequest.Create(ApiType.UpdateProfile, new ApiRequestSchema.UpdateProfileApi { user_name = "Cy", user_icon = 2, user_level = 3 }));

        Assert.Equal(200, profile.StatusCode);
        Assert.Equal("Cy", profile.DeserializeResponse<ApiResponseSchema.UpdateProfileApi>()!.user_name);
    }

    /// <summary>
    /// Sends one signed request with the client's clock reset and one with it restored. Only the
    /// clock differs in what matters: the first is refused with code 1003, the second passes with
    /// 200.
    /// </summary>
    [Fact]
    public void Nonce_timestamp_and_signature_pass_the_servers_checks_once_the_clock_is_the_servers()
    {
        Client.LogIn();
        // Read before the reset, which discards the time that LogIn applied.
        var server = GlobalTimer.Instance.ServerTime;
        GlobalTimer.ResetForTests();

        using var stale = Client.Run(ApiRequest.Create(ApiType.BackupClientData, new Dictionary<string, object?> { ["client_record"] = "" }));
        Assert.Equal(400, stale.StatusCode);
        Assert.Contains("1003", System.Text.Encoding.UTF8.GetString(stale.ResponseBody!), StringComparison.Ordinal);

        GlobalTimer.Instance.ApplyServerTime(server);
        using var fresh = Client.Run(ApiRequest.Create(ApiType.TutorialRecord, new Dictionary<string, object?> { ["tutorial_step"] = 1, ["step_name"] = "start", ["platform"] = "desktop" }));
        Assert.Equal(200, fresh.StatusCode);
    }

    /// <summary>
    /// Starts two requests in the reverse of their creation order and makes the first-created one
    /// wait and then fail. The finishing order must still be first, second, which shows that the
    /// place in the queue is taken at creation and that a failed request gives its place up.
    /// </summary>
    [Fact]
    public void Requests_go_out_one_at_a_time_in_creation_order_also_after_a_failure()
    {
        Client.LogIn();
        var faults = Server.Server.Faults;
        // Both faults hit the same single request: it is held until Release, then answered with
        // 400 and code 2003.
        faults.Set(new Fault(FaultKind.Hold) { Path = "item/get", Times = 1 });
        faults.Set(new Fault(FaultKind.Error) { Path = "item/get", Status = 400, Code = 2003, Times = 1 });
        var first = ApiRequest.Create(ApiType.GetCount, null);
        var second = ApiRequest.Create(ApiType.GetServerTime, null);
        var finished = new List<ApiRequest>();

        var late = Client.Start(Track(second, finished));
        var early = Client.Start(Track(first, finished));
        Client.StepUntil(() => faults.Held == 1);
        // Sixty-odd frames or few, a whole game second passes with the first request held, time
        // enough for the second to finish if it were not waiting its turn.
        Client.Driver.StepFor(1);
        Assert.Empty(finished);
        faults.Release();
        Client.StepUntil(() => !late.IsRunning && !early.IsRunning);

        Assert.Equal([first, second], finished);
        Assert.True(first.IsHttpError);
        Assert.Equal(200, second.StatusCode);
        Assert.Empty(ApiRequest.RequestQueue);
        first.Dispose();
        second.Dispose();
    }

    /// <summary>
    /// Queues four requests and holds the first at the server. The second is stopped while waiting
    /// and the third is disposed without ever being started, yet both took a place at creation. The
    /// last can finish only if both places are freed.
    /// </summary>
    [Fact]
    public void A_waiting_request_that_is_abandoned_or_disposed_holds_back_nobody()
    {
        Client.LogIn();
        var faults = Server.Server.Faults;
        faults.Set(new Fault(FaultKind.Hold) { Path = "item/get", Times = 1 });
        using var onWire = ApiRequest.Create(ApiType.GetCount, null);
        using var abandoned = ApiRequest.Create(ApiType.Home, null);
        using var disposed = ApiRequest.Create(ApiType.Ranking, null);
        using var last = ApiRequest.Create(ApiType.GetServerTime, null);

        var first = Client.Start(onWire.Send());
        var stopped = Client.Start(abandoned.Send());
        var tail = Client.Start(last.Send());
        Client.StepUntil(() => faults.Held == 1);
        stopped.Stop();
        disposed.Dispose();
        // Stopping and disposing the waiting ones must not disturb the request on the wire, which
        // is still held after this second.
        Client.Driver.StepFor(1);
        Assert.True(first.IsRunning);
        faults.Release();
        Client.StepUntil(() => !tail.IsRunning);

        Assert.False(first.IsRunning);
        Assert.Equal(200, onWire.StatusCode);
        // Status 0 means no answer ever came: the stopped request was never sent.
        Assert.Equal(0, abandoned.StatusCode);
        Assert.Equal(200, last.StatusCode);
        Assert.Empty(ApiRequest.RequestQueue);
    }

    [Fact]
    public void Stopping_the_routine_of_a_request_on_the_wire_ends_its_exchange_and_lets_the_next_go()
    {
        Client.LogIn();
        var faults = Server.Server.Faults;
        faults.Set(new Fault(FaultKind.Hold) { Path = "item/get", Times = 1 });
        using var slow = ApiRequest.Create(ApiType.GetCount, null);
        using var next = ApiRequest.Create(ApiType.GetServerTime, null);
        var first = Client.Start(slow.Send());
        var second = Client.Start(next.Send());
        Client.StepUntil(() => faults.Held == 1);
        // A request keeps its place at the head of the queue while it is on the wire.
        Assert.Equal([slow, next], ApiRequest.RequestQueue);

        first.Stop();
        // The hold is never released, so the next request can go only because stopping the routine
        // ended the held exchange. The short limit makes a stuck queue fail early.
        Client.StepUntil(() => !second.IsRunning, seconds: 5);

        Assert.True(slow.IsNetworkError);
        Assert.Equal(200, next.StatusCode);
    }

    /// <summary>
    /// Walks the flags through three answers: a flagged success sets them, an error leaves them as
    /// they were, and a success without flags clears them.
    /// </summary>
    [Fact]
    public void Update_flags_follow_the_answers_headers_and_an_error_leaves_them()
    {
        Client.LogIn();
        Server.Server.Faults.Set(new Fault(FaultKind.UpdateRequired) { Path = "server/time", Updates = UpdateFlags.Datatable | UpdateFlags.Application });

        using (var flagged = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null)))
        {
            Assert.Equal(200, flagged.StatusCode);
        }

        Assert.True(ServerUpdateFlags.ShouldUpdateDatatable);
        Assert.True(ServerUpdateFlags.ShouldUpdateApplication);
        Assert.False(ServerUpdateFlags.ShouldUpdateAsset);

        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "item/get", Status = 400, Code = 2003, Times = 1 });
        Client.Run(ApiRequest.Create(ApiType.GetCount, null)).Dispose();
        Assert.True(ServerUpdateFlags.ShouldUpdateDatatable);

        // the server keeps an update fault until it is cleared
        Server.Server.Faults.Clear();
        Client.Run(ApiRequest.Create(ApiType.GetServerTime, null)).Dispose();
        Assert.False(ServerUpdateFlags.ShouldUpdateDatatable);
        Assert.False(ServerUpdateFlags.ShouldUpdateApplication);
    }

    /// <summary>
    /// The server applies the grant but its answer is dropped, so the client sees a network error.
    /// The resend built from the lost request must be recognized as the same one: the amount stays
    /// 3, where applying it twice would give 6.
    /// </summary>
    [Fact]
    public void A_grant_whose_answer_was_lost_is_resent_identically_and_applied_once()
    {
        Client.LogIn();
        Server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "item/gain", Times = 1 });
        var grant = new Dictionary<string, object?> { ["type_id"] = 4, ["extra_type_id"] = 1, ["item_operation_type"] = 1000, ["count"] = 3 };

        using var lost = Client.Run(ApiRequest.Create(ApiType.GainItem, grant));
        Assert.True(lost.IsNetworkError);

        using var again = Client.Run(ApiRequest.CreateResend(lost));
        Assert.Equal(200, again.StatusCode);
        Assert.Equal(3L, again.DeserializeResponseToDictionary()!["amount"]);

        // Asks for the stored count separately, so the check does not rest on the resend's answer
        // alone.
        using var count = Client.Run(ApiRequest.Create(ApiType.GetCount, null));
        var items = (List<object?>)count.DeserializeResponseToDictionary()!["items"]!;
        var booster = Assert.Single(items.Cast<Dictionary<string, object?>>(), i => (long)i["type_id"]! == 4 && (long)i["extra_type_id"]! == 1);
        Assert.Equal(3L, booster["amount"]);
    }

    [Fact]
    public void A_request_made_before_the_login_answer_carries_no_cookie()
    {
        // Created before the other request so that it is first in the queue; the other one is
        // created while no session exists and is sent only after the login has succeeded.
        var login = ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?> { ["name"] = "bo-" + Guid.NewGuid().ToString("N")[..8], ["password"] = "secret-pass" });
        using var early = ApiRequest.Create(ApiType.Home, null);

        Client.Run(login).Dispose();
        Client.Run(early);

        Assert.Null(early.GetRequestHeader("Cookie"));
        // The cookie is not added later at sending, so the server sees no session and answers 401.
        Assert.Equal(401, early.StatusCode);
    }

    [Fact]
    public void The_addresses_come_from_the_servers_client_settings()
    {
        var baseUrl = Server.Server.BaseUrl;

        Assert.Equal(baseUrl + "/api/", URLManager.Api);
        Assert.Equal(baseUrl + "/content/android/", URLManager.Asset);
        Assert.Equal(baseUrl + "/content/maintenance.txt", URLManager.Maintenance);
        Assert.Equal(baseUrl + "/store", URLManager.Store);
        Assert.Equal("url.json", URLManager.UrlName);
    }

    [Fact]
    public void Plain_http_to_anything_but_loopback_never_leaves_the_client()
    {
        URLManager.UpdateURL("http://example.com/api/", "", "", "");

        using var request = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null));

        Assert.True(request.IsNetworkError);
        // Status 0 with a network error shows that the request ended without any HTTP answer.
        Assert.Equal(0, request.StatusCode);
    }

    /// <summary>
    /// Records a request once its Send routine has ended, whether it succeeded or failed, so the
    /// list gives the finishing order.
    /// </summary>
    private static System.Collections.IEnumerator Track(ApiRequest request, List<ApiRequest> finished)
    {
        yield return request.Send();
        finished.Add(request);
    }

    /// <summary>
    /// Wraps an operation in a routine, the form that the frame driver can run to its end.
    /// </summary>
    private static System.Collections.IEnumerator Await(Fennick.Engine.IAsyncOperation operation)
    {
        yield return operation;
    }
}
