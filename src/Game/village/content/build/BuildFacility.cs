/*
 * Assembles the build screen in code and connects it to its caller. Create makes the dialog, two
 * tabs with badges, the scrolling list and the close button, hands them to the view, and attaches
 * events, presenter and view to one root. Open then passes the caller's three actions to the
 * presenter, selects the spot tab and shows the view.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The build screen: what can still be built, in a spot tab and a production facility tab.</summary>
public sealed class BuildFacility : ScreenGroup<BuildFacilityEvent, BuildFacilityPresenter, BuildFacilityView>
{
    private static readonly Color TabOn = new(0.85f, 0.52f, 0.28f);
    private static readonly Color TabOff = new(0.7f, 0.64f, 0.56f);

    public void Open(Action<int> onBuildSpot, Action<int> onBuildFacility, Action<int, bool> onFocusSpot)
    {
        // The actions are replaced at each Open, and before ChangeTab, so a tab change never runs
        // with those of an earlier caller. The screen starts on the spot tab whichever tab was
        // open before.
        if (_presenter is { } presenter)
        {
            presenter.OnBuildSpot = onBuildSpot;
            presenter.OnBuildProductionFacility = onBuildFacility;
            presenter.OnFocusSpot = onFocusSpot;
            presenter.ChangeTab(BuildFacilityType.Spot);
        }

        _view?.Show();
    }

    public static BuildFacility Create(Transform? parent)
    {
        // The using declaration keeps the batch open until the method returns, so the whole tree
        // is built and its fields are assigned inside it.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("BuildFacility", parent);
        var size = new Vector2(1400, 940);
        var (panel, blocker) = UiKit.Dialog(root, size);
        var events = root.AddComponent<BuildFacilityEvent>();
        var view = root.AddComponent<BuildFacilityView>();
        view._event = events;
        view._blocker = blocker;
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("mp_hud_build"), 56, new Vector2(600, 80), new Vector2(0, 415), SpotDetailView.TitleInk);
        var actives = new List<SceneObject>();
        var inactives = new List<Button>();
        // The order fixes the index in both tab arrays: 0 is the spot tab, 1 the facility tab.
        string[] captions = ["bu_tab_spot", "bu_tab_facility"];
        for (var i = 0; i < captions.Length; i++)
        {
            // Tab centres fall at x = -450 and -120; a width of 310 and a step of 330 leave a gap
            // of 20.
            var at = new Vector2(-450 + (i * 330), 330);
            var on = UiKit.Rect(panel.Object, "ActiveTab" + i, new Vector2(310, 80), at);
            UiKit.Panel(on, TabOn, raycast: false);
            UiKit.Text(on.Object, "Label", LocalizedString.Get(captions[i]), 40, new Vector2(300, 70), Vector2.Zero, Color.White);
            actives.Add(on.Object);
            inactives.Add(UiKit.Button(panel.Object, "Tab" + i, LocalizedString.Get(captions[i]), new Vector2(310, 80), at, TabOff));
        }

        view._activeTabs = [.. actives];
        view._inactiveTabs = [.. inactives];
        // Each badge sits 140 right of and 30 above its tab's centre (-450 + 140 = -310, -120 +
        // 140 = 20), so these numbers must move along with the tabs.
        view._spotBadge = Badge(panel, new Vector2(-310, 360));
        view._productionBadge = Badge(panel, new Vector2(20, 360));

        // the list starts under the tabs, not over their lower edge
        var (scroll, content) = LiveUi.ScrollArea(panel.Object, "List", new Vector2(1300, 730), new Vector2(0, -90), new Color(0.93f, 0.89f, 0.8f), static list =>
        {
            var grid = list.Object.AddComponent<GridLayoutGroup>();
            // The cell gives up 14 of Height and the spacing puts it back, so rows repeat every
            // 196 + 14 = 210 units.
            grid.CellSize = new Vector2(BuildFacilityCell.Width, BuildFacilityCell.Height - 14f);
            grid.Spacing = new Vector2(0f, 14f);
            grid.ColumnCount = 1;
            grid.Padding = new Vector4(30f, 30f, 14f, 14f);
            grid.ChildAlignment = new Vector2(0.5f, 1f);
        });
        view._content = content;
        // The empty text hangs on the scroll object rather than the content, so the grid does not
        // lay it out as a row.
        view._emptyText = UiKit.Text(scroll.Object, "Empty", LocalizedString.Get("bu_empty"), 36, new Vector2(1000, 80), Vector2.Zero);
        view._closeButton = SpotDetailView.CloseButton(panel, size);

        var presenter = root.AddComponent<BuildFacilityPresenter>();
        return Attach<BuildFacility>(root, events, presenter, view);
    }

    private static SceneObject Badge(RectTransform panel, Vector2 at)
    {
        var badge = UiKit.Rect(panel.Object, "Badge", new Vector2(34, 34), at);
        var image = badge.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Dot);
        image.Color = new Color(0.9f, 0.25f, 0.2f);
        // The dot overlaps a tab, and without this it could catch taps meant for the tab button.
        image.RaycastTarget = false;
        return badge.Object;
    }
}
