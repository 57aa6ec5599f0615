/*
 * Builds the language screen in code: a dialog with a title, a close button and one row for each
 * of six languages. Row makes a button with a check box on it, and Create hands each pair to the
 * matching fields of the view. The event object, the view and the presenter then go on the same
 * root, and Attach joins them into the group that is returned.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The language screen's root; it pops itself once its window has hidden.</summary>
public sealed class ChangeLanguage : ScreenGroup<ChangeLanguageEvent, ChangeLanguagePresenter, ChangeLanguageView>
{
    public static readonly Vector2 PanelSize = new(900, 620);

    /// <summary>
    /// Makes one language's row and returns both parts, because the view keeps the button and its
    /// check box in separate fields. The suffix gives the object's name and the text key, so a new
    /// language needs a text under lng_name_ plus its suffix.
    /// </summary>
    private static (Button Button, Toggle Box) Row(SceneObject list, string suffix)
    {
        var button = UiKit.Button(list, "Language_" + suffix, LocalizedString.Get("lng_name_" + suffix), new Vector2(700, 120), Vector2.Zero, Color.White);
        if (button.Object.GetComponentInChildren<Fennick.Engine.UI.Text>() is { } label)
        {
            // The button's face is white, so its label gets the ink colour to be readable. A
            // button without a label is left as it is.
            label.Color = UiKit.Ink;
        }

        // The box is 70 wide and centred at -280, so it spans -315 to -245, inside the button's
        // left edge at -350.
        var box = UiKit.Rect(button.Object, "CheckBox", new Vector2(70, 70), new Vector2(-280, 0));
        // Frame and mark are made with raycast off, so they do not catch the press meant for the
        // button under them.
        var frame = UiKit.Panel(box, LiveUi.Grey, raycast: false);
        var mark = UiKit.Rect(box.Object, "Check", new Vector2(50, 50), Vector2.Zero);
        UiKit.Panel(mark, UiKit.Accent, raycast: false);
        var toggle = box.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        // The toggle shows its state through the inner mark, while the grey frame stays visible as
        // the empty box.
        toggle.Checkmark = mark.Object.GetComponent<Image>();
        return (button, toggle);
    }

    public static ChangeLanguage Create(Transform? parent)
    {
        // Held until the method returns, so building and wiring happen in one batch.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("ChangeLanguage", parent);
        var (panel, blockerButton) = UiKit.Dialog(root, PanelSize);
        var blocker = blockerButton.Object.AddComponent<TouchBlocker>();
        LiveUi.Title(panel, PanelSize, LocalizedString.Get("lng_title"));
        var close = LiveUi.Close(panel, PanelSize);
        var list = UiKit.Rect(panel.Object, "Languages", new Vector2(700, 440), new Vector2(0, -70));
        var layout = list.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = new Vector2(0.5f, 0.5f);
        // The rows are added to the list in the order of these calls, which is the order the
        // layout receives them in.
        var en = Row(list.Object, Language.Suffix.English);
        var zhtw = Row(list.Object, Language.Suffix.ChineseTraditional);
        var ja = Row(list.Object, Language.Suffix.Japanese);
        var pt = Row(list.Object, Language.Suffix.Portuguese);
        var es = Row(list.Object, Language.Suffix.Spanish);
        var cn = Row(list.Object, Language.Suffix.ChineseSimplified);
        var events = root.AddComponent<ChangeLanguageEvent>();
        var view = root.AddComponent<ChangeLanguageView>();
        // The view's fields are filled before the presenter is added and before Attach receives
        // the finished parts.
        view._event = events;
        view._blocker = blocker;
        view._closeButton = close;
        (view._enButton, view._enCheckBox) = en;
        (view._zhtwButton, view._zhtwCheckBox) = zhtw;
        (view._jaButton, view._jaCheckBox) = ja;
        (view._ptButton, view._ptCheckBox) = pt;
        (view._esButton, view._esCheckBox) = es;
        (view._cnButton, view._cnCheckBox) = cn;
        var presenter = root.AddComponent<ChangeLanguagePresenter>();
        var group = Attach<ChangeLanguage>(root, events, presenter, view);
        // Comes last, when all the labels of the screen exist under the root.
        TextSystem.Warm(root);
        return group;
    }
}
