namespace Quenby;

/// <summary>One package on sale on the Limited tab.</summary>
public sealed class ShopPackageCellData
{
    public int PackageId { get; init; }

    public int CouponId { get; init; }

    public int Price { get; init; }

    public int OpendAt { get; init; }

    public int ClosedAt { get; init; }
}
