/*
 * Keeps player accounts in SQLite through static methods that run on the caller's connection and
 * open no transaction themselves. A new account has no usable token: IssueToken must follow Create
 * before VerifyToken can succeed. Identities are separate rows mapping a (kind, key) pair to a
 * user id, so several can lead to one account, and Rebind can point one at another.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>Accounts, their login identities and the opaque password each login answer issues.</summary>
internal static class Accounts
{
    /// <summary>
    /// Adds the account and its wallet row as two statements; unless the caller wraps them in a
    /// transaction, a failure between them leaves an account without a wallet.
    /// </summary>
    public static long Create(SqliteConnection db, long now)
    {
        Sql.Execute(db, "INSERT INTO accounts(token_hash, created_at) VALUES('', $now)", ("$now", now));
        // last_insert_rowid() is kept per connection, so this must run on the connection that did
        // the insert.
        var userId = Sql.ScalarLong(db, "SELECT last_insert_rowid()")!.Value;
        Sql.Execute(db, "INSERT INTO wallets(user_id) VALUES($u)", ("$u", userId));
        return userId;
    }

    public static bool Exists(SqliteConnection db, long userId) =>
        Sql.ScalarLong(db, "SELECT 1 FROM accounts WHERE user_id=$u", ("$u", userId)) is not null;

    /// <summary>Issues a fresh opaque password for the account; only its hash is kept.</summary>
    public static string IssueToken(SqliteConnection db, long userId)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        // Overwrites the previous hash, so an earlier token stops verifying at once.
        Sql.Execute(db, "UPDATE accounts SET token_hash=$h WHERE user_id=$u", ("$h", HashToken(token)), ("$u", userId));
        return token;
    }

    public static bool VerifyToken(SqliteConnection db, long userId, string token)
    {
        var stored = Sql.ScalarText(db, "SELECT token_hash FROM accounts WHERE user_id=$u", ("$u", userId));
        // An unknown account gives null and one never issued a token gives ''; both are refused.
        if (string.IsNullOrEmpty(stored) || string.IsNullOrEmpty(token))
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored), Encoding.ASCII.GetBytes(HashToken(token)));
    }

    /// <summary>
    /// Null when the pair is unknown; the primary key (kind, key) allows at most one row.
    /// </summary>
    public static (long UserId, string SecretHash)? FindIdentity(SqliteConnection db, string kind, string key)
    {
        var rows = Sql.Rows(db, "SELECT user_id, secret_hash FROM identities WHERE kind=$k AND key=$key",
            r => (r.GetInt64(0), r.GetString(1)), ("$k", kind), ("$key", key));
        return rows.Count == 0 ? null : rows[0];
    }

    public static void AddIdentity(SqliteConnection db, string kind, string key, long userId, string secretHash) =>
        Sql.Execute(db, "INSERT INTO identities(kind, key, user_id, secret_hash) VALUES($k,$key,$u,$s)",
            ("$k", kind), ("$key", key), ("$u", userId), ("$s", secretHash));

    /// <summary>
    /// Changes only the user id: the secret hash stays, and an unknown pair updates no row.
    /// </summary>
    public static void Rebind(SqliteConnection db, string kind, string key, long userId) =>
        Sql.Execute(db, "UPDATE identities SET user_id=$u WHERE kind=$k AND key=$key", ("$u", userId), ("$k", kind), ("$key", key));

    /// <summary>
    /// Gives "" both for an unknown account and for one that never saved a backup.
    /// </summary>
    public static string Backup(SqliteConnection db, long userId) =>
        Sql.ScalarText(db, "SELECT backup FROM accounts WHERE user_id=$u", ("$u", userId)) ?? "";

    public static void SaveBackup(SqliteConnection db, long userId, string backup, long now) =>
        Sql.Execute(db, "UPDATE accounts SET backup=$b, backup_at=$now WHERE user_id=$u", ("$b", backup), ("$now", now), ("$u", userId));

    /// <summary>
    /// An unknown account gets ("", 1, 1), the same values as the column defaults of a new one.
    /// </summary>
    public static (string Name, int Icon, int Level) Profile(SqliteConnection db, long userId) =>
        Sql.Rows(db, "SELECT name, icon, level FROM accounts WHERE user_id=$u", r => (r.GetString(0), r.GetInt32(1), r.GetInt32(2)), ("$u", userId))
            .DefaultIfEmpty(("", 1, 1)).First();

    public static void SaveProfile(SqliteConnection db, long userId, string name, int icon, int level) =>
        Sql.Execute(db, "UPDATE accounts SET name=$n, icon=$i, level=$l WHERE user_id=$u", ("$n", name), ("$i", icon), ("$l", level), ("$u", userId));

    /// <summary>
    /// 64 lower-case hex digits, whatever the token's length.
    /// </summary>
    private static string HashToken(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
