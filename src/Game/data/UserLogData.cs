/*
 * Holds plain counters and flags without any logic: the int counters start at zero and the flags
 * at false, while the log-data objects start as null.
 */
namespace Quenby;

/// <summary>Play counters read by the total challenges.</summary>
public sealed partial class UserLogData
{
    /// <summary>
    /// Null until assigned, unlike the int counters, so a reader must allow for a missing
    /// dictionary.
    /// </summary>
    public ObscuredLogDataDictionary? PuzzlePlayedCount { get; set; }

    public int PuzzleContinuousClearCount { get; set; }

    public ObscuredLogData? BoosterUsedCount { get; set; }

    public ObscuredLogData? ResidentSupportCount { get; set; }

    public ObscuredLogData? MapResidentPresentCount { get; set; }

    public ObscuredLogData? BoosterPurchasedCount { get; set; }

    public bool MapPinchOut { get; set; }

    public ObscuredLogDataDictionary? PuzzleClearCount { get; set; }

    public int DiscoveredTreasureCount { get; set; }

    public int OpenedTreasureCount { get; set; }

    public int DailyEventClearCount { get; set; }

    public bool ChangePlayerName { get; set; }

    public bool ChangePlayerIcon { get; set; }
}
