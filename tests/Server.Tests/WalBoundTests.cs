/*
 * Loads a database with 20 chains of writes while four readers query it, and records the largest
 * size the log file reaches. Each write queues its successor through database.Group before it
 * returns, so work is waiting until the chains run out. The test then stops the readers, counts
 * the rows and checks the recorded size.
 */
using System.Collections.Concurrent;
using Fennick.Server.Storage;

namespace Fennick.Server.Tests;

/// <summary>The write-ahead log stays near its limit while groups follow one another without a pause, reads beside them.</summary>
public sealed class WalBoundTests : IDisposable
{
    /// <summary>
    /// 262144 bytes; the test allows the log up to 16 times this, 4 MiB.
    /// </summary>
    private const long Limit = 256 << 10;
    private const int Chains = 20;
    private const int WritesPerChain = 300;

    private readonly string _folder = Directory.CreateTempSubdirectory("fennick-wal-").FullName;

    [Fact]
    public async Task The_log_is_started_again_under_an_unbroken_stream_of_writes_with_reads_going_on()
    {
        // The write functions change this and random without a lock, so they rely on the group
        // running them one at a time.
        long largest = 0;
        var wal = Path.Combine(_folder, GameDatabase.FileName + "-wal");
        using (var database = new GameDatabase(_folder, established: false, walLimit: Limit))
        {
            using var stop = new CancellationTokenSource();
            var readers = Enumerable.Range(0, 4).Select(r => Task.Run(() => Read(database, r, stop.Token))).ToArray();
            var writes = new ConcurrentQueue<Task>();
            var random = new Random(7);
            var response = new string('r', 400);

            // each write queues the next of its chain from the writer itself, so a group always waits behind the last
            Func<bool> Write(int left) => () =>
            {
                Sql.Execute(database.Writer,
                    "INSERT INTO nonces(user_id, nonce, body_hash, status, response, at) VALUES($u, $n, '', 200, $r, 0)",
                    ("$u", (long)random.Next(1000)), ("$n", random.NextInt64().ToString("x16", System.Globalization.CultureInfo.InvariantCulture)), ("$r", response));
                // Measured inside each write, to catch the peak and not just the size at the end.
                largest = Math.Max(largest, File.Exists(wal) ? new FileInfo(wal).Length : 0);
                if (left > 1)
                {
                    writes.Enqueue(database.Group.RunAsync(Write(left - 1)));
                }

                return true;
            };

            for (var chain = 0; chain < Chains; chain++)
            {
                writes.Enqueue(database.Group.RunAsync(Write(WritesPerChain)));
            }

            // A write enqueues the next before its own task completes, so after each await the
            // successor is already here and the queue is empty only when every chain has ended.
            while (writes.TryDequeue(out var write))
            {
                await write;
            }

            // The readers must finish before the using block disposes the database they read from.
            await stop.CancelAsync();
            await Task.WhenAll(readers);
            Assert.Equal((long)Chains * WritesPerChain, Sql.ScalarLong(database.Writer, "SELECT count(*) FROM nonces"));
        }

        // unbounded, this stream leaves a log of some 25 MB
        Assert.InRange(largest, 1, 16 * Limit);
    }

    private static void Read(GameDatabase database, int reader, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // The lease is given back on each pass: in SQLite, a read left open would keep the log
            // from being started again.
            using var lease = database.Read();
            Sql.ScalarLong(lease.Connection, "SELECT count(*) FROM nonces WHERE user_id = $u", ("$u", (long)reader));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
