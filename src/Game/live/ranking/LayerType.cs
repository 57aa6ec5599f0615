namespace Quenby;

/// <summary>The layers of the weekly ranking window.</summary>
public enum LayerType
{
    WeeklyRanking = 0,
    PointReward = 1,
    RankReward = 2,
}
