using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>What every row of the gem shop has: its index and a buy button that reports it.</summary>
public abstract class GemShopCellBase : Behaviour
{
    private Button? _buyButton;

    public int DataIndex { get; set; }

    /// <summary>The buy button's action: the row index and the button's rectangle.</summary>
    public Action<int, RectTransform?>? OnBuyClicked { get; set; }

    public Button? BuyButton
    {
        get => _buyButton;
        set
        {
            _buyButton = value;
            value?.OnClick.AddListener(() => OnBuyClicked?.Invoke(DataIndex, value.GetComponent<RectTransform>()));
        }
    }
}
