/*
 * Runs one isolation check over a table of values kept by the framework, title and asset code.
 * Each row in Kept pairs an action that sets a value with a question whether the current engine
 * state has it, and the test hands both to OtherEngineState.KeepsApart. Rows are static lambdas
 * that receive the test instance, so a row that must remember an object stores it in _kept.
 */
using QN;
using QN.Loader;
using QN.Localization.Runtime;
using QN.tool;
using Boot = QN.Loader.Loader;

namespace Fennick.Game.Tests.Framework;

/// <summary>What the framework, the title and the asset state keep belongs to one engine state: another state neither sees it nor clears it.</summary>
public sealed class FrameworkStateTests : IDisposable
{
    // each kept value: how a test sets it, and whether the current state has it
    private static readonly Dictionary<string, (Action<FrameworkStateTests> Set, Func<FrameworkStateTests, bool> IsSet)> Kept = new()
    {
        ["Localization.Lang"] = (static _ => Localization.Lang = "marker", static _ => Localization.Lang == "marker"),
        ["Localization.Parse"] = (static _ => Localization.Parse("marker", "marker_key=on"), static _ => Localization.TryGet("marker_key", out var _)),
        ["Localization.name_bundles"] = (static _ => Localization.name_bundles.Add("marker"), static _ => Localization.name_bundles.Contains("marker")),
        ["LocalizationDownload.instance"] = (static t => t._kept = LocalizationDownload.instance, static t => ReferenceEquals(LocalizationDownload.instance, t._kept)),
        ["FrameworkKeys.CryptorKey"] = (static _ => FrameworkKeys.CryptorKey = "marker", static _ => FrameworkKeys.CryptorKey == "marker"),
        ["QNHookManager.GetCondition"] = (
            static _ => QNHookManager.LoadSettings("""<h><conditions><condition key="marker" value="true" /></conditions></h>"""),
            static _ => QNHookManager.GetCondition("marker")),
        ["DataManager.Get"] = (static _ => DataManager.Set("marker", 1, DataManager.DefaultSet), static _ => DataManager.Get("marker", DataManager.DefaultSet) is not null),
        ["Boot.LoadTimeout"] = (static _ => Boot.LoadTimeout = 1f, static _ => Boot.LoadTimeout == 1f),
        ["Boot.BuildScenes"] = (static _ => Boot.BuildScenes.Add("marker"), static _ => Boot.BuildScenes.Contains("marker")),
        ["TitleSignIn.Developer"] = (static _ => TitleSignIn.Developer = true, static _ => TitleSignIn.Developer),
        ["TitlePlayer.Current"] = (static t => t._kept = TitlePlayer.Current, static t => ReferenceEquals(TitlePlayer.Current, t._kept)),
        ["TitleArt.IsDrawn"] = (static t => t._kept = (TitleArt.SkyGradient, TitleArt.DiscSprite, TitleArt.RoofSprite), static _ => TitleArt.IsDrawn),
        ["UserAssetBundleData.Instance"] = (static t => t._kept = UserAssetBundleData.Instance, static t => ReferenceEquals(UserAssetBundleData.Instance, t._kept)),
        ["WvAnalytics.handle"] = (static t => t._kept = WvAnalytics.handle, static t => ReferenceEquals(WvAnalytics.handle, t._kept)),
    };

    /// <summary>
    /// Created with the test instance, so a headless host is in place before a row touches
    /// framework state.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Rows that compare by reference store here the object seen when the value was set, and
    /// another state must then yield a different one. It is null until then, and two nulls count as
    /// equal, so such a row needs a getter that returns a real object.
    /// </summary>
    private object? _kept;

    /// <summary>
    /// Test cases come from the keys, so a new row in Kept is tested without further changes.
    /// </summary>
    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(KeptValues))]
    public Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        var (set, isSet) = Kept[name];
        // Both steps are passed as closures and not run here, because KeepsApart has to run them
        // under the engine states it compares.
        return OtherEngineState.KeepsApart(() => set(this), () => isSet(this));
    }
}
