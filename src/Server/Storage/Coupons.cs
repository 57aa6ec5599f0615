using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>The inbox: coupons given to a player, waiting or received.</summary>
internal static class Coupons
{
    private const int GemType = 2;

    public static readonly string[] MessageKeys = ["message_ja", "message_en", "message_zhtw", "message_pt", "message_es", "message_zhcn"];

    public static string Give(SqliteConnection db, long userId, int type, int id, int operation, int amount, JsonObject? messages, long finishedAt, long now)
    {
        var couponId = Guid.NewGuid().ToString("N");
        var args = new List<(string, object?)>
        {
            ("$id", couponId), ("$u", userId), ("$t", type), ("$x", id), ("$o", operation), ("$a", amount), ("$f", finishedAt), ("$c", now),
        };
        for (var i = 0; i < MessageKeys.Length; i++)
        {
            args.Add(("$m" + i, messages?[MessageKeys[i]]?.GetValue<string>() ?? ""));
        }
        Sql.Execute(db, """
            INSERT INTO coupons(id, user_id, type_id, extra_type_id, item_operation_type, amount,
                message_ja, message_en, message_zhtw, message_pt, message_es, message_zhcn, finished_at, created_at)
            VALUES($id,$u,$t,$x,$o,$a,$m0,$m1,$m2,$m3,$m4,$m5,$f,$c)
            """, [.. args]);
        return couponId;
    }

    public static int WaitingCount(SqliteConnection db, long userId, long now) =>
        (int)(Sql.ScalarLong(db, "SELECT COUNT(*) FROM coupons WHERE user_id=$u AND received_at IS NULL AND finished_at > $now",
            ("$u", userId), ("$now", now)) ?? 0);

    /// <summary>
    /// Waiting coupons (received false) or those received in the last 30 days, oldest first, in the answer's key
    /// order; a received record's "finished_at" is the time it was received.
    /// </summary>
    public static JsonArray List(SqliteConnection db, long userId, bool received, long now)
    {
        var filter = received ? "received_at IS NOT NULL AND received_at > $since" : "received_at IS NULL AND finished_at > $now";
        return new JsonArray([.. Sql.Rows(db, $"""
            SELECT id, type_id, extra_type_id, item_operation_type, amount, message_ja, message_en, message_zhtw,
                message_pt, message_es, {(received ? "received_at" : "finished_at")}, message_zhcn
            FROM coupons WHERE user_id=$u AND {filter} ORDER BY created_at, id
            """, r => (JsonNode)new JsonObject
        {
            ["id"] = r.GetString(0),
            ["type_id"] = r.GetInt32(1),
            ["extra_type_id"] = r.GetInt32(2),
            ["item_operation_type"] = r.GetInt32(3),
            ["amount"] = r.GetInt32(4),
            ["message_ja"] = r.GetString(5),
            ["message_en"] = r.GetString(6),
            ["message_zhtw"] = r.GetString(7),
            ["message_pt"] = r.GetString(8),
            ["message_es"] = r.GetString(9),
            ["finished_at"] = r.GetInt64(10),
            ["message_zhcn"] = r.GetString(11),
        }, ("$u", userId), ("$now", now), ("$since", now - 30 * 86400))]);
    }

    /// <summary>
    /// Marks one waiting, unexpired coupon of the player received; false when there is none. Gems are counted by the
    /// wallet, so a gem coupon's free gems are credited here, in the caller's transaction; every other kind is granted
    /// by the client through the ledger.
    /// </summary>
    public static bool Receive(SqliteConnection db, long userId, string couponId, long now)
    {
        if (Sql.Execute(db, "UPDATE coupons SET received_at=$now WHERE id=$id AND user_id=$u AND received_at IS NULL AND finished_at > $now",
            ("$now", now), ("$id", couponId), ("$u", userId)) != 1)
        {
            return false;
        }

        var gems = Sql.Rows(db, "SELECT amount FROM coupons WHERE id=$id AND type_id=$gem", r => r.GetInt32(0), ("$id", couponId), ("$gem", GemType));
        if (gems.Count == 1 && gems[0] > 0)
        {
            Wallets.Credit(db, userId, gems[0], 0, "coupon", 0, couponId, now);
        }

        return true;
    }
}
