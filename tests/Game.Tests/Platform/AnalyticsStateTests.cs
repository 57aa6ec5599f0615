/*
 * Sets values of the analytics hub in one engine state and checks them against a second one. Kept
 * pairs each static value with an action that sets it and a check that reads it, and the theory
 * passes both to OtherEngineState.KeepsApart. Most actions go through Start, which creates the hub
 * from the shipped configuration and steps three frames so that the adapters are up.
 */
using QN;
using QN.tool;

namespace Fennick.Game.Tests.Platform;

/// <summary>What the analytics hub and its adapters keep belongs to one engine state: another state neither sees it nor clears it.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AnalyticsStateTests : IDisposable
{
    // each kept value: how a test sets it, and whether the current state has it
    private static readonly Dictionary<string, (Action<AnalyticsStateTests> Set, Func<bool> IsSet)> Kept = new()
    {
        ["QNAnalytics.broadcast"] = (static _ => QNAnalytics.Create(null), static () => QNAnalytics.broadcast is not null),
        ["QNAnalytics.curr_dic"] = (static _ => QNAnalytics.Log("marker"), static () => CollectionTool.GetValue<string>(QNAnalytics.curr_dic, "event") == "marker"),
        ["PluginFacebook.broadcast"] = (static t => t.Start(), static () => PluginFacebook.broadcast is not null),
        ["PluginFacebook.fb_inited"] = (static t => t.Start(), static () => PluginFacebook.fb_inited),
        ["PluginFacebook.inited_call"] = (static t => t.Start(), static () => PluginFacebook.inited_call),
        ["PluginFirebase.started"] = (static t => t.Start(), static () => PluginFirebase.started),
        ["PluginFirebase.dependencyStatus"] = (static t => t.Start(), static () => PluginFirebase.dependencyStatus == PluginFirebase.DependencyStatus.Available),
        ["PluginAppsFlyer.last_token"] = (
            static t =>
            {
                // The adapters must be running before the token is set; the two frames afterwards
                // let the attribution adapter pick it up.
                t.Start();
                DataManager.Set(PluginFirebase.TokenKey, "push-marker", DataManager.DefaultSet);
                t._host.Host.StepFrames(2);
            },
            static () => PluginAppsFlyer.last_token == "push-marker"),
    };

    private readonly PlatformHost _host = new();

    /// <summary>
    /// Only the names become test rows, and the test looks up the delegates by name. A new entry in
    /// Kept is therefore tested without further work.
    /// </summary>
    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(KeptValues))]
    public async Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        var (set, isSet) = Kept[name];
        await OtherEngineState.KeepsApart(() => set(this), isSet);
    }

    [Fact]
    public async Task A_caller_waiting_for_the_analytics_service_hears_only_its_own_state_s_check()
    {
        var statuses = new List<PluginFirebase.DependencyStatus>();
        // Asked before a hub exists in this state, so the caller is left waiting.
        PluginFirebase.CheckAvailable(statuses.Add);

        var checkedThere = await OtherEngineState.Holds(static () => new PlatformHost(), static other =>
        {
            QNAnalytics.Create(PlatformHost.Shipped(QNAnalytics.ShippedConfig));
            other.Host.StepFrames(3);
            // Returned so that the test can prove the check really finished in the other state;
            // otherwise an empty list here would mean nothing.
            return PluginFirebase.started;
        });

        Assert.True(checkedThere);
        Assert.Empty(statuses);

        Start();
        // The start in this state answers the waiting caller, and only once.
        Assert.Equal([PluginFirebase.DependencyStatus.Available], statuses);
    }

    private void Start()
    {
        QNAnalytics.Create(PlatformHost.Shipped(QNAnalytics.ShippedConfig));
        _host.Host.StepFrames(3);
    }
}
