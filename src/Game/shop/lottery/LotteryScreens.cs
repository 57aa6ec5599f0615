/*
 * Builds the lottery's object trees and hands each component the references it works with. Lottery
 * assembles the main screen and passes Cell, Info and Result on as factories, so cells and popups
 * are built only when a template is called. Info in turn passes on InfoCell, while Result makes
 * its cells at once through ResultCell. The screen and popup builders call ShopScreens.Ready last,
 * when the tree is complete. Positions are offsets from the parent's centre, with y pointing up.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The lottery's screen, cells and popups, made in code in 1920×1080 reference units.</summary>
public static class LotteryScreens
{
    public const float CellWidth = LotteryCell.MinWidth;
    public const float CellSpacing = 24f;

    public static readonly Color Band = new(0.55f, 0.42f, 0.78f);
    /// <summary>
    /// The two rarity colours are shared by the marks on strip cells, rate rows and result cells,
    /// so a rarity looks the same throughout; the N mark takes ShopScreens.Muted instead.
    /// </summary>
    public static readonly Color Rare = new(0.36f, 0.6f, 0.95f);
    public static readonly Color SuperRare = new(0.95f, 0.66f, 0.2f);
    public static readonly Color Strip = new(0.94f, 0.9f, 0.98f);

    public static Lottery Lottery(Transform parent)
    {
        // The batch stays open until the method returns, so it spans the whole build, including
        // Attach and Ready.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("Lottery", parent);
        root.AddComponent<CanvasGroup>();
        // One event component serves the whole screen: the view, the presenter and the Attach call
        // must all get this same instance.
        var ev = root.AddComponent<LotteryEvent>();
        var backdrop = UiKit.Stretch(root, "Backdrop");
        UiKit.Fill(backdrop, UiKit.Dim);

        var panel = UiKit.Rect(root, ScreenAnimations.PanelPath, new Vector2(1600, 920), new Vector2(0, -40));
        UiKit.Panel(panel, ShopScreens.Paper);
        // The header sits flush with the panel's top: 395 plus half of 130 is 460, half the
        // panel's height of 920.
        var band = UiKit.Rect(panel.Object, "Header", new Vector2(1600, 130), new Vector2(0, 395));
        UiKit.Panel(band, Band, raycast: false);
        var view = root.AddComponent<LotteryView>();
        view.Event = ev;
        view.Title = UiKit.Text(band.Object, "Title", "", 56, new Vector2(900, 110), Vector2.Zero, Color.White);
        view.Period = UiKit.Text(panel.Object, "Period", "", 38, new Vector2(900, 60), new Vector2(0, 295), ShopScreens.Muted);
        view.Gem = ShopScreens.GemBadge(panel.Object, new Vector2(-600, 395));
        view.CloseButton = ShopScreens.RoundButton(panel.Object, "Close", "×", new Vector2(730, 395), ShopScreens.Sale);

        var stripArea = UiKit.Rect(panel.Object, "Strip", new Vector2(1500, 400), new Vector2(0, 50));
        UiKit.Fill(stripArea, Strip);
        // The mask clips cells that scroll past the strip's edges. Cells are 360 high in a strip
        // of 400, which leaves 20 units above and below.
        stripArea.Object.AddComponent<Mask>();
        var scroll = stripArea.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = UiKit.Rect(stripArea.Object, "Content", new Vector2(1500, 400), Vector2.Zero);
        var layout = content.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CellSpacing;
        // Zero on x packs the cells from the left, and 0.5 on y centres them in the strip's
        // height.
        layout.ChildAlignment = new Vector2(0f, 0.5f);
        scroll.Content = content;
        view.ScrollContainer = content.Transform;
        // The method itself is the template: the view gets a factory that takes a parent, not a
        // finished cell.
        view.CellTemplate = Cell;

        var (once, onceCost) = DrawButton(panel.Object, "Once", "gacha_draw_single", new Vector2(-420, -300));
        view.Once = once;
        view.GemCostOnce = onceCost;
        // The badge is a child of the Once button, so its offset counts from that button's centre.
        // It reaches from -245 to -55 across and up to 98, and so juts out over the button's left
        // edge at -210 and its top at 75.
        var discount = UiKit.Rect(once.Object, "Discount", new Vector2(190, 56), new Vector2(-150, 70));
        UiKit.Panel(discount, ShopScreens.Sale, raycast: false);
        ShopScreens.Localized(UiKit.Text(discount.Object, "Label", "", 32, new Vector2(190, 56), Vector2.Zero, Color.White), "gacha_discount");
        view.Discount = discount.Object;
        view.DiscountedPrice = UiKit.Text(once.Object, "DiscountedPrice", "", 44, new Vector2(160, 80), new Vector2(110, -25), Color.White);
        var (multi, multiCost) = DrawButton(panel.Object, "Multi", "gacha_draw_multi", new Vector2(180, -300));
        view.Multi = multi;
        view.GemCostMulti = multiCost;
        view.Info = ShopScreens.CaptionButton(panel.Object, "Info", "gacha_rates", new Vector2(620, -300), ShopScreens.Muted);
        // Replaces the size the caption button was made with. At 240 wide it spans 500 to 740,
        // clear of the Multi button, which ends at 390, and inside the panel's edge at 800.
        view.Info.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(240, 104);
        view.DrawLimited = UiKit.Text(panel.Object, "DrawLimited", "", 36, new Vector2(600, 60), new Vector2(0, -395));
        // Wire comes after the view's references are assigned; a control added to the view belongs
        // above this call.
        view.Wire();

        var presenter = root.AddComponent<LotteryPresenter>();
        presenter.View = view;
        presenter.Event = ev;
        // The backdrop and panel are listed rather than the root, because the root carries the
        // event, presenter and view components.
        presenter.HiddenDuringAnimation.Add(backdrop.Object);
        presenter.HiddenDuringAnimation.Add(panel.Object);
        presenter.InfoTemplate = Info;
        presenter.ResultTemplate = Result;
        presenter.GemShortageTemplate = ShopScreens.GemShortage;

        var lottery = ScreenGroup<LotteryEvent, LotteryPresenter, LotteryView>.Attach<Lottery>(root, ev, presenter, view);
        ShopScreens.Ready(root);
        return lottery;
    }

    /// <summary>
    /// Serves as the strip's cell factory. The R and SR marks share the centre of the rarity node
    /// and both start hidden, so no more than one should be shown at a time.
    /// </summary>
    public static LotteryCell Cell(Transform parent)
    {
        var rect = ShopScreens.CellRoot(parent, "LotteryCell", new Vector2(CellWidth, 360));
        var cell = rect.Object.AddComponent<LotteryCell>();
        cell.Thumbnail = UiKit.Picture(rect.Object, "Thumbnail", new Vector2(200, 200), new Vector2(0, 40));
        cell.DecoName = UiKit.Text(rect.Object, "DecoName", "", 32, new Vector2(CellWidth - 20, 80), new Vector2(0, -125));
        var rarity = UiKit.Rect(rect.Object, "Rarity", new Vector2(CellWidth, 50), new Vector2(0, 150));
        cell.RarityNode = rarity.Object;
        cell.Rare = Mark(rarity.Object, "Rare", "R", Rare);
        cell.SRare = Mark(rarity.Object, "SRare", "SR", SuperRare);
        var info = UiKit.Button(rect.Object, "InfoButton", "?", new Vector2(56, 56), new Vector2(90, 150), ShopScreens.Muted);
        UiKit.Caption(info).FontSize = 36;
        // The tips take the full cell size, so the nearly opaque blocker covers the picture, the
        // name and the info button while they are shown.
        var tips = UiKit.Rect(rect.Object, "Tips", new Vector2(CellWidth, 360), Vector2.Zero);
        var tipsBlocker = UiKit.Stretch(tips.Object, "Blocker");
        UiKit.Fill(tipsBlocker, new Color(1f, 1f, 1f, 0.95f));
        cell.TipsBlocker = tipsBlocker.Object.AddComponent<TouchBlocker>();
        cell.TipsText = UiKit.Text(tips.Object, "Text", "", 30, new Vector2(CellWidth - 30, 330), Vector2.Zero);
        cell.Tips = tips.Object;
        cell.InfoButton = info;
        return cell;
    }

    /// <summary>
    /// Builds the rates popup: a heading, three rate rows side by side and a scrolling list below
    /// them. The rate rows are 340 wide and 380 apart, which leaves gaps of 40.
    /// </summary>
    public static LotteryInfo Info(Transform parent)
    {
        var root = ShopScreens.PopupRoot("LotteryInfo", parent, new Vector2(1200, 900), out var panel, out var blocker);
        var popup = root.AddComponent<LotteryInfo>();
        ShopScreens.Localized(UiKit.Text(panel.Object, "Heading", "", 52, new Vector2(1000, 90), new Vector2(0, 385), ShopScreens.Ink), "gacha_rates_title");
        popup.SeriesTitle = UiKit.Text(panel.Object, "SeriesTitle", "", 44, new Vector2(1000, 70), new Vector2(0, 305), Band);
        popup.Period = UiKit.Text(panel.Object, "Period", "", 34, new Vector2(1000, 60), new Vector2(0, 245), ShopScreens.Muted);
        popup.SRareProb = Rate(panel.Object, "SRare", "SR", SuperRare, new Vector2(-380, 165));
        popup.RareProb = Rate(panel.Object, "Rare", "R", Rare, new Vector2(0, 165));
        popup.NormalProb = Rate(panel.Object, "Normal", "N", ShopScreens.Muted, new Vector2(380, 165));
        var listArea = UiKit.Rect(panel.Object, "List", new Vector2(1080, 460), new Vector2(0, -110));
        UiKit.Fill(listArea, Strip);
        listArea.Object.AddComponent<Mask>();
        var scroll = listArea.Object.AddComponent<ScrollRect>();
        var content = UiKit.Rect(listArea.Object, "Content", new Vector2(1080, 460), Vector2.Zero);
        var column = content.Object.AddComponent<VerticalLayoutGroup>();
        // A row takes 72 units plus 8 of spacing, so ten rows need 10 × 72 + 9 × 8 = 792, more
        // than the 460 of the list area; hence the mask and the scroll area.
        column.Spacing = 8f;
        column.ChildAlignment = new Vector2(0.5f, 1f);
        scroll.Content = content;
        popup.ListContainer = content.Transform;
        popup.CellTemplate = InfoCell;
        popup.Blocker = blocker;
        popup.CloseButton = ShopScreens.CaptionButton(panel.Object, "Close", "ui_ok", new Vector2(0, -395), ShopScreens.Buy);
        ShopScreens.Ready(root);
        return popup;
    }

    /// <summary>
    /// The three marks share one spot at the left and start hidden, so only one should be on. The
    /// columns do not overlap: mark from -490 to -410, name from -360 to 240, chance from 250 to
    /// 490, in a row that ends at 520.
    /// </summary>
    public static LotteryInfoCell InfoCell(Transform parent)
    {
        var rect = ShopScreens.CellRoot(parent, "LotteryInfoCell", new Vector2(1040, 72));
        var cell = rect.Object.AddComponent<LotteryInfoCell>();
        cell.SRare = Mark(rect.Object, "SRare", "SR", SuperRare, new Vector2(-450, 0));
        cell.Rare = Mark(rect.Object, "Rare", "R", Rare, new Vector2(-450, 0));
        cell.Normal = Mark(rect.Object, "Normal", "N", ShopScreens.Muted, new Vector2(-450, 0));
        cell.DecoName = UiKit.Text(rect.Object, "DecoName", "", 36, new Vector2(600, 66), new Vector2(-60, 0));
        cell.DecoName.Alignment = TextAnchor.MiddleLeft;
        cell.Prob = UiKit.Text(rect.Object, "Prob", "", 36, new Vector2(240, 66), new Vector2(370, 0));
        cell.Prob.Alignment = TextAnchor.MiddleRight;
        return cell;
    }

    public static LotteryResult Result(Transform parent)
    {
        // The blocker is discarded here, whereas Info hands its own to its popup; LotteryResult
        // closes through OK or OnBack.
        var root = ShopScreens.PopupRoot("LotteryResult", parent, new Vector2(1400, 860), out var panel, out _);
        var popup = root.AddComponent<LotteryResult>();
        // The frame is a sibling of the single cell, not its parent, which is why LotteryResult
        // toggles the two separately. Both are centred at y 140, and 420 against 360 leaves a
        // border of 30.
        var frame = UiKit.Rect(panel.Object, "Frame", new Vector2(420, 420), new Vector2(0, 140));
        UiKit.Panel(frame, Strip, raycast: false);
        popup.Frame = frame.Object;
        popup.Single = ResultCell(panel.Object.Transform, new Vector2(0, 140), 360);
        popup.Description1 = UiKit.Text(panel.Object, "Description1", "", 44, new Vector2(1300, 80), new Vector2(0, -150), ShopScreens.Ink);
        popup.Description2 = UiKit.Text(panel.Object, "Description2", "", 36, new Vector2(1300, 70), new Vector2(0, -225), ShopScreens.Muted);
        var multi = UiKit.Rect(panel.Object, "Multi", new Vector2(1300, 620), new Vector2(0, 60));
        popup.MultiParent = multi.Object;
        for (var i = 0; i < LotteryPresenter.MultiCount; i++)
        {
            // Lays out two rows of three: the remainder picks the column and i < 3 picks the upper
            // row. For i = 4 the column is 1, so x is 0 and y is -150. The cells are 280 wide,
            // which leaves gaps of 140 across and 30 between the rows.
            var x = -420 + (i % 3 * 420);
            var y = i < 3 ? 160 : -150;
            popup.Multi[i] = ResultCell(multi.Transform, new Vector2(x, y), 280);
        }

        popup.OkButton = ShopScreens.CaptionButton(panel.Object, "Ok", "ui_ok", new Vector2(0, -340), ShopScreens.Buy);
        ShopScreens.Ready(root);
        return popup;
    }

    /// <summary>
    /// Scales one cell to the given size for both layouts. The deco and item layers are the two
    /// faces that LotteryResultCell swaps; the name and rarity marks hang on the cell itself and so
    /// stay visible when the treasure opens.
    /// </summary>
    private static LotteryResultCell ResultCell(Transform parent, Vector2 position, float size)
    {
        var rect = UiKit.Rect(parent.Object, "LotteryResultCell", new Vector2(size, size), position);
        UiKit.Panel(rect, ShopScreens.Card, raycast: false);
        var cell = rect.Object.AddComponent<LotteryResultCell>();
        var picture = size * 0.62f;
        var deco = UiKit.Stretch(rect.Object, "Deco");
        cell.DecoImage = UiKit.Picture(deco.Object, "Picture", new Vector2(picture, picture), new Vector2(0, size * 0.08f));
        // SetDeco passes this size along when it replaces the icon, so it has to match the size
        // the picture was made with: 223.2 for a cell of 360, 173.6 for one of 280.
        cell.DecoImageSize = new Vector2(picture, picture);
        cell.DecoRoot = deco.Object;
        var item = UiKit.Stretch(rect.Object, "Item");
        cell.Image = LiveUi.Icon(item.Object, "Picture", picture * 0.8f, new Vector2(0, size * 0.14f));
        // Measured from the cell's bottom edge so that it clears the name at either size. In a
        // cell of 360 the count is centred at -92 and ends at -117, while the name below it starts
        // at -128.
        var countBase = UiKit.Rect(item.Object, "CountBase", new Vector2(size * 0.5f, 50), new Vector2(0, -(size / 2) + 88));
        UiKit.Panel(countBase, ShopScreens.Ink, raycast: false);
        cell.Count = UiKit.Text(countBase.Object, "Count", "", 34, new Vector2(size * 0.5f, 50), Vector2.Zero, Color.White);
        cell.ItemRoot = item.Object;
        // Starts with the coupons hidden, the same state SetDeco restores, so Opened is false on a
        // new cell.
        item.Object.SetActive(false);
        cell.DecoName = UiKit.Text(rect.Object, "DecoName", "", 28, new Vector2(size - 16, 44), new Vector2(0, -(size / 2) + 30), ShopScreens.Ink);
        cell.Rare = Mark(rect.Object, "Rare", "R", Rare, new Vector2(-(size / 2) + 50, (size / 2) - 30));
        cell.SRare = Mark(rect.Object, "SRare", "SR", SuperRare, new Vector2(-(size / 2) + 50, (size / 2) - 30));
        return cell;
    }

    /// <summary>
    /// Returns the price label with the button because the view sets costs later. The caption is
    /// shrunk and raised to span 5 to 65, which frees the lower half for the gem icon and the
    /// price, spanning -65 to 5.
    /// </summary>
    private static (Button Button, Label Price) DrawButton(SceneObject parent, string name, string key, Vector2 position)
    {
        var button = UiKit.Button(parent, name, "", new Vector2(420, 150), position, ShopScreens.Buy);
        var caption = UiKit.Caption(button);
        caption.RectTransform.SizeDelta = new Vector2(400, 60);
        caption.RectTransform.AnchoredPosition = new Vector2(0, 35);
        caption.FontSize = 40;
        ShopScreens.Localized(caption, key);
        ShopScreens.GemIcon(button.Object, new Vector2(-60, -30));
        var price = UiKit.Text(button.Object, "Price", "", 44, new Vector2(160, 70), new Vector2(40, -30), Color.White);
        return (button, price);
    }

    /// <summary>
    /// Marks start hidden, and the code that knows the rarity turns the right one on. Without a
    /// position the mark sits at its parent's centre; the parameter is nullable because
    /// Vector2.Zero is not a compile-time constant.
    /// </summary>
    private static SceneObject Mark(SceneObject parent, string name, string caption, Color color, Vector2? position = null)
    {
        var mark = UiKit.Rect(parent, name, new Vector2(80, 46), position ?? Vector2.Zero);
        UiKit.Panel(mark, color, raycast: false);
        UiKit.Text(mark.Object, "Label", caption, 30, new Vector2(80, 46), Vector2.Zero, Color.White);
        mark.Object.SetActive(false);
        return mark.Object;
    }

    private static Label Rate(SceneObject parent, string name, string caption, Color color, Vector2 position)
    {
        var row = UiKit.Rect(parent, name, new Vector2(340, 70), position);
        var mark = Mark(row.Object, "Mark", caption, color, new Vector2(-110, 0));
        // A rate row always shows its mark, so the hidden state that Mark leaves behind is undone
        // here.
        mark.SetActive(true);
        var label = UiKit.Text(row.Object, "Prob", "", 38, new Vector2(220, 70), new Vector2(50, 0));
        return label;
    }
}
