/*
 * Holds one row of the prize_shop table as plain integers, stored by the constructor without range
 * checks and readonly from then on. Key hands out id as the row's key, and Show writes the row to
 * the engine log.
 */
using System.Globalization;
using Fennick.Engine;
using Quenby.Json;

namespace Quenby;

/// <summary>One prize of the prize shop, paid with coupons.</summary>
[JsonRecord]
public sealed class PrizeShopData : IDatatableRecord
{
    public const string Name = "prize_shop";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("prize_id")]
    public readonly int prize_id;

    [JsonKey("prize_item_id")]
    public readonly int prize_item_id;

    [JsonKey("item_type")]
    public readonly int item_type;

    [JsonKey("item_id")]
    public readonly int item_id;

    [JsonKey("item_count")]
    public readonly int item_count;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("opened_at")]
    public readonly int opened_at;

    [JsonKey("closed_at")]
    public readonly int closed_at;

    /// <summary>
    /// The nine parameters are all int, so the compiler cannot catch two swapped arguments; pass
    /// them by name, as PrizeShopDataFormatter does.
    /// </summary>
    public PrizeShopData(int id, int prize_id, int prize_item_id, int item_type, int item_id, int item_count, int order, int opened_at, int closed_at)
    {
        this.id = id;
        this.prize_id = prize_id;
        this.prize_item_id = prize_item_id;
        this.item_type = item_type;
        this.item_id = item_id;
        this.item_count = item_count;
        this.order = order;
        this.opened_at = opened_at;
        this.closed_at = closed_at;
    }

    public int Key => id;

    /// <summary>
    /// Joins name:value pairs with spaces, so a row with id 3 and prize_id 7 starts as "id:3
    /// prize_id:7". The invariant culture keeps the number format, such as the minus sign,
    /// independent of the device's locale.
    /// </summary>
    public void Show() => EngineLog.Info(
        "id:" + id.ToString(CultureInfo.InvariantCulture) + " prize_id:" + prize_id.ToString(CultureInfo.InvariantCulture) + " prize_item_id:" + prize_item_id.ToString(CultureInfo.InvariantCulture) + " item_type:" + item_type.ToString(CultureInfo.InvariantCulture) + " item_id:" + item_id.ToString(CultureInfo.InvariantCulture) + " item_count:" + item_count.ToString(CultureInfo.InvariantCulture) + " order:" + order.ToString(CultureInfo.InvariantCulture) + " opened_at:" + opened_at.ToString(CultureInfo.InvariantCulture));
}
