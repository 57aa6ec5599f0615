using Fennick.Server;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>The local game server on a free loopback port over a fresh data folder, shared by a test class.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public FennickServer Server { get; private set; } = null!;

    /// <summary>The server's clock; the client's frames move it on.</summary>
    public FakeTimeProvider Clock { get; } = new(SteppedClock.DefaultStart);

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "fennick-e2e-api-" + Guid.NewGuid().ToString("N"));

    public async Task InitializeAsync() => Server = await StartAsync(0);

    /// <summary>Stops the server and starts it again on the same address and data: its sessions are gone, its database stays.</summary>
    public async Task RestartAsync() => Server = await LocalServers.RestartAsync(Server, StartAsync);

    private Task<FennickServer> StartAsync(int port) => LocalServers.StartAsync(DataFolder, Clock, port);

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException e)
        {
            Console.WriteLine("could not remove " + DataFolder + ": " + e.Message);
        }
    }
}
