using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>The local account login window: id, password and OK; the title closes it when its login starts.</summary>
public sealed class UserLoginChangeInput : ScreenGroup<UserLoginChangeInputEvent, UserLoginChangeInputPresenter, UserLoginChangeInputView>
{
    public void SetLocalLogin(Action<string, string>? action)
    {
        if (_event is { } events)
        {
            events.OnLocalLogin = action;
        }
    }

    /// <summary>Builds the window under <paramref name="parent"/>, its objects all wired before any of them wakes.</summary>
    public static UserLoginChangeInput Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("UserLoginChangeInput", parent);
        var (panel, _) = UiKit.Dialog(root, new Vector2(960, 640));
        var events = root.AddComponent<UserLoginChangeInputEvent>();
        var view = root.AddComponent<UserLoginChangeInputView>();
        view._event = events;
        view._userId = UiKit.Input(panel.Object, "UserId", new Vector2(0, 110), secret: false);
        view._passWord = UiKit.Input(panel.Object, "PassWord", new Vector2(0, -20), secret: true);
        view._okButton = UiKit.Button(panel.Object, "OkButton", LocalizedString.Get("ui_ok"), new Vector2(360, 116), new Vector2(0, -200), UiKit.Accent);
        var presenter = root.AddComponent<UserLoginChangeInputPresenter>();
        return Attach<UserLoginChangeInput>(root, events, presenter, view);
    }
}
