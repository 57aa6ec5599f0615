/*
 * Hands IdRowFormatter the factory that makes a CouponData from an id.
 */
namespace Quenby.Formatters.Quenby;

public sealed class CouponDataFormatter : IdRowFormatter<CouponData>
{
    public CouponDataFormatter()
        : base(static id => new CouponData(id))
    {
    }
}
