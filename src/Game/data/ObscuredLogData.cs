namespace Quenby;

/// <summary>One set of capped counters by id.</summary>
public sealed partial class ObscuredLogData
{
    public const int DefaultMax = 1999999999;

    internal OrderedDictionary<int, int> _count = [];

    internal int _max = DefaultMax;
}
