namespace Quenby;

/// <summary>What the top bar's coin and gem buttons open.</summary>
public static class HeaderShopButtons
{
    /// <summary>The item shop on its coin tab, not from a stage; <paramref name="onClosed"/> runs once it has left the stack.</summary>
    public static void OpenCoinShop(Action? onClosed)
    {
        var shop = GlobalCanvas.OpenShop(ShopType.Coin, false);
        if (onClosed is not null)
        {
            shop.OnPoppedFromStack += onClosed;
        }
    }

    /// <summary>The gem shop, through the context's screen openers.</summary>
    public static void OpenGemShop() => GameContext.Current.ScreenOpeners.OpenGemShop();
}
