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
        => _count[id] = _count.TryGetValue(id, out var count) ? (count >= _max ? _max : count + 1) : 1;

    public int GetCount(int id) => _count.GetValueOrDefault(id);

    /// <summary>The counts added up; a total beyond the int range stays at its top rather than overflowing.</summary>
    public int GetSum() => (int)Math.Min(int.MaxValue, _count.Values.Sum(static v => (long)v));

    public void Clear(int id) => _count.Remove(id);
}
