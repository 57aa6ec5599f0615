using System.Text.Json;
using Fennick.Engine.Platform;
using Fennick.Server;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>The local game server with a currency table of its own: two gem products and a package product.</summary>
public class PurchaseServerFixture() : LocalServerFixture("fennick-e2e-purchase-")
{
    public const string Small = "fennick.gems.60";
    public const string Pouch = "fennick.gems.300";
    public const string Package = "fennick.gems.package";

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

    protected override async Task PrepareAsync()
    {
        var tables = Path.Combine(DataFolder, "content", "datatable");
        Directory.CreateDirectory(tables);
        foreach (var (name, rows) in Tables)
        {
            await File.WriteAllTextAsync(Path.Combine(tables, name + ".json"), rows);
        }
    }
}
