/*
 * Shows the result of a receipt in one of two forms, chosen by the Open overload: a single item
 * with picture and count, or only a text with the number of coupons. Both set the visibility of
 * the shared parts before calling Show. The costume picture is loaded through the popup's own
 * loader, which is disposed when the popup is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>What a receipt gave: the one item with its count, or how many gifts were received; leaves the stack once hidden.</summary>
public sealed class CouponReceivedPopup : BackdropWindow
{
    private readonly AssetBundleSpriteLoader _loader = new();

    public ItemIconSprite? ItemIcon { get; set; }

    public Image? Costumeicon { get; set; }

    public Vector2 CostumeSize { get; set; } = new(240, 240);

    public Text? ItemCount { get; set; }

    public Text? Body { get; set; }

    public Button? OkButton
    {
        get;
        set
        {
            field = value;
            value?.OnClick.AddListener(Hide);
        }
    }

    public void Open(int itemType, int itemId, int itemCount)
    {
        CouponCell.ShowItem(this, itemType, itemId, ItemIcon, Costumeicon, CostumeSize, _loader);
        if (ItemCount is { } count)
        {
            // Switched on explicitly because the other overload hides it.
            count.Object.SetActive(true);
            count.Value = "×" + itemCount.ToString(CultureInfo.InvariantCulture);
        }

        Set(Body, LocalizedString.Get("cpn_result_single"));
        Show();
    }

    public void Open(int receivedCouponCount)
    {
        // Picture and count belong to a single item, so they are hidden when several coupons are
        // summed up.
        ItemIcon?.Object.SetActive(false);
        Costumeicon?.Object.SetActive(false);
        ItemCount?.Object.SetActive(false);
        Set(Body, LocalizedString.ReplaceWithKey("cpn_result_all", "count", receivedCouponCount));
        Show();
    }

    protected override void OnDestroyed() => _loader.Dispose();

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
