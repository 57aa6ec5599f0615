namespace Quenby;

/// <summary>The item shop's tabs, also the index of every per-tab array.</summary>
public enum ShopType
{
    Limited = 0,
    BoosterHint = 1,
    BoosterExtendTime = 2,
    Heart = 3,
    Coin = 4,
    Prize = 5,
}
