/*
 * Checks the SDK layer beneath the login: which configurations start it, how requests are answered
 * and how unasked events reach their listeners. Each test creates the SDK from its own JSON, then
 * sends requests and steps the host until the returned task completes or a listener has heard. An
 * answer to a request that has a completion goes to that completion, while other answers go to the
 * listeners registered for their kind. Listeners are registered before the answer they wait for
 * can arrive. The bridge records the requests, which lets tests check what was sent as well as
 * what came back.
 */
using System.Text.Json.Nodes;
using Fennick.Engine.Platform;
using QN.sdk;

namespace Fennick.Game.Tests.Platform;

[Collection(ProcessWideCollection.Name)]
public sealed class SdkProcessTests : IDisposable
{
    /// <summary>
    /// The login map has one entry for each way a template can resolve: a value of the login
    /// answer, a value of the SDK's own configuration, plain text, a name nobody supplies, and an
    /// opening mark without its end.
    /// </summary>
    private const string TwoSdks = """
        {"status": "Release", "sdk_configs": [
          {"class": "desktop", "app_no": 7, "login_map": {"token": "${sess}", "app": "#{app_no}", "kind": "plain", "gone": "${missing}", "open": "${"}},
          {"class": "other"}
        ]}
        """;

    private readonly PlatformHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The flag tells whether the configuration may start the SDK. A missing status counts as
    /// Release, but a Release without any SDK does not start.
    /// </summary>
    public static TheoryData<string, bool> Statuses => new()
    {
        { """{"status": "Release", "sdk_configs": [{"class": "desktop"}]}""", true },
        { """{"sdk_configs": [{"class": "desktop"}]}""", true },
        { """{"status": "Debug", "sdk_configs": [{"class": "desktop"}]}""", false },
        { """{"status": "Disable", "sdk_configs": [{"class": "desktop"}]}""", false },
        { """{"status": "Release", "sdk_configs": []}""", false },
        { """{"status": "Release"}""", false },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void Only_a_release_configuration_with_sdks_initialises_and_takes_requests(string json, bool release)
    {
        SDKResult? done = null;
        var heard = 0;

        Assert.True(_host.Run(Create(json, r => done = r, () => heard++)));

        Assert.Equal(release ? 1 : 0, _host.SdkRequests("Init").Count);
        // When nothing starts, the completion is not called at all, so the result stays null.
        Assert.Equal(release ? SDKEventResult.Success : null, done?.result);
        Assert.Equal(0, heard);
        // A request made without a started SDK returns null instead of a task.
        Assert.Equal(release, SDKProcess.Login(null) is not null);
        // The expected status is worked out from the row: Release if it starts, Debug if the text
        // says so, otherwise Disable. A Release with no or an empty SDK list is therefore expected
        // to read back as Disable.
        Assert.Equal(release ? SDKProcess.Status.Release : json.Contains("Debug", StringComparison.Ordinal) ? SDKProcess.Status.Debug : SDKProcess.Status.Disable, SDKProcess.sdk_config!.status);
    }

    [Fact]
    public void Each_sdk_is_initialised_in_turn_with_its_own_configuration_then_requests_go_to_sdk_0()
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(TwoSdks, null)));
        SDKProcess.Login(null);

        var inits = _host.SdkRequests("Init");
        // Requests carry the index of their SDK, so 0 then 1 shows both that each was initialised
        // and that the listed order was kept.
        Assert.Equal([0, 1], inits.Select(r => r.Param["sdk"]!.GetValue<int>()));
        Assert.Equal(["desktop", "other"], inits.Select(r => r.Param["param"]!["Config"]!["class"]!.GetValue<string>()));
        Assert.Equal(0, Assert.Single(_host.SdkRequests("Login")).Param["sdk"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(false, SDKEventResult.Error)]
    [InlineData(true, SDKEventResult.Error)]
    public void A_refused_or_unanswered_init_ends_with_an_error(bool silent, SDKEventResult expected)
    {
        _host.Bridge.ScriptNext("SDKHandler", silent ? new ScriptedAnswer { Silent = true } : ScriptedAnswer.Fail, "Init");
        SDKResult? done = null;
        var routine = SDKProcess.CreateSDK("""{"sdk_configs": [{"class": "desktop"}]}""", r => done = r);

        var routineHost = QN.QNSingleMono.CreateMono().StartRoutine(routine);
        _host.Host.StepFrames(5);
        // After five frames a refusal has already ended the routine, while silence is still being
        // waited for.
        Assert.Equal(silent, routineHost.IsRunning);
        // Moves the time past the limit for an Init answer; both cases then end with the same
        // Error.
        _host.Host.Step(20);
        _host.Host.StepFrames(2);

        Assert.Equal(expected, done?.result);
    }

    [Theory]
    [InlineData("", SDKProcess.EmptyJson)]
    [InlineData("[1]", SDKProcess.BadJson)]
    [InlineData("{not json", SDKProcess.BadJson)]
    public void An_empty_or_unreadable_configuration_is_announced_as_an_init_error(string json, string message)
    {
        // Sets the layer up without sending anything, as this configuration has no SDKs, so the
        // listener hears just the Init that follows.
        Assert.True(_host.Run(SDKProcess.CreateSDK("""{"status": "Debug"}""", null)));
        SDKResult? heard = null;
        SDKProcess.RegistListener(SDKReponse.Init, r => heard = r);

        // The completion throws if it is called, because an unusable text must be reported through
        // the Init listeners alone. The text [1] is valid JSON but no object, and so counts as bad
        // rather than empty.
        Assert.True(_host.Run(SDKProcess.Init(json, _ => throw new InvalidOperationException("not for a bad text"))));

        Assert.Equal((SDKEventResult.Error, message), (heard?.result, heard?.msg));
    }

    [Fact]
    public void A_successful_login_maps_its_answer_through_the_dollar_and_hash_templates()
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(TwoSdks, null)));
        (SDKResult Result, string? Error)? done = null;

        var task = SDKProcess.Login((r, e) => done = (r, e));
        Assert.True(_host.Host.StepUntil(() => task!.complete, 10));

        var param = done!.Value.Result.param!;
        Assert.Equal(SDKEventResult.Success, done.Value.Result.result);
        Assert.Equal(["token", "app", "kind", "gone", "open"], param.Keys);
        // The ${sess} template takes its value from the shared data map, where the login answer's
        // session is found after the login.
        Assert.Equal(SDKData.map["sess"], param["token"]);
        Assert.StartsWith("desktop-", (string)param["token"]!, StringComparison.Ordinal);
        // The #{app_no} template passes on the configured value itself, so a long is expected and
        // neither an int nor the text "7" would match.
        Assert.Equal(7L, param["app"]);
        Assert.Equal("plain", param["kind"]);
        // An unknown name keeps its key in the result with a null value, while the unclosed mark
        // below is passed through as it stands.
        Assert.Null(param["gone"]);
        Assert.Equal("${", param["open"]);
        Assert.True(string.IsNullOrEmpty(done.Value.Error));
    }

    [Fact]
    public void A_failed_login_gives_the_answers_param_without_template()
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(TwoSdks, null)));
        // The answer brings a parameter that the login map does not name, so finding it alone in
        // the result shows that no mapping took place.
        _host.Bridge.ScriptNext("SDKHandler", ScriptedAnswer.Cancel with { Param = new JsonObject { ["why"] = "back" } }, "Login");
        SDKResult? done = null;

        var task = SDKProcess.Login((r, _) => done = r);
        Assert.True(_host.Host.StepUntil(() => task!.complete, 10));

        Assert.Equal(SDKEventResult.Cancel, done!.result);
        Assert.Equal(["why"], done.param!.Keys);
    }

    [Theory]
    [InlineData("SwitchAccount", "token")]
    [InlineData("Logout", null)]
    public void Unasked_answers_reach_the_listeners_of_their_kind_switch_through_the_login_map(string kind, string? mappedKey)
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(TwoSdks, null)));
        var heard = new List<SDKResult>();
        SDKProcess.RegistListener(Enum.Parse<SDKReponse>(kind), heard.Add);

        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { AnswerEvent = kind, Param = new JsonObject { ["extra"] = 1 } }, "UserCenter");
        SDKProcess.UserCenter(null);
        Assert.True(_host.Host.StepUntil(() => heard.Count == 1, 10));

        var param = heard[0].param!;
        // The two checks are opposites: a switched account has the mapped token and has lost the
        // raw extra value, while a Logout keeps its parameters as they were sent.
        Assert.Equal(mappedKey is not null, param.ContainsKey("token"));
        Assert.Equal(mappedKey is null, param.ContainsKey("extra"));
    }

    [Fact]
    public void An_unasked_init_answer_reaches_no_listener()
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(TwoSdks, null)));
        var heard = 0;
        SDKProcess.RegistListener(SDKReponse.Init, _ => heard++);

        // Posted directly, with no Init request waiting for it; such an answer is dropped even
        // though a listener for its kind is registered.
        SDKProcess.PostEvent(new Dictionary<string, object?> { ["SDK_Event"] = "Init", ["SDK_Result"] = "Success" });

        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_product_without_completion_reaches_the_bus_and_the_purchase_carries_its_keys()
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(TwoSdks, null)));
        var heard = new List<SDKReponse>();
        SDKProcess.RegistListener(SDKReponse.CreateProduct, _ => heard.Add(SDKReponse.CreateProduct));

        // The same dictionary goes to both calls, and the product call fills it with the item's
        // data for the purchase to send.
        var order = new Dictionary<string, object?>();
        var product = SDKProcess.CreateProduct(order, "item-1", "fennick.gem.60", "60 Gems", "gems", 99, 1, "USD", null);
        // With null as the completion the product's answer goes to the registered listener, so the
        // wait covers the task and the listener together.
        Assert.True(_host.Host.StepUntil(() => product!.complete && heard.Count == 1, 10));
        SDKResult? paid = null;
        var purchase = SDKProcess.Purchase(order, "p-9", "", "info", (r, _) => paid = r);
        Assert.True(_host.Host.StepUntil(() => purchase!.complete, 10));

        var sent = Assert.Single(_host.SdkRequests("Purchase")).Param["param"]!.AsObject();
        // The purchase call is given just the order, an id, an address and an info text. The first
        // seven keys can therefore come only from the order filled above, and the last three are
        // its own.
        Assert.Equal(
            ["Purchase_Item_ID", "Product_Name", "Product_Description", "Product_ID", "Product_Price", "Purchase_Count", "Currency", "Purchase_ID", "Purchase_URL", "Purchase_Info"],
            sent.Select(p => p.Key));
        Assert.Equal(99, sent["Product_Price"]!.GetValue<int>());
        Assert.Equal(SDKEventResult.Success, paid!.result);
        Assert.Equal("p-9", paid.param!["purchase_id"]);
    }

    [Fact]
    public void An_unanswered_purchase_expires_without_reporting_fail_or_cancel()
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(TwoSdks, null)));
        var heard = 0;
        SDKProcess.RegistListener(SDKReponse.Purchase, _ => heard++);
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { Silent = true }, "Purchase");
        var calls = 0;

        var purchase = SDKProcess.Purchase([], "p-1", "", "", (_, _) => calls++)!;
        // Still open after 60 and expired after a further 600, so a slow buyer has longer than 60
        // to finish.
        _host.Host.Step(60);
        Assert.False(purchase.complete);
        _host.Host.Step(600);
        _host.Host.Step();

        Assert.True(purchase.expired);
        // Expiry is silent towards both the completion and the listeners; it shows in the task's
        // expired flag alone.
        Assert.Equal((0, 0), (calls, heard));
    }

    /// <summary>
    /// The body of an iterator runs when the routine is first stepped, so the listener is
    /// registered on the host's loop, right before the creation it is meant to observe.
    /// </summary>
    private static System.Collections.IEnumerator Create(string json, Action<SDKResult> done, Action heard)
    {
        SDKProcess.RegistListener(SDKReponse.Init, _ => heard());
        yield return SDKProcess.CreateSDK(json, done);
    }
}
