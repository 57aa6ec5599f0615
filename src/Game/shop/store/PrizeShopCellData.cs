namespace Quenby;

/// <summary>One prize of the Prize tab: what is granted and what it costs.</summary>
public sealed class PrizeShopCellData
{
    public int Id { get; init; }

    public int PrizeItemType { get; init; }

    public int PrizeItemId { get; init; }

    public int PrizeItemCount { get; init; }

    public int ItemType { get; init; }

    public int ItemId { get; init; }

    public int ItemCount { get; init; }

    public int ClosedAt { get; init; }
}
