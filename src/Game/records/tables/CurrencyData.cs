/*
 * Holds one store product row, keyed by id, with its store identifiers, gem amounts and price. The
 * constructor copies its arguments unchanged, and Type is computed from the stored number on each
 * read.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One gem product of the store, bought with real money.</summary>
[JsonRecord]
public sealed class CurrencyData : IDatatableRecord
{
    public const string Name = "currency";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("product_id")]
    public readonly string? product_id;

    [JsonKey("channel_id", Absent = "")]
    public readonly string? channel_id;

    /// <summary>
    /// Type casts this number without a check, so a value that the enum does not define passes
    /// through as an unnamed enum value.
    /// </summary>
    [JsonKey("type")]
    public readonly int type;

    [JsonKey("paid")]
    public readonly int paid;

    [JsonKey("free")]
    public readonly int free;

    /// <summary>
    /// Taken from the row as it is, not computed from paid, free and bonus_free.
    /// </summary>
    [JsonKey("total")]
    public readonly int total;

    [JsonKey("price")]
    public readonly int price;

    [JsonKey("bonus_free")]
    public readonly int bonus_free;

    /// <summary>
    /// The parameter order differs from the field order: bonus_free comes before total and price
    /// here.
    /// </summary>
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
