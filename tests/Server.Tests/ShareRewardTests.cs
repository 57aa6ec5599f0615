/*
 * Claims share rewards over HTTP and reads the coupon inbox back to see what each claim gave. The
 * tests share one server and one clock, which one of them moves forward, so each logs in under a
 * fresh random name and depends on no other's claims or on the order they run in.
 */
namespace Fennick.Server.Tests;

/// <summary>Moves the server clock a day, so it has a server of its own.</summary>
public sealed class ShareRewardTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Gives type, extra type and amount in that order, so a test can compare the whole inbox at
    /// once, as in (1, 0, 100).
    /// </summary>
    private static async Task<(int Type, int Id, int Amount)[]> InboxAsync(GameClient client) =>
        [.. (await client.GetAsync("coupon")).Body["coupons"]!.AsArray()
            .Select(c => (c!["type_id"]!.GetValue<int>(), c["extra_type_id"]!.GetValue<int>(), c["amount"]!.GetValue<int>()))];

    [Theory]
    [InlineData("activity/get_share_reward")]
    [InlineData("activity/get_result_share_reward")]
    public async Task A_share_puts_one_coin_coupon_in_the_inbox_a_day_and_the_count_shows_it(string path)
    {
        var name = "sharer-" + Guid.NewGuid().ToString("N")[..8];
        using var client = await fixture.LoggedInClientAsync(name);

        var first = await client.PostAsync(path);
        var second = await client.PostAsync(path);
        var count = (await client.GetAsync("coupon/available_count")).Body;

        Assert.True(first.Body["success"]!.GetValue<bool>());
        Assert.False(second.Body["success"]!.GetValue<bool>());
        Assert.Equal([(1, 0, 100)], await InboxAsync(client));
        Assert.Equal(1, count["available_coupon_count"]!.GetValue<int>());

        // A day is 86400 seconds. The first client keeps the offset it was made with, so a new one
        // is made after the move and logs in under the same name to reach the same account.
        fixture.Clock.OffsetSeconds += 86400;
        using var tomorrow = fixture.NewClient();
        await tomorrow.LocalLoginAsync(name, "secret-pass");
        Assert.True((await tomorrow.PostAsync(path)).Body["success"]!.GetValue<bool>());
        Assert.Equal([(1, 0, 100), (1, 0, 100)], await InboxAsync(tomorrow));
    }

    [Fact]
    public async Task A_resent_claim_and_the_other_kind_of_share_are_told_apart()
    {
        using var client = await fixture.LoggedInClientAsync();
        // Nonce and stamp are fixed here so that both posts carry the same pair, which makes the
        // second a resend and not a new claim.
        var nonce = WireCrypto.NewNonce();
        var stamp = client.Stamp;

        var first = await client.PostAsync("activity/get_share_reward", null, nonce, stamp);
        var resent = await client.PostAsync("activity/get_share_reward", null, nonce, stamp);
        var result = await client.PostAsync("activity/get_result_share_reward");

        Assert.True(first.Body["success"]!.GetValue<bool>());
        // A new claim on the same day would answer success false; the resend must repeat the first
        // answer word for word.
        Assert.Equal(first.Body.ToJsonString(), resent.Body.ToJsonString());
        Assert.True(result.Body["success"]!.GetValue<bool>());
        // One coupon for each kind of share: the resend added none.
        Assert.Equal(2, (await InboxAsync(client)).Length);
    }

    [Fact]
    public async Task A_claim_without_a_session_is_refused_and_gives_nothing()
    {
        using var client = await fixture.LoggedInClientAsync();
        var cookie = client.Cookie;
        client.Cookie = "rack.session=0000";

        var refused = await client.PostAsync("activity/get_share_reward");

        // The real cookie goes back before the inbox is read, since that request needs the session
        // too.
        client.Cookie = cookie;
        Assert.Equal((401, 5001), (refused.Status, refused.Code));
        Assert.Empty(await InboxAsync(client));
        // The refused claim must not have used up the day's reward.
        Assert.True((await client.PostAsync("activity/get_share_reward")).Body["success"]!.GetValue<bool>());
    }
}
