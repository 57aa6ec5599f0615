namespace Quenby;

/// <summary>The open daily and weekly challenges, their draw days and their waiting rewards.</summary>
public sealed partial class UserDailyChallengeData
{
    internal List<UserDailyChallengeProgress> _dailyProgress = [];

    internal long _dailyUpdatedAt;

    internal List<UserDailyChallengeReward> _dailyRewards = [];

    internal List<UserDailyChallengeProgress> _weeklyProgress = [];

    internal long _weeklyUpdatedAt;

    internal List<UserDailyChallengeReward> _weeklyRewards = [];
}
