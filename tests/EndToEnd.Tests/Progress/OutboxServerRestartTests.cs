/*
 * Checks that a call which the server applied but never visibly answered is not applied twice when
 * the server restarts in between. The test loses the answers through a fault, restarts the server
 * on the same data folder, clock and port, then flushes the outbox before and after a new login.
 * The server's item count, the client's item count and the client's unanswered count together tell
 * whether the call was kept, settled and applied once.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Fennick.Server;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Progress;

/// <summary>A kept call whose answer was lost, then the server restarted on the same address: its sessions are gone.</summary>
[Collection(InProcessCollection.Name)]
public sealed class OutboxServerRestartTests : IAsyncLifetime
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-e2e-restart-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new(SteppedClock.DefaultStart);
    /// <summary>
    /// Chosen once per test instance, so the restarted server listens where the client already
    /// sends its calls.
    /// </summary>
    private readonly int _port = FreePort();
    private FennickServer _server = null!;

    public async Task InitializeAsync() => _server = await StartAsync();

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        LocalServers.RemoveFolder(_data);
    }

    [Theory]
    [InlineData("items/gain")]
    [InlineData("item/use")]
    public async Task A_call_kept_across_a_server_restart_is_applied_once_under_the_new_session(string endpoint)
    {
        var name = "restart-" + Guid.NewGuid().ToString("N")[..10];
        using var client = new ClientDriver(_server.ClientSettingsPath);
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Paths.PersistentData;
        // User data and outbox are process-wide, so both are reset before login; a call left by
        // another test would upset the unanswered counts below.
        UserData.ResetForTests();
        Outbox.ResetForTests();
        client.LogIn(name);
        var id = IdOf(name, client);
        Assert.True(_server.Admin.GrantItem(id, 1, 0, 100));
        // One more than the resend limit covers the first send and each resend, so the call ends
        // unanswered and stays in the outbox.
        _server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = endpoint, Times = UserDataPresenter.MaxResends + 1 });
        var ended = false;
        if (endpoint == "item/use")
        {
            UserData.Instance.ConsumeItem((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Coin, 0, 30, () => ended = true, () => ended = true);
        }
        else
        {
            UserData.Instance.AddItems([new ObscuredDroppedItem((int)OperationType.OperationTypeGetExplore, 1, 0, 30)], () => ended = true, () => ended = true);
        }

        client.StepUntil(() => ended, 30);
        // The grant gave 100 coins and the call moves 30: using leaves 70, gaining leaves 130. The
        // server already holds this amount although the client got no answer.
        var applied = endpoint == "item/use" ? 70 : 130;
        Assert.Equal(applied, _server.Admin.ItemCount(id, 1, 0));
        Assert.Equal(1, UserData.Instance.USP!.UnansweredCount);

        await _server.DisposeAsync();
        // Storing the new server in the field lets the closing cleanup dispose the one that is
        // running.
        _server = await StartAsync();

        // the old session is unknown to the new server: the call stays kept
        Drive(client, Outbox.Instance.Flush());
        Assert.Equal(1, UserData.Instance.USP.UnansweredCount);

        client.LogIn(name);
        Drive(client, Outbox.Instance.Flush());

        Assert.Equal(0, UserData.Instance.USP.UnansweredCount);
        Assert.Equal(applied, _server.Admin.ItemCount(id, 1, 0));
        Assert.Equal(applied, UserData.Instance.GetItemCount(ItemType.Coin, 0));
    }

    private static long IdOf(string name, ClientDriver client)
    {
        using var login = client.Run(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?> { ["name"] = name, ["password"] = "secret-pass" }));
        return (long)login.DeserializeResponseToDictionary()!["user_id"]!;
    }

    private static void Drive(ClientDriver client, IEnumerator routine)
    {
        var running = client.Start(routine);
        client.StepUntil(() => !running.IsRunning, 30);
    }

    private Task<FennickServer> StartAsync() => FennickServer.StartAsync(new FennickServerOptions
    {
        DataFolder = _data,
        Clock = _clock,
        Port = _port,
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
    });

    /// <summary>
    /// Port 0 makes the system pick an unused port; the listener is released on return so that the
    /// server can bind to it.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
