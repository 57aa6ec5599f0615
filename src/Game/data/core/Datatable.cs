using System.Collections.ObjectModel;

namespace Quenby;

/// <summary>One read-only master table: rows in server order and an index by row id (a later duplicate wins).</summary>
public sealed class Datatable<T>
    where T : class, IDatatableRecord
{
    private readonly List<T> _data;
    private readonly Dictionary<int, T> _map;
    private readonly ReadOnlyCollection<T> _view;

    public Datatable(List<T>? data)
    {
        _data = data ?? [];
        _map = CreateDictionary(_data);
        _view = _data.AsReadOnly();
    }

    /// <summary>The rows in order, as a read-only view.</summary>
    public IReadOnlyList<T> Array => _view;

    /// <summary>The row list itself (the store writes it to the table file).</summary>
    public List<T> RowData => _data;

    public T? First => _data.Count > 0 ? _data[0] : null;

    public T? Last => _data.Count > 0 ? _data[^1] : null;

    public int Count => _data.Count;

    public T? this[int index] => ByIndex(index);

    public T? ByIndex(int index) => (uint)index < (uint)_data.Count ? _data[index] : null;

    public T? ByID(int dataId) => _map.GetValueOrDefault(dataId);

    public bool Exist(int dataId) => _map.ContainsKey(dataId);

    public void ShowElements()
    {
        foreach (var row in _data)
        {
            row.Show();
        }
    }

    private static Dictionary<int, T> CreateDictionary(List<T> rows)
    {
        var map = new Dictionary<int, T>(rows.Count);
        foreach (var row in rows)
        {
            map[row.Key] = row;
        }

        return map;
    }
}
