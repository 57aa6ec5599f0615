using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The Prize tab: prizes for coupons, or a sold-out note when none is left.</summary>
public sealed class ShopPrizeView : ShopTabContentView
{
    public Text? SoldOut { get; set; }

    public override void OnUpdateContent(ShopType type, bool available)
    {
        ShowList();
        SoldOut?.Object.SetActive(!available);
    }
}
