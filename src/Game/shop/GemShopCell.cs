/*
 * Fills the texts of one gem product row from a GemShopCellData and switches the sale mark. The
 * widgets must be assigned before UpdateCell runs for their values to appear.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A gem product: gems, how many of them are free, the price and the first-purchase mark.</summary>
public sealed class GemShopCell : GemShopCellBase
{

    public Text? ItemCount { get; set; }

    public Text? Price { get; set; }

    public Text? Bonus { get; set; }

    public SceneObject? Sale { get; set; }

    public void UpdateCell(GemShopCellData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShopCell.Set(Price, data.PriceText);
        Sale?.SetActive(data.IsBonu);
        // The key is built from the gem item type's number, and the invariant culture keeps that
        // number's format independent of the device.
        ShopCell.Set(ItemCount, LocalizedString.ReplaceWithKey(string.Format(CultureInfo.InvariantCulture, "ui_item_{0}_unit", (int)ItemType.Gem), "count", data.Count));
        var gems = (int)ItemType.Gem;
        // Count already includes the free gems, so the base is the difference: Count 120 with
        // BonusCount 20 reads as 100 plus 20.
        var bonus = data.BonusCount != 0
            ? LocalizedString.Replace(
                LocalizedString.Replace(LocalizedString.Get("gsh_bonus"), "base", LocalizeUtil.GetItemCount(gems, data.Count - data.BonusCount)),
                "bonus",
                LocalizeUtil.GetItemCount(gems, data.BonusCount))
            : LocalizedString.Replace(LocalizedString.Get("gsh_no_bonus"), "base", LocalizeUtil.GetItemCount(gems, data.Count));
        ShopCell.Set(Bonus, bonus);
    }
}
