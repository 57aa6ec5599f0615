namespace Quenby;

/// <summary>One open currency-package offer of the gem shop.</summary>
public sealed class CurrencyPackageCellData
{
    public int Id { get; set; }

    public int Count { get; set; }

    public int RemainCount { get; set; }

    /// <summary>Unix seconds; negative when the offer does not end.</summary>
    public long EndAt { get; set; }

    public int order { get; set; }

    public int PackageId { get; set; }

    public int Price { get; set; }

    public string PriceText { get; set; } = "";

    public string ProductId { get; set; } = "";

    /// <summary>"item" row ids.</summary>
    public List<int> Items { get; set; } = [];

    public string Currency { get; set; } = "";

    public string Description { get; set; } = "";

    public bool IsCostume { get; set; }
}
