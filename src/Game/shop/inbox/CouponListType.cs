namespace Quenby;

/// <summary>The inbox's tabs.</summary>
public enum CouponListType
{
    Default = -1,
    Maill = 0,
    Record = 1,
}
