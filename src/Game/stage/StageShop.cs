namespace Quenby;

/// <summary>Where the stage opens the item shop for a booster the player lacks. The shop's tabs: 1 hint, 2 extend time.</summary>
public static class StageShop
{
    public const int BoosterHintTab = (int)ShopType.BoosterHint;
    public const int BoosterExtendTimeTab = (int)ShopType.BoosterExtendTime;

    /// <summary>Opens the shop on a tab as opened from a stage; <paramref name="onClosed"/> runs when it has left the stack.</summary>
    public static bool Open(int tab, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var shop = GlobalCanvas.OpenShop((ShopType)tab, openFromPuzzle: true);
        shop.OnPoppedFromStack += onClosed;
        return true;
    }
}
