namespace Quenby;

/// <summary>Counters by a primary and a secondary id.</summary>
public sealed partial class ObscuredLogDataDictionary
{
    internal OrderedDictionary<int, ObscuredLogData> _dict = [];
}
