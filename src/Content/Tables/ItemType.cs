/*
 * Supplies the kind numbers that MasterTables writes into rows and passes to ItemBundles.Get, so
 * changing a value here changes the rows and bundles of that kind.
 */
namespace Fennick.Content.Tables;

/// <summary>Item kinds as the master tables number them.</summary>
internal static class ItemType
{
    public const int Coin = 1;
    public const int Gem = 2;
    public const int Heart = 3;
    public const int Booster = 4;
    public const int BuildingMaterial = 5;
    public const int SpotKey = 6;
    public const int Present = 7;
    public const int DecoTicket = 8;
    public const int Coupon = 9;
    public const int DecoCoupon = 10;
    public const int Costume = 11;
    public const int UserIcon = 12;
}
