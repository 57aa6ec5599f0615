/*
 * Resends a request a week later with its first nonce and stamp, and expects the first grant to
 * stand alone: a count of 3, not 6.
 */
namespace Fennick.Server.Tests;

/// <summary>Moves the server clock, so it has a server of its own.</summary>
public sealed class ReplayLifetimeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task A_nonce_is_still_known_seven_days_later_although_its_timestamp_is_old()
    {
        var name = "week-" + Guid.NewGuid().ToString("N")[..8];
        using var client = await fixture.LoggedInClientAsync(name);
        var body = new JsonObject { ["type_id"] = 4, ["extra_type_id"] = 2, ["item_operation_type"] = 1000, ["count"] = 3 };
        var nonce = WireCrypto.NewNonce();
        var stamp = client.Stamp;
        Assert.Equal(200, (await client.PostAsync("item/gain", body, nonce, stamp)).Status);

        fixture.Clock.OffsetSeconds = 7 * 86400;
        // Run after the clock has moved, so the clean-up judges the nonce as a week old and must
        // still keep it. Without it, the old stamp would count against the resend.
        fixture.Server.Admin.ForgetOldNonces();
        using var later = fixture.NewClient();
        Assert.Equal(200, (await later.LocalLoginAsync(name, "secret-pass")).Status);
        var resent = await later.PostAsync("item/gain", body, nonce, stamp);

        Assert.Equal(200, resent.Status);
        Assert.Equal(3, fixture.Server.Admin.ItemCount(later.UserId, 4, 2));
    }
}
