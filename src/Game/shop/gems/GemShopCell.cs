/*
 * Fills one gem product row from a GemShopCellData: price, pack picture, sale mark, gem count and
 * the line that splits the count into bought and free gems. UpdateCell does all of it in one pass
 * and keeps nothing from the data, so a changed product needs another call.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A gem product: gems, how many of them are free, the price and the first-purchase mark.</summary>
public sealed class GemShopCell : GemShopCellBase
{
    public ItemIconSprite? Icon { get; set; }

    public Text? ItemCount { get; set; }

    public Text? Price { get; set; }

    public Text? Bonus { get; set; }

    public SceneObject? Sale { get; set; }

    public void UpdateCell(GemShopCellData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShopCell.Set(Price, data.PriceText);
        ShowPackPicture(data.order);
        Sale?.SetActive(data.IsBonu);
        ShopCell.Set(ItemCount, LocalizedString.ReplaceWithKey(string.Format(CultureInfo.InvariantCulture, "ui_item_{0}_unit", (int)ItemType.Gem), "count", data.Count));
        var gems = (int)ItemType.Gem;
        // Count includes the free gems, so they are subtracted for the base: Count 150 with
        // BonusCount 60 reads as 90 plus 60. With no free gems, another text shows the whole
        // count.
        var bonus = data.BonusCount != 0
            ? LocalizedString.Replace(
                LocalizedString.Replace(LocalizedString.Get("gsh_bonus"), "base", LocalizeUtil.GetItemCount(gems, data.Count - data.BonusCount)),
                "bonus",
                LocalizeUtil.GetItemCount(gems, data.BonusCount))
            : LocalizedString.Replace(LocalizedString.Get("gsh_no_bonus"), "base", LocalizeUtil.GetItemCount(gems, data.Count));
        ShopCell.Set(Bonus, bonus);
    }

    /// <summary>The pack's picture by its place in the list ("gem_pack_{order}"); the plain gem icon when the icons have none.</summary>
    private void ShowPackPicture(int order)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "gem_pack_{0}", order);
        // Order 3 looks up "gem_pack_3". The sprite is set on the image directly, and white
        // removes any tint left there. A missing cache, sprite or image leads to the plain icon
        // instead.
        if (CacheManager.IconCache?.GetItemIconSprite(name) is { } sprite && Icon?.Image is { } image)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
        else
        {
            Icon?.Replace((int)ItemType.Gem, 0);
        }
    }
}
