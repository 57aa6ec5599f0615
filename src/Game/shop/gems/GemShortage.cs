using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Tells the player a purchase needs more gems and offers the gem shop; leaves the stack once hidden.</summary>
public sealed class GemShortage : BackdropWindow
{
    private Button? _closeButton;
    private Button? _openGemShopButton;

    public Button? CloseButton
    {
        get => _closeButton;
        set
        {
            _closeButton = value;
            value?.OnClick.AddListener(Hide);
        }
    }

    public Button? OpenGemShopButton
    {
        get => _openGemShopButton;
        set
        {
            _openGemShopButton = value;
            value?.OnClick.AddListener(OnOpenGemShop);
        }
    }

    public void Open() => Show();

    /// <summary>Replaces this popup with the gem shop, through the context's screen openers.</summary>
    public void OnOpenGemShop() => GameContext.Current.ScreenOpeners.SwapGemShop();
}
