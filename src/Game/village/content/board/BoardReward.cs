using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>The day's advert reward of the board and the balloon, which share one timer.</summary>
internal static class BoardReward
{
    public static bool Available => UserData.Instance.DailyAdData.EnableBoardReward();

    /// <summary>The popup's look while nothing was tapped: the ready icon when the reward is there, else nothing.</summary>
    public static void ShowState(MapProducePopup? popup)
    {
        if (popup is null)
        {
            return;
        }

        if (Available)
        {
            popup.ShowProducedIcon();
        }
        else
        {
            popup.HideAllPopup();
        }
    }

    /// <summary>Re-arms the reward for a day, records the coins as a dropped item and plays their drop at the object.</summary>
    public static void Give(MapPresenter map, MapProducePopup? popup, Vector3 at)
    {
        var user = UserData.Instance;
        user.DailyAdData.UpdateBoardRewardActivateTime();
        var coins = MasterData.Instance.Constant?.board_ad_reward_coin ?? 0;
        user.DroppedItem.AddItem((int)OperationType.OperationTypeGetFacilityTouched, (int)ItemType.Coin, 0, coins);
        user.Save(false);
        popup?.HideAllPopup();
        popup?.StartProducing();
        map.StartRoutine(map.Drops.PlayDropBoardReward(new Vector2(at.X, at.Y)));
    }

    /// <summary>With the reward used, a tap shows the countdown for a few seconds.</summary>
    public static void ShowCountdown(MapProducePopup? popup)
    {
        if (popup?.ShowCountdownIfNeed() == true)
        {
            popup.StartProducing();
        }
    }
}
