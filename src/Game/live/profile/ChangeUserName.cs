/*
 * Builds the change-name dialog in code and fills its field with the present name. Create takes
 * the parts from LiveUi.InputDialog, gives them to the view and joins event, presenter and view on
 * one root through Attach. From then on the view raises the typed name and the presenter sends it.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The change-name screen's root; it pops itself once its window has hidden.</summary>
public sealed class ChangeUserName : ScreenGroup<ChangeUserNameEvent, ChangeUserNamePresenter, ChangeUserNameView>
{
    public static readonly Vector2 PanelSize = new(1000, 620);

    public static ChangeUserName Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("ChangeUserName", parent);
        var (blockerButton, close, input, change) = LiveUi.InputDialog(
            root, PanelSize, LocalizedString.Get("cn_title"), (LocalizedString.Get("cn_body"), 38), "NameField", ("ChangeButton", LocalizedString.Get("cn_button")));
        var blocker = blockerButton.Object.AddComponent<TouchBlocker>();
        // A player without a name yet gets the field as the dialog made it.
        if (UserData.Instance.PlayerName.CurrentValue is { } name)
        {
            input.Value = name;
        }

        var events = root.AddComponent<ChangeUserNameEvent>();
        var view = root.AddComponent<ChangeUserNameView>();
        // The view's OnCreated sets the field's limit and the handlers on these parts, so they
        // must be assigned before it runs.
        view._event = events;
        view._blocker = blocker;
        view._closeButton = close;
        view._inputField = input;
        view._changeButton = change;
        var presenter = root.AddComponent<ChangeUserNamePresenter>();
        var group = Attach<ChangeUserName>(root, events, presenter, view);
        TextSystem.Warm(root);
        return group;
    }
}
