using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>The item counts the server keeps, with a journal row per change. Rows are never deleted, so a count that reaches 0 is still reported.</summary>
internal static class Ledger
{
    public static int Count(SqliteConnection db, long userId, int type, int id) =>
        (int)(Sql.ScalarLong(db, "SELECT amount FROM items WHERE user_id=$u AND type_id=$t AND extra_type_id=$i",
            ("$u", userId), ("$t", type), ("$i", id)) ?? 0);

    public static List<(int Type, int Id, int Amount)> All(SqliteConnection db, long userId) =>
        Sql.Rows(db, "SELECT type_id, extra_type_id, amount FROM items WHERE user_id=$u ORDER BY type_id, extra_type_id",
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("$u", userId));

    /// <summary>
    /// Adds a signed delta; false (and nothing changed) when the count would fall below 0. <paramref name="count"/> is
    /// the count after, or the unchanged one.
    /// </summary>
    public static bool TryAdd(SqliteConnection db, long userId, int type, int id, int delta, int operation, long now, out int count)
    {
        count = Count(db, userId, type, id);
        var current = (long)count;
        var next = current + delta;
        if (next < 0)
        {
            return false;
        }
        // a count stops at the top of the range; the journal holds what was applied, so it always adds up to the count
        var capped = (int)Math.Min(next, int.MaxValue);
        Sql.Execute(db, """
            INSERT INTO items(user_id, type_id, extra_type_id, amount) VALUES($u,$t,$i,$a)
            ON CONFLICT(user_id, type_id, extra_type_id) DO UPDATE SET amount=$a
            """, ("$u", userId), ("$t", type), ("$i", id), ("$a", capped));
        Sql.Execute(db, """
            INSERT INTO item_log(user_id, type_id, extra_type_id, operation_type, delta, at) VALUES($u,$t,$i,$o,$d,$a)
            """, ("$u", userId), ("$t", type), ("$i", id), ("$o", operation), ("$d", capped - current), ("$a", now));
        count = capped;
        return true;
    }
}
