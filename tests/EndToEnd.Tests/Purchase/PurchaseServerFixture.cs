using System.Text.Json;
using Fennick.Engine.Platform;
using Fennick.Server;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>The local game server with a currency table of its own: two gem products and a package product.</summary>
public class PurchaseServerFixture : IAsyncLifetime
{
    public const string Small = "fennick.gems.60";
    public const string Pouch = "fennick.gems.300";
    public const string Package = "fennick.gems.package";

    public FennickServer Server { get; private set; } = null!;

    public FakeTimeProvider Clock { get; } = new(SteppedClock.DefaultStart);

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "fennick-e2e-purchase-" + Guid.NewGuid().ToString("N"));

    /// <summary>The currency rows the server and the client share.</summary>
    public static string CurrencyRows { get; } = JsonSerializer.Serialize(new object[]
    {
        new { id = 1, order = 2, product_id = Small, channel_id = "", type = 1, paid = 60, free = 0, bonus_free = 0, total = 60, price = 199 },
        new { id = 2, order = 3, product_id = Pouch, channel_id = "", type = 1, paid = 300, free = 20, bonus_free = 10, total = 320, price = 899 },
        new { id = 3, order = 1, product_id = Package, channel_id = "", type = 2, paid = 100, free = 0, bonus_free = 0, total = 100, price = 499 },
    });

    /// <summary>The master tables the server holds, by table name, as JSON.</summary>
    public virtual IReadOnlyDictionary<string, string> Tables { get; } = new Dictionary<string, string> { ["currency"] = CurrencyRows };

    /// <summary>The publisher reports a payment to the server's callback with the SDK's receipt, as the store does once paid.</summary>
    public static bool ReportPaid(FennickServer server, string purchaseId)
    {
        ArgumentNullException.ThrowIfNull(server);
        var secret = new ClientSettingsSecret(server.ClientSettingsPath).GetSecret()!;
        using var http = new HttpClient();
        var body = JsonSerializer.Serialize(new { purchase_id = purchaseId, receipt = PlatformSigner.Receipt(secret, purchaseId) });
        using var answer = http.PostAsync(server.BaseUrl + "/sdk/purchase_callback", new StringContent(body)).GetAwaiter().GetResult();
        return answer.IsSuccessStatusCode;
    }

    public async Task InitializeAsync()
    {
        var tables = Path.Combine(DataFolder, "content", "datatable");
        Directory.CreateDirectory(tables);
        foreach (var (name, rows) in Tables)
        {
            await File.WriteAllTextAsync(Path.Combine(tables, name + ".json"), rows);
        }

        Server = await StartAsync(0);
    }

    /// <summary>Stops the server and starts it again on the same address and data: its sessions are gone, its database stays.</summary>
    public async Task RestartAsync() => Server = await LocalServers.RestartAsync(Server, StartAsync);

    private Task<FennickServer> StartAsync(int port) => LocalServers.StartAsync(DataFolder, Clock, port);

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException e)
        {
            Console.WriteLine("could not remove " + DataFolder + ": " + e.Message);
        }
    }
}
