/*
 * Checks that values kept during start-up belong to the engine state that is current when they are
 * set. Two tables drive two theories: Kept pairs a setter with a probe for its value, and Bindings
 * pairs a getter with the type a new state should return. The theory data carries only the table
 * keys, and each test looks its delegates up by name. OtherEngineState then runs those delegates
 * against a second state, while the host made by the class stands for the surrounding one.
 */
using Fennick.Engine.Platform;
using Fennick.Game.Tests.Platform;
using QN.Loader;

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
        ["GameContext.StartupHooks"] = Member<IStartupHooks>(new StartupHooks(), static v => GameContext.Current.StartupHooks = v, static () => GameContext.Current.StartupHooks),
        ["GameContext.FirstScene"] = Member<IFirstSceneServices>(new FirstSceneServices(), static v => GameContext.Current.FirstScene = v, static () => GameContext.Current.FirstScene),
        ["GameContext.AssetDeliveryUi"] = Member<IAssetDeliveryUi>(new AssetDeliveryUi(), static v => GameContext.Current.AssetDeliveryUi = v, static () => GameContext.Current.AssetDeliveryUi),
        ["GameContext.AssetUrls"] = Member<IAssetUrls>(new AssetUrls(), static v => GameContext.Current.AssetUrls = v, static () => GameContext.Current.AssetUrls),
        ["GameContext.Loader"] = Member<ILoaderServices>(new LoaderServices(), static v => GameContext.Current.Loader = v, static () => GameContext.Current.Loader),
        ["CacheManager.IconCache"] = (static () => EssentialTemplate.CreateCacheManager(), static () => CacheManager.IconCache is not null),
        ["TipsPictures.Folder"] = (static () => TipsPictures.Folder = "marker", static () => TipsPictures.Folder == "marker"),
        ["TipsPictures.Sprites"] = (
            static () => TipsPictures.Sprites[0] = new(new Texture(1, 1, "tip", null), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), name: "tip"),
            static () => TipsPictures.Sprites[0]?.Name == "tip"),
        ["StartupBridge.Request"] = (static () => BridgeRequest(), static () => BridgeRequest() > FirstBridgeTaskId),
    };

    // each start-up member of the context and the game's own binding a new state starts with
    private static readonly Dictionary<string, (Func<object> Get, Type Binding)> Bindings = new()
    {
        ["GameContext.StartupHooks"] = (static () => GameContext.Current.StartupHooks, typeof(StartupHooks)),
        ["GameContext.FirstScene"] = (static () => GameContext.Current.FirstScene, typeof(FirstSceneServices)),
        ["GameContext.AssetDeliveryUi"] = (static () => GameContext.Current.AssetDeliveryUi, typeof(AssetDeliveryUi)),
        ["GameContext.AssetUrls"] = (static () => GameContext.Current.AssetUrls, typeof(AssetUrls)),
        ["GameContext.Loader"] = (static () => GameContext.Current.Loader, typeof(LoaderServices)),
    };

    /// <summary>
    /// xUnit builds the class anew for each case, so a case gets its own host and Dispose ends it
    /// afterwards.
    /// </summary>
    private readonly PlatformHost _host = new();

    /// <summary>
    /// A new entry in Kept becomes a case by itself, because the names are read from its keys.
    /// </summary>
    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    public static TheoryData<string> BoundMembers => [.. Bindings.Keys];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(KeptValues))]
    public async Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        var (set, isSet) = Kept[name];
        // The factory lets the helper create the second state itself, so that the setter and the
        // probe can run on either side.
        await OtherEngineState.KeepsApart(set, isSet, static () => new PlatformHost());
    }

    [Theory]
    [MemberData(nameof(BoundMembers))]
    public async Task A_new_engine_state_starts_with_the_games_own_binding_and_nothing_needs_binding_first(string name)
    {
        var (get, binding) = Bindings[name];

        // The getter runs inside the lambda, so it reads the state that Holds makes current. The
        // types must match exactly: a subclass such as FixedAssetUrls would not pass for
        // AssetUrls.
        Assert.True(await OtherEngineState.Holds(() => get().GetType() == binding));
    }

    /// <summary>
    /// Setter and probe share one marker and compare by reference, so a default binding of the same
    /// type does not count as set.
    /// </summary>
    private static (Action Set, Func<bool> IsSet) Member<T>(T marker, Action<T> set, Func<T> get)
        where T : class => (() => set(marker), () => ReferenceEquals(get(), marker));

    // sends one request to a receiver nobody serves; its task number
    private static int BridgeRequest()
    {
        // The probe sends a request too, so asking has an effect. In a state with no earlier
        // request it gets 1,000,000, which is not above FirstBridgeTaskId; after the setter has
        // run there it gets a higher number.
        StartupBridge.Request("marker", [], static (_, _) => { });
        return DesktopPlatform.Current.Bridge.Requests[^1].TaskId;
    }
}
