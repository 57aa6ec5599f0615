/*
 * Looks up and stores answers by player and nonce, so a request already applied can be recognised
 * and its stored answer read back.
 */
using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>Applied nonces per player, with the endpoint, the hash of the whole body and the answer.</summary>
internal static class Replays
{
    /// <summary>
    /// Matches on any endpoint, so the caller has to compare Endpoint and Hash itself; the list is
    /// empty for an unused nonce.
    /// </summary>
    public static List<StoredAnswer> Find(SqliteConnection db, long user, string nonce) =>
        Sql.Rows(db, "SELECT endpoint, body_hash, status, response FROM replays WHERE user_id=$u AND nonce=$n",
            StoredAnswer.Read, ("$u", user), ("$n", nonce));

    public static void Remember(SqliteConnection db, long user, string endpoint, string nonce, string hash, int status, string response, long now) =>
        Sql.Execute(db,
            "INSERT OR REPLACE INTO replays(user_id, endpoint, nonce, body_hash, status, response, at) VALUES($u,$e,$n,$h,$s,$r,$a)",
            ("$u", user), ("$e", endpoint), ("$n", nonce), ("$h", hash), ("$s", status), ("$r", response), ("$a", now));
}
