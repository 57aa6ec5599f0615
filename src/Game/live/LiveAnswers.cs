using System.Collections;

namespace Quenby;

/// <summary>The activity list answer: its "activities" as the board reads them and as the map's count reads them.</summary>
internal readonly struct ActivityListAnswer(Dictionary<string, object?>? map)
{
    /// <summary>The entries when "activities" is any list; null otherwise.</summary>
    public IList? Activities => map?.GetValueOrDefault("activities") as IList;

    /// <summary>The number of entries when "activities" is a decoded list; null (count unchanged) otherwise.</summary>
    public int? Count => map is not null && map.TryGetValue("activities", out var value) && value is List<object?> activities ? activities.Count : null;
}

/// <summary>One activity entry: an id as text (empty when missing), start and end in unix seconds (0 when missing).</summary>
internal readonly struct ActivityEntryAnswer(Dictionary<string, object?> map)
{
    public string ActivityId => map.GetValueOrDefault("activity_id")?.ToString() ?? "";

    public long StartAt => AnswerValues.Long(map, "start_at");

    public long EndAt => AnswerValues.Long(map, "end_at");
}

/// <summary>The ranking answer's two seasons; a season that is missing or not an object is null.</summary>
internal readonly struct RankingAnswer(Dictionary<string, object?>? map)
{
    public Dictionary<string, object?>? CurrentSeason => map?.GetValueOrDefault("current_season") as Dictionary<string, object?>;

    public Dictionary<string, object?>? PreviousSeason => map?.GetValueOrDefault("previous_season") as Dictionary<string, object?>;
}

/// <summary>One season: its end, the ranked entries and the two reward lists (missing lists are empty).</summary>
internal readonly struct RankingSeasonAnswer(Dictionary<string, object?> map)
{
    public long FinishedAt => AnswerValues.Long(map, "finished_at");

    public IEnumerable<RankingEntryAnswer> Ranking => AnswerValues.List(map, "ranking").Select(static e => new RankingEntryAnswer(e));

    public IEnumerable<RankingRewardAnswer> GroupedRewards => AnswerValues.List(map, "grouped_rewards").Select(static e => new RankingRewardAnswer(e));

    public IEnumerable<RankingRewardAnswer> RankedRewards => AnswerValues.List(map, "ranked_rewards").Select(static e => new RankingRewardAnswer(e));
}

/// <summary>One ranked player: numbers 0 and the name empty when missing or of another type.</summary>
internal readonly struct RankingEntryAnswer(Dictionary<string, object?> map)
{
    public int UserId => AnswerValues.Int(map, "user_id");

    public string UserName => map.GetValueOrDefault("user_name")?.ToString() ?? "";

    public int UserIcon => AnswerValues.Int(map, "user_icon");

    public int UserLevel => AnswerValues.Int(map, "user_level");

    public int Score => AnswerValues.Int(map, "score");
}

/// <summary>One reward row of a season: the item, and the score or rank it needs (0 when missing).</summary>
internal readonly struct RankingRewardAnswer(Dictionary<string, object?> map)
{
    public RewardItemData Item => RewardItemData.From(map);

    public int RequiredScore => AnswerValues.Int(map, "required_score");

    public int RequiredRank => AnswerValues.Int(map, "required_rank");
}

/// <summary>The daily-event answer: the server's time and the last paid opening, in unix seconds (0 when missing).</summary>
internal readonly struct DailyEventAnswer(Dictionary<string, object?> map)
{
    public long Now => AnswerValues.Long(map, "now");

    public long OpenedAt => AnswerValues.Long(map, "opened_at");
}
