namespace Quenby;

/// <summary>The two stage boosters, by their booster item id.</summary>
public enum BoosterType
{
    Hint = 1,
    ExtendTime = 2,
}
