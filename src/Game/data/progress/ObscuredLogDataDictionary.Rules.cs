/*
 * Counts per pair of ids through one ObscuredLogData for each primary id, created by the first
 * increment. Reads never create an entry: GetCount and GetSum give 0 for an unknown primary id.
 */
namespace Quenby;

public sealed partial class ObscuredLogDataDictionary
{
    public void IncrementCount(int primaryKey, int secondaryKey)
    {
        if (!_dict.TryGetValue(primaryKey, out var counters))
        {
            counters = new ObscuredLogData();
            _dict[primaryKey] = counters;
        }

        counters.IncrementCount(secondaryKey);
    }

    public int GetCount(int primaryKey, int secondaryKey)
        => _dict.TryGetValue(primaryKey, out var counters) ? counters.GetCount(secondaryKey) : 0;

    public int GetSum(int primaryKey) => _dict.TryGetValue(primaryKey, out var counters) ? counters.GetSum() : 0;

    public void Clear() => _dict.Clear();
}
