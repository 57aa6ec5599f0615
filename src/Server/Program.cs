using System.Globalization;

namespace Fennick.Server;

/// <summary>Standalone mode: <c>--port N --data DIR [--content DIR]</c>, serving until stopped.</summary>
public static class Program
{
    private const string Usage = "usage: --port N --data DIR [--content DIR]";

    public static async Task<int> Main(string[] args)
    {
        if (ParseArguments(args) is not { } options)
        {
            await Console.Error.WriteLineAsync(Usage).ConfigureAwait(false);
            return 2;
        }
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        FennickServer server;
        try
        {
            server = await FennickServer.StartAsync(options).ConfigureAwait(false);
        }
        catch (ServerDataException ex)
        {
            await Console.Error.WriteLineAsync(ex.Message).ConfigureAwait(false);
            return 1;
        }
        await using (server.ConfigureAwait(false))
        {
            Console.WriteLine(server.BaseUrl);
            await server.WaitForShutdownAsync(stop.Token).ConfigureAwait(false);
            Console.WriteLine("stopping");
        }
        return 0;
    }

    /// <summary>The options the arguments name, or null when they are incomplete or malformed.</summary>
    internal static FennickServerOptions? ParseArguments(IReadOnlyList<string> args)
    {
        var port = 0;
        string? data = null;
        string? content = null;
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    break;
                case "--data" when !string.IsNullOrEmpty(value):
                    data = value;
                    break;
                case "--content" when !string.IsNullOrEmpty(value):
                    content = value;
                    break;
                default:
                    return null;
            }
        }
        return data is null ? null : new FennickServerOptions { Port = port, DataFolder = data, ContentFolder = content };
    }
}
