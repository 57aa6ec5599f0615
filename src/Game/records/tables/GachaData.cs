/*
 * Holds one row of the gacha table, with id as its key. The constructor sets every field, and the
 * only thing it changes is a null list, which becomes empty. The type just carries data: it
 * neither draws a prize nor compares started_at and finished_at with a clock.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One lottery, drawn on the device for gems.</summary>
[JsonRecord]
public sealed class GachaData : IDatatableRecord
{
    public const string Name = "gacha";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("tutorial")]
    public readonly int tutorial;

    [JsonKey("price_single")]
    public readonly int price_single;

    [JsonKey("price_multi")]
    public readonly int price_multi;

    [JsonKey("discounted_price")]
    public readonly int discounted_price;

    [JsonKey("contents")]
    public readonly List<int> contents;

    [JsonKey("weights")]
    public readonly List<int> weights;

    [JsonKey("convert_coupon_id")]
    public readonly int convert_coupon_id;

    [JsonKey("started_at")]
    public readonly int started_at;

    [JsonKey("finished_at")]
    public readonly int finished_at;

    /// <summary>
    /// Eight of the ten parameters are ints, so swapped positional arguments would still compile;
    /// named arguments, as in the formatter, avoid that.
    /// </summary>
    public GachaData(int id, int tutorial, int price_single, int price_multi, int discounted_price, List<int>? contents, List<int>? weights, int convert_coupon_id, int started_at, int finished_at)
    {
        this.id = id;
        this.tutorial = tutorial;
        this.price_single = price_single;
        this.price_multi = price_multi;
        this.discounted_price = discounted_price;
        // With an empty list in place of null, readers can loop or take Count without a null
        // check.
        this.contents = contents ?? [];
        this.weights = weights ?? [];
        this.convert_coupon_id = convert_coupon_id;
        this.started_at = started_at;
        this.finished_at = finished_at;
    }

    public int Key => id;

    public void Show()
    {
    }
}
