using Fennick.Server.Hosting;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server;

/// <summary>Actions on the stored game data for tests and development; nothing here is reachable over HTTP.</summary>
public sealed class ServerAdmin
{
    private readonly ServerServices _services;

    internal ServerAdmin(ServerServices services) => _services = services;

    /// <summary>Drops nonces older than their lifetime.</summary>
    public int ForgetOldNonces() =>
        Write(db => Sql.Execute(db, "DELETE FROM replays WHERE at < $t", ("$t", _services.Now - ApiPipeline.NonceLifetime))
            + Sql.Execute(db, "DELETE FROM nonces WHERE at < $t", ("$t", _services.Now - ApiPipeline.NonceLifetime)));

    /// <summary>Runs a write on the writing connection, in turn with the requests.</summary>
    private T Write<T>(Func<Microsoft.Data.Sqlite.SqliteConnection, T> write)
    {
        _services.Database.WriteGate.Wait();
        try
        {
            return write(_services.Database.Writer);
        }
        finally
        {
            _services.Database.WriteGate.Release();
        }
    }

    public (int Free, int Paid) Gems(long userId)
    {
        using var db = _services.Database.Open();
        return Wallets.Balance(db, userId);
    }

    /// <summary>The free and paid deltas of the gem journal added up.</summary>
    public (long Free, long Paid) GemJournalSum(long userId)
    {
        using var db = _services.Database.Open();
        return Sql.Rows(db, "SELECT COALESCE(SUM(free_delta),0), COALESCE(SUM(paid_delta),0) FROM gem_log WHERE user_id=$u",
            r => (r.GetInt64(0), r.GetInt64(1)), ("$u", userId)).First();
    }

    public void GrantGems(long userId, int free, int paid) =>
        Write(db =>
        {
            Wallets.Credit(db, userId, free, paid, "admin", 0, "", _services.Now);
            return true;
        });

    public int ItemCount(long userId, int type, int id)
    {
        using var db = _services.Database.Open();
        return Ledger.Count(db, userId, type, id);
    }

    /// <summary>The sum of the journal's deltas for one item, to compare with its count.</summary>
    public long ItemJournalSum(long userId, int type, int id)
    {
        using var db = _services.Database.Open();
        return Sql.ScalarLong(db, "SELECT COALESCE(SUM(delta),0) FROM item_log WHERE user_id=$u AND type_id=$t AND extra_type_id=$i",
            ("$u", userId), ("$t", type), ("$i", id)) ?? 0;
    }

    /// <summary>The tutorial step keys a player reported, in the order they came.</summary>
    public List<string> TutorialSteps(long userId)
    {
        using var db = _services.Database.Open();
        return Sql.Rows(db, "SELECT step FROM tutorial_steps WHERE user_id=$u ORDER BY rowid", static r => r.GetString(0), ("$u", userId));
    }

    public string Backup(long userId)
    {
        using var db = _services.Database.Open();
        return Accounts.Backup(db, userId);
    }

    /// <summary>Puts a coupon into a player's inbox; returns its id.</summary>
    public string GiveCoupon(long userId, int type, int id, int amount, string message, long finishedAt) =>
        Write(db => Coupons.Give(db, userId, type, id, 1007, amount, new System.Text.Json.Nodes.JsonObject { ["message_en"] = message }, finishedAt, _services.Now));
}
