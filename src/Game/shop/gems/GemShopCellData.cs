namespace Quenby;

/// <summary>One gem product of the gem shop.</summary>
public sealed class GemShopCellData
{
    public int Id { get; set; }

    /// <summary>Gems bought, the first-purchase bonus included while it is open.</summary>
    public int Count { get; set; }

    /// <summary>The free gems among <see cref="Count"/>.</summary>
    public int BonusCount { get; set; }

    public int order { get; set; }

    public string ProductId { get; set; } = "";

    public int Price { get; set; }

    public string PriceText { get; set; } = "";

    public string Currency { get; set; } = "";

    public string Description { get; set; } = "";

    public bool IsBonu { get; set; }
}
