/*
 * Runs 50 logged-in clients side by side against one server, each sending its next request as soon
 * as the last is answered. Every client cycles through two coin grants, a gem spend and a read,
 * and tallies only what the server confirmed with 200. When the time is up, the tallies are
 * compared with the stored totals and the coin journal, so lost work and work counted twice both
 * show.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Fennick.Server.Tests;

/// <summary>A bounded loopback load: 50 clients for 20 s. It asserts correctness only; the figures are reported.</summary>
public sealed class LoadTests(ServerFixture fixture, ITestOutputHelper output) : IClassFixture<ServerFixture>
{
    private const int Clients = 50;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(20);

    [Fact]
    [Trait("Category", "Load")]
    public async Task Fifty_clients_for_twenty_seconds_lose_no_request_and_no_ledger_entry()
    {
        var clients = await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => fixture.LoggedInClientAsync()));
        foreach (var client in clients)
        {
            // At 2 gems a spend this covers 500,000 spends, so a client does not run dry during
            // the run.
            fixture.Server.Admin.GrantGems(client.UserId, 1_000_000, 0);
        }
        var latencies = new List<double>[Clients];
        var failures = new List<string>[Clients];
        var granted = new int[Clients];
        var spent = new int[Clients];
        var clock = Stopwatch.StartNew();

        // Each task writes only to the slots at its own index, so the shared arrays need no lock.
        await Task.WhenAll(clients.Select((client, index) => Task.Run(async () =>
        {
            var mine = latencies[index] = [];
            var errors = failures[index] = [];
            var round = 0;
            // Time is checked only between requests, so one already sent is still awaited and
            // tallied, and the run ends slightly after 20 s.
            while (clock.Elapsed < Duration)
            {
                var started = Stopwatch.GetTimestamp();
                var answer = (round++ % 4) switch
                {
                    0 or 1 => await client.PostAsync("item/gain", new JsonObject { ["type_id"] = 1, ["extra_type_id"] = 0, ["item_operation_type"] = 1002, ["count"] = 3 }),
                    2 => await client.PostAsync("virtual_currency/decrement", new JsonObject { ["amount"] = 2, ["decrement_type"] = 5, ["transaction_id"] = Guid.NewGuid().ToString() }),
                    _ => await client.GetAsync("item/get"),
                };
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (answer.Status != 200)
                {
                    errors.Add(answer.Status + " " + answer.Raw);
                    continue;
                }
                // The switch used round before its increment, so the remainders are shifted by one
                // here: grants (0 and 1) now read 1 and 2, and the spend (2) reads 3.
                if (round % 4 is 1 or 2)
                {
                    granted[index] += 3;
                }
                else if (round % 4 == 3)
                {
                    spent[index] += 2;
                }
            }
        })));
        var elapsed = clock.Elapsed.TotalSeconds;

        var all = latencies.SelectMany(l => l).Order().ToArray();
        // Nearest rank, counted from zero: with 150 samples, 148.5 rounds up to 149, which is
        // index 148.
        var p99 = all[(int)Math.Ceiling(all.Length * 0.99) - 1];
        output.WriteLine($"{all.Length} requests in {elapsed:F1} s: {all.Length / elapsed:F0} req/s, p50 {all[all.Length / 2]:F1} ms, p99 {p99:F1} ms");
        Assert.Empty(failures.SelectMany(f => f));
        for (var i = 0; i < Clients; i++)
        {
            var userId = clients[i].UserId;
            Assert.Equal(granted[i], fixture.Server.Admin.ItemCount(userId, 1, 0));
            Assert.Equal(granted[i], fixture.Server.Admin.ItemJournalSum(userId, 1, 0));
            Assert.Equal(1_000_000 - spent[i], fixture.Server.Admin.Gems(userId).Free);
            clients[i].Dispose();
        }
    }
}
