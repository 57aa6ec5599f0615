using Fennick.Content;
using Fennick.Server;

namespace Fennick.EndToEnd.Tests.Startup;

/// <summary>The sample content, built once, served by a local server on loopback.</summary>
public sealed class ContentHostFixture : IAsyncLifetime
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-e2e-startup-" + Guid.NewGuid().ToString("N"));

    public static string ContentFolder { get; } = Path.Combine(Path.GetTempPath(), "fennick-e2e-startup-content-" + BuildStamp);

    // one folder per build of these tests: runs of other checkouts on the machine never rebuild it under this one
    private static string BuildStamp => typeof(ContentBuilder).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    public FennickServer Server { get; private set; } = null!;

    /// <summary>The download base of the archives: the asset server followed by "android/".</summary>
    public string AssetBase => Server.BaseUrl + "/content/android/";

    public string AndroidFolder => Path.Combine(ContentFolder, "android");

    public async Task InitializeAsync()
    {
        ContentBuilder.EnsureBuilt(ContentFolder);
        Server = await StartAsync(_data, ContentFolder);
    }

    public static Task<FennickServer> StartAsync(string data, string content) => FennickServer.StartAsync(new FennickServerOptions
    {
        DataFolder = data,
        ContentFolder = content,
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
    });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }
}
