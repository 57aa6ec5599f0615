/*
 * Draws one reward as either a ticket picture or an ordinary icon on a base, and shows an info
 * popup for it between pointer down and pointer up. Build assembles the objects, fills the image
 * fields and then calls UpdateIcon, which records the type and id and switches the images.
 * OnPointerDown reads that recorded pair, so the popup names whatever UpdateIcon stored last. An
 * image field that is null is skipped.
 */
using Fennick.Engine;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One possible reward: its icon, and a balloon naming it while the finger is down.</summary>
public sealed class SpotRewardCell : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Set on pointer down and cleared on pointer up, so it both blocks a second popup and tells
    /// OnPointerUp what to hide.
    /// </summary>
    private ItemInfoPopup? _infoPopup;

    public Image? _icon { get; set; }

    public Image? _ticketIcon { get; set; }

    public TemplateData? _itemInfoPopup { get; set; }

    public Image? _defaultBase { get; set; }

    public Image? _presentBase { get; set; }

    public int ItemType { get; private set; }

    public int ItemId { get; private set; }

    /// <summary>
    /// Builds a cell in code under <paramref name="parent"/>: a square of <paramref name="size"/> with its base, present
    /// base, icon (<paramref name="iconInset"/> smaller) and ticket (<paramref name="ticketInset"/> smaller), showing the item.
    /// </summary>
    public static SpotRewardCell Build(RectTransform parent, float size, float iconInset, System.Numerics.Vector2 ticketInset, float baseAlpha, int itemType, int itemId)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var square = new System.Numerics.Vector2(size, size);
        var rect = UiKit.Rect(parent.Object, "Reward", square, System.Numerics.Vector2.Zero);
        var baseImage = UiKit.Panel(rect, new Color(1f, 1f, 1f, baseAlpha));
        var present = UiKit.Rect(rect.Object, "PresentBase", square, System.Numerics.Vector2.Zero);
        var presentBase = UiKit.Panel(present, new Color(1f, 0.86f, 0.9f), raycast: false);
        // The inset is the total taken off the width and height, not a margin per edge: size 120
        // with inset 20 asks for an icon of 100 by 100.
        var icon = UiKit.Rect(rect.Object, "Icon", square - new System.Numerics.Vector2(iconInset, iconInset), System.Numerics.Vector2.Zero).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        var ticket = UiKit.Rect(rect.Object, "Ticket", square - ticketInset, System.Numerics.Vector2.Zero).Object.AddComponent<Image>();
        ticket.RaycastTarget = false;
        var cell = rect.Object.AddComponent<SpotRewardCell>();
        cell._icon = icon;
        cell._ticketIcon = ticket;
        cell._defaultBase = baseImage;
        cell._presentBase = presentBase;
        cell._itemInfoPopup = ScreenTemplates.ItemInfoPopup();
        // This has to follow the assignments above, because UpdateIcon works through those fields
        // and passes over the ones still null.
        cell.UpdateIcon(itemType, itemId);
        return cell;
    }

    public void UpdateIcon(int itemType, int itemId)
    {
        ItemType = itemType;
        ItemId = itemId;
        var ticket = itemType == (int)Quenby.ItemType.DecoTicket;
        var present = itemType == (int)Quenby.ItemType.Present;
        if (ticket)
        {
            // A ticket stands alone, without either base. The early return keeps the code below
            // from switching the icon and a base on again.
            Enable(_defaultBase, false);
            Enable(_presentBase, false);
            _ticketIcon?.Object.SetActive(true);
            _icon?.Object.SetActive(false);
            Put(_ticketIcon, itemType, itemId);
            return;
        }

        _ticketIcon?.Object.SetActive(false);
        _icon?.Object.SetActive(true);
        Put(_icon, itemType, itemId);
        // Outside the ticket case exactly one base is on: the present base for a present, the
        // default base for the rest.
        Enable(_presentBase, present);
        Enable(_defaultBase, !present);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // A second press while the popup is open is ignored; otherwise the first popup would lose
        // its only reference here and pointer up could not hide it.
        if (_infoPopup is not null || _itemInfoPopup is null)
        {
            return;
        }

        _infoPopup = ScreenTemplates.Instantiate<ItemInfoPopup>(_itemInfoPopup, Transform);
        _infoPopup.Show(ItemType, ItemId);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (_infoPopup is null)
        {
            return;
        }

        _infoPopup.Hide(true);
        // Forgetting the popup lets the next press create a new one for the item held by then.
        _infoPopup = null;
    }

    private static void Enable(Image? image, bool enabled)
    {
        if (image is not null)
        {
            image.Enabled = enabled;
        }
    }

    private static void Put(Image? image, int itemType, int itemId)
    {
        // Without an icon cache the image keeps the sprite it had.
        if (image is not null && CacheManager.IconCache is { } icons)
        {
            icons.ReplaceItemIconWithPreferredSize(itemType, itemId, image, image.RectTransform.SizeDelta);
        }
    }
}
