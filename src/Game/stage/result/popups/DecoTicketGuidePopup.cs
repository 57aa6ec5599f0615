/*
 * Builds a notice window and fills it for one ticket. Create makes the icon, the body text and the
 * OK button inside one scene batch; Open then puts the given ticket's picture into the icon before
 * showing the window, so Create has to come first.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Shows a won decoration ticket and what it is for; OK or the back key close it.</summary>
public sealed class DecoTicketGuidePopup : UIGroupWindow
{
    public ItemIconSprite? _icon { get; set; }

    public Button? _okButton { get; set; }

    public void Open(int ticketId)
    {
        // Without an icon this step is skipped and the window still shows.
        _icon?.Replace((int)ItemType.DecoTicket, ticketId);
        Show();
    }

    public static DecoTicketGuidePopup Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, _) = NoticeWindowUi.Window("DecoTicketGuide", parent, new Vector2(860, 640), LocalizedString.Get("dtg_title"));
        var popup = root.AddComponent<DecoTicketGuidePopup>();
        var icon = NoticeWindowUi.Picture(panel, "Icon", new Vector2(180, 180), new Vector2(0, 110));
        popup._icon = icon.Object.AddComponent<ItemIconSprite>();
        UiKit.Text(panel.Object, "Body", LocalizedString.Get("dtg_body"), 34, new Vector2(760, 130), new Vector2(0, -80)).Wrap = true;
        popup._okButton = NoticeWindowUi.Ok(panel, -230);
        popup._okButton.OnClick.AddListener(popup.Hide);
        return popup;
    }
}
