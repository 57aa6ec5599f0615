/*
 * Draws one card of the drops row, with an item view and a chest view as two children, of which
 * UpdateItem switches one on. PlayOpenTreasureRoutine swaps the chest for the item and
 * PlayCloseTreasureRoutine dims the whole card; both are iterators that must be stepped until
 * their tweens report completion. Fades act on the card's canvas group, while opening acts on the
 * scales of the two views. Presses are passed on to the touch callbacks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One found item or treasure in the result's drops row; a treasure shows its chest until it is opened.</summary>
public sealed class ResultDropItem : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float Size = 120f;

    public ItemIconSprite? _icon { get; set; }

    public ItemIconSprite? _noFrameIcon { get; set; }

    public Label? _count { get; set; }

    public SceneObject? _countFrame { get; set; }

    public SceneObject? _treasureRoot { get; set; }

    public SceneObject? _itemRoot { get; set; }

    public CanvasGroup? _canvasGroup { get; set; }

    public Image? _itemBase { get; set; }

    public Action? OnTouchBegin { get; set; }

    public Action? OnTouchEnd { get; set; }

    public int ItemType { get; set; }

    public int ItemId { get; set; }

    public int ItemCount { get; set; }

    /// <summary>
    /// Reads the chest view's own switch, not a stored flag, so it turns false once the chest has
    /// been opened but stays true after the closing routine.
    /// </summary>
    public bool IsTreasure => _treasureRoot is { ActiveSelf: true };

    /// <summary>
    /// Picks whichever icon UpdateItem left on: the unframed one for a deco ticket, the other for
    /// the rest.
    /// </summary>
    public Image? ItemIcon => _icon is { Object.ActiveSelf: true } ? _icon.Image : _noFrameIcon?.Image;

    public void UpdateItem(int itemType, int itemId, int itemCount, bool isTreasure, float fadeDuration)
    {
        ItemType = itemType;
        ItemId = itemId;
        ItemCount = itemCount;
        // Inside this class the property ItemType hides the enum of the same name, so the enum
        // needs its namespace.
        var ticket = itemType == (int)Quenby.ItemType.DecoTicket;
        if (_itemBase is { } itemBase)
        {
            itemBase.Color = ticket ? EmptyBase : itemType == (int)Quenby.ItemType.Present ? PresentBase : DefaultBase;
        }

        // The two icons are switched in opposition, and only the visible one gets a new picture
        // below.
        _icon?.Object.SetActive(!ticket);
        _noFrameIcon?.Object.SetActive(ticket);
        if (ticket)
        {
            _noFrameIcon?.Replace(itemType, itemId);
        }
        else
        {
            _icon?.ReplaceDroppedItem(itemType, itemId);
        }

        // A count of 1 or less hides the badge and empties its text; a count of 3 shows "3".
        _countFrame?.SetActive(itemCount > 1);
        if (_count is { } count)
        {
            count.Value = itemCount > 1 ? itemCount.ToString(CultureInfo.InvariantCulture) : "";
        }

        // The item view is filled in above even for a treasure, so opening the chest only has to
        // swap the views.
        _treasureRoot?.SetActive(isTreasure);
        _itemRoot?.SetActive(!isTreasure);
        // A duration of 0 starts no fade and leaves the alpha as it was, so a card hidden earlier
        // stays hidden until it is faded in.
        if (fadeDuration > 0f)
        {
            FadeIn(fadeDuration);
        }
    }

    public void FadeIn(float duration) => Fade(0f, 1f, duration);

    public void FadeOut(float duration) => Fade(1f, 0f, duration);

    public void Hide()
    {
        if (_canvasGroup is { } group)
        {
            // A fade still running would overwrite the alpha set next, so it is ended first.
            Tweening.Kill(group);
            group.Alpha = 0f;
        }
    }

    /// <summary>The chest springs open and shows what was inside.</summary>
    public IEnumerator PlayOpenTreasureRoutine()
    {
        var done = false;
        var chest = _treasureRoot?.Transform;
        if (chest is not null)
        {
            // The chest swells to 1.3 and then shrinks to 0, and only the end of the second step
            // sets the flag that releases the loop below.
            Tweening.Sequence()
                .Append(chest.TweenScale(1.3f, 0.15f))
                .Append(chest.TweenScale(0f, 0.15f))
                .WhenComplete(() => done = true)
                .SetTarget(chest);
            while (!done)
            {
                yield return null;
            }
        }

        _treasureRoot?.SetActive(false);
        _itemRoot?.SetActive(true);
        if (_itemRoot is { } item)
        {
            item.Transform.LocalScale = new Vector3(0.3f);
            // After the chest's tween the shared flag is already true; without this reset the loop
            // below would not wait for the item.
            done = false;
            item.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).WhenComplete(() => done = true).SetTarget(item.Transform);
            while (!done)
            {
                yield return null;
            }
        }
    }

    /// <summary>The chest greys out and stays shut.</summary>
    public IEnumerator PlayCloseTreasureRoutine()
    {
        if (_canvasGroup is not { } group)
        {
            yield break;
        }

        var done = false;
        // Stops at 0.35 instead of 0, so the shut chest stays visible, and starts from whatever
        // alpha the card has now.
        group.TweenFade(0.35f, 0.3f).WhenComplete(() => done = true).SetTarget(group);
        while (!done)
        {
            yield return null;
        }
    }

    public void OnPointerDown(PointerEvent pointer) => OnTouchBegin?.Invoke();

    public void OnPointerUp(PointerEvent pointer) => OnTouchEnd?.Invoke();

    public static ResultDropItem Create(Transform parent)
    {
        var rect = UiKit.Rect(parent.Object, "DropItem", new Vector2(Size, Size), Vector2.Zero);
        var cell = rect.Object.AddComponent<ResultDropItem>();
        cell._canvasGroup = rect.Object.AddComponent<CanvasGroup>();
        var item = UiKit.Rect(rect.Object, "Item", new Vector2(Size, Size), Vector2.Zero);
        cell._itemRoot = item.Object;
        cell._itemBase = UiKit.Panel(item, DefaultBase);
        var icon = UiKit.Rect(item.Object, "Icon", new Vector2(Size - 22, Size - 22), Vector2.Zero).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        cell._icon = icon.Object.AddComponent<ItemIconSprite>();
        var ticket = UiKit.Rect(item.Object, "Ticket", new Vector2(Size - 14, Size - 14), Vector2.Zero).Object.AddComponent<Image>();
        ticket.RaycastTarget = false;
        cell._noFrameIcon = ticket.Object.AddComponent<ItemIconSprite>();
        // With Size at 120 the badge sits at (40, -46), near the card's lower right corner.
        var badge = UiKit.Rect(item.Object, "Badge", new Vector2(64, 42), new Vector2((Size / 2) - 20, -(Size / 2) + 14));
        UiKit.Panel(badge, new Color(0.25f, 0.22f, 0.3f), raycast: false);
        cell._countFrame = badge.Object;
        cell._count = UiKit.Text(badge.Object, "Count", "", 28, new Vector2(64, 42), Vector2.Zero, Color.White);
        // A sibling of the item view, not its child, so each can be switched and scaled without
        // touching the other.
        var treasure = UiKit.Rect(rect.Object, "Treasure", new Vector2(Size, Size), Vector2.Zero);
        cell._treasureRoot = treasure.Object;
        UiKit.Panel(treasure, new Color(1f, 0.93f, 0.7f));
        var chest = UiKit.Rect(treasure.Object, "Chest", new Vector2(Size - 40, Size - 56), new Vector2(0, -10));
        UiKit.Panel(chest, new Color(0.72f, 0.45f, 0.2f), raycast: false);
        var lid = UiKit.Rect(treasure.Object, "Lid", new Vector2(Size - 30, 24), new Vector2(0, 24));
        UiKit.Panel(lid, new Color(0.86f, 0.6f, 0.25f), raycast: false);
        var clasp = UiKit.Rect(treasure.Object, "Clasp", new Vector2(18, 22), new Vector2(0, 10));
        UiKit.Panel(clasp, new Color(0.98f, 0.82f, 0.3f), raycast: false);
        UiKit.Text(treasure.Object, "Mark", "?", 36, new Vector2(60, 50), new Vector2(0, -14), Color.White);
        return cell;
    }

    private static readonly Color DefaultBase = new(1f, 1f, 1f, 0.95f);

    // a ticket sits on a card of the drops' own paper, so the row reads as one set of cards
    private static readonly Color EmptyBase = new(1f, 0.97f, 0.88f, 0.95f);
    private static readonly Color PresentBase = new(1f, 0.86f, 0.9f);

    private void Fade(float from, float to, float duration)
    {
        if (_canvasGroup is not { } group)
        {
            return;
        }

        // An older fade would keep writing the same alpha. It can be found and ended here because
        // the fades name the group as their target.
        Tweening.Kill(group);
        group.Alpha = from;
        group.TweenFade(to, duration).SetTarget(group);
    }
}
