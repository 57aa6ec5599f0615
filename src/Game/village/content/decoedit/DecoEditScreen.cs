/*
 * Creates the editor's overlay in code and returns a DecoEditView with its parts assigned. Build
 * lays out the canvas, bars, menu, balloon and guide arrow. MenuButton makes a single cell and is
 * handed to the view as its template, which the view calls for each decoration when a menu opens.
 * Both methods assign fields after adding the component, whose OnCreated hooks listeners to the
 * buttons it finds, so OnCreated has to run after those assignments.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Builds the decoration editor's overlay in code: its canvas, buttons, menu, hint balloon and guide arrow.</summary>
internal static class DecoEditScreen
{
    public static readonly Color Bar = new(0.24f, 0.16f, 0.1f, 0.88f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Frame = new(0.98f, 0.78f, 0.25f);
    private static readonly Color Cell = new(0.96f, 0.92f, 0.84f);
    private static readonly Color Close = new(0.78f, 0.4f, 0.32f);
    private static readonly Color Collect = new(0.42f, 0.56f, 0.9f);
    private static readonly Color Lottery = new(0.86f, 0.42f, 0.62f);

    public static DecoEditView Build(int sortingOrder)
    {
        // Stays open until the method returns, so the batch also covers the field assignments at
        // the end.
        using var batch = SceneObject.BeginBatch();
        var canvas = new SceneObject("DecoEditCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.Object.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
        var root = UiKit.Stretch(canvas.Object, "DecoEditView");
        var events = root.Object.AddComponent<DecoEditEvent>();

        var top = UiKit.Rect(root.Object, "TopBar", new Vector2(1920, 110), new Vector2(0, 485));
        // With raycast off the bar does not catch taps itself; only the close button on it does.
        UiKit.Fill(top, Bar, raycast: false);
        UiKit.Text(top.Object, "Title", LocalizedString.Get("de_title"), 44, new Vector2(900, 90), Vector2.Zero, Cream);
        var close = UiKit.Button(top.Object, "Close", LocalizedString.Get("de_close"), new Vector2(240, 84), new Vector2(-810, 0), Close);
        // Covers y -485 to -395, inside the menu's -540 to -290, so the two must not show
        // together; the view turns this one off when it opens the menu.
        var hintBar = UiKit.Rect(root.Object, "AreaHint", new Vector2(1200, 90), new Vector2(0, -440));
        UiKit.Panel(hintBar, Bar, raycast: false);
        var areaHint = UiKit.Text(hintBar.Object, "Text", LocalizedString.Get("de_hint_area"), 40, new Vector2(1160, 80), Vector2.Zero, Cream);

        var navigate = UiKit.Button(root.Object, "Navigate", LocalizedString.Get("de_new"), new Vector2(220, 100), new Vector2(820, 340), Frame);
        var badge = UiKit.Text(navigate.Object, "Badge", "", 26, new Vector2(40, 40), new Vector2(100, 40), Color.White);

        var menu = UiKit.Rect(root.Object, "Menu", new Vector2(1920, 250), new Vector2(0, -415));
        UiKit.Fill(menu, Bar);
        // Spans x -840 to 600 within the menu, which leaves room on the right for the confirm
        // button at 660 to 920.
        var viewport = UiKit.Rect(menu.Object, "Scroll", new Vector2(1440, 230), new Vector2(-120, 0));
        UiKit.Fill(viewport, new Color(0f, 0f, 0f, 0.15f));
        viewport.Object.AddComponent<Mask>();
        var content = UiKit.Rect(viewport.Object, "Content", new Vector2(DecoEditView.DefaultContentMinSize, 230), Vector2.Zero);
        // Anchors and pivot sit on the left edge, so the width set by ShowMenu grows to the right
        // and x 0 is the start of the list.
        content.AnchorMin = new Vector2(0f, 0.5f);
        content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        var group = content.Object.AddComponent<HorizontalLayoutGroup>();
        // DecoEditView picks up this group in OnCreated and uses its spacing to work out the
        // content's width.
        group.Spacing = 20f;
        group.Padding = new Vector4(20f, 20f, 20f, 20f);
        group.ChildAlignment = new Vector2(0f, 0.5f);
        // the axes first: the content takes its anchors from them
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = content;
        var confirm = UiKit.Button(menu.Object, "Confirm", LocalizedString.Get("de_confirm"), new Vector2(260, 120), new Vector2(790, 0), UiKit.Accent);

        // Spans y 130 to 210, just above the menu's top edge at 125. The view later changes only
        // x, so the height set here stays.
        var guide = UiKit.Rect(menu.Object, "GuideArrow", new Vector2(80, 80), new Vector2(0, 170));
        var arrow = guide.Object.AddComponent<Image>();
        arrow.Sprite = ScreenArt.Get(ScreenArt.Arrow);
        arrow.Color = Frame;
        arrow.RaycastTarget = false;
        // The angle is in radians: half of pi is a quarter turn.
        guide.LocalRotation = MathF.PI / 2f;

        // Its lower edge is at y 140, above the menu's top edge at 125, and the pointer below
        // bridges the gap. This height also stays, as the view moves the balloon only along x.
        var tips = UiKit.Rect(menu.Object, "Tips", new Vector2(760, 150), new Vector2(0, 215));
        UiKit.Panel(tips, Cream);
        var pointer = UiKit.Rect(tips.Object, "Pointer", new Vector2(34, 34), new Vector2(0, -80));
        UiKit.Panel(pointer, Cream, raycast: false);
        var hint = UiKit.Text(tips.Object, "Hint", "", 30, new Vector2(720, 60), new Vector2(0, 38));
        hint.Wrap = true;
        var ticket = UiKit.Rect(tips.Object, "Ticket", new Vector2(300, 70), new Vector2(-190, -32));
        var icon = LiveUi.Icon(ticket.Object, "Icon", 64, new Vector2(-100, 0));
        UiKit.Text(ticket.Object, "Times", "×", 34, new Vector2(40, 60), new Vector2(-45, 0), SpotDetailView.TitleInk);
        var remain = UiKit.Text(ticket.Object, "Remain", "", 40, new Vector2(120, 60), new Vector2(20, 0), SpotDetailView.TitleInk);
        // Collect and Lottery share one place, so at most one of them may be active;
        // DecoEditView.SelectDeco keeps to that.
        var collect = UiKit.Button(tips.Object, "Collect", LocalizedString.Get("de_collect"), new Vector2(260, 70), new Vector2(220, -32), Collect);
        var lottery = UiKit.Button(tips.Object, "Lottery", LocalizedString.Get("de_lottery"), new Vector2(260, 70), new Vector2(220, -32), Lottery);

        var view = root.Object.AddComponent<DecoEditView>();
        view._event = events;
        view._closeButton = close;
        view._confirmButton = confirm;
        view._scrollMenu = scroll;
        view._menuAnimator = menu.Object;
        view._menuButtonTemplate = MenuButton;
        view._tips = tips;
        view._tipsN = pointer;
        view._collectButton = collect;
        view._lotteryButton = lottery;
        view._remainCount = remain;
        view._hintText = hint;
        view._itemIcon = icon;
        view._guideArrow = guide;
        view._decoTicketNode = ticket.Object;
        view._navigateButton = navigate;
        view._badgeCount = badge;
        view._areaHint = hintBar.Object;
        return view;
    }

    /// <summary>One menu button: the icon on a cell, its number, the locked veil, the motion mark and the frame.</summary>
    public static DecoEditMenuButton MenuButton(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var rect = UiKit.Rect(parent.Object, "DecoButton", new Vector2(DecoEditMenuButton.Width, DecoEditMenuButton.Width), Vector2.Zero);
        var face = UiKit.Panel(rect, Cell);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        // Selecting a cell makes its button non-interactable; white keeps the face from being
        // tinted in that state.
        button.DisabledColor = Color.White;
        // Matches the 150 by 150 box that DecoEditMenuButton.Refresh asks the icon cache to fit.
        var image = UiKit.Rect(rect.Object, "Icon", new Vector2(150, 150), new Vector2(0, 8)).Object.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        // The label is a child of the veil, so Refresh shows or hides both by switching one
        // object.
        var locked = UiKit.Rect(rect.Object, "Locked", new Vector2(DecoEditMenuButton.Width, DecoEditMenuButton.Width), Vector2.Zero);
        var veil = UiKit.Panel(locked, new Color(0.1f, 0.08f, 0.06f, 0.5f), raycast: false);
        UiKit.Text(locked.Object, "Label", LocalizedString.Get("de_locked"), 28, new Vector2(180, 40), new Vector2(0, 0), Color.White);
        var motion = UiKit.Rect(rect.Object, "Motion", new Vector2(44, 44), new Vector2(65, 65)).Object.AddComponent<Image>();
        motion.Sprite = HudGlyphs.Get(HudGlyphs.Star);
        motion.Color = Frame;
        motion.RaycastTarget = false;
        var number = UiKit.Text(rect.Object, "Number", "", 28, new Vector2(80, 40), new Vector2(-55, -72), SpotDetailView.TitleInk);
        var frame = UiKit.Rect(rect.Object, "Selected", new Vector2(DecoEditMenuButton.Width, DecoEditMenuButton.Width), Vector2.Zero);
        const float half = DecoEditMenuButton.Width / 2f;
        // Four bars, 10 thick, are centred on the cell's border. With half at 95 the top one runs
        // from y 90 to 100, so the frame reaches 5 units beyond the cell.
        foreach (var (size, at) in new[] { (new Vector2(half * 2, 10), new Vector2(0, half)), (new Vector2(half * 2, 10), new Vector2(0, -half)), (new Vector2(10, half * 2), new Vector2(-half, 0)), (new Vector2(10, half * 2), new Vector2(half, 0)) })
        {
            UiKit.Fill(UiKit.Rect(frame.Object, "Edge", size, at), Frame, raycast: false);
        }
        var cell = rect.Object.AddComponent<DecoEditMenuButton>();
        cell._button = button;
        cell._image = image;
        cell._locked = veil;
        cell._motion = motion;
        cell._number = number;
        cell._selectedFrame = frame.Object;
        // A new cell starts unselected; SetSelected turns the frame on.
        frame.Object.SetActive(false);
        return cell;
    }
}
