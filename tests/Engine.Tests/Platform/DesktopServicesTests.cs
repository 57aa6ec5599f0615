using System.Globalization;
using System.Text.Json.Nodes;
using Fennick.Engine.Platform;

namespace Fennick.Engine.Tests.Platform;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly PlatformFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Rewarded_advert_loads_then_displays_rewards_and_hides_on_later_frames()
    {
        var adverts = _fixture.Platform.Adverts;
        var journal = new List<string>();
        // The frame number goes into the journal so that the assertion fixes the timing as well as
        // the order of the callbacks.
        adverts.OnRewardedLoaded = id => journal.Add($"{Time.FrameCount} loaded {id}");
        adverts.OnRewardedDisplayed = id => journal.Add($"{Time.FrameCount} displayed");
        adverts.OnRewardedReceivedReward = (id, reward) => journal.Add($"{Time.FrameCount} reward {reward.Amount}");
        adverts.OnRewardedHidden = id => journal.Add($"{Time.FrameCount} hidden");

        adverts.LoadRewarded("unit");
        Assert.False(adverts.IsRewardedReady("unit"));
        _fixture.Host.Step();
        Assert.True(adverts.IsRewardedReady("unit"));
        adverts.ShowRewarded("unit");
        // Four frames are one more than the display, reward and hide need (frames 2 to 4), so a
        // repeated callback on frame 5 would show up in the journal.
        _fixture.Host.StepFrames(4);

        Assert.Equal(["1 loaded unit", "2 displayed", "3 reward 1", "4 hidden"], journal);
        // Showing an advert uses it up; another load is needed before the next show.
        Assert.False(adverts.IsRewardedReady("unit"));
    }

    [Fact]
    public void Adverts_can_be_told_to_fail_or_be_closed_early()
    {
        var adverts = _fixture.Platform.Adverts;
        var journal = new List<string>();
        adverts.OnRewardedLoadFailed = (_, code) => journal.Add($"load failed {code}");
        adverts.OnRewardedDisplayFailed = (_, code) => journal.Add($"display failed {code}");
        adverts.OnRewardedReceivedReward = (_, _) => journal.Add("reward");
        adverts.OnRewardedHidden = _ => journal.Add("hidden");
        adverts.OnRewardedLoaded = _ => journal.Add("loaded");
        // Covers one load: the first LoadRewarded uses it up and fails, and the second succeeds
        // without a reset.
        adverts.FailNextLoads = 1;

        adverts.LoadRewarded("unit");
        _fixture.Host.Step();
        // Nothing is loaded at this point, so the show itself must answer with a display failure
        // instead of staying silent.
        adverts.ShowRewarded("unit");
        _fixture.Host.Step();
        adverts.LoadRewarded("unit");
        _fixture.Host.Step();
        // Closing early must still report hidden, but no reward. The journal therefore ends with
        // hidden right after loaded; displayed is missing because its callback is not set here.
        adverts.CloseNextBeforeReward = true;
        adverts.ShowRewarded("unit");
        _fixture.Host.StepFrames(4);

        Assert.Equal(["load failed -1", "display failed -1", "loaded", "hidden"], journal);
    }

    [Theory]
    [InlineData("https://127.0.0.1/support?token=abc", true)]
    [InlineData("http://127.0.0.1:8080/notice", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://x; rm -rf ~", false)]
    [InlineData("", false)]
    public void Browser_gets_only_web_addresses_as_one_argument(string url, bool opened)
    {
        var outcomes = new List<WebViewOutcome>();

        _fixture.Platform.WebView.Open(url, false, r => outcomes.Add(r.Outcome));
        // Even a refusal is not reported inside Open: callers can rely on the callback coming with
        // a later step, whatever the outcome.
        Assert.Empty(outcomes);
        _fixture.Host.Step();

        Assert.Equal(opened ? WebViewOutcome.OpenedInBrowser : WebViewOutcome.Refused, Assert.Single(outcomes));
        if (opened)
        {
            // One call with one argument shows that the address is handed over whole, in the
            // normalised form that Uri gives it, and not spliced into a command line.
            var call = Assert.Single(_fixture.Launcher.Calls);
            Assert.Equal(_fixture.Settings.BrowserCommand, call.Program);
            Assert.Equal([new Uri(url).AbsoluteUri], call.Arguments);
            // The query string may hold a player's token, so the address must not reach the log
            // with it.
            Assert.DoesNotContain(_fixture.LogLines, l => l.Contains("token=abc", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(_fixture.Launcher.Calls);
        }
    }

    [Fact]
    public void Web_view_reports_a_browser_that_does_not_start()
    {
        // The address is acceptable and the launch is what goes wrong, which must be told apart
        // from Refused, the outcome for an address that is not passed on at all.
        _fixture.Launcher.Starts = false;
        var outcomes = new List<WebViewOutcome>();

        _fixture.Platform.WebView.Open("https://127.0.0.1/page", false, r => outcomes.Add(r.Outcome));
        _fixture.Host.Step();

        Assert.Equal(WebViewOutcome.Failed, Assert.Single(outcomes));
    }

    [Fact]
    public void Share_writes_the_message_and_picture_and_reports_success()
    {
        // The picture has to lie inside the data folders, since a path elsewhere makes the share
        // fail. Its content is compared byte for byte and not decoded, so four bytes are enough.
        var picture = Path.Combine(Paths.PersistentData, "fbshareImg.png");
        Directory.CreateDirectory(Paths.PersistentData);
        File.WriteAllBytes(picture, [137, 80, 78, 71]);
        var message = new JsonObject
        {
            ["content"] = new JsonObject { ["title"] = "title", ["description"] = "description", ["url"] = "https://127.0.0.1/", ["img_path"] = picture },
            ["shareType"] = "SHARE_TYPE_BMP",
            ["platformType"] = "PLATFORM_TYPE_FACEBOOK",
            ["callbackFunction"] = "ShareFaceBook",
        };
        var answers = new List<string>();
        _fixture.Platform.Share.OnCallback = (callback, result) => answers.Add(callback + "=" + result);

        _fixture.Platform.Share.ShareToPlatform(message.ToJsonString());
        Assert.Empty(answers);
        _fixture.Host.Step();

        Assert.Equal(["ShareFaceBook=Success"], answers);
        // The picture is stored under a fixed name, whatever it was called at the source, with the
        // message as JSON beside it.
        var folder = _fixture.Platform.Share.ShareFolder;
        Assert.Equal([137, 80, 78, 71], File.ReadAllBytes(Path.Combine(folder, "picture.png")));
        Assert.Equal("PLATFORM_TYPE_FACEBOOK", JsonNode.Parse(File.ReadAllText(Path.Combine(folder, DesktopShare.MessageFile)))!["platformType"]!.GetValue<string>());
    }

    /// <summary>
    /// The rows are a picture outside the data folders, a message without a picture, and text that
    /// does not parse. In the last one no callback name can be read, so the answer has nothing
    /// before the equals sign.
    /// </summary>
    [Theory]
    [InlineData("""{"content":{"img_path":"/etc/hostname"},"callbackFunction":"ShareFaceBook"}""", "ShareFaceBook=Fail")]
    [InlineData("""{"content":{},"callbackFunction":"ShareFaceBook"}""", "ShareFaceBook=Fail")]
    [InlineData("not json", "=Fail")]
    public void Share_fails_for_bad_messages_and_pictures_outside_the_data_folders(string json, string expected)
    {
        var answers = new List<string>();
        _fixture.Platform.Share.OnCallback = (callback, result) => answers.Add(callback + "=" + result);

        _fixture.Platform.Share.ShareToPlatform(json);
        _fixture.Host.Step();

        Assert.Equal([expected], answers);
        // A failed share must leave nothing behind, not even an empty folder.
        Assert.False(Directory.Exists(_fixture.Platform.Share.ShareFolder));
    }

    [Fact]
    public void Share_and_analytics_answers_can_be_scripted()
    {
        var answers = new List<string>();
        _fixture.Platform.Share.OnCallback = (callback, result) => answers.Add(callback + "=" + result);
        // Both outcomes must be set before the requests are made; a single step then delivers the
        // two answers.
        _fixture.Platform.Share.ScriptNextResult = DesktopShare.Fail;
        _fixture.Platform.Analytics.Availability = "UnavailableOther";
        string? status = null;

        _fixture.Platform.Share.ShareToPlatform("""{"callbackFunction":"ShareFaceBook"}""");
        _fixture.Platform.Analytics.CheckAvailability(s => status = s);
        _fixture.Host.Step();

        Assert.Equal(["ShareFaceBook=Fail"], answers);
        Assert.Equal("UnavailableOther", status);
    }

    /// <summary>
    /// Each part of the version takes two decimal places: 1.2.3 gives 1 × 10000 + 2 × 100 + 3 =
    /// 10203. A missing third part counts as 0, and text that is no version gives 0 instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "10203")]
    [InlineData("2.0", "20000")]
    [InlineData("beta", "0")]
    public void Build_number_comes_from_the_app_version(string version, string expected)
    {
        // Built by hand because the version comes from the settings passed in, while the fixture's
        // platform already has its own.
        var plugin = new DesktopGamePlugin(new PlatformSettings { AppVersion = version }, _fixture.Platform.Browser);

        Assert.Equal(expected, plugin.GetBuildNumber());
        Assert.False(plugin.IsFacebookAppInstalled());
    }

    [Fact]
    public void Review_opens_the_store_page_of_the_settings()
    {
        // The result and the launch are both available at once, so no frame is stepped here.
        Assert.True(_fixture.Platform.GamePlugin.GotoReview());

        Assert.Equal([_fixture.Settings.StorePageUrl], Assert.Single(_fixture.Launcher.Calls).Arguments);
    }

    [Fact]
    public void Analytics_are_available_give_no_push_token_and_log_events()
    {
        var analytics = _fixture.Platform.Analytics;
        string? status = null;

        analytics.CheckAvailability(s => status = s);
        _fixture.Host.Step();
        // One ordinary value and one key: the log must keep the first as a number and replace the
        // second, while the name of the parameter stays.
        analytics.LogEvent(DesktopAnalytics.AttributionService, "af_purchase", new Dictionary<string, object?> { ["amount"] = 99, ["appsflyer_dev_key"] = "k" });
        analytics.RecordCrash("boom");

        Assert.Equal("Available", status);
        Assert.Null(analytics.PushToken);
        // The log holds one JSON object per line, in the order of the calls, so each line is
        // parsed by itself.
        var lines = File.ReadLines(analytics.Log.Path).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(["attribution", "crash"], lines.Select(l => l["service"]!.GetValue<string>()));
        Assert.Equal(99, lines[0]["params"]!["amount"]!.GetValue<int>());
        Assert.Equal(AnalyticsLog.Redacted, lines[0]["params"]!["appsflyer_dev_key"]!.GetValue<string>());
    }

    /// <summary>
    /// The region is dropped for most languages, so pt-BR is plain Portuguese. Chinese is split by
    /// script: zh-TW and zh-Hant-HK are traditional, zh-CN is simplified.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("es-ES", "Spanish")]
    [InlineData("", "Unknown")]
    public void System_language_is_named_as_the_game_names_it(string culture, string expected) =>
        Assert.Equal(expected, DeviceFacts.LanguageName(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Device_facts_come_from_settings_and_never_name_the_machine()
    {
        var device = _fixture.Platform.Device;

        Assert.Equal(("Desktop PC", 96f, "1.0.0"), (device.Model, device.Dpi, device.AppVersion));
        // An empty text would pass this check too, which is why the next assertion demands some
        // content.
        Assert.DoesNotContain(Environment.MachineName, device.OperatingSystem, StringComparison.OrdinalIgnoreCase);
        Assert.NotEmpty(device.OperatingSystem);
    }
}
