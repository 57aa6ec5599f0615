/*
 * Checks the lookups of LimitedEventUtil that tell which event, lottery, prize shop, package or
 * campaign is open, and how a decoration can be obtained. One set of master tables serves all the
 * tests, with windows placed around the fixed time T. Most tests set the server time and then ask;
 * the costume test changes the publish setting and the user's package list instead. Server time,
 * device sources and settings are shared static state, so Dispose puts them back before the world
 * is disposed.
 */
using Corvane.Settings;
using Fennick.Game.Tests.Progress;

namespace Fennick.Game.Tests.Live;

public sealed class LimitedEventUtilTests : IDisposable
{
    private const long T = 1_800_000_000;

    /// <summary>
    /// Id 404 has no row in any table, so lists that contain it check that missing rows are
    /// skipped. Items 2 and 3 share item_id 7 but differ in type, and both packages contain item 4
    /// but differ in their costume flag, so a lookup that ignores those columns gives a wrong
    /// answer.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("item", [
            new { id = 1, type = 8, item_id = 40 }, new { id = 2, type = 10, item_id = 7 }, new { id = 3, type = 9, item_id = 7 },
            new { id = 4, type = 11, item_id = 5 }, new { id = 5, type = 8, item_id = 41 },
        ]),
        ("limited_event", [
            new { id = 1, type = 2, spot_id = 9, drop_ids = new[] { 404, 1 }, opened_at = T, closed_at = T + 100 },
            new { id = 2, type = 1, spot_id = 9, drop_ids = new[] { 5 }, opened_at = T + 50, closed_at = T + 200 },
            new { id = 3, type = 1, spot_id = 8, drop_ids = Array.Empty<int>(), opened_at = 0, closed_at = 10 },
        ]),
        ("gacha", [
            new { id = 1, tutorial = 1, contents = new[] { 1 }, started_at = 0, finished_at = int.MaxValue },
            new { id = 2, tutorial = 0, contents = new[] { 404, 2 }, started_at = T, finished_at = T + 100 },
        ]),
        ("gacha_item", [new { id = 1, deco_id = 30 }, new { id = 2, deco_id = 31 }]),
        ("prize_shop", [
            new { id = 1, prize_item_id = 3, opened_at = 0, closed_at = int.MaxValue },
            new { id = 2, prize_item_id = 2, opened_at = T + 10, closed_at = T + 20 },
        ]),
        ("currency_package", [
            new { id = 1, costume = 0, contents = new[] { 4 } }, new { id = 2, costume = 1, contents = new[] { 404, 4 } },
        ]),
        ("campaign", [new { id = 1, started_at = T - 10, finished_at = T + 10 }, new { id = 2, started_at = T, finished_at = T + 500 }]),
        ("deco", [
            new { id = 1, required_ticket_id = 40, list_type = 1 }, new { id = 2, required_ticket_id = 41, list_type = 2 },
            new { id = 7, required_ticket_id = 0, list_type = 3 }, new { id = 4, required_ticket_id = 0, list_type = 4 },
            new { id = 31, required_ticket_id = 0, list_type = 5 }, new { id = 6, required_ticket_id = 0, list_type = 9 },
            new { id = 8, required_ticket_id = 99, list_type = 1 },
        ]),
        ("stage", [new { id = 51, spot_id = 3, level = 2, drop_item_id = new[] { 1 } }]));

    /// <summary>
    /// The clock reads this field on each call, so a test moves real time on by assigning it.
    /// </summary>
    private double _realSeconds;
    /// <summary>
    /// Initialisers run in order, so this is read after the world has been created and before the
    /// constructor installs its own clock.
    /// </summary>
    private readonly IDeviceSources _device = GameContext.Current.DeviceSources;

    public LimitedEventUtilTests()
    {
        DateUtil.ResetForTests();
        GameContext.Current.DeviceSources = new RealClock(() => _realSeconds);
        // The first text is filled from spot_name_3 and the level of stage 51, giving "Stage
        // Harbour Lv.2".
        LocalizedString.Instance.AddDic(new()
        {
            ["deco_get_description"] = "Stage ${spot} Lv.${level}",
            ["deco_event_get_not_open"] = "closed",
            ["deco_event_get_description"] = "event",
            ["deco_prize_get_description"] = "prize",
            ["deco_prize_get_not_open"] = "prize closed",
            ["deco_vc_package_get_description"] = "package",
            ["deco_gacha_get_description"] = "lottery",
            ["deco_gacha_not_open"] = "lottery closed",
            ["spot_name_3"] = "Harbour",
        });
    }

    public void Dispose()
    {
        DateUtil.ResetForTests();
        GameContext.Current.DeviceSources = _device;
        PublishSetting.Reset();
        _world.Dispose();
    }

    /// <summary>
    /// Both ends of a window count as open. Event 1 runs from T to T + 100 and event 2 from T + 50
    /// to T + 200; where they overlap the earlier row wins, so event 2 first shows at T + 101.
    /// </summary>
    [Theory]
    [InlineData(T - 1, 0)]
    [InlineData(T, 1)]
    [InlineData(T + 50, 1)]
    [InlineData(T + 100, 1)]
    [InlineData(T + 101, 2)]
    [InlineData(T + 200, 2)]
    [InlineData(T + 201, 0)]
    public void The_current_event_is_the_first_row_whose_closed_window_holds_server_time(long now, int expected)
    {
        DateUtil.SetServerTime(now);
        Assert.Equal(expected, LimitedEventUtil.GetCurrentEvent()?.id ?? 0);
        Assert.Equal(expected, LimitedEventUtil.ValidLimitedEvent(now)?.id ?? 0);
    }

    [Fact]
    public void Server_time_runs_on_with_real_seconds_after_it_was_set()
    {
        DateUtil.SetServerTime(T + 95);
        Assert.Equal(1, LimitedEventUtil.GetCurrentEvent()?.id);
        // Ten real seconds carry server time from T + 95 to T + 105, past the end of event 1 and
        // inside event 2.
        _realSeconds = 10;
        Assert.Equal(2, LimitedEventUtil.GetCurrentEvent()?.id);
    }

    [Fact]
    public void Without_master_tables_events_are_null()
    {
        MasterData.ResetForTests();
        DateUtil.SetServerTime(T);
        Assert.Null(LimitedEventUtil.GetCurrentEvent());
        Assert.Null(LimitedEventUtil.GetSpotEventById(9));
    }

    /// <summary>
    /// Spot 9 has two events, but event 1 is of type 2 and is passed over, so event 2 is found.
    /// Event 3 is found for spot 8 although its window closed at 10.
    /// </summary>
    [Theory]
    [InlineData(9, 2)]
    [InlineData(8, 3)]
    [InlineData(7, 0)]
    public void A_spot_event_is_found_whatever_its_window_and_deco_events_are_ignored(int spotId, int expected)
        => Assert.Equal(expected, LimitedEventUtil.GetSpotEventById(spotId)?.id ?? 0);

    [Fact]
    public void Event_drops_skip_ids_without_rows_and_match_kind_and_id()
    {
        DateUtil.SetServerTime(T);
        // At T only event 1 runs, and its drops are the missing 404 and item 1, of type 8 and id
        // 40.
        Assert.True(LimitedEventUtil.IsDroppedInCurrentEvent(8, 40));
        // Item 5 drops in event 2, which opens only at T + 50, so it counts below among all events
        // but not in the current one.
        Assert.False(LimitedEventUtil.IsDroppedInCurrentEvent(8, 41));
        // The id matches item 1 but the type does not.
        Assert.False(LimitedEventUtil.IsDroppedInCurrentEvent(9, 40));
        Assert.True(LimitedEventUtil.IsDroppedInLimitedEvents(8, 41));
        Assert.False(LimitedEventUtil.IsDroppedInLimitedEvent(null, 8, 40));
    }

    /// <summary>
    /// Lottery 1 is open at each of these times, yet its tutorial flag keeps it out, and with it
    /// decoration 30. Lottery 2 includes both ends of its window, and its missing content 404 does
    /// not hide decoration 31.
    /// </summary>
    [Theory]
    [InlineData(T - 1, new int[0])]
    [InlineData(T, new[] { 2 })]
    [InlineData(T + 100, new[] { 2 })]
    public void Lotteries_open_in_their_window_and_never_the_tutorials(long now, int[] expected)
    {
        DateUtil.SetServerTime(now);
        Assert.Equal(expected, LimitedEventUtil.AvailableLotteries().Select(static g => g.id));
        Assert.Equal(expected.Length > 0, LimitedEventUtil.IsInCurrentLottery(31));
        Assert.False(LimitedEventUtil.IsInCurrentLottery(30));
    }

    /// <summary>
    /// Shop 1 is open at all four times and its prize also has item_id 7, but it is of type 9. Only
    /// shop 2's prize, of type 10, counts, so decoration 7 is current just from T + 10 to T + 20.
    /// </summary>
    [Theory]
    [InlineData(T, false)]
    [InlineData(T + 10, true)]
    [InlineData(T + 20, true)]
    [InlineData(T + 21, false)]
    public void Prize_shops_offer_only_deco_coupons(long now, bool current)
    {
        DateUtil.SetServerTime(now);
        Assert.Equal(current, LimitedEventUtil.IsInCurrentPrizeShop(7));
        Assert.True(LimitedEventUtil.IsInPrizeShops(7));
        Assert.False(LimitedEventUtil.IsInPrizeShops(3));
    }

    /// <summary>
    /// Package 1 also contains costume item 4 but has no costume flag, so owning its info alone
    /// gives false. The disable setting overrides an offered package.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_costume_is_offered_only_in_an_available_costume_package(bool disabled, bool offered, bool expected)
    {
        PublishSetting.Load($"Func_Package_Disable={(disabled ? "true" : "false")}");
        if (offered)
        {
            UserData.Instance.CurrencyPackageData._infoList[1] = new CurrencyPackageInfo(1, -1, 1);
            UserData.Instance.CurrencyPackageData._infoList[2] = new CurrencyPackageInfo(2, -1, 1);
        }
        else
        {
            UserData.Instance.CurrencyPackageData._infoList[1] = new CurrencyPackageInfo(1, -1, 1);
        }

        Assert.Equal(expected, LimitedEventUtil.IsCostumeInGemPackage(5));
    }

    /// <summary>
    /// At T both campaigns are open and the first row wins; at T + 11 only the second is left.
    /// </summary>
    [Theory]
    [InlineData(T - 11, 0)]
    [InlineData(T, 1)]
    [InlineData(T + 11, 2)]
    public void The_current_campaign_is_the_first_open_row(long now, int expected)
    {
        DateUtil.SetServerTime(now);
        Assert.Equal(expected, LimitedEventUtil.GetCurrentCampaign()?.id ?? 0);
    }

    /// <summary>
    /// The row's list_type picks the source: 1 a stage drop, 2 an event, 3 a prize shop, 4 a
    /// package, 5 a lottery. An unhandled type such as 9 gives an empty text, while a missing row
    /// (404) or a ticket that no item matches (decoration 8) gives "closed". The package case is
    /// available even at time 0, as it depends on no window.
    /// </summary>
    [Theory]
    [InlineData(1, T, "Stage Harbour Lv.2", true)]
    [InlineData(8, T, "closed", false)]
    [InlineData(2, T + 150, "event", true)]
    [InlineData(2, T, "closed", false)]
    [InlineData(7, T + 15, "prize", true)]
    [InlineData(7, T, "prize closed", false)]
    [InlineData(4, 0, "package", true)]
    [InlineData(31, T, "lottery", true)]
    [InlineData(31, T + 101, "lottery closed", false)]
    [InlineData(6, T, "", false)]
    [InlineData(404, T, "closed", false)]
    public void A_decoration_description_follows_how_it_is_obtained(int decoId, long now, string text, bool available)
    {
        DateUtil.SetServerTime(now);
        Assert.Equal(text, LimitedEventUtil.GetDecoGetDescription(decoId, out var open));
        Assert.Equal(available, open);
    }
}
