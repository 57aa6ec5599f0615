/*
 * Runs the server as a console process. Main parses the arguments, starts a FennickServer from the
 * resulting options, prints its base URL and waits for a shutdown. The exit code is 2 for bad
 * arguments, 1 when the server's data cannot be used and 0 after a normal stop. The internal
 * ParseArguments makes the same options from raw arguments without printing anything.
 */
using System.CommandLine;

namespace Fennick.Server;

/// <summary>Standalone mode: <c>--port N --data DIR [--content DIR]</c>, serving until stopped.</summary>
public static class Program
{
    private static readonly Option<int> s_port = new("--port")
    {
        Description = "Loopback port to listen on (0: a free one)",
        HelpName = "N",
        DefaultValueFactory = static _ => 0,
        Validators = { static r => { if (r.GetValueOrDefault<int>() is < 0 or > 65535) { r.AddError("--port must be 0 to 65535"); } } },
    };

    private static readonly Option<string> s_data = new("--data")
    {
        Description = "The server's data folder (database, keys, client settings)",
        HelpName = "DIR",
        Required = true,
        Validators = { static r => { if (string.IsNullOrEmpty(r.GetValueOrDefault<string>())) { r.AddError("--data needs a folder"); } } },
    };

    /// <summary>
    /// Leaving the option out gives null, which passes; only an explicit empty text is refused.
    /// </summary>
    private static readonly Option<string?> s_content = new("--content")
    {
        Description = "The content folder to serve (default: \"content\" in the data folder)",
        HelpName = "DIR",
        Validators = { static r => { if (r.GetValueOrDefault<string?>() is "") { r.AddError("--content needs a folder"); } } },
    };

    private static readonly RootCommand s_command = new("The local game server and content host, serving until stopped.")
    {
        s_port,
        s_data,
        s_content,
    };

    public static async Task<int> Main(string[] args)
    {
        var parsed = s_command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                await Console.Error.WriteLineAsync(error.Message).ConfigureAwait(false);
            }

            await Console.Error.WriteLineAsync("usage: --port N --data DIR [--content DIR] (--help for more)").ConfigureAwait(false);
            return 2;
        }

        // Errors are already handled above, so null here means the parse carries an action of its
        // own, such as help. Invoking it prints the text and supplies the exit code.
        if (ParseArguments(parsed) is not { } options)
        {
            return await parsed.InvokeAsync().ConfigureAwait(false);
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process at once, and the server below would
            // not be disposed.
            e.Cancel = true;
            stop.Cancel();
        };
        FennickServer server;
        // The token is not passed to the start, so Ctrl+C during it takes effect only at the wait
        // below.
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
            // With port 0 the port is not known beforehand, so this line tells the caller where to
            // connect.
            Console.WriteLine(server.BaseUrl);
            await server.WaitForShutdownAsync(stop.Token).ConfigureAwait(false);
            Console.WriteLine("stopping");
        }
        return 0;
    }

    /// <summary>The options the arguments name, or null when they are incomplete or malformed.</summary>
    internal static FennickServerOptions? ParseArguments(IReadOnlyList<string> args) =>
        s_command.Parse(args) is { Errors.Count: 0 } parsed ? ParseArguments(parsed) : null;

    /// <summary>The options of an error-free parse; null when it asked for help instead.</summary>
    private static FennickServerOptions? ParseArguments(ParseResult parsed) =>
        parsed.Action is not null
            ? null
            : new FennickServerOptions { Port = parsed.GetValue(s_port), DataFolder = parsed.GetValue(s_data)!, ContentFolder = parsed.GetValue(s_content) };
}
