/*
 * Assembles the collection book's object tree and fills the view's fields with the parts it has to
 * drive. Build creates the root, the events and the view, then lets one method per tab add its
 * list and info panel, adds the tips, and attaches the presenter last. The cell methods are not
 * called during Build: they are handed over as factories, to the view for residents and costumes,
 * and from the presenter for decoration rows. Later siblings lie over earlier ones, so the order
 * of creation matters.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Builds the collection book in code: its tabs, grids, decoration list, info panels and tips.</summary>
internal static class CollectionScreen
{
    public static readonly Vector2 PanelSize = new(1680, 980);
    /// <summary>
    /// Positions are centres. The list spans x from -810 to 150 and the info panel from 200 to 800,
    /// leaving 50 between them inside a panel that reaches 840 each way. Both span y from -450 to
    /// 350, below the tabs.
    /// </summary>
    private static readonly Vector2 ListAt = new(-330, -50);
    private static readonly Vector2 ListSize = new(960, 800);
    private static readonly Vector2 InfoAt = new(500, -50);
    private static readonly Vector2 InfoSize = new(600, 800);
    private static readonly Color TabOn = new(0.85f, 0.52f, 0.28f);
    private static readonly Color TabOff = new(0.7f, 0.62f, 0.5f);
    private static readonly Color Well = new(0.93f, 0.89f, 0.8f);
    private static readonly Color CellFace = new(0.99f, 0.96f, 0.9f);
    /// <summary>
    /// Colours the selection edges and also the motion star on decoration buttons, so a change here
    /// shows in both.
    /// </summary>
    private static readonly Color Frame = new(0.98f, 0.78f, 0.25f);
    private static readonly Color Unknown = new(0.55f, 0.5f, 0.45f);
    private static readonly Color Good = new(0.36f, 0.7f, 0.42f);
    private static readonly Color Muted = new(0.55f, 0.45f, 0.38f);
    private static readonly Color Blue = new(0.42f, 0.56f, 0.9f);
    private static readonly Color Pink = new(0.86f, 0.42f, 0.62f);

    public static Collection Build(Transform? parent)
    {
        // The batch is disposed when the method returns, so the whole tree is built and attached
        // while it is open.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("Collection", parent);
        var (panel, blocker) = UiKit.Dialog(root, PanelSize);
        var events = root.AddComponent<CollectionEvent>();
        var view = root.AddComponent<CollectionView>();
        view._event = events;
        view._blocker = blocker;
        view._closeButton = SpotDetailView.CloseButton(panel, PanelSize);
        Tabs(panel, view);
        Residents(panel, view);
        Decos(panel, view);
        Costumes(panel, view);
        // Added to the root after the panel, so the tips lie over the whole dialog and their
        // blockers can cover it.
        Tips(root, view);

        var presenter = root.AddComponent<CollectionPresenter>();
        return Collection.Attach<Collection>(root, events, presenter, view);
    }

    /// <summary>Puts a loaded picture into an image, fitted inside the box; a missing picture leaves the image empty.</summary>
    public static void PutPicture(Image image, Sprite? sprite, Vector2 box)
    {
        ArgumentNullException.ThrowIfNull(image);
        // A picture may come in after its cell is gone; a destroyed image is then left alone.
        if (image.IsDestroyed)
        {
            return;
        }

        image.Sprite = sprite;
        // The object is switched off when there is no sprite, as an active image without one could
        // still draw a plain box.
        image.Object.SetActive(sprite is not null);
        if (sprite is not null)
        {
            AssetBundleSpriteLoader.AdjustWithPrefferedSize(image, box, true);
        }
    }

    /// <summary>
    /// Builds a resident's grid cell: the shared cell from GridCell plus a small info button of its
    /// own. That button spans x 50 to 106 and y 60 to 116, so it stays within the cell's top right
    /// corner, whose limits are 110 and 120.
    /// </summary>
    public static ResidentCell ResidentCell(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (rect, button, picture, number, unknown, selected) = GridCell(parent, "ResidentCell");
        var info = UiKit.Button(rect.Object, "CostumeInfo", "i", new Vector2(56, 56), new Vector2(78, 88), Blue);
        var cell = rect.Object.AddComponent<ResidentCell>();
        cell._cellButton = button;
        cell._residentIcon = picture;
        cell._residentIdText = number;
        cell._notExist = unknown;
        cell._selected = selected;
        cell._costumeInfo = info;
        return cell;
    }

    /// <summary>
    /// Builds a costume's grid cell from the same GridCell parts as a resident's, but rearranges
    /// the number to make room for a name.
    /// </summary>
    public static CostumeCell CostumeCell(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (rect, button, picture, number, unknown, selected) = GridCell(parent, "CostumeCell");
        // the costume's name under its picture; its number moves to the corner
        var numberRect = (RectTransform)number.Transform;
        // The number now spans x -103 to -53 and y 83 to 117, in the top left corner. The name
        // takes the strip from y -118 to -66, where GridCell had put the number.
        numberRect.SizeDelta = new Vector2(50, 34);
        numberRect.AnchoredPosition = new Vector2(-78, 100);
        number.FontSize = 24;
        var name = UiKit.Text(rect.Object, "Name", "", 22, new Vector2(206, 52), new Vector2(0, -92), SpotDetailView.TitleInk);
        name.Wrap = true;
        var cell = rect.Object.AddComponent<CostumeCell>();
        cell._cellButton = button;
        cell._icon = picture;
        cell._numberText = number;
        cell._nameText = name;
        cell._notExist = unknown;
        cell._selected = selected;
        return cell;
    }

    /// <summary>
    /// Builds one list row that holds both a header bar and a button layout. The presenter draws
    /// header rows and button rows from a single pool, so the same cell must be able to show
    /// either.
    /// </summary>
    public static DecoCell DecoRow(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var rect = UiKit.Rect(parent.Object, "DecoCell", new Vector2(ListSize.X, DecoCell.RowHeight), Vector2.Zero);
        var header = UiKit.Rect(rect.Object, "Header", new Vector2(ListSize.X - 60, DecoCell.HeaderHeight - 10), Vector2.Zero);
        UiKit.Panel(header, TabOn, raycast: false);
        var text = UiKit.Text(header.Object, "Text", "", 34, new Vector2(ListSize.X - 100, DecoCell.HeaderHeight - 14), Vector2.Zero, Color.White);
        var content = UiKit.Rect(rect.Object, "Content", new Vector2(ListSize.X, DecoCell.RowHeight), Vector2.Zero);
        var layout = content.Object.AddComponent<HorizontalLayoutGroup>();
        // Four buttons of 200 with three gaps of 22 take 866 of the 960 width. Raising
        // CollectionModel.DecosPerRow to five would need 1088 and overflow the row.
        layout.Spacing = 22f;
        layout.Padding = new Vector4(30f, 30f, 25f, 25f);
        layout.ChildAlignment = new Vector2(0f, 0.5f);
        var cell = rect.Object.AddComponent<DecoCell>();
        cell._header = header.Object;
        cell._text = text;
        cell._contentLayout = content.Object;
        // Passes the method itself, so the row can make its buttons when it is given ids.
        cell._buttonTemplate = DecoButton;
        return cell;
    }

    /// <summary>
    /// Builds one decoration button: the face takes the clicks, and the icon, star and frame let
    /// them through.
    /// </summary>
    public static DecoCellButton DecoButton(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var rect = UiKit.Rect(parent.Object, "DecoCellButton", new Vector2(200, 200), Vector2.Zero);
        var face = UiKit.Panel(rect, CellFace);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        var image = UiKit.Rect(rect.Object, "Icon", new Vector2(150, 150), new Vector2(0, 10)).Object.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var number = UiKit.Text(rect.Object, "Number", "", 28, new Vector2(80, 40), new Vector2(-58, -76), SpotDetailView.TitleInk);
        // The star spans 48 to 92 on both axes, inside the button's top right corner at 100. Its
        // object goes to the cell as _motionIcon, so it can be shown or hidden apart from the
        // picture.
        var motion = UiKit.Rect(rect.Object, "Motion", new Vector2(44, 44), new Vector2(70, 70)).Object.AddComponent<Image>();
        motion.Sprite = HudGlyphs.Get(HudGlyphs.Star);
        motion.Color = Frame;
        motion.RaycastTarget = false;
        var frame = Edges(rect.Object, new Vector2(200, 200));
        var cell = rect.Object.AddComponent<DecoCellButton>();
        cell._button = button;
        cell._image = image;
        cell._number = number;
        cell._motionIcon = motion.Object;
        cell._frame = frame;
        // Starts unselected; the frame stays hidden until the cell turns it on.
        frame.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Builds what resident and costume cells have in common and returns the parts, so that each
    /// caller can assign them to its own cell component. The size of 220 by 240 must match the
    /// CellSize set in Grid.
    /// </summary>
    private static (RectTransform Rect, Button Button, Image Picture, Label Number, SceneObject Unknown, SceneObject Selected) GridCell(Transform parent, string name)
    {
        var rect = UiKit.Rect(parent.Object, name, new Vector2(220, 240), Vector2.Zero);
        var face = UiKit.Panel(rect, CellFace);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        // The type name is fully qualified because this class has a method called ResidentCell,
        // which hides the type in an expression like this one.
        var picture = UiKit.Rect(rect.Object, "Picture", global::Quenby.ResidentCell.PictureSize, new Vector2(0, 18)).Object.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        // The question mark plate shares the picture's centre and is created after it, so it
        // covers the picture while shown. The number comes later still and stays readable on top.
        var unknown = UiKit.Rect(rect.Object, "NotExist", new Vector2(170, 170), new Vector2(0, 18));
        UiKit.Panel(unknown, Unknown, raycast: false);
        UiKit.Text(unknown.Object, "Mark", "?", 96, new Vector2(160, 160), Vector2.Zero, Color.White);
        var number = UiKit.Text(rect.Object, "Number", "", 28, new Vector2(90, 40), new Vector2(-62, -96), SpotDetailView.TitleInk);
        var selected = Edges(rect.Object, new Vector2(220, 240));
        selected.SetActive(false);
        return (rect, button, picture, number, unknown.Object, selected);
    }

    /// <summary>
    /// Draws a hollow selection frame from four thin bars, leaving the middle open so that the cell
    /// shows through.
    /// </summary>
    private static SceneObject Edges(SceneObject parent, Vector2 size)
    {
        var frame = UiKit.Rect(parent, "Selected", size, Vector2.Zero);
        var (w, h) = (size.X / 2f, size.Y / 2f);
        // Each bar is centred on the border: for 220 by 240 the top bar sits at y 120 and, being
        // 10 thick, reaches 5 inside and 5 outside the cell.
        foreach (var (edge, at) in new[] { (new Vector2(size.X, 10), new Vector2(0, h)), (new Vector2(size.X, 10), new Vector2(0, -h)), (new Vector2(10, size.Y), new Vector2(-w, 0)), (new Vector2(10, size.Y), new Vector2(w, 0)) })
        {
            // The bars ignore raycasts, so a click on the frame still reaches the button below.
            UiKit.Fill(UiKit.Rect(frame.Object, "Edge", edge, at), Frame, raycast: false);
        }

        return frame.Object;
    }

    private static void Tabs(RectTransform panel, CollectionView view)
    {
        // This order sets the index in both arrays given to the view, so moving a caption also
        // moves its tab number.
        string[] captions = ["col_tab_resident", "col_tab_deco", "col_tab_costume"];
        var actives = new SceneObject[captions.Length];
        var inactives = new Button[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Tabs are centred at x -630, -300 and 30; at 310 wide that leaves 20 between them.
            // The active and inactive versions share the place, so one of the two should be
            // visible at a time.
            var at = new Vector2(-630 + (i * 330), 420);
            var on = UiKit.Rect(panel.Object, "ActiveTab" + i, new Vector2(310, 84), at);
            UiKit.Panel(on, TabOn, raycast: false);
            UiKit.Text(on.Object, "Label", LocalizedString.Get(captions[i]), 40, new Vector2(300, 74), Vector2.Zero, Color.White);
            actives[i] = on.Object;
            inactives[i] = UiKit.Button(panel.Object, "Tab" + i, LocalizedString.Get(captions[i]), new Vector2(310, 84), at, TabOff);
        }

        view._activeTabs = actives;
        view._inactiveTabs = inactives;
    }

    /// <summary>
    /// Gives the scroll object's own rectangle along with its content, because Decos attaches its
    /// recycling list to the former while Grid lays out cells in the latter.
    /// </summary>
    private static (RectTransform Viewport, RectTransform Content) ScrollArea(SceneObject parent, string name)
    {
        var (scroll, content) = LiveUi.ScrollArea(parent, name, ListSize, ListAt, Well);
        return ((RectTransform)scroll.Transform, content);
    }

    /// <summary>
    /// Makes a scrolling grid and returns its content, which the view receives as the parent for
    /// the cells.
    /// </summary>
    private static RectTransform Grid(SceneObject parent, string name)
    {
        var (_, content) = ScrollArea(parent, name);
        var grid = content.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(220, 240);
        grid.Spacing = new Vector2(14f, 16f);
        // Four cells of 220 with three gaps of 14 take 922 of the list's 960 width; a fifth would
        // not fit.
        grid.ColumnCount = 4;
        grid.Padding = new Vector4(14f, 14f, 16f, 16f);
        grid.ChildAlignment = new Vector2(0.5f, 1f);
        return content;
    }

    /// <summary>
    /// Makes an info panel over a backdrop of the same size and place. Only the panel is returned:
    /// hiding it uncovers the hint, so the backdrop needs no switching.
    /// </summary>
    private static RectTransform Info(SceneObject parent, string name)
    {
        // under the info panel: what the empty side says while nothing is selected
        var backdrop = UiKit.Rect(parent, name + "Empty", InfoSize, InfoAt);
        UiKit.Panel(backdrop, Well, raycast: false);
        Wrapped(backdrop.Object, "Text", 32, new Vector2(500, 200), Vector2.Zero, LocalizedString.Get("col_pick_hint"));
        var info = UiKit.Rect(parent, name, InfoSize, InfoAt);
        UiKit.Panel(info, CellFace, raycast: false);
        return info;
    }

    /// <summary>
    /// Builds the resident tab: a grid on the left and the info panel on the right. Labels created
    /// with empty text are handed to the view to fill, while captions are set once here.
    /// </summary>
    private static void Residents(RectTransform panel, CollectionView view)
    {
        var tab = UiKit.Stretch(panel.Object, "ResidentView");
        view._residentView = tab.Object;
        view._scrollView = Grid(tab.Object, "Residents");
        // Handed over as a method, so no resident cell exists until the view asks for one.
        view._residentCellTemplate = ResidentCell;
        var info = Info(tab.Object, "ResidentInfo");
        view._residentInfo = info.Object;
        view._residentName = UiKit.Text(info.Object, "Name", "", 48, new Vector2(320, 70), new Vector2(120, 330), SpotDetailView.TitleInk);
        // The portrait ends at x -70 and the name and description begin at -40 or further right,
        // so they stand side by side.
        view._residentStand = Picture(info.Object, new Vector2(-170, 270), new Vector2(200, 200));
        view._residentDescription = Wrapped(info.Object, "Description", 28, new Vector2(330, 130), new Vector2(120, 230));
        UiKit.Text(info.Object, "FriendshipCaption", LocalizedString.Get("col_friendship"), 32, new Vector2(260, 50), new Vector2(-130, 105), Muted);
        view._friendshipTipsButton = UiKit.Button(info.Object, "FriendshipTips", "?", new Vector2(52, 52), new Vector2(20, 105), Blue);
        // The caption is a label of its own, so the view has just the number to write.
        UiKit.Text(info.Object, "LevelCaption", "Lv.", 34, new Vector2(80, 56), new Vector2(130, 105), SpotDetailView.TitleInk);
        view._friendshipLevel = UiKit.Text(info.Object, "Level", "", 48, new Vector2(100, 60), new Vector2(210, 105), SpotDetailView.TitleInk);
        view._presentIcon = LiveUi.Icon(info.Object, "PresentIcon", 80, new Vector2(-200, 20));
        view._remainPresentCount = UiKit.Text(info.Object, "Remain", "", 44, new Vector2(120, 60), new Vector2(-100, 20), SpotDetailView.TitleInk);
        view._friendshipHint = Wrapped(info.Object, "Hint", 26, new Vector2(300, 90), new Vector2(120, 20));
        UiKit.Text(info.Object, "SupportCaption", LocalizedString.Get("col_support"), 32, new Vector2(260, 50), new Vector2(-130, -90), Muted);
        view._supportTipsButton = UiKit.Button(info.Object, "SupportTips", "?", new Vector2(52, 52), new Vector2(20, -90), Blue);
        view._residentSupportDescription = Wrapped(info.Object, "Support", 28, new Vector2(540, 220), new Vector2(0, -230));
    }

    /// <summary>
    /// Builds the decoration tab, whose list recycles its cells instead of holding one for each
    /// row. The list shows nothing by itself: the presenter becomes its data source on the first
    /// frame and reloads it when the tab opens.
    /// </summary>
    private static void Decos(RectTransform panel, CollectionView view)
    {
        var tab = UiKit.Stretch(panel.Object, "DecoView");
        view._decoView = tab.Object;
        // The content is not needed here, since the recycling list sits on the scroll object.
        var (viewport, _) = ScrollArea(tab.Object, "Decos");
        var list = viewport.Object.AddComponent<RecyclingList>();
        list.PaddingStart = 10f;
        list.PaddingEnd = 10f;
        view._scroller = list;
        var info = Info(tab.Object, "DecoInfo");
        view._decoInfo = info.Object;
        view._decoName = UiKit.Text(info.Object, "Name", "", 48, new Vector2(560, 70), new Vector2(0, 335), SpotDetailView.TitleInk);
        // Shares its box with the 48 point name label at a size of 32, so one of the two should
        // show text at a time.
        view._decoNameSmall = UiKit.Text(info.Object, "NameSmall", "", 32, new Vector2(560, 70), new Vector2(0, 335), SpotDetailView.TitleInk);
        var icon = UiKit.Rect(info.Object, "Icon", new Vector2(260, 260), new Vector2(0, 150)).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        view._decoIcon = icon;

        view._decoUnlocked = State(info.Object, "Unlocked", "col_deco_unlocked", Good);
        view._decoUnlockedAndPlaced = State(info.Object, "UnlockedAndPlaced", "col_deco_placed", Good);
        // Attached to the info panel and not to a state object, so it does not appear or vanish
        // along with either unlocked label.
        view._decoPlacementButton = UiKit.Button(info.Object, "Placement", LocalizedString.Get("col_deco_place"), new Vector2(320, 100), new Vector2(0, -280), UiKit.Accent);

        // The ticket, hint and buttons below are children of this object, so hiding it hides them
        // together.
        var locked = State(info.Object, "Locked", "col_deco_locked", Muted);
        view._decoLocked = locked;
        var ticket = UiKit.Rect(locked, "Ticket", new Vector2(300, 80), new Vector2(0, -70));
        view._decoItemSprite = LiveUi.Icon(ticket.Object, "Icon", 70, new Vector2(-90, 0));
        UiKit.Text(ticket.Object, "Times", "×", 34, new Vector2(40, 60), new Vector2(-30, 0), SpotDetailView.TitleInk);
        view._decoItemRemaining = UiKit.Text(ticket.Object, "Remain", "", 44, new Vector2(120, 60), new Vector2(40, 0), SpotDetailView.TitleInk);
        view._decoTicketNode = ticket.Object;
        view._decoItemHint = Wrapped(locked, "Hint", 28, new Vector2(540, 90), new Vector2(0, -150));
        // This button and the next two have the same size and place, so the view must show at most
        // one of them, matching how the decoration can be obtained.
        view._decoCollectButton = UiKit.Button(locked, "Collect", LocalizedString.Get("de_collect"), new Vector2(320, 100), new Vector2(0, -250), Blue);
        view._prizeShopButton = UiKit.Button(locked, "PrizeShop", LocalizedString.Get("col_prize_shop"), new Vector2(320, 100), new Vector2(0, -250), Blue);
        view._lotteryGetButton = UiKit.Button(locked, "Lottery", LocalizedString.Get("de_lottery"), new Vector2(320, 100), new Vector2(0, -250), Pink);
    }

    /// <summary>
    /// Builds the costume tab with the same grid and info layout as the residents, plus separate
    /// groups for wearing, unlocked and locked costumes.
    /// </summary>
    private static void Costumes(RectTransform panel, CollectionView view)
    {
        var tab = UiKit.Stretch(panel.Object, "CostumeView");
        view._costumeView = tab.Object;
        view._costumeScroll = Grid(tab.Object, "Costumes");
        view._costumeCellTemplate = CostumeCell;
        var info = Info(tab.Object, "CostumeInfo");
        view._costumeInfo = info.Object;
        view._costumeName = UiKit.Text(info.Object, "Name", "", 44, new Vector2(560, 70), new Vector2(0, 335), SpotDetailView.TitleInk);
        view._costumeStand = Picture(info.Object, new Vector2(0, 150), CollectionView.InfoPictureSize);
        view._wearing = State(info.Object, "Wearing", "col_wearing", Good);

        // A plain group without a caption, unlike the ones made by State, so it can be shown
        // together with the wearing label without text on text.
        var unlocked = UiKit.Stretch(info.Object, "Unlocked");
        view._costumeUnlocked = unlocked.Object;
        view._costumePutOnButton = UiKit.Button(unlocked.Object, "PutOn", LocalizedString.Get("costume_put_on"), new Vector2(320, 100), new Vector2(0, -150), UiKit.Accent);
        // The two buttons are 120 apart and 100 high, so both can be visible at once with a gap of
        // 20.
        view._costumeTakeOffButton = UiKit.Button(unlocked.Object, "TakeOff", LocalizedString.Get("col_take_off"), new Vector2(320, 100), new Vector2(0, -270), Muted);

        var locked = State(info.Object, "Locked", "col_costume_locked", Muted);
        view._costumeLocked = locked;
        // The selling and not selling texts are fixed and lie in the same place. The view gets
        // their objects and not their labels, so it chooses between them by switching one on.
        view._costumeSellText = Wrapped(locked, "Sell", 30, new Vector2(540, 90), new Vector2(0, -80), LocalizedString.Get("col_costume_sell")).Object;
        view._costumeNotSellText = Wrapped(locked, "NotSell", 30, new Vector2(540, 90), new Vector2(0, -80), LocalizedString.Get("col_costume_not_sell")).Object;
        view._costumeShopButton = UiKit.Button(locked, "Shop", LocalizedString.Get("col_costume_shop"), new Vector2(320, 100), new Vector2(0, -220), Pink);
    }

    /// <summary>
    /// Builds two overlays, one for the resident panel's balloons and one for the costume balloon.
    /// Each stretches over the screen root and carries a button, so that a click anywhere on it can
    /// be handled as a dismissal.
    /// </summary>
    private static void Tips(SceneObject root, CollectionView view)
    {
        var tips = UiKit.Stretch(root, "Tips");
        view._tipsBlocker = tips.Object.AddComponent<Button>();
        // An alpha of 0.01 is practically invisible but still gives the button a surface that
        // receives clicks.
        UiKit.Fill(tips, new Color(0f, 0f, 0f, 0.01f));
        // These positions follow the question mark buttons: the friendship one is at (520, 55)
        // once the info panel's offset is added, and its balloon ends up centred at (500, 230),
        // above it. Moving a button means moving its balloon as well.
        view._friendshipTips = Balloon(tips.Object, "FriendshipTips", "col_friendship_tips", new Vector2(500, 110));
        view._supportTips = Balloon(tips.Object, "SupportTips", "col_support_tips", new Vector2(500, -85));
        view._tipsRoot = tips.Object;

        var costume = UiKit.Stretch(root, "CostumeTips");
        view._costumeTipsBlocker = costume.Object.AddComponent<Button>();
        UiKit.Fill(costume, new Color(0f, 0f, 0f, 0.01f));
        var balloon = Balloon(costume.Object, "Balloon", "col_costume_tips", Vector2.Zero);
        // Handed over as a rectangle, unlike the other balloons, so that it can be positioned as
        // well as shown.
        view._costumeTips = (RectTransform)balloon.Transform;
        view._costumeTipsRoot = costume.Object;
    }

    /// <summary>
    /// Makes a text balloon that stands above the given point. The centre is raised by 120 and half
    /// the height is 85, so the lower edge is 35 over the point.
    /// </summary>
    private static SceneObject Balloon(SceneObject parent, string name, string key, Vector2 at)
    {
        var balloon = UiKit.Rect(parent, name, new Vector2(560, 170), at + new Vector2(0, 120));
        UiKit.Panel(balloon, new Color(1f, 0.98f, 0.86f), raycast: false);
        Wrapped(balloon.Object, "Text", 28, new Vector2(520, 150), Vector2.Zero, LocalizedString.Get(key));
        return balloon.Object;
    }

    /// <summary>
    /// Makes an empty picture box that keeps the sprite's proportions and lets clicks through; the
    /// sprite is put in later.
    /// </summary>
    private static Image Picture(SceneObject parent, Vector2 at, Vector2 size)
    {
        var image = UiKit.Rect(parent, "Picture", size, at).Object.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Makes a captioned group that covers its parent and can be switched as one. Callers add
    /// further parts to the returned object when these belong to the same state.
    /// </summary>
    private static SceneObject State(SceneObject parent, string name, string key, Color colour)
    {
        var state = UiKit.Stretch(parent, name);
        UiKit.Text(state.Object, "Label", LocalizedString.Get(key), 36, new Vector2(540, 60), new Vector2(0, -10), colour);
        return state.Object;
    }

    /// <summary>
    /// Makes a label that breaks its text within the box. Text that is filled in later leaves value
    /// at its empty default.
    /// </summary>
    private static Label Wrapped(SceneObject parent, string name, int size, Vector2 box, Vector2 at, string value = "")
    {
        var label = UiKit.Text(parent, name, value, size, box, at, SpotDetailView.TitleInk);
        label.Wrap = true;
        return label;
    }
}
