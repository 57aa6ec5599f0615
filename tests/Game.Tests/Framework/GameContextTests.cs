/*
 * Checks that services changed through static entry points live in the current GameContext and end
 * with it. Each row in Owned pairs such a change with a question put to a given context, and one
 * test runs the rows through OtherEngineState.KeepsApart. A second test resets the host and
 * compares the ended context with its successor. Rows reach the platform host, the kept object and
 * the request through the test instance, which also disposes of them.
 */
using Corvane;
using Corvane.Settings;
using Fennick.Game.Tests.Api;
using Fennick.Game.Tests.Platform;
using QN;
using QN.Host;
using QN.sdk;
using QN.tool;
using Quenby.Network;

namespace Fennick.Game.Tests.Framework;

/// <summary>
/// The game context owns the run's services: what a class's static entry point keeps is held by the current
/// context, a context on another flow holds its own, and a context ended with its engine state ends what it owns.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GameContextTests : IDisposable
{
    /// <summary>
    /// The single debug_event is the entry that the Platform.DebugEvents row replays by index 0.
    /// </summary>
    private const string DebugSdk = """
        {"status": "Debug", "sdk_configs": [{"class": "desktop"}], "debug_event": [{"keycode": "F5", "evt": "Login", "data": {}}]}
        """;

    // each owned service: how a static entry point changes it, and whether a context holds that change
    private static readonly Dictionary<string, (Action<GameContextTests> Set, Func<GameContextTests, GameContext, bool> Holds)> Owned = new()
    {
        ["UserData"] = (static t => t._kept = UserData.Instance, static (t, c) => ReferenceEquals(c.UserData.Instance, t._kept)),
        ["UserData.Host"] = (static t => t._kept = UserData.UserDataObj, static (t, c) => ReferenceEquals(c.UserData.Host, t._kept)),
        ["MasterData"] = (static t => t._kept = MasterData.Instance, static (t, c) => ReferenceEquals(c.MasterData.Instance, t._kept)),
        ["Clock"] = (static _ => DateUtil.SetServerTime(1_700_000_000), static (_, c) => c.Clock.ServerTime == 1_700_000_000),
        ["Canvas"] = (static _ => GlobalCanvas.IsShare.Value = true, static (_, c) => c.Canvas.IsShare.Value),
        ["Audio"] = (static t => t._kept = AudioManager.Instance, static (t, c) => ReferenceEquals(c.Audio.Instance, t._kept)),
        ["Urls"] = (static _ => URLManager.UpdateURL("http://marker/api/", null, null, null), static (_, c) => c.Urls.Api == "http://marker/api/"),
        ["Platform.Login"] = (static _ => SDKLogin.SetChannelId(SDKLogin.tw_gashChannelId), static (_, c) => c.Platform.Login.ChannelId == SDKLogin.tw_gashChannelId),
        ["Platform.Purchase"] = (
            static _ => SDKPurchase.PurchaseList.Add(new PurchaseBase { ProductId = "marker" }),
            static (_, c) => c.Platform.Purchase.PurchaseList.Any(static p => p.ProductId == "marker")),
        ["Platform.Sdk"] = (
            static t => Assert.True(t._platform.Run(SDKProcess.CreateSDK(PlatformHost.Shipped(SDKProcess.ShippedConfig), null))),
            static (_, c) => c.Platform.Sdk.Handler is not null),
        ["Platform.SdkData"] = (static _ => SDKData.map["marker"] = 1, static (_, c) => c.Platform.SdkData.ContainsKey("marker")),
        ["Platform.DebugEvents"] = (
            static t =>
            {
                DeveloperMode.Enabled = true;
                // Asserting the run makes a failed SDK creation show up here, not later as a
                // context that seems to hold nothing.
                Assert.True(t._platform.Run(SDKProcess.CreateSDK(DebugSdk, null)));
                SDKDebugEvent.Replay(0);
            },
            static (_, c) => c.Platform.DebugEvents.ReadFrom is not null),
        ["Platform.Host"] = (static t => { _ = new CommonHostHandle("marker", null); }, static (_, c) => c.Platform.Host.Handles.ContainsKey("marker")),
        ["Platform.Adverts"] = (static t => t._kept = AdManage.Instance, static (t, c) => ReferenceEquals(c.Platform.Adverts.Instance, t._kept)),
        ["Platform.Publish"] = (
            static _ => PublishSetting.Load("marker=on"),
            static (_, c) => c.Platform.Publish.Values.GetValueOrDefault("marker") == "on"),
        ["Platform.Share"] = (static t => t._kept = QNShare.Instance, static (t, c) => ReferenceEquals(c.Platform.Share, t._kept)),
        ["Platform.Promotion"] = (static _ => HostPromoManager.Create(), static (_, c) => c.Platform.Promotion is not null),
        ["Platform.Analytics"] = (static _ => QNAnalytics.Create(null), static (_, c) => c.Platform.Analytics.Broadcast is not null),
        ["Platform.Facebook"] = (static t => t.StartAnalytics(), static (_, c) => c.Platform.Facebook.FbInited),
        ["Platform.Firebase"] = (static t => t.StartAnalytics(), static (_, c) => c.Platform.Firebase.Started),
        ["Platform.AttributionToken"] = (
            static t =>
            {
                // Analytics must be started first, because the token is not written to the context
                // directly: it is stored in DataManager and has to be carried over during the
                // frames stepped below.
                t.StartAnalytics();
                DataManager.Set(PluginFirebase.TokenKey, "push-marker", DataManager.DefaultSet);
                t._platform.Host.StepFrames(2);
            },
            static (_, c) => c.Platform.AttributionToken == "push-marker"),
        ["Platform.NativeAnalytics"] = (static t => t._kept = WvAnalytics.handle, static (t, c) => ReferenceEquals(c.Platform.NativeAnalytics, t._kept)),
        ["Outbox"] = (static t => t._kept = Outbox.Instance, static (t, c) => ReferenceEquals(c.Outbox, t._kept)),
        ["Requests"] = (
            static t => t._request = ApiRequest.Create(ApiType.Home, null),
            static (t, c) => t._request is not null && c.Requests.RequestQueue.Contains(t._request)),
        ["Requests.Cipher"] = (static _ => ApiRequest.UseSessionKey(Settings.Key), static (_, c) => c.Requests.Cipher is not null),
        ["UpdateFlags"] = (static _ => ServerUpdateFlags.ShouldUpdateAsset = true, static (_, c) => c.UpdateFlags.ShouldUpdateAsset),
    };

    /// <summary>
    /// Field initialisers run in order, so the platform host exists before Settings is built;
    /// Dispose goes the other way and takes the host down last.
    /// </summary>
    private readonly PlatformHost _platform = new();
    private readonly Settings _settings = new();
    /// <summary>
    /// The object a row got from a static entry point, compared by reference with the one the
    /// context holds.
    /// </summary>
    private object? _kept;
    /// <summary>
    /// Set only by tests that create a request, so both Dispose and the Requests row allow for
    /// null.
    /// </summary>
    private ApiRequest? _request;

    public static TheoryData<string> OwnedServices => [.. Owned.Keys];

    public void Dispose()
    {
        // The request goes first, while the settings and the host it was created under are still
        // in place.
        _request?.Dispose();
        _settings.Dispose();
        _platform.Dispose();
    }

    [Theory]
    [MemberData(nameof(OwnedServices))]
    public async Task A_service_changed_through_its_static_entry_is_held_by_the_current_context_alone(string name)
    {
        var (set, holds) = Owned[name];
        // GameContext.Current is read inside the closure, so each check looks at the context of
        // the state it runs in. Reading it once beforehand would put the question to the same
        // context each time.
        await OtherEngineState.KeepsApart(() => set(this), () => holds(this, GameContext.Current));
    }

    [Fact]
    public void A_context_ended_with_its_state_lets_its_queued_requests_go_and_drops_its_session()
    {
        ApiRequest.UseSessionKey(Settings.Key);
        _request = ApiRequest.Create(ApiType.Home, null);
        // The context and its request service are taken before the reset, since afterwards Current
        // leads to a new context and the old objects could not be reached for checking.
        var ended = GameContext.Current;
        var requests = ended.Requests;

        _platform.Host.Reset();

        Assert.NotSame(ended, GameContext.Current);
        // The old service itself must be emptied: the request queued above has to leave its queue
        // and the cipher made from the session key has to be null.
        Assert.Empty(requests.RequestQueue);
        Assert.Null(requests.Cipher);
        Assert.NotSame(requests, GameContext.Current.Requests);
        // This asks through the static entry point, which now leads to the new context, where no
        // session key has been set.
        Assert.False(ApiRequest.HasSession);
    }

    /// <summary>
    /// Shared by the Facebook, Firebase and attribution token rows. Creating the analytics is not
    /// enough for them: their checks are made only after three frames have been stepped to let the
    /// start-up proceed.
    /// </summary>
    private void StartAnalytics()
    {
        QNAnalytics.Create(PlatformHost.Shipped(QNAnalytics.ShippedConfig));
        _platform.Host.StepFrames(3);
    }

    // addresses, keys and versions a request needs, set up and put back as the request tests do
    private sealed class Settings() : ApiTestBase(ownState: false)
    {
        /// <summary>
        /// Passes on the key text of the base class, so that the outer class, which does not derive
        /// from ApiTestBase, can use it.
        /// </summary>
        public const string Key = SessionKeyText;
    }
}
