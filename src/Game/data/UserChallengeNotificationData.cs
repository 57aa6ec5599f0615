using R3;

namespace Quenby;

/// <summary>The challenge badges: new daily and weekly challenges and the total challenges seen.</summary>
public sealed partial class UserChallengeNotificationData
{
    internal ReactiveProperty<bool> _hasNewDailyChallenge = new(false);

    internal ReactiveProperty<bool> _hasNewWeeklyChallenge = new(false);

    internal List<int> _checkedTotalChallengeIds = [];
}
