/*
 * Draws one booster or coin offer and reports taps on its buy button. ShopPresenter sets DataIndex
 * and OnBuyClicked, then calls UpdateCell, whenever the list asks for a cell, so one cell can
 * stand for different rows over time. ShopPackageCell and ShopPackageItemIcon use its Set and
 * Number helpers too.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A booster or coin offer: icon, count, price, and when discounted the struck-through price and the percent off.</summary>
public sealed class ShopCell : Behaviour
{
    private Button? _buyButton;

    public ItemIconSprite? ItemIcon { get; set; }

    public Text? ItemCount { get; set; }

    public SceneObject? DiscountPop { get; set; }

    public Text? DiscountText { get; set; }

    public Text? Price { get; set; }

    public Text? DiscountPrice { get; set; }

    public Text? OriginalPrice { get; set; }

    public SceneObject? Strikethrough { get; set; }

    public ShopType CellType { get; private set; }

    public int DataIndex { get; set; }

    public Action<ShopType, int, RectTransform?>? OnBuyClicked { get; set; }

    public Button? BuyButton
    {
        get => _buyButton;
        set
        {
            _buyButton = value;
            // Type, index and handler are read at the moment of the click, so a cell filled again
            // for another row reports the new row without a new listener.
            value?.OnClick.AddListener(() => OnBuyClicked?.Invoke(CellType, DataIndex, value.GetComponent<RectTransform>()));
        }
    }

    public void UpdateCell(ShopCellData data, ShopType cellType)
    {
        ArgumentNullException.ThrowIfNull(data);
        CellType = cellType;
        ItemIcon?.Replace((int)data.ItemType, data.ItemId);
        Set(ItemCount, LocalizedString.ReplaceWithKey(string.Format(CultureInfo.InvariantCulture, "ui_item_{0}_unit", (int)data.ItemType), "count", data.ItemCount));
        // GenerateCellList gives both prices, and any difference between them switches the whole
        // discount group on and the plain price off.
        var discounted = data.Price != data.OriginalPrice;
        Price?.Object.SetActive(!discounted);
        DiscountPrice?.Object.SetActive(discounted);
        OriginalPrice?.Object.SetActive(discounted);
        DiscountPop?.SetActive(discounted);
        Strikethrough?.SetActive(discounted);
        if (!discounted)
        {
            Set(Price, Number(data.Price));
            return;
        }

        Set(DiscountPrice, Number(data.Price));
        Set(OriginalPrice, Number(data.OriginalPrice));
        // With price 100 and original price 120 the price share is 83.3, truncated to 83, so the
        // cell shows 17%.
        Set(DiscountText, string.Format(CultureInfo.InvariantCulture, "{0}%", ShopModel.DiscountPercent(data.Price, data.OriginalPrice)));
    }

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
