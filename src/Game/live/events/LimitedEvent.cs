using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The limited-event screen: the daily event, the special event and the weekly ranking, each as a tab beside one frame.</summary>
public sealed class LimitedEvent : LiveScreen<LimitedEventEvent, LimitedEventPresenter, LimitedEventView>
{
    private static readonly Color DailyColor = new(0.3f, 0.62f, 0.8f);
    private static readonly Color SpecialColor = new(0.62f, 0.42f, 0.78f);
    private static readonly Color RankingColor = new(0.89f, 0.6f, 0.26f);

    /// <summary>Pushes the screen on the global stack and opens it; the map's event button calls this.</summary>
    public static LimitedEvent OpenOnGlobalStack() => OpenOnGlobalStack(Create);

    public static LimitedEvent Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("LimitedEvent", parent);
        var events = root.AddComponent<LimitedEventEvent>();
        var view = root.AddComponent<LimitedEventView>();
        view._event = events;
        // the map under the screen is dimmed and takes no taps
        UiKit.Fill(UiKit.Stretch(root, "Dim"), UiKit.Dim);
        view._viewContainer = UiKit.Stretch(root, "ViewContainer");
        view._emptyTemplate = Empty;
        var column = UiKit.Rect(root, "Tabs", new Vector2(340, 560), new Vector2(-700, 60));
        var layout = column.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = new Vector2(0.5f, 1f);
        view._specialEventTab = Tab(column, "SpecialEventTab", "ev_tab_special", SpecialColor);
        view._dailyEventTab = Tab(column, "DailyEventTab", "ev_tab_daily", DailyColor);
        view._weeklyRankingTab = Tab(column, "WeeklyRankingTab", "ev_tab_ranking", RankingColor);

        var presenter = root.AddComponent<LimitedEventPresenter>();
        presenter._spotDetailTemplate = SpotDetail.Create;
        presenter._eventDecoTemplate = LimitedEventDeco.Create;
        presenter._weeklyRankingTemplate = WeeklyRanking.Create;
        return Attach<LimitedEvent>(root, events, presenter, view);
    }

    private static LimitedEventTab Tab(RectTransform column, string name, string captionKey, Color color)
    {
        var size = new Vector2(330, 150);
        var rect = UiKit.Rect(column.Object, name, size, Vector2.Zero);
        var image = UiKit.Panel(rect, color);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        // the selected tab cannot be pressed but stays solid; the dimming marks the others
        button.DisabledColor = Color.White;
        var caption = UiKit.Text(rect.Object, "Caption", LocalizedString.Get(captionKey), 44, new Vector2(310, 70), new Vector2(0, 26), Color.White);
        caption.RaycastTarget = false;
        var time = UiKit.Text(rect.Object, "TimeLabel", "", 28, new Vector2(310, 46), new Vector2(0, -38), Color.White);
        var inactive = UiKit.Stretch(rect.Object, "Inactive");
        UiKit.Panel(inactive, new Color(0.25f, 0.25f, 0.3f, 0.45f), raycast: false);
        var tab = rect.Object.AddComponent<LimitedEventTab>();
        tab._inactiveTab = inactive.Object;
        tab._timeLabel = time.Object.AddComponent<DurationLabel>();
        tab._timeLabel.RemainingTime = time;
        return tab;
    }

    /// <summary>A panel in the frame's place saying there is nothing to show today, with a close button.</summary>
    private static UIGroup Empty(Transform parent, Action? onBack)
    {
        var root = UiKit.ScreenRoot("NoEvent", parent);
        var size = new Vector2(1360, 860);
        var (panel, blocker) = UiKit.Dialog(root, size);
        panel.AnchoredPosition = new Vector2(LimitedEventPresenter.ChildOffsetX, 0);
        blocker.OnClick.AddListener(() => onBack?.Invoke());
        var text = UiKit.Text(panel.Object, "Message", LocalizedString.Get("ev_daily_none"), 44, new Vector2(1100, 200), new Vector2(0, 40), SpotDetailView.TitleInk);
        text.Wrap = true;
        SpotDetailView.CloseButton(panel, size).OnClick.AddListener(() => onBack?.Invoke());
        return root.AddComponent<UIGroup>();
    }
}
