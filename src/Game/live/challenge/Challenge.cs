/*
 * Builds the challenge screen's object tree in code and joins its parts. Create puts events, view
 * and presenter on one root, fills their fields and hands them to Attach. Tabs, badges and
 * remaining-time labels go to the view; the list and the factories for cells and the hint window
 * go to the presenter, so no challenge row is made during Create itself.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The challenge screen: total, daily and weekly challenges in three tabs; it leaves the stack once hidden.</summary>
public sealed class Challenge : LiveScreen<ChallengeEvent, ChallengePresenter, ChallengeView>
{
    /// <summary>
    /// Sets the rect built in Cell and is handed to the presenter as the template height; the two
    /// must match for rows to line up.
    /// </summary>
    public const float CellHeight = 130f;

    public static readonly Vector2 PanelSize = new(1400, 900);

    private static readonly Color TabOn = new(0.85f, 0.52f, 0.28f);
    private static readonly Color TabOff = new(0.7f, 0.64f, 0.56f);
    private static readonly Color Track = new(0.86f, 0.82f, 0.74f);

    /// <summary>Pushes the screen on the global stack and opens it; the map's challenge button calls this.</summary>
    public static Challenge OpenOnGlobalStack() => OpenOnGlobalStack(Create);

    public static Challenge Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("Challenge", parent);
        var (panel, blocker) = UiKit.Dialog(root, PanelSize);
        var events = root.AddComponent<ChallengeEvent>();
        var view = root.AddComponent<ChallengeView>();
        view._event = events;
        view._blocker = blocker;
        LiveUi.Title(panel, PanelSize, LocalizedString.Get("cg_title"));
        view._closeButton = LiveUi.Close(panel, PanelSize);

        // The index ties the arrays together: 0 is total, 1 daily and 2 weekly in captions,
        // actives, inactives and badges alike. A new order here changes the meaning of each index
        // the view receives.
        string[] captions = ["cg_tab_total", "cg_tab_daily", "cg_tab_weekly"];
        var actives = new SceneObject?[captions.Length];
        var inactives = new Button?[captions.Length];
        var badges = new Image?[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Gives x -420, -80 and 260, a step of the 320 tab width plus a gap of 20. The lit
            // plate and the button share this spot, so with both switched on one covers the other.
            var at = new Vector2(-420 + (i * 340), 275);
            var on = UiKit.Rect(panel.Object, "ActiveTab" + i, new Vector2(320, 84), at);
            UiKit.Panel(on, TabOn, raycast: false);
            UiKit.Text(on.Object, "Label", LocalizedString.Get(captions[i]), 40, new Vector2(300, 74), Vector2.Zero, Color.White);
            actives[i] = on.Object;
            inactives[i] = UiKit.Button(panel.Object, "Tab" + i, LocalizedString.Get(captions[i]), new Vector2(320, 84), at, TabOff);
            // A tab reaches 160 right and 42 up from its centre, so this offset puts the dot on
            // its upper right corner. Its parent is the panel, so switching either tab form off
            // does not hide it.
            badges[i] = LiveUi.Dot(panel.Object, "Badge" + i, 34, at + new Vector2(150, 36), LiveUi.BadgeRed);
        }

        view._activeTabs = actives;
        view._inactiveTabs = inactives;
        view._badges = badges;
        // The x values repeat those of tabs 1 and 2, which puts each label under its own tab;
        // total gets none. If the tabs move, these must follow.
        view._remainDailyChallenge = Remain(panel, "RemainDaily", new Vector2(-80, 208));
        view._remainWeeklyChallenge = Remain(panel, "RemainWeekly", new Vector2(260, 208));

        var listArea = UiKit.Rect(panel.Object, "List", new Vector2(1320, 590), new Vector2(0, -130));
        UiKit.Fill(listArea, LiveUi.ListBack);
        listArea.Object.AddComponent<Mask>();
        var scroll = listArea.Object.AddComponent<ScrollRect>();
        var content = UiKit.Rect(listArea.Object, "Content", new Vector2(1280, 0), Vector2.Zero);
        scroll.Content = content;
        var list = listArea.Object.AddComponent<RecyclingList>();
        list.Spacing = 12f;
        list.PaddingStart = 14f;
        list.PaddingEnd = 14f;
        // A child of the list area, not of the scrolled content, so it stays in place when rows
        // scroll.
        view._allClear = UiKit.Text(listArea.Object, "AllClear", "", 40, new Vector2(1100, 120), Vector2.Zero, SpotDetailView.TitleInk);

        var presenter = root.AddComponent<ChallengePresenter>();
        presenter._scroller = list;
        presenter._cellTemplate = Cell;
        presenter._cellTemplateHeight = CellHeight;
        presenter._hintWindowTemplate = ChallengeHintWindow.Create;
        return Attach<Challenge>(root, events, presenter, view);
    }

    private static Label Remain(RectTransform panel, string name, Vector2 at)
    {
        var label = UiKit.Text(panel.Object, name, "", 28, new Vector2(320, 44), at, LiveUi.Muted);
        return label;
    }

    private static ChallengeCell Cell(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var rect = UiKit.Rect(parent.Object, "ChallengeCell", new Vector2(1280, CellHeight), Vector2.Zero);
        UiKit.Panel(rect, LiveUi.Card, raycast: false);
        var cell = rect.Object.AddComponent<ChallengeCell>();
        var reward = UiKit.Rect(rect.Object, "Reward", new Vector2(130, 114), new Vector2(-560, 0));
        UiKit.Panel(reward, new Color(0.95f, 0.92f, 0.85f), raycast: false);
        cell._rewardIcon = LiveUi.Icon(reward.Object, "RewardIcon", 72, new Vector2(0, 14));
        cell._rewardCount = UiKit.Text(reward.Object, "RewardCount", "", 28, new Vector2(124, 36), new Vector2(0, -38), SpotDetailView.TitleInk);
        cell._title = UiKit.Text(rect.Object, "Title", "", 34, new Vector2(760, 56), new Vector2(-90, 26), SpotDetailView.TitleInk);
        cell._title.Alignment = TextAnchor.MiddleLeft;
        // Title and track share the left edge x -470: -90 less half of 760, and -170 less half of
        // 600. Change a width and its centre must shift too.
        var track = UiKit.Rect(rect.Object, "Progress", new Vector2(600, 28), new Vector2(-170, -30));
        UiKit.Panel(track, Track, raycast: false);
        // The bar is 8 units smaller than its track each way, leaving a rim of 4. As a
        // horizontally filled image it shows progress by its filled share, so its size stays
        // fixed.
        var bar = UiKit.Rect(track.Object, "Bar", new Vector2(592, 20), Vector2.Zero).Object.AddComponent<Image>();
        bar.Sprite = ScreenArt.Get(ScreenArt.Bar);
        bar.Color = new Color(0.36f, 0.7f, 0.42f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        cell._progressBar = bar;
        cell._progressText = UiKit.Text(rect.Object, "ProgressText", "", 30, new Vector2(160, 44), new Vector2(230, -30), SpotDetailView.TitleInk);
        cell._hintButton = UiKit.Button(rect.Object, "HintButton", LocalizedString.Get("cg_hint"), new Vector2(170, 80), new Vector2(500, 0), LiveUi.Header);
        cell._hintButton.Object.GetComponentInChildren<Label>()!.FontSize = 34;
        // A dot 30 wide centred here touches the cell's left edge at -640 and its top edge at 65
        // without crossing them.
        cell._badge = LiveUi.Dot(rect.Object, "Badge", 30, new Vector2(-625, 50), LiveUi.BadgeRed);
        return cell;
    }
}
