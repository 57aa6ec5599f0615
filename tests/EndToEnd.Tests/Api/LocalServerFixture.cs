using Fennick.Server;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>A local game server on a free loopback port over a fresh data folder, shared by a test class or collection.</summary>
public abstract class LocalServerFixture(string folderPrefix) : IAsyncLifetime
{
    public FennickServer Server { get; private set; } = null!;

    /// <summary>The server's clock; the client's frames move it on.</summary>
    public FakeTimeProvider Clock { get; } = new(SteppedClock.DefaultStart);

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));

    /// <summary>The content the server serves; none by default.</summary>
    protected virtual string? ServedContent => null;

    public async Task InitializeAsync()
    {
        await PrepareAsync();
        Server = await StartAsync(0);
    }

    /// <summary>Readies the data or content before the first start.</summary>
    protected virtual Task PrepareAsync() => Task.CompletedTask;

    /// <summary>Stops the server and starts it again on the same address and data: its sessions are gone, its database stays.</summary>
    public async Task RestartAsync() => Server = await LocalServers.RestartAsync(Server, StartAsync);

    private Task<FennickServer> StartAsync(int port) => LocalServers.StartAsync(DataFolder, Clock, port, ServedContent);

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        LocalServers.RemoveFolder(DataFolder);
    }
}
