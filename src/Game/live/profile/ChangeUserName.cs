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
        var (panel, blockerButton) = UiKit.Dialog(root, PanelSize);
        var blocker = blockerButton.Object.AddComponent<TouchBlocker>();
        LiveUi.Title(panel, PanelSize, LocalizedString.Get("cn_title"));
        var close = LiveUi.Close(panel, PanelSize);
        UiKit.Text(panel.Object, "Body", LocalizedString.Get("cn_body"), 38, new Vector2(880, 80), new Vector2(0, 120));
        var input = UiKit.Input(panel.Object, "NameField", new Vector2(0, 0), secret: false);
        if (UserData.Instance.PlayerName.CurrentValue is { } name)
        {
            input.Value = name;
        }

        var change = UiKit.Button(panel.Object, "ChangeButton", LocalizedString.Get("cn_button"), new Vector2(420, 100), new Vector2(0, -190), UiKit.Accent);
        var events = root.AddComponent<ChangeUserNameEvent>();
        var view = root.AddComponent<ChangeUserNameView>();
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
