/*
 * Starts the server as a child process and checks what only a real process shows: its exit code,
 * its output and what is left on disk after a kill. Start launches it on port 0, so tests that
 * talk to it first read its output up to the line with the address. The data folder belongs to one
 * test and outlives the process, which lets a second server open what the first one wrote.
 */
using System.Diagnostics;

namespace Fennick.Server.Tests;

/// <summary>The standalone server as an operator runs it: its own process, stopped by a signal.</summary>
public sealed class StandaloneServerTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-standalone-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is not made here, and a test that returns early on Windows never creates it.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, true);
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_termination_or_interrupt_signal_stops_it_cleanly(string signal)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var server = Start();
        // the log comes first; the address line says it serves
        string? line;
        // ReadLineAsync gives null once the output closes, so a server that dies before serving
        // ends the loop and fails the assertion below instead of hanging.
        while ((line = await server.StandardOutput.ReadLineAsync()) is not null && !line.StartsWith("http://127.0.0.1:", StringComparison.Ordinal))
        {
        }

        Assert.NotNull(line);

        // Process.Kill would end the server outright, so the kill command is used to deliver the
        // named signal.
        using (var kill = Process.Start("kill", ["-" + signal, server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
            Assert.Equal(0, kill.ExitCode);
        }

        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await server.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            // The process must be dead before its output is read to the end, because those reads
            // finish only when the pipes close.
            server.Kill(true);
            await server.WaitForExitAsync();
            var output = await server.StandardOutput.ReadToEndAsync();
            var errors = await server.StandardError.ReadToEndAsync();
            Assert.Fail($"the server kept serving after signal {signal}; it wrote: {output} / {errors}");
        }

        // A process ended by the signal itself would report a nonzero code, so zero shows that the
        // server handled it and shut down.
        Assert.Equal(0, server.ExitCode);
    }

    [Fact]
    public async Task Writes_answered_before_a_kill_are_there_when_it_starts_again()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        long userId;
        using (var server = Start())
        {
            string? line;
            while ((line = await server.StandardOutput.ReadLineAsync()) is not null && !line.StartsWith("http://127.0.0.1:", StringComparison.Ordinal))
            {
            }

            Assert.NotNull(line);
            using var client = new Client.GameClient(line.Trim(), Path.Combine(_data, "client_settings.json"));
            Assert.Equal(200, (await client.LocalLoginAsync("killed", "secret-pass")).Status);
            userId = client.UserId;
            // answered one after another and several at once, so some commit together
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(200, (await client.PostAsync("item/gain", Coins(5))).Status);
            }

            var together = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => client.PostAsync("item/gain", Coins(5))));
            Assert.All(together, static a => Assert.Equal(200, a.Status));

            // Killed with no chance to shut down, so only what was already stored can survive. The
            // wait makes sure the process has let go of the folder before the next server opens
            // it.
            server.Kill(true);
            await server.WaitForExitAsync();
        }

        await using var again = await FennickServer.StartAsync(new FennickServerOptions { DataFolder = _data, LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning });
        // 3 single writes and 8 at once, 5 coins each: 11 * 5 = 55. The 1 and 0 match the type ids
        // sent by Coins.
        Assert.Equal(55, again.Admin.ItemCount(userId, 1, 0));
    }

    private static System.Text.Json.Nodes.JsonObject Coins(int count) => new()
    {
        ["type_id"] = 1,
        ["extra_type_id"] = 0,
        ["item_operation_type"] = 1002,
        ["count"] = count,
    };

    [Fact]
    public async Task A_damaged_secrets_file_stops_the_start_with_one_message_naming_it()
    {
        Directory.CreateDirectory(_data);
        var secrets = Path.Combine(_data, "server_secrets.json");
        // JSON cut off after the colon, so it cannot be parsed.
        await File.WriteAllTextAsync(secrets, "{\"rsa_private_key\":");

        using var server = Start();
        var error = await server.StandardError.ReadToEndAsync();
        await server.WaitForExitAsync();

        Assert.Equal(1, server.ExitCode);
        Assert.Contains(secrets, error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so their absence means the error was
        // reported as a message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        // The damaged file must be left as it was, not replaced with new secrets.
        Assert.Equal("{\"rsa_private_key\":", await File.ReadAllTextAsync(secrets));
    }

    private Process Start()
    {
        // A runner started in the background ignores SIGINT and its children inherit that, and the runtime keeps an
        // inherited ignore: give the server the default actions back, as a shell in the foreground would.
        var restore = IgnoredStopSignals();
        // env replaces itself with dotnet and keeps the process id, so signals sent to the
        // returned process still reach the server.
        var start = new ProcessStartInfo(restore.Length > 0 ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (restore.Length > 0)
        {
            start.ArgumentList.Add("--default-signal=" + string.Join(',', restore));
            start.ArgumentList.Add("dotnet");
        }

        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Fennick.Server.dll"), "--port", "0", "--data", _data })
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start)!;
    }

    /// <summary>Which of SIGHUP, SIGINT and SIGQUIT this process was started ignoring.</summary>
    private static string[] IgnoredStopSignals()
    {
        const string status = "/proc/self/status";
        // Where /proc does not exist the line is null, and no signal is reported as ignored.
        var line = File.Exists(status) ? File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal)) : null;
        if (line is null
            || !ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask))
        {
            return [];
        }

        // Signal n is bit n - 1 of the hexadecimal mask: a mask of 6 has bits 1 and 2 set, which
        // gives INT and QUIT.
        return [.. new[] { (1, "HUP"), (2, "INT"), (3, "QUIT") }.Where(s => (mask & (1UL << (s.Item1 - 1))) != 0).Select(s => s.Item2)];
    }
}
