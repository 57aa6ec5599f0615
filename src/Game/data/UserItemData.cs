/*
 * Holds a separate count object for each item kind, so the same id can occur in two kinds without
 * their counts mixing.
 */
namespace Quenby;

/// <summary>Item counts of the kinds counted per id.</summary>
public sealed partial class UserItemData
{
    public ObscuredItemCount Booster { get; set; } = new();

    public ObscuredItemCount BuildingMaterial { get; set; } = new();

    public ObscuredItemCount SpotKey { get; set; } = new();

    public ObscuredItemCount Present { get; set; } = new();

    public ObscuredItemCount Coupon { get; set; } = new();

    public ObscuredItemCount UserIcon { get; set; } = new();
}
