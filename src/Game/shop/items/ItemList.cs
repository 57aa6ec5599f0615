/*
 * Assembles the owned-items screen and its row template, and can push the finished screen on the
 * global stack. Create fills the view's widgets and tab arrays, wires them, then gives the
 * presenter the view, the event and the list it will feed. The presenter calls Cell through
 * CellTemplate when the list needs a row. The click path runs from a tab button through
 * ItemListEvent to the presenter, which reloads the list.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The owned-items list on the screen stack; it leaves the stack once its view has hidden.</summary>
public sealed class ItemList : ScreenGroup<ItemListEvent, ItemListPresenter, ItemListView>
{
    public const float RowWidth = 1300f;
    public const float RowHeight = 150f;

    /// <summary>
    /// In ItemListType order, since a tab's index is cast to that enum: index 2, for example, opens
    /// Present. Adding a tab means extending the enum and ItemListView.TabCount too.
    /// </summary>
    private static readonly string[] s_tabKeys = ["il_tab_booster", "il_tab_material", "il_tab_present", "il_tab_coupon"];

    public static ItemList OpenOnGlobalStack() => PushAndOpen(GlobalCanvas.UIStack, Create);

    public static ItemList Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, ev, blocker, panel, band, close) = ShopFrame.Window<ItemListEvent>(parent, "ItemList", new Vector2(1460, 900), -40, ShopScreens.Header);
        var view = root.AddComponent<ItemListView>();
        view.Event = ev;
        view.Blocker = blocker;
        ShopScreens.Localized(UiKit.Text(band.Object, "Title", "", 52, new Vector2(900, 100), Vector2.Zero, ShopScreens.Ink), "il_title");
        view.CloseButton = close;
        ShopFrame.Tabs(panel, s_tabKeys, -480, 320, new(new Vector2(300, 90), 275, new Vector2(300, 100), 280, new Vector2(290, 90), 38), view.ActiveTabs, view.InactiveTabs);
        var (scroll, list) = ShopFrame.List(panel, new Vector2(RowWidth + 40, 640), new Vector2(0, -95), RowWidth, 12f);
        view.ScrollView = scroll;
        view.EmptyText = ShopScreens.Localized(UiKit.Text(panel.Object, "Empty", "", 44, new Vector2(1200, 100), new Vector2(0, -95), ShopScreens.Muted), "il_empty");
        // Starts hidden; the presenter decides on its first frame, once it can count the rows.
        view.EmptyText.Object.SetActive(false);
        // Needs the tab arrays filled above. It also selects Booster, the same tab the presenter's
        // CurrentType starts on, so the marked tab and the listed rows agree.
        view.Wire();

        var presenter = root.AddComponent<ItemListPresenter>();
        presenter.View = view;
        presenter.Event = ev;
        presenter.Scroller = list;
        presenter.CellTemplate = Cell;
        // Overrides the presenter's default of 100 with the 150 that Cell gives its rectangle.
        presenter.CellSize = RowHeight;
        var group = Attach<ItemList>(root, ev, presenter, view);
        ShopScreens.Ready(root);
        return group;
    }

    public static ItemListCell Cell(Transform parent)
    {
        var rect = ShopScreens.CellRoot(parent, "ItemListCell", new Vector2(RowWidth, RowHeight));
        var cell = rect.Object.AddComponent<ItemListCell>();
        cell.Icon = LiveUi.Icon(rect.Object, "Icon", 120, new Vector2(-560, 0));
        cell.ItemName = UiKit.Text(rect.Object, "Name", "", 42, new Vector2(800, 60), new Vector2(-60, 30));
        cell.ItemName.Alignment = TextAnchor.MiddleLeft;
        cell.Description = UiKit.Text(rect.Object, "Description", "", 32, new Vector2(800, 60), new Vector2(-60, -35), ShopScreens.Muted);
        cell.Description.Alignment = TextAnchor.MiddleLeft;
        // A fixed sign between name and count, so the cell keeps no reference to it.
        UiKit.Text(rect.Object, "Times", "×", 44, new Vector2(60, 80), new Vector2(420, 0), ShopScreens.Muted);
        cell.Count = UiKit.Text(rect.Object, "Count", "", 52, new Vector2(180, 80), new Vector2(530, 0));
        return cell;
    }
}
