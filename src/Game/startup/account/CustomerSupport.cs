/*
 * Builds the support menu and opens it with a callback for the user center. Create makes the
 * dialog, its six entries and the close button, gives them to the view, and passes event bag,
 * presenter and view to Attach. A click then runs from the view through the event bag to the
 * handlers the presenter installed.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The support menu of the title.</summary>
public sealed class CustomerSupport : ScreenGroup<CustomerSupportEvent, CustomerSupportPresenter, CustomerSupportView>
{
    /// <summary>
    /// The callback is stored before the window shows and read only when the user center entry is
    /// clicked, so each call replaces the previous one, and null clears it.
    /// </summary>
    public void Open(Action? onUserCenterComplete)
    {
        if (_event is { } events)
        {
            events.OnUserCenterComplete = onUserCenterComplete;
        }

        _presenter?.Open();
    }

    public static CustomerSupport Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("CustomerSupport", parent);
        var (panel, blocker) = UiKit.Dialog(root, new Vector2(1000, 820));
        var events = root.AddComponent<CustomerSupportEvent>();
        var view = root.AddComponent<CustomerSupportView>();
        view._event = events;
        view._blocker = blocker;
        // Rows step down by 112, which leaves 16 units between buttons 96 high: row 0 sits at 270,
        // row 5 at 270 - 560 = -290.
        Button Entry(string name, string key, int row) =>
            UiKit.Button(panel.Object, name, LocalizedString.Get(key), new Vector2(640, 96), new Vector2(0, 270 - (row * 112)), UiKit.Accent);
        view._infoButton = Entry("Info", "ti_support_info", 0);
        view._changeDeviceButton = Entry("ChangeDevice", "ti_support_change_device", 1);
        view._helpButton = Entry("Help", "ti_support_help", 2);
        view._cleanCache = Entry("CleanCache", "ti_clear_cache_title", 3);
        view._plivacyPolicy = Entry("PrivacyPolicy", "ti_support_privacy", 4);
        view._userCenterButton = Entry("UserCenter", "ti_support_user_center", 5);
        view._closeButton = UiKit.Button(panel.Object, "CloseButton", "×", new Vector2(90, 90), new Vector2(450, 360), new Color(0.56f, 0.58f, 0.63f));
        var presenter = root.AddComponent<CustomerSupportPresenter>();
        return Attach<CustomerSupport>(root, events, presenter, view);
    }
}
