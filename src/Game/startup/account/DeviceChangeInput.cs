/*
 * Builds the form that takes a user id and migration code, and ties it to its view and presenter.
 * OK goes from the view, which parses the id, through the event object to the presenter, which
 * sends the request.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The migration code entry window, opened from the support menu.</summary>
public sealed class DeviceChangeInput : ScreenGroup<DeviceChangeInputEvent, DeviceChangeInputPresenter, DeviceChangeInputView>
{
    public static DeviceChangeInput Create(Transform? parent)
    {
        // Disposed only after the return value is computed, so the parts are wired and attached
        // before the view's OnCreated adds its listeners.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("DeviceChangeInput", parent);
        var (panel, blocker) = UiKit.Dialog(root, new Vector2(960, 640));
        var events = root.AddComponent<DeviceChangeInputEvent>();
        var view = root.AddComponent<DeviceChangeInputView>();
        view._event = events;
        // The view closes the window on a click here, just as on the close button.
        view._blocker = blocker;
        view._userId = UiKit.Input(panel.Object, "UserId", new Vector2(0, 150), secret: false);
        view._code = UiKit.Input(panel.Object, "Code", new Vector2(0, 20), secret: false);
        view._okButton = UiKit.Button(panel.Object, "OkButton", LocalizedString.Get("ui_ok"), new Vector2(360, 116), new Vector2(0, -180), UiKit.Accent);
        view._closeButton = UiKit.Button(panel.Object, "CloseButton", "×", new Vector2(90, 90), new Vector2(430, 270), new Color(0.56f, 0.58f, 0.63f));
        var presenter = root.AddComponent<DeviceChangeInputPresenter>();
        return Attach<DeviceChangeInput>(root, events, presenter, view);
    }
}
