/*
 * Holds one row of the limited_shop table, keyed by id. The constructor stores the integers as
 * given and replaces each of the three lists with an empty one when it is null. Price, order and
 * the opening and closing values are only carried here, not acted on.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One time-limited item package sold for gems.</summary>
[JsonRecord]
public sealed class LimitedShopData : IDatatableRecord
{
    public const string Name = "limited_shop";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("price")]
    public readonly int price;

    [JsonKey("contents")]
    public readonly List<int> contents;

    [JsonKey("coupon_id")]
    public readonly int coupon_id;

    [JsonKey("lootbox")]
    public readonly List<int> lootbox;

    [JsonKey("lootbox_probability")]
    public readonly List<int> lootbox_probability;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("opened_at")]
    public readonly int opened_at;

    [JsonKey("closed_at")]
    public readonly int closed_at;

    public LimitedShopData(int id, int price, List<int>? contents, int coupon_id, List<int>? lootbox, List<int>? lootbox_probability, int order, int opened_at, int closed_at)
    {
        this.id = id;
        this.price = price;
        this.contents = contents ?? [];
        this.coupon_id = coupon_id;
        // Each list gets its own fallback, so a package without a lootbox has an empty lootbox and
        // can still have filled contents.
        this.lootbox = lootbox ?? [];
        this.lootbox_probability = lootbox_probability ?? [];
        this.order = order;
        this.opened_at = opened_at;
        this.closed_at = closed_at;
    }

    public int Key => id;

    public void Show()
    {
    }
}
