using Fennick.Engine;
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

    public async Task InitializeAsync() => Server = await FennickServer.StartAsync(new FennickServerOptions
    {
        DataFolder = DataFolder,
        Clock = Clock,
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
    });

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
