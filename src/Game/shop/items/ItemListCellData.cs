/*
 * Carries one item's type, id and held count, with a constructor per master table that supplies
 * the matching item type.
 */
namespace Quenby;

/// <summary>One row of the owned-items list: an item and the count the player holds.</summary>
public readonly record struct ItemListCellData(int ItemType, int ItemId, int ItemCount)
{
    /// <summary>
    /// The null check sits in the argument because this(...) runs before the body. Quenby.ItemType
    /// is qualified since the record's own ItemType property would otherwise hide the enum.
    /// </summary>
    public ItemListCellData(BoosterData row, int count)
        : this((int)Quenby.ItemType.Booster, (row ?? throw new ArgumentNullException(nameof(row))).id, count)
    {
    }

    public ItemListCellData(BuildingMaterialData row, int count)
        : this((int)Quenby.ItemType.BuildingMaterial, (row ?? throw new ArgumentNullException(nameof(row))).id, count)
    {
    }

    public ItemListCellData(SpotKeyData row, int count)
        : this((int)Quenby.ItemType.SpotKey, (row ?? throw new ArgumentNullException(nameof(row))).id, count)
    {
    }

    public ItemListCellData(PresentData row, int count)
        : this((int)Quenby.ItemType.Present, (row ?? throw new ArgumentNullException(nameof(row))).id, count)
    {
    }

    public ItemListCellData(CouponData row, int count)
        : this((int)Quenby.ItemType.Coupon, (row ?? throw new ArgumentNullException(nameof(row))).id, count)
    {
    }
}
