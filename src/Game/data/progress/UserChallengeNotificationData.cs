using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>The challenge badges: new daily and weekly challenges and the total challenges seen.</summary>
[JsonRecord]
public sealed partial class UserChallengeNotificationData
{
    [JsonKey("0")]
    internal ReactiveProperty<bool> _hasNewDailyChallenge = new(false);

    [JsonKey("1")]
    internal ReactiveProperty<bool> _hasNewWeeklyChallenge = new(false);

    [JsonKey("2", NullAsNew = true)]
    internal List<int> _checkedTotalChallengeIds = [];
}
