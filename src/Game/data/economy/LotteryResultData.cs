namespace Quenby;

/// <summary>One drawn item of a lottery draw; a duplicate pays coupons instead of the decoration.</summary>
public sealed class LotteryResultData
{
    public LotteryResultData(int decoId, int couponId, int couponCount, GachaRarity rarity)
    {
        DecoId = decoId;
        CouponId = couponId;
        CouponCount = couponCount;
        Rariry = rarity;
    }

    public int DecoId { get; set; }

    public int CouponCount { get; set; }

    public int CouponId { get; set; }

    public GachaRarity Rariry { get; set; }

    public bool Duplicated => CouponCount > 0;
}
