namespace Quenby;

/// <summary>The screen an activity board entry's button opens.</summary>
public enum GOTOTYPE
{
    GemShop = 1,
}
