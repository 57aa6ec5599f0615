/*
 * Builds the event decoration panel in code and joins its event, presenter and view components
 * into one screen group. Create makes the object tree, fills the view's fields and hands the three
 * parts to Attach. OpenOnGlobalStack pushes such a panel and shows it through Open, while
 * OpenAsChild goes through the presenter, which first swaps the back action. Both routes end in
 * the view's Show for the event id.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The panel of the decorations a limited event's drops unlock, alone on the stack or inside the event screen.</summary>
public sealed class LimitedEventDeco : ScreenGroup<LimitedEventDecoEvent, LimitedEventDecoPresenter, LimitedEventDecoView>
{
    /// <summary>Pushes the panel on the global stack and opens it for the event: the entry for the limited-event screen.</summary>
    public static LimitedEventDeco OpenOnGlobalStack(int eventId)
    {
        var panel = GlobalCanvas.UIStack.Push(Create(GlobalCanvas.UIStack.Root), true);
        panel.Open(eventId);
        return panel;
    }

    /// <summary>
    /// Goes straight to the view, so back keeps the presenter's default of hiding the panel; false
    /// lets the opening animation play.
    /// </summary>
    public void Open(int eventId) => _view?.Show(eventId, false);

    public void OpenAsChild(int eventId, Action onBack, bool showAnimation, float offsetX) =>
        _presenter?.OpenAsChild(eventId, onBack, showAnimation, offsetX);

    public static LimitedEventDeco Create(Transform? parent)
    {
        // Stays open until the method returns, so it spans the wiring too. The view's OnCreated
        // reads _closeButton and _blocker, which must be set before it runs.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("LimitedEventDeco", parent);
        var size = new Vector2(1200, 820);
        var (panel, blocker) = UiKit.Dialog(root, size);
        var events = root.AddComponent<LimitedEventDecoEvent>();
        var view = root.AddComponent<LimitedEventDecoView>();
        view._event = events;
        view._blocker = blocker;
        view._popup = panel;
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("ev_deco_title"), 52, new Vector2(1000, 80), new Vector2(0, 345), SpotDetailView.TitleInk);
        view._spotImage = UiKit.Rect(panel.Object, "SpotImage", LimitedEventDecoView.PictureSize, new Vector2(-300, 20)).Object.AddComponent<Image>();
        view._spotImage.RaycastTarget = false;
        var layout = UiKit.Rect(panel.Object, "Rewards", new Vector2(580, 620), new Vector2(290, -40));
        var grid = layout.Object.AddComponent<GridLayoutGroup>();
        // Matches the 560 by 96 cells the view builds. Five rows need 5 * 96 + 4 * 12 = 528 of the
        // 620 height; a sixth would need 636.
        grid.CellSize = new Vector2(560, 96);
        grid.Spacing = new Vector2(0f, 12f);
        grid.ColumnCount = 1;
        view._rewardLayout = layout;
        view._closeButton = SpotDetailView.CloseButton(panel, size);
        var presenter = root.AddComponent<LimitedEventDecoPresenter>();
        return Attach<LimitedEventDeco>(root, events, presenter, view);
    }
}
