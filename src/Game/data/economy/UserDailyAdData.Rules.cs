namespace Quenby;

public sealed partial class UserDailyAdData
{
    private static long Now => DateUtil.UnixTimeFromDate(GlobalTimer.Instance.ServerNow);

    public bool EnableBoardReward() => _boardRewardActivateTime < Now;

    /// <summary>Whole seconds until the board reward is available again; negative once it is.</summary>
    public TimeSpan CalcRemainSecToCollect(DateTime ServerNow) => TimeSpan.FromSeconds(_boardRewardActivateTime - Now);

    public void UpdateBoardRewardActivateTime()
        => _boardRewardActivateTime = DateUtil.UnixTimeFromDate(GlobalTimer.Instance.ServerNow.AddHours(24));
}
