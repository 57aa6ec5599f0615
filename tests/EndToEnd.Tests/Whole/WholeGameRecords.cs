/*
 * Reads one player's state out of a game data folder's SQLite database into an immutable record
 * that a test can query and compare. Read does the database work in a fixed order: the account
 * comes first, because its user id filters the item, journal and wallet queries, and the backup is
 * decoded last. Describe flattens the decoded village into sorted text, and ToString joins that
 * text with the counts. Two reads are meant to be compared by those strings, because the record's
 * own equality compares its dictionaries and lists by reference.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>
/// What the server a window keeps in its data folder holds for its only player: the counted items, the gems, and
/// the village (spots, facilities, decorations) from the player's backup. Read straight from the database, with
/// no server running, so the window's own process is the only writer.
/// </summary>
internal sealed record WholeGameRecords(IReadOnlyDictionary<(int Type, int Id), long> Items, long FreeGems, long PaidGems, string Village, string Name, IReadOnlyList<long> CoinChanges, IReadOnlyDictionary<(int Type, int Id), List<long>> Journal)
{
    public long Coins => Items.GetValueOrDefault(((int)ItemType.Coin, 0));

    public long Gems => FreeGems + PaidGems;

    /// <summary>
    /// An item without a row counts as zero, the default of long, so callers need not tell "never
    /// owned" from "used up".
    /// </summary>
    public long Count(ItemType type, int id) => Items.GetValueOrDefault(((int)type, id));

    /// <summary>The server's journal of one item's changes, oldest first.</summary>
    public IReadOnlyList<long> Changes(ItemType type, int id) => Journal.TryGetValue(((int)type, id), out var changes) ? changes : [];

    /// <summary>The same records without the hearts, which come back with time and so differ between two reads.</summary>
    public WholeGameRecords WithoutHearts() => this with { Items = Items.Where(i => i.Key.Type != (int)ItemType.Heart).ToDictionary() };

    public static WholeGameRecords Read(string folder)
    {
        var database = Path.Combine(folder, "data", "fennick", "server", "fennick.db");
        // Read-only mode makes Open fail on a missing file where the default mode would create an
        // empty database. With pooling off, disposing the connection really closes the file, so no
        // handle lingers when the game is started again on the same folder.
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
            // The second Read must find nothing, which proves that the row already taken is the
            // only account. A restart that made a new player would be caught here.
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

        var journal = new Dictionary<(int, int), List<long>>();
        using (var read = db.CreateCommand())
        {
            // The order by id is what gives the lists in the journal their oldest-first order.
            read.CommandText = "SELECT type_id, extra_type_id, delta FROM item_log WHERE user_id=$u ORDER BY id";
            read.Parameters.AddWithValue("$u", userId);
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                var key = (rows.GetInt32(0), rows.GetInt32(1));
                if (!journal.TryGetValue(key, out var changes))
                {
                    // The new list goes into both the dictionary and the local, so the Add below
                    // reaches the stored list. Rows of 5 and then -1 for one key give [5, -1].
                    journal[key] = changes = [];
                }

                changes.Add(rows.GetInt64(2));
            }
        }

        var coinChanges = journal.GetValueOrDefault(((int)ItemType.Coin, 0)) ?? [];

        // A player without a wallet row keeps these zeros, while a missing account fails the test.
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
        return new WholeGameRecords(items, free, paid, Describe(player), name, coinChanges, journal);
    }

    /// <summary>The village as one comparable text: each spot's level and plays, the facilities, the decorations and what stands on each area.</summary>
    private static string Describe(UserData player)
    {
        var text = new StringBuilder();
        // Sorted by key, so that equal villages give equal text whatever order the dictionary
        // enumerates in.
        foreach (var (spot, progress) in player.SpotData.AllProgresses.OrderBy(p => p.Key))
        {
            text.Append(CultureInfo.InvariantCulture, $"spot {spot} level {progress.Level} plays {progress.PlayCount}\n");
        }

        // The facilities and decorations are compared as whole serialized values, so a mismatch
        // shows that something differs but not which field.
        text.Append("facilities ").Append(LocalData.ToCompressedBase64(player.ProductionFacility)).Append('\n');
        text.Append("decorations ").Append(LocalData.ToCompressedBase64(player.DecoData)).Append('\n');
        foreach (var (area, deco) in player.DecoData._decoAreaSettings.OrderBy(p => p.Key))
        {
            text.Append(CultureInfo.InvariantCulture, $"area {area} deco {deco}\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Items are sorted for a stable text. The name and the journal of items other than coins are
    /// not printed, so a comparison by string misses them: compare Name separately, and expect
    /// WithoutHearts to hide hearts here although Journal still holds them.
    /// </summary>
    public override string ToString() =>
        $"coins {Coins} ({string.Join(" ", CoinChanges)}), gems {FreeGems}+{PaidGems}, items [{string.Join(", ", Items.OrderBy(i => i.Key).Select(i => $"{i.Key.Type}/{i.Key.Id}={i.Value}"))}]\n{Village}";
}
