/*
 * Presents one prize and whether the player can pay for it. UpdateCell does all the filling from
 * the data and the player's current holdings, and has to run again when those change. The buttons
 * only forward to OnBuyClicked and OnBuyCoupon. DataIndex is set from outside, whereas CellType
 * comes from UpdateCell.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A prize: its picture or icon, its cost against what the player holds, and the get and buy-coupons buttons.</summary>
public sealed class PrizeShopCell : Behaviour
{
    public static readonly Color AlertRed = new(1f, 0.388f, 0.247f);

    private Button? _getButton;
    private Button? _buyButton;
    /// <summary>
    /// The label's own colour, captured when ItemCount is assigned, so that the count can return
    /// from AlertRed once the player holds enough.
    /// </summary>
    private Color _defaultTextColor = Color.Black;
    private Text? _itemCount;

    public Image? PrizeIcon { get; set; }

    public Vector2 PrizeIconSize { get; set; }

    public ShopPackageItemIcon? ItemIcon { get; set; }

    public ItemIconSprite? RequiredItemSprite { get; set; }

    public Text? RequiredItemCount { get; set; }

    public Text? ItemCount
    {
        get => _itemCount;
        set
        {
            _itemCount = value;
            _defaultTextColor = value?.Color ?? Color.Black;
        }
    }

    public Text? Title { get; set; }

    public Text? Desc { get; set; }

    public SceneObject? Alert { get; set; }

    public DurationLabel? Duration { get; set; }

    public ShopType CellType { get; private set; }

    public int DataIndex { get; set; }

    public Action<ShopType, int, RectTransform?>? OnBuyClicked { get; set; }

    public Action? OnBuyCoupon { get; set; }

    public Button? GetButton
    {
        get => _getButton;
        set
        {
            _getButton = value;
            // CellType and DataIndex are read at click time, so a cell that is filled again
            // reports its current prize. The cell's rect goes along as the third argument.
            value?.OnClick.AddListener(() => OnBuyClicked?.Invoke(CellType, DataIndex, GetComponent<RectTransform>()));
        }
    }

    public Button? BuyButton
    {
        get => _buyButton;
        set
        {
            _buyButton = value;
            value?.OnClick.AddListener(() => OnBuyCoupon?.Invoke());
        }
    }

    public void UpdateCell(PrizeShopCellData data, ShopType type)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Decoration coupons use the large PrizeIcon and other kinds the ItemIcon; just one of the
        // two objects is active.
        var deco = data.PrizeItemType == (int)ItemType.DecoCoupon;
        PrizeIcon?.Object.SetActive(deco);
        ItemIcon?.Object.SetActive(!deco);
        if (deco && PrizeIcon is { } picture)
        {
            var shown = CacheManager.IconCache?.ReplaceItemIconWithPreferredSize(data.PrizeItemType, data.PrizeItemId, picture, PrizeIconSize) ?? false;
            // no white square while the decoration pictures are still loading
            picture.Color = shown && picture.Sprite is not null ? Color.White : Color.Clear;
        }
        else
        {
            ItemIcon?.SetItem(data.PrizeItemType, data.PrizeItemId, data.PrizeItemCount);
        }

        RequiredItemSprite?.Replace(data.ItemType, data.ItemId);
        ShopCell.Set(RequiredItemCount, ShopCell.Number(data.ItemCount));
        var user = UserData.Instance;
        var owned = user.GetItemCount(data.ItemType, data.ItemId);
        // Drives the red count and the alert: holding 3 of 5 is short, holding exactly 5 is not.
        // The buttons follow HasEnoughItem instead.
        var short_ = owned < data.ItemCount;
        if (ItemCount is { } count)
        {
            count.Value = ShopCell.Number(owned);
            count.Color = short_ ? AlertRed : _defaultTextColor;
        }

        Alert?.SetActive(short_);
        var enough = user.HasEnoughItem(data.ItemType, data.ItemId, data.ItemCount);
        if (GetButton is { } get)
        {
            get.Interactable = enough;
        }

        // Offered only when the player cannot pay, which is also when the get button does not
        // react.
        BuyButton?.Object.SetActive(!enough);
        ShopCell.Set(Title, LocalizeUtil.GetItemName(data.PrizeItemType, data.PrizeItemId));
        ShopCell.Set(Desc, LocalizedString.Get("prize_desc_" + ShopCell.Number(data.Id)));
        Duration?.SetEndDate(data.ClosedAt);
        CellType = type;
    }
}
