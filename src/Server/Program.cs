using System.Globalization;

namespace Fennick.Server;

/// <summary>Standalone mode: <c>--port N --data DIR [--content DIR]</c>, serving until stopped.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var port = 0;
        string? data = null;
        string? content = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--data" when value is not null:
                    data = value;
                    i++;
                    break;
                case "--content" when value is not null:
                    content = value;
                    i++;
                    break;
                default:
                    await Console.Error.WriteLineAsync("usage: --port N --data DIR [--content DIR]").ConfigureAwait(false);
                    return 2;
            }
        }
        if (data is null)
        {
            await Console.Error.WriteLineAsync("usage: --port N --data DIR [--content DIR]").ConfigureAwait(false);
            return 2;
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        await using var server = await FennickServer.StartAsync(new FennickServerOptions { Port = port, DataFolder = data, ContentFolder = content }).ConfigureAwait(false);
        Console.WriteLine(server.BaseUrl);
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Console.WriteLine("stopping");
        }
        return 0;
    }
}
