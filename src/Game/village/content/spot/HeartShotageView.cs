using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The heart-shortage popup's window: the blocker and close button go back, the shop button opens the shop.</summary>
public sealed class HeartShotageView : Window
{
    public HeartShotageEvent? _event { get; set; }

    public Button? _blocker { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _openShopButton { get; set; }

    protected override void OnCreated()
    {
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _openShopButton?.OnClick.AddListener(() => _event?.OnOpenShop?.Invoke());
    }
}
