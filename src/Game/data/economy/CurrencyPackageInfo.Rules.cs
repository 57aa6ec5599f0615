namespace Quenby;

public sealed partial class CurrencyPackageInfo
{
    public CurrencyPackageInfo()
    {
    }

    public CurrencyPackageInfo(int packageId, long endAt, int count)
    {
        _packageId = packageId;
        _endAt = endAt;
        _availableCount = count;
    }

    /// <summary>Sets the purchases left (not an amount to subtract), never below 0.</summary>
    public void DecrementCount(int count) => _availableCount = Math.Max(0, count);
}
