using Quenby.Json;

namespace Quenby;

/// <summary>One currency-package offer.</summary>
[JsonRecord]
public sealed partial class CurrencyPackageInfo
{
    [JsonKey("0")]
    internal int _packageId;

    [JsonKey("1")]
    internal int _availableCount;

    [JsonKey("2")]
    internal long _endAt;

    /// <summary>An offer ends at <c>_endAt</c> (unix seconds); -1 means it never ends.</summary>
    public bool IsExpired(long now) => _endAt >= 0 && _endAt < now;
}
