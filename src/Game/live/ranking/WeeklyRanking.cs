/*
 * Builds the weekly ranking window in code and starts it with a fresh model. Create makes the
 * root, the dialog and one event object, puts three layers (ranking, point rewards, rank rewards)
 * on the same panel and hands them to the view, then joins event, presenter and view through
 * Attach. The layers receive cell builders as delegates, so rows are made when a list is filled.
 * Call Create first, then Open or OpenAsChild, which wrap the answer's data in a
 * WeeklyRankingModel for the presenter.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The weekly ranking from the ranking answer: alone on a stack, or inside the limited-event screen's frame.</summary>
public sealed class WeeklyRanking : ScreenGroup<WeeklyRankingEvent, WeeklyRankingPresenter, WeeklyRankingView>
{
    /// <summary>
    /// Sets the track's length as well as the number of point texts and balloons, so the bar and
    /// its marks change together.
    /// </summary>
    public const int BarSlots = 5;

    public static readonly Vector2 PanelSize = new(1300, 880);

    private static readonly Color CellInk = UiKit.Ink;

    /// <summary>
    /// Null until Open or OpenAsChild runs; each call replaces it with a new model.
    /// </summary>
    public WeeklyRankingModel? _model { get; private set; }

    /// <summary>
    /// The stand-alone way in. The model is built before the presenter is asked to show it, and
    /// null data is passed on to the model as it is.
    /// </summary>
    public void Open(Dictionary<string, object?>? rankingData)
    {
        _model = new WeeklyRankingModel(rankingData);
        _presenter?.Open(_model);
    }

    /// <summary>
    /// The way in for a host screen, which supplies its own back action, chooses whether the
    /// opening is animated and gives a horizontal offset.
    /// </summary>
    public void OpenAsChild(Dictionary<string, object?>? rankingData, Action onBack, bool showAnimation, float offsetX)
    {
        _model = new WeeklyRankingModel(rankingData);
        _presenter?.OpenAsChild(_model, onBack, showAnimation, offsetX);
    }

    public static WeeklyRanking Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("WeeklyRanking", parent);
        var (panel, blocker) = UiKit.Dialog(root, PanelSize);
        // The view and all three layers get this same object, so a button in any layer can reach
        // the handlers set on it.
        var events = root.AddComponent<WeeklyRankingEvent>();
        var view = root.AddComponent<WeeklyRankingView>();
        view._event = events;
        view._popup = panel;
        view._blocker = blocker;
        // Title, rank prefix and current rank start as empty texts; Create supplies just their
        // places and styles.
        view._title = LiveUi.Title(panel, PanelSize, "");
        view._closeButton = LiveUi.Close(panel, PanelSize);
        // With a panel 880 high this is 380, so the prefix sits at 398 and the rank below it at
        // 356.
        var top = (PanelSize.Y / 2) - 60;
        view._rankPrefix = UiKit.Text(panel.Object, "RankPrefix", "", 30, new Vector2(220, 50), new Vector2(-500, top + 18), Color.White);
        view._currentRank = UiKit.Text(panel.Object, "CurrentRank", "", 40, new Vector2(220, 50), new Vector2(-500, top - 24), Color.White);

        // The layers are stretched over the same panel and overlap fully, so one of them should be
        // active at a time.
        view._weeklyRankingLayer = RankingLayer(panel, events);
        view._pointRewardLayer = PointRewardLayer(panel, events);
        view._rankRewardLayer = RankRewardLayer(panel, events);

        // Added after the view has its parts and layers, so Attach joins a view that is completely
        // filled in.
        var presenter = root.AddComponent<WeeklyRankingPresenter>();
        return Attach<WeeklyRanking>(root, events, presenter, view);
    }

    /// <summary>
    /// Builds the main layer from top to bottom: the points bar, the column headings, the list, the
    /// button row and the tips that cover them.
    /// </summary>
    private static WeeklyRankingLayer RankingLayer(RectTransform panel, WeeklyRankingEvent events)
    {
        var rect = UiKit.Stretch(panel.Object, "WeeklyRankingLayer");
        var layer = rect.Object.AddComponent<WeeklyRankingLayer>();
        layer._event = events;
        layer._groupPoint = GroupPoint(rect.Object);
        // The heading row spans 128 to 172 and the list below it 105 down to -305. Its Rank and
        // Point columns use the same centres as RankCell, -500 and 430, so move them together.
        var header = UiKit.Rect(rect.Object, "HeaderTexts", new Vector2(1180, 44), new Vector2(0, 150));
        UiKit.Text(header.Object, "Rank", LocalizedString.Get("wr_header_rank"), 28, new Vector2(160, 44), new Vector2(-500, 0), LiveUi.Muted);
        UiKit.Text(header.Object, "Player", LocalizedString.Get("wr_header_player"), 28, new Vector2(300, 44), new Vector2(-190, 0), LiveUi.Muted);
        UiKit.Text(header.Object, "Point", LocalizedString.Get("wr_header_point"), 28, new Vector2(220, 44), new Vector2(430, 0), LiveUi.Muted);
        layer._headerTexts = header.Object;
        layer._scrollView = LiveUi.ScrollList(rect.Object, "Scroll", new Vector2(1180, 410), new Vector2(0, -100), 8f, 8f);
        // Hangs on the scroll view and not on its content, whose children RankingList.Rebuild
        // destroys, so the text outlives a refill. LayoutIgnore keeps it out of any layout.
        var empty = UiKit.Text(layer._scrollView.Object, "Empty", LocalizedString.Get("wr_empty"), 34, new Vector2(1000, 120), Vector2.Zero, LiveUi.Muted);
        empty.Wrap = true;
        empty.Object.AddComponent<LayoutIgnore>();
        layer._emptyText = empty;
        // Handed over as a method, so no cell exists until the list is filled.
        layer._rankCellTemplate = RankCell;

        // For the panel height of 880 this is -370, which puts the 90 high buttons between -415
        // and -325, just under the list's end at -305.
        var y = -(PanelSize.Y / 2) + 70;
        layer._pointRewardButton = UiKit.Button(rect.Object, "PointRewardButton", LocalizedString.Get("wr_point_reward"), new Vector2(330, 90), new Vector2(-440, y), UiKit.Accent);
        layer._rankRewardButton = UiKit.Button(rect.Object, "RankRewardButton", LocalizedString.Get("wr_rank_reward"), new Vector2(330, 90), new Vector2(-90, y), UiKit.Accent);
        // The three wide buttons stand 350 apart and are 330 wide, leaving gaps of 20. This one
        // has no caption yet, so its label is handed to the layer as well.
        layer._switchSeasonButton = UiKit.Button(rect.Object, "SwitchSeasonButton", "", new Vector2(330, 90), new Vector2(260, y), LiveUi.Header);
        layer._switchSeasonButtonText = layer._switchSeasonButton.Object.GetComponentInChildren<Label>();
        layer._rankingTipsButton = UiKit.Button(rect.Object, "TipsButton", "?", new Vector2(90, 90), new Vector2(540, y), LiveUi.Grey);
        // Shrinks the long captions to one common size; the button with the question mark keeps
        // its own. The lookup expects a label inside each button and fails here if there is none.
        foreach (var button in new[] { layer._pointRewardButton, layer._rankRewardButton, layer._switchSeasonButton })
        {
            button.Object.GetComponentInChildren<Label>()!.FontSize = 34;
        }

        var tips = UiKit.Stretch(rect.Object, "Tips");
        UiKit.Fill(tips, new Color(0f, 0f, 0f, 0.3f));
        // The button covers the whole overlay, and the balloon's panel has raycast off, so a tap
        // on that panel goes through to the button too.
        layer._tipsBlocker = tips.Object.AddComponent<Button>();
        var balloon = UiKit.Rect(tips.Object, "Balloon", new Vector2(900, 300), new Vector2(0, -60));
        UiKit.Panel(balloon, new Color(1f, 0.98f, 0.86f), raycast: false);
        var text = UiKit.Text(balloon.Object, "Text", LocalizedString.Get("wr_tips"), 32, new Vector2(840, 260), Vector2.Zero);
        text.Wrap = true;
        layer._tipsRoot = tips.Object;
        return layer;
    }

    /// <summary>
    /// Builds the point-reward layer with the same bar, heading and list positions as the ranking
    /// layer, so these stay in place when the layers change.
    /// </summary>
    private static WeeklyRankingPointRewardLayer PointRewardLayer(RectTransform panel, WeeklyRankingEvent events)
    {
        var rect = UiKit.Stretch(panel.Object, "PointRewardLayer");
        var layer = rect.Object.AddComponent<WeeklyRankingPointRewardLayer>();
        layer._event = events;
        // A separate bar from the one in the ranking layer; new points have to be set on both.
        layer._groupPoint = GroupPoint(rect.Object);
        layer._headerText = UiKit.Text(rect.Object, "HeaderText", LocalizedString.Get("wr_point_reward_header"), 30, new Vector2(1180, 44), new Vector2(0, 150), LiveUi.Muted).Object;
        layer._scrollView = LiveUi.ScrollList(rect.Object, "Scroll", new Vector2(1180, 410), new Vector2(0, -100), 8f, 8f);
        layer._pointRewardCellTemplate = PointRewardCell;
        layer._weeklyRankingButton = BackToRanking(rect);
        return layer;
    }

    /// <summary>
    /// Builds the rank-reward layer. It has no points bar, so the heading moves up to 280 and the
    /// list grows from 410 to 560, spanning 260 down to -300.
    /// </summary>
    private static WeeklyRankingRankRewardLayer RankRewardLayer(RectTransform panel, WeeklyRankingEvent events)
    {
        var rect = UiKit.Stretch(panel.Object, "RankRewardLayer");
        var layer = rect.Object.AddComponent<WeeklyRankingRankRewardLayer>();
        layer._event = events;
        layer._headerText = UiKit.Text(rect.Object, "HeaderText", LocalizedString.Get("wr_rank_reward_header"), 30, new Vector2(1180, 50), new Vector2(0, 280), LiveUi.Muted).Object;
        layer._scrollView = LiveUi.ScrollList(rect.Object, "Scroll", new Vector2(1180, 560), new Vector2(0, -20), 8f, 8f);
        layer._rankRewardCellTemplate = RankRewardCell;
        layer._weeklyRankingButton = BackToRanking(rect);
        return layer;
    }

    /// <summary>
    /// Makes the way back for both reward layers, on the same line as the ranking layer's buttons:
    /// -440 + 70 = -370.
    /// </summary>
    private static Button BackToRanking(RectTransform layer)
    {
        var button = UiKit.Button(layer.Object, "WeeklyRankingButton", LocalizedString.Get("wr_weekly_ranking"), new Vector2(400, 90), new Vector2(0, -(PanelSize.Y / 2) + 70), LiveUi.Header);
        button.Object.GetComponentInChildren<Label>()!.FontSize = 34;
        return button;
    }

    /// <summary>The bar row: the group's points, a track of one step per slot, the progress mark, the balloons and their points.</summary>
    private static WeeklyRankingGroupPointLayer GroupPoint(SceneObject layer)
    {
        var row = UiKit.Rect(layer, "GroupPoint", new Vector2(1180, 150), new Vector2(0, 250));
        var bar = row.Object.AddComponent<WeeklyRankingGroupPointLayer>();
        bar._comulativePoint = UiKit.Text(row.Object, "CumulativePoint", "", 36, new Vector2(170, 60), new Vector2(-510, 10), SpotDetailView.TitleInk);
        // The start and step come from the bar's own class, so the marks placed here and the
        // progress it shows rest on the same scale.
        var start = WeeklyRankingGroupPointLayer.PointProgressIconDefaultPosX;
        var step = WeeklyRankingGroupPointLayer.PointProgressBarScaleLength;
        var trackLength = step * BarSlots;
        // Centred half its length to the right of the start. The added offset therefore reaches
        // out by half at each end, beyond the start and the last slot.
        var track = UiKit.Rect(row.Object, "Track", new Vector2(trackLength + WeeklyRankingGroupPointLayer.PointProgressBarOffset, 22), new Vector2(start + (trackLength / 2), 10));
        UiKit.Panel(track, new Color(0.86f, 0.82f, 0.74f), raycast: false);
        var fill = UiKit.Rect(row.Object, "Bar", new Vector2(WeeklyRankingGroupPointLayer.PointProgressBarOffset, 22), new Vector2(start, 10));
        // A pivot at the left edge makes the bar grow to the right when its width changes; with a
        // centred pivot it would spread both ways. It begins at the offset's width, as the mark
        // for no progress.
        fill.Pivot = new Vector2(0f, 0.5f);
        UiKit.Panel(fill, new Color(0.36f, 0.7f, 0.42f), raycast: false);
        bar._pointProgressBar = fill;
        bar._pointProgressIcon = (RectTransform)LiveUi.Dot(row.Object, "ProgressIcon", 36, new Vector2(start, 10), LiveUi.Gold).Transform;
        for (var i = 0; i < BarSlots; i++)
        {
            // Slot 0 lies one step from the start, since the start itself stands for no progress.
            // With a step of 100, the five slots lie 100 to 500 to the right of it.
            var x = start + (step * (i + 1));
            // The point text goes above the track at 42 and the balloon below it at -40. Both
            // lists are filled in the same pass, so one index finds the text and the balloon of a
            // slot.
            bar._rewardPointTexts.Add(UiKit.Text(row.Object, "RewardPoint" + i, "", 24, new Vector2(118, 36), new Vector2(x, 42), LiveUi.Muted));
            var cell = UiKit.Rect(row.Object, "Balloon" + i, new Vector2(112, 72), new Vector2(x, -40));
            UiKit.Panel(cell, LiveUi.Card, raycast: false);
            var balloon = cell.Object.AddComponent<WeeklyRankingGroupPointRewardBalloon>();
            balloon._itemIcon = LiveUi.Icon(cell.Object, "Icon", 52, new Vector2(-24, 0));
            balloon._itemAmount = UiKit.Text(cell.Object, "Amount", "", 24, new Vector2(64, 40), new Vector2(28, -14), CellInk);
            balloon._getIcon = LiveUi.Dot(cell.Object, "Got", 26, new Vector2(44, 26), UiKit.Accent).Object;
            bar._pointRewardBalloons.Add(balloon);
        }

        return bar;
    }

    /// <summary>
    /// Makes four full-size backgrounds for a cell, one over the other. RankingPodium.Show switches
    /// on the one that suits the rank, for example the third for rank 3 and the normal one for rank
    /// 4.
    /// </summary>
    private static (SceneObject First, SceneObject Second, SceneObject Third, SceneObject Normal) Bases(RectTransform cell)
    {
        SceneObject Base(string name, Color color)
        {
            var rect = UiKit.Stretch(cell.Object, name);
            UiKit.Panel(rect, color, raycast: false);
            return rect.Object;
        }

        return (Base("Base1st", new Color(1f, 0.93f, 0.66f)), Base("Base2nd", new Color(0.92f, 0.93f, 0.96f)),
            Base("Base3rd", new Color(0.97f, 0.86f, 0.76f)), Base("BaseNormal", LiveUi.Card));
    }

    /// <summary>The gold, silver and bronze marks of the first three ranks, one over the other.</summary>
    private static (SceneObject First, SceneObject Second, SceneObject Third) Crowns(RectTransform cell, float size, Vector2 position) =>
        (LiveUi.Dot(cell.Object, "Crown1st", size, position, LiveUi.Gold).Object,
            LiveUi.Dot(cell.Object, "Crown2nd", size, position, LiveUi.Silver).Object,
            LiveUi.Dot(cell.Object, "Crown3rd", size, position, LiveUi.Bronze).Object);

    /// <summary>
    /// Builds one empty row of the ranking. The backgrounds come first, then the crowns and the
    /// texts, so that the later parts are laid over them.
    /// </summary>
    private static WeeklyRankingRankCell RankCell(Transform parent)
    {
        // The height comes from the layer's constant, so the cell and any list height worked out
        // from that constant agree.
        var rect = UiKit.Rect(parent.Object, "RankCell", new Vector2(1160, WeeklyRankingLayer.RankCellHeight), Vector2.Zero);
        var cell = rect.Object.AddComponent<WeeklyRankingRankCell>();
        (cell._base1st, cell._base2nd, cell._base3rd, cell._baseNormal) = Bases(rect);
        (cell._crown1st, cell._crown2nd, cell._crown3rd) = Crowns(rect, 58, new Vector2(-500, 0));
        // Has the same centre as the crowns, so the rank number stands on the mark for the first
        // three places.
        cell._rank = UiKit.Text(rect.Object, "Rank", "", 34, new Vector2(100, 60), new Vector2(-500, 0), CellInk);
        cell._userIcon = LiveUi.Icon(rect.Object, "UserIcon", 62, new Vector2(-390, 0));
        cell._userLevel = UiKit.Text(rect.Object, "UserLevel", "", 28, new Vector2(110, 50), new Vector2(-290, 0), LiveUi.Muted);
        cell._userName = UiKit.Text(rect.Object, "UserName", "", 32, new Vector2(400, 60), new Vector2(-20, 0), CellInk);
        // Left alignment starts names of different lengths on one line: the centre of -20 less
        // half of 400 gives -220.
        cell._userName.Alignment = TextAnchor.MiddleLeft;
        // A fixed label for the player's own row; it takes 195 to 305, between the name's end at
        // 180 and the points' start at 310.
        cell._youIcon = LiveUi.Pill(rect.Object, "You", LocalizedString.Get("wr_you"), new Vector2(110, 44), new Vector2(250, 0), LiveUi.Header);
        cell._point = UiKit.Text(rect.Object, "Point", "", 32, new Vector2(240, 60), new Vector2(430, 0), CellInk);
        return cell;
    }

    /// <summary>
    /// Builds one row of the point rewards: the points needed, the item's icon, its name with the
    /// amount, and the state at the right.
    /// </summary>
    private static WeeklyRankingPointRewardCell PointRewardCell(Transform parent)
    {
        var rect = UiKit.Rect(parent.Object, "PointRewardCell", new Vector2(1160, WeeklyRankingPointRewardLayer.PointRewardCellHeight), Vector2.Zero);
        UiKit.Panel(rect, LiveUi.Card, raycast: false);
        var cell = rect.Object.AddComponent<WeeklyRankingPointRewardCell>();
        cell._requiredPoint = UiKit.Text(rect.Object, "RequiredPoint", "", 30, new Vector2(320, 60), new Vector2(-400, 0), CellInk);
        cell._itemIcon = LiveUi.Icon(rect.Object, "ItemIcon", WeeklyRankingPointRewardCell.ItemIconSideLength, new Vector2(-180, 0));
        cell._itemNameAndAmount = UiKit.Text(rect.Object, "ItemNameAndAmount", "", 30, new Vector2(520, 60), new Vector2(130, 0), CellInk);
        cell._itemNameAndAmount.Alignment = TextAnchor.MiddleLeft;
        // The two state pills have the same size and place, so a row must show one and hide the
        // other.
        cell._getIcon = LiveUi.Pill(rect.Object, "Get", LocalizedString.Get("wr_reward_got"), new Vector2(150, 48), new Vector2(480, 0), UiKit.Accent);
        cell._yetIcon = LiveUi.Pill(rect.Object, "Yet", LocalizedString.Get("wr_reward_yet"), new Vector2(150, 48), new Vector2(480, 0), LiveUi.Grey);
        return cell;
    }

    /// <summary>
    /// Builds one row of the rank rewards, which pairs a range of ranks with several items. It
    /// shares the backgrounds and crowns with RankCell, but the crown stands at -520, beside the
    /// rank text and not under it.
    /// </summary>
    private static WeeklyRankingRankRewardCell RankRewardCell(Transform parent)
    {
        var rect = UiKit.Rect(parent.Object, "RankRewardCell", new Vector2(1160, WeeklyRankingRankRewardLayer.RankRewardCellHeight), Vector2.Zero);
        var cell = rect.Object.AddComponent<WeeklyRankingRankRewardCell>();
        (cell._base1st, cell._base2nd, cell._base3rd, cell._baseNormal) = Bases(rect);
        (cell._crown1st, cell._crown2nd, cell._crown3rd) = Crowns(rect, 50, new Vector2(-520, 0));
        cell._rankPeriod = UiKit.Text(rect.Object, "RankPeriod", "", 32, new Vector2(260, 60), new Vector2(-350, 0), CellInk);
        var grid = UiKit.Rect(rect.Object, "ItemIcons", new Vector2(260, 80), new Vector2(-80, 0));
        // Places the icons from the left in a strip 260 wide. Three icons of 72 with gaps of 8
        // take 232; a fourth would need 312 and run past the strip towards the text that begins at
        // 80.
        var layout = grid.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = new Vector2(0f, 0.5f);
        cell._itemIconsGrid = grid;
        // The position is zero because the layout group sets the icons' places. The lambda is
        // static and captures nothing, so it needs just the parent it is given.
        cell._itemIconTemplate = static t => LiveUi.Icon(t.Object, "ItemIcon", 72, Vector2.Zero);
        cell._rewardsText = UiKit.Text(rect.Object, "RewardsText", "", 30, new Vector2(480, 90), new Vector2(320, 0), CellInk);
        // Several rewards may need more than one line, so the text wraps inside its box of 480 by
        // 90.
        cell._rewardsText.Wrap = true;
        cell._rewardsText.Alignment = TextAnchor.MiddleLeft;
        return cell;
    }
}
