namespace Quenby;

/// <summary>
/// The event screen's state: today's daily event from the daily-event answer's server time and last paid opening, the
/// limited event running at that time, the selected tab and the ranking answer.
/// </summary>
public sealed class LimitedEventModel
{
    public LimitedEventModel()
    {
    }

    /// <summary>
    /// Takes the answer's "now" as the server time, gives today's daily token (saving the player when it changed) and
    /// picks the running limited event, whose tab is then the one selected.
    /// </summary>
    public LimitedEventModel(Dictionary<string, object?> response)
    {
        ArgumentNullException.ThrowIfNull(response);
        var answer = new DailyEventAnswer(response);
        var now = answer.Now;
        DateUtil.SetServerTime(now);
        var openedAt = answer.OpenedAt;
        var user = UserData.Instance;
        if (ApplyDailyAnswer(now, openedAt, MasterData.Instance.DailyEvent?.Array ?? [], user.DailyEventToken))
        {
            user.Save(false);
        }

        if (LimitedEventUtil.GetCurrentEvent() is { } current)
        {
            LimitedEventId = current.id;
            LimitedEventType = (LimitedEventType)current.type;
            LimitedEventSpotId = current.spot_id;
            ActiveTab = LimitedEventTabType.Special;
            LimitedEventRemainingTime = current.closed_at - now;
        }
    }

    public int LimitedEventId { get; private set; }

    public LimitedEventType LimitedEventType { get; private set; } = LimitedEventType.None;

    public int LimitedEventSpotId { get; private set; }

    /// <summary>Seconds from the answer's "now" to the running event's end; 0 without one.</summary>
    public long LimitedEventRemainingTime { get; private set; }

    public LimitedEventTabType ActiveTab { get; set; } = LimitedEventTabType.Daily;

    public Dictionary<string, object?>? RankingApiResponse { get; private set; }

    /// <summary>Seconds from server now to the end of the current ranking season.</summary>
    public long WeeklyRankingRemainingTime { get; private set; }

    /// <summary>Keeps the ranking answer and works out the time left in the current season.</summary>
    public void SetRankingApiResponse(Dictionary<string, object?> res)
    {
        ArgumentNullException.ThrowIfNull(res);
        RankingApiResponse = res;
        var finishedAt = new RankingAnswer(res).CurrentSeason is { } season ? new RankingSeasonAnswer(season).FinishedAt : 0;
        WeeklyRankingRemainingTime = finishedAt - DateUtil.UnixTimeFromDate(DateUtil.ServerTime());
    }

    /// <summary>The spot level from which an event spot's stage brings its resident: 1 except on a limited spot.</summary>
    public static int RequiredSpotLevelForResidentEncount(SpotData spotData, LimitedEventData? eventData)
    {
        ArgumentNullException.ThrowIfNull(spotData);
        if (spotData.type != (int)SpotType.Limited)
        {
            return 1;
        }

        return eventData?.resident_encount_spot_level ?? 1;
    }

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
