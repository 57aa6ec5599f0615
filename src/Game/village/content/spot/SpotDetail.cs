/*
 * Builds the spot detail popup's whole object tree in code and opens it for a given spot. Create
 * makes the widgets with empty texts and hands them to the view through its properties, then
 * attaches the event, presenter and view parts to the group. Open and OpenAsChild come afterwards
 * and pass the spot id to the view, which fills the widgets. Positions inside a group such as the
 * level or cost row are relative to that group, not to the panel.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The spot detail popup: every stage is entered through it.</summary>
public sealed class SpotDetail : ScreenGroup<SpotDetailEvent, SpotDetailPresenter, SpotDetailView>
{
    private static readonly Color Frame = new(0.55f, 0.38f, 0.22f);
    private static readonly Color EventFrame = new(0.42f, 0.3f, 0.66f);
    private static readonly Color Track = new(0.86f, 0.82f, 0.74f);
    private static readonly Color Fill = new(0.36f, 0.7f, 0.42f);

    public void Open(int spotId) => _view?.Show(spotId, false);

    /// <summary>
    /// Shows the popup as part of a parent screen: the parent's onBack takes the place of the
    /// default hide, so the parent has to close the popup itself.
    /// </summary>
    public void OpenAsChild(int spotId, Action onBack, bool showAnimation, float offsetX)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        _presenter?.ReplaceBackHandler(onBack);
        // Show's flag means "without animation", hence the negation here and the plain false in
        // Open.
        _view?.Show(spotId, !showAnimation);
        _view?.SetPopupOffset(offsetX);
    }

    public static SpotDetail Create(Transform? parent)
    {
        // Covers the whole build. The view and presenter are added before all their properties are
        // set, and code in their OnCreated that reads a property needs it assigned by then.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("SpotDetail", parent);
        var size = new Vector2(1360, 860);
        var (panel, blocker) = UiKit.Dialog(root, size);
        var events = root.AddComponent<SpotDetailEvent>();
        var view = root.AddComponent<SpotDetailView>();
        view._event = events;
        view._blocker = blocker;
        view._popup = panel;
        // The two bands share one size and place and differ in colour; the view receives both
        // objects so that it can pick between them.
        view._windowDeco = Border(panel, "WindowDeco", size, Frame);
        view._windowDecoEvent = Border(panel, "WindowDecoEvent", size, EventFrame);

        var illustFrame = UiKit.Rect(panel.Object, "IllustFrame", new Vector2(560, 460), new Vector2(-350, 110));
        UiKit.Fill(illustFrame, new Color(0.83f, 0.9f, 0.8f), raycast: false);
        view._spotIllust = UiKit.Rect(illustFrame.Object, "SpotIllust", SpotDetailView.IllustSize, Vector2.Zero).Object.AddComponent<Image>();
        view._spotIllust.RaycastTarget = false;
        view._spotIllust.PreserveAspect = true;
        // Sits in the frame's upper left corner: the frame reaches from -280 to 280 and up to 230,
        // the badge from -260 to -60 and up to 225.
        var mode = UiKit.Rect(illustFrame.Object, "ModeIcon", new Vector2(200, 50), new Vector2(-160, 200));
        UiKit.Panel(mode, new Color(0.2f, 0.2f, 0.25f, 0.85f), raycast: false);
        UiKit.Text(mode.Object, "Label", LocalizedString.Get("sd_silhouette"), 26, new Vector2(190, 46), Vector2.Zero, Color.White);
        view._modeIcon = mode.Object;

        view._title = UiKit.Text(panel.Object, "Title", "", 60, new Vector2(620, 90), new Vector2(330, 320), SpotDetailView.TitleInk);
        view._description = UiKit.Text(panel.Object, "Description", "", 32, new Vector2(620, 110), new Vector2(330, 215));
        view._description.Wrap = true;

        var level = UiKit.Rect(panel.Object, "Level", new Vector2(620, 100), new Vector2(330, 100));
        UiKit.Text(level.Object, "Caption", "Lv.", 36, new Vector2(80, 60), new Vector2(-260, 0), SpotDetailView.TitleInk);
        view._spotLevel = UiKit.Text(level.Object, "SpotLevel", "", 48, new Vector2(90, 60), new Vector2(-200, 0), SpotDetailView.TitleInk);
        // Its box runs from -230 to -70 and so overlaps the level number's (-245 to -155) and the
        // start of the progress track (-100); the texts are readable only one at a time.
        view._spotLevelMax = UiKit.Text(level.Object, "SpotLevelMax", LocalizedString.Get("ui_max_level"), 44, new Vector2(160, 60), new Vector2(-150, 0), new Color(0.86f, 0.4f, 0.1f));
        var progress = UiKit.Rect(level.Object, "Progress", new Vector2(400, 40), new Vector2(100, 0));
        UiKit.Panel(progress, Track, raycast: false);
        // 392 x 32 inside the 400 x 40 track leaves a rim of 4 on each side. The bar is a
        // horizontally filled image, so progress is shown by its fill amount and its rectangle
        // keeps its size.
        var bar = UiKit.Rect(progress.Object, "Bar", new Vector2(392, 32), Vector2.Zero).Object.AddComponent<Image>();
        bar.Sprite = ScreenArt.Get(ScreenArt.Bar);
        bar.Color = Fill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        view._spotProgressBar = bar;
        // Begin and End are 1 x 1 anchors at the bar's two ends, half of 392 to either side. The
        // marker starts on Begin; halfway between them is x = 0, matching a half-filled bar.
        // Changing the bar's width means moving all three.
        view._progressBegin = UiKit.Rect(progress.Object, "Begin", Vector2.One, new Vector2(-196, 0));
        view._progressEnd = UiKit.Rect(progress.Object, "End", Vector2.One, new Vector2(196, 0));
        var marker = UiKit.Rect(progress.Object, "Marker", new Vector2(30, 52), new Vector2(-196, 0));
        UiKit.Panel(marker, new Color(0.98f, 0.8f, 0.3f), raycast: false);
        view._spotProgressIcon = marker;
        view._spotProgressRoot = progress.Object;

        var cost = UiKit.Rect(panel.Object, "Cost", new Vector2(620, 100), new Vector2(330, -10));
        UiKit.Text(cost.Object, "Caption", LocalizedString.Get("sd_entry_cost"), 32, new Vector2(220, 60), new Vector2(-190, 0));
        var costIcon = UiKit.Rect(cost.Object, "Icon", new Vector2(80, 80), new Vector2(-40, 0));
        costIcon.Object.AddComponent<Image>().RaycastTarget = false;
        view._requiredItemIcon = costIcon.Object.AddComponent<ItemIconSprite>();
        view._requiredItemCount = UiKit.Text(cost.Object, "Count", "", 44, new Vector2(110, 60), new Vector2(55, 0));
        // The pass label covers x 120 to 300 of the cost row and the tips button 218 to 282, so
        // they compete for the same spot.
        var pass = UiKit.Rect(cost.Object, "Pass", new Vector2(180, 54), new Vector2(210, 0));
        UiKit.Panel(pass, new Color(0.36f, 0.7f, 0.42f), raycast: false);
        UiKit.Text(pass.Object, "Label", LocalizedString.Get("sd_pass_open"), 28, new Vector2(180, 50), Vector2.Zero, Color.White);
        view._requiredPass = pass.Object;
        view._tipsButton = UiKit.Button(cost.Object, "Tips", "?", new Vector2(64, 64), new Vector2(250, 0), new Color(0.4f, 0.6f, 0.85f));

        UiKit.Text(panel.Object, "RewardCaption", LocalizedString.Get("sd_rewards"), 32, new Vector2(560, 50), new Vector2(-350, -170), SpotDetailView.TitleInk);
        var rewards = UiKit.Rect(panel.Object, "Rewards", new Vector2(560, 130), new Vector2(-350, -270));
        UiKit.Fill(rewards, new Color(0.95f, 0.92f, 0.85f), raycast: false);
        // Padding of 15 on each side leaves 530 x 100 of the 560 x 130 box for cells, so a
        // RewardCellSize above 100 would no longer fit the height.
        var grid = rewards.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(SpotDetailView.RewardCellSize);
        grid.Spacing = new Vector2(8f);
        grid.Padding = new Vector4(15f);
        view._rewardList = rewards;

        view._startButton = UiKit.Button(panel.Object, "Start", LocalizedString.Get("sd_start"), new Vector2(440, 130), new Vector2(330, -280), UiKit.Accent);
        view._closeButton = SpotDetailView.CloseButton(panel, size);

        // A full-screen layer under the root, not the panel, with a barely visible fill so that a
        // press anywhere on it reaches the tips blocker button. The balloon takes no raycasts, so
        // a press on the balloon counts as well.
        var tips = UiKit.Stretch(root, "Tips");
        view._tipsBlocker = tips.Object.AddComponent<Button>();
        UiKit.Fill(tips, new Color(0f, 0f, 0f, 0.01f));
        var balloon = UiKit.Rect(tips.Object, "Balloon", new Vector2(560, 150), new Vector2(330, -120));
        UiKit.Panel(balloon, new Color(1f, 0.98f, 0.86f), raycast: false);
        var tipsText = UiKit.Text(balloon.Object, "Text", LocalizedString.Get("sd_daily_tips"), 28, new Vector2(520, 130), Vector2.Zero);
        tipsText.Wrap = true;
        view._tipsRoot = tips.Object;

        // The presenter subscribes to the event part in its OnCreated, so it must have received
        // that part by then; Attach gets all the parts together.
        var presenter = root.AddComponent<SpotDetailPresenter>();
        return Attach<SpotDetail>(root, events, presenter, view);
    }

    /// <summary>
    /// For the 1360 x 860 card the band is 1264 wide, leaving 48 free at each side, and is centred
    /// at y 404, so its upper edge lies 15 below the card's top at 430.
    /// </summary>
    private static SceneObject Border(RectTransform panel, string name, Vector2 size, Color color)
    {
        // a rounded band just inside the top edge, clear of the panel's round corners
        var top = UiKit.Rect(panel.Object, name, new Vector2(size.X - 96f, 22), new Vector2(0, (size.Y / 2f) - 26f));
        UiKit.Panel(top, color, raycast: false);
        return top.Object;
    }
}
