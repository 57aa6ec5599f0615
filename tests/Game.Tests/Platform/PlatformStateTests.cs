/*
 * Checks a table of values held by the platform layer, one test case per table entry. Each entry
 * pairs an action that sets the value in the current engine state with a probe that tells whether
 * that state has it. The theory gets the entry's name, looks up the pair, binds it to the test
 * instance and hands both to the shared helper that plays the two states against each other. A
 * newly kept value is covered by adding an entry to the table.
 */
using Corvane;
using Corvane.Settings;
using QN.Host;
using QN.sdk;

namespace Fennick.Game.Tests.Platform;

/// <summary>What the platform layer keeps belongs to one engine state: another state neither sees it nor clears it.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PlatformStateTests : IDisposable
{
    /// <summary>
    /// The matching probe does not compare this object but the text "push-marker" that it returns,
    /// so the two strings must stay equal.
    /// </summary>
    private static readonly IPlayerFacts Token = new PushMarker();
    private static readonly Action<string> Hidden = static _ => { };

    // each kept value: how a test sets it, and whether the current state has it
    private static readonly Dictionary<string, (Action<PlatformStateTests> Set, Func<PlatformStateTests, bool> IsSet)> Kept = new()
    {
        ["SDKLogin.DeviceToken"] = (static _ => GameContext.Current.Facts = Token, static _ => SDKLogin.DeviceToken() == "push-marker"),
        ["SDKLogin.ChannelId"] = (static _ => SDKLogin.SetChannelId(SDKLogin.tw_gashChannelId), static _ => SDKLogin.ChannelId == SDKLogin.tw_gashChannelId),
        ["SDKLogin.LastError"] = (
            static _ => SDKLogin.Login(new SDKResult { result = SDKEventResult.Error, msg = "refused" }),
            static _ => SDKLogin.LastError == "refused"),
        ["SDKLogin.IsLogin"] = (
            static _ => SDKLogin.Login(new SDKResult { result = SDKEventResult.Success, param = new() { ["sess"] = "s" } }),
            static _ => SDKLogin.IsLogin),
        ["SDKPurchase.PurchaseList"] = (
            static _ => SDKPurchase.PurchaseList.Add(new PurchaseBase { ProductId = "marker" }),
            static _ => SDKPurchase.PurchaseList.Any(static p => p.ProductId == "marker")),
        ["SDKProcess.handler"] = (
            static t => Assert.True(t._host.Run(SDKProcess.CreateSDK(PlatformHost.Shipped(SDKProcess.ShippedConfig), null))),
            static _ => SDKProcess.handler is not null),
        ["SDKData.map"] = (static _ => SDKData.map["marker"] = 1, static _ => SDKData.map.ContainsKey("marker")),
        ["HostInteraction.Find"] = (static t => { _ = new CommonHostHandle("marker", null); }, static _ => HostInteraction.Find("marker") is not null),
        ["AdManage.onRewardedAdHiddenEvent"] = (static _ => AdManage.onRewardedAdHiddenEvent = Hidden, static _ => AdManage.onRewardedAdHiddenEvent == Hidden),
        ["AdManage.HasInstance"] = (static t => { _ = AdManage.Instance; }, static _ => AdManage.HasInstance),
        ["PublishSetting.Func_Menu_Hide"] = (static _ => PublishSetting.Load("Func_Menu_Hide=true"), static _ => PublishSetting.Func_Menu_Hide),
        ["PublishSetting.Get"] = (static _ => PublishSetting.Load("marker=on"), static _ => PublishSetting.Get<string>("marker") == "on"),
        ["QNShare.Instance"] = (static t => t._share = QNShare.Instance, static t => ReferenceEquals(QNShare.Instance, t._share)),
        ["HostPromoManager.s_instance"] = (static _ => HostPromoManager.Create(), static _ => HostPromoManager.s_instance is not null),
    };

    private readonly PlatformHost _host = new();
    /// <summary>
    /// Written by the QNShare entry's setter and compared by reference in its probe. It is null
    /// until then, so the probe can hold only where the current state returns the very object the
    /// setter stored.
    /// </summary>
    private QNShare? _share;

    /// <summary>
    /// Hands out the names rather than the delegates, so each case is listed under a readable
    /// string.
    /// </summary>
    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(KeptValues))]
    public async Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        // The entries are static and take the test as an argument; binding them to this instance
        // here lets them reach its host and its kept share object.
        var (set, isSet) = Kept[name];
        await OtherEngineState.KeepsApart(() => set(this), () => isSet(this));
    }

    private sealed class PushMarker : GamePlayerFacts
    {
        public override string? DeviceToken() => "push-marker";
    }
}
