/*
 * Holds one row of the gacha_item table: four integers that the constructor stores unchanged, with
 * id as the key.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One prize of a lottery.</summary>
[JsonRecord]
public sealed class GachaItemData : IDatatableRecord
{
    public const string Name = "gacha_item";

    [JsonKey("id")]
    public readonly int id;

    /// <summary>
    /// Stored as a bare number; nothing here checks that a deco row with this id exists.
    /// </summary>
    [JsonKey("deco_id")]
    public readonly int deco_id;

    [JsonKey("rarity")]
    public readonly int rarity;

    [JsonKey("coupon_amount")]
    public readonly int coupon_amount;

    public GachaItemData(int id, int deco_id, int rarity, int coupon_amount)
    {
        this.id = id;
        this.deco_id = deco_id;
        this.rarity = rarity;
        this.coupon_amount = coupon_amount;
    }

    public int Key => id;

    public void Show()
    {
    }
}
