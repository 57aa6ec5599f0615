namespace Quenby;

/// <summary>What a gem product row sells: gems, or the product that buys a currency package.</summary>
public enum VirtualCurrencySellType
{
    Normal = 1,
    Package = 2,
}
