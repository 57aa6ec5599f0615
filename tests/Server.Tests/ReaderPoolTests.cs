/*
 * Tests the pooled reader connections against the single writer connection of the temporary
 * database. Reads borrow a connection through a lease and give it back on Dispose, after which it
 * may be lent again, so it must show new commits and have one holder at a time.
 */
using Fennick.Server.Storage;

namespace Fennick.Server.Tests;

/// <summary>Reader connections kept between requests: each read sees the last committed write, and none is shared.</summary>
public sealed class ReaderPoolTests : TempDatabase
{
    /// <summary>
    /// Gives null when the account has no row, which the first assertion below relies on.
    /// </summary>
    private long? ReadLevel()
    {
        using var lease = Database.Read();
        return Sql.ScalarLong(lease.Connection, "SELECT level FROM accounts WHERE user_id=1");
    }

    [Fact]
    public void A_kept_reader_sees_every_write_committed_after_it_was_opened_and_is_lent_to_one_reader_at_a_time()
    {
        Assert.Null(ReadLevel());
        Sql.Execute(Database.Writer, "INSERT INTO accounts(user_id, token_hash, created_at) VALUES(1, 'h', 0)");
        // The insert names no level, so 1 is the column's default.
        Assert.Equal(1, ReadLevel());
        Sql.InTransaction(Database.Writer, () => Sql.Execute(Database.Writer, "UPDATE accounts SET level=7 WHERE user_id=1") == 1);
        Assert.Equal(7, ReadLevel());

        using var first = Database.Read();
        using var second = Database.Read();
        Assert.NotSame(first.Connection, second.Connection);
        var kept = first.Connection;
        // Given back early so that the third lease can pick it up. The using declaration disposes
        // it again at the end, so a lease must bear a second Dispose.
        first.Dispose();
        using var third = Database.Read();
        Assert.Same(kept, third.Connection);
        // A returned lease must not reach the connection, which now belongs to the third.
        Assert.Throws<ObjectDisposedException>(() => first.Connection);
    }

    [Fact]
    public void Many_readers_beside_one_writer_never_see_a_half_written_change()
    {
        Sql.Execute(Database.Writer, "INSERT INTO accounts(user_id, token_hash, level, icon, created_at) VALUES(1, 'h', 0, 0, 0)");
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            var torn = 0;
            while (!stop.IsCancellationRequested)
            {
                using var lease = Database.Read();
                var rows = Sql.Rows(lease.Connection, "SELECT level, icon FROM accounts WHERE user_id=1", r => (r.GetInt64(0), r.GetInt64(1)));
                // The writer keeps level and icon equal in each commit. Between its two updates
                // they differ, for example 5 and 4, so unequal values mean a reader saw an open
                // transaction.
                torn += rows.Count(r => r.Item1 != r.Item2);
            }

            return torn;
        })).ToArray();
        for (var i = 1; i <= 300; i++)
        {
            Sql.InTransaction(Database.Writer, () =>
            {
                Sql.Execute(Database.Writer, "UPDATE accounts SET level=$v WHERE user_id=1", ("$v", i));
                return Sql.Execute(Database.Writer, "UPDATE accounts SET icon=$v WHERE user_id=1", ("$v", i)) == 1;
            });
        }

        stop.Cancel();
        Assert.All(readers, r => Assert.Equal(0, r.GetAwaiter().GetResult()));
        Assert.Equal(300, ReadLevel());
    }
}
