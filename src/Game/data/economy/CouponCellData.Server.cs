using Quenby.Network;

namespace Quenby;

public sealed partial class CouponCellData
{
    /// <summary>A mail entry from the server's coupon record, its message in the player's language.</summary>
    public CouponCellData(ApiResponseSchema.Difinition.Coupon coupon)
        : this(
            (coupon ?? throw new ArgumentNullException(nameof(coupon))).extra_type_id, coupon.type_id, coupon.item_operation_type,
            coupon.amount, coupon.id, MessageOf(coupon, UserData.Instance.CurrentLanguage), coupon.finished_at, false)
    {
    }

    /// <summary>The message for a language: Japanese, Simplified Chinese and English their own, every other the Traditional Chinese one.</summary>
    public static string? MessageOf(ApiResponseSchema.Difinition.Coupon coupon, string? language)
    {
        ArgumentNullException.ThrowIfNull(coupon);
        return language switch
        {
            "ja" => coupon.message_ja,
            "zhcn" => coupon.message_zhcn,
            "en" => coupon.message_en,
            _ => coupon.message_zhtw,
        };
    }

    /// <summary>Makes the entry a record received at <paramref name="_at"/>.</summary>
    public void Reward(int _at)
    {
        FinishedAt = _at;
        IsReward = true;
    }
}
