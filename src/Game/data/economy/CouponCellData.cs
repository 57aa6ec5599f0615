/*
 * Carries one inbox entry between the server's coupon record and stored JSON. The primary
 * constructor fills the properties; the constructor taking a server coupon passes isReward as
 * false, and Reward later overwrites FinishedAt and sets IsReward on the same object, turning the
 * mail into a received record.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One coupon entry of the inbox.</summary>
[JsonRecord]
public sealed partial class CouponCellData(
    int itemId, int itemType, int operationType, int itemCount, string? couponId, string? message, int finishedAt, bool isReward)
{
    [JsonKey("ItemId")]
    public int ItemId { get; set; } = itemId;

    [JsonKey("ItemType")]
    public int ItemType { get; set; } = itemType;

    [JsonKey("operationType")]
    public int operationType { get; set; } = operationType;

    [JsonKey("ItemCount")]
    public int ItemCount { get; set; } = itemCount;

    [JsonKey("CouponId")]
    public string? CouponId { get; set; } = couponId;

    [JsonKey("Message")]
    public string? Message { get; set; } = message;

    [JsonKey("FinishedAt")]
    public int FinishedAt { get; set; } = finishedAt;

    [JsonKey("IsReward")]
    public bool IsReward { get; set; } = isReward;
}
