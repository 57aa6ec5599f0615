/*
 * Builds the window for issuing a migration code: title, explanation, guide button, create button
 * and close button. Create hands the buttons and the blocker to the view, gives the view its event
 * bag, and passes bag, presenter and view to Attach, which yields the finished screen.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The migration code issuing screen: uploads the backup, then asks the server for a code and shows it.</summary>
public sealed class DeviceChange : ScreenGroup<DeviceChangeEvent, DeviceChangePresenter, DeviceChangeView>
{
    /// <summary>
    /// The view gets its bag and buttons while the batch is open; keep new assignments in here,
    /// before Attach.
    /// </summary>
    public static DeviceChange Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("DeviceChange", parent);
        var (panel, blocker) = UiKit.Dialog(root, new Vector2(1160, 700));
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("mig_issue_title"), 56, new Vector2(960, 90), new Vector2(0, 260));
        var body = UiKit.Text(panel.Object, "Body", LocalizedString.Get("mig_issue_body"), 36, new Vector2(1000, 260), new Vector2(0, 70));
        body.Alignment = TextAnchor.MiddleLeft;
        var events = root.AddComponent<DeviceChangeEvent>();
        var view = root.AddComponent<DeviceChangeView>();
        view._event = events;
        view._blocker = blocker;
        // At x -250 and 250 with a width of 440, this button and the next leave 60 units between
        // them.
        view._openGuideButton = UiKit.Button(panel.Object, "GuideButton", LocalizedString.Get("mig_guide_button"), new Vector2(440, 110), new Vector2(-250, -210), new Color(0.45f, 0.6f, 0.8f));
        view._createCodeButton = UiKit.Button(panel.Object, "CreateCodeButton", LocalizedString.Get("mig_issue_button"), new Vector2(440, 110), new Vector2(250, -210), UiKit.Accent);
        // Centred at (530, 300) and 90 wide, it ends 5 units inside the corner of the 1160 by 700
        // panel; resizing the panel means moving it too.
        view._closeButton = UiKit.Button(panel.Object, "CloseButton", "×", new Vector2(90, 90), new Vector2(530, 300), new Color(0.56f, 0.58f, 0.63f));
        var presenter = root.AddComponent<DeviceChangePresenter>();
        return Attach<DeviceChange>(root, events, presenter, view);
    }
}
