/*
 * Fills the time-up window from the running puzzle and forwards its button clicks to the event
 * hub. The presenter calls SetPuzzleData, then UpdateItemCount, then Show. UpdateItemCount is also
 * handed to the shop as its close callback, so it has to work alone and repeatedly. The sprite
 * loader belongs to the view and is disposed with it.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The time-up screen's window: earnings so far, the found items, the extra seconds on offer and the booster count.</summary>
public sealed class TimeUpView : Window
{
    /// <summary>
    /// TimeUp.Create lays out the item row with these same constants; the width computed in
    /// SetPuzzleData is right only while both sides use them.
    /// </summary>
    public const float CellSize = 84f;
    public const float CellSpacing = 8f;
    public const float RowWidth = 820f;

    private readonly AssetBundleSpriteLoader _spriteLoader = new();

    public TimeUpEvent? _event { get; set; }

    public Button? _blocker { get; set; }

    public Button? _useItemButton { get; set; }

    public Button? _giveupButton { get; set; }

    public Label? _coinCount { get; set; }

    public Label? _expCount { get; set; }

    public Label? _itemCount { get; set; }

    public Label? _addTimeLabel { get; set; }

    /// <summary>The extend-time booster's icon beside its count.</summary>
    public Image? _itemIcon { get; set; }

    public RectTransform? _items { get; set; }

    public SceneObject? _support { get; set; }

    public Image? _supportIcon { get; set; }

    public IReadOnlyList<SpotRewardCell> Cells => _items?.Object.GetComponentsInChildren<SpotRewardCell>() ?? [];

    public void SetPuzzleData(PuzzleModel puzzle)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        var record = puzzle.ResultData;
        // The format groups thousands and still prints a zero: 12345 gives 12,345 and 0 gives 0.
        // The invariant culture keeps the comma whatever the device's language.
        Set(_coinCount, record.DroppedCoin.ToString("#,0", CultureInfo.InvariantCulture));
        Set(_expCount, record.Xp.ToString("#,0", CultureInfo.InvariantCulture));
        if (_items is not null)
        {
            var cells = 0;
            foreach (var item in record.DroppedItems)
            {
                // One cell per piece, not per entry: an entry with Count 3 adds three cells. Cells
                // are only added here, so a second call on the same view would append to the first
                // call's row.
                for (var k = 0; k < item.Count; k++, cells++)
                {
                    AddCell(_items, item.Type, item.ItemId);
                }
            }

            // Room for n cells, n - 1 gaps and the two end paddings, which comes to 92n + 8. Eight
            // cells need 744 and keep the 820 minimum; nine need 836, so the row becomes wider
            // than its viewport and can scroll.
            _items.SizeDelta = new Vector2(Math.Max(RowWidth, (cells * (CellSize + CellSpacing)) + CellSpacing), _items.SizeDelta.Y);
        }

        var seconds = puzzle.ExtendTime;
        if (MasterData.Instance.Resident?.ByID(puzzle.SupportResidentId) is { } resident)
        {
            var support = MasterData.Instance.ResidentSupport?.Array.FirstOrDefault(s => s.id == resident.support_id);
            // The seconds are multiplied only when the resident's support is the extend-time kind
            // and the puzzle does not report it active; otherwise the puzzle's own value is shown.
            // For example, 30 with a support value of 2 would be offered as 60.
            if (support is { type: (int)SupportType.ExtraExtendTime } && !puzzle.IsSupportActive(SupportType.ExtraExtendTime))
            {
                seconds *= support.value;
            }

            _support?.SetActive(true);
            if (_supportIcon is not null)
            {
                PuzzleSupportUI.SetFace(_spriteLoader, _supportIcon, resident.id);
            }

            if (_support?.GetComponentInChildren<Label>() is { } label)
            {
                label.Value = LocalizedString.ReplaceWithKey("pz_ui_support_comming", "resident", LocalizeUtil.GetResidentName(resident.id));
            }
        }
        else
        {
            // Without a known resident the whole row is hidden, icon and name together.
            _support?.SetActive(false);
        }

        Set(_addTimeLabel, LocalizedString.ReplaceWithKey("pz_ui_timeup_add", "count", seconds));
    }

    public void UpdateItemCount()
    {
        var count = UserData.Instance.GetItemCount(ItemType.Booster, (int)BoosterType.ExtendTime);
        // When the cache gives no sprite, the icon keeps whatever it already shows.
        if (_itemIcon is not null && CacheManager.IconCache?.GetItemIconSprite((int)ItemType.Booster, (int)BoosterType.ExtendTime) is { } sprite)
        {
            _itemIcon.Sprite = sprite;
        }

        if (_itemCount is not null)
        {
            _itemCount.Value = LocalizedString.ReplaceWithKey("pz_ui_item_count", "count", count);
            // Red marks an empty stock, the same condition under which the presenter turns to the
            // shop instead of spending a booster.
            _itemCount.Color = count > 0 ? new Color(0f, 0f, 0f) : Constant.FontColor.AlertRed;
        }
    }

    protected override void OnCreated()
    {
        _useItemButton?.OnClick.AddListener(() => _event?.OnClickUseItem?.Invoke());
        _giveupButton?.OnClick.AddListener(() => _event?.OnClickGiveUp?.Invoke());
    }

    protected override void OnDestroyed() => _spriteLoader.Dispose();

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    private static void AddCell(RectTransform parent, int type, int id) =>
        SpotRewardCell.Build(parent, CellSize, 14f, new Vector2(10f, 24f), 0.9f, type, id);
}
