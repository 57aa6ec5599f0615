using Fennick.Content;
using Fennick.Server;

namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>
/// The game's window against a server the test hosts with its fault layer: a gem purchase whose answer is lost,
/// cut off or refused for maintenance pays the gems exactly once, and the player sees them. The other points where
/// money or progress moves are played under the same faults headlessly (see Whole/Faults).
/// </summary>
public sealed class FaultWindowTests
{
    private const string ToTheGemShop = PlayScripts.Title + PlayScripts.Download + """
        wait 6
        tap 1503 56
        until text "Gem Shop" 20
        wait 1.5
        """;

    private const string Buy = "tap 1430 523\n";

    private const string Bought = """
        until text "You got 330 gems!" 90
        wait 0.6
        tap "OK"
        wait 1.5
        tap 1590 170
        wait 2
        until text "330" 20
        quit
        """;

    // a lost start says the connection failed before any payment, and the player buys again
    private const string BuyAgain = """
        until text "Could not connect. Please check your connection and try again." 60
        wait 0.6
        tap "OK"
        wait 1.5
        tap 1430 523

        """;

    // maintenance sends the player to the title; back in the village the paid purchase is finished
    private const string BackFromMaintenance = """
        until text "The game is under maintenance." 60
        wait 0.6
        shot SHOTS/maintenance.png
        tap "OK"
        until scene Title 60
        wait 2
        tap 960 800
        until scene Map 180
        until text "Restoring your previous purchase." 120
        wait 0.6
        shot SHOTS/restoring.png
        tap "OK"
        wait 2
        until text "330" 60
        quit
        """;

    public static TheoryData<string, FaultKind, string> Faults => new()
    {
        { "transaction/purchase_start", FaultKind.DropAnswer, BuyAgain + Bought },
        { "transaction/purchase_end", FaultKind.DropAnswer, Bought },
        { "transaction/purchase_end", FaultKind.CloseConnection, Bought },
        { "transaction/purchase_end", FaultKind.Maintenance, BackFromMaintenance },
    };

    [WindowTheory]
    [MemberData(nameof(Faults))]
    public async Task A_gem_purchase_whose_answer_is_lost_or_refused_pays_the_gems_exactly_once(string path, FaultKind fault, string afterBuy)
    {
        var folder = Directory.CreateTempSubdirectory("fennick-fault-window-").FullName;
        try
        {
            // FENNICK_FAULT_SHOTS keeps the screenshots in a folder of one's own to look at
            var shots = Directory.CreateDirectory(Environment.GetEnvironmentVariable("FENNICK_FAULT_SHOTS") is { Length: > 0 } kept ? kept : Path.Combine(folder, "shots")).FullName;
            var data = Path.Combine(folder, "server");
            var content = Path.Combine(data, "content");
            ContentBuilder.EnsureBuilt(content);
            await using var server = await FennickServer.StartAsync(new FennickServerOptions
            {
                DataFolder = data,
                ContentFolder = content,
                LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            });
            server.Faults.Set(new Fault(fault) { Path = path, Times = 1, MaintenanceEndsAt = 2_000_000_000 });
            var script = Path.Combine(folder, "gems.txt");
            File.WriteAllText(script, (ToTheGemShop + "\n" + Buy + afterBuy).Replace("SHOTS/", shots + "/" + fault + "-", StringComparison.Ordinal));
            var run = GameProcess.Run(
                ["--server", server.BaseUrl + "/", "--client-settings", server.ClientSettingsPath, "--script", script],
                Directory.CreateDirectory(Path.Combine(folder, "game")).FullName,
                TimeSpan.FromMinutes(8),
                environment: PlayScripts.English());

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal(0, server.Faults.Held);
            var (free, paid) = server.Admin.Gems(1);
            Assert.Equal(330, free + paid);
            Assert.Equal(server.Admin.GemJournalSum(1), (free, paid));
            var states = server.Admin.PurchaseStates(1);
            Assert.Single(states, state => state == "credited");
            Assert.DoesNotContain("paid", states);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
