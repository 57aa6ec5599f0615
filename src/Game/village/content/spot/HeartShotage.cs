/*
 * Assembles the heart-shortage popup on one root object and joins its parts. The view turns clicks
 * into calls on the shared event component, and the presenter answers them by hiding the popup or
 * by opening the shop, so the view holds no navigation of its own.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The popup a start with too few hearts opens.</summary>
public sealed class HeartShotage : ScreenGroup<HeartShotageEvent, HeartShotagePresenter, HeartShotageView>
{
    public static HeartShotage Create(Transform? parent)
    {
        // Stays open until the method returns, after the buttons are set and the parts attached.
        // HeartShotageView.OnCreated skips a button that is still null, so one assigned after it
        // ran would do nothing when pressed.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("HeartShotage", parent);
        var (panel, blocker) = UiKit.Dialog(root, new Vector2(860, 600));
        var events = root.AddComponent<HeartShotageEvent>();
        var view = root.AddComponent<HeartShotageView>();
        view._event = events;
        view._blocker = blocker;
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("sd_heart_shortage_title"), 56, new Vector2(780, 90), new Vector2(0, 210), SpotDetailView.TitleInk);
        var icon = LiveUi.Icon(panel.Object, "Icon", 150, new Vector2(0, 70));
        icon.Replace(ItemType.Heart, 0);
        var body = UiKit.Text(panel.Object, "Body", LocalizedString.Get("sd_heart_shortage_body"), 34, new Vector2(760, 110), new Vector2(0, -70));
        body.Wrap = true;
        view._openShopButton = UiKit.Button(panel.Object, "Shop", LocalizedString.Get("sd_heart_shortage_shop"), new Vector2(360, 100), new Vector2(0, -210), UiKit.Accent);
        view._closeButton = SpotDetailView.CloseButton(panel, new Vector2(860, 600));
        var presenter = root.AddComponent<HeartShotagePresenter>();
        return Attach<HeartShotage>(root, events, presenter, view);
    }
}
