using Fennick.Server.Hosting;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server;

/// <summary>Actions on the stored game data for tests and development; nothing here is reachable over HTTP.</summary>
public sealed class ServerAdmin
{
    private readonly ServerServices _services;

    internal ServerAdmin(ServerServices services) => _services = services;

    /// <summary>Drops nonces and idempotency keys older than their lifetimes.</summary>
    public int ForgetOldNonces() =>
        Write(db => Sql.Execute(db, "DELETE FROM replays WHERE at < $t", ("$t", _services.Now - ApiPipeline.NonceLifetime))
            + Sql.Execute(db, "DELETE FROM nonces WHERE at < $t", ("$t", _services.Now - ApiPipeline.NonceLifetime))
            + Sql.Execute(db, "DELETE FROM idempotency_keys WHERE at < $t", ("$t", _services.Now - ApiPipeline.KeyLifetime)));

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

    /// <summary>The states of a player's purchases, oldest first.</summary>
    public IReadOnlyList<string> PurchaseStates(long userId)
    {
        using var db = _services.Database.Open();
        return Sql.Rows(db, "SELECT state FROM purchases WHERE user_id=$u ORDER BY created_at, rowid", r => r.GetString(0), ("$u", userId));
    }

    /// <summary>The kind, id and amount of each coupon waiting in a player's inbox, oldest first.</summary>
    public IReadOnlyList<(int Type, int Id, int Amount)> WaitingCoupons(long userId)
    {
        using var db = _services.Database.Open();
        return Sql.Rows(db, "SELECT type_id, extra_type_id, amount FROM coupons WHERE user_id=$u AND received_at IS NULL ORDER BY created_at, rowid",
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("$u", userId));
    }

    /// <summary>Records a purchase of the product the store has reported paid and nobody has verified yet; its id.</summary>
    public string RecordPaidPurchase(long userId, string productId)
    {
        var purchaseId = Guid.NewGuid().ToString("N");
        Write(db => Sql.Execute(db, "INSERT INTO purchases(purchase_id, user_id, product_id, state, created_at, updated_at) VALUES($p,$u,$prod,'paid',$now,$now)",
            ("$p", purchaseId), ("$u", userId), ("$prod", productId), ("$now", _services.Now)));
        return purchaseId;
    }

    public void GrantGems(long userId, int free, int paid) =>
        Write(db =>
        {
            Wallets.Credit(db, userId, free, paid, "admin", 0, "", _services.Now);
            return true;
        });

    /// <summary>Publishes a comeback bonus: the player's next home answer says so, once.</summary>
    public void PublishComebackBonus(long userId) =>
        Write(db => Sql.Execute(db, "INSERT INTO home_visits(user_id, last_at, comeback_pending) VALUES($u, $t, 1) "
            + "ON CONFLICT(user_id) DO UPDATE SET comeback_pending=1", ("$u", userId), ("$t", _services.Now)));

    /// <summary>Adds to a ledger-counted item of the player, as a grant would.</summary>
    public bool GrantItem(long userId, int type, int id, int amount) =>
        Write(db => Ledger.TryAdd(db, userId, type, id, amount, 0, _services.Now, out _));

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

    /// <summary>Replaces a player's stored backup (the compressed text the client sends).</summary>
    public void SaveBackup(long userId, string backup) => Write(db =>
    {
        Accounts.SaveBackup(db, userId, backup, _services.Now);
        return true;
    });

    /// <summary>Puts a coupon into a player's inbox; returns its id.</summary>
    public string GiveCoupon(long userId, int type, int id, int amount, string message, long finishedAt) =>
        Write(db => Coupons.Give(db, userId, type, id, 1007, amount, new System.Text.Json.Nodes.JsonObject { ["message_en"] = message }, finishedAt, _services.Now));
}
