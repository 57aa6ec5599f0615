/*
 * Shows which decorations an event's drops unlock and how far the player is with each. Show looks
 * up the event's spot picture, turns the result of Rewards into cells under the reward layout,
 * then opens the window. Rewards is static and reads only master and user data, so it works
 * without a window. The close button and the blocker both raise the shared event's OnBack, and the
 * presenter decides what that does.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The event decoration panel's window: the event's picture and one cell per decoration its drops unlock.</summary>
public sealed class LimitedEventDecoView : Window
{
    /// <summary>
    /// Serves both as the size of the picture's rectangle when the panel is built and as the size
    /// the loaded sprite is fitted to.
    /// </summary>
    public static readonly Vector2 PictureSize = new(520, 330);

    private AssetBundleSpriteLoader? _spriteLoader;

    public LimitedEventDecoEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _blocker { get; set; }

    public RectTransform? _popup { get; set; }

    public Image? _spotImage { get; set; }

    public RectTransform? _rewardLayout { get; set; }

    /// <summary>
    /// Searched anew on each read, inactive cells included; empty when there is no layout.
    /// </summary>
    public IReadOnlyList<LimitedEventDecoRewardCell> Cells => _rewardLayout?.Object.GetComponentsInChildren<LimitedEventDecoRewardCell>(true) ?? [];

    /// <summary>
    /// The decorations an event's drops unlock, one per drop in drop order: the decoration, the ticket and the tickets
    /// still needed. Only a bundle of decoration tickets counts as tickets.
    /// </summary>
    public static IReadOnlyList<(int DecoId, int ItemType, int ItemId, int Remain)> Rewards(int eventId)
    {
        var master = MasterData.Instance;
        var rewards = new List<(int, int, int, int)>();
        // An unknown event id gives an empty list, not null.
        if (master.LimitedEvent?.ByID(eventId) is not { } row)
        {
            return rewards;
        }

        foreach (var bundle in row.drop_ids)
        {
            // Two lookups link a drop to a decoration: the drop id finds the item row, then that
            // row's item_id, not the drop id, is matched with required_ticket_id. The first
            // matching decoration wins, and a drop failing either step is left out.
            if (master.Item?.ByID(bundle) is not { type: (int)ItemType.DecoTicket } item
                || master.Deco?.Array.FirstOrDefault(d => d.required_ticket_id == item.item_id) is not { } deco)
            {
                continue;
            }

            // Not clamped: 10 required with 4 collected gives 6, with 12 collected gives -2. The
            // cell treats zero and below as obtained.
            rewards.Add((deco.id, item.type, item.item_id, deco.required_count - UserData.Instance.DecoData.GetProgress(deco.id)));
        }

        return rewards;
    }

    public void Show(int eventId, bool skipAnimation)
    {
        if (MasterData.Instance.LimitedEvent?.ByID(eventId) is { } row && _spotImage is not null && _spriteLoader is not null)
        {
            // Invariant formatting keeps the sprite name independent of the player's locale; spot
            // 7 gives "SpotIllust7".
            var spot = row.deco_spot_id.ToString(CultureInfo.InvariantCulture);
            _spriteLoader.ReplaceSpriteWithPreferredSize(AssetBundleName.GetMapSpot(row.deco_spot_id), "SpotIllust" + spot, _spotImage, PictureSize, true);
        }

        if (_rewardLayout is not null)
        {
            foreach (var (decoId, type, id, remain) in Rewards(eventId))
            {
                Cell(_rewardLayout).SetReward(LocalizeUtil.GetDecoName(decoId), type, id, remain);
            }
        }

        Show();
        if (skipAnimation)
        {
            Animator?.Play(ShowTrigger, 1f);
        }
    }

    /// <summary>
    /// Replaces only the horizontal position, so the popup keeps the height it was laid out at.
    /// </summary>
    public void SetPopupOffset(float offsetX)
    {
        if (_popup is not null)
        {
            _popup.AnchoredPosition = new Vector2(offsetX, _popup.AnchoredPosition.Y);
        }
    }

    protected override void OnCreated()
    {
        _spriteLoader = new AssetBundleSpriteLoader();
        // The handler is looked up at tap time, so a back action the presenter swaps in later
        // takes effect without wiring the buttons again.
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
    }

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        // With the loader gone, Show skips the picture instead of using a disposed loader.
        _spriteLoader = null;
    }

    private static LimitedEventDecoRewardCell Cell(RectTransform parent)
    {
        var rect = UiKit.Rect(parent.Object, "Reward", new Vector2(560, 96), Vector2.Zero);
        UiKit.Panel(rect, new Color(1f, 0.99f, 0.95f), raycast: false);
        var name = UiKit.Text(rect.Object, "Name", "", 32, new Vector2(300, 60), new Vector2(-110, 0), SpotDetailView.TitleInk);
        var iconRect = UiKit.Rect(rect.Object, "Icon", new Vector2(72, 72), new Vector2(110, 0));
        iconRect.Object.AddComponent<Image>().RaycastTarget = false;
        // The count has its own root because SetReward switches the label's parent on and off. The
        // "Get" label sits at almost the same place, and SetReward shows one or the other.
        var countRoot = UiKit.Rect(rect.Object, "CountRoot", new Vector2(110, 60), new Vector2(210, 0));
        var count = UiKit.Text(countRoot.Object, "Count", "", 34, new Vector2(110, 60), Vector2.Zero);
        var get = UiKit.Text(rect.Object, "Get", LocalizedString.Get("ev_deco_get"), 30, new Vector2(140, 60), new Vector2(205, 0), new Color(0.3f, 0.6f, 0.38f));
        var cell = rect.Object.AddComponent<LimitedEventDecoRewardCell>();
        cell._decoName = name;
        cell._icon = iconRect.Object.AddComponent<ItemIconSprite>();
        cell._count = count;
        cell._get = get;
        return cell;
    }
}
