namespace Fennick.Content.Tables;

/// <summary>Hands out "item" rows (a kind, an id and a count), one row per distinct bundle, ids from 1 in order of first use.</summary>
internal sealed class ItemBundles
{
    private readonly List<(int Type, int ItemId, int Count)> _rows = [];
    private readonly Dictionary<(int, int, int), int> _ids = [];

    public IReadOnlyList<(int Type, int ItemId, int Count)> Rows => _rows;

    public int Get(int type, int itemId, int count)
    {
        if (_ids.TryGetValue((type, itemId, count), out var id))
        {
            return id;
        }

        _rows.Add((type, itemId, count));
        id = _rows.Count;
        _ids[(type, itemId, count)] = id;
        return id;
    }
}
