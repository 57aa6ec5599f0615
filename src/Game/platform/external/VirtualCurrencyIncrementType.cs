namespace Quenby;

/// <summary>The source of a gem grant, sent as "increment_type".</summary>
public enum VirtualCurrencyIncrementType
{
    Debug = 1,
    GooglePlayStore = 2,
    AppleAppStore = 3,
    Drop = 4,
    Coupon = 5,
    Tapjoy = 6,
}
