/*
 * Follows purchases from start to credit. StartAsync opens a purchase and returns its id; payment
 * is then proven by a receipt, an HMAC over "purchase:" and that id, given either to purchase_end
 * by the player or to the callback through ReportAsync. The callback only marks the purchase paid,
 * and a purchase_end afterwards credits it. The tests share one server but log in their own
 * clients, since gems, limits and purchase states are compared as whole values.
 */
using System.Net;

namespace Fennick.Server.Tests;

public sealed class PurchaseTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Checks the start as well, so a refused product fails here; tests that expect a refusal post
    /// to purchase_start themselves.
    /// </summary>
    private static async Task<string> StartAsync(GameClient client, string product)
    {
        var start = await client.PostAsync("transaction/purchase_start", new JsonObject { ["product_id"] = product });
        Assert.Equal(200, start.Status);
        Assert.EndsWith("/sdk/purchase_callback", start.Body["callback_url"]!.GetValue<string>());
        return start.Body["purchase_id"]!.GetValue<string>();
    }

    [Fact]
    public async Task A_purchase_is_credited_once_only_with_the_sdks_receipt()
    {
        using var client = await fixture.LoggedInClientAsync();
        var purchase = await StartAsync(client, "gem_small");

        var unpaid = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase });
        // A missing or wrong receipt is no error: the answer has status 0 and the purchase stays
        // open, so the right receipt can still finish it below.
        Assert.Equal(0, unpaid.Body["status"]!.GetValue<int>());
        var forged = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase, ["receipt"] = new string('b', 64) });
        Assert.Equal(0, forged.Body["status"]!.GetValue<int>());

        var receipt = client.Hmac("purchase:" + purchase);
        var paid = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase, ["receipt"] = receipt });
        // The same receipt once more reports status 1 again, but the gems checked below stay at 65
        // free and 60 paid instead of doubling.
        var again = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase, ["receipt"] = receipt });

        Assert.Equal(1, paid.Body["status"]!.GetValue<int>());
        Assert.Equal("{\"free_amount\":65,\"paid_amount\":60}", paid.Body["virtual_currency"]!.ToJsonString());
        Assert.Equal(1, again.Body["status"]!.GetValue<int>());
        Assert.Equal((65, 60), fixture.Server.Admin.Gems(client.UserId));
        var list = (await client.GetAsync("transaction/purchase_list")).Body;
        Assert.Equal("[\"gem_small\"]", list["already_bonus"]!.ToJsonString());
        Assert.True(list["first_recharge_bonus_open"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_payment_reported_to_the_callback_is_pending_until_verified()
    {
        using var client = await fixture.LoggedInClientAsync();
        var purchase = await StartAsync(client, "pack_starter");
        using var http = new HttpClient();
        var body = new JsonObject { ["purchase_id"] = purchase, ["receipt"] = client.Hmac("purchase:" + purchase) };
        // The callback takes plain JSON from a client without a session: no encryption, signature
        // or cookie, only the receipt vouches for the payment.
        var callback = await http.PostAsync(fixture.Server.BaseUrl + "/sdk/purchase_callback", new StringContent(body.ToJsonString()));
        Assert.True(callback.IsSuccessStatusCode);

        var pending = (await client.GetAsync("transaction/purchase_check")).Body["purchase_ids"]!.AsArray();
        Assert.Equal(purchase, Assert.Single(pending)!.GetValue<string>());
        // No receipt is needed here, because the callback has already recorded the payment.
        // Verifying also takes the purchase off the purchase_check list.
        var verified = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase });

        Assert.Equal(1, verified.Body["status"]!.GetValue<int>());
        Assert.Empty((await client.GetAsync("transaction/purchase_check")).Body["purchase_ids"]!.AsArray());
        var limits = (await client.GetAsync("transaction/purchase_list")).Body["virtual_currency_limits"]!.AsArray();
        Assert.Equal("[{\"product_id\":\"pack_starter\",\"used_count\":1}]", limits.ToJsonString());
    }

    [Fact]
    public async Task A_cancelled_purchase_is_credited_only_once_a_payment_is_reported_and_unknown_products_are_refused()
    {
        using var client = await fixture.LoggedInClientAsync();
        var purchase = await StartAsync(client, "gem_small");
        Assert.Equal(200, (await client.PostAsync("transaction/purchase_cancel", new JsonObject { ["purchase_id"] = purchase })).Status);

        // Without a reported payment the cancelled purchase behaves like any unpaid one: status 0,
        // nothing pending and no gems.
        var unpaid = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase });
        Assert.Equal(0, unpaid.Body["status"]!.GetValue<int>());
        Assert.Empty((await client.GetAsync("transaction/purchase_check")).Body["purchase_ids"]!.AsArray());
        Assert.Equal((0, 0), fixture.Server.Admin.Gems(client.UserId));

        // the store took the money after all: the report makes it paid, the next check finishes it
        Assert.Equal(HttpStatusCode.OK, await ReportAsync(purchase, client.Hmac("purchase:" + purchase)));
        var pending = (await client.GetAsync("transaction/purchase_check")).Body["purchase_ids"]!.AsArray();
        Assert.Equal(purchase, Assert.Single(pending)!.GetValue<string>());
        var late = await client.PostAsync("transaction/purchase_end", new JsonObject { ["purchase_id"] = purchase });
        Assert.Equal(1, late.Body["status"]!.GetValue<int>());
        Assert.Equal((65, 60), fixture.Server.Admin.Gems(client.UserId));
        // A report that arrives after the credit is still answered OK, but adds nothing.
        Assert.Equal(HttpStatusCode.OK, await ReportAsync(purchase, client.Hmac("purchase:" + purchase)));
        Assert.Equal((65, 60), fixture.Server.Admin.Gems(client.UserId));

        // The receipt is computed correctly for this id, so the refusal is due to the unknown
        // purchase and not to a bad receipt.
        Assert.Equal(HttpStatusCode.BadRequest, await ReportAsync("no-such-purchase", client.Hmac("purchase:no-such-purchase")));
        var unknown = await client.PostAsync("transaction/purchase_start", new JsonObject { ["product_id"] = "nothing" });
        Assert.Equal(400, unknown.Status);
        var gash = (await client.PostAsync("transaction/product_list", new JsonObject { ["channel"] = "gash" })).Body;
        // For this channel the product id is a number, whereas the other products here are named
        // by strings.
        Assert.Equal("[{\"product_id\":3001,\"price\":3000}]", gash["products"]!.ToJsonString());
    }

    [Fact]
    public async Task A_package_is_sold_as_often_as_its_count_and_then_refused_with_a_code_of_its_own()
    {
        using var client = await fixture.LoggedInClientAsync();
        // Both purchases are paid through the callback but never verified, so they stay in the
        // state "paid".
        for (var i = 0; i < 2; i++)
        {
            var purchase = await StartAsync(client, "pack_starter");
            Assert.Equal(HttpStatusCode.OK, await ReportAsync(purchase, client.Hmac("purchase:" + purchase)));
        }

        // paid and not yet verified counts: a third start is refused before anything is paid
        var third = await client.PostAsync("transaction/purchase_start", new JsonObject { ["product_id"] = "pack_starter" });
        Assert.Equal(400, third.Status);
        // Code 2004 lets a client tell a sold-out package from other refusals with status 400.
        Assert.Equal(2004, third.Body["code"]!.GetValue<int>());
        // Two entries and not three: the refused start leaves no purchase behind.
        Assert.Equal(["paid", "paid"], fixture.Server.Admin.PurchaseStates(client.UserId));
        // The limit belongs to the product, so the same player can still start another one.
        Assert.Equal(200, (await client.PostAsync("transaction/purchase_start", new JsonObject { ["product_id"] = "gem_small" })).Status);
    }

    /// <summary>
    /// Reports a payment as the store's side would, over a client of its own without the player's
    /// session. It returns the status instead of asserting it, since one caller expects BadRequest.
    /// </summary>
    private async Task<HttpStatusCode> ReportAsync(string purchaseId, string receipt)
    {
        using var http = new HttpClient();
        var body = new JsonObject { ["purchase_id"] = purchaseId, ["receipt"] = receipt };
        using var answer = await http.PostAsync(fixture.Server.BaseUrl + "/sdk/purchase_callback", new StringContent(body.ToJsonString()));
        return answer.StatusCode;
    }
}
