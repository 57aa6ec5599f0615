namespace Quenby;

/// <summary>One row of the challenge list: its reward, description, target and progress, and whether it is new.</summary>
public sealed class ChallengeCellData
{
    /// <summary>A total challenge, its progress counted from the player's counters.</summary>
    public ChallengeCellData(ChallengeData row, bool isNew)
    {
        ArgumentNullException.ThrowIfNull(row);
        DataId = row.id;
        RewardType = row.reward_type;
        RewardId = row.reward_id;
        RewardCount = row.reward_count;
        TargetCount = row.target_count;
        CurrentCount = UserData.Instance.GetChallengeProgress(row);
        ChallengeType = ChallengeListType.Total;
        Description = LocalizeUtil.GetChallengeName(row.id);
        HintId = row.id;
        Order = row.order;
        IsNewChallenge = isNew;
    }

    /// <summary>A daily or weekly challenge with the progress kept in the player state.</summary>
    public ChallengeCellData(DailyChallengeData row, UserDailyChallengeProgress progress, bool isNew)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(progress);
        DataId = row.id;
        RewardType = row.reward_type;
        RewardId = row.reward_id;
        RewardCount = row.reward_count;
        TargetCount = row.target_count;
        CurrentCount = progress.Progress;
        ChallengeType = progress.IsWeeklyChallenge ? ChallengeListType.Weekly : ChallengeListType.Daily;
        Description = LocalizeUtil.GetDailyChallengeName(row.id, progress.ExtraId, row.target_count, row.target_id);
        HintId = 0;
        Order = row.group;
        IsNewChallenge = isNew;
    }

    public int DataId { get; }

    public int RewardType { get; }

    public int RewardId { get; }

    public int RewardCount { get; }

    public int TargetCount { get; }

    public int CurrentCount { get; }

    public ChallengeListType ChallengeType { get; }

    public string Description { get; }

    public int HintId { get; }

    public int Order { get; }

    public bool IsNewChallenge { get; }

    /// <summary>The progress shown: clamped to 0 through the target.</summary>
    public int ShownCount => Math.Clamp(CurrentCount, 0, Math.Max(0, TargetCount));

    /// <summary>The bar's fill, 0 to 1; a target of 0 or less counts as done.</summary>
    public float Fill => TargetCount > 0 ? (float)ShownCount / TargetCount : 1f;
}
