namespace Quenby;

/// <summary>The two boosters, by their item id.</summary>
public enum BoosterType
{
    Hint = 1,
    ExtendTime = 2,
}
