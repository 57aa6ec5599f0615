/*
 * Stores the counters under numbered JSON keys. The counter sets can be null until Initialize
 * creates them, so code that counts must allow for that.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>Play counters read by the total challenges.</summary>
[JsonRecord]
public sealed partial class UserLogData
{
    [JsonKey("0")]
    public ObscuredLogDataDictionary? PuzzlePlayedCount { get; set; }

    [JsonKey("1")]
    public int PuzzleContinuousClearCount { get; set; }

    [JsonKey("2")]
    public ObscuredLogData? BoosterUsedCount { get; set; }

    [JsonKey("3")]
    public ObscuredLogData? ResidentSupportCount { get; set; }

    [JsonKey("4")]
    public ObscuredLogData? MapResidentPresentCount { get; set; }

    /// <summary>
    /// A gem purchase adds one per booster entry, whatever the entry's item count: one entry of 5
    /// boosters raises it by 1. Nothing is counted while the set is null.
    /// </summary>
    [JsonKey("5")]
    public ObscuredLogData? BoosterPurchasedCount { get; set; }

    [JsonKey("6")]
    public bool MapPinchOut { get; set; }

    [JsonKey("7")]
    public ObscuredLogDataDictionary? PuzzleClearCount { get; set; }

    [JsonKey("8")]
    public int DiscoveredTreasureCount { get; set; }

    [JsonKey("9")]
    public int OpenedTreasureCount { get; set; }

    [JsonKey("10")]
    public int DailyEventClearCount { get; set; }

    [JsonKey("11")]
    public bool ChangePlayerName { get; set; }

    [JsonKey("12")]
    public bool ChangePlayerIcon { get; set; }
}
