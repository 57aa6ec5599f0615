/*
 * Queues found items in _item until each is removed or the whole list moves to _temporalItem, from
 * where RestoreTemporalItem can bring them back.
 */
using Fennick.Engine;

namespace Quenby;

public sealed partial class UserDroppedItemData
{
    private const int GemType = 2;

    public bool HasDroppedItems => _item.Count > 0;

    public int TotalGem => _item.Where(static i => i.ItemType == GemType).Sum(static i => i.ItemCount);

    public void AddItem(int operation_type, int itemType, int itemId, int itemCount)
        => _item.Add(new ObscuredDroppedItem(operation_type, itemType, itemId, itemCount));

    /// <summary>Removes that very entry, not an equal one.</summary>
    public void RemoveItem(ObscuredDroppedItem item)
    {
        // RestoreTemporalItem makes new objects, so a reference taken before a move and restore
        // matches nothing here and the call changes nothing.
        var index = _item.FindIndex(i => ReferenceEquals(i, item));
        if (index >= 0)
        {
            _item.RemoveAt(index);
        }
    }

    public void RemoveGem() => _item.RemoveAll(static i => i.ItemType == GemType);

    public void Clear()
    {
        EngineLog.Warning("DroppedClear" + _item.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _item.Clear();
    }

    public void MoveItemTotemporal()
    {
        // Appending keeps entries still waiting there from an earlier move.
        _temporalItem.AddRange(_item);
        _item.Clear();
    }
}
