using Fennick.Content;
using Fennick.Server;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>The local server with the sample content, shared by the title tests.</summary>
public sealed class TitleServerFixture : IAsyncLifetime
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-e2e-title-" + Guid.NewGuid().ToString("N"));

    public static string ContentFolder { get; } = Path.Combine(Path.GetTempPath(), "fennick-e2e-title-content-" + BuildStamp);

    // one folder per build of these tests: runs of other checkouts on the machine never rebuild it under this one
    private static string BuildStamp => typeof(ContentBuilder).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    public FennickServer Server { get; private set; } = null!;

    /// <summary>The server's clock; the devices' frames move it on.</summary>
    public FakeTimeProvider Clock { get; } = new(SteppedClock.DefaultStart);

    public async Task InitializeAsync()
    {
        ContentBuilder.EnsureBuilt(ContentFolder, now: Clock.GetUtcNow());
        Server = await StartAsync(0);
    }

    /// <summary>Stops the server and starts it again on the same address and data: its sessions are gone, its database stays.</summary>
    public async Task RestartAsync() => Server = await LocalServers.RestartAsync(Server, StartAsync);

    private Task<FennickServer> StartAsync(int port) => LocalServers.StartAsync(_data, Clock, port, contentFolder: ContentFolder);

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }
}
