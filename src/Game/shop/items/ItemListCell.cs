/*
 * Fills one owned-items row from an ItemListCellData, looking up name, description and icon by
 * item type and id.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One row of the owned-items list: icon, name, description and the count held.</summary>
public class ItemListCell : Behaviour
{
    public ItemIconSprite? Icon { get; set; }

    public Text? ItemName { get; set; }

    public Text? Count { get; set; }

    public Text? Description { get; set; }

    /// <summary>
    /// Rewrites each widget that is assigned and skips missing ones, so a row used again for
    /// another item keeps nothing of the earlier one.
    /// </summary>
    public virtual void UpdateCell(ItemListCellData data)
    {
        if (Count is not null)
        {
            Count.Value = data.ItemCount.ToString(CultureInfo.InvariantCulture);
        }

        if (ItemName is not null)
        {
            ItemName.Value = LocalizeUtil.GetItemName(data.ItemType, data.ItemId);
        }

        if (Description is not null)
        {
            Description.Value = LocalizeUtil.GetItemDescription(data.ItemType, data.ItemId);
        }

        Icon?.Replace(data.ItemType, data.ItemId);
    }
}
