namespace Quenby;

/// <summary>The advert board: once a day a watched advert gives a handful of coins.</summary>
public sealed class MapBoard : MapClickable
{
    internal MapProducePopup? popup;

    public MapProducePopup? Popup => popup;

    public override void OnClicked(MapPresenter map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!BoardReward.Available)
        {
            BoardReward.ShowCountdown(popup);
            return;
        }

        AdManage.onRewardedAdReceivedRewardEvent = (_, _) => BoardReward.Give(map, popup, Transform.Position);
        AdManage.Instance.ShowRewardedAd();
    }

    protected override void OnFirstFrame() => BoardReward.ShowState(popup);
}
