/*
 * Holds the player's state as one JSON record, in which a short key and an Order number identify
 * each stored member. The numbers don't follow the source: the properties take 0 to 25 and 32, the
 * fields declared above them 26 to 31 and 33. Most sections are nested objects created with the
 * record, so callers reach through them without null checks; Heart is the exception.
 * UserDataPresenter copies the server's totals into ResourceData, ItemData and Heart, while
 * UserDataHost flushes a pending backup on pause or quit.
 */
using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>The player's whole state as the backup holds it.</summary>
[JsonRecord]
public sealed partial class UserData
{
    public const string DefaultPlayerName = "艾博";

    /// <summary>
    /// Starts at -1, so an id not yet assigned differs from an id of 0.
    /// </summary>
    [JsonKey("0", Order = 26)]
    internal int _id = -1;

    [JsonKey("1", Order = 27, WriteEmpty = true, DropOnRead = true)]
    internal string? _password = "";

    /// <summary>
    /// Subscribers attach to this instance, so change its Value; a replaced property would leave
    /// them listening to the old one.
    /// </summary>
    [JsonKey("2", Order = 28)]
    internal ReactiveProperty<int> _xp = new(0);

    [JsonKey("3", Order = 29)]
    internal ReactiveProperty<string?> _playerName = new(DefaultPlayerName);

    [JsonKey("4", Order = 30)]
    internal string? _currentLanguage = "";

    [JsonKey("u", Order = 31)]
    internal ReactiveProperty<int> _userIconId = new(1);

    [JsonKey("w", Order = 33, NullAsNew = true)]
    public List<CouponCellData> RecordCouponCellList = [];

    [JsonKey("version", Order = 0)]
    public string? SavedApplicationVersion { get; set; } = "";

    [JsonKey("5", Order = 1)]
    public string? DeviceToken { get; set; } = "";

    [JsonKey("6", Order = 2, NullAsNew = true)]
    public UserSpotData SpotData { get; set; } = new();

    /// <summary>
    /// ResetItemCount overwrites the Booster and Coupon counts in here with server totals and
    /// dereferences this without a null check, so it must not be null.
    /// </summary>
    [JsonKey("7", Order = 3, NullAsNew = true)]
    public UserItemData ItemData { get; set; } = new();

    /// <summary>
    /// The coin total is set, not added: a server row with amount 120 makes the balance 120
    /// whatever it was before.
    /// </summary>
    [JsonKey("8", Order = 4, NullAsNew = true)]
    public UserResourceData ResourceData { get; set; } = new();

    [JsonKey("9", Order = 5, NullAsNew = true)]
    public UserSettingData SettingData { get; set; } = new();

    /// <summary>Absent until the state's initialisation creates the hearts from the player level.</summary>
    [JsonKey("a", Order = 6)]
    public UserStaminaData? Heart { get; set; }

    [JsonKey("b", Order = 7, NullAsNew = true)]
    public UserResidentData Resident { get; set; } = new();

    [JsonKey("c", Order = 8, NullAsNew = true)]
    public UserProductionFacilityData ProductionFacility { get; set; } = new();

    [JsonKey("d", Order = 9, NullAsNew = true)]
    public UserDroppedItemData DroppedItem { get; set; } = new();

    [JsonKey("e", Order = 10, NullAsNew = true)]
    public UserLogData Log { get; set; } = new();

    [JsonKey("f", Order = 11, NullAsNew = true)]
    public UserChallengeData Challenge { get; set; } = new();

    [JsonKey("g", Order = 12)]
    public int TutorialId { get; set; }

    [JsonKey("h", Order = 13, NullAsNew = true)]
    public UserDailyEventToken DailyEventToken { get; set; } = new();

    [JsonKey("i", Order = 14, NullAsNew = true)]
    public UserDailyChallengeData DailyChallenge { get; set; } = new();

    [JsonKey("j", Order = 15, NullAsNew = true)]
    public UserPuzzleModeData PuzzleMode { get; set; } = new();

    /// <summary>
    /// Kept as a raw number, so a stored value outside the enum's Total to Weekly range survives
    /// here; OpenedChallengeList maps it to Total on each read without changing it.
    /// </summary>
    [JsonKey("k", Order = 16)]
    public int LastOpenedChallengeTab { get; set; }

    /// <summary>The challenge tab to open: the one shown last, or the total tab for a number that names none.</summary>
    public ChallengeListType OpenedChallengeList =>
        LastOpenedChallengeTab is >= (int)ChallengeListType.Total and <= (int)ChallengeListType.Weekly
            ? (ChallengeListType)LastOpenedChallengeTab
            : ChallengeListType.Total;

    [JsonKey("l", Order = 17, NullAsNew = true)]
    public UserDailyAdData DailyAdData { get; set; } = new();

    [JsonKey("m", Order = 18, NullAsNew = true)]
    public UserDecoData DecoData { get; set; } = new();

    [JsonKey("n", Order = 19, NullAsNew = true)]
    public UserCampaignData CampaignData { get; set; } = new();

    [JsonKey("o", Order = 20)]
    public long LastBackupTime { get; set; }

    [JsonKey("p", Order = 21, NullAsNew = true)]
    public UserCurrencyPackageData CurrencyPackageData { get; set; } = new();

    [JsonKey("q", Order = 22)]
    public bool LotteryTutorialFinished { get; set; }

    [JsonKey("r", Order = 23)]
    public ReactiveProperty<bool> LotteryDiscountedFinished { get; set; } = new(false);

    [JsonKey("s", Order = 24, NullAsNew = true)]
    public UserCostumeData CostumeData { get; set; } = new();

    [JsonKey("t", Order = 25, NullAsNew = true)]
    public UserInfoPopupData InfoPopupData { get; set; } = new();

    /// <summary>
    /// Order 32 places this between _userIconId (31) and RecordCouponCellList (33), although it is
    /// declared last.
    /// </summary>
    [JsonKey("v", Order = 32)]
    public bool UpdateProfileFinished { get; set; }
}
