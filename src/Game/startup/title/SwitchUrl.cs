/*
 * Builds the dialog in which a developer picks a server before a local login. Create puts a
 * dropdown, three address rows and an OK button on a panel and gives them to the view;
 * SetLocalLogin then stores the follow-up action on the event object.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The developer server switch shown before a local login; its OK goes on to the login window.</summary>
public sealed class SwitchUrl : ScreenGroup<SwitchUrlEvent, SwitchUrlPresenter, SwitchUrlView>
{
    public void SetLocalLogin(Action? action)
    {
        // Without an event object the action is dropped silently. A later call replaces the
        // earlier action, and null clears it.
        if (_event is { } events)
        {
            events.OnLocalLogin = action;
        }
    }

    public static SwitchUrl Create(Transform? parent)
    {
        // Covers everything up to Attach, so the view's parts are assigned before the batch ends.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("SwitchUrl", parent);
        var (panel, _) = UiKit.Dialog(root, new Vector2(1240, 800));
        var events = root.AddComponent<SwitchUrlEvent>();
        var view = root.AddComponent<SwitchUrlView>();
        view._event = events;
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("ti_switch_url_title"), 56, new Vector2(1100, 90), new Vector2(0, 320));
        var dropRect = UiKit.Rect(panel.Object, "UrlDropdown", new Vector2(800, 96), new Vector2(0, 190));
        UiKit.Panel(dropRect, Color.White);
        var drop = dropRect.Object.AddComponent<Dropdown>();
        drop.CaptionText = UiKit.Text(dropRect.Object, "Caption", "", 42, new Vector2(760, 86), Vector2.Zero);
        view._UrlDropdown = drop;
        // The rows are 90 apart and 70 high, which leaves 20 between them.
        view._Api = Row(panel.Object, "Api", LocalizedString.Get("ti_switch_url_api"), 60);
        view._Asset = Row(panel.Object, "Asset", LocalizedString.Get("ti_switch_url_asset"), -30);
        view._Gift = Row(panel.Object, "Gift", LocalizedString.Get("ti_switch_url_gift"), -120);
        view._okButton = UiKit.Button(panel.Object, "OkButton", LocalizedString.Get("ui_ok"), new Vector2(360, 116), new Vector2(0, -290), UiKit.Accent);
        var presenter = root.AddComponent<SwitchUrlPresenter>();
        return Attach<SwitchUrl>(root, events, presenter, view);
    }

    /// <summary>
    /// Returns only the value label, empty at first, for the view to fill; the caption is fixed.
    /// The caption ends at -360 and the value starts at -330, so the two columns do not overlap.
    /// </summary>
    private static Text Row(SceneObject panel, string name, string caption, float y)
    {
        var head = UiKit.Text(panel, name + "Caption", caption, 34, new Vector2(200, 70), new Vector2(-460, y));
        head.Alignment = TextAnchor.MiddleLeft;
        var value = UiKit.Text(panel, name, "", 30, new Vector2(880, 70), new Vector2(110, y));
        value.Alignment = TextAnchor.MiddleLeft;
        return value;
    }
}
