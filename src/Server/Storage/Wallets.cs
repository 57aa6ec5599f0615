using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>Free and paid gems, the last spend's transaction id and the spend journal.</summary>
internal static class Wallets
{
    public static (int Free, int Paid) Balance(SqliteConnection db, long userId) =>
        Sql.Rows(db, "SELECT free, paid FROM wallets WHERE user_id=$u", r => (r.GetInt32(0), r.GetInt32(1)), ("$u", userId))
            .DefaultIfEmpty((0, 0)).First();

    public static string LastTransactionId(SqliteConnection db, long userId) =>
        Sql.ScalarText(db, "SELECT last_transaction_id FROM wallets WHERE user_id=$u", ("$u", userId)) ?? "";

    public static void Credit(SqliteConnection db, long userId, int free, int paid, string reason, int detail, string transactionId, long now)
    {
        // a balance stops at the top of the range; the journal holds what was applied
        var (freeBefore, paidBefore) = Balance(db, userId);
        var freeAfter = (int)Math.Clamp((long)freeBefore + free, 0, int.MaxValue);
        var paidAfter = (int)Math.Clamp((long)paidBefore + paid, 0, int.MaxValue);
        Sql.Execute(db, """
            INSERT INTO wallets(user_id) VALUES($u) ON CONFLICT(user_id) DO NOTHING;
            UPDATE wallets SET free=$f, paid=$p WHERE user_id=$u;
            """, ("$u", userId), ("$f", freeAfter), ("$p", paidAfter));
        Journal(db, userId, freeAfter - freeBefore, paidAfter - paidBefore, reason, detail, transactionId, now);
    }

    /// <summary>
    /// Spends free gems first, then paid ones; false (and nothing spent) when the balance is short. A spend
    /// with a transaction id becomes the one "restore_transaction" reports; one without leaves that id alone.
    /// <paramref name="balance"/> is the balance after, or the unchanged one.
    /// </summary>
    public static bool TrySpend(SqliteConnection db, long userId, int amount, string reason, int detail, string? transactionId, long now,
        out (int Free, int Paid) balance)
    {
        balance = Balance(db, userId);
        var (free, paid) = balance;
        if (amount < 0 || (long)free + paid < amount)
        {
            return false;
        }
        var fromFree = Math.Min(free, amount);
        var fromPaid = amount - fromFree;
        Sql.Execute(db, """
            INSERT INTO wallets(user_id, free, paid, last_transaction_id) VALUES($u, -$f, -$p, COALESCE($t, ''))
            ON CONFLICT(user_id) DO UPDATE SET free=free-$f, paid=paid-$p, last_transaction_id=COALESCE($t, last_transaction_id)
            """, ("$u", userId), ("$f", fromFree), ("$p", fromPaid), ("$t", transactionId));
        Journal(db, userId, -fromFree, -fromPaid, reason, detail, transactionId ?? "", now);
        balance = (free - fromFree, paid - fromPaid);
        return true;
    }

    private static void Journal(SqliteConnection db, long userId, int free, int paid, string reason, int detail, string transactionId, long now) =>
        Sql.Execute(db, """
            INSERT INTO gem_log(user_id, free_delta, paid_delta, reason, detail, transaction_id, at)
            VALUES($u,$f,$p,$r,$d,$t,$a)
            """, ("$u", userId), ("$f", free), ("$p", paid), ("$r", reason), ("$d", detail), ("$t", transactionId), ("$a", now));
}
