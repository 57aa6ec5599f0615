/*
 * Holds one inbox coupon as plain values: the constructor arguments only seed the properties,
 * which stay settable and are not checked, and UserData keeps such entries in
 * RecordCouponCellList.
 */
namespace Quenby;

/// <summary>One coupon entry of the inbox.</summary>
public sealed partial class CouponCellData(
    int itemId, int itemType, int operationType, int itemCount, string? couponId, string? message, int finishedAt, bool isReward)
{
    public int ItemId { get; set; } = itemId;

    public int ItemType { get; set; } = itemType;

    public int operationType { get; set; } = operationType;

    public int ItemCount { get; set; } = itemCount;

    public string? CouponId { get; set; } = couponId;

    public string? Message { get; set; } = message;

    public int FinishedAt { get; set; } = finishedAt;

    public bool IsReward { get; set; } = isReward;
}
