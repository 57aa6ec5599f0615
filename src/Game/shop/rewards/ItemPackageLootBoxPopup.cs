using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The package's drawn item: a closed coupon bag that opens, then the item's name and count and OK.</summary>
public sealed class ItemPackageLootBoxPopup : UIGroupWindow
{
    private Button? _okButton;

    public Func<Transform, ItemPackageItemIcon>? IconTemplate { get; set; }

    public RectTransform? IconRoot { get; set; }

    public Text? Contents { get; set; }

    public ItemPackageItemIcon? Icon { get; private set; }

    public Button? OkButton
    {
        get => _okButton;
        set
        {
            _okButton = value;
            value?.OnClick.AddListener(Hide);
        }
    }

    public void Open(int itemType, int itemId, int itemCount, int couponBagId)
    {
        if (IconTemplate is not null && IconRoot is not null)
        {
            Icon = IconTemplate(IconRoot);
            Icon.SetItem(itemType, itemId, itemCount);
            Icon.SetIsTreasure(true, couponBagId);
        }

        ShopCell.Set(Contents, LocalizeUtil.GetItemName(itemType, itemId) + LocalizeUtil.GetItemCount(itemType, itemCount));
        OnPostShow = OpenTreasure;
        Show();
        Contents?.Object.SetActive(false);
        OkButton?.Object.SetActive(false);
    }

    /// <summary>Back waits for the bag to open: the player sees what was drawn before the popup can close.</summary>
    public override void OnBack()
    {
        if (OkButton is { } ok && ok.Object.ActiveSelf)
        {
            Hide();
        }
    }

    public void OpenTreasure() => StartRoutine(OpenTreasureRoutine());

    private IEnumerator OpenTreasureRoutine()
    {
        if (Icon is not null)
        {
            yield return Icon.PlayOpenTreasureRoutine();
        }

        OkButton?.Object.SetActive(true);
        Contents?.Object.SetActive(true);
    }
}
