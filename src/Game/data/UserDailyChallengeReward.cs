namespace Quenby;

/// <summary>One earned daily or weekly challenge reward.</summary>
public sealed partial class UserDailyChallengeReward
{
    public int ItemType { get; set; }

    public int ItemId { get; set; }

    public int ItemCount { get; set; }

    public int ChallengeId { get; set; }

    public int ExtraId { get; set; }
}
