namespace Quenby;

/// <summary>The few master-table queries at server time that the map needs.</summary>
internal static class MapQueries
{
    /// <summary>The first limited event open now, in table order.</summary>
    public static LimitedEventData? CurrentEvent()
    {
        var now = DateUtil.UnixTimeNow();
        return (MasterData.Instance.LimitedEvent?.Array ?? []).FirstOrDefault(e => e.opened_at <= now && now <= e.closed_at);
    }

    /// <summary>The first campaign running now.</summary>
    public static CampaignData? CurrentCampaign()
    {
        var now = DateUtil.UnixTimeNow();
        return (MasterData.Instance.Campaign?.Array ?? []).FirstOrDefault(c => c.started_at <= now && now <= c.finished_at);
    }

    /// <summary>The first lottery open now, tutorial lotteries left out.</summary>
    public static GachaData? FirstOpenLottery() => LimitedEventUtil.AvailableLotteries().FirstOrDefault();

    /// <summary>The spot of a stage id; 0 without such a stage.</summary>
    public static int SpotOfStage(int stageId) => stageId > 0 && MasterData.Instance.Stage?.ByID(stageId) is { } stage ? stage.spot_id : 0;
}
