/*
 * Builds the gem shop window, its three kinds of list cell and the two package adverts by creating
 * scene objects, adding components and filling in their properties. GemShop joins view, presenter
 * and root around one event bag and gives the presenter the cell factories, which run when the
 * list needs a cell. In the builders, parts are assigned before Wire is called on their owner. The
 * package cells share PackageRoot and Top, which pin their content to the top edge, because the
 * list can make a cell taller than it was built.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using R3;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The gem shop, its cells and the package popups, made in code in 1920×1080 reference units.</summary>
public static class GemShopScreens
{
    /// <summary>
    /// The horizontal offsets in the cells are worked out against this width: half of it is 620,
    /// and a buy button 280 wide at x 470 ends at 610, just inside the edge.
    /// </summary>
    public const float CellWidth = 1240f;
    public const float GemCellHeight = 160f;
    public const float PackageIconSize = 150f;

    private static readonly Color Ribbon = new(0.99f, 0.8f, 0.62f);
    private static readonly Color Price = new(0.96f, 0.6f, 0.3f);

    /// <summary>The whole gem shop: window, gem badge, close button and the list of packages and gems.</summary>
    public static GemShop GemShop(Transform parent)
    {
        var (root, ev, blocker, panel, _, close) = ShopFrame.Window<GemShopEvent>(parent, "GemShop", new Vector2(1400, 940), -40, ShopScreens.Gem);
        ShopScreens.Localized(UiKit.Text(panel.Object, "Title", "", 56, new Vector2(700, 100), new Vector2(0, 410), Color.White), "gsh_title");
        var gems = ShopScreens.GemBadge(panel.Object, new Vector2(-480, 410));
        // The viewport is 60 wider than the cells. With height 780 and centre -60 it reaches up to
        // 330, below the title, whose box starts at 360.
        var (_, list) = ShopFrame.List(panel, new Vector2(CellWidth + 60, 780), new Vector2(0, -60), CellWidth, 16f);

        var view = root.AddComponent<GemShopView>();
        view.Event = ev;
        view.Blocker = blocker;
        view.CloseButton = close;
        // Wire reads the close button and the blocker once, so both must be assigned before it.
        // The event bag is looked up at each click instead.
        view.Wire();

        var presenter = root.AddComponent<GemShopPresenter>();
        presenter.View = view;
        presenter.Event = ev;
        presenter.Scroller = list;
        // The factories are passed as method groups and make no cell yet; the presenter hands them
        // to the list as templates when a row is needed.
        presenter.CellPrefab = GemCell;
        presenter.PackageCellPrefab = PackageCell;
        presenter.CostumePackageCellPrefab = CostumePackageCell;
        // Keeps the row height the list reserves equal to the height GemCell builds. The package
        // heights stay at the presenter's defaults, from which PackageRoot takes its size.
        presenter.CellSize = GemCellHeight;

        var shop = root.AddComponent<GemShop>();
        shop.Event = ev;
        shop.Presenter = presenter;
        shop.View = view;
        shop.Wire();
        // Each new gem amount rewrites the badge. The subscription is handed to the shop's own
        // collection, so it is tied to the shop and not to this method.
        shop.Subscriptions.Add(UserData.Instance.ResourceData.Gem.Subscribe(value => gems.Value = ShopCell.Number(value)));
        // Comes last, when the window's fixed texts exist; cells are made later by the list and
        // are not part of it.
        ShopScreens.Ready(root);
        return shop;
    }

    /// <summary>
    /// Lays a gem row out from left to right: icon, count above bonus, sale mark, buy button. The
    /// texts start empty and the icon is already set to the gem, so UpdateCell has only the
    /// product's own values to fill in.
    /// </summary>
    public static GemShopCell GemCell(Transform parent)
    {
        var rect = ShopScreens.CellRoot(parent, "GemShopCell", new Vector2(CellWidth, GemCellHeight));
        var cell = rect.Object.AddComponent<GemShopCell>();
        var sprite = LiveUi.Icon(rect.Object, "Icon", 120, new Vector2(-530, 0));
        sprite.Replace((int)ItemType.Gem, 0);
        cell.Icon = sprite;
        cell.ItemCount = UiKit.Text(rect.Object, "Count", "", 52, new Vector2(520, 80), new Vector2(-180, 28));
        cell.ItemCount.Alignment = TextAnchor.MiddleLeft;
        cell.Bonus = UiKit.Text(rect.Object, "Bonus", "", 34, new Vector2(520, 56), new Vector2(-180, -40), ShopScreens.Muted);
        cell.Bonus.Alignment = TextAnchor.MiddleLeft;
        var sale = UiKit.Rect(rect.Object, "Sale", new Vector2(280, 64), new Vector2(160, 0));
        UiKit.Panel(sale, ShopScreens.Sale, raycast: false);
        ShopScreens.Localized(UiKit.Text(sale.Object, "Text", "", 32, new Vector2(270, 64), Vector2.Zero, Color.White), "gsh_bonus_mark");
        cell.Sale = sale.Object;
        // The sale mark starts hidden, and the cell keeps its object in Sale so that it can be
        // switched on for a product.
        sale.Object.SetActive(false);
        (cell.BuyButton, cell.Price) = BuyButton(rect.Object, new Vector2(470, 0));
        return cell;
    }

    /// <summary>
    /// Builds the ordinary package cell: name, time left, count, first icon row, description and
    /// button sit in the body, while the second icon row hangs from the cell root, below the body.
    /// </summary>
    public static CurrencyPackageCell PackageCell(Transform parent)
    {
        var (rect, body) = PackageRoot(parent, "CurrencyPackageCell");
        var cell = rect.Object.AddComponent<CurrencyPackageCell>();
        cell.Name = UiKit.Text(body.Object, "Name", "", 44, new Vector2(700, 80), new Vector2(-230, 140));
        cell.Name.Alignment = TextAnchor.MiddleLeft;
        var remaining = UiKit.Text(body.Object, "Remaining", "", 34, new Vector2(300, 60), new Vector2(440, 155), ShopScreens.Sale);
        remaining.Alignment = TextAnchor.MiddleRight;
        // The duration component sits on the same object as its text, and the cell keeps the
        // component, not the text.
        cell.Remaining = remaining.Object.AddComponent<DurationLabel>();
        cell.Count = UiKit.Text(body.Object, "Count", "", 32, new Vector2(300, 50), new Vector2(440, 110), ShopScreens.Ink);
        cell.Count.Alignment = TextAnchor.MiddleRight;
        cell.Top = IconRow(body.Object, "Top", new Vector2(-120, 0)).Object;
        cell.Description = UiKit.Text(body.Object, "Description", "", 34, new Vector2(760, 80), new Vector2(-220, -135), ShopScreens.Muted);
        cell.Description.Alignment = TextAnchor.MiddleLeft;
        (cell.BuyButton, cell.Price) = BuyButton(body.Object, new Vector2(470, -120));
        var bottom = UiKit.Rect(rect.Object, "BottomArea", new Vector2(CellWidth, 150), new Vector2(0, -370 - 70));
        Top(bottom);
        cell.Bottom = IconRow(bottom.Object, "Bottom", new Vector2(-120, 0)).Object;
        cell.IconPrefab = static t => ShopScreens.PackageIcon(t, Vector2.Zero, PackageIconSize);
        // Called only after both rows and IconPrefab are assigned, since the icons are made with
        // that factory.
        cell.CreateIcons();
        return cell;
    }

    public static CostumePackageCell CostumePackageCell(Transform parent)
    {
        var (rect, body) = PackageRoot(parent, "CostumePackageCell");
        var cell = rect.Object.AddComponent<CostumePackageCell>();
        // The frame is 330 high in a body of 370, which leaves 20 above and below. At x -450 with
        // width 300 it ends at -300, left of the name, which starts at -200.
        cell.StandIcon = StandPicture(body.Object, "StandFrame", new Vector2(300, 330), new Vector2(-450, 0));
        cell.Name = UiKit.Text(body.Object, "Name", "", 44, new Vector2(700, 80), new Vector2(150, 130));
        cell.Name.Alignment = TextAnchor.MiddleLeft;
        cell.Description = UiKit.Text(body.Object, "Description", "", 34, new Vector2(700, 80), new Vector2(150, 60), ShopScreens.Muted);
        cell.Description.Alignment = TextAnchor.MiddleLeft;
        var gem = ShopScreens.PopupIcon(body.Transform);
        var gemRect = gem.GetComponent<RectTransform>()!;
        // PopupIcon comes with a size and place of its own, so both are overwritten here to fit
        // the package cell.
        gemRect.SizeDelta = new Vector2(PackageIconSize, PackageIconSize);
        gemRect.AnchoredPosition = new Vector2(-120, -90);
        cell.GemIcon = gem;
        (cell.BuyButton, cell.Price) = BuyButton(body.Object, new Vector2(470, -120));
        return cell;
    }

    /// <summary>The advert of a currency-package offer, with its contents on one row of large icons or two of small ones.</summary>
    public static CurrencyPackagePopup CurrencyPackagePopup(Transform parent)
    {
        var root = ShopScreens.PopupRoot("CurrencyPackagePopup", parent, new Vector2(1100, 700), out var panel, out var blocker);
        var popup = root.AddComponent<CurrencyPackagePopup>();
        // The blocker made with the popup is switched off, so the popup is left through the two
        // buttons built below.
        blocker.Enabled = false;
        Header(panel, 295);
        popup.SubTitle = UiKit.Text(panel.Object, "SubTitle", "", 44, new Vector2(1000, 80), new Vector2(0, 185));
        var duration = UiKit.Text(panel.Object, "Duration", "", 34, new Vector2(500, 60), new Vector2(-250, 120), ShopScreens.Sale);
        popup.Duration = duration.Object.AddComponent<DurationLabel>();
        popup.CountLabel = UiKit.Text(panel.Object, "Count", "", 34, new Vector2(500, 60), new Vector2(250, 120), ShopScreens.Ink);
        // The single-line and multi-line areas are centred on the same spot, so just one of them
        // can be shown at a time. The two small rows are 140 high at +75 and -75, so they span 5
        // to 145 and -145 to -5, with a gap of 10 between them.
        var single = UiKit.Rect(panel.Object, "SingleLine", new Vector2(1000, 240), new Vector2(0, -20));
        popup.SingleLine = single.Object;
        popup.SingleLineContainer = ShopScreens.Row(single.Object, "Icons", 220, 0).Transform;
        var multi = UiKit.Rect(panel.Object, "MultiLine", new Vector2(1000, 300), new Vector2(0, -20));
        popup.MultiLine = multi.Object;
        popup.MultiLineContainer1 = ShopScreens.Row(multi.Object, "Icons1", 140, 75).Transform;
        popup.MultiLineContainer2 = ShopScreens.Row(multi.Object, "Icons2", 140, -75).Transform;
        // Each icon is made slightly smaller than its row: 200 in a row of 220, and 130 in a row
        // of 140.
        popup.IconPrefab = static t => PopupItemIcon(t, 200);
        popup.SmallIconPrefab = static t => PopupItemIcon(t, 130);
        (popup.Close, popup.GoToShop) = AdvertButtons(root, panel, -270);
        // Runs after Close and GoToShop have been assigned, since the buttons must exist to be
        // connected.
        popup.Wire();
        return popup;
    }

    /// <summary>The advert of a costume package: up to three standing pictures, side by side in the middle.</summary>
    public static CostumePackagePopup CostumePackagePopup(Transform parent)
    {
        var root = ShopScreens.PopupRoot("CostumePackagePopup", parent, new Vector2(1100, 760), out var panel, out var blocker);
        var popup = root.AddComponent<CostumePackagePopup>();
        blocker.Enabled = false;
        Header(panel, 325);
        // the slots of the costumes shown stay centred however many there are
        var slots = ShopScreens.Row(panel.Object, "Slots", 440, 20);
        // The type name is written in full because inside this class the plain name means the
        // method CostumePackagePopup, which has no such constant. The loop makes the slots in
        // order, so Images[i] is the i-th from the start of the row.
        for (var i = 0; i < global::Quenby.CostumePackagePopup.DefaultImageSlots; i++)
        {
            popup.Images.Add(StandPicture(slots.Object, "Slot" + i, new Vector2(300, 440), Vector2.Zero));
        }

        (popup.Close, popup.GoToShop) = AdvertButtons(root, panel, -300);
        popup.Wire();
        return popup;
    }

    /// <summary>A costume's standing picture, kept to its shape, in a frame 10 units wider on each side.</summary>
    private static Image StandPicture(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var frame = UiKit.Rect(parent, name, size, position);
        UiKit.Panel(frame, new Color(0.96f, 0.93f, 0.86f), raycast: false);
        // Taking 20 off both dimensions leaves the border of 10: a frame of 300×330 holds a
        // picture area of 280×310. PreserveAspect then fits the picture inside it without
        // stretching.
        var image = UiKit.Picture(frame.Object, "Stand", size - new Vector2(20, 20), Vector2.Zero);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Puts a band across the full panel width with the title on it. The band is 110 high, so y has
    /// to be half the panel height minus 55 for it to meet the top edge: 350 - 55 = 295 for the 700
    /// panel and 380 - 55 = 325 for the 760 one.
    /// </summary>
    private static void Header(RectTransform panel, float y)
    {
        var band = UiKit.Rect(panel.Object, "Header", new Vector2(panel.SizeDelta.X, 110), new Vector2(0, y));
        UiKit.Panel(band, ShopScreens.Gem, raycast: false);
        ShopScreens.Localized(UiKit.Text(panel.Object, "Title", "", 52, new Vector2(1000, 100), new Vector2(0, y), Color.White), "gempack_popup_title");
    }

    /// <summary>The close and to-the-shop buttons of an advert popup; the popup's animation and texts are made ready too.</summary>
    private static (Button Close, Button GoToShop) AdvertButtons(SceneObject root, RectTransform panel, float y)
    {
        var close = ShopScreens.CaptionButton(panel.Object, "Close", "gempack_popup_close", new Vector2(-220, y), ShopScreens.Muted);
        var shop = ShopScreens.CaptionButton(panel.Object, "GoToShop", "gempack_popup_shop", new Vector2(220, y), ShopScreens.Buy);
        // Readies the entire popup, not just the buttons, so callers add their other content
        // before calling this method.
        ShopScreens.Ready(root);
        return (close, shop);
    }

    /// <summary>A cell's green buy button and the label its price is written in.</summary>
    private static (Button Button, Label Price) BuyButton(SceneObject parent, Vector2 position)
    {
        // The caption is left empty because the label returned with the button is that caption;
        // the cell writes the price into it.
        var button = UiKit.Button(parent, "Buy", "", new Vector2(280, 104), position, ShopScreens.Buy);
        return (button, UiKit.Caption(button));
    }

    /// <summary>
    /// Makes a square tile with the picture at 85 percent of its side, so a tile of 200 holds a
    /// picture of 170. No position is set here.
    /// </summary>
    private static CurrencyPackageItemIcon PopupItemIcon(Transform parent, float size)
    {
        var rect = new SceneObject("CurrencyPackageItemIcon", parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size, size);
        UiKit.Panel(rect, new Color(0.96f, 0.93f, 0.86f), raycast: false);
        var picture = LiveUi.Icon(rect.Object, "Picture", size * 0.85f, Vector2.Zero);
        var icon = rect.Object.AddComponent<CurrencyPackageItemIcon>();
        icon.Icon = picture;
        return icon;
    }

    /// <summary>
    /// Returns the root and the body separately: the list resizes the root, while the body keeps
    /// its 370 height at the top. A part that belongs below the body must be added to the root.
    /// </summary>
    private static (RectTransform Root, RectTransform Body) PackageRoot(Transform parent, string name)
    {
        var rect = ShopScreens.CellRoot(parent, name, new Vector2(CellWidth, GemShopPresenter.DefaultPackageCellSize));
        var body = UiKit.Rect(rect.Object, "Body", new Vector2(CellWidth, GemShopPresenter.DefaultPackageCellSize), Vector2.Zero);
        Top(body);
        // At y 140 and 90 high, the ribbon spans 95 to 185, and 185 is half the body height, so it
        // lies flush with the top edge.
        var ribbon = UiKit.Rect(body.Object, "Ribbon", new Vector2(CellWidth, 90), new Vector2(0, 140));
        UiKit.Panel(ribbon, Ribbon, raycast: false);
        return (rect, body);
    }

    /// <summary>Keeps a part at the top of its cell whatever height the list gives the cell.</summary>
    private static void Top(RectTransform rect)
    {
        // The offset is turned into one measured from the top edge, lowered by half the height.
        // For the body, y 0 and height 370 give -185. Call it once per rect: a second call would
        // subtract the half height again.
        var y = rect.AnchoredPosition.Y;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y - (rect.SizeDelta.Y / 2));
    }

    private static RectTransform IconRow(SceneObject parent, string name, Vector2 position)
    {
        // Wide enough for four icons: 4 × (150 + 20) = 680, while four icons with three gaps take
        // 660.
        var row = UiKit.Rect(parent, name, new Vector2(4 * (PackageIconSize + 20), PackageIconSize), position);
        var layout = row.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        // Aligns to the left and the vertical middle, so a row with fewer icons fills from the
        // left and is not centred.
        layout.ChildAlignment = new Vector2(0f, 0.5f);
        return row;
    }
}
