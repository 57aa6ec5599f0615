/*
 * Builds the key shortage dialog in code and fills it from a stage row. Create makes the screen
 * root, panel, icons, texts and buttons and hands them to the component. Show(StageData) then puts
 * the stage's required item on both icons and opens the window, and OnCreated ties both buttons to
 * Hide.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The popup a start with too few of a key opens: the key's icon, closed by the blocker or the close button.</summary>
public sealed class SpotKeyShortage : UIGroupWindow
{
    public Button? _blocker { get; set; }

    public ItemIconSprite? _titleIcon { get; set; }

    public ItemIconSprite? _bodyIcon { get; set; }

    public Button? _closeButton { get; set; }

    /// <summary>The entry item the stage asks for.</summary>
    public (int Type, int Id) ShownItem { get; private set; }

    /// <summary>
    /// A null row throws before anything is changed, so ShownItem and the icons keep their earlier
    /// content.
    /// </summary>
    public void Show(StageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShownItem = (data.required_item_type, data.required_item_id);
        _titleIcon?.ReplaceWithNativeSize(data.required_item_type, data.required_item_id);
        _bodyIcon?.Replace(data.required_item_type, data.required_item_id);
        Show();
    }

    protected override void OnCreated()
    {
        _blocker?.OnClick.AddListener(Hide);
        _closeButton?.OnClick.AddListener(Hide);
    }

    public static SpotKeyShortage Create(Transform? parent)
    {
        // OnCreated reads the two buttons, yet they are assigned only after AddComponent. The
        // batch spans the whole method, and the listeners depend on OnCreated running after those
        // assignments.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("SpotKeyShortage", parent);
        var size = new Vector2(860, 600);
        var (panel, blocker) = UiKit.Dialog(root, size);
        var popup = root.AddComponent<SpotKeyShortage>();
        popup._blocker = blocker;
        popup._titleIcon = LiveUi.Icon(panel.Object, "TitleIcon", 70, new Vector2(-300, 210));
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("sd_key_shortage_title"), 56, new Vector2(560, 90), new Vector2(20, 210), SpotDetailView.TitleInk);
        popup._bodyIcon = LiveUi.Icon(panel.Object, "BodyIcon", 160, new Vector2(0, 50));
        var body = UiKit.Text(panel.Object, "Body", LocalizedString.Get("sd_key_shortage_body"), 34, new Vector2(760, 120), new Vector2(0, -120));
        body.Wrap = true;
        popup._closeButton = SpotDetailView.CloseButton(panel, size);
        return popup;
    }
}
