/*
 * Stores the challenge state under numbered JSON keys. A completed challenge leaves its progress
 * list for the reward list of the same period, and each time stamp, 0 until the first draw,
 * decides when its progress list is redrawn.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>The open daily and weekly challenges, their draw days and their waiting rewards.</summary>
[JsonRecord]
public sealed partial class UserDailyChallengeData
{
    [JsonKey("1", NullAsNew = true)]
    internal List<UserDailyChallengeProgress> _dailyProgress = [];

    [JsonKey("2")]
    internal long _dailyUpdatedAt;

    [JsonKey("3", NullAsNew = true)]
    internal List<UserDailyChallengeReward> _dailyRewards = [];

    [JsonKey("4", NullAsNew = true)]
    internal List<UserDailyChallengeProgress> _weeklyProgress = [];

    [JsonKey("5")]
    internal long _weeklyUpdatedAt;

    [JsonKey("6", NullAsNew = true)]
    internal List<UserDailyChallengeReward> _weeklyRewards = [];
}
