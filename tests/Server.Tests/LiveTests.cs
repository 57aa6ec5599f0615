/*
 * Exercises the endpoints for live content: data tables, daily event, coupons, home, share
 * rewards, activities and ranking. Each test logs in new players, sets up state through requests
 * or the server's Admin object, and checks the JSON that comes back. The tests share one server
 * and its clock, so a test that moves the clock has to put it back. Several send the same request
 * twice, because the rule under test is that a reward or a charge happens once.
 */
namespace Fennick.Server.Tests;

public sealed class LiveTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task The_datatable_answer_carries_every_table_as_a_json_text_and_its_version()
    {
        using var client = await fixture.LoggedInClientAsync();
        var answer = await client.GetAsync("datatable", "?suffix=en");

        var datatable = answer.Body["datatable"]!;
        Assert.Equal(7, datatable["updated_at"]!.GetValue<int>());
        var values = datatable["values"]!.AsObject();
        Assert.Equal(45, values.Count);
        // Each table is a string holding JSON, not nested JSON, so it needs a second parse before
        // its rows can be counted.
        var dailyEvents = JsonNode.Parse(values["daily_event"]!.GetValue<string>())!.AsArray();
        Assert.Equal(7, dailyEvents.Count);
        Assert.Equal("OK", JsonNode.Parse(values["text_en"]!.GetValue<string>())!["ui_ok"]!.GetValue<string>());
        // The indexer gives null for a missing property, so this asserts that the table is not
        // sent.
        Assert.Null(values["gacha"]);
        Assert.Null(answer.Header("X-Datatable-Update-Required"));
    }

    [Fact]
    public async Task A_daily_event_opening_costs_the_servers_price_once_a_day()
    {
        using var client = await fixture.LoggedInClientAsync();
        // The opening costs 10 gems: 15 free ones leave 5. The client's claimed amount of 1 must
        // have no effect on the price.
        fixture.Server.Admin.GrantGems(client.UserId, 15, 0);

        var first = await client.PostAsync("event/daily/open", new JsonObject { ["virtual_currency_amount"] = 1 });
        var second = await client.PostAsync("event/daily/open", new JsonObject { ["virtual_currency_amount"] = 1 });

        Assert.Equal(5, first.Body["virtual_currency"]!["free_amount"]!.GetValue<int>());
        // The second opening on the same day repeats the first answer, balance included, so it
        // neither charges again nor moves opened_at.
        Assert.Equal(first.Body.ToJsonString(), second.Body.ToJsonString());
        var daily = await client.GetAsync("event/daily");
        Assert.Equal(first.Body["opened_at"]!.GetValue<long>(), daily.Body["opened_at"]!.GetValue<long>());
        Assert.True(daily.Body["now"]!.GetValue<long>() >= first.Body["opened_at"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_daily_event_opening_without_the_gems_is_refused()
    {
        using var client = await fixture.LoggedInClientAsync();
        // Nine gems are one short of the price. The request claims a cost of 0, which must not get
        // it through, and the balance has to stay at 9.
        fixture.Server.Admin.GrantGems(client.UserId, 9, 0);

        var answer = await client.PostAsync("event/daily/open", new JsonObject { ["virtual_currency_amount"] = 0 });

        Assert.Equal((400, 2001), (answer.Status, answer.Code));
        Assert.Equal((9, 0), fixture.Server.Admin.Gems(client.UserId));
    }

    [Fact]
    public async Task Coupons_are_listed_received_once_and_then_recorded()
    {
        using var client = await fixture.LoggedInClientAsync();
        var expiry = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 3600;
        var kept = fixture.Server.Admin.GiveCoupon(client.UserId, 9, 2, 5, "Hello", expiry);
        var taken = fixture.Server.Admin.GiveCoupon(client.UserId, 1, 0, 100, "Coins", expiry);
        // An expiry of 1 is one second into 1970, long past, so this third coupon must be missing
        // from the list and from the counts below.
        fixture.Server.Admin.GiveCoupon(client.UserId, 1, 0, 100, "Expired", 1);

        var listed = (await client.GetAsync("coupon")).Body["coupons"]!.AsArray();
        Assert.Equal(2, listed.Count);
        // The comparison covers the order of the properties as well as their names, so reordering
        // the fields of a coupon breaks this test.
        Assert.Equal(["id", "type_id", "extra_type_id", "item_operation_type", "amount", "message_ja", "message_en", "message_zhtw",
            "message_pt", "message_es", "finished_at", "message_zhcn"], listed[0]!.AsObject().Select(p => p.Key));

        // The same id twice and an unknown id are sent together: the repeat is folded into one
        // receipt and the unknown id is skipped without failing the request.
        var received = await client.PostAsync("coupon/receive", new JsonObject { ["coupon_ids"] = new JsonArray(taken, taken, "unknown") });
        Assert.Equal($"[\"{taken}\"]", received.Body["coupon_ids"]!.ToJsonString());
        // Of the two valid coupons one is now received, which leaves one available. The received
        // coupon moves to the records and the kept one stays listed.
        Assert.Equal(1, (await client.GetAsync("coupon/available_count")).Body["available_coupon_count"]!.GetValue<int>());
        var records = (await client.GetAsync("coupon/received_records")).Body["coupons"]!.AsArray();
        Assert.Equal(taken, Assert.Single(records)!["id"]!.GetValue<string>());
        Assert.Equal(kept, Assert.Single((await client.GetAsync("coupon")).Body["coupons"]!.AsArray())!["id"]!.GetValue<string>());
    }

    [Fact]
    public async Task Home_reports_residents_coupons_and_the_ranking_season()
    {
        using var client = await fixture.LoggedInClientAsync();
        var update = await client.PostAsync("resident/update", new JsonObject
        {
            ["residents"] = new JsonArray(new JsonObject { ["resident_id"] = 3, ["resident_level"] = 2 }),
        });
        Assert.Equal(200, update.Status);
        // A lower level sent later must not pull the resident down: level 2 followed by 1 still
        // reads 2 in home.
        await client.PostAsync("resident/update", new JsonObject
        {
            ["residents"] = new JsonArray(new JsonObject { ["resident_id"] = 3, ["resident_level"] = 1 }),
        });

        var home = (await client.GetAsync("home")).Body;

        Assert.Equal("[{\"resident_id\":3,\"resident_level\":2}]", home["residents"]!.ToJsonString());
        Assert.Equal(0, home["available_coupon_count"]!.GetValue<int>());
        Assert.True(home["ranking_id"]!.GetValue<int>() > 2900);
        // This player has never sent a score, so there are no season rewards to publish.
        Assert.False(home["user_rank_rewards_published"]!.GetValue<bool>());
    }

    [Theory]
    // a first visit is no comeback; away an hour short of the configured time is none either (the server's clock
    // here runs on from real time, so the test keeps clear of the boundary by more than a loaded machine takes)
    [InlineData(0, false)]
    [InlineData((14 * 86400) - 3600, false)]
    [InlineData(14 * 86400, true)]
    public async Task Home_publishes_a_comeback_bonus_once_after_the_configured_time_away(long awaySeconds, bool published)
    {
        var name = "player-" + Guid.NewGuid().ToString("N")[..10];
        using var client = await fixture.LoggedInClientAsync(name);
        static bool Comeback(JsonNode home) => home["comeback_bonus_published"]!.GetValue<bool>();
        // This first home is the visit that the time away is measured from, so it has to come
        // before the clock moves.
        Assert.False(Comeback((await client.GetAsync("home")).Body));
        fixture.Clock.OffsetSeconds += awaySeconds;
        try
        {
            // The client's clock has to follow the server's, or its requests would carry
            // timestamps up to 14 days old and be refused.
            client.ClockOffset = fixture.Clock.OffsetSeconds;
            Assert.Equal(200, (await client.LocalLoginAsync(name, "secret-pass")).Status);
            Assert.Equal(published, Comeback((await client.GetAsync("home")).Body));
            // Reading home uses the bonus up, so the second call answers false even in the case
            // where the first answered true.
            Assert.False(Comeback((await client.GetAsync("home")).Body));
        }
        finally
        {
            // The other tests of the class use the same clock, so the shift is undone even when an
            // assertion fails.
            fixture.Clock.OffsetSeconds -= awaySeconds;
        }
    }

    [Fact]
    public async Task A_comeback_bonus_published_for_a_player_is_answered_by_their_next_home_only()
    {
        using var client = await fixture.LoggedInClientAsync();
        using var other = await fixture.LoggedInClientAsync();
        fixture.Server.Admin.PublishComebackBonus(client.UserId);

        // The other player asks first: a flag kept for the whole server would show here, or be
        // used up before the right player's home.
        Assert.False((await other.GetAsync("home")).Body["comeback_bonus_published"]!.GetValue<bool>());
        Assert.True((await client.GetAsync("home")).Body["comeback_bonus_published"]!.GetValue<bool>());
        Assert.False((await client.GetAsync("home")).Body["comeback_bonus_published"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("activity/get_share_reward")]
    [InlineData("activity/get_result_share_reward")]
    public async Task A_share_reward_is_granted_once_a_day(string path)
    {
        using var client = await fixture.LoggedInClientAsync();

        Assert.True((await client.PostAsync(path)).Body["success"]!.GetValue<bool>());
        // The repeat is answered with success set to false in the body, so a caller has to read
        // that field to know whether the reward was granted.
        Assert.False((await client.PostAsync(path)).Body["success"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Activities_are_listed_once_per_id()
    {
        using var client = await fixture.LoggedInClientAsync();
        var activities = (await client.GetAsync("activity/list")).Body["activities"]!.AsArray();

        // The expected sequence fixes both the order and the absence of repeats.
        Assert.Equal(["spring", "summer"], activities.Select(a => a!["activity_id"]!.GetValue<string>()));
        Assert.Equal(200, (await client.GetAsync("activity/info", "?activity_id=summer")).Status);
    }

    [Fact]
    public async Task The_ranking_lists_the_group_by_falling_score()
    {
        using var first = await fixture.LoggedInClientAsync();
        using var second = await fixture.LoggedInClientAsync();
        await first.PostAsync("profile/update", new JsonObject { ["user_name"] = "First", ["user_icon"] = 2, ["user_level"] = 3 });
        await first.PostAsync("ranking/update", new JsonObject { ["score"] = 4 });
        await second.PostAsync("ranking/update", new JsonObject { ["score"] = 9 });
        // Scores add up within the season: 4 and then 3 make 7, which places this player below the
        // other's 9. Replacing the score would give 3, and keeping the best would give 4.
        await first.PostAsync("ranking/update", new JsonObject { ["score"] = 3 });

        var current = (await first.GetAsync("ranking")).Body["current_season"]!;

        var ranking = current["ranking"]!.AsArray();
        // Only the top two are compared, so further entries in the group do not matter.
        Assert.Equal([9, 7], ranking.Take(2).Select(e => e!["score"]!.GetValue<int>()));
        Assert.Equal("First", ranking[1]!["user_name"]!.GetValue<string>());
        Assert.True(current["finished_at"]!.GetValue<long>() > DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.NotEmpty(current["ranked_rewards"]!.AsArray());
        var refused = await first.PostAsync("ranking/update", new JsonObject { ["score"] = -1 });
        Assert.Equal(400, refused.Status);
    }
}
