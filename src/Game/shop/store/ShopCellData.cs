namespace Quenby;

/// <summary>One offer of a booster or coin tab, with its undiscounted price at the smallest pack's unit price.</summary>
public sealed class ShopCellData
{
    public ItemType ItemType { get; init; }

    public int ItemId { get; init; }

    public int ItemCount { get; init; }

    public int Price { get; init; }

    public int OriginalPrice { get; init; }
}
