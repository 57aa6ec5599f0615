namespace Quenby;

/// <summary>The rarity of a lottery item.</summary>
public enum GachaRarity
{
    Common = 1,
    Rare = 2,
    SuperRare = 3,
}
