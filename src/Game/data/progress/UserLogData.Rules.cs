namespace Quenby;

public sealed partial class UserLogData
{
    /// <summary>Creates the counter sets that are absent; counts, ints and flags stay.</summary>
    public void Initialize()
    {
        PuzzlePlayedCount ??= new ObscuredLogDataDictionary();
        BoosterUsedCount ??= new ObscuredLogData();
        ResidentSupportCount ??= new ObscuredLogData();
        MapResidentPresentCount ??= new ObscuredLogData();
        BoosterPurchasedCount ??= new ObscuredLogData();
        PuzzleClearCount ??= new ObscuredLogDataDictionary();
    }
}
