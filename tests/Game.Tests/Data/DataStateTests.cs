/*
 * Proves isolation with a table of markers: each entry of Kept pairs an action that puts a value
 * into the current engine state with a check that the value is there. The theory sets a marker,
 * checks it here, runs the same check through OtherEngineState.Holds, where it must fail, and
 * checks here once more. Instance fields carry the expected references from the set action to the
 * check, so both must get the same test instance. Two separate tests cover addresses filled on
 * first use and a reset made in the other state.
 */
using System.Globalization;
using Fennick.Game.Tests.Player;

namespace Fennick.Game.Tests.Data;

/// <summary>The player's data, the tables, the records, the folders, the addresses and the seams of the data layer belong to one engine state: another state neither sees nor clears them.</summary>
public sealed class DataStateTests : IDisposable
{
    /// <summary>
    /// Kept compares zones with ==, which is reference equality for TimeZoneInfo, so the set action
    /// and the check must share this one instance. An equal zone built elsewhere would not count.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("marker", TimeSpan.FromHours(5), "marker", "marker");
    private static readonly IPlayerFacts Facts = new Player4242();
    private static readonly IDeviceSources Device = new DensityOf(321f);
    private static readonly ISettingLookups Lookups = new PublishKeys(static _ => "http://marker/");
    private static readonly IPresenterServices Services = new GlobalCanvasPresenterServices();

    // each kept value: how a test sets it, and whether the current state has it
    private static readonly Dictionary<string, (Action<DataStateTests> Set, Func<DataStateTests, bool> IsSet)> Kept = new()
    {
        ["UserData.Instance"] = (static t => t._kept = UserData.Instance, static t => ReferenceEquals(UserData.Instance, t._kept)),
        ["UserData.UserDataObj"] = (static t => t._kept = UserData.UserDataObj, static t => ReferenceEquals(UserData.UserDataObj, t._kept)),
        ["MasterData.Instance"] = (static t => t._kept = MasterData.Instance, static t => ReferenceEquals(MasterData.Instance, t._kept)),
        ["MasterData.HasData"] = (static _ => { }, static _ => MasterData.HasData),
        ["VirtualCurrencyTransactionData.Instance"] = (
            static t => t._kept = VirtualCurrencyTransactionData.Instance,
            static t => ReferenceEquals(VirtualCurrencyTransactionData.Instance, t._kept)),
        ["UserRankingData.Instance"] = (static t => t._kept = UserRankingData.Instance, static t => ReferenceEquals(UserRankingData.Instance, t._kept)),
        ["UserBuildingNotificationData.Instance"] = (
            static t => t._kept = UserBuildingNotificationData.Instance,
            static t => ReferenceEquals(UserBuildingNotificationData.Instance, t._kept)),
        ["UserChallengeNotificationData.Instance"] = (
            static t => t._kept = UserChallengeNotificationData.Instance,
            static t => ReferenceEquals(UserChallengeNotificationData.Instance, t._kept)),
        ["UserLatestNewsData.Instance"] = (static t => t._kept = UserLatestNewsData.Instance, static t => ReferenceEquals(UserLatestNewsData.Instance, t._kept)),
        ["GenericSingleton.Instance"] = (static t => t._kept = URLManager.Instance, static t => ReferenceEquals(URLManager.Instance, t._kept)),
        ["LocalData.PersistentRoot"] = (static _ => LocalData.PersistentRoot = "/marker", static _ => LocalData.PersistentRoot == "/marker"),
        ["LocalData.Settings"] = (
            static t => LocalData.Settings = t._settings,
            static t => ReferenceEquals(LocalData.Settings, t._settings)),
        ["DateUtil.ServerTimeUpdated"] = (static _ => DateUtil.SetServerTime(1_700_000_000), static _ => DateUtil.ServerTimeUpdated),
        ["DateUtil.TimeZone"] = (static _ => DateUtil.TimeZone = Zone, static _ => DateUtil.TimeZone == Zone),
        ["URLManager.Api"] = (static _ => URLManager.UpdateURL("http://marker/api/", null, null, null), static _ => URLManager.Api == "http://marker/api/"),
        ["URLManager.NoticeDomain"] = (static _ => URLManager.UpdateNoticeUrl("http://marker/"), static _ => URLManager.NoticeDomain.StartsWith("http://marker/", StringComparison.Ordinal)),
        ["GameContext.SettingLookups"] = (static _ => GameContext.Current.SettingLookups = Lookups, static _ => URLManager.PublishKey("url_api") == "http://marker/"),
        ["URLManager.UrlList"] = (static t => URLManager.SetUrlList(t._urls), static t => ReferenceEquals(URLManager.UrlList, t._urls)),
        ["GameContext.Facts"] = (static _ => GameContext.Current.Facts = Facts, static _ => PlayerFacts.Id() == 4242),
        ["PlayerFacts.Exists"] = (static t => t._kept = UserData.Instance, static _ => PlayerFacts.Exists()),
        ["Presenter.Services"] = (static _ => Presenter.Services = Services, static _ => ReferenceEquals(Presenter.Services, Services)),
        ["GameContext.DeviceSources"] = (static _ => GameContext.Current.DeviceSources = Device, static _ => Constant.RuntimeValue.DpiSource() == 321f),
    };

    /// <summary>
    /// The MasterData.HasData entry has an empty set action, so its check holds only if the tables
    /// are in place before the test body runs.
    /// </summary>
    private readonly PlayerWorld _world = new();
    /// <summary>
    /// The check uses ReferenceEquals, so settings with equal contents in another state would not
    /// be mistaken for these. The same goes for the empty dictionary below.
    /// </summary>
    private readonly DeviceRecordSettings _settings = new("0123456789abcdef0123456789abcdef", [1, 3, 5, 7, 9]);
    private readonly Dictionary<string, object?> _urls = [];
    /// <summary>
    /// Holds the object that a set action saw, for the check to compare by reference. The
    /// PlayerFacts.Exists entry writes it too, but its check asks PlayerFacts instead.
    /// </summary>
    private object? _kept;

    /// <summary>
    /// Only the names become theory data and the delegates are looked up inside the test, so a new
    /// entry in Kept is a new case without further work.
    /// </summary>
    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    public void Dispose() => _world.Dispose();

    [Theory]
    [MemberData(nameof(KeptValues))]
    public async Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        var (set, isSet) = Kept[name];
        set(this);
        // Without this check, a false answer from the other state could just mean that the set
        // action did nothing.
        Assert.True(isSet(this));

        // The lambda still refers to this test instance, so the other state is measured against
        // the markers set here, not against markers of its own.
        Assert.False(await OtherEngineState.Holds(() => isSet(this)));
        Assert.True(isSet(this));
    }

    [Fact]
    public async Task A_new_state_fills_its_addresses_from_the_publish_settings_on_first_use()
    {
        URLManager.UpdateURL("http://here/api/", "http://here/", null, null);

        var there = await OtherEngineState.Holds(static () =>
            URLManager.Api == URLManager.DefaultPublishKey("url_api")
            && URLManager.Asset == URLManager.DefaultPublishKey("url_asset") + "android/");

        Assert.True(there);
        Assert.Equal(("http://here/api/", "http://here/android/"), (URLManager.Api, URLManager.Asset));
    }

    [Fact]
    public async Task A_reset_for_tests_clears_only_the_current_state()
    {
        // Taken before the other state resets its data, so that Assert.Same can show that the
        // instance here was not replaced.
        var user = UserData.Instance;
        GameContext.Current.Facts = Facts;
        var resetThere = await OtherEngineState.Holds(static () =>
        {
            // The plain facts replace any marker in that state, so after the resets Id gives -1,
            // while this state must go on answering 4242.
            GameContext.Current.Facts = new GamePlayerFacts();
            UserData.ResetForTests();
            MasterData.ResetForTests();
            return PlayerFacts.Id() == -1;
        });

        Assert.True(resetThere);
        Assert.Equal(4242, PlayerFacts.Id());
        Assert.Same(user, UserData.Instance);
        Assert.True(MasterData.HasData);
    }

    /// <summary>
    /// Overrides Id alone and inherits the other answers; 4242 can't be confused with the -1 that
    /// the plain facts give after a reset.
    /// </summary>
    private sealed class Player4242 : GamePlayerFacts
    {
        public override int Id() => 4242;
    }
}
