namespace Quenby;

/// <summary>The owned-items list's tabs.</summary>
public enum ItemListType
{
    Booster = 0,
    Material = 1,
    Present = 2,
    Coupon = 3,
}
