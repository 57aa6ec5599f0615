/*
 * Checks that work sent under an idempotency key is applied once and that later sends of the same
 * work get the stored answer. The tests post coin grants and spends through logged-in clients,
 * then read the totals through the server's Admin object, so a double grant shows even when the
 * answers look right. They also cover what a key must not do: stand for different work, reach
 * across players, or be used up by a request refused for its timestamp.
 */
namespace Fennick.Server.Tests;

/// <summary>A body's idempotency key names one piece of work; moves the server clock, so it has a server of its own.</summary>
public sealed class IdempotencyKeyTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static JsonObject Coins(int count, string key, int operation = 1002) => new()
    {
        ["type_id"] = 1,
        ["extra_type_id"] = 0,
        ["item_operation_type"] = operation,
        ["count"] = count,
        ["idempotency_key"] = key,
    };

    /// <summary>
    /// Format "N" gives 32 lowercase hex digits without hyphens, the form that the malformed cases
    /// below depart from by length, letter case or JSON type.
    /// </summary>
    private static string NewKey() => Guid.NewGuid().ToString("N");

    public static TheoryData<long> ResendDelays => new()
    {
        // seconds between the first send and its resend, each with a fresh nonce and timestamp
        0,
        11 * 60,
        3600,
        86400,
        30 * 86400,
    };

    [Theory]
    [MemberData(nameof(ResendDelays))]
    public async Task A_resent_key_is_answered_as_the_first_time_and_applied_once_whatever_its_age(long delay)
    {
        var name = "key-" + Guid.NewGuid().ToString("N")[..8];
        using var client = await fixture.LoggedInClientAsync(name);
        var key = NewKey();
        var first = await client.PostAsync("item/gain", Coins(9, key));
        Assert.Equal(200, first.Status);

        // The offset is added to and not put back, so it builds up over the cases; stamps are
        // therefore taken relative to the client's own.
        fixture.Clock.OffsetSeconds += delay;
        // Dropping old nonces means the resend has to be recognised by its key.
        fixture.Server.Admin.ForgetOldNonces();
        using var later = fixture.NewClient();
        Assert.Equal(200, (await later.LocalLoginAsync(name, "secret-pass")).Status);
        var fresh = await later.PostAsync("item/gain", Coins(9, key));
        // This stamp is one second older than the delay, for example 3601 s for an hour. A new key
        // would be refused at that age, but a known key must still get its stored answer.
        var stale = await later.PostAsync("item/gain", Coins(9, key), timestamp: later.Stamp - delay - 1);

        Assert.Equal(200, fresh.Status);
        Assert.Equal(first.Body.ToJsonString(), fresh.Body.ToJsonString());
        Assert.Equal(first.Body.ToJsonString(), stale.Body.ToJsonString());
        Assert.Equal(9, fixture.Server.Admin.ItemCount(later.UserId, 1, 0));
    }

    public static TheoryData<string, int, int> OtherWorkUnderAKey => new()
    {
        // endpoint of the second request, its count, its operation (9 coins granted first under the key)
        { "item/use", 9, 2000 },
        { "item/gain", 10, 1002 },
        { "item/gain", 9, 1014 },
        { "virtual_currency/increment", 9, 1002 },
    };

    /// <summary>
    /// The second and third rows change one field each, the count (10 for 9) or the operation (1014
    /// for 1002), so a match on key and endpoint alone would not pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherWorkUnderAKey))]
    public async Task A_key_used_for_other_work_is_refused_with_a_code_of_its_own(string endpoint, int count, int operation)
    {
        using var client = await fixture.LoggedInClientAsync();
        var key = NewKey();
        Assert.Equal(200, (await client.PostAsync("item/gain", Coins(9, key))).Status);
        // The currency endpoint takes an amount and an increment type instead of an item, so the
        // operation in that row goes unused.
        var body = endpoint == "virtual_currency/increment"
            ? new JsonObject { ["amount"] = count, ["increment_type"] = 1, ["idempotency_key"] = key }
            : Coins(count, key, operation);

        var second = await client.PostAsync(endpoint, body);

        Assert.Equal((400, 1006), (second.Status, second.Code));
        Assert.Equal(9, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
        // A new player has no gems, so anything but zero here would mean the refused increment was
        // applied.
        Assert.Equal((0, 0), fixture.Server.Admin.Gems(client.UserId));
    }

    [Fact]
    public async Task A_refusal_is_kept_under_its_key_and_a_key_is_per_player()
    {
        using var client = await fixture.LoggedInClientAsync();
        using var other = await fixture.LoggedInClientAsync();
        var key = NewKey();
        var spend = Coins(5, key, 2000);

        var refused = await client.PostAsync("item/use", spend);
        Assert.Equal(200, (await client.PostAsync("item/gain", Coins(20, NewKey()))).Status);
        // The player now holds 20 coins and could pay the 5, yet the stored refusal must come back
        // unchanged. Running the spend anew would leave 15.
        var resent = await client.PostAsync("item/use", spend);
        var othersGrant = await other.PostAsync("item/gain", Coins(3, key));

        Assert.Equal((400, 2002), (refused.Status, refused.Code));
        Assert.Equal(refused.Raw, resent.Raw);
        Assert.Equal(20, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
        Assert.Equal(200, othersGrant.Status);
        Assert.Equal(3, fixture.Server.Admin.ItemCount(other.UserId, 1, 0));
    }

    [Theory]
    [InlineData("short")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData(42)]
    public async Task A_malformed_key_is_refused(object key)
    {
        using var client = await fixture.LoggedInClientAsync();
        var body = Coins(4, "");
        // The theory passes the key as an object so that one row can send a JSON number where a
        // string is expected.
        body["idempotency_key"] = key is int number ? JsonValue.Create(number) : JsonValue.Create((string)key);

        var answer = await client.PostAsync("item/gain", body);

        Assert.Equal((400, 1005), (answer.Status, answer.Code));
        Assert.Equal(0, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }

    [Fact]
    public async Task A_new_key_with_a_stale_timestamp_is_refused_and_applied_when_sent_again_freshly()
    {
        using var client = await fixture.LoggedInClientAsync();
        var key = NewKey();

        // At 601 s behind, the request is turned away before its key is recorded. Unlike the
        // refused spend above, this refusal must not be replayed, or the fresh send could never
        // apply.
        var stale = await client.PostAsync("item/gain", Coins(6, key), timestamp: client.Stamp - 601);
        var fresh = await client.PostAsync("item/gain", Coins(6, key));

        Assert.Equal((400, 1003), (stale.Status, stale.Code));
        Assert.Equal(200, fresh.Status);
        Assert.Equal(6, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }

    [Fact]
    public async Task Resends_of_one_key_in_flight_together_apply_once()
    {
        using var client = await fixture.LoggedInClientAsync();
        var key = NewKey();

        // WhenAll starts all eight posts before waiting for any, so they overlap. Applying each
        // one would give 104 coins instead of 13.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => client.PostAsync("item/gain", Coins(13, key))));

        Assert.All(answers, a => Assert.Equal(200, a.Status));
        Assert.Single(answers.Select(a => a.Body.ToJsonString()).Distinct());
        Assert.Equal(13, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }
}
