using Quenby.Json;

namespace Quenby;

/// <summary>One gem product of the store, bought with real money.</summary>
[JsonRecord]
public sealed class CurrencyData : IDatatableRecord
{
    public const string Name = "currency";

    [JsonKey("id", Order = 0)]
    public readonly int id;

    [JsonKey("order", Order = 1)]
    public readonly int order;

    [JsonKey("product_id", Order = 2)]
    public readonly string? product_id;

    [JsonKey("channel_id", Order = 3, Absent = "")]
    public readonly string? channel_id;

    [JsonKey("type", Order = 4)]
    public readonly int type;

    [JsonKey("paid", Order = 5)]
    public readonly int paid;

    [JsonKey("free", Order = 6)]
    public readonly int free;

    [JsonKey("bonus_free", Order = 9)]
    public readonly int bonus_free;

    [JsonKey("total", Order = 7)]
    public readonly int total;

    [JsonKey("price", Order = 8)]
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
