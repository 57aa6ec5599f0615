/*
 * Builds the change-icon screen in code: the dialog, the scrolling grid, two buttons and the tips
 * overlay. Create adds the event, view and presenter components to one root, gives the view its
 * parts and joins them all through Attach. The cells are not made here: the view gets Cell as a
 * delegate and calls it for each owned icon. Cell size, spacing and column count go into the grid
 * component, from which the view later works out the content height.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The change-icon screen's root; it pops itself once its window has hidden.</summary>
public sealed class ChangeUserIcon : ScreenGroup<ChangeUserIconEvent, ChangeUserIconPresenter, ChangeUserIconView>
{
    public const int Columns = 5;
    public static readonly Vector2 PanelSize = new(1300, 900);
    /// <summary>
    /// Five columns of 210 with four gaps of 20 take 1130, which fits the viewport's width of 1180.
    /// Check this sum when changing the size, the spacing or Columns.
    /// </summary>
    public static readonly Vector2 CellSize = new(210, 250);

    /// <summary>
    /// Builds one empty cell; the caller then sets its click handler and loads an icon into it. The
    /// whole cell is the button, and the decorations are made with raycast off so that they don't
    /// catch its taps.
    /// </summary>
    private static UserIconCell Cell(Transform content)
    {
        var rect = UiKit.Rect(content.Object, "IconCell", CellSize, Vector2.Zero);
        UiKit.Panel(rect, Color.White);
        var button = rect.Object.AddComponent<Button>();
        var selected = UiKit.Rect(rect.Object, "Selected", CellSize, Vector2.Zero);
        UiKit.Panel(selected, new Color(0.98f, 0.8f, 0.3f), raycast: false);
        // The white inner panel is 16 smaller each way than the coloured one beneath, 194 by 234
        // against 210 by 250, so the selection shows as a frame 8 wide.
        var inner = UiKit.Rect(selected.Object, "Inner", CellSize - new Vector2(16, 16), Vector2.Zero);
        UiKit.Panel(inner, Color.White, raycast: false);
        var icon = UiKit.Rect(rect.Object, "Icon", new Vector2(160, 160), new Vector2(0, 30));
        var image = UiKit.Fill(icon, new Color(0.85f, 0.88f, 0.92f), raycast: false);
        var sprite = icon.Object.AddComponent<ItemIconSprite>();
        sprite.Image = image;
        var name = UiKit.Text(rect.Object, "Name", "", 28, new Vector2(200, 60), new Vector2(0, -90));
        var cell = rect.Object.AddComponent<UserIconCell>();
        cell._icon = sprite;
        cell._iconName = name;
        cell._cellButton = button;
        // The inner panel is a child of this object, so switching it off removes the frame and its
        // filling together.
        cell._selected = selected.Object;
        return cell;
    }

    public static ChangeUserIcon Create(Transform? parent)
    {
        // The batch stays open until Create returns, so it spans all the building and wiring
        // below.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("ChangeUserIcon", parent);
        var (panel, blockerButton) = UiKit.Dialog(root, PanelSize);
        var blocker = blockerButton.Object.AddComponent<TouchBlocker>();
        LiveUi.Title(panel, PanelSize, LocalizedString.Get("ci_title"));
        var close = LiveUi.Close(panel, PanelSize);
        var viewport = UiKit.Rect(panel.Object, "ScrollView", new Vector2(1180, 560), new Vector2(0, 20));
        UiKit.Panel(viewport, new Color(0.93f, 0.9f, 0.84f));
        viewport.Object.AddComponent<Mask>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        var content = UiKit.Rect(viewport.Object, "Content", new Vector2(1180, 560), Vector2.Zero);
        // Anchors and pivot at the top centre keep the content's upper edge in place, so the
        // height that BuildCells sets later extends downwards.
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(20, 20);
        grid.ColumnCount = Columns;
        grid.ChildAlignment = new Vector2(0.5f, 1f);
        grid.Padding = new Vector4(0, 0, 0, 20);
        scroll.Content = content;
        scroll.Horizontal = false;
        var tipsButton = UiKit.Button(panel.Object, "TipsButton", LocalizedString.Get("ci_tips_button"), new Vector2(400, 100), new Vector2(-300, -360), LiveUi.Header);
        var decide = UiKit.Button(panel.Object, "DecideButton", LocalizedString.Get("ci_decide"), new Vector2(400, 100), new Vector2(300, -360), UiKit.Accent);
        // The overlay fills the root and has its own blocker. The view connects this one to
        // HideTips and the dialog's blocker to OnBack, so closing the tips leaves the window open.
        var tips = UiKit.Stretch(root, "Tips");
        UiKit.Fill(tips, UiKit.Dim);
        var tipsBlocker = tips.Object.AddComponent<TouchBlocker>();
        var tipsPanel = UiKit.Rect(tips.Object, "TipsPanel", new Vector2(900, 300), Vector2.Zero);
        UiKit.Panel(tipsPanel, UiKit.Paper);
        UiKit.Text(tipsPanel.Object, "TipsBody", LocalizedString.Get("ci_tips_body"), 40, new Vector2(820, 240), Vector2.Zero).Wrap = true;
        var events = root.AddComponent<ChangeUserIconEvent>();
        var view = root.AddComponent<ChangeUserIconView>();
        // The view's OnCreated connects these parts and builds the cells from them, so they must
        // be set before it runs; a part left null is skipped there without an error.
        view._event = events;
        view._blocker = blocker;
        view._closeButton = close;
        view._scrollView = scroll;
        view._decideButton = decide;
        view._howToGetIconTipsButton = tipsButton;
        view._tipsRoot = tips.Object;
        view._tipsBlocker = tipsBlocker;
        view._cellTemplate = Cell;
        var presenter = root.AddComponent<ChangeUserIconPresenter>();
        var group = Attach<ChangeUserIcon>(root, events, presenter, view);
        TextSystem.Warm(root);
        return group;
    }
}
