/*
 * Fills a gem shop cell from a costume package; null data leaves the cell as it was. Texts and the
 * gem count are set at once, while the standing picture arrives through a routine on _loader,
 * which the cell owns and disposes when destroyed.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A costume package: name, description, price, its gems and the costume's standing picture.</summary>
public sealed class CostumePackageCell : GemShopCellBase
{
    private readonly AssetBundleSpriteLoader _loader = new();

    public Text? Price { get; set; }

    public Text? Name { get; set; }

    public Text? Description { get; set; }

    public ItemPackageItemIcon? GemIcon { get; set; }

    public Image? StandIcon { get; set; }

    public void UpdateCell(CurrencyPackageCellData? data)
    {
        if (data is null)
        {
            return;
        }

        ShopCell.Set(Name, LocalizeUtil.GetCurrencyPackageName(data.PackageId));
        ShopCell.Set(Description, LocalizeUtil.GetCurrencyPackageDescription(data.PackageId));
        ShopCell.Set(Price, data.PriceText);
        GemIcon?.SetItem((int)ItemType.Gem, 0, data.Count);
        // Only the package's first item supplies the picture. With an empty list or an id without
        // a master row, no load starts and the current picture stays.
        if (data.Items.Count > 0 && MasterData.Instance.Item?.ByID(data.Items[0]) is { } costume && StandIcon is { } stand)
        {
            var name = AssetBundleName.GetCostumeStandIllust(costume.item_id);
            StartRoutine(_loader.ReplaceSpriteAsync(name, name, stand));
        }
    }

    protected override void OnDestroyed() => _loader.Dispose();
}
