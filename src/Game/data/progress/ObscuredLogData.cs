using Quenby.Json;

namespace Quenby;

/// <summary>One set of capped counters by id.</summary>
[JsonRecord]
public sealed partial class ObscuredLogData
{
    public const int DefaultMax = 1999999999;

    [JsonKey("0", NullAsNew = true)]
    internal OrderedDictionary<int, int> _count = [];

    internal int _max = DefaultMax;
}
