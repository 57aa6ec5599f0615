using Fennick.Engine;

namespace Quenby;

/// <summary>What the top bar's coin and gem buttons open.</summary>
public static class HeaderShopButtons
{
    private static readonly EngineValue<Action?> s_gemShop = new(static () => null);

    /// <summary>Opens the gem shop; nothing opens while no gem shop is set.</summary>
    public static Action? GemShop
    {
        get => s_gemShop.Value;
        set => s_gemShop.Value = value;
    }

    /// <summary>The item shop on its coin tab, not from a stage; <paramref name="onClosed"/> runs once it has left the stack.</summary>
    public static void OpenCoinShop(Action? onClosed)
    {
        var shop = GlobalCanvas.OpenShop(ShopType.Coin, false);
        if (onClosed is not null)
        {
            shop.OnPoppedFromStack += onClosed;
        }
    }

    public static void OpenGemShop()
    {
        if (GemShop is { } open)
        {
            open();
        }
        else
        {
            QN.tool.Debug.Log("top bar: no gem shop to open yet", ShopPresenter.LogTag);
        }
    }
}
