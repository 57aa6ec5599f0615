using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Fennick.Server.Tests.Client;

namespace Fennick.Server.Tests.Load;

/// <summary>
/// Logged-in clients that each send a fixed number of ledger requests at once (a grant, a grant, a gem spend, a read,
/// in turn), counting what the server confirmed; <see cref="Check"/> then compares every ledger total with its journal
/// and with the confirmed grants and spends. Shared by the load benchmark and its short test.
/// </summary>
internal sealed class LedgerLoad : IDisposable
{
    public const int StartGems = 1_000_000;

    private readonly FennickServer _server;
    private readonly GameClient[] _clients;
    private readonly int[] _granted;
    private readonly int[] _spent;
    private readonly List<string>[] _failures;
    private readonly List<long>[] _latencies;

    private LedgerLoad(FennickServer server, GameClient[] clients)
    {
        _server = server;
        _clients = clients;
        _granted = new int[clients.Length];
        _spent = new int[clients.Length];
        _failures = [.. clients.Select(_ => new List<string>())];
        _latencies = [.. clients.Select(_ => new List<long>())];
    }

    /// <summary>Requests answered with anything but 200.</summary>
    public IEnumerable<string> Failures => _failures.SelectMany(f => f);

    /// <summary>Logs <paramref name="clients"/> new players in and gives each <see cref="StartGems"/> free gems.</summary>
    public static async Task<LedgerLoad> StartAsync(FennickServer server, Func<GameClient> newClient, int clients)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(newClient);
        var logged = await Task.WhenAll(Enumerable.Range(0, clients).Select(async i =>
        {
            var client = newClient();
            var answer = await client.LocalLoginAsync("load-" + Guid.NewGuid().ToString("N")[..10], "secret-pass");
            if (answer.Status != 200)
            {
                throw new InvalidOperationException("login failed: " + answer.Status.ToString(CultureInfo.InvariantCulture) + " " + answer.Raw);
            }

            return client;
        }));
        foreach (var client in logged)
        {
            server.Admin.GrantGems(client.UserId, StartGems, 0);
        }

        return new LedgerLoad(server, logged);
    }

    /// <summary>Every client sends <paramref name="requestsPerClient"/> requests, one after another, all clients at once.</summary>
    public Task RunAsync(int requestsPerClient) =>
        Task.WhenAll(_clients.Select((client, index) => Task.Run(() => RunClientAsync(client, index, requestsPerClient))));

    /// <summary>The request time in milliseconds below which the given share (0 to 1) of the requests so far were answered.</summary>
    public double LatencyPercentileMs(double share)
    {
        var all = _latencies.SelectMany(l => l).Order().ToArray();
        return all.Length == 0 ? 0 : all[Math.Clamp((int)Math.Ceiling(share * all.Length) - 1, 0, all.Length - 1)] * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>What is wrong with the ledger: a total unlike its journal, or unlike what the server confirmed.</summary>
    public List<string> Check()
    {
        var wrong = new List<string>();
        var admin = _server.Admin;
        for (var i = 0; i < _clients.Length; i++)
        {
            var user = _clients[i].UserId;
            var total = admin.ItemCount(user, 1, 0);
            var journal = admin.ItemJournalSum(user, 1, 0);
            var gems = admin.Gems(user).Free;
            if (total != journal)
            {
                wrong.Add(string.Create(CultureInfo.InvariantCulture, $"player {user}: coin total {total}, journal {journal}"));
            }

            if (total != _granted[i])
            {
                wrong.Add(string.Create(CultureInfo.InvariantCulture, $"player {user}: coin total {total}, confirmed grants {_granted[i]}"));
            }

            if (gems != StartGems - _spent[i])
            {
                wrong.Add(string.Create(CultureInfo.InvariantCulture, $"player {user}: {gems} free gems, {StartGems - _spent[i]} expected"));
            }
        }

        return wrong;
    }

    public void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }
    }

    private async Task RunClientAsync(GameClient client, int index, int requests)
    {
        for (var round = 0; round < requests; round++)
        {
            var kind = round % 4;
            // the game's 8-digit nonces meet again within a player's thousands of requests over a benchmark's runs,
            // and the server rightly refuses the second: longer ones keep the load to new work
            var nonce = Guid.NewGuid().ToString("N")[..16];
            var started = Stopwatch.GetTimestamp();
            var answer = kind switch
            {
                0 or 1 => await client.PostAsync("item/gain", new JsonObject { ["type_id"] = 1, ["extra_type_id"] = 0, ["item_operation_type"] = 1002, ["count"] = 3 }, nonce),
                2 => await client.PostAsync("virtual_currency/decrement", new JsonObject { ["amount"] = 2, ["decrement_type"] = 5, ["transaction_id"] = Guid.NewGuid().ToString() }, nonce),
                _ => await client.GetAsync("item/get"),
            };
            _latencies[index].Add(Stopwatch.GetTimestamp() - started);
            if (answer.Status != 200)
            {
                _failures[index].Add(answer.Status.ToString(CultureInfo.InvariantCulture) + " " + answer.Raw);
            }
            else if (kind is 0 or 1)
            {
                _granted[index] += 3;
            }
            else if (kind == 2)
            {
                _spent[index] += 2;
            }
        }
    }
}
