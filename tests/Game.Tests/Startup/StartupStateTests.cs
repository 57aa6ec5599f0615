using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Fennick.Engine;
using Fennick.Engine.Platform;
using Fennick.Game.Tests.Data;
using Fennick.Game.Tests.Framework;
using Fennick.Game.Tests.Platform;
using Quenby;

namespace Fennick.Game.Tests.Startup;

/// <summary>What the start keeps belongs to one engine state: another state neither sees it nor clears it.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class StartupStateTests : IDisposable
{
    // the task number of a state's first bridge request
    private const int FirstBridgeTaskId = 1_000_000;

    // each kept value: how a test sets it, and whether the current state has it
    private static readonly Dictionary<string, (Action Set, Func<bool> IsSet)> Kept = new()
    {
        ["AssetDeliveryUi.Text"] = Value<Func<string, string>>(static _ => "marker", v => AssetDeliveryUi.Text = v, () => AssetDeliveryUi.Text),
        ["AssetDeliveryUi.AddConnecting"] = Value<Action<float, bool>>(static (_, _) => { }, v => AssetDeliveryUi.AddConnecting = v, () => AssetDeliveryUi.AddConnecting),
        ["AssetDeliveryUi.RemoveConnecting"] = Value<Action<bool>>(static _ => { }, v => AssetDeliveryUi.RemoveConnecting = v, () => AssetDeliveryUi.RemoveConnecting),
        ["AssetDeliveryUi.OpenConfirm"] = Value<Action<string, string, string?, string?, Action<bool>>>(
            static (_, _, _, _, _) => { }, v => AssetDeliveryUi.OpenConfirm = v, () => AssetDeliveryUi.OpenConfirm),
        ["AssetDeliveryUi.OpenMessage"] = Value<Func<string, string, Action?, IProgressPopup?>>(
            static (_, _, _) => null, v => AssetDeliveryUi.OpenMessage = v, () => AssetDeliveryUi.OpenMessage),
        ["AssetDeliveryUi.TransitionToTitle"] = Value<Action>(static () => { }, v => AssetDeliveryUi.TransitionToTitle = v, () => AssetDeliveryUi.TransitionToTitle),
        ["AssetUrls.Asset"] = Value<Func<string?>>(static () => "http://marker/", v => AssetUrls.Asset = v, () => AssetUrls.Asset),
        ["StartupHooks.PlayGamesInit"] = Value<Action>(static () => { }, v => StartupHooks.PlayGamesInit = v, () => StartupHooks.PlayGamesInit),
        ["StartupHooks.PlayGamesConnect"] = Value<Action<bool>>(static _ => { }, v => StartupHooks.PlayGamesConnect = v, () => StartupHooks.PlayGamesConnect),
        ["StartupHooks.ObtainPlayer"] = Value<Action>(static () => { }, v => StartupHooks.ObtainPlayer = v, () => StartupHooks.ObtainPlayer),
        ["StartupHooks.PlayerLanguage"] = Value<Func<string?>>(static () => "_marker", v => StartupHooks.PlayerLanguage = v, () => StartupHooks.PlayerLanguage),
        ["StartupHooks.LoadTexts"] = Value<Action<string>>(static _ => { }, v => StartupHooks.LoadTexts = v, () => StartupHooks.LoadTexts),
        ["StartupHooks.RepairPlayer"] = Value<Action>(static () => { }, v => StartupHooks.RepairPlayer = v, () => StartupHooks.RepairPlayer),
        ["StartupHooks.TrackingInit"] = Value<Action>(static () => { }, v => StartupHooks.TrackingInit = v, () => StartupHooks.TrackingInit),
        ["StartupHooks.Essentials"] = Value<Func<EssentialTemplate>>(static () => EssentialTemplate.Load(), v => StartupHooks.Essentials = v, () => StartupHooks.Essentials),
        ["FirstSceneServices.CreateAnalytics"] = Value<Action<string>>(static _ => { }, v => FirstSceneServices.CreateAnalytics = v, () => FirstSceneServices.CreateAnalytics),
        ["FirstSceneServices.InitializeAd"] = Value<Action>(static () => { }, v => FirstSceneServices.InitializeAd = v, () => FirstSceneServices.InitializeAd),
        ["FirstSceneServices.LoadPublishSettings"] = Value<Action>(static () => { }, v => FirstSceneServices.LoadPublishSettings = v, () => FirstSceneServices.LoadPublishSettings),
        ["FirstSceneServices.SetDefaultUrls"] = Value<Action>(static () => { }, v => FirstSceneServices.SetDefaultUrls = v, () => FirstSceneServices.SetDefaultUrls),
        ["FirstSceneServices.LoadFrameworkTexts"] = Value<Action>(static () => { }, v => FirstSceneServices.LoadFrameworkTexts = v, () => FirstSceneServices.LoadFrameworkTexts),
        ["FirstSceneServices.CreateSdk"] = Value<Func<string, IEnumerator>>(static _ => Array.Empty<object>().GetEnumerator(), v => FirstSceneServices.CreateSdk = v, () => FirstSceneServices.CreateSdk),
        ["FirstSceneServices.InitLogin"] = Value<Action>(static () => { }, v => FirstSceneServices.InitLogin = v, () => FirstSceneServices.InitLogin),
        ["FirstSceneServices.InitPurchase"] = Value<Action>(static () => { }, v => FirstSceneServices.InitPurchase = v, () => FirstSceneServices.InitPurchase),
        ["FirstSceneServices.SetChannelId"] = Value<Action<int>>(static _ => { }, v => FirstSceneServices.SetChannelId = v, () => FirstSceneServices.SetChannelId),
        ["FirstSceneServices.ChannelId"] = Value<Func<int>>(static () => 7, v => FirstSceneServices.ChannelId = v, () => FirstSceneServices.ChannelId),
        ["FirstSceneServices.BridgeRequest"] = Value<Action<string, JsonObject, Action<string, JsonObject?>>>(
            static (_, _, _) => { }, v => FirstSceneServices.BridgeRequest = v, () => FirstSceneServices.BridgeRequest),
        ["FirstSceneServices.BuiltinText"] = Value<Func<string, string>>(static _ => "marker", v => FirstSceneServices.BuiltinText = v, () => FirstSceneServices.BuiltinText),
        ["CacheManager.IconCache"] = (static () => EssentialTemplate.CreateCacheManager(), static () => CacheManager.IconCache is not null),
        ["TipsPictures.Folder"] = (static () => TipsPictures.Folder = "marker", static () => TipsPictures.Folder == "marker"),
        ["TipsPictures.Sprites"] = (
            static () => TipsPictures.Sprites[0] = new(new Texture(1, 1, "tip", null), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), name: "tip"),
            static () => TipsPictures.Sprites[0]?.Name == "tip"),
        ["StartupBridge.Request"] = (static () => BridgeRequest(), static () => BridgeRequest() > FirstBridgeTaskId),
    };

    // the classes whose Reset() puts their initial steps back, by the prefix of their cases
    private static readonly Dictionary<string, Action> Resets = new()
    {
        ["AssetDeliveryUi."] = AssetDeliveryUi.Reset,
        ["AssetUrls."] = AssetUrls.Reset,
        ["StartupHooks."] = StartupHooks.Reset,
        ["FirstSceneServices."] = FirstSceneServices.Reset,
    };

    private readonly PlatformHost _host = new();

    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    public static TheoryData<string> ResetValues =>
        [.. Kept.Keys.Where(static k => Resets.Keys.Any(p => k.StartsWith(p, StringComparison.Ordinal)))];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(KeptValues))]
    public async Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        var (set, isSet) = Kept[name];
        await OtherEngineState.KeepsApart(set, isSet, static () => new PlatformHost());
    }

    [Theory]
    [MemberData(nameof(ResetValues))]
    public void Reset_puts_the_initial_step_back_in_the_current_state(string name)
    {
        var (set, isSet) = Kept[name];
        set();

        Resets.Single(r => name.StartsWith(r.Key, StringComparison.Ordinal)).Value();

        Assert.False(isSet());
    }

    private static (Action Set, Func<bool> IsSet) Value<T>(T marker, Action<T> set, Func<T> get)
        where T : class => (() => set(marker), () => ReferenceEquals(get(), marker));

    // sends one request to a receiver nobody serves; its task number
    private static int BridgeRequest()
    {
        StartupBridge.Request("marker", [], static (_, _) => { });
        return DesktopPlatform.Current.Bridge.Requests[^1].TaskId;
    }
}
