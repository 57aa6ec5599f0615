namespace Quenby;

public sealed partial class ObscuredLogData
{
    public ObscuredLogData()
    {
    }

    public ObscuredLogData(int maxCount)
    {
        _max = maxCount;
    }

    public void IncrementCount(int id)
        => _count[id] = _count.TryGetValue(id, out var count) ? Math.Min(count + 1, _max) : 1;

    public int GetCount(int id) => _count.GetValueOrDefault(id);

    public int GetSum() => _count.Values.Sum();

    public void Clear(int id) => _count.Remove(id);
}
