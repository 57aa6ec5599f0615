using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Tells the player a purchase needs more gems and offers the gem shop; leaves the stack once hidden.</summary>
public sealed class GemShortage : UIGroupWindow
{
    private static readonly EngineValue<Action?> s_swapGemShop = new(static () => null);

    private Button? _closeButton;
    private Button? _openGemShopButton;

    /// <summary>Replaces this popup with the gem shop; nothing opens while no gem shop is set.</summary>
    public static Action? SwapGemShop
    {
        get => s_swapGemShop.Value;
        set => s_swapGemShop.Value = value;
    }

    public TouchBlocker? Blocker
    {
        get;
        set
        {
            field = value;
            if (value is not null)
            {
                value.OnClicked = Hide;
            }
        }
    }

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

    public void OnOpenGemShop()
    {
        if (SwapGemShop is { } swap)
        {
            swap();
        }
        else
        {
            QN.tool.Debug.Log("gem shortage: no gem shop to open yet", ShopPresenter.LogTag);
        }
    }
}
