namespace Quenby;

/// <summary>One gem product of the store, bought with real money.</summary>
public sealed class CurrencyData : IDatatableRecord
{
    public const string Name = "currency";

    public readonly int id;

    public readonly int order;

    public readonly string? product_id;

    public readonly string? channel_id;

    public readonly int type;

    public readonly int paid;

    public readonly int free;

    public readonly int bonus_free;

    public readonly int total;

    public readonly int price;

    public CurrencyData(int id, int order, string? product_id, string? channel_id, int type, int paid, int free, int bonus_free, int total, int price)
    {
        this.id = id;
        this.order = order;
        this.product_id = product_id;
        this.channel_id = channel_id;
        this.type = type;
        this.paid = paid;
        this.free = free;
        this.bonus_free = bonus_free;
        this.total = total;
        this.price = price;
    }

    /// <summary>What the product sells; the row keeps the server's number in <see cref="type"/>.</summary>
    public VirtualCurrencySellType Type => (VirtualCurrencySellType)type;

    public int Key => id;

    public void Show()
    {
    }
}
