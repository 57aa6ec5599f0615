/*
 * Builds the shop window, its list cells and its popups as object trees, and hands the finished
 * components their references through properties. Shop assembles the window and gives the
 * presenter the cell and popup builders as delegates, so those trees are made later, under the
 * parent passed to them. One scrolling list is shared by the tab contents and the presenter, and
 * one event component links view, presenter and shop. Order matters: references are set before
 * Wire is called, and Ready comes last, when the texts exist. The smaller helpers hold layout that
 * several builders share.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;
using R3;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The item shop's screens and cells, made in code in 1920×1080 reference units.</summary>
public static class ShopScreens
{
    /// <summary>
    /// Shared by the list, the cell roots and the heart card. Child offsets are literals that
    /// assume it: half is 680, and the buy button centred at x 500 ends at 650, so a new width
    /// means revisiting them.
    /// </summary>
    public const float CellWidth = 1360f;
    /// <summary>
    /// Used for both the drawn item card and the presenter's CellSize, which keeps the two equal.
    /// </summary>
    public const float ItemCellHeight = 150f;

    public static readonly Color Ink = new(0.2f, 0.18f, 0.22f);
    public static readonly Color Paper = new(0.99f, 0.97f, 0.92f);
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color Header = new(0.98f, 0.86f, 0.55f);
    public static readonly Color TabOff = new(0.93f, 0.84f, 0.7f);
    public static readonly Color TabOn = new(0.96f, 0.6f, 0.3f);
    public static readonly Color Buy = new(0.3f, 0.66f, 0.42f);
    public static readonly Color Gem = new(0.36f, 0.6f, 0.95f);
    /// <summary>
    /// Also colours the time-left texts and the prize alert, so a change reaches beyond discounts.
    /// </summary>
    public static readonly Color Sale = new(0.9f, 0.28f, 0.25f);
    public static readonly Color Muted = new(0.5f, 0.47f, 0.45f);

    /// <summary>
    /// Caption keys in the same sequence as the contents are registered in Shop: limited, hint,
    /// extend time, heart, coin, prize. Keep both in step when a tab is added or moved.
    /// </summary>
    private static readonly string[] s_tabKeys = ["sh_tab_limited", "sh_tab_hint", "sh_tab_extend", "sh_tab_heart", "sh_tab_coin", "sh_tab_prize"];

    /// <summary>The whole shop: window, tabs, the shared list, tab contents and the item-get layer.</summary>
    public static Shop Shop(Transform parent)
    {
        // The single ShopEvent returned here goes to the view, the presenter and the shop, so the
        // three communicate through the same instance.
        var (root, ev, blocker, panel, _, close) = ShopFrame.Window<ShopEvent>(parent, "Shop", new Vector2(1560, 880), -70, Header);
        Localized(UiKit.Text(panel.Object, "Title", "", 56, new Vector2(800, 100), new Vector2(0, 380)), "sh_title");
        // The badge starts empty; its number arrives through BindGems, which has to wait until the
        // Shop component exists.
        var gems = GemBadge(panel.Object, new Vector2(-560, 380));

        var view = root.AddComponent<ShopView>();
        view.Event = ev;
        view.Blocker = blocker;
        view.CloseButton = close;
        ShopFrame.Tabs(panel, s_tabKeys, -625, 250, new(new Vector2(236, 96), 262, new Vector2(236, 110), 268, new Vector2(230, 100), 36), view.ActiveTabs, view.InactiveTabs);
        var (_, list) = ShopFrame.List(panel, new Vector2(CellWidth + 40, 540), new Vector2(0, -150), CellWidth, 16f);

        // Stretched over the panel, so positions inside a tab content are in the panel's own
        // coordinates and can be lined up with the list at (0, -150).
        var contents = UiKit.Stretch(panel.Object, "Contents");
        view.TabContent[(int)ShopType.Limited] = Content<ShopLimitedView>(contents, "Limited", list);
        view.TabContent[(int)ShopType.BoosterHint] = BoosterContent(contents, "Hint", list, BoosterType.Hint);
        view.TabContent[(int)ShopType.BoosterExtendTime] = BoosterContent(contents, "ExtendTime", list, BoosterType.ExtendTime);
        view.TabContent[(int)ShopType.Heart] = HeartContent(contents, list);
        view.TabContent[(int)ShopType.Coin] = Content<ShopCoinView>(contents, "Coin", list);
        var prize = Content<ShopPrizeView>(contents, "Prize", list);
        // Centred on the list's own position, so the note appears where the prizes would be. It
        // needs no hiding here: its content starts inactive, and ShopPrizeView.OnUpdateContent
        // sets its state.
        prize.SoldOut = Localized(UiKit.Text(prize.Object, "SoldOut", "", 44, new Vector2(1200, 100), new Vector2(0, -150), Muted), "sh_sold_out");
        view.TabContent[(int)ShopType.Prize] = prize;
        // Parented to the panel rather than to a tab content, so switching contents does not hide
        // it; it starts hidden and has to be turned on explicitly.
        view.DrawLimited = UiKit.Text(panel.Object, "DrawLimited", "", 36, new Vector2(600, 60), new Vector2(480, 170));
        view.DrawLimited.Object.SetActive(false);
        // Comes after the tabs, contents and texts are assigned, so that the wiring finds them in
        // place.
        view.Wire();

        var layer = ItemGetLayer(root);
        var sound = root.AddComponent<ShopSE>();
        var presenter = root.AddComponent<ShopPresenter>();
        presenter.View = view;
        presenter.Event = ev;
        presenter.Scroller = list;
        presenter.CellSize = ItemCellHeight;
        // The builders are passed as method groups: nothing is built at this point, and a call
        // makes a new cell or popup under the given parent.
        presenter.CellTemplate = ItemCell;
        presenter.PackageCellTemplate = PackageCell;
        presenter.PrizeCellTemplate = PrizeCell;
        presenter.GemShortageTemplate = GemShortage;
        presenter.PackageResultTemplate = PackageResult;
        presenter.LootBoxTemplate = LootBoxPopup;
        presenter.ItemGet = layer;
        presenter.Sound = sound;

        // Added after the view and presenter because it takes references to both, and wired only
        // once they are set.
        var shop = root.AddComponent<Shop>();
        shop.Event = ev;
        shop.Presenter = presenter;
        shop.View = view;
        shop.Wire();
        BindGems(shop, gems);
        // Last on purpose: the glyph warm-up works on the tree under the root, so the captions
        // have to be in it already.
        Ready(root);
        return shop;
    }

    /// <summary>
    /// Builds the plain and the discounted look together and hides neither. Price and DiscountPrice
    /// share the spot (30, 0) on the button, so whoever fills the cell has to show one at a time.
    /// </summary>
    public static ShopCell ItemCell(Transform parent)
    {
        var rect = CellRoot(parent, "ShopCell", ItemCellHeight);
        var cell = rect.Object.AddComponent<ShopCell>();
        cell.ItemIcon = LiveUi.Icon(rect.Object, "Icon", 120, new Vector2(-560, 0));
        cell.ItemCount = UiKit.Text(rect.Object, "Count", "", 44, new Vector2(500, 100), new Vector2(-200, 0));
        cell.ItemCount.Alignment = TextAnchor.MiddleLeft;
        // Sits on the card's top left corner: 130 wide around x -640 it reaches -705, 25 past the
        // card edge at -680, and its top, 45 + 30 = 75, meets the card's top.
        var pop = UiKit.Rect(rect.Object, "DiscountPop", new Vector2(130, 60), new Vector2(-640, 45));
        UiKit.Panel(pop, Sale, raycast: false);
        cell.DiscountPop = pop.Object;
        cell.DiscountText = UiKit.Text(pop.Object, "Text", "", 36, new Vector2(130, 60), Vector2.Zero, Color.White);
        cell.OriginalPrice = UiKit.Text(rect.Object, "OriginalPrice", "", 36, new Vector2(200, 60), new Vector2(260, 0), Muted);
        // A child of the old price, so it moves and hides with it. Its 110 width is fixed and does
        // not follow the number of digits.
        var strike = UiKit.Rect(cell.OriginalPrice.Object, "Strike", new Vector2(110, 4), Vector2.Zero);
        UiKit.Fill(strike, Muted, raycast: false);
        cell.Strikethrough = strike.Object;
        var (buy, price) = PriceButton(rect.Object, new Vector2(500, 0));
        cell.BuyButton = buy;
        cell.Price = price;
        cell.DiscountPrice = UiKit.Text(buy.Object, "DiscountPrice", "", 44, new Vector2(160, 90), new Vector2(30, 0), Color.White);
        return cell;
    }

    /// <summary>
    /// Holds two separate faces under one root: Panel with the package offer, and a wide link
    /// button to the prizes. Both are built visible, and the cell receives a reference to each.
    /// </summary>
    public static ShopPackageCell PackageCell(Transform parent)
    {
        var rect = CellRoot(parent, "ShopPackageCell", ShopPresenter.PackageCellSize);
        // CellRoot paints the root as a white card; clearing it leaves just the chosen face
        // visible. The lookup relies on UiKit.Panel in CellRoot having added the Image.
        rect.Object.GetComponent<Image>()!.Color = Color.Clear;
        var cell = rect.Object.AddComponent<ShopPackageCell>();
        var panel = UiKit.Stretch(rect.Object, "Panel");
        UiKit.Panel(panel, Card, raycast: false);
        cell.Panel = panel.Object;
        var ribbon = UiKit.Rect(panel.Object, "Ribbon", new Vector2(CellWidth, 80), new Vector2(0, 140));
        UiKit.Panel(ribbon, new Color(0.99f, 0.8f, 0.62f), raycast: false);
        // Name and time left share the ribbon: the name's box runs from x -650 to 150 and the time
        // from 290 to 650, which leaves a 30 unit margin on both sides of the card.
        cell.Name = UiKit.Text(panel.Object, "Name", "", 44, new Vector2(800, 80), new Vector2(-250, 140));
        cell.Name.Alignment = TextAnchor.MiddleLeft;
        cell.Remaining = Remaining(panel.Object, 360, new Vector2(470, 140));
        // Three slots centred at x -540, -340 and -140; at 160 units wide they stand 40 apart.
        // They start hidden, so a package with fewer items leaves no empty frames.
        for (var i = 0; i < 3; i++)
        {
            var icon = PackageIcon(panel.Object.Transform, new Vector2(-540 + (i * 200), 0), 160);
            icon.Object.SetActive(false);
            cell.Icons.Add(icon);
        }

        cell.Description = UiKit.Text(panel.Object, "Description", "", 36, new Vector2(700, 90), new Vector2(-300, -125), Muted);
        cell.Description.Alignment = TextAnchor.MiddleLeft;
        var (buy, price) = PriceButton(panel.Object, new Vector2(500, -60));
        cell.BuyButton = buy;
        cell.Price = price;
        // Parented to the root, not to Panel, so it can still be shown while Panel is switched
        // off.
        var link = UiKit.Button(rect.Object, "PrizeLink", "", new Vector2(CellWidth - 200, 150), Vector2.Zero, Header);
        var linkLabel = UiKit.Caption(link);
        linkLabel.Color = Ink;
        Localized(linkLabel, "sh_prize_link");
        cell.Button = link;
        return cell;
    }

    /// <summary>
    /// Lays out the prize on the left, texts and cost in the middle, and two buttons on the right.
    /// The alternatives are all created here; choosing which ones show is left to the caller of
    /// this builder.
    /// </summary>
    public static PrizeShopCell PrizeCell(Transform parent)
    {
        var rect = CellRoot(parent, "PrizeShopCell", ShopPresenter.PrizeCellSize);
        var cell = rect.Object.AddComponent<PrizeShopCell>();
        var frame = UiKit.Rect(rect.Object, "PrizeFrame", new Vector2(300, 300), new Vector2(-500, 0));
        UiKit.Panel(frame, new Color(0.96f, 0.93f, 0.86f), raycast: false);
        cell.PrizeIcon = UiKit.Picture(frame.Object, "Prize", new Vector2(260, 260), Vector2.Zero);
        // Repeats the size given to the picture above; change both together.
        cell.PrizeIconSize = new Vector2(260, 260);
        // Centred in the same frame as the prize picture, so the two overlap and serve as
        // alternatives.
        cell.ItemIcon = PackageIcon(frame.Object.Transform, Vector2.Zero, 220);
        cell.Title = UiKit.Text(rect.Object, "Title", "", 44, new Vector2(700, 80), new Vector2(0, 130));
        cell.Title.Alignment = TextAnchor.MiddleLeft;
        cell.Desc = UiKit.Text(rect.Object, "Desc", "", 36, new Vector2(700, 80), new Vector2(0, 50), Muted);
        cell.Desc.Alignment = TextAnchor.MiddleLeft;
        // The cost row reads icon, owned, slash, required, centred at x -300, -170, -90 and -10.
        // The slash is fixed text with no reference kept, so it cannot be changed through the
        // cell.
        cell.RequiredItemSprite = LiveUi.Icon(rect.Object, "Cost", 90, new Vector2(-300, -60));
        cell.ItemCount = UiKit.Text(rect.Object, "Owned", "", 44, new Vector2(140, 80), new Vector2(-170, -60));
        UiKit.Text(rect.Object, "Slash", "/", 44, new Vector2(40, 80), new Vector2(-90, -60));
        cell.RequiredItemCount = UiKit.Text(rect.Object, "Required", "", 44, new Vector2(140, 80), new Vector2(-10, -60));
        // Covers the top left corner of the cost icon, which lies at (-345, -15).
        var alert = UiKit.Rect(rect.Object, "Alert", new Vector2(50, 50), new Vector2(-340, -20));
        UiKit.Panel(alert, Sale, raycast: false);
        UiKit.Text(alert.Object, "Mark", "!", 36, new Vector2(50, 50), Vector2.Zero, Color.White);
        cell.Alert = alert.Object;
        cell.Duration = Remaining(rect.Object, 400, new Vector2(460, 150));
        // Both buttons have their own place and can show together: this one spans y -42 to 62 and
        // the coupon button -167 to -63, leaving 21 between them.
        cell.GetButton = CaptionButton(rect.Object, "Get", "sh_exchange", new Vector2(480, 10), Buy);
        cell.BuyButton = CaptionButton(rect.Object, "BuyCoupons", "sh_buy_coupon", new Vector2(480, -115), TabOn);
        return cell;
    }

    /// <summary>
    /// Offers two ways out, closing or going on to the gem shop. The 360 wide buttons at x -210 and
    /// 210 leave a 60 unit gap.
    /// </summary>
    public static GemShortage GemShortage(Transform parent)
    {
        var root = PopupRoot("GemShortage", parent, new Vector2(960, 560), out var panel, out var blocker);
        var popup = root.AddComponent<GemShortage>();
        PopupTitle(panel, new Vector2(0, 210), "sh_gem_shortage_title");
        Localized(UiKit.Text(panel.Object, "Body", "", 40, new Vector2(840, 200), new Vector2(0, 40), Ink), "sh_gem_shortage_body");
        popup.Blocker = blocker;
        popup.CloseButton = CaptionButton(panel.Object, "Close", "ui_cancel", new Vector2(-210, -180), Muted);
        popup.OpenGemShopButton = CaptionButton(panel.Object, "OpenGemShop", "sh_gem_shortage_shop", new Vector2(210, -180), Gem);
        Ready(root);
        return popup;
    }

    /// <summary>
    /// Popup and presenter live on the same root. Paid and free amounts are separate texts beside
    /// their labels, paired by equal y values (70 and -40), so move a label and its amount
    /// together.
    /// </summary>
    public static GemBreakdown GemBreakdown(Transform parent)
    {
        var root = PopupRoot("GemBreakdown", parent, new Vector2(900, 560), out var panel, out var blocker);
        var popup = root.AddComponent<GemBreakdown>();
        popup.Presenter = root.AddComponent<GemBreakdownPresenter>();
        PopupTitle(panel, new Vector2(0, 210), "sh_gem_breakdown_title");
        Localized(UiKit.Text(panel.Object, "PaidLabel", "", 44, new Vector2(380, 90), new Vector2(-200, 70), Ink), "sh_gem_paid");
        Localized(UiKit.Text(panel.Object, "FreeLabel", "", 44, new Vector2(380, 90), new Vector2(-200, -40), Ink), "sh_gem_free");
        popup.PaidGem = UiKit.Text(panel.Object, "Paid", " ", 44, new Vector2(380, 90), new Vector2(200, 70), Gem);
        popup.FreeGem = UiKit.Text(panel.Object, "Free", " ", 44, new Vector2(380, 90), new Vector2(200, -40), Gem);
        popup.Blocker = blocker;
        popup.CloseButton = CaptionButton(panel.Object, "Close", "ui_ok", new Vector2(0, -190), Buy);
        Ready(root);
        return popup;
    }

    /// <summary>
    /// Drops the blocker returned by PopupRoot: the backdrop still carries one, but the popup gets
    /// no reference to it and is handed just the OK button.
    /// </summary>
    public static ItemPackageResultPopup PackageResult(Transform parent)
    {
        var root = PopupRoot("ItemPackageResultPopup", parent, new Vector2(1100, 640), out var panel, out _);
        var popup = root.AddComponent<ItemPackageResultPopup>();
        PopupTitle(panel, new Vector2(0, 250), "sh_package_result_title");
        // The single row spans y -90 to 130 and crosses both multi rows (25 to 195 and -165 to 5),
        // so use either this row or the other two, not all three.
        popup.IconContainerSingle = Row(panel.Object, "Single", 220, 20);
        popup.IconContainerMulti1 = Row(panel.Object, "Multi1", 170, 110);
        popup.IconContainerMulti2 = Row(panel.Object, "Multi2", 170, -80);
        popup.IconTemplate = PopupIcon;
        popup.OkButton = CaptionButton(panel.Object, "Ok", "ui_ok", new Vector2(0, -230), Buy);
        Ready(root);
        return popup;
    }

    /// <summary>
    /// Shows one icon with a line of text for the contents. IconRoot is 240 wide for a 200 unit
    /// icon, which leaves 20 on each side when centred.
    /// </summary>
    public static ItemPackageLootBoxPopup LootBoxPopup(Transform parent)
    {
        var root = PopupRoot("ItemPackageLootBoxPopup", parent, new Vector2(900, 640), out var panel, out _);
        var popup = root.AddComponent<ItemPackageLootBoxPopup>();
        PopupTitle(panel, new Vector2(0, 250), "sh_lootbox_title");
        popup.IconRoot = UiKit.Rect(panel.Object, "IconRoot", new Vector2(240, 240), new Vector2(0, 50));
        popup.IconTemplate = PopupIcon;
        popup.Contents = UiKit.Text(panel.Object, "Contents", "", 44, new Vector2(800, 80), new Vector2(0, -120), Ink);
        popup.OkButton = CaptionButton(panel.Object, "Ok", "ui_ok", new Vector2(0, -230), Buy);
        Ready(root);
        return popup;
    }

    /// <summary>An item of the package popups under a container: the item with its count, or a closed bag.</summary>
    public static ItemPackageItemIcon PopupIcon(Transform parent)
    {
        // No position is set, because in the result popup's rows the layout group places the icon.
        var rect = new SceneObject("ItemPackageItemIcon", parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 200);
        var icon = rect.Object.AddComponent<ItemPackageItemIcon>();
        var item = UiKit.Stretch(rect.Object, "Item");
        UiKit.Panel(item, new Color(0.96f, 0.93f, 0.86f), raycast: false);
        var picture = UiKit.Stretch(item.Object, "Picture");
        picture.Object.AddComponent<Image>().RaycastTarget = false;
        icon.ImageSprite = picture.Object.AddComponent<ItemIconSprite>();
        // Centred 10 above the icon's bottom edge and 56 high, so it hangs 18 units below that
        // edge.
        var countBase = UiKit.Rect(item.Object, "CountBase", new Vector2(150, 56), new Vector2(0, -90));
        UiKit.Panel(countBase, Ink, raycast: false);
        icon.Count = UiKit.Text(countBase.Object, "Count", "", 36, new Vector2(150, 56), Vector2.Zero, Color.White);
        icon.ItemRoot = item.Object;
        // Fills the same area as Item. Item starts visible and the bag hidden, so showing the bag
        // means switching both roots.
        var bag = UiKit.Stretch(rect.Object, "Treasure");
        var bagPicture = bag.Object.AddComponent<Image>();
        bagPicture.RaycastTarget = false;
        bagPicture.Color = Color.White;
        icon.TreasureRoot = bag.Object;
        icon.TreasureSprite = bagPicture;
        icon.PreferredSize = new Vector2(200, 200);
        bag.Object.SetActive(false);
        return icon;
    }

    /// <summary>
    /// Builds the layer on which gained items fly to their counters. A clear image over the whole
    /// root acts as the blocker, so it stays unseen.
    /// </summary>
    private static ItemGetUI ItemGetLayer(SceneObject root)
    {
        var layer = UiKit.Stretch(root, "ItemGet");
        var blocker = layer.Object.AddComponent<Image>();
        blocker.Color = Color.Clear;
        var ui = layer.Object.AddComponent<ItemGetUI>();
        ui.Blocker = blocker;
        ui.SpawnRoot = layer;
        ui.DefaultRoot = UiKit.Rect(layer.Object, "Default", new Vector2(10, 10), new Vector2(0, -100));
        // The targets are bare 10 by 10 rects without graphics; just their positions count. They
        // are literals, not derived from the counters, so moving the gem badge in Shop means
        // moving TargetGem by hand.
        ui.TargetCoin = UiKit.Rect(layer.Object, "TargetCoin", new Vector2(10, 10), new Vector2(-100, 490));
        ui.TargetGem = UiKit.Rect(layer.Object, "TargetGem", new Vector2(10, 10), new Vector2(-600, 380));
        ui.TargetHeart = UiKit.Rect(layer.Object, "TargetHeart", new Vector2(10, 10), new Vector2(470, 490));
        ui.TargetItem = UiKit.Rect(layer.Object, "TargetItem", new Vector2(10, 10), new Vector2(0, 260));
        // thrown about 150 units up over 0.6 s and scattered 120 to 240 units around the button
        ui.Gravity = 3200f;
        // Works together with the gravity above: the peak is 960² / (2 × 3200) = 144 units and the
        // return to the start takes 2 × 960 / 3200 = 0.6 s. Changing one alone alters both height
        // and time.
        ui.InitialVelocityY = 960f;
        ui.RadiusMin = 120f;
        ui.RadiusMax = 240f;
        ui.IconTemplate = static parent =>
        {
            var rect = new SceneObject("ItemGetIcon", parent.Object).AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(110, 110);
            // Raycasts are off so that a flying icon does not catch touches.
            rect.Object.AddComponent<Image>().RaycastTarget = false;
            rect.Object.AddComponent<ItemIconSprite>().PreferredSize = new Vector2(110, 110);
            return rect.Object.AddComponent<ItemGetIcon>();
        };
        return ui;
    }

    /// <summary>
    /// Creates a tab content of the given view type, stretched over the contents area and bound to
    /// the shared list.
    /// </summary>
    private static T Content<T>(RectTransform contents, string name, RecyclingList list)
        where T : ShopTabContentView, new()
    {
        var rect = UiKit.Stretch(contents.Object, name);
        var view = rect.Object.AddComponent<T>();
        view.Scroller = list;
        // The contents lie on top of each other, so they start hidden and appear once a tab is
        // chosen.
        rect.Object.SetActive(false);
        return view;
    }

    /// <summary>
    /// One view class serves both boosters, told apart by BoosterType. The texts are centred at y
    /// 170 and start at 140, 20 above the list's top edge at -150 + 270 = 120.
    /// </summary>
    private static ShopBoosterView BoosterContent(RectTransform contents, string name, RecyclingList list, BoosterType type)
    {
        var view = Content<ShopBoosterView>(contents, name, list);
        view.BoosterType = type;
        view.CurrentItemCount = UiKit.Text(view.Object, "CurrentCount", "", 40, new Vector2(500, 60), new Vector2(-430, 170));
        view.CurrentItemCount.Alignment = TextAnchor.MiddleLeft;
        // ExtendTimeTitle is set for this booster alone, so code that uses it has to allow for its
        // absence.
        if (type == BoosterType.ExtendTime)
        {
            view.ExtendTimeTitle = UiKit.Text(view.Object, "ExtendTitle", "", 40, new Vector2(600, 60), new Vector2(380, 170), Muted);
            view.ExtendTimeTitle.Alignment = TextAnchor.MiddleRight;
        }

        return view;
    }

    /// <summary>
    /// Shows a fixed card instead of cells, although the view still receives the shared list
    /// through Content. The card has two faces, Recoverable and NotRecoverable, and neither is
    /// hidden here.
    /// </summary>
    private static ShopHeartRecoverView HeartContent(RectTransform contents, RecyclingList list)
    {
        var view = Content<ShopHeartRecoverView>(contents, "Heart", list);
        // Same height and position as the list in Shop, and as wide as a cell, so it takes the
        // list's place exactly; resize them together.
        var card = UiKit.Rect(view.Object, "Card", new Vector2(CellWidth, 540), new Vector2(0, -150));
        UiKit.Panel(card, Card, raycast: false);
        var recoverable = UiKit.Stretch(card.Object, "Recoverable");
        var heart = LiveUi.Icon(recoverable.Object, "Heart", 180, new Vector2(0, 130));
        view.RecoverText = UiKit.Text(recoverable.Object, "Recover", "", 52, new Vector2(1000, 90), new Vector2(0, -10));
        var button = UiKit.Button(recoverable.Object, "Refill", "", new Vector2(380, 120), new Vector2(0, -160), Buy);
        GemIcon(button.Object, new Vector2(-120, 0));
        // The cost is the button's own caption, moved 30 to the right to make room for the gem.
        view.ConsumeText = UiKit.Caption(button);
        view.ConsumeText.Value = string.Empty;
        view.ConsumeText.RectTransform.AnchoredPosition = new Vector2(30, 0);
        view.RecoverButton = button;
        view.Recoverable = recoverable.Object;
        var full = UiKit.Stretch(card.Object, "NotRecoverable");
        Localized(UiKit.Text(full.Object, "Full", "", 52, new Vector2(1200, 120), Vector2.Zero, Muted), "sh_heart_full");
        view.NotRecoverable = full.Object;
        // The view gets no reference to this icon, so its picture is settled here.
        heart.Replace((int)ItemType.Heart, 0);
        return view;
    }

    internal static RectTransform CellRoot(Transform parent, string name, float height) => CellRoot(parent, name, new Vector2(CellWidth, height));

    /// <summary>A list cell's root: a white card of the given size.</summary>
    internal static RectTransform CellRoot(Transform parent, string name, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        // The card takes no raycasts, so touches beside the buttons pass through to what lies
        // behind it.
        UiKit.Panel(rect, Card, raycast: false);
        return rect;
    }

    /// <summary>A red time-left text, right-aligned in a base of the given width.</summary>
    private static DurationLabel Remaining(SceneObject parent, float width, Vector2 position)
    {
        var remaining = UiKit.Rect(parent, "RemainingBase", new Vector2(width, 60), position);
        var text = UiKit.Text(remaining.Object, "Remaining", "", 36, new Vector2(width, 60), Vector2.Zero, Sale);
        text.Alignment = TextAnchor.MiddleRight;
        // The label component sits on the text itself, so hiding the returned object leaves the
        // empty base in place.
        return text.Object.AddComponent<DurationLabel>();
    }

    /// <summary>
    /// Scales with size: at 160 the picture is 128 wide and the count frame is centred at y -70, 10
    /// above the bottom edge; at 220 they are 176 and -100.
    /// </summary>
    internal static ShopPackageItemIcon PackageIcon(Transform parent, Vector2 position, float size)
    {
        var rect = UiKit.Rect(parent.Object, "PackageIcon", new Vector2(size, size), position);
        UiKit.Panel(rect, new Color(0.96f, 0.93f, 0.86f), raycast: false);
        var picture = LiveUi.Icon(rect.Object, "Picture", size * 0.8f, new Vector2(0, 8));
        var icon = rect.Object.AddComponent<ShopPackageItemIcon>();
        icon.Icon = picture;
        var frame = UiKit.Rect(rect.Object, "PriceFrame", new Vector2(110, 50), new Vector2(0, -(size / 2) + 10));
        UiKit.Panel(frame, Ink, raycast: false);
        // The text box is 60 wider than its frame, so a long count can run past it; the frame is
        // handed over as well, so the icon can adjust it.
        icon.Price = UiKit.Text(frame.Object, "Count", "", 36, new Vector2(170, 50), Vector2.Zero, Color.White);
        icon.PriceFrame = frame;
        return icon;
    }

    /// <summary>
    /// Returns the button's own caption as the price, narrowed to 160 and shifted right. The gem
    /// ends at x -58 and the caption starts at -50, so they do not touch.
    /// </summary>
    internal static (Button Button, Label Price) PriceButton(SceneObject parent, Vector2 position)
    {
        var button = UiKit.Button(parent, "Buy", "", new Vector2(300, 104), position, Buy);
        GemIcon(button.Object, new Vector2(-90, 0));
        var label = UiKit.Caption(button);
        label.RectTransform.SizeDelta = new Vector2(160, 90);
        label.RectTransform.AnchoredPosition = new Vector2(30, 0);
        return (button, label);
    }

    internal static Button CaptionButton(SceneObject parent, string name, string key, Vector2 position, Color color)
    {
        var button = UiKit.Button(parent, name, "", new Vector2(360, 104), position, color);
        Localized(UiKit.Caption(button), key);
        return button;
    }

    /// <summary>
    /// Takes its caption as literal text, unlike CaptionButton, which looks up a key.
    /// </summary>
    internal static Button RoundButton(SceneObject parent, string name, string caption, Vector2 position, Color color)
    {
        var button = UiKit.Button(parent, name, caption, new Vector2(96, 96), position, color);
        UiKit.Caption(button).FontSize = 56;
        return button;
    }

    internal static void GemIcon(SceneObject parent, Vector2 position)
    {
        var sprite = LiveUi.Icon(parent, "Gem", 64, position);
        sprite.Replace((int)ItemType.Gem, 0);
    }

    internal static Label GemBadge(SceneObject parent, Vector2 position)
    {
        var badge = UiKit.Rect(parent, "Gems", new Vector2(300, 80), position);
        UiKit.Panel(badge, new Color(1f, 1f, 1f, 0.85f), raycast: false);
        GemIcon(badge.Object, new Vector2(-105, 0));
        return UiKit.Text(badge.Object, "Count", "", 44, new Vector2(200, 80), new Vector2(30, 0), Ink);
    }

    /// <summary>
    /// Rewrites the label on each gem value it receives. Keeping the subscription in the shop's
    /// collection gives it an owner that can end it; otherwise the callback would go on holding the
    /// label.
    /// </summary>
    private static void BindGems(Shop shop, Label label)
    {
        shop.Subscriptions.Add(UserData.Instance.ResourceData.Gem.Subscribe(value => label.Value = ShopCell.Number(value)));
    }

    /// <summary>
    /// Centres its children with 30 between them. Four 200 unit icons take 890 of the 1000 width;
    /// five would need 1150.
    /// </summary>
    internal static RectTransform Row(SceneObject parent, string name, float height, float y)
    {
        var row = UiKit.Rect(parent, name, new Vector2(1000, height), new Vector2(0, y));
        var layout = row.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = new Vector2(0.5f, 0.5f);
        return row;
    }

    internal static SceneObject PopupRoot(string name, Transform parent, Vector2 size, out RectTransform panel, out TouchBlocker blocker)
    {
        var root = UiKit.ScreenRoot(name, parent);
        root.AddComponent<CanvasGroup>();
        // Created before the panel so that it lies behind it, dimming the screen and carrying the
        // touch blocker around the panel.
        var backdrop = UiKit.Stretch(root, "Backdrop");
        UiKit.Fill(backdrop, UiKit.Dim);
        blocker = backdrop.Object.AddComponent<TouchBlocker>();
        // The panel's name comes from ScreenAnimations, whose animation finds it by that path;
        // another name would leave the animation without its target.
        panel = UiKit.Rect(root, ScreenAnimations.PanelPath, size, Vector2.Zero);
        UiKit.Panel(panel, Paper);
        return root;
    }

    /// <summary>Gives a finished popup its show and hide animation and makes its texts' glyphs ready.</summary>
    internal static void Ready(SceneObject root)
    {
        Animate(root);
        TextSystem.Warm(root);
    }

    internal static void Animate(SceneObject root)
    {
        // Without a registered popup controller the root simply gets no Animator, and the screen
        // is still usable.
        if (ScreenAnimations.TryGet(ScreenAnimations.Popup, out var controller))
        {
            root.AddComponent<Animator>().Controller = controller;
        }
    }

    /// <summary>A popup's title across its panel, 50 units in from each side.</summary>
    private static void PopupTitle(RectTransform panel, Vector2 position, string key) =>
        Localized(UiKit.Text(panel.Object, "Title", "", 52, new Vector2(panel.SizeDelta.X - 100, 100), position, Ink), key);

    /// <summary>
    /// Looks the text up once and returns the same label, so calls can be nested in an assignment.
    /// A later language change is not followed by this method.
    /// </summary>
    internal static Label Localized(Label label, string key)
    {
        label.Value = LocalizedString.Get(key);
        return label;
    }
}
