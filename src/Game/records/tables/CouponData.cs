/*
 * Holds one coupon row, an immutable record with no data beyond the id that keys it.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One kind of coupon.</summary>
[JsonRecord]
public sealed class CouponData : IDatatableRecord
{
    public const string Name = "coupon";

    [JsonKey("id")]
    public readonly int id;

    public CouponData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
