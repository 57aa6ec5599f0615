/*
 * Builds the dialog that shows an issued migration code and ties it to its view and presenter.
 * DeviceChangePresenter calls Create once the code is saved in UserDeviceChangeData, pushes the
 * window on the UI stack and opens it. The view turns clicks into calls on the shared event
 * object, whose actions the presenter fills in.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The issued code with the player's id; the back key does nothing while it is on top.</summary>
public sealed class DeviceChangeCodeWindow : ScreenGroup<DeviceChangeCodeWindowEvent, DeviceChangeCodeWindowPresenter, DeviceChangeCodeWindowView>
{
    private static readonly Color Field = new(0.95f, 0.91f, 0.82f);

    /// <summary>
    /// The close button still works, because it calls the event's OnBack, which the presenter sets
    /// to hide the view, and not this override.
    /// </summary>
    public override void OnBack()
    {
    }

    public static DeviceChangeCodeWindow Create(Transform? parent)
    {
        // Keeps the new objects from waking until Create returns, so the view's OnCreated finds
        // its buttons set; a button still null there would get no listener and raise no error.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("DeviceChangeCodeWindow", parent);
        // The second result is dropped, so it gets no close listener here, unlike the blocker in
        // DeviceChangeInput.
        var (panel, _) = UiKit.Dialog(root, new Vector2(1160, 800));
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("mig_code_title"), 56, new Vector2(960, 90), new Vector2(0, 310));
        UiKit.Text(panel.Object, "UserIdCaption", LocalizedString.Get("mig_code_user_id"), 34, new Vector2(340, 70), new Vector2(-330, 190));
        UiKit.Text(panel.Object, "CodeCaption", LocalizedString.Get("mig_code_code"), 34, new Vector2(340, 70), new Vector2(-330, 70));
        UiKit.Panel(UiKit.Rect(panel.Object, "UserIdField", new Vector2(560, 96), new Vector2(170, 190)), Field, raycast: false);
        UiKit.Panel(UiKit.Rect(panel.Object, "CodeField", new Vector2(560, 96), new Vector2(170, 70)), Field, raycast: false);
        var note = UiKit.Text(panel.Object, "Note", LocalizedString.Get("mig_code_note"), 32, new Vector2(1000, 140), new Vector2(0, -60));
        note.Alignment = TextAnchor.MiddleLeft;
        var events = root.AddComponent<DeviceChangeCodeWindowEvent>();
        var view = root.AddComponent<DeviceChangeCodeWindowView>();
        view._event = events;
        // Both value texts start empty and are filled in by the view's OnFirstFrame.
        view._userId = UiKit.Text(panel.Object, "UserId", "", 56, new Vector2(540, 90), new Vector2(170, 190));
        view._code = UiKit.Text(panel.Object, "Code", "", 56, new Vector2(540, 90), new Vector2(170, 70));
        view._cancelButton = UiKit.Button(panel.Object, "CancelButton", LocalizedString.Get("mig_cancel_button"), new Vector2(440, 110), new Vector2(-250, -270), new Color(0.85f, 0.45f, 0.4f));
        view._gotoTitleButton = UiKit.Button(panel.Object, "GotoTitleButton", LocalizedString.Get("mig_goto_title_button"), new Vector2(440, 110), new Vector2(250, -270), UiKit.Accent);
        view._closeButton = UiKit.Button(panel.Object, "CloseButton", "×", new Vector2(90, 90), new Vector2(530, 350), new Color(0.56f, 0.58f, 0.63f));
        var presenter = root.AddComponent<DeviceChangeCodeWindowPresenter>();
        return Attach<DeviceChangeCodeWindow>(root, events, presenter, view);
    }
}
