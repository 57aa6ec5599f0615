namespace Quenby;

/// <summary>The daily event of the event screen, from the daily-event answer's server time and last paid opening.</summary>
public sealed class LimitedEventModel
{
    /// <summary>The spot of today's daily event; 0 when no row is for today's weekday (then no daily event is shown).</summary>
    public int DailyEventSpotId { get; private set; }

    /// <summary>Seconds until the next local midnight while a daily event runs; 0 without one.</summary>
    public long DailyEventReminingTime { get; private set; }

    public bool HasDailyEvent => DailyEventSpotId != 0;

    /// <summary>The first row in table order for a weekday (Sunday 0 to Saturday 6), or null.</summary>
    public static DailyEventData? DailyEventFor(int weekday, IEnumerable<DailyEventData> rows) =>
        rows.FirstOrDefault(row => row.week_id == weekday);

    /// <summary>
    /// Picks today's daily event by the local weekday of <paramref name="now"/> and gives its token: the free one once
    /// a local day, else the paid one the server saw opened after the token's last paid time. True when the token
    /// changed (the caller saves the player state).
    /// </summary>
    public bool ApplyDailyAnswer(long now, long openedAt, IEnumerable<DailyEventData> rows, UserDailyEventToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        var date = DateUtil.DateFromUnixTime(now);
        if (DailyEventFor((int)date.DayOfWeek, rows) is not { } row)
        {
            DailyEventSpotId = 0;
            DailyEventReminingTime = 0;
            return false;
        }

        DailyEventSpotId = row.spot_id;
        DailyEventReminingTime = DateUtil.RemainingDayTime(date);
        return token.GrantFreeToken(row.spot_id, now) || token.ResumePaidToken(row.spot_id, openedAt);
    }
}
