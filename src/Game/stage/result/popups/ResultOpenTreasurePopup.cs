/*
 * Builds the offer window and reports the player's choice through two callbacks. Create lays out
 * the chest picture and both buttons, and OnCreated ties the buttons to OnDenial and OnWatch. A
 * click only invokes the callback and does not hide the window here, so the window is passed along
 * for the receiver to act on.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The offer to open the found treasures by watching an advert; the back key does nothing here.</summary>
public sealed class ResultOpenTreasurePopup : UIGroupWindow
{
    public Button? _denialButton { get; set; }

    public Button? _watchButton { get; set; }

    public Action<ResultOpenTreasurePopup>? OnDenial { get; set; }

    public Action<ResultOpenTreasurePopup>? OnWatch { get; set; }

    /// <summary>
    /// Not calling the base drops the inherited back handling, which leaves the choice to the two
    /// buttons.
    /// </summary>
    public override void OnBack()
    {
    }

    public static ResultOpenTreasurePopup Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, _) = NoticeWindowUi.Window("OpenTreasure", parent, new Vector2(860, 620), LocalizedString.Get("rot_title"));
        var popup = root.AddComponent<ResultOpenTreasurePopup>();
        var chest = UiKit.Rect(panel.Object, "Chest", new Vector2(200, 150), new Vector2(0, 100));
        UiKit.Panel(chest, new Color(0.72f, 0.45f, 0.2f), raycast: false);
        var lid = UiKit.Rect(chest.Object, "Lid", new Vector2(220, 50), new Vector2(0, 60));
        UiKit.Panel(lid, new Color(0.85f, 0.6f, 0.25f), raycast: false);
        var clasp = UiKit.Rect(chest.Object, "Clasp", new Vector2(40, 50), new Vector2(0, 20));
        UiKit.Panel(clasp, new Color(0.98f, 0.82f, 0.3f), raycast: false);
        UiKit.Text(panel.Object, "Body", LocalizedString.Get("rot_body"), 34, new Vector2(780, 110), new Vector2(0, -70));
        popup._denialButton = UiKit.Button(panel.Object, "Denial", LocalizedString.Get("rot_denial"), new Vector2(320, 100), new Vector2(-180, -220), new Color(0.6f, 0.6f, 0.62f));
        popup._watchButton = UiKit.Button(panel.Object, "Watch", LocalizedString.Get("rot_watch"), new Vector2(320, 100), new Vector2(180, -220), UiKit.Accent);
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // The callback is looked up at click time, so it may be set or replaced after the window
        // is created; while it is null, a click does nothing.
        _denialButton?.OnClick.AddListener(() => OnDenial?.Invoke(this));
        _watchButton?.OnClick.AddListener(() => OnWatch?.Invoke(this));
    }
}
