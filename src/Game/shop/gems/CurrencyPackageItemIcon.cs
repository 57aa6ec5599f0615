using Fennick.Engine;

namespace Quenby;

/// <summary>An item of a package popup: its icon, without a count.</summary>
public sealed class CurrencyPackageItemIcon : Behaviour
{
    public ItemIconSprite? Icon { get; set; }

    public void SetItem(int itemType, int itemId) => Icon?.Replace(itemType, itemId);
}
