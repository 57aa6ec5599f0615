namespace Quenby;

/// <summary>Counts by item id; no lower bound, so a spend larger than the count leaves it negative.</summary>
public sealed partial class ObscuredItemCount
{
    public void SetCount(int itemId, int count) => _count[itemId] = count;

    public void AddCount(int itemId, int added) => _count[itemId] = GetCount(itemId) + added;

    public void Consume(int itemId, int count) => AddCount(itemId, -count);

    public int GetCount(int itemId) => _count.GetValueOrDefault(itemId);
}
