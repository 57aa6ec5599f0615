namespace Quenby;

/// <summary>One currency-package offer.</summary>
public sealed partial class CurrencyPackageInfo
{
    internal int _packageId;

    internal int _availableCount;

    internal long _endAt;

    /// <summary>An offer ends at <c>_endAt</c> (unix seconds); -1 means it never ends.</summary>
    public bool IsExpired(long now) => _endAt >= 0 && _endAt < now;
}
