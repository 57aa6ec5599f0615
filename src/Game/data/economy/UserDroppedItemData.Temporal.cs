namespace Quenby;

public sealed partial class UserDroppedItemData
{
    public IReadOnlyList<ObscuredDroppedItem> Item => _item;

    public IReadOnlyList<ObscuredDroppedItem> TemporalItem => _temporalItem;

    /// <summary>Puts entries whose presentation was cut short back behind the pending ones, as new entries.</summary>
    public void RestoreTemporalItem()
    {
        if (_temporalItem.Count == 0)
        {
            return;
        }

        foreach (var entry in _temporalItem)
        {
            _item.Add(new ObscuredDroppedItem(entry.OperationType, entry.ItemType, entry.ItemId, entry.ItemCount));
        }

        _temporalItem.Clear();
    }
}
