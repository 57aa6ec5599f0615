/*
 * Groups the player's item counts into one saved record with a separate table per kind, so the
 * same id can have different counts in two kinds. An id missing from a table reads as 0.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>Item counts of the kinds counted per id.</summary>
[JsonRecord]
public sealed partial class UserItemData
{
    [JsonKey("0", NullAsNew = true)]
    public ObscuredItemCount Booster { get; set; } = new();

    [JsonKey("1", NullAsNew = true)]
    public ObscuredItemCount BuildingMaterial { get; set; } = new();

    [JsonKey("2", NullAsNew = true)]
    public ObscuredItemCount SpotKey { get; set; } = new();

    [JsonKey("3", NullAsNew = true)]
    public ObscuredItemCount Present { get; set; } = new();

    [JsonKey("4", NullAsNew = true)]
    public ObscuredItemCount Coupon { get; set; } = new();

    [JsonKey("5", NullAsNew = true)]
    public ObscuredItemCount UserIcon { get; set; } = new();
}
