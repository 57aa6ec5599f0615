namespace Quenby;

/// <summary>The reason of a gem spend, sent as "decrement_type".</summary>
public enum VirtualCurrencyDecrementType
{
    Debug = 1,
    BoosterLoupe = 2,
    BoosterClock = 3,
    RecoverHeart = 4,
    BuyCoin = 5,
    OpenDailyEvent = 6,
    BuyPackage = 7,
    Gacha = 8,
}
