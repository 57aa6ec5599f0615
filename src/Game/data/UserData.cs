/*
 * Gathers the player's state in one object, with a few values of its own and a sub-object for each
 * area of play. Nearly all members start with a usable default, so a fresh state can be read
 * before anything is loaded; Heart is the exception and starts out null. Values held in a
 * ReactiveProperty notify their subscribers on change, while the plain fields and properties
 * change silently.
 */
using R3;

namespace Quenby;

/// <summary>The player's whole state as the backup holds it.</summary>
public sealed partial class UserData
{
    public const string DefaultPlayerName = "艾博";

    /// <summary>
    /// Starts at -1, the same number GamePlayerFacts.Id returns when there is no state at all, so
    /// the id alone does not tell the two cases apart.
    /// </summary>
    internal int _id = -1;

    internal string? _password = "";

    internal ReactiveProperty<int> _xp = new(0);

    internal ReactiveProperty<string?> _playerName = new(DefaultPlayerName);

    /// <summary>
    /// Starts empty rather than null, and GamePlayerFacts and GamePlayerProgress pass it on
    /// unchanged, so their callers must handle both.
    /// </summary>
    internal string? _currentLanguage = "";

    internal ReactiveProperty<int> _userIconId = new(1);

    public List<CouponCellData> RecordCouponCellList = [];

    public string? SavedApplicationVersion { get; set; } = "";

    public string? DeviceToken { get; set; } = "";

    public UserSpotData SpotData { get; set; } = new();

    public UserItemData ItemData { get; set; } = new();

    /// <summary>
    /// Outbox writes the free and paid gem balances from server answers into this object.
    /// </summary>
    public UserResourceData ResourceData { get; set; } = new();

    public UserSettingData SettingData { get; set; } = new();

    /// <summary>Absent until the state's initialisation creates the hearts from the player level.</summary>
    public UserStaminaData? Heart { get; set; }

    public UserResidentData Resident { get; set; } = new();

    public UserProductionFacilityData ProductionFacility { get; set; } = new();

    public UserDroppedItemData DroppedItem { get; set; } = new();

    public UserLogData Log { get; set; } = new();

    public UserChallengeData Challenge { get; set; } = new();

    public int TutorialId { get; set; }

    public UserDailyEventToken DailyEventToken { get; set; } = new();

    public UserDailyChallengeData DailyChallenge { get; set; } = new();

    public UserPuzzleModeData PuzzleMode { get; set; } = new();

    /// <summary>
    /// Kept as a raw number that may match no tab; read it through OpenedChallengeList, which
    /// checks the range before casting.
    /// </summary>
    public int LastOpenedChallengeTab { get; set; }

    /// <summary>The challenge tab to open: the one shown last, or the total tab for a number that names none.</summary>
    public ChallengeListType OpenedChallengeList =>
        LastOpenedChallengeTab is >= (int)ChallengeListType.Total and <= (int)ChallengeListType.Weekly
            ? (ChallengeListType)LastOpenedChallengeTab
            : ChallengeListType.Total;

    public UserDailyAdData DailyAdData { get; set; } = new();

    public UserDecoData DecoData { get; set; } = new();

    public UserCampaignData CampaignData { get; set; } = new();

    public long LastBackupTime { get; set; }

    public UserCurrencyPackageData CurrencyPackageData { get; set; } = new();

    public bool LotteryTutorialFinished { get; set; }

    public ReactiveProperty<bool> LotteryDiscountedFinished { get; set; } = new(false);

    public UserCostumeData CostumeData { get; set; } = new();

    public UserInfoPopupData InfoPopupData { get; set; } = new();

    public bool UpdateProfileFinished { get; set; }
}
