/*
 * Runs one server for the tests that share the fixture, with its own data folder and a clock they
 * can move. InitializeAsync copies the fixture content first and then starts the server, so the
 * content is in place at startup. Tests then take clients from NewClient or LoggedInClientAsync,
 * and DisposeAsync stops the server before deleting the folder.
 */
namespace Fennick.Server.Tests;

/// <summary>A server on a free loopback port over a fresh data folder holding a copy of the fixture content.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has finished, so NewClient must not be called before then.
    /// </summary>
    public FennickServer Server { get; private set; } = null!;

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "fennick-server-tests-" + Guid.NewGuid().ToString("N"));

    public TestClock Clock { get; } = new();

    public async Task InitializeAsync()
    {
        CopyFixtureContent(Path.Combine(DataFolder, "content"));
        Server = await FennickServer.StartAsync(new FennickServerOptions
        {
            DataFolder = DataFolder,
            Clock = Clock,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });
    }

    internal static void CopyFixtureContent(string target)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is kept, so a file in a subfolder lands in the same
            // subfolder under the target.
            var destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination, overwrite: true);
        }
    }

    /// <summary>Removes a test's data folder; one still held open is left behind with a note.</summary>
    internal static void RemoveFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.WriteLine("could not remove " + folder + ": " + e.Message);
        }
    }

    /// <summary>
    /// The offset is read once, here: a client made before a test moves the clock keeps the old
    /// time.
    /// </summary>
    internal GameClient NewClient() => new(Server.BaseUrl, Server.ClientSettingsPath) { ClockOffset = Clock.OffsetSeconds };

    internal async Task<GameClient> LoggedInClientAsync(string? name = null)
    {
        var client = NewClient();
        var answer = await client.LocalLoginAsync(name ?? "player-" + Guid.NewGuid().ToString("N")[..10], "secret-pass");
        Assert.Equal(200, answer.Status);
        return client;
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        RemoveFolder(DataFolder);
    }
}
