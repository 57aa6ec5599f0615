using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fennick.Engine;
using Quenby.Json;

namespace Quenby;

/// <summary>
/// The process-wide store of the master tables, kept on the device one encrypted file per table beside a
/// version file. Tables are replaced whole, never edited. Partial so the typed datatable answer can add its
/// overload of <see cref="UpdateFromApiResponse(RemoteMasterData?, int)"/> beside its own record.
/// </summary>
public sealed partial class MasterData
{
    public const string SaveFolderName = "JQS";

    private const string SaveFileName = "pms.jqm";

    private static readonly TableEntry[] s_tables =
    [
        new TableEntry<ConstantData>(ConstantData.Name, static r => r.setting, static (m, t) => m._constant = t),
        new TableEntry<BoosterData>(BoosterData.Name, static r => r.booster, static (m, t) => m.Booster = t),
        new TableEntry<BuildingMaterialData>(BuildingMaterialData.Name, static r => r.building_material, static (m, t) => m.BuildingMaterial = t),
        new TableEntry<ItemData>(ItemData.Name, static r => r.item, static (m, t) => m.Item = t),
        new TableEntry<PlayerLevelData>(PlayerLevelData.Name, static r => r.player_level, static (m, t) => m.PlayerLevel = t),
        new TableEntry<PresentData>(PresentData.Name, static r => r.present, static (m, t) => m.Present = t),
        new TableEntry<ProductionFacilityData>(ProductionFacilityData.Name, static r => r.production_facility, static (m, t) => m.ProductionFacility = t),
        new TableEntry<ResidentData>(ResidentData.Name, static r => r.resident, static (m, t) => m.Resident = t),
        new TableEntry<ResidentLevelData>(ResidentLevelData.Name, static r => r.resident_level, static (m, t) => m.ResidentLevel = t),
        new TableEntry<ShopData>(ShopData.Name, static r => r.shop, static (m, t) => m.Shop = t),
        new TableEntry<SpotData>(SpotData.Name, static r => r.spot, static (m, t) => m.Spot = t),
        new TableEntry<SpotKeyData>(SpotKeyData.Name, static r => r.spot_key, static (m, t) => m.SpotKey = t),
        new TableEntry<StageData>(StageData.Name, static r => r.stage, static (m, t) => m.Stage = t),
        new TableEntry<ResidentSupportRateData>(ResidentSupportRateData.Name, static r => r.resident_support_rate, static (m, t) => m.ResidentSupportRate = t),
        new TableEntry<ChallengeData>(ChallengeData.Name, static r => r.challenge, static (m, t) => m.Challenge = t),
        new TableEntry<TutorialData>(TutorialData.Name, static r => r.tutorial, static (m, t) => m.Tutorial = t),
        new TableEntry<ResidentSupportData>(ResidentSupportData.Name, static r => r.resident_support, static (m, t) => m.ResidentSupport = t),
        new TableEntry<CurrencyData>(CurrencyData.Name, static r => r.currency, static (m, t) => m.Currency = t),
        new TableEntry<DailyEventData>(DailyEventData.Name, static r => r.daily_event, static (m, t) => m.DailyEvent = t),
        new TableEntry<DailyChallengeData>(DailyChallengeData.Name, static r => r.daily_challenge, static (m, t) => m.DailyChallenge = t),
        new TableEntry<LimitedEventData>(LimitedEventData.Name, static r => r.limited_event, static (m, t) => m.LimitedEvent = t),
        new TableEntry<DecoData>(DecoData.Name, static r => r.deco, static (m, t) => m.Deco = t),
        new TableEntry<LimitedShopData>(LimitedShopData.Name, static r => r.limited_shop, static (m, t) => m.LimitedShop = t),
        new TableEntry<PrizeShopData>(PrizeShopData.Name, static r => r.prize_shop, static (m, t) => m.PrizeShop = t),
        new TableEntry<CouponData>(CouponData.Name, static r => r.coupon, static (m, t) => m.Coupon = t),
        new TableEntry<CampaignData>(CampaignData.Name, static r => r.campaign, static (m, t) => m.Campaign = t),
        new TableEntry<CurrencyPackageData>(CurrencyPackageData.Name, static r => r.currency_package, static (m, t) => m.CurrencyPackage = t),
        new TableEntry<GachaData>(GachaData.Name, static r => r.gacha, static (m, t) => m.Gacha = t),
        new TableEntry<GachaItemData>(GachaItemData.Name, static r => r.gacha_item, static (m, t) => m.GachaItem = t),
        new TableEntry<CostumeData>(CostumeData.Name, static r => r.costume, static (m, t) => m.Costume = t),
        new TableEntry<InfoPopupData>(InfoPopupData.Name, static r => r.info_popup, static (m, t) => m.InfoPopup = t),
        new TableEntry<UserIconData>(UserIconData.Name, static r => r.icon, static (m, t) => m.UserIcon = t),
        new TableEntry<ActivityListData>(ActivityListData.Name, static r => r.activity_list, static (m, t) => m.ActivityList = t),
    ];

    /// <summary>Held while the version file is written, so a background update's check and write are one step.</summary>
    private static readonly Lock s_versionGate = new();

    private string? _folder;
    private Datatable<ConstantData>? _constant;
    private readonly Lock _writeOrder = new();
    private readonly int[] _tableTickets = new int[s_tables.Length];
    private Task _lastWrite = Task.CompletedTask;

    // updates and version writes in the order they began, so that none undoes a later one
    private int _tickets;
    private int _versionTicket;
    private int _versionSavedAt;
    private volatile string? _saveFailure;

    public static MasterData Instance => S.Instance ??= Open(PersistentPath);

    /// <summary>
    /// Whether the tables are held: the "setting" table is present and has its row. An empty one counts as
    /// missing, so the title fetches the tables again instead of running without constants.
    /// </summary>
    public static bool HasData => Instance._constant is { Count: > 0 };

    private static string PersistentPath => S.SavePath ??= Path.Combine(LocalData.PersistentRoot, SaveFolderName);

    private static State S => GameContext.Current.MasterData;

    /// <summary>The version stamp of the stored tables; 0 when none are stored.</summary>
    public int UpdatedAt { get; private set; }

    /// <summary>Set when loading met a table file without rows (or an unreadable one).</summary>
    public bool HasEmtpyDatatable { get; set; }

    /// <summary>The single row of tuning values; null while the "setting" table is absent or empty.</summary>
    public ConstantData? Constant => _constant?.First;

    public Datatable<BoosterData>? Booster { get; private set; }

    public Datatable<BuildingMaterialData>? BuildingMaterial { get; private set; }

    public Datatable<ItemData>? Item { get; private set; }

    public Datatable<PlayerLevelData>? PlayerLevel { get; private set; }

    public Datatable<PresentData>? Present { get; private set; }

    public Datatable<ProductionFacilityData>? ProductionFacility { get; private set; }

    public Datatable<ResidentData>? Resident { get; private set; }

    public Datatable<ResidentLevelData>? ResidentLevel { get; private set; }

    public Datatable<ShopData>? Shop { get; private set; }

    public Datatable<SpotData>? Spot { get; private set; }

    public Datatable<SpotKeyData>? SpotKey { get; private set; }

    public Datatable<StageData>? Stage { get; private set; }

    public Datatable<ResidentSupportRateData>? ResidentSupportRate { get; private set; }

    public Datatable<ChallengeData>? Challenge { get; private set; }

    public Datatable<TutorialData>? Tutorial { get; private set; }

    public Datatable<ResidentSupportData>? ResidentSupport { get; private set; }

    public Datatable<CurrencyData>? Currency { get; private set; }

    public Datatable<DailyEventData>? DailyEvent { get; private set; }

    public Datatable<DailyChallengeData>? DailyChallenge { get; private set; }

    public Datatable<LimitedEventData>? LimitedEvent { get; private set; }

    public Datatable<DecoData>? Deco { get; private set; }

    public Datatable<LimitedShopData>? LimitedShop { get; private set; }

    public Datatable<PrizeShopData>? PrizeShop { get; private set; }

    public Datatable<CouponData>? Coupon { get; private set; }

    public Datatable<CampaignData>? Campaign { get; private set; }

    public Datatable<CurrencyPackageData>? CurrencyPackage { get; private set; }

    public Datatable<GachaData>? Gacha { get; private set; }

    public Datatable<GachaItemData>? GachaItem { get; private set; }

    public Datatable<CostumeData>? Costume { get; private set; }

    public Datatable<InfoPopupData>? InfoPopup { get; private set; }

    public Datatable<UserIconData>? UserIcon { get; private set; }

    public Datatable<ActivityListData>? ActivityList { get; private set; }
    private string Folder => _folder ?? PersistentPath;

    /// <summary>Why the last table answer could not be kept on the device and what happens next; null when it was.</summary>
    public string? SaveFailure => _saveFailure;

    /// <summary>Opens the store kept in a folder: its version file only, no table file.</summary>
    internal static MasterData Open(string folder)
    {
        MasterData store;
        if (File.Exists(Path.Combine(folder, SaveFileName)))
        {
            store = LocalData.Load<MasterData>(SaveFileName, folder);
            EngineLog.Info("s_instance.UpdatedAt = " + store.UpdatedAt.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            store = new MasterData();
            EngineLog.Info("s_instance.updateAt = " + store.UpdatedAt.ToString(CultureInfo.InvariantCulture));
        }

        store._folder = folder;
        return store;
    }

    /// <summary>Forgets the store of the current engine state (tests).</summary>
    internal static void ResetForTests()
    {
        var state = S;
        state.Instance = null;
        state.SavePath = null;
        state.ReadAhead.Drop();
    }

    public void SetUpdatedAt(int At, bool isSave)
    {
        UpdatedAt = At;
        if (isSave)
        {
            Save();
        }
    }

    /// <summary>Has the tables sent anew: version 0, written at once; the tables stay.</summary>
    public void ResetUpdatedTime()
    {
        UpdatedAt = 0;
        Save();
        HasEmtpyDatatable = false;
    }

    /// <summary>
    /// Starts reading the stored tables on a worker thread; the next <see cref="LoadFromFile"/> of the store in that
    /// folder takes them instead of reading the files itself. Any table update drops them unread.
    /// </summary>
    public static void ReadAhead()
    {
        var folder = PersistentPath;
        S.ReadAhead.Start(folder, () => ReadTables(folder));
    }

    /// <summary>Reads every table from its file; a missing file leaves its table absent.</summary>
    public void LoadFromFile()
    {
        var (tables, empty) = S.ReadAhead.Take(Folder) ?? ReadTables(Folder);
        for (var i = 0; i < s_tables.Length; i++)
        {
            s_tables[i].Take(this, tables[i]);
        }

        if (empty)
        {
            HasEmtpyDatatable = true;
        }
    }

    /// <summary>Every table of a folder (null where its file is missing) and whether one had no rows; touches no store.</summary>
    private static TablesRead ReadTables(string folder)
    {
        var tables = new object?[s_tables.Length];
        var empty = false;
        for (var i = 0; i < s_tables.Length; i++)
        {
            tables[i] = s_tables[i].Read(folder, ref empty);
        }

        return new TablesRead(tables, empty);
    }

    /// <summary>
    /// Applies a datatable answer all or nothing: every table it carries is parsed first, then the table files
    /// are written, then the tables replaced, and the version file goes last. A table text that fails to parse
    /// changes nothing; an interrupted write leaves the old version, so the tables are fetched again. Runs on the
    /// calling thread, after the writes of any update still running in the background.
    /// </summary>
    public bool UpdateFromApiResponse(RemoteMasterData? values, int updatedAt)
    {
        if (values is null)
        {
            return false;
        }

        var update = Begin(values, updatedAt);
        object?[]? parsed;
        lock (_writeOrder)
        {
            _lastWrite.Wait();
            parsed = WriteFiles(update);
        }

        return Apply(update, parsed);
    }

    /// <summary>
    /// The same update with the parsing and the file writes on a worker thread; its result is whether the tables
    /// were replaced. The tables in memory and <see cref="UpdatedAt"/> change on the main thread when the job is
    /// done, never before. Updates are written in the order they began and none undoes a later one: a version
    /// written meanwhile (<see cref="ResetUpdatedTime"/>) stays, and so do the tables of a later update.
    /// </summary>
    public BackgroundJob<bool> UpdateInBackground(RemoteMasterData? values, int updatedAt)
    {
        if (values is null)
        {
            return BackgroundJob<bool>.Start(static () => false);
        }

        // settings and codecs are made here, not raced for on the worker
        _ = JsonCodec.DefaultResolver;
        _ = LocalData.Settings;
        var update = Begin(values, updatedAt);
        Task<object?[]?> written;
        lock (_writeOrder)
        {
            written = _lastWrite.ContinueWith(_ => WriteFiles(update), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _lastWrite = written;
        }

        return BackgroundJob<bool>.Start(
            async () => await written.ConfigureAwait(false) is not null,
            _ => Apply(update, written.Result));
    }

    private PendingUpdate Begin(RemoteMasterData values, int updatedAt)
    {
        // tables read ahead would be older than these
        S.ReadAhead.Drop();
        return new(this, values, updatedAt, Folder, Interlocked.Increment(ref _tickets));
    }

    /// <summary>
    /// Parses the answer and writes its table files, then the version file unless the version was written since
    /// the update began: the parsed tables, or null (logged) when a table did not parse or a file could not be written.
    /// </summary>
    private static object?[]? WriteFiles(PendingUpdate update)
    {
        update.Store._saveFailure = null;
        var parsed = new object?[s_tables.Length];
        for (var i = 0; i < s_tables.Length; i++)
        {
            try
            {
                parsed[i] = s_tables[i].Parse(update.Values);
            }
            catch (System.Text.Json.JsonException ex)
            {
                // one table that does not read fails the whole answer: the tables on the device stay as they were
                EngineLog.Warning("datatable answer refused, the tables stay as they were: " + ex.Message);
                return null;
            }
            catch (Exception ex)
            {
                EngineLog.Error("datatable answer refused, the tables stay as they were: " + ex);
                return null;
            }
        }

        try
        {
            for (var i = 0; i < s_tables.Length; i++)
            {
                if (parsed[i] is { } table)
                {
                    s_tables[i].Save(update.Folder, table);
                }
            }

            lock (s_versionGate)
            {
                if (Volatile.Read(ref update.Store._versionSavedAt) < update.Ticket)
                {
                    LocalData.Save(new MasterData { UpdatedAt = update.UpdatedAt }, SaveFileName, update.Folder, setAsideFolder: true);
                }
            }
        }
        catch (Exception ex)
        {
            // the version file is written last, so a table written before the failure is fetched again
            EngineLog.Warning("datatable answer not saved, the tables are fetched again next time: " + ex.Message);
            update.Store._saveFailure = $"The game's tables could not be saved in {update.Folder} ({ex.Message}). "
                + "Nothing there was changed; the tables are fetched again when you tap the screen.";
            return null;
        }

        return parsed;
    }

    /// <summary>Replaces the tables in memory (main thread), each unless a later update replaced it, and the version likewise.</summary>
    private bool Apply(PendingUpdate update, object?[]? parsed)
    {
        if (parsed is null)
        {
            return false;
        }

        for (var i = 0; i < s_tables.Length; i++)
        {
            if (parsed[i] is { } table && _tableTickets[i] < update.Ticket)
            {
                _tableTickets[i] = update.Ticket;
                s_tables[i].Set(this, table);
            }
        }

        if (_versionTicket < update.Ticket)
        {
            _versionTicket = update.Ticket;
            UpdatedAt = update.UpdatedAt;
        }

        return true;
    }

    private void Save()
    {
        lock (s_versionGate)
        {
            // a background update that began before this keeps its tables but not its version
            _versionTicket = Interlocked.Increment(ref _tickets);
            Volatile.Write(ref _versionSavedAt, _versionTicket);
            try
            {
                LocalData.Save(this, SaveFileName, Folder, setAsideFolder: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // the version stays in memory; the next table answer tries the folder again
                EngineLog.Warning("the tables' version file could not be saved in " + Folder + ": " + ex.Message);
            }
        }
    }

    /// <summary>The file of a table: the MD5 of its key in lower-case hex, then ".jqs".</summary>
    [SuppressMessage("Security", "CA5351", Justification = "names files; the stored layout fixes MD5")]
    internal static string HashedFileName(string datatableName)
        => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(datatableName))) + ".jqs";

    private static Datatable<T>? ReadDatatable<T>(string folder, string name, ref bool empty)
        where T : class, IDatatableRecord
    {
        var fileName = HashedFileName(name);
        if (!File.Exists(Path.Combine(folder, fileName)))
        {
            return null;
        }

        var rows = LocalData.Load<List<T>>(fileName, folder);
        if (rows.Count == 0)
        {
            empty = true;
        }

        return new Datatable<T>(rows);
    }

    private static void SaveDatatable<T>(Datatable<T> table, string name, string folder)
        where T : class, IDatatableRecord
        => LocalData.Save(table.RowData, HashedFileName(name), folder, setAsideFolder: true);

    /// <summary>An update in flight: its store, answer, version, where it writes, and its place in the order of updates.</summary>
    internal sealed record TablesRead(object?[] Tables, bool Empty);

    private sealed record PendingUpdate(MasterData Store, RemoteMasterData Values, int UpdatedAt, string Folder, int Ticket);

    private abstract class TableEntry
    {
        /// <summary>The table kept in a folder, or null without its file; sets <paramref name="empty"/> when it has no rows.</summary>
        public abstract object? Read(string folder, ref bool empty);

        public abstract void Take(MasterData store, object? table);

        /// <summary>The table of the answer's text, or null when the answer leaves it out.</summary>
        public abstract object? Parse(RemoteMasterData values);

        public abstract void Save(string folder, object table);

        public abstract void Set(MasterData store, object table);
    }

    private sealed class TableEntry<T>(
        string name,
        Func<RemoteMasterData, string?> remote,
        Action<MasterData, Datatable<T>?> set) : TableEntry
        where T : class, IDatatableRecord
    {
        public override object? Read(string folder, ref bool empty) => ReadDatatable<T>(folder, name, ref empty);

        public override void Take(MasterData store, object? table) => set(store, (Datatable<T>?)table);

        public override object? Parse(RemoteMasterData values)
        {
            var text = remote(values);
            if (text is null)
            {
                return null;
            }

            // "null" gives an empty table; anything but an array of rows fails the whole answer
            return new Datatable<T>(JsonCodec.Deserialize<List<T>>(text));
        }

        public override void Save(string folder, object table) => SaveDatatable((Datatable<T>)table, name, folder);

        public override void Set(MasterData store, object table) => set(store, (Datatable<T>)table);
    }

    // the store of one run, its folder, and the tables read ahead for it
    internal sealed class State
    {
        public readonly StoredReadAhead<TablesRead> ReadAhead = new("tables");
        public MasterData? Instance;
        public string? SavePath;
    }
}
