/*
 * Carries one row of the shop table as numbers fixed at construction, with id doubling as the
 * record's key.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One offer of the item shop, sold for gems.</summary>
[JsonRecord]
public sealed class ShopData : IDatatableRecord
{
    /// <summary>
    /// Same text as the key of the shop list in SerializerGenerator.
    /// </summary>
    public const string Name = "shop";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("item_type")]
    public readonly int item_type;

    [JsonKey("item_id")]
    public readonly int item_id;

    [JsonKey("item_count")]
    public readonly int item_count;

    /// <summary>
    /// Kept as given; the constructor checks no range.
    /// </summary>
    [JsonKey("price")]
    public readonly int price;

    public ShopData(int id, int item_type, int item_id, int item_count, int price)
    {
        this.id = id;
        this.item_type = item_type;
        this.item_id = item_id;
        this.item_count = item_count;
        this.price = price;
    }

    public int Key => id;

    public void Show()
    {
    }
}
