/*
 * Splits a ranking answer into a current and a previous season, both built for the same player id,
 * with DisplayMode choosing which one Season returns.
 */
namespace Quenby;

/// <summary>The ranking answer's two seasons and the season on show.</summary>
public sealed class WeeklyRankingModel
{
    public WeeklyRankingModel(Dictionary<string, object?>? rankingData)
        : this(rankingData, UserData.Instance.ID)
    {
    }

    public WeeklyRankingModel(Dictionary<string, object?>? rankingData, int playerId)
    {
        var answer = new RankingAnswer(rankingData);
        CurrentSeasonData = new RankingSeasonData(answer.CurrentSeason, playerId);
        PreviousSeasonData = new RankingSeasonData(answer.PreviousSeason, playerId);
    }

    public RankingSeasonData CurrentSeasonData { get; }

    public RankingSeasonData PreviousSeasonData { get; }

    /// <summary>
    /// Setting this redraws nothing: the view has to reload afterwards, and its layers then follow
    /// together because they share this model.
    /// </summary>
    public DisplayMode DisplayMode { get; set; } = DisplayMode.CurrentSeason;

    public bool IsPreviousSeason => DisplayMode == DisplayMode.PreviousSeason;

    /// <summary>The season on show.</summary>
    public RankingSeasonData Season => IsPreviousSeason ? PreviousSeasonData : CurrentSeasonData;
}
