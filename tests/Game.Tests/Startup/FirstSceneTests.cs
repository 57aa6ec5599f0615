/*
 * Runs the game's first scene from its native bridge calls up to the load of the title: text
 * language, bootstrap addresses, permission dialogs, archives read ahead and the analytics hub.
 * The constructor installs a ScriptedBridge, which logs requests in _sent and draws permission
 * answers from _permissionAnswers, and a fixed set of addresses. Tests that need a presenter
 * either attach a bare one with RunPresenter or load the whole scene with StartFirstScene, and let
 * frames pass until TitleLoad is set. URLManager keeps its addresses in static state, so Dispose
 * has to reset them.
 */
using System.Text.Json.Nodes;

namespace Fennick.Game.Tests.Startup;

public sealed class FirstSceneTests : IDisposable
{
    private readonly StartupWorld _world = new();
    private readonly List<string> _sent = [];
    private readonly Queue<string> _permissionAnswers = new();
    private readonly ISettingLookups _lookups;

    public FirstSceneTests()
    {
        GameContext.Current.FirstScene = new ScriptedBridge(_sent, _permissionAnswers);
        // Kept before the replacement below, so that Dispose can put the same lookups back.
        _lookups = GameContext.Current.SettingLookups;
        var publish = new Dictionary<string, string>
        {
            ["url_api"] = "https://api.example/",
            ["url_asset"] = "http://127.0.0.1:9/content/",
            ["url_name"] = "url.json",
            ["url_gift"] = "https://gift.example/",
            ["url_store_android"] = "https://store.example/android",
        };
        // A key that is not in the table gives null, which is how url_notice and
        // url_store_official stay without a default.
        GameContext.Current.SettingLookups = new PublishKeys(key => publish.GetValueOrDefault(key));
        // Has to follow the swap of the lookups, because the defaults are filled from them.
        URLManager.SetDefault();
    }

    public void Dispose()
    {
        GameContext.Current.SettingLookups = _lookups;
        URLManager.ResetAddressesForTests();
        _world.Dispose();
    }

    /// <summary>
    /// A player language with a text table wins, as "en" does over a stored "ja". "fr" does not
    /// count, so the stored language is used, and "zhtw" when none is stored. The stored value is
    /// returned as it is, even "xx".
    /// </summary>
    [Theory]
    [InlineData("fr", null, "zhtw")]
    [InlineData("fr", "ja", "ja")]
    [InlineData("en", "ja", "en")]
    [InlineData(null, "xx", "xx")]
    public void TheTextTableFollowsThePlayerThenTheStoredLanguage(string? player, string? stored, string expected)
    {
        GameContext.Current.StartupHooks = new PlayerHooks(player);
        if (stored is not null)
        {
            // Written only when the case has a value, so the null case runs with no stored
            // language at all.
            Preferences.SetString(AppDelegate.LanguageKey, stored);
        }

        Assert.Equal(expected, AppDelegate.TextLanguage());
    }

    /// <summary>
    /// Each row holds the body, the channel, then the expected gift and store addresses. Given both
    /// store addresses, channel 38 takes the Android one and 37 the official one. url_gift goes
    /// before url_notice, which serves as the gift address when it stands alone. Plain http is
    /// refused for g.example, so the default stays, but accepted for 127.0.0.1.
    /// </summary>
    public static TheoryData<string, int, string?, string?> Bootstraps => new()
    {
        // only the API and asset addresses on channel 37: gift and store keep their defaults
        { """{"url_api":"https://a.example/","url_asset":"https://b.example/"}""", 37, "https://gift.example/", "https://store.example/android" },
        { """{"url_store_android":"https://s.example/a","url_store_official":"https://s.example/o"}""", 38, "https://gift.example/", "https://s.example/a" },
        { """{"url_store_android":"https://s.example/a","url_store_official":"https://s.example/o"}""", 37, "https://gift.example/", "https://s.example/o" },
        { """{"url_gift":"https://g.example/","url_notice":"https://n.example/"}""", 0, "https://g.example/", "https://store.example/android" },
        { """{"url_notice":"https://n.example/"}""", 0, "https://n.example/", "https://store.example/android" },
        { """{"url_gift":"http://g.example/","url_store_android":"http://127.0.0.1:5/store"}""", 0, "https://gift.example/", "http://127.0.0.1:5/store" },
    };

    [Theory]
    [MemberData(nameof(Bootstraps))]
    public void TheBootstrapReplacesOnlyTheSafeAddressesItSupplies(string body, int channel, string? gift, string? store)
    {
        // The bodies in the rows are all JSON objects, so the parse cannot give null here.
        // Addresses a body leaves out are expected to keep the values set in the constructor.
        TextureTitlePresenter.ApplyBootstrap(TextureTitlePresenter.ParseBootstrap(body)!, channel);

        Assert.Equal(gift, URLManager.GiftPlatform);
        Assert.Equal(store, URLManager.Store);
    }

    /// <summary>
    /// One body is valid JSON of the wrong kind, the other does not parse; both must end in null
    /// and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void ABootstrapThatIsNotAnObjectKeepsEveryDefault(string body) =>
        Assert.Null(TextureTitlePresenter.ParseBootstrap(body));

    [Fact]
    public void AFirstGrantShowsNoDialog()
    {
        RunPresenter();

        // The answer queue is empty, so the bridge answers the check with "granted" and the
        // sequence ends there. "AppManifest:" has nothing after the colon because that request
        // carries no action.
        Assert.Equal(["AppManifest:", "Permission:check"], _sent);
    }

    [Fact]
    public void ARefusedRequestOpensTheSettingsPageAfterTheNextDialog()
    {
        // The answers are used up in order by permission requests only; dialogs take none. The
        // check gets "denied" and leads to a dialog, the request gets "request_fail" and leads to
        // the second dialog, the settings page returns "denied", and the request after it is
        // granted.
        _permissionAnswers.Enqueue("denied");
        _permissionAnswers.Enqueue("request_fail");
        _permissionAnswers.Enqueue("denied");
        _permissionAnswers.Enqueue("granted");
        RunPresenter();

        Assert.Equal(["AppManifest:", "Permission:check", "Dialog:", "Permission:request", "Dialog:", "Permission:setting", "Permission:request"], _sent);
    }

    /// <summary>A presenter without a view: its logo counts as ended at once.</summary>
    private void RunPresenter()
    {
        // The presenter loads the title by name, so that name must be registered before the
        // presenter starts.
        Scenes.Register(SceneName.Title, static _ => { });
        var presenter = new SceneObject("first").AddComponent<TextureTitlePresenter>();
        Assert.True(_world.Until(() => presenter.TitleLoad is not null));
    }

    [Fact]
    public void TheTitleLoadsOnlyAfterTheLogoAndTheBootstrapHaveEnded()
    {
        var hooks = new List<string>();
        // Set before the scene loads, because the hooks have already run when StartFirstScene
        // returns.
        GameContext.Current.StartupHooks = new RecordingHooks(hooks);

        var presenter = StartFirstScene();

        Assert.Equal(["texts zhtw", "essentials", "tracking"], hooks);
        Assert.NotNull(CacheManager.IconCache);
        var bothEnded = false;
        // Both flags are sampled in the same poll that first sees TitleLoad. Read after the loop,
        // they could have turned true later and would not prove the order.
        Assert.True(_world.Until(() =>
        {
            if (presenter.TitleLoad is null)
            {
                return false;
            }

            bothEnded = presenter.IsFinish && presenter.UrlDone;
            return true;
        }));
        Assert.True(bothEnded);
        // TitleLoad only shows that the load was requested; the scene itself turns up later and
        // has to be waited for.
        Assert.True(_world.Until(() => Scenes.GetByName(SceneName.Title) is not null));
        Assert.NotNull(SceneObject.Find(EssentialTemplate.CacheManagerName));
    }

    [Fact]
    public void TheArchivesOnTheDeviceAreReadWhileTheLogoPlays()
    {
        // With no archive on the device there would be nothing to read ahead, and the null
        // asserted at the end would prove nothing.
        StartupWorld.Present("spot_1", StartupWorld.Hash(1));
        StartupWorld.Present("resident_1", StartupWorld.Hash(2));

        var presenter = StartFirstScene();
        Assert.True(_world.Until(() => presenter.TitleLoad is not null));

        // read and handed back before the title was asked for: nothing is left for the title's tap to read
        Assert.Null(StartupWorld.State.ReadArchivesAhead());
    }

    [Fact]
    public void TheTitleLoadStartsInTheFrameTheLogoEnds()
    {
        var presenter = StartFirstScene();
        Assert.True(_world.Until(() => presenter.IsFinish));

        // No frame passes between the end of the wait and these checks, so the title load must
        // begin in the very frame that sets IsFinish, with the bootstrap already over.
        Assert.True(presenter.UrlDone);
        Assert.NotNull(presenter.TitleLoad);
    }

    [Fact]
    public void EveryGameBehaviourOfTheFirstSceneAndTheKeptObjectsIsCompiledAhead()
    {
        // the game's own kept objects: the global canvas and the font manager
        StartFirstScene();
        Assert.NotNull(GlobalCanvas.Instance);

        // Gathers the component types of the first scene and of the kept objects, inactive ones
        // included, and drops those from other assemblies, such as the engine's own.
        var made = Scenes.GetByName(TextureTitleScene.Name)!.Roots.Concat(Scenes.Kept.Roots)
            .SelectMany(static root => root.GetComponentsInChildren<Component>(includeInactive: true))
            .Select(static component => component.GetType())
            .Where(static type => type.Assembly == typeof(StartupCode).Assembly)
            .Distinct()
            .ToList();

        // Guards the next check, which an empty collection would also pass.
        Assert.Contains(typeof(TextureTitlePresenter), made);
        // A game behaviour added to these objects must also be entered in StartupCode.FirstScene;
        // the names are selected so that a failure shows which type is absent.
        Assert.Empty(made.Where(static type => !StartupCode.FirstScene.Contains(type)).Select(static type => type.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstSceneMakesTheAnalyticsHubUnlessTheLoaderMadeOne(bool byLoader)
    {
        if (byLoader)
        {
            GameContext.Current.Loader.CreateAnalytics("");
        }

        var before = QN.QNAnalytics.broadcast;

        GameContext.Current.FirstScene.CreateAnalytics("");

        Assert.NotNull(QN.QNAnalytics.broadcast);
        // If the loader made the hub, the first scene must leave that same object in place;
        // otherwise the reference has to be a new one.
        Assert.Equal(byLoader, ReferenceEquals(before, QN.QNAnalytics.broadcast));
    }

    /// <summary>Loads the first scene with its logo and returns its presenter; the title is an empty stand-in.</summary>
    private TextureTitlePresenter StartFirstScene()
    {
        // All three registrations come before LoadAsync, since scenes are loaded by their
        // registered names.
        AppDelegate.Register();
        TextureTitleScene.Register();
        Scenes.Register(SceneName.Title, static _ => { });
        Scenes.LoadAsync(TextureTitleScene.Name);
        Assert.True(_world.Until(() => Scenes.GetByName(TextureTitleScene.Name) is not null));
        var presenter = SceneObject.Find("TextureTitle")!.GetComponent<TextureTitlePresenter>()!;
        // Callers rely on getting the presenter before the title load has begun, so that they can
        // watch it start.
        Assert.Null(presenter.TitleLoad);
        return presenter;
    }

    // the native bridge answers on the next frame: channel 37, then the queued permission answers, else granted
    private sealed class ScriptedBridge(List<string> sent, Queue<string> permissionAnswers) : FirstSceneServices
    {
        public override void BridgeRequest(string receiver, JsonObject param, Action<string, JsonObject?> done)
        {
            // Logged when the request is made, not when it is answered, so _sent keeps the order
            // of the calls. A missing action is null and adds nothing to the text.
            sent.Add(receiver + ":" + param["action"]);
            var result = receiver switch
            {
                "AppManifest" => new JsonObject { ["com.sub.channelid"] = "37" },
                "Permission" => new JsonObject { ["result"] = permissionAnswers.Count > 0 ? permissionAnswers.Dequeue() : "granted" },
                _ => new JsonObject(),
            };
            // The result is chosen now but delivered later, so the caller's callback never runs
            // inside its own request.
            MainThread.Post(() => done("", result));
        }
    }

    private sealed class PlayerHooks(string? player) : StartupHooks
    {
        public override string? PlayerLanguage() => player;
    }

    // the texts, the kept objects (the engine's own only) and tracking, recorded in the order they start
    private sealed class RecordingHooks(List<string> hooks) : StartupHooks
    {
        public override void LoadTexts(string suffix) => hooks.Add("texts " + suffix);

        public override EssentialTemplate Essentials()
        {
            hooks.Add("essentials");
            // Recording alone would not do: the scene goes on to use the kept objects, so the real
            // template is loaded and returned.
            return EssentialTemplate.Load();
        }

        public override void TrackingInit() => hooks.Add("tracking");
    }
}
