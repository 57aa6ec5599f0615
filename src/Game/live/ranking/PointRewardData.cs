namespace Quenby;

/// <summary>A reward for the whole group's points.</summary>
public sealed record PointRewardData(RewardItemData ItemData, int required_score);
