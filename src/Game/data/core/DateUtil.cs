using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>Unix seconds and local dates, day starts, remaining-time texts and the home answer's time base.</summary>
public static class DateUtil
{
    public static readonly DateTime UNIX_EPOCH = DateTime.UnixEpoch;

    public static bool ServerTimeUpdated => S.ServerTimeUpdated;

    /// <summary>The device's time zone; the machine's unless a host or test sets another.</summary>
    public static TimeZoneInfo TimeZone
    {
        get => S.TimeZone;
        set => S.TimeZone = value;
    }

    /// <summary>Seconds of real time since the application started.</summary>
    public static double RealtimeSinceStartup() => GameContext.Current.DeviceSources.RealtimeSinceStartup();

    /// <summary>The text of a unit key ("ui_minute"...), from the text table.</summary>
    public static string UnitText(string key) => GameContext.Current.SettingLookups.UnitText(key);

    private static State S => GameContext.Current.Clock;

    /// <summary>A UTC instant in the device's time zone.</summary>
    public static DateTime ToDeviceTime(DateTime utc)
        => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZone);

    /// <summary>
    /// A date-time as UTC. Unspecified times are in the device's zone; a local time that does not exist (a
    /// clock moved forward) is taken at the end of the gap, an ambiguous one at its first occurrence.
    /// </summary>
    public static DateTime ToUtc(DateTime dateTime)
    {
        switch (dateTime.Kind)
        {
            case DateTimeKind.Utc:
                return dateTime;
            case DateTimeKind.Local:
                return ZoneToUtc(DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified), TimeZoneInfo.Local);
            default:
                return ZoneToUtc(dateTime, TimeZone);
        }
    }

    private static DateTime ZoneToUtc(DateTime local, TimeZoneInfo zone)
    {
        var moved = 0;
        while (zone.IsInvalidTime(local) && moved < 24 * 60)
        {
            local = local.AddMinutes(1);
            moved++;
        }

        if (zone.IsAmbiguousTime(local))
        {
            var offset = zone.GetAmbiguousTimeOffsets(local).Max();
            return DateTime.SpecifyKind(local - offset, DateTimeKind.Utc);
        }

        return DateTime.SpecifyKind(local - zone.GetUtcOffset(local), DateTimeKind.Utc);
    }

    public static DateTime DateFromUnixTime(long unixTime) => ToDeviceTime(UNIX_EPOCH.AddSeconds(unixTime));

    public static long UnixTimeFromDate(DateTime dateTime) => (ToUtc(dateTime).Ticks - UNIX_EPOCH.Ticks) / TimeSpan.TicksPerSecond;

    public static long UnixTimeNow() => UnixTimeFromDate(GlobalTimer.Instance.ServerNow);

    public static string FormatDateTime(long unixTime, string formatString)
        => DateFromUnixTime(unixTime).ToString(formatString, CultureInfo.InvariantCulture);

    /// <summary>Midnight of the date's calendar day plus <paramref name="dayOffset"/> days, as unix seconds.</summary>
    public static long UnixTimeAtBiginingOfDay(DateTime date, int dayOffset)
        => UnixTimeFromDate(DateTime.SpecifyKind(date.Date.AddDays(dayOffset), date.Kind));

    /// <summary>Local midnight of the day of a unix time plus <paramref name="dayOffset"/> days, as unix seconds.</summary>
    public static long UnixTimeAtBiginingOfDay(long time, int dayOffset)
        => UnixTimeAtBiginingOfDay(DateFromUnixTime(time), dayOffset);

    /// <summary>Whole seconds from the date-time to the end of its day.</summary>
    public static long RemainingDayTime(DateTime dateTime)
        => (TimeSpan.TicksPerDay - dateTime.TimeOfDay.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Takes the home answer's "now" as the time base of events, shops and lotteries.</summary>
    public static void SetServerTime(long serverTime)
    {
        var state = S;
        state.ServerTime = serverTime;
        state.RealTimeServerTimeUpdatedAt = (long)RealtimeSinceStartup();
        state.ServerTimeUpdated = true;
    }

    public static DateTime ServerTime()
    {
        var state = S;
        if (state.ServerTime <= 0)
        {
            return GlobalTimer.Instance.ServerNow;
        }

        var now = (long)RealtimeSinceStartup();
        return DateFromUnixTime(state.ServerTime + now - state.RealTimeServerTimeUpdatedAt);
    }

    public static string RemainingTimeToString(long timeInSeconds, bool roundup)
    {
        var formatter = new MostSignificantTimeFormatter
        {
            Precision = MostSignificantTimeFormatter.TimePrecision.Minutes,
            MaxSeconds = 59,
            MaxMinutes = 59,
            MaxHours = 23,
            RoundUp = roundup,
        };
        return formatter.Format(timeInSeconds);
    }

    /// <summary>Forgets the home answer's time base (tests).</summary>
    internal static void ResetForTests()
    {
        var state = S;
        state.ServerTime = 0;
        state.RealTimeServerTimeUpdatedAt = 0;
        state.ServerTimeUpdated = false;
    }

    /// <summary>Writes a duration in its most significant unit.</summary>
    public sealed class MostSignificantTimeFormatter
    {
        public enum TimePrecision
        {
            Seconds = 0,
            Minutes = 1,
            Hours = 2,
            Days = 3,
        }

        public TimePrecision Precision { get; set; } = TimePrecision.Minutes;

        public long MaxSeconds { get; set; } = 59;

        public long MaxMinutes { get; set; } = 59;

        public long MaxHours { get; set; } = 23;

        public bool RoundUp { get; set; } = true;

        public long DivisionFunc(long numerator, long denominator)
        {
            var quotient = numerator / denominator;
            return RoundUp && numerator % denominator > 0 ? quotient + 1 : quotient;
        }

        public string Format(long timeInSeconds)
        {
            var time = Math.Max(0, timeInSeconds);
            var (number, unit) = Split(time);
            return string.Format(CultureInfo.InvariantCulture, "{0}{1}", number, UnitText(unit));
        }

        private (long Number, string Unit) Split(long time)
        {
            switch (Precision)
            {
                case TimePrecision.Seconds when time <= MaxSeconds:
                    return (time, "ui_second");
                case TimePrecision.Seconds:
                case TimePrecision.Minutes:
                    var minutes = DivisionFunc(time, 60);
                    return minutes <= MaxMinutes ? (minutes, "ui_minute") : Hours(time);
                case TimePrecision.Hours:
                    return Hours(time);
                default:
                    return (DivisionFunc(time, 86400), "ui_day");
            }
        }

        private (long Number, string Unit) Hours(long time)
        {
            var hours = DivisionFunc(time, 3600);
            return hours <= MaxHours ? (hours, "ui_hour") : (DivisionFunc(time, 86400), "ui_day");
        }
    }

    // the home answer's time base, and the zone, clock and unit texts a host or test plugs in
    internal sealed class State
    {
        public long ServerTime;
        public long RealTimeServerTimeUpdatedAt;
        public bool ServerTimeUpdated;
        public TimeZoneInfo TimeZone = TimeZoneInfo.Local;
    }
}
