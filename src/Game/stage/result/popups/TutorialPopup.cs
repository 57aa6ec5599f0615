/*
 * Shows one message and hides again when the player presses the button. Create builds the dialog
 * with an empty message; Open fills it in, arranges for the button to start working after the
 * show, and then shows the window. Next handles the click.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The tutorial's message with one "next" button, which works once the show animation has ended.</summary>
public sealed class TutorialPopup : UIGroupWindow
{
    public Label? _message { get; set; }

    public Button? _nextButton { get; set; }

    public string Message
    {
        set => _message.SetValue(value);
    }

    public void Open(string message)
    {
        Message = message;
        // The click listener is added only in the post-show event, so a press during the show
        // animation does not reach Next.
        OnPostShow += () => _nextButton?.OnClick.AddListener(Next);
        Show();
    }

    public static TutorialPopup Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("TutorialPopup", parent);
        var (panel, _) = UiKit.Dialog(root, new Vector2(1100, 420));
        // The animator is added only when the popup controller is found; otherwise the dialog is
        // built without one.
        if (ScreenAnimations.TryGet(ScreenAnimations.Popup, out var controller))
        {
            root.AddComponent<Fennick.Engine.Animation.Animator>().Controller = controller;
        }

        var popup = root.AddComponent<TutorialPopup>();
        popup._message = UiKit.Text(panel.Object, "Message", "", 40, new Vector2(1000, 240), new Vector2(0, 50));
        popup._nextButton = UiKit.Button(panel.Object, "Next", LocalizedString.Get("ui_next"), new Vector2(300, 96), new Vector2(0, -140), UiKit.Accent);
        return popup;
    }

    private void Next()
    {
        if (_nextButton is { } next)
        {
            // Turned off before hiding, so a second press during the hide cannot call Next again.
            next.Interactable = false;
        }

        Hide();
    }
}
