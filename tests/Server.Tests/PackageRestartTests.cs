/*
 * Sells one currency package across two runs of the server over the same data folder. The
 * constructor writes the three content tables first, because they must be in place before a server
 * starts. The test then buys and verifies the package on the first server, stops it, and repeats
 * the verification with the same purchase id on a second server. The inbox, gems and purchase
 * state are read through the admin side, so a second credit would show there.
 */
namespace Fennick.Server.Tests;

/// <summary>A currency package's contents go to the inbox once, also when its verification comes again after a restart.</summary>
public sealed class PackageRestartTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-package-restart-" + Guid.NewGuid().ToString("N"));

    public PackageRestartTests()
    {
        // StartAsync names no content folder, so the tables are laid under the data folder itself.
        var tables = Directory.CreateDirectory(Path.Combine(_data, "content", "datatable")).FullName;
        File.WriteAllText(Path.Combine(tables, "currency.json"),
            """[{"id":7,"order":1,"product_id":"pack.outfit","channel_id":"","type":2,"paid":100,"free":0,"bonus_free":0,"total":100,"price":499}]""");
        File.WriteAllText(Path.Combine(tables, "currency_package.json"),
            """[{"id":3,"order":1,"currency_id":7,"promotion":0,"required_level":1,"duration":0,"count":2,"contents":[1,2],"costume":1}]""");
        // Ids 1 and 2 are the ones the package's contents list names. Their type, item_id and
        // count come back as the coupons (4, 1, 3) and (11, 501, 1).
        File.WriteAllText(Path.Combine(tables, "item.json"),
            """[{"id":1,"type":4,"item_id":1,"count":3},{"id":2,"type":11,"item_id":501,"count":1}]""");
    }

    private Task<FennickServer> StartAsync() => FennickServer.StartAsync(new FennickServerOptions
    {
        DataFolder = _data,
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        LogSink = (_, _) => { },
    });

    [Fact]
    public async Task A_verification_repeated_after_a_restart_credits_nothing_twice()
    {
        (int, int, int)[] contents = [(4, 1, 3), (11, 501, 1)];
        string purchase;
        long userId;
        // The block disposes the first server before the second one opens the same folder.
        await using (var first = await StartAsync())
        {
            using var client = new GameClient(first.BaseUrl, first.ClientSettingsPath);
            await client.LocalLoginAsync("package-buyer", "secret-pass");
            userId = client.UserId;
            purchase = (await client.PostAsync("transaction/purchase_start", new JsonObject { ["product_id"] = "pack.outfit" })).Body["purchase_id"]!.GetValue<string>();
            var paid = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase, ["receipt"] = client.Hmac("purchase:" + purchase) });
            Assert.Equal(1, paid.Body["status"]!.GetValue<int>());
            Assert.Equal(contents, first.Admin.WaitingCoupons(userId));
        }

        await using var second = await StartAsync();
        using var again = new GameClient(second.BaseUrl, second.ClientSettingsPath);
        await again.LocalLoginAsync("package-buyer", "secret-pass");
        var repeated = await again.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase, ["receipt"] = again.Hmac("purchase:" + purchase) });

        Assert.Equal(1, repeated.Body["status"]!.GetValue<int>());
        // A second delivery would leave four coupons here, and the gems below would stand at 200
        // paid instead of 100.
        Assert.Equal(contents, second.Admin.WaitingCoupons(userId));
        Assert.Equal((0, 100), second.Admin.Gems(userId));
        Assert.Equal(["credited"], second.Admin.PurchaseStates(userId));
        var messages = (await again.GetAsync("coupon")).Body["coupons"]!.AsArray().Select(c => c!["message_en"]!.GetValue<string>());
        Assert.All(messages, m => Assert.Equal("currencypack_name_3", m));
    }

    public void Dispose() => ServerFixture.RemoveFolder(_data);
}
