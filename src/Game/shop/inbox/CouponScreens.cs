/*
 * Builds the inbox window and its list rows and receipt popups entirely in code. Coupon assembles
 * the frame, fills a CouponView with the objects it will drive, then adds a CouponPresenter and
 * joins event, presenter and view into one screen group. Cell, ReceivedPopup and ReceivedAllPopup
 * are not called here; the presenter gets them as template delegates, to build a row or popup
 * under a parent it supplies. Tabs and buttons have to exist before view.Wire runs, because Wire
 * subscribes to what it finds at that moment.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The inbox's window, rows and receipt popups, made in code in 1920×1080 reference units.</summary>
public static class CouponScreens
{
    /// <summary>
    /// Used for both the list's content width and the row's own rectangle, so the two stay equal;
    /// RowHeight likewise sets the row and the presenter's CellSize.
    /// </summary>
    public const float RowWidth = 1300f;
    public const float RowHeight = 170f;

    /// <summary>
    /// The position matters: CouponView.Wire turns index i into (CouponListType)i, so reordering
    /// these keys would put a caption on the wrong tab. The length has to match
    /// CouponView.TabCount.
    /// </summary>
    private static readonly string[] s_tabKeys = ["cpn_tab_mail", "cpn_tab_record"];

    public static Coupon Coupon(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, ev, blocker, panel, band, close) = ShopFrame.Window<CouponEvent>(parent, "Coupon", new Vector2(1460, 900), -40, ShopScreens.Header);
        var view = root.AddComponent<CouponView>();
        view.Event = ev;
        view.Blocker = blocker;
        view.TitleText = UiKit.Text(band.Object, "Title", "", 52, new Vector2(900, 100), Vector2.Zero, ShopScreens.Ink);
        view.CloseButton = close;
        // The view's own arrays are passed in to be filled, which is why this comes before Wire: a
        // slot still null there gets no click listener.
        ShopFrame.Tabs(panel, s_tabKeys, -500, 300, new(new Vector2(280, 90), 275, new Vector2(280, 100), 280, new Vector2(270, 90), 38), view.ActiveTabs, view.InactiveTabs);

        view.ReceiveAllButton = ShopScreens.CaptionButton(panel.Object, "ReceiveAll", "cpn_receive_all", new Vector2(480, 275), ShopScreens.Buy);
        view.DescText = UiKit.Text(panel.Object, "Desc", " ", 34, new Vector2(1300, 44), new Vector2(0, -424), ShopScreens.Muted);

        // The frame is 40 units wider than a row. Measured from the panel's centre, a height of
        // 610 at -95 ends at -400, just above the tip line, whose top edge is at -424 + 22 = -402.
        var (_, list) = ShopFrame.List(panel, new Vector2(RowWidth + 40, 610), new Vector2(0, -95), RowWidth, 14f);
        view.EmptyText = UiKit.Text(panel.Object, "Empty", "", 44, new Vector2(1200, 100), new Vector2(0, -70), ShopScreens.Muted);
        // Wire selects no tab in this window, so titles and empty text stay blank until
        // ActivateTab is called.
        view.Wire();

        var presenter = root.AddComponent<CouponPresenter>();
        presenter.View = view;
        presenter.Event = ev;
        presenter.Scroller = list;
        // Replaces the presenter's own cell size with 170, the height that Cell gives its
        // rectangle; a different value would make rows overlap or leave gaps.
        presenter.CellSize = RowHeight;
        presenter.CellTemplate = Cell;
        presenter.SingleReceivedTemplate = ReceivedPopup;
        presenter.AllReceivedTemplate = ReceivedAllPopup;

        var coupon = ScreenGroup<CouponEvent, CouponPresenter, CouponView>.Attach<Coupon>(root, ev, presenter, view);
        ShopScreens.Ready(root);
        return coupon;
    }

    /// <summary>
    /// Lays out one row from left to right around its centre: picture at -560, text 720 wide at -80
    /// (from -440 to 280), button at 480. The texts start empty for the row's filler to set.
    /// </summary>
    public static CouponCell Cell(Transform parent)
    {
        var rect = ShopScreens.CellRoot(parent, "CouponCell", new Vector2(RowWidth, RowHeight));
        var cell = rect.Object.AddComponent<CouponCell>();
        cell.ItemIcon = LiveUi.Icon(rect.Object, "ItemIcon", 120, new Vector2(-560, 10));
        // Shares the item icon's place and starts hidden, so that a row shows one picture at a
        // time; code that shows the costume has to hide the item icon.
        cell.CostumeIcon = UiKit.Picture(rect.Object, "CostumeIcon", new Vector2(130, 150), new Vector2(-560, 0));
        cell.CosPrefferredSize = new Vector2(130, 150);
        cell.CostumeIcon.Object.SetActive(false);
        cell.ItemCount = UiKit.Text(rect.Object, "ItemCount", "", 36, new Vector2(160, 50), new Vector2(-560, -55), ShopScreens.Ink);
        cell.Message = UiKit.Text(rect.Object, "Message", "", 38, new Vector2(720, 90), new Vector2(-80, 25));
        cell.Message.Alignment = TextAnchor.MiddleLeft;
        cell.FinishedAt = UiKit.Text(rect.Object, "FinishedAt", "", 32, new Vector2(720, 50), new Vector2(-80, -50), ShopScreens.Sale);
        cell.FinishedAt.Alignment = TextAnchor.MiddleLeft;
        // Has the same size and position as FinishedAt, so the two texts would overprint if both
        // were visible with content.
        cell.RewardAt = UiKit.Text(rect.Object, "RewardAt", "", 32, new Vector2(720, 50), new Vector2(-80, -50), ShopScreens.Muted);
        cell.RewardAt.Alignment = TextAnchor.MiddleLeft;
        cell.ReceiveButton = ShopScreens.CaptionButton(rect.Object, "Receive", "cpn_receive", new Vector2(480, 0), ShopScreens.Buy);
        return cell;
    }

    /// <summary>The receipt of several gifts: how many, without a picture.</summary>
    public static CouponReceivedPopup ReceivedAllPopup(Transform parent)
    {
        // This variant leaves ItemIcon, Costumeicon and ItemCount unset, so code filling a
        // CouponReceivedPopup has to accept null for them.
        var root = ShopScreens.PopupRoot("CouponReceivedAllPopup", parent, new Vector2(860, 420), out var panel, out var blocker);
        var popup = root.AddComponent<CouponReceivedPopup>();
        popup.Body = UiKit.Text(panel.Object, "Body", "", 50, new Vector2(780, 120), new Vector2(0, 60), ShopScreens.Ink);
        popup.Blocker = blocker;
        popup.OkButton = ShopScreens.CaptionButton(panel.Object, "Ok", "ui_ok", new Vector2(0, -120), ShopScreens.Buy);
        ShopScreens.Ready(root);
        return popup;
    }

    public static CouponReceivedPopup ReceivedPopup(Transform parent)
    {
        var root = ShopScreens.PopupRoot("CouponReceivedPopup", parent, new Vector2(900, 640), out var panel, out var blocker);
        var popup = root.AddComponent<CouponReceivedPopup>();
        popup.ItemIcon = LiveUi.Icon(panel.Object, "ItemIcon", 220, new Vector2(0, 110));
        popup.Costumeicon = UiKit.Picture(panel.Object, "CostumeIcon", new Vector2(220, 260), new Vector2(0, 110));
        // Repeats the picture's rectangle, 220 by 260, so that a costume swapped in later can be
        // fitted to the same space; change both together.
        popup.CostumeSize = new Vector2(220, 260);
        popup.Costumeicon.Object.SetActive(false);
        popup.ItemCount = UiKit.Text(panel.Object, "ItemCount", "", 44, new Vector2(400, 70), new Vector2(0, -40), ShopScreens.Ink);
        popup.Body = UiKit.Text(panel.Object, "Body", "", 48, new Vector2(820, 90), new Vector2(0, -120), ShopScreens.Ink);
        popup.Blocker = blocker;
        popup.OkButton = ShopScreens.CaptionButton(panel.Object, "Ok", "ui_ok", new Vector2(0, -235), ShopScreens.Buy);
        ShopScreens.Ready(root);
        return popup;
    }
}
