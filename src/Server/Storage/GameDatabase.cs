using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Storage;

/// <summary>The SQLite file "fennick.db" in the data folder: schema, connections and the single write gate.</summary>
internal sealed class GameDatabase : IDisposable
{
    public const string FileName = "fennick.db";

    /// <summary>The size past which the write-ahead log is started again, and to which its file is cut back then.</summary>
    public const long DefaultWalLimit = 256L << 20;

    private const string Schema = """
        PRAGMA journal_mode=WAL;
        CREATE TABLE IF NOT EXISTS accounts(
            user_id INTEGER PRIMARY KEY AUTOINCREMENT,
            token_hash TEXT NOT NULL,
            name TEXT NOT NULL DEFAULT '',
            icon INTEGER NOT NULL DEFAULT 1,
            level INTEGER NOT NULL DEFAULT 1,
            backup TEXT NOT NULL DEFAULT '',
            backup_at INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS identities(
            kind TEXT NOT NULL, key TEXT NOT NULL, user_id INTEGER NOT NULL, secret_hash TEXT NOT NULL DEFAULT '',
            PRIMARY KEY(kind, key));
        CREATE TABLE IF NOT EXISTS items(
            user_id INTEGER NOT NULL, type_id INTEGER NOT NULL, extra_type_id INTEGER NOT NULL, amount INTEGER NOT NULL,
            PRIMARY KEY(user_id, type_id, extra_type_id));
        CREATE TABLE IF NOT EXISTS item_log(
            id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, type_id INTEGER NOT NULL,
            extra_type_id INTEGER NOT NULL, operation_type INTEGER NOT NULL, delta INTEGER NOT NULL, at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS wallets(
            user_id INTEGER PRIMARY KEY, free INTEGER NOT NULL DEFAULT 0, paid INTEGER NOT NULL DEFAULT 0,
            last_transaction_id TEXT NOT NULL DEFAULT '', draws_total INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS gem_log(
            id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, free_delta INTEGER NOT NULL,
            paid_delta INTEGER NOT NULL, reason TEXT NOT NULL, detail INTEGER NOT NULL, transaction_id TEXT NOT NULL,
            at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS daily_counts(
            user_id INTEGER NOT NULL, day TEXT NOT NULL, draws INTEGER NOT NULL DEFAULT 0,
            packages INTEGER NOT NULL DEFAULT 0, PRIMARY KEY(user_id, day));
        CREATE TABLE IF NOT EXISTS nonces(
            user_id INTEGER NOT NULL, nonce TEXT NOT NULL, body_hash TEXT NOT NULL, status INTEGER NOT NULL,
            response TEXT NOT NULL, at INTEGER NOT NULL, PRIMARY KEY(user_id, nonce));
        CREATE INDEX IF NOT EXISTS nonces_at ON nonces(at);
        CREATE TABLE IF NOT EXISTS replays(
            user_id INTEGER NOT NULL, endpoint TEXT NOT NULL, nonce TEXT NOT NULL, body_hash TEXT NOT NULL,
            status INTEGER NOT NULL, response TEXT NOT NULL, at INTEGER NOT NULL,
            PRIMARY KEY(user_id, endpoint, nonce, body_hash));
        CREATE INDEX IF NOT EXISTS replays_at ON replays(at);
        CREATE INDEX IF NOT EXISTS replays_nonce ON replays(user_id, nonce);
        CREATE TABLE IF NOT EXISTS idempotency_keys(
            user_id INTEGER NOT NULL, key TEXT NOT NULL, endpoint TEXT NOT NULL, work_hash TEXT NOT NULL,
            status INTEGER NOT NULL, response TEXT NOT NULL, at INTEGER NOT NULL,
            UNIQUE(user_id, key));
        CREATE INDEX IF NOT EXISTS idempotency_keys_at ON idempotency_keys(at);
        CREATE TABLE IF NOT EXISTS migrations(
            user_id INTEGER PRIMARY KEY, code_hash TEXT NOT NULL, created_at INTEGER NOT NULL,
            attempts INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS migration_guesses(caller INTEGER NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS migration_guesses_caller ON migration_guesses(caller, at);
        CREATE TABLE IF NOT EXISTS coupons(
            id TEXT PRIMARY KEY, user_id INTEGER NOT NULL, type_id INTEGER NOT NULL, extra_type_id INTEGER NOT NULL,
            item_operation_type INTEGER NOT NULL, amount INTEGER NOT NULL,
            message_ja TEXT NOT NULL DEFAULT '', message_en TEXT NOT NULL DEFAULT '', message_zhtw TEXT NOT NULL DEFAULT '',
            message_pt TEXT NOT NULL DEFAULT '', message_es TEXT NOT NULL DEFAULT '', message_zhcn TEXT NOT NULL DEFAULT '',
            finished_at INTEGER NOT NULL, created_at INTEGER NOT NULL, received_at INTEGER);
        CREATE INDEX IF NOT EXISTS coupons_user ON coupons(user_id);
        CREATE TABLE IF NOT EXISTS gift_redemptions(
            code TEXT NOT NULL, user_id INTEGER NOT NULL, at INTEGER NOT NULL, PRIMARY KEY(code, user_id));
        CREATE TABLE IF NOT EXISTS daily_opens(
            user_id INTEGER NOT NULL, day TEXT NOT NULL, opened_at INTEGER NOT NULL, PRIMARY KEY(user_id, day));
        CREATE TABLE IF NOT EXISTS residents(
            user_id INTEGER NOT NULL, resident_id INTEGER NOT NULL, level INTEGER NOT NULL,
            PRIMARY KEY(user_id, resident_id));
        CREATE TABLE IF NOT EXISTS ranking_scores(
            season INTEGER NOT NULL, user_id INTEGER NOT NULL, group_no INTEGER NOT NULL, score INTEGER NOT NULL,
            rewarded INTEGER NOT NULL DEFAULT 0, PRIMARY KEY(season, user_id));
        CREATE TABLE IF NOT EXISTS campaigns(
            user_id INTEGER NOT NULL, achieved_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS shares(
            user_id INTEGER NOT NULL, kind TEXT NOT NULL, day TEXT NOT NULL, PRIMARY KEY(user_id, kind, day));
        CREATE TABLE IF NOT EXISTS purchases(
            purchase_id TEXT PRIMARY KEY, user_id INTEGER NOT NULL, product_id TEXT NOT NULL, state TEXT NOT NULL,
            bonus INTEGER NOT NULL DEFAULT 0, created_at INTEGER NOT NULL, updated_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS home_visits(
            user_id INTEGER PRIMARY KEY, last_at INTEGER NOT NULL, comeback_pending INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS tutorial_steps(
            user_id INTEGER NOT NULL, step TEXT NOT NULL, name TEXT NOT NULL, platform TEXT NOT NULL, at INTEGER NOT NULL);
        """;

    /// <summary>Reader connections kept open between requests; more are opened under a burst and closed after it.</summary>
    private static readonly int s_keptReaders = Math.Max(4, Environment.ProcessorCount * 2);

    private readonly string _connectionString;
    private readonly ConcurrentBag<SqliteConnection> _readers = [];
    private int _keptCount;
    private volatile bool _disposed;

    /// <summary>
    /// Opens the database of the folder, creating it only on a new server. On an <paramref name="established"/> one
    /// (its keys were there before this start) a missing or empty database has lost its players: nothing is created
    /// in its place, an empty file is set aside, and the start stops.
    /// </summary>
    public GameDatabase(string dataFolder, bool established, ILogger? logger = null, long walLimit = DefaultWalLimit)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (established && !Directory.Exists(path) && (!File.Exists(path) || new FileInfo(path).Length == 0))
        {
            throw Lost(path);
        }

        Group = new GroupCommit(this);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        try
        {
            OwnerOnly(path);
            Writer = Open();
            using (var command = Writer.CreateCommand())
            {
                command.CommandText = Schema;
                command.ExecuteNonQuery();
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Writer?.Dispose();
            SqliteConnection.ClearAllPools();
            throw new ServerDataException(path,
                $"The server database {path} cannot be opened ({ex.Message}). It was left as it is: restore it from a "
                + "backup, or move the whole server folder away to start a new, empty server.", ex);
        }

        Sql.KeepPrepared(Writer);
        // the writer never checkpoints inside a commit: the checkpointer does it beside the requests
        Sql.Execute(Writer, "PRAGMA wal_autocheckpoint=0");
        Sql.Execute(Writer, $"PRAGMA journal_size_limit={walLimit}");
        // the pages the writes touch stay in its cache (up to 64 MiB) instead of being read again in every group
        Sql.Execute(Writer, "PRAGMA cache_size=-65536");
        Checkpointer = new WalCheckpointer(this, path + "-wal", walLimit, logger);
    }

    /// <summary>Copies the write-ahead log into the database beside the writes and keeps the log's size bounded.</summary>
    internal WalCheckpointer Checkpointer { get; }

    private static ServerDataException Lost(string path)
    {
        var what = File.Exists(path) ? "is empty" : "is missing";
        if (File.Exists(path))
        {
            var aside = path + ".empty-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                what += $" (it was moved to {aside})";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                what += $" (it could not be moved aside: {ex.Message})";
            }
        }

        return new ServerDataException(path,
            $"The server database {path} {what}, though this server's keys are there: the player's account is not in it. "
            + "Nothing was created in its place. Restore the database from a backup, or move the whole server folder away "
            + "to start a new, empty server.", null);
    }

    /// <summary>
    /// Accounts, password hashes and backups live in these files: readable by the owner only, whatever the folder. SQLite
    /// gives its journal files the database file's mode, so the database is created owner-only before SQLite opens it.
    /// </summary>
    private static void OwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(path))
        {
            return;
        }

        const UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(path))
        {
            using var created = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = mode });
        }

        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            if (File.Exists(file) && File.GetUnixFileMode(file) != mode)
            {
                File.SetUnixFileMode(file, mode);
            }
        }
    }

    /// <summary>The writes of session requests, committed in groups behind <see cref="WriteGate"/>.</summary>
    public GroupCommit Group { get; }

    /// <summary>Serialises writers so that SQLite never answers "busy" under load.</summary>
    public SemaphoreSlim WriteGate { get; } = new(1, 1);

    /// <summary>The one connection that writes, used only while holding <see cref="WriteGate"/>; its statements stay prepared.</summary>
    public SqliteConnection Writer { get; }

    /// <summary>
    /// A reader connection for one request: kept open between requests with its pragmas run once and its statements
    /// prepared, so a read does not pay for opening. One request uses it at a time.
    /// </summary>
    public ReaderLease Read()
    {
        if (_readers.TryTake(out var connection))
        {
            Interlocked.Decrement(ref _keptCount);
        }
        else
        {
            connection = Open();
            Sql.KeepPrepared(connection);
        }

        return new ReaderLease(this, connection);
    }

    internal void GiveBack(SqliteConnection connection)
    {
        if (_disposed || Interlocked.Increment(ref _keptCount) > s_keptReaders)
        {
            Interlocked.Decrement(ref _keptCount);
            Close(connection);
            return;
        }

        _readers.Add(connection);
        if (_disposed)
        {
            // given back while the database was being closed
            CloseReaders();
        }
    }

    private void CloseReaders()
    {
        while (_readers.TryTake(out var reader))
        {
            Close(reader);
        }
    }

    private static void Close(SqliteConnection connection)
    {
        Sql.ForgetPrepared(connection);
        connection.Dispose();
    }

    /// <summary>A new connection of its own, with the pragmas every connection runs; the caller disposes it.</summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON;";
        command.ExecuteNonQuery();
        return connection;
    }

    public void Dispose()
    {
        Group.Dispose();
        _disposed = true;
        CloseReaders();
        Checkpointer.Dispose();

        Sql.ForgetPrepared(Writer);
        Writer.Dispose();
        WriteGate.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
