/*
 * Shows one package offer in the gem shop: its texts, its end time and up to two rows of icons.
 * CreateIcons has to run first, once IconPrefab, Top and Bottom are set, because UpdateCell makes
 * no icons and only fills and toggles those in TopList and BottomList. The same icons are reused
 * for later offers, so each update also hides the ones it doesn't need.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// A currency-package offer: name, description, price, purchases left, time left, and its contents as icons, the
/// gems first; up to four on the top row, or, with more, about half on top and at most three below.
/// </summary>
public sealed class CurrencyPackageCell : GemShopCellBase
{
    public const int TopIcons = 4;
    public const int BottomIcons = 3;

    public Text? Price { get; set; }

    public DurationLabel? Remaining { get; set; }

    public Text? Name { get; set; }

    public Text? Description { get; set; }

    public Text? Count { get; set; }

    public SceneObject? Top { get; set; }

    public SceneObject? Bottom { get; set; }

    /// <summary>Makes one icon under a row; the cell makes its seven icons, hidden, when <see cref="CreateIcons"/> runs.</summary>
    public Func<Transform, ShopPackageItemIcon>? IconPrefab { get; set; }

    public List<ShopPackageItemIcon> TopList { get; } = [];

    public List<ShopPackageItemIcon> BottomList { get; } = [];

    public void CreateIcons()
    {
        // Icons already in the top row mean the work is done; going on would add a second set.
        if (IconPrefab is not { } make || TopList.Count > 0)
        {
            return;
        }

        for (var i = 0; i < TopIcons && Top is not null; i++)
        {
            var icon = make(Top.Transform);
            icon.Object.SetActive(false);
            TopList.Add(icon);
        }

        for (var i = 0; i < BottomIcons && Bottom is not null; i++)
        {
            var icon = make(Bottom.Transform);
            icon.Object.SetActive(false);
            BottomList.Add(icon);
        }
    }

    public void UpdateCell(CurrencyPackageCellData? data)
    {
        if (data is null)
        {
            return;
        }

        ShopCell.Set(Name, LocalizeUtil.GetCurrencyPackageName(data.PackageId));
        // The offer's own description wins; the localized text for the package fills in when it is
        // empty.
        ShopCell.Set(Description, data.Description.Length > 0 ? data.Description : LocalizeUtil.GetCurrencyPackageDescription(data.PackageId));
        ShopCell.Set(Price, data.PriceText);
        ShopCell.Set(Count, LocalizedString.ReplaceWithKey("gempack_shop_count", "count", data.RemainCount));
        Remaining?.SetEndDate(data.EndAt);

        var items = ShopPresenter.ItemRows(data.Items);
        // The extra one is the gem icon, which isn't among the item rows.
        var shown = items.Count + 1;
        var split = shown > TopIcons;
        Bottom?.SetActive(split);
        // With 3 items, shown is 4 and one row holds them. With 4 items, shown is 5, so 5 / 2 = 2
        // icons go on top and 3 below.
        var onTop = split ? shown / 2 : shown;
        for (var i = 0; i < TopList.Count; i++)
        {
            var icon = TopList[i];
            icon.Object.SetActive(i < onTop);
            if (i == 0)
            {
                icon.SetItem((int)ItemType.Gem, 0, data.Count);
            }
            else if (i < onTop)
            {
                icon.SetItem(items[i - 1].type, items[i - 1].item_id, items[i - 1].count);
            }
        }

        for (var i = 0; i < BottomList.Count; i++)
        {
            // The top row took the gems and onTop - 1 items, so the bottom continues there: with 4
            // items and onTop 2, it shows items 1, 2 and 3.
            var row = onTop - 1 + i;
            var icon = BottomList[i];
            var visible = split && row < items.Count;
            icon.Object.SetActive(visible);
            if (visible)
            {
                icon.SetItem(items[row].type, items[row].item_id, items[row].count);
            }
        }
    }
}
