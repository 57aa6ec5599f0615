using System.Globalization;
using System.Text;
using Fennick.Engine;
using Microsoft.Data.Sqlite;
using Quenby;

namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>
/// What the server a window keeps in its data folder holds for its only player: the counted items, the gems, and
/// the village (spots, facilities, decorations) from the player's backup. Read straight from the database, with
/// no server running, so the window's own process is the only writer.
/// </summary>
internal sealed record WholeGameRecords(IReadOnlyDictionary<(int Type, int Id), long> Items, long FreeGems, long PaidGems, string Village, string Name, IReadOnlyList<long> CoinChanges)
{
    public long Coins => Items.GetValueOrDefault(((int)ItemType.Coin, 0));

    public long Gems => FreeGems + PaidGems;

    public long Count(ItemType type, int id) => Items.GetValueOrDefault(((int)type, id));

    public static WholeGameRecords Read(string folder)
    {
        var database = Path.Combine(folder, "data", "fennick", "server", "fennick.db");
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        long userId;
        string backup;
        string name;
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT user_id, backup, name FROM accounts ORDER BY user_id";
            using var rows = read.ExecuteReader();
            Assert.True(rows.Read(), "no account on the window's server");
            userId = rows.GetInt64(0);
            backup = rows.GetString(1);
            name = rows.GetString(2);
            Assert.False(rows.Read(), "the window's server keeps a second account: the restart did not find the same player");
        }

        var items = new Dictionary<(int, int), long>();
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT type_id, extra_type_id, amount FROM items WHERE user_id=$u";
            read.Parameters.AddWithValue("$u", userId);
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                items[(rows.GetInt32(0), rows.GetInt32(1))] = rows.GetInt64(2);
            }
        }

        var coinChanges = new List<long>();
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT delta FROM item_log WHERE user_id=$u AND type_id=$t AND extra_type_id=0 ORDER BY id";
            read.Parameters.AddWithValue("$u", userId);
            read.Parameters.AddWithValue("$t", (int)ItemType.Coin);
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                coinChanges.Add(rows.GetInt64(0));
            }
        }

        long free = 0, paid = 0;
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT free, paid FROM wallets WHERE user_id=$u";
            read.Parameters.AddWithValue("$u", userId);
            using var rows = read.ExecuteReader();
            if (rows.Read())
            {
                (free, paid) = (rows.GetInt64(0), rows.GetInt64(1));
            }
        }

        Assert.False(string.IsNullOrEmpty(backup), "the window's player was never backed up");
        JsonResolverChain.Install();
        var player = LocalData.FromCompressedBase64<UserData>(backup)!;
        return new WholeGameRecords(items, free, paid, Describe(player), name, coinChanges);
    }

    /// <summary>The village as one comparable text: each spot's level and plays, the facilities and the decorations.</summary>
    private static string Describe(UserData player)
    {
        var text = new StringBuilder();
        foreach (var (spot, progress) in player.SpotData.AllProgresses.OrderBy(p => p.Key))
        {
            text.Append(CultureInfo.InvariantCulture, $"spot {spot} level {progress.Level} plays {progress.PlayCount}\n");
        }

        text.Append("facilities ").Append(LocalData.ToCompressedBase64(player.ProductionFacility)).Append('\n');
        text.Append("decorations ").Append(LocalData.ToCompressedBase64(player.DecoData)).Append('\n');
        return text.ToString();
    }

    public override string ToString() =>
        $"coins {Coins} ({string.Join(" ", CoinChanges)}), gems {FreeGems}+{PaidGems}, items [{string.Join(", ", Items.OrderBy(i => i.Key).Select(i => $"{i.Key.Type}/{i.Key.Id}={i.Value}"))}]\n{Village}";
}
