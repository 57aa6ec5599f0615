/*
 * Keeps the run's drops: coins as a running total, the rest in an inventory list with matching
 * icons. AddItem sends coins to AddCoin, raises the count of an item already listed, or inserts a
 * new entry and pushes an icon for it. AddTreasure inserts a fresh entry and icon on each call.
 * Icons come from the _droppedItemIcon factory; without it or a container the inventory still
 * counts but no icon appears. TargetIcon looks up where a flying drop should land.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The drops bar: a coin counter and a row of dropped items, newest first, each with a count badge.</summary>
public sealed class DroppedItemsView : Behaviour
{
    public const float IconStep = 50f;
    public const int TreasureType = -1;

    /// <summary>
    /// Entry i here belongs to icon i in _icons. New ones go in at index 0 of both lists, and the
    /// count refresh and TargetIcon rely on that shared order.
    /// </summary>
    private readonly List<(int Type, int Id, int Count)> _inventory = [];
    private readonly List<DroppedItemIcon> _icons = [];
    private int _coinCount;

    public Func<RectTransform, DroppedItemIcon>? _droppedItemIcon { get; set; }

    public RectTransform? _container { get; set; }

    public Label? _coinLabel { get; set; }

    public Image? _coinIcon { get; set; }

    public SceneObject? _dummy { get; set; }

    public int CoinCount => _coinCount;

    public IReadOnlyList<DroppedItemIcon> Icons => _icons;

    public void AddCoin(int count)
    {
        _coinCount += count;
        if (_coinLabel is not null)
        {
            _coinLabel.Value = _coinCount.ToString("#,0", CultureInfo.InvariantCulture);
        }

        // OnCreated's AddCoin(0) writes the starting 0 without this pulse.
        if (count != 0 && _coinIcon is not null)
        {
            _coinIcon.Transform.LocalScale = new Vector3(1.3f);
            _coinIcon.Transform.TweenScale(Vector3.One, 0.25f);
        }
    }

    /// <summary>Shows the coin's item icon in place of the plain mark once the icons are loaded.</summary>
    public void ShowCoinIcon()
    {
        if (_coinIcon is not null && CacheManager.IconCache?.ReplaceItemIconWithPreferredSize((int)ItemType.Coin, 0, _coinIcon, _coinIcon.RectTransform.Size) == true)
        {
            _coinIcon.Color = Color.White;
        }
    }

    public void AddItem(int type, int id, int count)
    {
        if (type == (int)ItemType.Coin)
        {
            AddCoin(count);
            return;
        }

        if (type is (int)ItemType.Gem or (int)ItemType.Heart)
        {
            // Gems and hearts stack whatever their id: gems with ids 7 and 9 and counts 2 and 3
            // become one entry with id 0 and count 5.
            id = 0;
        }

        var index = FindItemInInventory(type, id);
        if (index < 0)
        {
            _inventory.Insert(0, (type, id, count));
            PushItem(type, id);
        }
        else
        {
            var entry = _inventory[index];
            _inventory[index] = entry with { Count = entry.Count + count };
        }

        // A new icon starts at count 0 and its insert shifts the indexes, so the badges are
        // rewritten from the inventory.
        for (var i = 0; i < _icons.Count && i < _inventory.Count; i++)
        {
            _icons[i].Count = _inventory[i].Count;
        }
    }

    public void AddTreasure()
    {
        PushTreasure();
        // This entry keeps both lists in step; its count of 0 leaves the badge hidden when AddItem
        // rewrites the counts.
        _inventory.Insert(0, (TreasureType, 0, 0));
    }

    /// <summary>Where a dropped icon flies: the coin counter, the item's icon, or the dummy while it has none.</summary>
    public SceneObject? TargetIcon(int itemType, int itemId)
    {
        if (itemType == (int)ItemType.Coin)
        {
            return _coinIcon?.Object;
        }

        // The id is folded to 0 as in AddItem, or gems and hearts would not be found.
        var index = FindItemInInventory(itemType, itemType is (int)ItemType.Gem or (int)ItemType.Heart ? 0 : itemId);
        return index >= 0 && index < _icons.Count ? _icons[index].Object : _dummy;
    }

    public int FindItemInInventory(int itemType, int itemId) => _inventory.FindIndex(e => e.Type == itemType && e.Id == itemId);

    public void PushItem(int itemType, int itemId)
    {
        if (NewIcon() is { } icon)
        {
            icon.SetItemIcon(itemType, itemId);
            PushDroppedItemIcon(icon);
        }
    }

    public void PushTreasure()
    {
        if (NewIcon() is { } icon)
        {
            icon.SetTreasure();
            PushDroppedItemIcon(icon);
        }
    }

    public void PushDroppedItemIcon(DroppedItemIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        icon.Count = 0;
        // Older icons step aside before the new one joins the list, so it keeps its place at 25
        // while they come to rest at 75, 125 and so on.
        foreach (var other in _icons)
        {
            other.MoveX(IconStep);
        }

        _icons.Insert(0, icon);
        icon.Show();
    }

    protected override void OnCreated() => AddCoin(0);

    private DroppedItemIcon? NewIcon() => _container is not null && _droppedItemIcon is not null ? _droppedItemIcon(_container) : null;
}
