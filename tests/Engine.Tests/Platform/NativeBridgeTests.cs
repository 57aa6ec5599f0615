using System.Text.Json.Nodes;
using Fennick.Engine.Platform;

namespace Fennick.Engine.Tests.Platform;

public sealed class NativeBridgeTests : IDisposable
{
    private readonly PlatformFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Login_is_answered_on_a_later_frame_with_a_token_the_server_can_verify()
    {
        _fixture.SdkRequest("Login", 1);
        Assert.Empty(_fixture.Messages);

        var answer = _fixture.Single();

        Assert.Equal(("SDKHandler", 1, ""), (answer["receiver"]!.GetValue<string>(), answer["task_id"]!.GetValue<int>(), answer["error"]!.GetValue<string>()));
        var result = answer["result"]!;
        Assert.Equal(("Login", "desktop", "Success"), (result["SDK_Event"]!.GetValue<string>(), result["SDK_Class"]!.GetValue<string>(), result["SDK_Result"]!.GetValue<string>()));
        var sess = result["SDK_Param"]!["sess"]!.GetValue<string>();
        var uin = result["SDK_Param"]!["uin"]!.GetValue<string>();
        Assert.Equal("desktop", result["SDK_Param"]!["sdk"]!.GetValue<string>());
        var parts = sess.Split('.');
        Assert.Equal(uin, parts[0]);
        Assert.Equal(_fixture.Now.ToUnixTimeSeconds() + 86400, long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(PlatformFixture.Hmac("login:" + parts[0] + "." + parts[1]), parts[2]);
        Assert.True(_fixture.Platform.Sdk.SignedIn);
        Assert.DoesNotContain(_fixture.LogLines, line => line.Contains(parts[2], StringComparison.Ordinal));
    }

    [Fact]
    public void The_local_user_stays_the_same_across_logins()
    {
        _fixture.SdkRequest("Login", 1);
        _fixture.SdkRequest("SwitchAccount", 2);
        Assert.True(_fixture.Host.StepUntil(() => _fixture.Messages.Count == 2, maxFrames: 10));

        var uins = _fixture.Messages.Select(m => m["result"]!["SDK_Param"]!["uin"]!.GetValue<string>()).ToList();
        Assert.Equal(uins[0], uins[1]);
        Assert.Equal("SwitchAccount", _fixture.Messages[1]["result"]!["SDK_Event"]!.GetValue<string>());
    }

    [Fact]
    public void Purchase_completes_with_a_signed_receipt_for_its_purchase_id()
    {
        _fixture.SdkRequest("CreateProduct", 1, new JsonObject { ["Product_ID"] = "fennick.gem.60", ["Product_Price"] = 99 });
        _fixture.SdkRequest("Purchase", 2, new JsonObject { ["Product_ID"] = "fennick.gem.60", ["Purchase_ID"] = "p-77", ["Purchase_URL"] = "" });
        Assert.True(_fixture.Host.StepUntil(() => _fixture.Messages.Count == 2, maxFrames: 10));

        var purchase = _fixture.Messages[1];
        Assert.Equal(2, purchase["task_id"]!.GetValue<int>());
        var result = purchase["result"]!;
        Assert.Equal(("Purchase", "Success"), (result["SDK_Event"]!.GetValue<string>(), result["SDK_Result"]!.GetValue<string>()));
        Assert.Equal("p-77", result["SDK_Param"]!["purchase_id"]!.GetValue<string>());
        Assert.Equal("fennick.gem.60", result["SDK_Param"]!["product_id"]!.GetValue<string>());
        var receipt = result["SDK_Param"]!["receipt"]!.GetValue<string>();
        Assert.Equal(PlatformFixture.Hmac("purchase:p-77"), receipt);
        Assert.DoesNotContain(_fixture.LogLines, line => line.Contains(receipt, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Fail")]
    public void Scripted_cancel_and_fail_come_back_as_such_without_receipt(string outcome)
    {
        _fixture.Bridge.ScriptNext(DesktopSdk.ReceiverName, outcome == "Cancel" ? ScriptedAnswer.Cancel : ScriptedAnswer.Fail, "Purchase");

        _fixture.SdkRequest("Purchase", 3, new JsonObject { ["Purchase_ID"] = "p-1" });
        var result = _fixture.Single()["result"]!;

        Assert.Equal(outcome, result["SDK_Result"]!.GetValue<string>());
        Assert.Equal("p-1", result["SDK_Param"]!["purchase_id"]!.GetValue<string>());
        Assert.Null(result["SDK_Param"]!["receipt"]);
        _fixture.Messages.Clear();
        _fixture.SdkRequest("Purchase", 4, new JsonObject { ["Purchase_ID"] = "p-2" });
        Assert.Equal("Success", _fixture.Single()["result"]!["SDK_Result"]!.GetValue<string>());
    }

    [Fact]
    public void Scripted_login_cancel_leaves_the_player_signed_out()
    {
        _fixture.Bridge.ScriptNext(DesktopSdk.ReceiverName, ScriptedAnswer.Cancel, "Login");

        _fixture.SdkRequest("Login", 1);
        var result = _fixture.Single()["result"]!;

        Assert.Equal("Cancel", result["SDK_Result"]!.GetValue<string>());
        Assert.Null(result["SDK_Param"]!["sess"]);
        Assert.False(_fixture.Platform.Sdk.SignedIn);
    }

    [Fact]
    public void Scripted_delay_silence_and_bridge_error_are_kept()
    {
        _fixture.Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { DelayFrames = 5 }, "Init");
        _fixture.Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { Silent = true }, "Login");
        _fixture.Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { Error = "sdk crashed" }, "CreateProduct");

        _fixture.SdkRequest("Init", 1, new JsonObject { ["Config"] = new JsonObject { ["class"] = "corvane" } });
        _fixture.SdkRequest("Login", 2);
        _fixture.SdkRequest("CreateProduct", 3);
        _fixture.Host.StepFrames(4);
        Assert.Equal([3], _fixture.Messages.Select(m => m["task_id"]!.GetValue<int>()));
        Assert.Equal("sdk crashed", _fixture.Messages[0]["error"]!.GetValue<string>());
        Assert.Null(_fixture.Messages[0]["result"]);
        _fixture.Host.StepFrames(1);
        Assert.Equal([3, 1], _fixture.Messages.Select(m => m["task_id"]!.GetValue<int>()));
        Assert.Equal("corvane", _fixture.Messages[1]["result"]!["SDK_Class"]!.GetValue<string>());
        _fixture.Host.StepFrames(20);
        Assert.Equal(2, _fixture.Messages.Count);
    }

    [Fact]
    public void User_center_answers_only_what_a_test_scripts()
    {
        _fixture.SdkRequest("UserCenter", -1);
        _fixture.Host.StepFrames(5);
        Assert.Empty(_fixture.Messages);

        _fixture.Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { AnswerEvent = "SwitchAccount" }, "UserCenter");
        _fixture.SdkRequest("UserCenter", -1);
        var answer = _fixture.Single();

        Assert.Equal(-1, answer["task_id"]!.GetValue<int>());
        Assert.Equal("SwitchAccount", answer["result"]!["SDK_Event"]!.GetValue<string>());
        Assert.NotNull(answer["result"]!["SDK_Param"]!["sess"]);
    }

    [Fact]
    public void Without_the_signing_secret_login_and_purchase_report_an_error()
    {
        using var fixture = new PlatformFixture(secret: null);

        fixture.SdkRequest("Login", 1);
        fixture.SdkRequest("Purchase", 2, new JsonObject { ["Purchase_ID"] = "p-1" });
        Assert.True(fixture.Host.StepUntil(() => fixture.Messages.Count == 2, maxFrames: 10));

        Assert.All(fixture.Messages, m => Assert.Equal("Error", m["result"]!["SDK_Result"]!.GetValue<string>()));
        Assert.Contains("secret", fixture.Messages[0]["result"]!["Message"]!.GetValue<string>(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Nobody", "{}", "no native service")]
    [InlineData("SDKHandler", "not json", "not a JSON object")]
    [InlineData("SDKHandler", "[1]", "not a JSON object")]
    public void Requests_that_cannot_be_served_get_an_error_answer(string receiver, string param, string error)
    {
        _fixture.Bridge.Request(receiver, 9, param, uiThread: true);

        var answer = _fixture.Single();

        Assert.Equal((receiver, 9), (answer["receiver"]!.GetValue<string>(), answer["task_id"]!.GetValue<int>()));
        Assert.Contains(error, answer["error"]!.GetValue<string>(), StringComparison.Ordinal);
    }

    [Fact]
    public void Store_query_answers_known_products_from_the_settings()
    {
        _fixture.Bridge.Request(DesktopStoreQuery.ReceiverName, 1, """{"products":["fennick.gems.60","unknown"]}""", true);
        var result = _fixture.Single()["result"]!.AsObject();

        var product = Assert.Single(result).Value!;
        Assert.Equal(("fennick.gems.60", "$1.99", 1990000, "USD"), (product["productId"]!.GetValue<string>(), product["price"]!.GetValue<string>(),
            product["price_amount_micros"]!.GetValue<int>(), product["price_currency_code"]!.GetValue<string>()));

        _fixture.Messages.Clear();
        _fixture.Bridge.ScriptNext(DesktopStoreQuery.ReceiverName, new ScriptedAnswer { Error = "store unavailable" });
        _fixture.Bridge.Request(DesktopStoreQuery.ReceiverName, 2, """{"products":["fennick.gems.60"]}""", true);
        Assert.Null(_fixture.Single()["result"]);
    }

    [Fact]
    public void First_scene_services_answer_channel_permissions_and_dialogs()
    {
        _fixture.Bridge.Request(DesktopStartServices.AppManifest, 1, "{}", true);
        _fixture.Bridge.Request(DesktopStartServices.Permission, 1, """{"permissions":["android.permission.INTERNET"]}""", true);
        _fixture.Bridge.Request(DesktopStartServices.Dialog, 1, """{"title":"x"}""", true);
        Assert.True(_fixture.Host.StepUntil(() => _fixture.Messages.Count == 3, maxFrames: 10));

        var byReceiver = _fixture.Messages.ToDictionary(m => m["receiver"]!.GetValue<string>(), m => m["result"]!);
        Assert.Equal("0", byReceiver["AppManifest"]["com.sub.channelid"]!.GetValue<string>());
        Assert.True(byReceiver["Permission"]["android.permission.INTERNET"]!.GetValue<bool>());
        Assert.Equal("ok", byReceiver["Dialog"]["result"]!.GetValue<string>());
    }

    [Fact]
    public void Native_analytics_go_to_the_log_file_with_tokens_redacted()
    {
        _fixture.Bridge.Request(DesktopNativeAnalytics.ReceiverName, -1, """{"event":"LevelUp","param":{"level":"3","token":"abc","user":{"sess":"s"}}}""", true);
        _fixture.Host.StepFrames(2);

        Assert.Empty(_fixture.Messages);
        var line = JsonNode.Parse(File.ReadLines(_fixture.Platform.Log.Path).Single())!;
        Assert.Equal(("native", "LevelUp", "3"), (line["service"]!.GetValue<string>(), line["event"]!.GetValue<string>(), line["params"]!["level"]!.GetValue<string>()));
        Assert.Equal(AnalyticsLog.Redacted, line["params"]!["token"]!.GetValue<string>());
        Assert.Equal(AnalyticsLog.Redacted, line["params"]!["user"]!["sess"]!.GetValue<string>());
        Assert.StartsWith(Paths.PersistentData, _fixture.Platform.Log.Path, StringComparison.Ordinal);
    }
}
