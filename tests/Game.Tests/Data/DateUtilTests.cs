/*
 * Checks remaining-time texts, the start of days across clock changes, Unix time conversions and
 * the server clock. The code under test takes its zone, unit texts and real clock from settable
 * state, so the fields save what they find, the constructor installs one-letter unit texts and
 * resets DateUtil, and Dispose puts the saved values back. Tests that depend on a zone set it
 * before they convert anything. Expected day starts are built as UTC instants, apart from
 * DateUtil, so an error in its conversions can't cancel itself out.
 */
namespace Fennick.Game.Tests.Data;

public sealed class DateUtilTests : IDisposable
{
    /// <summary>
    /// Stays first, because field initializers run in textual order and the ones below read the
    /// state that is current once the host exists.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly TimeZoneInfo _zone = DateUtil.TimeZone;
    private readonly ISettingLookups _lookups = GameContext.Current.SettingLookups;
    private readonly IDeviceSources _device = GameContext.Current.DeviceSources;

    public DateUtilTests()
    {
        GameContext.Current.SettingLookups = new Units(static key => key switch
        {
            "ui_second" => "s",
            "ui_minute" => "m",
            "ui_hour" => "h",
            "ui_day" => "d",
            _ => "",
        });
        DateUtil.ResetForTests();
    }

    public void Dispose()
    {
        DateUtil.TimeZone = _zone;
        GameContext.Current.SettingLookups = _lookups;
        GameContext.Current.DeviceSources = _device;
        DateUtil.ResetForTests();
        _host.Dispose();
    }

    /// <summary>Standard time UTC-3, summer time from 00:00 on the first Sunday of November: that day has no midnight.</summary>
    private static TimeZoneInfo MidnightGapZone(int endHour = 0)
    {
        // Clocks jump from 00:00 to 01:00 on this date, so 00:00 to 00:59 does not exist on that
        // day.
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 0, 0, 0), 11, 1, DayOfWeek.Sunday);
        // The end is given in summer time. With endHour 0 the clock falls back to 23:00 of the day
        // before; with 1 it falls from 01:00 to 00:00, so the first hour of the day comes twice.
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, endHour, 0, 0), 2, 3, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone("gap", TimeSpan.FromHours(-3), "gap", "gap std", "gap dst", [rule]);
    }

    /// <summary>
    /// Minutes are the smallest unit here, so zero and negative times give "0m". Rounding up
    /// carries into the next unit: 3541 s is just over 59 minutes, becomes 60 and shows as "1h";
    /// 86,399 s becomes 24 hours and shows as "1d".
    /// </summary>
    [Theory]
    [InlineData(0, false, "0m")]
    [InlineData(-5, false, "0m")]
    [InlineData(61, false, "1m")]
    [InlineData(61, true, "2m")]
    [InlineData(3599, false, "59m")]
    [InlineData(3541, true, "1h")]
    [InlineData(3600, false, "1h")]
    [InlineData(86_399, false, "23h")]
    [InlineData(86_399, true, "1d")]
    [InlineData(90_000, false, "1d")]
    [InlineData(200_000, true, "3d")]
    public void The_remaining_time_is_shown_in_its_most_significant_unit(long seconds, bool roundup, string text)
        => Assert.Equal(text, DateUtil.RemainingTimeToString(seconds, roundup));

    /// <summary>
    /// A time below the chosen unit shows as zero of that unit: 60 s at hour precision is "0h", not
    /// "1m".
    /// </summary>
    [Theory]
    [InlineData(DateUtil.MostSignificantTimeFormatter.TimePrecision.Seconds, 59, "59s")]
    [InlineData(DateUtil.MostSignificantTimeFormatter.TimePrecision.Seconds, 60, "1m")]
    [InlineData(DateUtil.MostSignificantTimeFormatter.TimePrecision.Hours, 60, "0h")]
    [InlineData(DateUtil.MostSignificantTimeFormatter.TimePrecision.Days, 60, "0d")]
    public void The_precision_sets_the_smallest_unit(DateUtil.MostSignificantTimeFormatter.TimePrecision precision, long seconds, string text)
        => Assert.Equal(text, new DateUtil.MostSignificantTimeFormatter { Precision = precision, RoundUp = false }.Format(seconds));

    [Fact]
    public void A_missing_unit_text_leaves_the_number_alone()
    {
        GameContext.Current.SettingLookups = new Units(static _ => "");

        // 300 s is 5 minutes, and the empty unit text adds nothing after the number.
        Assert.Equal("5", DateUtil.RemainingTimeToString(300, false));
    }

    [Fact]
    public void Days_begin_at_local_midnight_across_a_daylight_saving_change()
    {
        DateUtil.TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        var saturdayEvening = DateUtil.UnixTimeFromDate(new DateTime(2026, 3, 28, 21, 0, 0));
        var sundayEvening = DateUtil.UnixTimeFromDate(new DateTime(2026, 3, 29, 21, 0, 0));

        // The second argument counts days from the day of the given time: 1 is the next day, 0 the
        // same one.
        var sunday = DateUtil.UnixTimeAtBiginingOfDay(saturdayEvening, 1);
        var monday = DateUtil.UnixTimeAtBiginingOfDay(sundayEvening, 1);

        Assert.Equal(new DateTimeOffset(2026, 3, 28, 23, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), sunday);
        Assert.Equal(new DateTimeOffset(2026, 3, 29, 22, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), monday);
        // Berlin goes from UTC+1 to UTC+2 on that Sunday, so adding a flat 86,400 s would land an
        // hour late.
        Assert.Equal(23 * 3600, monday - sunday);
        // A time exactly at midnight already belongs to the day it begins.
        Assert.Equal(sunday, DateUtil.UnixTimeAtBiginingOfDay(sunday, 0));
    }

    [Fact]
    public void A_day_without_a_midnight_begins_when_its_clock_starts()
    {
        DateUtil.TimeZone = MidnightGapZone();
        var evening = DateUtil.UnixTimeFromDate(new DateTime(2026, 10, 31, 20, 0, 0));

        var start = DateUtil.UnixTimeAtBiginingOfDay(evening, 1);

        // 03:00 UTC is where 00:00 at UTC-3 would be; the clock then already shows 01:00 at UTC-2.
        Assert.Equal(new DateTimeOffset(2026, 11, 1, 3, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), start);
        Assert.Equal(new DateTime(2026, 11, 1, 1, 0, 0), DateUtil.DateFromUnixTime(start));
    }

    [Fact]
    public void A_day_whose_first_hour_comes_twice_begins_at_its_first_midnight()
    {
        DateUtil.TimeZone = MidnightGapZone(endHour: 1);
        var evening = DateUtil.UnixTimeFromDate(new DateTime(2027, 2, 20, 20, 0, 0));

        var start = DateUtil.UnixTimeAtBiginingOfDay(evening, 1);

        // The first midnight is still in summer time, UTC-2, hence 02:00 UTC; the second comes an
        // hour later. That makes the day 25 hours long, as the next assert checks.
        Assert.Equal(new DateTimeOffset(2027, 2, 21, 2, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), start);
        Assert.Equal(start + 25 * 3600, DateUtil.UnixTimeAtBiginingOfDay(start, 1));
    }

    /// <summary>
    /// Fractions are cut off: 1.001 s before midnight counts as 1 and 0.5 s as 0. Midnight itself
    /// has the whole day ahead, 86,400 and not 0.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, 500, 0)]
    [InlineData(0, 0, 0, 0, 86_400)]
    [InlineData(12, 0, 0, 0, 43_200)]
    [InlineData(23, 59, 58, 999, 1)]
    public void RemainingDayTime_counts_whole_seconds_to_midnight(int hour, int minute, int second, int ms, long expected)
        => Assert.Equal(expected, DateUtil.RemainingDayTime(new DateTime(2026, 5, 5, hour, minute, second, ms)));

    [Fact]
    public void Unix_times_and_local_dates_convert_both_ways()
    {
        DateUtil.TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");

        Assert.Equal(new DateTime(1970, 1, 1, 9, 0, 0), DateUtil.DateFromUnixTime(0));
        // The 900 ms are dropped, not rounded up to a second.
        Assert.Equal(0, DateUtil.UnixTimeFromDate(new DateTime(1970, 1, 1, 9, 0, 0, 900)));
        // UnixEpoch is marked as UTC, so it is not read as Tokyo time, which would give -32,400.
        Assert.Equal(0, DateUtil.UnixTimeFromDate(DateTime.UnixEpoch));
        Assert.Equal("1970/01/01 09:00", DateUtil.FormatDateTime(0, "yyyy/MM/dd HH:mm"));
    }

    [Fact]
    public void The_home_answer_base_counts_real_time_and_until_then_follows_the_server_clock()
    {
        var now = 100.0;
        // The lambda captures the variable, so assigning to now later moves the clock.
        GameContext.Current.DeviceSources = new RealClock(() => now);
        DateUtil.TimeZone = TimeZoneInfo.Utc;

        Assert.Equal(GlobalTimer.Instance.ServerNow, DateUtil.ServerTime());
        Assert.False(DateUtil.ServerTimeUpdated);

        DateUtil.SetServerTime(2_000_000_000);
        // 60.7 s pass after the server time was set, of which 60 whole seconds are added.
        now = 160.7;

        Assert.True(DateUtil.ServerTimeUpdated);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(2_000_000_060), DateUtil.ServerTime());
    }

    // the game's lookups with the unit texts given
    private sealed class Units(Func<string, string> text) : GameSettingLookups
    {
        public override string UnitText(string key) => text(key);
    }
}
