using Fennick.Content;
using Fennick.Engine.Tests.Window;
using Fennick.Server;
using Fennick.Server.Faults;

namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>
/// The game's window against a server the test hosts with its fault layer: where money moves, a lost answer or the
/// server's maintenance loses nothing and pays nothing twice.
/// </summary>
public sealed class FaultWindowTests
{
    private static readonly Dictionary<string, string?> s_english = new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" };

    private const string ToTheGemShop = """
        until scene Title 120
        wait 1.5
        tap 960 800
        wait 6
        tap 1170 735
        until scene Map 180
        wait 6
        tap 1503 56
        until text "Gem Shop" 20
        wait 1.5
        """;

    // a lost start says the connection failed before any payment, and the player buys again
    public static TheoryData<string, FaultKind, bool> Faults => new()
    {
        { "transaction/purchase_start", FaultKind.DropAnswer, true },
    };

    [WindowTheory]
    [MemberData(nameof(Faults))]
    public async Task A_gem_purchase_whose_answer_is_lost_pays_the_gems_exactly_once(string path, FaultKind fault, bool buyAgain)
    {
        var folder = Directory.CreateTempSubdirectory("fennick-fault-window-").FullName;
        try
        {
            var data = Path.Combine(folder, "server");
            var content = Path.Combine(data, "content");
            ContentBuilder.EnsureBuilt(content);
            await using var server = await FennickServer.StartAsync(new FennickServerOptions
            {
                DataFolder = data,
                ContentFolder = content,
                LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            });
            server.Faults.Set(new Fault(fault) { Path = path, Times = 1 });
            var script = Path.Combine(folder, "gems.txt");
            var again = buyAgain ? "tap 1430 523\nuntil text \"Could not connect. Please check your connection and try again.\" 60\nwait 0.6\ntap \"OK\"\nwait 1.5\n" : "";
            File.WriteAllText(script, ToTheGemShop + "\n" + again + """
                tap 1430 523
                until text "You got 330 gems!" 60
                wait 0.6
                tap "OK"
                wait 1.5
                tap 1590 170
                wait 2
                until text "330" 20
                quit
                """);
            var run = GameProcess.Run(
                ["--server", server.BaseUrl + "/", "--client-settings", server.ClientSettingsPath, "--script", script],
                Directory.CreateDirectory(Path.Combine(folder, "game")).FullName,
                TimeSpan.FromMinutes(6),
                environment: s_english);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal(0, server.Faults.Held);
            var (free, paid) = server.Admin.Gems(1);
            Assert.Equal(330, free + paid);
            Assert.Equal(server.Admin.GemJournalSum(1), (free, paid));
            Assert.Equal("credited", server.Admin.PurchaseStates(1)[^1]);
            Assert.Single(server.Admin.PurchaseStates(1), state => state == "credited");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
