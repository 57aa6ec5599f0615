/*
 * Runs ApiCall's Send, Run and RunThen through real frames against a canned server and checks what
 * the handlers hear and what is released. Presenter prepares the canvas, session key and texts and
 * has to come first in each test that sends. A test then starts a routine, steps the client until
 * a condition holds, and looks at _heard, the popups, the connecting count and the request queue.
 * Release undoes the process-wide state afterwards.
 */
namespace Fennick.EndToEnd.Tests.Api;

/// <summary>The one request call of the screens: each outcome, each failure option, and what it always releases.</summary>
[Collection(InProcessCollection.Name)]
public sealed class ApiCallTests(ServerFixture server, CannedServer canned)
    : CannedClientTestBase(server, canned), IClassFixture<ServerFixture>, IClassFixture<CannedServer>
{
    /// <summary>
    /// Handlers and popups add their entries in the order they happen, and the tests compare that
    /// order too. xUnit creates a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _heard = [];

    /// <summary>
    /// The columns are the failure handling, the status, an answer header set to "true" if any, the
    /// call options, and the expected entries of _heard.
    /// </summary>
    public static TheoryData<string, int, string?, string, string[]> Outcomes => new()
    {
        // failure: "popup" is the standard error popup with an OK action, "own" the caller's handling
        { "popup", 200, null, "standard", ["answer 7"] },
        { "popup", 404, null, "standard", ["popup error 404", "ok"] },
        { "own", 404, null, "standard", ["failure 404"] },
        { "popup", 200, "X-Asset-Update-Required", "standard", ["popup update"] },
        { "popup", 200, "X-Application-Update-Required", "no update check", ["answer 7"] },
        { "own", 503, null, "no indicator", ["failure 503"] },
        { "popup", 200, null, "no indicator", ["answer 7"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_reaches_its_handler_and_the_request_and_the_indicator_end(string failure, int status, string? header, string option, string[] heard)
    {
        var presenter = Presenter();
        Canned.Status = status;
        // An error answer gets an empty body, so the number in "error 404" can only come from the
        // status.
        Canned.Body = status == 200 ? Encrypt("{\"value\":7}") : "";
        if (header is not null)
        {
            Canned.Headers.Add(new(header, "true"));
        }

        var options = option switch
        {
            "no update check" => new ApiCallOptions { WithoutUpdateCheck = true },
            "no indicator" => new ApiCallOptions { WithoutIndicator = true, IndicatorDelay = 2f },
            _ => default,
        };
        var routine = Client.Start(failure == "popup"
            ? ApiCall.Send(presenter, ApiType.Home, null, Answer, () => _heard.Add("ok"), options)
            : ApiCall.Run(presenter, () => ApiRequest.Create(ApiType.Home, null), Answer, r => _heard.Add("failure " + r.StatusCode), options));
        // Read before any frame is stepped, so it shows whether starting the call raises the
        // indicator at once.
        var shown = Connecting;
        Client.StepUntil(() => !routine.IsRunning);
        // The list is copied first, so an OK action that changes the popups cannot break the loop.
        foreach (var popup in Client.Screens.Popups.ToList())
        {
            _heard.Add("popup " + popup.Body);
            popup.OnOk?.Invoke();
        }

        Assert.Equal(heard, _heard);
        Assert.Equal(option == "no indicator" ? 0 : 1, shown);
        Assert.Equal(0, Connecting);
        Assert.Empty(ApiRequest.RequestQueue);
        // Pressing OK on the asset update popup leads to the title screen and adds no "ok", as the
        // caller's own action is not run.
        Assert.Equal(header == "X-Asset-Update-Required" ? [SceneName.Title] : [], Client.Screens.Transitions);
    }

    [Fact]
    public void A_call_stopped_while_it_waits_ends_its_request_and_its_indicator_and_hears_nothing()
    {
        var presenter = Presenter();
        Client.Driver.AddHold(() => Canned.Held, Canned.HeldChanged);
        // Asynchronous continuations keep SetResult from running the waiting server handler on the
        // test's thread.
        Canned.Hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var routine = Client.Start(ApiCall.Send(presenter, ApiType.Home, null, Answer));
        Client.StepUntil(() => Canned.Held == 1);
        Assert.Equal(1, Connecting);

        routine.Stop();

        Assert.Equal(0, Connecting);
        Assert.Empty(ApiRequest.RequestQueue);
        // The server is let go only after the stop, and five more frames run, so a late answer
        // would have the chance to reach a handler and fail the test.
        Canned.Hold.SetResult();
        Client.StepUntil(() => Canned.Held == 0);
        Client.Host.StepFrames(5, 0.02);
        Assert.Empty(_heard);
        Assert.Empty(Client.Screens.Popups);
    }

    [Fact]
    public void An_answer_routine_runs_with_the_request_and_the_indicator_alive_and_a_stop_in_it_releases_both()
    {
        var presenter = Presenter();
        Canned.Body = Encrypt("{\"value\":7}");
        ApiRequest? seen = null;
        // The answer routine never ends by itself, so only Stop can release the request and the
        // indicator.
        var routine = Client.Start(ApiCall.RunThen(presenter, () => ApiRequest.Create(ApiType.Home, null), request =>
        {
            seen = request;
            return Forever();
        }, _ => _heard.Add("failure")));
        Client.StepUntil(() => seen is not null);
        Client.Host.StepFrames(3, 0.02);

        Assert.Equal((200, 1), (seen!.StatusCode, Connecting));
        routine.Stop();
        Assert.Equal((0, 0), (seen.StatusCode, Connecting)); // a disposed request has no status any more
        Assert.Empty(_heard);
    }

    /// <summary>
    /// Default options include the update check. Nothing steps the routine, so the exception has to
    /// come from the call itself.
    /// </summary>
    [Fact]
    public void The_update_check_needs_a_presenter() =>
        Assert.Throws<ArgumentException>(() => ApiCall.Run(null, () => ApiRequest.Create(ApiType.Home, null), Answer, _ => { }));

    protected override void Release()
    {
        // A test may have completed the hold already, and SetResult would then throw; TrySetResult
        // does not.
        Canned.Hold?.TrySetResult();
        ServerUpdateFlags.Reset();
        GlobalCanvas.ResetForTests();
    }

    private static int Connecting => GlobalCanvas.Instance!.ConnectingCount;

    private TestPresenter Presenter()
    {
        // The canvas must exist before Connecting is read, since that goes through its Instance.
        GlobalCanvas.Create();
        ApiRequest.UseSessionKey(Key);
        Client.Screens.Texts["api_error_default"] = "error ${error_code}";
        Client.Screens.Texts["sys_require_update_asset"] = "update";
        return new SceneObject("screen").AddComponent<TestPresenter>();
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private void Answer(ApiRequest request) =>
        _heard.Add("answer " + request.DeserializeResponseToDictionary()?["value"]);
}
