/*
 * Checks that a request failing on unreadable content leaves nothing half done. A player scores,
 * the server clock jumps seven days, and the ranking file is overwritten with broken JSON, so both
 * reads fail while a coin grant still works. Once the file is deleted, the same home call has to
 * succeed and publish the rewards.
 */
namespace Fennick.Server.Tests;

/// <summary>Breaks the content and moves the clock on purpose, so it has a server of its own.</summary>
public sealed class FailureRecoveryTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task A_write_that_fails_midway_answers_a_coded_500_changes_nothing_and_leaves_the_server_working()
    {
        var name = "breaker-" + Guid.NewGuid().ToString("N")[..8];
        using (var before = await fixture.LoggedInClientAsync(name))
        {
            await before.PostAsync("ranking/update", new JsonObject { ["score"] = 5 });
        }
        fixture.Clock.OffsetSeconds = 7 * 86400;
        using var client = fixture.NewClient();
        await client.LocalLoginAsync(name, "secret-pass");
        var rewards = Path.Combine(fixture.Server.ContentFolder, "ranking.json");
        await File.WriteAllTextAsync(rewards, "{ not json");

        var broken = await client.GetAsync("home");
        var brokenRead = await client.GetAsync("ranking");
        var gain = await client.PostAsync("item/gain", new JsonObject { ["type_id"] = 1, ["extra_type_id"] = 0, ["item_operation_type"] = 1002, ["count"] = 2 });
        File.Delete(rewards);
        // The failed home must have rolled back whatever it had recorded, or this call would have
        // no rewards left to publish and the coupon list would stay empty.
        var mended = await client.GetAsync("home");

        Assert.Equal((500, 9000), (broken.Status, broken.Code));
        Assert.Equal((500, 9000), (brokenRead.Status, brokenRead.Code));
        Assert.Equal(2, gain.Body["amount"]!.GetValue<int>());
        Assert.True(mended.Body["user_rank_rewards_published"]!.GetValue<bool>());
        Assert.NotEmpty((await client.GetAsync("coupon")).Body["coupons"]!.AsArray());
    }
}
