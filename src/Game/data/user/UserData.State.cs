using System.Collections;
using System.Globalization;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;
using R3;

namespace Quenby;

/// <summary>
/// The one process-wide player state: lifetime, initialisation against the master tables, identity and the
/// coalesced server backup. The state is never written on the device; its only persistent copy is the backup.
/// </summary>
public sealed partial class UserData
{
    public const string HostObjectName = "UserDataObj";

    /// <summary>Seconds from the first <see cref="Save"/> to the backup.</summary>
    public const float BackupDelaySeconds = 10f;

    private const float BackupStepSeconds = 0.5f;
    private const string UserIdKey = "user_id";

    private readonly ReactiveProperty<int> _level = new(1);
    private readonly Subject<int> _spotKey = new();
    private IDisposable? _levelWatch;

    // backup bookkeeping: a change made since the last accepted backup, and whether one is on the wire
    private bool _unsaved;
    private bool _backupOnWire;
    private bool _retired;
    private Routine? _backupRoutine;

    /// <summary>The item-ledger presenter on the host object.</summary>
    public UserDataPresenter? USP { get; private set; }

    public static UserData Instance
    {
        get
        {
            var instance = S.Instance ??= new UserData();
            instance.AttachHost();
            if (!instance.Initialized)
            {
                instance.Initialize();
            }

            return instance;
        }
    }

    /// <summary>The host component that runs the state's routines.</summary>
    public static UserDataHost UserDataObj => S.Host is { IsDestroyed: false } host ? host : CreateHost();

    public static UserDataPresenter UDP => Instance.USP!;

    /// <summary>The player state when there is one, without making one.</summary>
    internal static UserData? Existing => S.Instance;

    private static Kept S => GameContext.Current.UserData;

    public static bool Exist => true;

    public static bool IsTutorialFinished =>
        S.Instance is { IsValidUser: true } user
        && MasterData.HasData
        && MasterData.Instance.Tutorial?.Last is { } last
        && user.TutorialId >= last.id;

    public static bool ShouldUpdateApplication
    {
        get => ServerUpdateFlags.ShouldUpdateApplication;
        set => ServerUpdateFlags.ShouldUpdateApplication = value;
    }

    public static bool ShouldUpdateDatatable
    {
        get => ServerUpdateFlags.ShouldUpdateDatatable;
        set => ServerUpdateFlags.ShouldUpdateDatatable = value;
    }

    public static bool ShouldUpdateAsset
    {
        get => ServerUpdateFlags.ShouldUpdateAsset;
        set => ServerUpdateFlags.ShouldUpdateAsset = value;
    }

    public ReactiveProperty<int> ReceivableCouponCount { get; set; } = new(0);

    public ReactiveProperty<bool> HasLotteryNotice { get; set; } = new(false);

    public bool Initialized { get; private set; }

    public int PlayingStageDataId { get; set; }

    public int PlayingEventId { get; set; }

    public bool ExistComebackLoginBonus { get; set; }

    /// <summary>A backup countdown or backup request is under way.</summary>
    public bool IsBackup { get; private set; }

    /// <summary>Seconds left in the backup countdown.</summary>
    public float clock_backup { get; private set; }

    public int ID => _id;

    /// <summary>The fixed login text of the build settings, the same for every player; not the stored password.</summary>
    public string PassWord => ClientBuildSettings.IsLoaded ? ClientBuildSettings.Current.LoginText : "";

    public bool IsValidUser => _id != -1 && PassWord.Length > 0;

    public ReadOnlyReactiveProperty<int> Xp => _xp;

    public ReadOnlyReactiveProperty<string?> PlayerName => _playerName;

    public ReadOnlyReactiveProperty<int> Level => _level;

    public ReadOnlyReactiveProperty<int> UserIconId => _userIconId;

    public Observable<int> SpotKeyChange => _spotKey;

    public string? CurrentLanguage
    {
        get => _currentLanguage;
        set => _currentLanguage = value;
    }

    /// <summary>Drops the instance; a countdown still running sends nothing.</summary>
    public static void Destory()
    {
        if (S.Instance is { } old)
        {
            old.Retire();
        }

        S.Instance = null;
    }

    /// <summary>Replaces the instance by a fresh player that replaces the server's backup at once.</summary>
    public static void Delete()
    {
        var kept = S;
        kept.Instance?.Retire();
        var fresh = new UserData();
        kept.Instance = fresh;
        fresh.AttachHost();
        fresh.Initialize();
        fresh.Save(true);
    }

    public static int GetUserPrefsID() => Preferences.GetInt(UserIdKey, 0);

    public static void SeveUserPrefsID(int id)
    {
        Preferences.SetInt(UserIdKey, id);
        Preferences.Save();
    }

    /// <summary>Repairs and completes the state against the master tables; nothing without them.</summary>
    public void Initialize()
    {
        if (Initialized || !MasterData.HasData)
        {
            return;
        }

        UpdateLevelFromXp(_xp.Value);
        var constant = MasterData.Instance.Constant!;
        var levelRow = MasterData.Instance.PlayerLevel?.ByID(_level.Value);
        var maxHeart = levelRow?.max_heart ?? 0;
        if (Heart is { } heart)
        {
            heart.Update(maxHeart, constant.heart_recover_sec);
        }
        else
        {
            Heart = UserStaminaData.Create(maxHeart, constant.heart_recover_sec);
        }

        DailyChallenge ??= new UserDailyChallengeData();
        Log ??= new UserLogData();
        Log.Initialize();
        if (!Language.IsValidSuffix(_currentLanguage))
        {
            _currentLanguage = Language.GetDefaultSuffix();
            Preferences.SetString("Language", _currentLanguage);
        }

        DroppedItem ??= new UserDroppedItemData();
        DroppedItem.RestoreTemporalItem();

        _levelWatch?.Dispose();
        _levelWatch = _level.Skip(1).Subscribe(this, static (level, user) => user.RefreshHeartLimit(level));
        Initialized = true;
    }

    /// <summary>
    /// Schedules the backup: the first call starts a 10 s countdown, <paramref name="immediate"/> cuts it to the
    /// current 0.5 s step. A save while a backup is on the wire sends again once that answer has come.
    /// </summary>
    public void Save(bool immediate = false)
    {
        _unsaved = true;
        if (!IsBackup)
        {
            clock_backup = BackupDelaySeconds;
            IsBackup = true;
            _backupRoutine = UserDataObj.StartRoutine(BackupRoutine());
        }

        if (immediate)
        {
            clock_backup = 0;
        }
    }

    /// <summary>
    /// Settles <paramref name="done"/> and keeps the whole state in its place in one write, then sends it soon: the
    /// device part of a move whose server part is done can no longer be lost to a stop before the next backup.
    /// </summary>
    internal void KeepProgress(OutboxEntry? done)
    {
        if (BackupToKeep is { } backup)
        {
            Outbox.Instance.KeepBackup(backup, done);
        }
        else if (done is not null)
        {
            Outbox.Instance.Remove(done);
        }

        Save(true);
    }

    /// <summary>The backup to keep with a move, or null when this state is not one to back up.</summary>
    internal string? BackupToKeep => CanBackup ? ToBackup() : null;

    /// <summary>Only a signed-in, initialised player that is the current one is backed up.</summary>
    private bool CanBackup => S.Instance == this && _id != -1 && Initialized;

    /// <summary>The whole state as gzip-compressed, Base64 JSON.</summary>
    public string ToBackup() => LocalData.ToCompressedBase64(this);

    /// <summary>
    /// Replaces the saved members by those of the backup; id and password stay. Observable holders stay the same
    /// objects and take the restored values, so bound screens show them. A text that cannot be read throws
    /// before anything changes.
    /// </summary>
    public void FromBackup(string? backup)
    {
        var restored = string.IsNullOrEmpty(backup)
            ? new UserData()
            : LocalData.FromCompressedBase64<UserData>(backup) ?? throw new InvalidDataException("the backup holds no player");

        SavedApplicationVersion = restored.SavedApplicationVersion;
        DeviceToken = restored.DeviceToken;
        SpotData = restored.SpotData;
        ItemData = restored.ItemData;
        ResourceData.TakeSavedValues(restored.ResourceData);
        SettingData = restored.SettingData;
        Heart = restored.Heart;
        Resident = restored.Resident;
        ProductionFacility = restored.ProductionFacility;
        DroppedItem = restored.DroppedItem;
        Log = restored.Log;
        Challenge = restored.Challenge;
        TutorialId = restored.TutorialId;
        DailyEventToken = restored.DailyEventToken;
        DailyChallenge = restored.DailyChallenge;
        PuzzleMode = restored.PuzzleMode;
        LastOpenedChallengeTab = restored.LastOpenedChallengeTab;
        DailyAdData = restored.DailyAdData;
        DecoData = restored.DecoData;
        CampaignData = restored.CampaignData;
        LastBackupTime = restored.LastBackupTime;
        restored.CurrencyPackageData.HasSale = Keep(CurrencyPackageData.HasSale, restored.CurrencyPackageData.HasSale, false);
        CurrencyPackageData = restored.CurrencyPackageData;
        LotteryTutorialFinished = restored.LotteryTutorialFinished;
        Keep(LotteryDiscountedFinished, restored.LotteryDiscountedFinished, false);
        CostumeData = restored.CostumeData;
        InfoPopupData = restored.InfoPopupData;
        Keep(_xp, restored._xp, 0);
        Keep(_playerName, restored._playerName, DefaultPlayerName);
        _currentLanguage = restored._currentLanguage;
        Keep(_userIconId, restored._userIconId, 1);
        UpdateProfileFinished = restored.UpdateProfileFinished;
        RecordCouponCellList = restored.RecordCouponCellList;

        Initialized = false;
        Initialize();
    }

    /// <summary>The live holder, set to the restored value (or the default when the backup has none).</summary>
    internal static ReactiveProperty<T> Keep<T>(ReactiveProperty<T> live, ReactiveProperty<T>? restored, T fallback)
    {
        live.Value = restored is null ? fallback : restored.Value;
        return live;
    }

    public void UpdateUser(int userId, string password)
    {
        _id = userId;
        _password = password;
        Initialized = false;
        Initialize();
        SeveUserPrefsID(userId);
        Debug.Log("UpdateUser=" + userId.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdatePlayerName(string? name) => _playerName.Value = name;

    public void UpdateTutorialProgress(int tutorialId)
    {
        TutorialId = tutorialId;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "UpdateTutorialProgress={0}", tutorialId));
    }

    public void UpdateUserIconId(int id) => _userIconId.Value = id;

    public void OnTutorialRecord(string tutorial_step, string step_name) =>
        USP!.StartRoutine(USP.TutorialRecord(_id, tutorial_step, step_name));

    public void OnGetAvailableCount(Action<ApiRequest, Action?>? error) =>
        USP!.StartRoutine(USP.GetAvailableCount(this, error));

    public IEnumerator GerServerTime(Action<long>? act, Action? act1)
    {
        yield return USP!.GetServerTime(act, act1);
    }

    public void IsServerTimeCorrect(Action? act, Action? act1) => UserDataObj.StartRoutine(USP!.IsServerTimeCorrect(act, act1));

    internal static void FlushPendingBackup() => S.Instance?.FlushBackup();

    /// <summary>Sends a pending backup at once (the application pauses or quits).</summary>
    internal void FlushBackup()
    {
        if (!_unsaved || _backupOnWire)
        {
            return;
        }

        UserDataObj.StopRoutine(_backupRoutine);
        clock_backup = 0;
        IsBackup = true;
        _backupRoutine = UserDataObj.StartRoutine(BackupRoutine());
    }

    /// <summary>Forgets the player state of the current engine state (tests).</summary>
    internal static void ResetForTests()
    {
        var kept = S;
        kept.Instance?.Retire();
        kept.Instance = null;
        kept.Host = null;
    }

    private static UserDataHost CreateHost()
    {
        var host = new SceneObject(HostObjectName);
        SceneObject.KeepAcrossScenes(host);
        host.AddComponent<UserDataPresenter>();
        var component = host.AddComponent<UserDataHost>();
        S.Host = component;
        return component;
    }

    private void AttachHost()
    {
        if (USP is { IsDestroyed: false })
        {
            return;
        }

        USP = UserDataObj.Object.GetComponent<UserDataPresenter>();
    }

    private void RefreshHeartLimit(int level)
    {
        if (Heart is null || MasterData.Instance.Constant is not { } constant)
        {
            return;
        }

        var row = MasterData.Instance.PlayerLevel?.ByID(level);
        Heart.Update(row?.max_heart ?? Heart.Max, constant.heart_recover_sec);
    }

    /// <summary>The instance is no longer the player: its countdown ends without sending and it stops reacting.</summary>
    private void Retire()
    {
        _retired = true;
        _levelWatch?.Dispose();
        _levelWatch = null;
    }

    private IEnumerator BackupRoutine()
    {
        try
        {
            while (true)
            {
                // steps end on a fixed grid, so frame boundaries do not stretch the countdown
                var stepEnd = Time.SinceStart;
                while (clock_backup > 0)
                {
                    clock_backup -= BackupStepSeconds;
                    stepEnd += BackupStepSeconds;
                    while (Time.SinceStart < stepEnd - 1e-6)
                    {
                        yield return null;
                    }
                }

                clock_backup = 0;
                if (_retired)
                {
                    yield break;
                }

                // never overwrite an account's backup with a player that is not one yet
                if (!CanBackup)
                {
                    Debug.LogWarning("backup held back: the player state is not a signed-in, initialised player");
                    yield break;
                }

                _unsaved = false;
                _backupOnWire = true;
                // kept before it leaves: a kill before the server's commit sends it at the next start
                var entry = Outbox.Instance.KeepBackup(ToBackup());
                var accepted = false;
                yield return Outbox.Instance.Send(entry, (result, request) =>
                {
                    accepted = result != OutboxResult.Kept;
                    if (result != OutboxResult.Applied)
                    {
                        Debug.LogWarning("backup not accepted (status " + (request?.StatusCode ?? 0).ToString(CultureInfo.InvariantCulture) + ")"
                            + (accepted ? "" : ": sent again with the next countdown"));
                    }
                });

                _backupOnWire = false;
                if (!accepted)
                {
                    _unsaved = true;
                }

                if (!_unsaved)
                {
                    yield break;
                }

                // a failed backup, or a change made while one was on the wire, goes with a new countdown
                clock_backup = BackupDelaySeconds;
            }
        }
        finally
        {
            _backupOnWire = false;
            IsBackup = false;
        }
    }

    // the player of one run and the host object that runs its routines
    internal sealed class Kept
    {
        public UserData? Instance;
        public UserDataHost? Host;
    }
}
