/*
 * Checks signing in and out through the SDK: the account that is kept, the errors, the time limit
 * and the ways back to the title. The constructor creates the SDK from the shipped configuration,
 * initialises the login layer and replaces the screen openers and device sources, so each test
 * starts signed out with Init already sent. Tests then run the sign-in routine to its end, or
 * start it and step frames by hand when they must act while it waits. Scripted answers on the
 * bridge replace the next reply to a named request and so must be set before that request is made.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Corvane;
using Fennick.Engine.Platform;
using QN.sdk;

namespace Fennick.Game.Tests.Platform;

[Collection(ProcessWideCollection.Name)]
public sealed class SdkLoginTests : IDisposable
{
    private readonly PlatformHost _host = new();
    /// <summary>
    /// Read by the field initialiser, so it holds the sources from before the constructor body
    /// replaces them; Dispose puts them back.
    /// </summary>
    private readonly IDeviceSources _device = GameContext.Current.DeviceSources;
    /// <summary>
    /// Counts returns to the title, which the replaced screen opener reports instead of opening a
    /// screen.
    /// </summary>
    private int _titles;

    public SdkLoginTests()
    {
        Assert.True(_host.Run(SDKProcess.CreateSDK(PlatformHost.Shipped(SDKProcess.ShippedConfig), null)));
        SDKLogin.Init();
        GameContext.Current.ScreenOpeners = new TitleCount(() => _titles++);
        GameContext.Current.DeviceSources = new Speaking(CultureInfo.GetCultureInfo("zh-TW"));
    }

    /// <summary>
    /// The device sources are restored while the host still exists, and the host goes last.
    /// </summary>
    public void Dispose()
    {
        GameContext.Current.DeviceSources = _device;
        _host.Dispose();
    }

    [Fact]
    public void Signing_in_keeps_the_account_with_its_device_block_and_a_second_sign_in_asks_nobody()
    {
        var results = new List<Dictionary<string, object?>?>();
        Assert.True(_host.Run(SDKLogin.SignIn(results.Add)));
        Assert.True(_host.Run(SDKLogin.SignIn(results.Add)));

        Assert.Single(_host.SdkRequests("Login"));
        Assert.Equal(2, results.Count);
        // The second sign-in must hand out the same dictionary, not an equal one, and the single
        // Login request shows that it came from what was kept.
        Assert.Same(results[0], results[1]);
        var account = results[0]!;
        Assert.True(SDKLogin.IsLogin);
        // The comparison is by sequence, so the order of the keys is checked along with their
        // names; the same holds for the device block below.
        Assert.Equal(["sess", "uin", "sdk", "device"], account.Keys);
        Assert.Equal(account["sess"], SDKLogin.Token);
        Assert.Equal(account["uin"], SDKLogin.ChannelUserID);
        Assert.Equal("desktop", SDKLogin.ChannelID);
        var device = Assert.IsType<Dictionary<string, object?>>(account["device"]);
        Assert.Equal(["model", "os_version", "application_version", "token", "language"], device.Keys);
        // The push token is empty here because this test puts none in the player state, and the
        // language is the zh-TW culture set by the constructor, given as a name.
        Assert.Equal(("Desktop PC", "1.0.0", "", "ChineseTraditional"), (device["model"], device["application_version"], device["token"], device["language"]));
        Assert.False(string.IsNullOrEmpty(device["os_version"] as string));
    }

    [Fact]
    public void The_device_block_carries_the_push_token_of_the_player_state()
    {
        GameContext.Current.Facts = new PushToken("push-1");

        Assert.Equal("push-1", SDKLogin.CreateDevice(SDKLogin.DeviceToken())["token"]);
    }

    [Fact]
    public void No_token_or_account_value_reaches_the_log_whatever_the_tags()
    {
        // All tags are switched on so that the log is at its most talkative when it is searched
        // for secrets.
        QN.tool.Debug.SetTag("ALL", true);
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        EngineLog.AddSink(Sink);
        try
        {
            Assert.True(_host.Run(SDKLogin.SignIn(null)));
        }
        finally
        {
            // The log is static and would go on calling this sink after the test, so it is removed
            // even when the sign-in fails.
            EngineLog.RemoveSink(Sink);
        }

        var token = SDKLogin.Token!;
        // Proves that the sign-in did log something; without it the two checks below would also
        // pass on an empty list.
        Assert.Contains(lines, l => l.Contains("HandleResult", StringComparison.Ordinal));
        // Looks for the whole token and also for its part after the last dot, so that a line with
        // just that piece fails too.
        Assert.DoesNotContain(lines, l => l.Contains(token, StringComparison.Ordinal) || l.Contains(token.Split('.')[^1], StringComparison.Ordinal));
        // The user's id is tolerated on lines that start with "bridge" and nowhere else.
        Assert.DoesNotContain(lines, l => l.Contains(SDKLogin.ChannelUserID!, StringComparison.Ordinal) && !l.StartsWith("bridge", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SdkResultCode.Cancel, "")]
    [InlineData(SdkResultCode.Fail, "")]
    [InlineData(SdkResultCode.Error, "the account file is damaged")]
    public void A_login_that_does_not_succeed_completes_with_nothing_and_keeps_an_error_for_the_player(SdkResultCode code, string kept)
    {
        // The same message is sent in all three cases, yet just the Error case may keep it. Cancel
        // and Fail must leave the last error empty.
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { Result = code, Message = "the account file is damaged" }, "Login");
        var calls = new List<Dictionary<string, object?>?>();

        Assert.True(_host.Run(SDKLogin.SignIn(calls.Add)));

        // The completion runs once even on failure, with null in place of the account.
        Assert.Null(Assert.Single(calls));
        Assert.False(SDKLogin.IsLogin);
        Assert.Null(SDKLogin.Token);
        Assert.Equal(kept, SDKLogin.LastError);
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("null")]
    public void A_login_success_without_parameters_signs_nobody_in(string parameters)
    {
        // The bridge is kept silent so that the test can deliver an answer of its own shape below.
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { Silent = true }, "Login");
        var calls = new List<Dictionary<string, object?>?>();
        // Started as a routine instead of run to its end, because it has to be waiting when the
        // answer is delivered.
        var routine = QN.QNSingleMono.CreateMono().StartRoutine(SDKLogin.SignIn(calls.Add));
        _host.Host.StepFrames(2);
        var result = new Dictionary<string, object?> { ["SDK_Event"] = "Login", ["SDK_Result"] = "Success" };
        // "absent" leaves the parameter keys out altogether, while "null" has both of them present
        // without a value; neither may sign anybody in.
        if (parameters == "null")
        {
            result["SDK_Param"] = null;
            result["Param"] = null;
        }

        // Task 2 is the waiting Login, as the constructor's Init was sent before it. An answer
        // with another number would not reach this sign-in.
        QN.Host.HostInteraction.OnResponse(new Dictionary<string, object?> { ["receiver"] = "SDKHandler", ["task_id"] = 2, ["result"] = result });
        _host.Host.StepFrames(2);

        Assert.False(routine.IsRunning);
        Assert.Null(Assert.Single(calls));
        Assert.False(SDKLogin.IsLogin);
        Assert.Null(SDKLogin.ChannelUserID);
    }

    [Fact]
    public void A_login_left_unanswered_ends_after_its_limit_signed_out_and_its_late_answer_is_dropped()
    {
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { Silent = true }, "Login");
        var calls = new List<Dictionary<string, object?>?>();
        var routine = QN.QNSingleMono.CreateMono().StartRoutine(SDKLogin.SignIn(calls.Add));

        // Still waiting after 300 and ended after a further 301, so the limit lies between 300 and
        // 601 of the loop's time.
        _host.Host.Step(300);
        Assert.True(routine.IsRunning);
        _host.Host.Step(301);
        _host.Host.StepFrames(2);

        Assert.False(routine.IsRunning);
        Assert.Null(Assert.Single(calls));
        // This answer carries the right task number and a session, so what keeps it from signing
        // in is that the wait has already ended.
        QN.Host.HostInteraction.OnResponse(new Dictionary<string, object?>
        {
            ["receiver"] = "SDKHandler",
            ["task_id"] = 2,
            ["result"] = new Dictionary<string, object?> { ["SDK_Event"] = "Login", ["SDK_Result"] = "Success", ["SDK_Param"] = new Dictionary<string, object?> { ["sess"] = "late" } },
        });
        Assert.Single(calls);
        Assert.False(SDKLogin.IsLogin);
    }

    [Fact]
    public void A_sign_in_restarted_while_the_sdk_still_asks_waits_for_the_same_login()
    {
        // Ten frames of delay leave the login unanswered when the first routine is stopped after
        // two.
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { DelayFrames = 10 }, "Login");
        var first = new List<Dictionary<string, object?>?>();
        var second = new List<Dictionary<string, object?>?>();
        var stopped = QN.QNSingleMono.CreateMono().StartRoutine(SDKLogin.SignIn(first.Add));
        _host.Host.StepFrames(2);
        stopped.Stop();

        Assert.True(_host.Run(SDKLogin.SignIn(second.Add)));

        // One request for two sign-ins shows that the second joined the pending login. The stopped
        // routine's completion is never called, and the second gets the account.
        Assert.Single(_host.SdkRequests("Login"));
        Assert.Empty(first);
        Assert.NotNull(Assert.Single(second));
    }

    [Fact]
    public void The_sdk_logging_the_player_out_drops_the_account_and_returns_to_the_title()
    {
        Assert.True(_host.Run(SDKLogin.SignIn(null)));
        // The request to open the user center is answered as a Logout event, which is how the SDK
        // signs a player out unasked.
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { AnswerEvent = "Logout" }, "UserCenter");

        SDKLogin.UserCenter(null);
        Assert.True(_host.Host.StepUntil(() => _titles == 1, 10));

        Assert.False(SDKLogin.IsLogin);
    }

    [Fact]
    public void Logging_out_asks_the_sdk_when_the_configuration_enables_it_and_returns_to_the_title()
    {
        Assert.True(_host.Run(SDKLogin.SignIn(null)));

        SDKLogin.LogOut();

        Assert.Single(_host.SdkRequests("Logout"));
        // Checked without stepping a frame, so the return to the title has to happen within the
        // call itself.
        Assert.Equal(1, _titles);
        Assert.False(SDKLogin.IsLogin);
        // This feature of the shipped configuration is the condition for the Logout request above;
        // if it were switched off there, this line points to the cause.
        Assert.True(SDKProcess.sdk_config!.features!.back_to_logout);
    }

    [Theory]
    [InlineData(SdkResultCode.Success, true)]
    [InlineData(SdkResultCode.Fail, false)]
    public void An_account_switch_in_the_user_center_replaces_the_account_and_runs_its_completion(SdkResultCode code, bool signedIn)
    {
        Assert.True(_host.Run(SDKLogin.SignIn(null)));
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { AnswerEvent = "SwitchAccount", Result = code }, "UserCenter");
        var completed = 0;

        SDKLogin.UserCenter(() => completed++);
        // The completion must run whether or not the switch succeeds. Success leaves a player
        // signed in, Fail drops the old account, and neither goes to the title.
        Assert.True(_host.Host.StepUntil(() => completed == 1, 10));

        Assert.Equal(signedIn, SDKLogin.IsLogin);
        Assert.Equal(0, _titles);
    }

    [Fact]
    public void Creating_the_sdk_again_keeps_the_login_listeners()
    {
        // The constructor has already created this SDK and set up the login layer. After a second
        // creation the Logout must still reach the title, and the count of Init requests must stay
        // at one.
        Assert.True(_host.Run(SDKProcess.CreateSDK(PlatformHost.Shipped(SDKProcess.ShippedConfig), null)));
        Assert.True(_host.Run(SDKLogin.SignIn(null)));
        _host.Bridge.ScriptNext("SDKHandler", new ScriptedAnswer { AnswerEvent = "Logout" }, "UserCenter");

        SDKLogin.UserCenter(null);

        Assert.True(_host.Host.StepUntil(() => _titles == 1, 10));
        Assert.Single(_host.SdkRequests("Init"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(SDKLogin.OfficialsiteChannelId)]
    [InlineData(SDKLogin.tw_gashChannelId)]
    public void The_channel_id_is_kept_as_set(int id)
    {
        SDKLogin.SetChannelId(id);

        Assert.Equal(id, SDKLogin.ChannelId);
    }

    [Fact]
    public void The_shipped_configuration_signs_in_through_the_stand_in_sdk()
    {
        var init = Assert.Single(_host.SdkRequests("Init"));
        Assert.Equal("desktop", init.Param["param"]!["Config"]!["class"]!.GetValue<string>());
        Assert.True(_host.Run(SDKLogin.SignIn(null)));
        Assert.True(_host.Platform.Sdk.SignedIn);
        // The part of the token before its first dot is the user's id. Both sides are compared in
        // their JSON form, so they are escaped alike.
        Assert.Equal(JsonValue.Create(SDKLogin.ChannelUserID)!.ToJsonString(), JsonValue.Create(SDKLogin.Token!.Split('.')[0])!.ToJsonString());
    }

    // the game's screens, with the way back to the title only counted
    private sealed class TitleCount(Action title) : GameScreenOpeners
    {
        public override void GotoTitle() => title();
    }

    // a device in the given language
    private sealed class Speaking(CultureInfo language) : GameDeviceSources
    {
        public override CultureInfo SystemLanguage() => language;
    }

    // a player state holding the given push token
    private sealed class PushToken(string token) : GamePlayerFacts
    {
        public override string? DeviceToken() => token;
    }
}
