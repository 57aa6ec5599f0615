using Fennick.Server;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>Starting a test's local server, and starting it again on the same address and data.</summary>
public static class LocalServers
{
    /// <summary>A server over <paramref name="dataFolder"/> on a port (0: a free one), its clock the test's.</summary>
    public static Task<FennickServer> StartAsync(string dataFolder, TimeProvider clock, int port = 0, string? contentFolder = null) =>
        FennickServer.StartAsync(new FennickServerOptions
        {
            DataFolder = dataFolder,
            ContentFolder = contentFolder,
            Clock = clock,
            Port = port,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });

    /// <summary>Stops the server and starts one on its address: its sessions are gone, its database stays.</summary>
    public static async Task<FennickServer> RestartAsync(FennickServer server, Func<int, Task<FennickServer>> start)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(start);
        var port = new Uri(server.BaseUrl).Port;
        await server.DisposeAsync();
        return await start(port);
    }

    /// <summary>Removes a test's data folder; one still held open is left behind with a note.</summary>
    public static void RemoveFolder(string folder)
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
}
