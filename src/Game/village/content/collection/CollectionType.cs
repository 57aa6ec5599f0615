namespace Quenby;

/// <summary>The collection book's tabs, in tab order.</summary>
public enum CollectionType
{
    Resident = 0,
    Deco = 1,
    Costume = 2,
}
