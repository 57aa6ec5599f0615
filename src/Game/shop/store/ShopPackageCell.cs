/*
 * Draws one cell of the Limited tab in one of two forms: a package with its buy button, or a link
 * that leads to the prizes. ShopPresenter passes null data for the index after the last package,
 * which selects the link. It also sets the index and both handlers before UpdateCell, because the
 * list hands the same cells out again.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A package on sale (price, time left, name, its items and the mystery slot), or, without data, the link to the prizes.</summary>
public sealed class ShopPackageCell : Behaviour
{
    private Button? _buyButton;
    private Button? _button;

    public Text? Price { get; set; }

    public DurationLabel? Remaining { get; set; }

    public Text? Name { get; set; }

    public Text? Description { get; set; }

    public SceneObject? Panel { get; set; }

    public List<ShopPackageItemIcon> Icons { get; } = [];

    public ShopType CellType { get; private set; }

    public int DataIndex { get; set; }

    public Action<ShopType, int, RectTransform?>? OnBuyClicked { get; set; }

    public Action? OnPushPrize { get; set; }

    public Button? BuyButton
    {
        get => _buyButton;
        set
        {
            _buyButton = value;
            value?.OnClick.AddListener(() => OnBuyClicked?.Invoke(CellType, DataIndex, value.GetComponent<RectTransform>()));
        }
    }

    /// <summary>The link to the Prize tab.</summary>
    public Button? Button
    {
        get => _button;
        set
        {
            _button = value;
            value?.OnClick.AddListener(() => OnPushPrize?.Invoke());
        }
    }

    public void UpdateCell(ShopPackageCellData? data, ShopType cellType)
    {
        // Both forms are switched on every update, since a reused cell may have shown the other
        // one before.
        Button?.Object.SetActive(data is null);
        Panel?.SetActive(data is not null);
        if (data is null)
        {
            return;
        }

        CellType = cellType;
        ShopCell.Set(Price, ShopCell.Number(data.Price));
        Remaining?.SetEndDate(data.ClosedAt);
        var row = MasterData.Instance.LimitedShop?.ByID(data.PackageId);
        ShopCell.Set(Name, LocalizeUtil.GetItemPackageName(data.PackageId));
        ShopCell.Set(Description, LocalizeUtil.GetItemPackageDescription(data.PackageId));
        // The description is shown only for a package whose row has a loot box.
        Description?.Object.SetActive(row is { lootbox.Count: > 0 });
        var items = ShopPresenter.ItemRows(row?.contents);
        for (var i = 0; i < Icons.Count; i++)
        {
            var icon = Icons[i];
            // With 2 items and 5 icons, icons 0 and 1 show the items, icon 2 the coupon and icons
            // 3 and 4 are hidden. The coupon's count of 0 makes SetItem write "?". Items beyond
            // the number of icons are not drawn.
            if (i < items.Count)
            {
                icon.SetItem(items[i].type, items[i].item_id, items[i].count);
            }
            else if (i == items.Count)
            {
                icon.SetItem((int)ItemType.Coupon, data.CouponId, 0);
            }

            icon.Object.SetActive(i <= items.Count);
        }
    }
}
