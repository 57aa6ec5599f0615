namespace Quenby;

/// <summary>One kind of coupon.</summary>
public sealed class CouponData : IDatatableRecord
{
    public const string Name = "coupon";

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
