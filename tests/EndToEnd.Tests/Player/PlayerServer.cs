using Fennick.Server;

namespace Fennick.EndToEnd.Tests.Player;

/// <summary>The local game server on loopback over its own data folder; it can be stopped and started again on the same port.</summary>
public sealed class PlayerServer : IAsyncLifetime
{
    /// <summary>The sample content, built once for every server of the test run, its offers open on the clock's first day.</summary>
    private static readonly Lazy<string> s_content = new(static () =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "fennick-e2e-player-content-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Fennick.Content.ContentBuilder.Build(folder, builtAt: Fennick.Engine.SteppedClock.DefaultStart);
        return folder;
    });

    private int _port;

    public FennickServer Server { get; private set; } = null!;

    public MovableClock Clock { get; } = new();

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "fennick-e2e-player-" + Guid.NewGuid().ToString("N"));

    public async Task InitializeAsync() => await StartAsync();

    public async Task StartAsync()
    {
        Server = await FennickServer.StartAsync(new FennickServerOptions
        {
            DataFolder = DataFolder,
            ContentFolder = s_content.Value,
            Port = _port,
            Clock = Clock,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });
        _port = new Uri(Server.BaseUrl).Port;
    }

    public async Task StopAsync() => await Server.DisposeAsync();

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        LocalServers.RemoveFolder(DataFolder);
    }
}
