namespace Quenby;

public sealed partial class UserLogData
{
    /// <summary>Creates every absent counter set empty; ints and flags stay.</summary>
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
