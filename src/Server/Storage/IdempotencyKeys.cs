using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>Applied idempotency keys, one per player and key, with the endpoint, the hash of the work and the answer.</summary>
internal static class IdempotencyKeys
{
    public static StoredAnswer? Find(SqliteConnection db, long user, string key) =>
        Sql.Rows(db, "SELECT endpoint, work_hash, status, response FROM idempotency_keys WHERE user_id=$u AND key=$k",
            StoredAnswer.Read, ("$u", user), ("$k", key)).FirstOrDefault();

    /// <summary>Records the key; a second record of one key for one player breaks the table's constraint and throws.</summary>
    public static void Remember(SqliteConnection db, long user, string key, string endpoint, string hash, int status, string response, long now) =>
        Sql.Execute(db,
            "INSERT INTO idempotency_keys(user_id, key, endpoint, work_hash, status, response, at) VALUES($u,$k,$e,$h,$s,$r,$a)",
            ("$u", user), ("$k", key), ("$e", endpoint), ("$h", hash), ("$s", status), ("$r", response), ("$a", now));
}
