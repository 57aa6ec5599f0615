/*
 * Builds the activity board's object tree in code and joins its parts. Create puts events, view
 * and presenter on one root, fills their fields and hands them to Attach. The tab list gets no
 * data source here: the presenter's CreateModel sets it once the server has answered. Tab, Row and
 * RewardItem are passed on as factory methods, so their objects are made when there is data to
 * show, while OncePage and ListPage run once inside Create.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The activity board: one tab per running activity and the selected activity's page; it leaves the stack once hidden.</summary>
public sealed class LimitedActivity : LiveScreen<LimitedActivityEvent, LimitedActivityPresenter, LimitedActivityView>
{
    /// <summary>
    /// Both the height Tab builds and the size the presenter reports to the list in
    /// GetCellViewSize; if the two differed, tabs would overlap or leave gaps.
    /// </summary>
    public const float TabHeight = 150f;

    public static readonly Vector2 PanelSize = new(1560, 920);

    private static readonly Vector2 TitleSize = new(300, 75);
    private static readonly Vector2 BackgroundSize = new(800, 450);
    private static readonly Vector2 CostumeSize = new(90, 90);

    /// <summary>Pushes the board on the global stack and opens it; the map's activity button calls this.</summary>
    public static LimitedActivity OpenOnGlobalStack() => OpenOnGlobalStack(Create);

    public static LimitedActivity Create(Transform? parent)
    {
        // The view and the presenter read buttons and events in OnCreated, yet those fields are
        // assigned only after AddComponent. The batch spans the whole method so that the wiring is
        // done first; keep new assignments inside it.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("LimitedActivity", parent);
        var (panel, blocker) = UiKit.Dialog(root, PanelSize);
        var events = root.AddComponent<LimitedActivityEvent>();
        var view = root.AddComponent<LimitedActivityView>();
        view._event = events;
        view._blocker = blocker;
        LiveUi.Title(panel, PanelSize, LocalizedString.Get("ac_title"));
        view._closeBtn = LiveUi.Close(panel, PanelSize);

        var listArea = UiKit.Rect(panel.Object, "Tabs", new Vector2(340, 760), new Vector2(-590, -60));
        UiKit.Fill(listArea, LiveUi.ListBack);
        listArea.Object.AddComponent<Mask>();
        var scroll = listArea.Object.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(listArea.Object, "Content", new Vector2(320, 0), Vector2.Zero);
        var list = listArea.Object.AddComponent<RecyclingList>();
        list.Spacing = 12f;
        list.PaddingStart = 12f;
        list.PaddingEnd = 12f;

        // The container spans x -370 to 750 and the tab column -760 to -420, which leaves 50 units
        // between them in a panel reaching from -780 to 780. Widening one means moving the other.
        var container = UiKit.Rect(panel.Object, "ViewContainer", new Vector2(1120, 760), new Vector2(190, -60));
        view._viewContainer = container;
        // ActivityView sits on the container itself, so the presenter's OnCreated, which switches
        // that object off, hides the card and both pages until an activity is opened.
        var activityView = container.Object.AddComponent<ActivityView>();
        UiKit.Panel(container, LiveUi.Card, raycast: false);
        activityView._ActivityOnceView = OncePage(container, events);
        activityView._ActivityListView = ListPage(container, events);
        view._empty = UiKit.Text(panel.Object, "Empty", LocalizedString.Get("ac_empty"), 40, new Vector2(1000, 100), new Vector2(190, -60), LiveUi.Muted).Object;
        view._empty.SetActive(false);

        var presenter = root.AddComponent<LimitedActivityPresenter>();
        presenter._scroller = list;
        presenter._activityView = activityView;
        presenter._tabTemplate = Tab;
        presenter._tabHeight = TabHeight;
        return Attach<LimitedActivity>(root, events, presenter, view);
    }

    private static ActivityOnceView OncePage(RectTransform container, LimitedActivityEvent events)
    {
        var rect = UiKit.Stretch(container.Object, "ActivityOnceView");
        var page = rect.Object.AddComponent<ActivityOnceView>();
        page._event = events;
        var frame = UiKit.Rect(rect.Object, "Background", BackgroundSize, new Vector2(0, 105));
        UiKit.Fill(frame, LiveUi.ListBack, raycast: false);
        page._bg = UiKit.Rect(frame.Object, "Picture", BackgroundSize, Vector2.Zero).Object.AddComponent<Image>();
        page._bg.RaycastTarget = false;
        // No picture is loaded yet, so the image stays off and the frame's fill shows in its
        // place.
        page._bg.Enabled = false;
        page._bgSize = BackgroundSize;
        page._title = UiKit.Text(rect.Object, "Title", "", 46, new Vector2(1040, 60), new Vector2(0, -160), SpotDetailView.TitleInk);
        page._desc = UiKit.Text(rect.Object, "Description", "", 32, new Vector2(1040, 80), new Vector2(0, -222));
        page._desc.Wrap = true;
        // Four 130-wide items with three gaps of 14 take 562 of the 640 units. The strip ends at x
        // 130, clear of the button, which begins at 210.
        var rewards = UiKit.Rect(rect.Object, "Rewards", new Vector2(640, 110), new Vector2(-190, -315));
        var layout = rewards.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = new Vector2(0f, 0.5f);
        page._rewardList = rewards;
        page._rewardItemTemplate = RewardItem;
        page._gotoBtn = UiKit.Button(rect.Object, "GotoButton", "", new Vector2(320, 100), new Vector2(370, -315), UiKit.Accent);
        page._btnLabel = page._gotoBtn.Object.GetComponentInChildren<Label>();
        // This counts on UiKit.Button adding a text child even for an empty caption; without one
        // the line would throw.
        page._btnLabel!.FontSize = 38;
        rect.Object.SetActive(false);
        return page;
    }

    private static ActivityListView ListPage(RectTransform container, LimitedActivityEvent events)
    {
        var rect = UiKit.Stretch(container.Object, "ActivityListView");
        var page = rect.Object.AddComponent<ActivityListView>();
        page._event = events;
        var rows = UiKit.Stretch(rect.Object, "Rows");
        var layout = rows.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        // Padding of 30 on each side of the 1120-wide container leaves 1060, exactly the width of
        // a Row.
        layout.Padding = new Vector4(30f, 30f, 30f, 30f);
        layout.ChildAlignment = new Vector2(0.5f, 1f);
        page._rows = rows;
        page._rowTemplate = Row;
        rect.Object.SetActive(false);
        return page;
    }

    /// <summary>A row of the list page: the entry's title and description on the left, its rewards on the right.</summary>
    private static SceneObject Row(Transform parent, LimitedActivitInfo info)
    {
        var rect = UiKit.Rect(parent.Object, "Row", new Vector2(1060, 240), Vector2.Zero);
        UiKit.Panel(rect, new Color(0.97f, 0.94f, 0.87f), raycast: false);
        UiKit.Text(rect.Object, "Title", LocalizedString.Get(info.activity_name), 42, new Vector2(980, 60), new Vector2(0, 80), SpotDetailView.TitleInk);
        var desc = UiKit.Text(rect.Object, "Description", LocalizedString.Get(info.activity_desc), 30, new Vector2(980, 50), new Vector2(0, 28));
        desc.Wrap = true;
        // The parts are stacked in the 240-high row: title from y 110 to 50, description from 53
        // to 3, rewards from 0 to -110, just above the lower edge at -120.
        var rewards = UiKit.Rect(rect.Object, "Rewards", new Vector2(980, 110), new Vector2(0, -55));
        var layout = rewards.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = new Vector2(0.5f, 0.5f);
        foreach (var reward in info.rewardDataList)
        {
            RewardItem(rewards).UpdateReward(reward);
        }

        return rect.Object;
    }

    private static ActivityRewardItem RewardItem(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var rect = UiKit.Rect(parent.Object, "RewardItem", new Vector2(130, 110), Vector2.Zero);
        UiKit.Panel(rect, new Color(0.95f, 0.92f, 0.85f), raycast: false);
        var item = rect.Object.AddComponent<ActivityRewardItem>();
        item._itemIcon = LiveUi.Icon(rect.Object, "ItemIcon", 70, new Vector2(0, 14));
        var costume = UiKit.Rect(rect.Object, "CostumeIcon", CostumeSize, new Vector2(0, 10)).Object.AddComponent<Image>();
        costume.RaycastTarget = false;
        // Both icons share the middle of the box, so the costume picture starts switched off and
        // leaves the place to the item icon.
        costume.Object.SetActive(false);
        item._costumeIcon = costume;
        item._itemCount = UiKit.Text(rect.Object, "Count", "", 28, new Vector2(124, 34), new Vector2(0, -38), SpotDetailView.TitleInk);
        return item;
    }

    /// <summary>
    /// Makes a blank tab that holds nothing of a particular activity. The presenter's GetCellView
    /// asks the list for a tab, with this method as template, and then binds it with UpdateCell and
    /// SetActiveTab.
    /// </summary>
    private static LimitedActivityTab Tab(Transform parent)
    {
        using var batch = SceneObject.BeginBatch();
        var rect = UiKit.Rect(parent.Object, "LimitedActivityTab", new Vector2(320, TabHeight), Vector2.Zero);
        var image = UiKit.Panel(rect, new Color(0.98f, 0.9f, 0.72f));
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        // SetActiveTab turns the button off on the selected tab, so the disabled colour is what
        // that tab wears; white keeps it from looking greyed out.
        button.DisabledColor = Color.White;
        var tab = rect.Object.AddComponent<LimitedActivityTab>();
        tab._button = button;
        tab._titleSize = TitleSize;
        // Both Chinese suffixes take the zhtw picture, any other language the en one. UpdateCell
        // loads a title only into an image whose object is active, so exactly one of the two is
        // switched on.
        var traditional = Presenter.LanguageSuffix is Language.Suffix.ChineseTraditional or Language.Suffix.ChineseSimplified;
        tab._titleTab_zhtw = TitleImage(rect, "TitleTab_zhtw", traditional);
        tab._titleTab_en = TitleImage(rect, "TitleTab_en", !traditional);

        // the activity's name on its ribbon, in the player's language
        var name = UiKit.Text(rect.Object, "Name", "", 22, new Vector2(200, 56), new Vector2(0, LimitedActivityTab.RibbonRaise), Color.White);
        name.RaycastTarget = false;
        name.Wrap = true;
        tab._name = name;
        var time = UiKit.Text(rect.Object, "TimeLabel", "", 28, new Vector2(300, 40), new Vector2(0, -52), SpotDetailView.TitleInk);
        tab._timeLabel = time.Object.AddComponent<DurationLabel>();
        tab._timeLabel.RemainingTime = time;
        // Added last to lie over the rest of the tab; with raycast off, taps on a dimmed tab still
        // reach its button.
        var inactive = UiKit.Stretch(rect.Object, "Inactive");
        UiKit.Panel(inactive, new Color(0.25f, 0.25f, 0.3f, 0.4f), raycast: false);
        tab._inactiveTab = inactive.Object;
        return tab;
    }

    /// <summary>
    /// The object's active state carries the language choice, while Enabled tells whether a sprite
    /// is there: LoadTitle turns it on when one arrives. The raised position is only a start value,
    /// as UpdateCell sets y to 0 for an activity without an end.
    /// </summary>
    private static Image TitleImage(RectTransform tab, string name, bool active)
    {
        var image = UiKit.Rect(tab.Object, name, TitleSize, new Vector2(0, LimitedActivityTab.RibbonRaise)).Object.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        image.Object.SetActive(active);
        return image;
    }
}
