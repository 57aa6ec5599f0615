namespace Quenby;

/// <summary>The board advert reward timer.</summary>
public sealed partial class UserDailyAdData
{
    internal long _boardRewardActivateTime;
}
