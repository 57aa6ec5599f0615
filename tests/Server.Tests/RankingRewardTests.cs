/*
 * Scores in one season, moves the clock a week and visits home twice in the next season. The first
 * visit should put the rewards in the inbox and the second should add nothing, which the exact
 * coupon list shows.
 */
namespace Fennick.Server.Tests;

/// <summary>Moves the server clock a week, so it has a server of its own.</summary>
public sealed class RankingRewardTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Last_weeks_rewards_reach_the_inbox_once_on_the_next_home_visit()
    {
        var name = "ranker-" + Guid.NewGuid().ToString("N")[..8];
        using var client = await fixture.LoggedInClientAsync(name);
        await client.PostAsync("ranking/update", new JsonObject { ["score"] = 150 });
        var season = (await client.GetAsync("home")).Body["ranking_id"]!.GetValue<int>();

        // The offset is 604800 seconds, enough to step the ranking id up by one. The player logs
        // in again under the moved clock.
        fixture.Clock.OffsetSeconds = 7 * 86400;
        using var later = fixture.NewClient();
        await later.LocalLoginAsync(name, "secret-pass");
        var home = (await later.GetAsync("home")).Body;
        var again = (await later.GetAsync("home")).Body;

        Assert.Equal(season + 1, home["ranking_id"]!.GetValue<int>());
        Assert.True(home["user_rank_rewards_published"]!.GetValue<bool>());
        Assert.True(again["group_score_rewards_published"]!.GetValue<bool>());
        // rank 1 of a group scoring 150: the rank-1 rewards and the 100-point group reward
        var coupons = (await later.GetAsync("coupon")).Body["coupons"]!.AsArray()
            .Select(c => (c!["type_id"]!.GetValue<int>(), c["extra_type_id"]!.GetValue<int>(), c["amount"]!.GetValue<int>()))
            .Order().ToArray();
        // Sorted before comparing, so the order of the inbox does not matter; a second delivery
        // would make four entries.
        Assert.Equal([(1, 0, 300), (4, 1, 3)], coupons);
        var previous = (await later.GetAsync("ranking")).Body["previous_season"]!["ranking"]!.AsArray();
        Assert.Equal(150, Assert.Single(previous)!["score"]!.GetValue<int>());
    }
}
