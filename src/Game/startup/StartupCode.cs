using System.Text.Json.Nodes;
using Corvane;
using Corvane.Settings;
using Fennick.Engine;
using QN;
using QN.Host;
using QN.sdk;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Compiles the code of the start on worker threads begun before the window is made, so that the main thread finds
/// the first scene's code compiled instead of compiling it in the first frames. Nothing is run: no static
/// constructor, no start-up step, so the start's order is unchanged.
/// </summary>
public static class StartupCode
{
    /// <summary>
    /// The game's types from the start's first frame to the title, in the order they run: the start's bindings and
    /// hooks, the tables and texts, the first scene and its services, the kept objects, then the title and its sign-in.
    /// </summary>
    public static IReadOnlyList<Type> FirstScene { get; } =
    [
        typeof(StartupBindings), typeof(FirstSceneServices), typeof(AssetDeliveryUi), typeof(TipsPictures),
        typeof(ClientBuildSettings), typeof(LoaderEntry), typeof(AppDelegate), typeof(StartupHooks),
        typeof(GlobalTimer), typeof(JsonResolverChain), typeof(MasterData), typeof(LocalizedString),
        typeof(TextureTitleScene), typeof(TextureTitleView), typeof(TextureTitleEvent), typeof(TextureTitlePresenter),
        typeof(StartupBridge), typeof(QNAnalytics), typeof(PluginFacebook), typeof(PluginFirebase),
        typeof(PluginAppsFlyer), typeof(WvAnalytics), typeof(LifecycleManager), typeof(UpdateManager), typeof(Config),
        typeof(DataManager), typeof(AdManage), typeof(PlatformDebugMenu), typeof(EssentialTemplate),
        typeof(GlobalCanvas), typeof(ScreenTemplates), typeof(ScreenArt), typeof(ScreenAnimations), typeof(ScreenAssets),
        typeof(UIStack), typeof(ConnectingView), typeof(AudioManager), typeof(CacheManager), typeof(AtlasIconCache),
        typeof(IconCache), typeof(DecoIconCache), typeof(HostPromoManager), typeof(FontManager), typeof(QNSingleMono),
        typeof(HostEntry), typeof(HostInteraction), typeof(HostHandle), typeof(CommonHostHandle), typeof(HostMono),
        typeof(LatestNewsObserver), typeof(TitleWarmUp), typeof(PublishSetting), typeof(URLManager),
        typeof(SDKProcess), typeof(SDKLogin), typeof(SDKPurchase), typeof(TitleScene), typeof(TitlePresenter),
        typeof(TitleView), typeof(TitleEvent), typeof(UiKit), typeof(TitleArt), typeof(TitleChain), typeof(TitleSignIn),
        typeof(TitlePlayer), typeof(UserDataTitlePlayer), typeof(LoginChecker), typeof(UpdateIcon), typeof(ApiRequest),
        typeof(RSAForServer), typeof(ServerUpdateFlags), typeof(Language), typeof(LocalData), typeof(UserData),
        typeof(UserLogData), typeof(UserResourceData), typeof(UserItemData), typeof(UserSpotData),
        typeof(UserSettingData), typeof(Outbox), typeof(OutboxUpgrade),
    ];

    /// <summary>
    /// Starts one worker thread per list, which makes the list and compiles its types in order, and one that readies
    /// the JSON nodes the first frame's analytics writes.
    /// </summary>
    public static void CompileAhead(params Func<IEnumerable<Type>>[] lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        new Thread(static () => WarmJson()) { IsBackground = true, Name = "compile ahead" }.Start();
        foreach (var types in lists)
        {
            new Thread(() => Compile(types)) { IsBackground = true, Name = "compile ahead" }.Start();
        }
    }

    /// <summary>
    /// Makes and writes a throw-away line of the analytics log's shape: the serializer's first use builds its
    /// converters for object values. Nothing outside the serializer's own caches is touched.
    /// </summary>
    public static string WarmJson()
    {
        var values = new JsonObject { ["text"] = JsonValue.Create((object?)"x"), ["flag"] = JsonValue.Create((object?)false) };
        return new JsonObject { ["time"] = "", ["params"] = values.DeepClone() }.ToJsonString();
    }

    private static void Compile(Func<IEnumerable<Type>> types)
    {
        try
        {
            foreach (var type in types())
            {
                CodeWarmUp.Compile(type);
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            EngineLog.Warning("compiling the start's code ahead stopped: " + ex.Message);
        }
    }
}
