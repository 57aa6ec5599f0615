/*
 * Builds the time-up dialog in code and ties its buttons to the stage. Create makes the scene
 * objects, hands the built controls to the view and joins event hub, presenter and view on one
 * root. Open then registers the stage's give-up handler and has the presenter fill and show the
 * window. A click travels from the view through TimeUpEvent to the presenter, which answers by
 * raising OnUseExtendTime or GiveUpAction; the first of these reaches the stage through this
 * class's property of the same name.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The time-up screen: what the run has earned so far, the seconds one extend-time booster gives and how many the
/// player has; continue with one, or give up.
/// </summary>
public sealed class TimeUp : ScreenGroup<TimeUpEvent, TimeUpPresenter, TimeUpView>
{
    private static readonly Color CoinInk = new(0.74f, 0.5f, 0.08f);
    private static readonly Color XpInk = new(0.24f, 0.5f, 0.78f);

    /// <summary>The stage's continue handler.</summary>
    public Action? OnUseExtendTime { get; set; }

    /// <summary>Called by the stage once the booster is spent: the screen closes.</summary>
    public Action? OnSucceed { get; set; }

    public void Open(PuzzleModel puzzle, Action giveupAction)
    {
        if (_event is { } events)
        {
            // The handler is added, not replaced, so every Open on the same screen adds one more
            // call per give-up. It is in place before the window shows, so the first click already
            // finds it.
            events.GiveUpAction += giveupAction;
        }

        _presenter?.Open(puzzle);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_event is { } events)
        {
            // The lambda reads the OnUseExtendTime property when the click comes, so the stage may
            // set its handler after the screen is created. Adding the property's current value
            // instead would miss a handler set later.
            events.OnUseExtendTime += () => OnUseExtendTime?.Invoke();
        }

        // This closing step is itself a handler on OnSucceed. Once it is added, further handlers
        // have to be joined with +=, because a plain assignment would drop it and the window would
        // stay open.
        OnSucceed += () => _view?.Hide(true);
    }

    public static TimeUp Create(Transform? parent)
    {
        // The batch stays open until the method returns, so the whole tree is built inside it. The
        // view's OnCreated binds buttons that are assigned well after AddComponent, so the wiring
        // relies on OnCreated running after those assignments.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("TimeUp", parent);
        var (panel, blocker) = UiKit.Dialog(root, new Vector2(1000, 920));
        var events = root.AddComponent<TimeUpEvent>();
        var view = root.AddComponent<TimeUpView>();
        view._event = events;
        view._blocker = blocker;
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("pz_ui_timeup_title"), 72, new Vector2(900, 110), new Vector2(0, 365), new Color(0.86f, 0.3f, 0.16f));
        var coin = UiKit.Rect(panel.Object, "Coin", new Vector2(380, 90), new Vector2(-210, 250));
        UiKit.Panel(coin, new Color(1f, 0.95f, 0.78f), raycast: false);
        UiKit.Text(coin.Object, "Caption", LocalizedString.Get("w_coin"), 34, new Vector2(160, 80), new Vector2(-100, 0), CoinInk);
        view._coinCount = UiKit.Text(coin.Object, "Count", "0", 44, new Vector2(200, 80), new Vector2(80, 0), CoinInk);
        var xp = UiKit.Rect(panel.Object, "Xp", new Vector2(380, 90), new Vector2(210, 250));
        UiKit.Panel(xp, new Color(0.86f, 0.93f, 1f), raycast: false);
        UiKit.Text(xp.Object, "Caption", "EXP", 34, new Vector2(160, 80), new Vector2(-100, 0), XpInk);
        view._expCount = UiKit.Text(xp.Object, "Count", "0", 44, new Vector2(200, 80), new Vector2(80, 0), XpInk);
        UiKit.Text(panel.Object, "FoundCaption", LocalizedString.Get("pz_ui_timeup_found"), 32, new Vector2(800, 50), new Vector2(0, 165));
        // the found items' row scrolls sideways when its cells are wider than the panel
        var viewport = UiKit.Rect(panel.Object, "Items", new Vector2(TimeUpView.RowWidth, 100), new Vector2(0, 75));
        UiKit.Fill(viewport, new Color(0.93f, 0.9f, 0.82f));
        viewport.Object.AddComponent<Mask>();
        var items = UiKit.Rect(viewport.Object, "Content", new Vector2(TimeUpView.RowWidth, 100), Vector2.Zero);
        // Anchoring and pivoting at the left middle keeps the first cell at the left edge: when
        // SetPuzzleData widens the content, it grows to the right only.
        items.AnchorMin = items.AnchorMax = items.Pivot = new Vector2(0f, 0.5f);
        var row = items.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = TimeUpView.CellSpacing;
        // One spacing at either end. SetPuzzleData counts these two in its width formula, so a
        // change here must be made there as well.
        row.Padding = new Vector4(TimeUpView.CellSpacing, 0f, TimeUpView.CellSpacing, 0f);
        row.ChildAlignment = new Vector2(0f, 0.5f);
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Content = items;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        view._items = items;
        var support = UiKit.Rect(panel.Object, "Support", new Vector2(820, 90), new Vector2(0, -40));
        var face = UiKit.Rect(support.Object, "Icon", new Vector2(84, 84), new Vector2(-300, 0)).Object.AddComponent<Image>();
        face.RaycastTarget = false;
        face.PreserveAspect = true;
        // Transparent from the start, since no face has been assigned yet.
        face.Color = Color.Clear;
        view._supportIcon = face;
        // SetPuzzleData finds this text by searching the support row for a Label, so a second text
        // in the row could be filled in its place.
        UiKit.Text(support.Object, "Name", "", 30, new Vector2(560, 60), new Vector2(40, 0), new Color(0.3f, 0.5f, 0.3f));
        view._support = support.Object;
        view._addTimeLabel = UiKit.Text(panel.Object, "AddTime", "", 60, new Vector2(400, 90), new Vector2(-150, -150), new Color(0.2f, 0.56f, 0.3f));
        var icon = UiKit.Rect(panel.Object, "BoosterIcon", new Vector2(84, 84), new Vector2(140, -150)).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        view._itemIcon = icon;
        view._itemCount = UiKit.Text(panel.Object, "BoosterCount", "", 44, new Vector2(160, 90), new Vector2(270, -150));
        view._itemCount.Alignment = TextAnchor.MiddleLeft;
        view._useItemButton = UiKit.Button(panel.Object, "UseItem", LocalizedString.Get("pz_ui_timeup_continue"), new Vector2(560, 110), new Vector2(0, -275), UiKit.Accent);
        view._giveupButton = UiKit.Button(panel.Object, "GiveUp", LocalizedString.Get("pz_ui_giveup"), new Vector2(300, 80), new Vector2(0, -390), new Color(0.56f, 0.58f, 0.63f));
        var presenter = root.AddComponent<TimeUpPresenter>();
        // The presenter plays this clip in its OnCreated, so it must be assigned before that runs.
        presenter._loseSE = PuzzleSE.Clip("se_timeup");
        return Attach<TimeUp>(root, events, presenter, view);
    }
}
