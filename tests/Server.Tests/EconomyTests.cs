/*
 * Checks the item ledger and the gem balances through the game API, and compares them with what
 * the server's Admin object reports. Each test logs in a client of its own, so balances start from
 * nothing although the class shares one server. Gains and spends go in as encrypted posts or
 * direct Admin grants; results are read back from the reply, a later GET or Admin. Refusals are
 * checked by HTTP status and, for most, by the protocol's own code as well.
 */
namespace Fennick.Server.Tests;

public sealed class EconomyTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// One ledger entry as the API takes it. The default operation is used for gains; calls to
    /// item/use pass 2000 or 2001 instead.
    /// </summary>
    private static JsonObject Entry(int type, int id, int count, int operation = 1002) => new()
    {
        ["type_id"] = type,
        ["extra_type_id"] = id,
        ["item_operation_type"] = operation,
        ["count"] = count,
    };

    /// <summary>
    /// Three batches of 1000 entries of 1,000,000 ask for 3,000,000,000, above int.MaxValue
    /// (2,147,483,647), so the count stops there and using 1 leaves int.MaxValue - 1. The last row
    /// stays below the cap: 1000 * 100 - 30 = 99,970.
    /// </summary>
    [Theory]
    [InlineData(3, 1_000_000, 1, int.MaxValue - 1)]
    [InlineData(3, 1_000_000, 0, int.MaxValue)]
    [InlineData(1, 100, 30, 1000 * 100 - 30)]
    public async Task A_capped_item_count_and_its_journal_agree(int batches, int each, int use, int expected)
    {
        using var client = await fixture.LoggedInClientAsync();
        for (var i = 0; i < batches; i++)
        {
            // a thousand entries to a batch
            var items = new JsonArray(Enumerable.Range(0, 1000).Select(_ => (JsonNode?)Entry(1, 0, each)).ToArray());
            Assert.Equal(200, (await client.PostAsync("items/gain", new JsonObject { ["items"] = items })).Status);
        }

        // Zero skips the call, so the second row sees the capped count itself.
        if (use > 0)
        {
            Assert.Equal(200, (await client.PostAsync("item/use", Entry(1, 0, use, 2000))).Status);
        }

        Assert.Equal(expected, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
        // The journal has to record what was credited, not what was asked for; otherwise its sum
        // would be 3,000,000,000 in the second row and disagree with the count.
        Assert.Equal(expected, fixture.Server.Admin.ItemJournalSum(client.UserId, 1, 0));
    }

    /// <summary>
    /// Three grants of 1,000,000,000 pass the cap on free gems, two of int.MaxValue pass it on both
    /// kinds, and two of 7 give 14 with no cap involved.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000, 3, 0)]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    [InlineData(7, 2, 0)]
    public async Task Capped_gem_balances_and_their_journal_agree(int free, int grants, int paid)
    {
        using var client = await fixture.LoggedInClientAsync();
        for (var i = 0; i < grants; i++)
        {
            fixture.Server.Admin.GrantGems(client.UserId, free, paid);
        }

        var balance = fixture.Server.Admin.Gems(client.UserId);
        var journal = fixture.Server.Admin.GemJournalSum(client.UserId);
        Assert.Equal(((long)balance.Free, (long)balance.Paid), journal);
        // The cast to long comes before the multiplication, so the expected value can pass
        // int.MaxValue before Math.Min brings it down.
        Assert.Equal(Math.Min((long)free * grants, int.MaxValue), balance.Free);
    }

    /// <summary>
    /// The reply to a batch holds one total per type and id, in order of first appearance: the
    /// entries of 100 and 20 for type 1 become a single 120.
    /// </summary>
    [Fact]
    public async Task The_ledger_adds_spends_and_reports_totals_with_a_heart_row_at_zero()
    {
        using var client = await fixture.LoggedInClientAsync();
        var batch = await client.PostAsync("items/gain", new JsonObject
        {
            ["items"] = new JsonArray(Entry(1, 0, 100), Entry(3, 0, 5), Entry(1, 0, 20), Entry(4, 2, 1)),
        });
        Assert.Equal(200, batch.Status);
        Assert.Equal("[{\"type_id\":1,\"extra_type_id\":0,\"amount\":120},{\"type_id\":3,\"extra_type_id\":0,\"amount\":5},{\"type_id\":4,\"extra_type_id\":2,\"amount\":1}]",
            batch.Body["items"]!.ToJsonString());

        var spent = await client.PostAsync("item/use", Entry(3, 0, 5, 2001));
        Assert.Equal(0, spent.Body["amount"]!.GetValue<int>());
        // One more than the 120 held. The refusal must take nothing, which the last assertion
        // confirms by still finding 120.
        var refused = await client.PostAsync("item/use", Entry(1, 0, 121, 2000));
        Assert.Equal((400, 2002), (refused.Status, refused.Code));

        var counts = (await client.GetAsync("item/get")).Body["items"]!.AsArray();
        // Type 3 was spent down to nothing, yet its row must remain in the list with amount 0.
        Assert.Contains(counts, row => row!["type_id"]!.GetValue<int>() == 3 && row["amount"]!.GetValue<int>() == 0);
        Assert.Contains(counts, row => row!["type_id"]!.GetValue<int>() == 1 && row["amount"]!.GetValue<int>() == 120);
    }

    /// <summary>
    /// Each row has one thing wrong: a type that isn't accepted (2 and 99), a count of zero or
    /// below, or a negative id. All are refused with the same code.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 5)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 0, -4)]
    [InlineData(99, 0, 1)]
    [InlineData(4, -1, 1)]
    public async Task Ledger_entries_out_of_range_are_refused(int type, int id, int count)
    {
        using var client = await fixture.LoggedInClientAsync();
        var answer = await client.PostAsync("item/gain", Entry(type, id, count));

        Assert.Equal((400, 1005), (answer.Status, answer.Code));
    }

    /// <summary>
    /// With 10 free and 50 paid gems, a spend of 30 takes the 10 free and then 20 paid, leaving 0
    /// and 30. The next spend of 31 is one too many and must change nothing. Restore still answers
    /// "tx-1", so the refused "tx-2" was not remembered.
    /// </summary>
    [Fact]
    public async Task Gem_spends_take_free_gems_first_refuse_overspending_and_remember_the_transaction()
    {
        using var client = await fixture.LoggedInClientAsync();
        fixture.Server.Admin.GrantGems(client.UserId, 10, 50);

        var spend = await client.PostAsync("virtual_currency/decrement",
            new JsonObject { ["amount"] = 30, ["decrement_type"] = 5, ["transaction_id"] = "tx-1" });
        Assert.Equal(0, spend.Body["virtual_currency"]!["free_amount"]!.GetValue<int>());
        Assert.Equal(30, spend.Body["virtual_currency"]!["paid_amount"]!.GetValue<int>());

        var over = await client.PostAsync("virtual_currency/decrement",
            new JsonObject { ["amount"] = 31, ["decrement_type"] = 5, ["transaction_id"] = "tx-2" });
        Assert.Equal((400, 2001), (over.Status, over.Code));
        Assert.Equal((0, 30), fixture.Server.Admin.Gems(client.UserId));

        var restore = await client.GetAsync("virtual_currency/restore_transaction");
        Assert.Equal("tx-1", restore.Body["transaction_id"]!.GetValue<string>());
    }

    /// <summary>
    /// The daily count comes from draw_count in the spend, 10 here, and not from the 50 gems paid.
    /// </summary>
    [Fact]
    public async Task Lottery_spends_count_the_days_draws()
    {
        using var client = await fixture.LoggedInClientAsync();
        fixture.Server.Admin.GrantGems(client.UserId, 100, 0);
        await client.PostAsync("virtual_currency/decrement",
            new JsonObject { ["amount"] = 50, ["decrement_type"] = 8, ["transaction_id"] = "tx-d", ["draw_count"] = 10 });

        var daily = await client.GetAsync("common", "?type=draw_count_daily");

        Assert.Equal(10, daily.Body["data"]!["draw_count_daily"]!.GetValue<int>());
    }

    /// <summary>
    /// The refused rows are zero, a negative amount and 100,001, which is over the upper bound;
    /// each leaves the balance at 0. Paid gems stay at 0 in the accepted row too.
    /// </summary>
    [Theory]
    [InlineData(5, 200, 5)]
    [InlineData(0, 400, 0)]
    [InlineData(-5, 400, 0)]
    [InlineData(100_001, 400, 0)]
    public async Task Dropped_gems_are_credited_as_free_gems_within_bounds(int amount, int status, int free)
    {
        using var client = await fixture.LoggedInClientAsync();

        var answer = await client.PostAsync("virtual_currency/increment", new JsonObject { ["amount"] = amount, ["increment_type"] = 4 });

        Assert.Equal(status, answer.Status);
        var listed = (await client.GetAsync("virtual_currency/list")).Body["virtual_currency"]!;
        Assert.Equal(free, listed["free_amount"]!.GetValue<int>());
        Assert.Equal(0, listed["paid_amount"]!.GetValue<int>());
    }

    /// <summary>
    /// The shop spend must come first: the test then opens the event and checks that restore still
    /// names "shop-tx". The 100 granted gems cover both amounts.
    /// </summary>
    [Fact]
    public async Task A_daily_event_opening_leaves_the_last_shop_transaction_alone()
    {
        using var client = await fixture.LoggedInClientAsync();
        fixture.Server.Admin.GrantGems(client.UserId, 100, 0);
        await client.PostAsync("virtual_currency/decrement", new JsonObject { ["amount"] = 5, ["decrement_type"] = 2, ["transaction_id"] = "shop-tx" });

        Assert.Equal(200, (await client.PostAsync("event/daily/open", new JsonObject { ["virtual_currency_amount"] = 10 })).Status);

        Assert.Equal("shop-tx", (await client.GetAsync("virtual_currency/restore_transaction")).Body["transaction_id"]!.GetValue<string>());
    }
}
