/*
 * Serves the content tables and the parts of the game that follow the calendar or a player's
 * visits. Home gathers its answer from rankings, coupons, residents and the visit record, and
 * writes while doing so. The daily event and the share reward each allow one paid or rewarded
 * action per day, keyed by ctx.Services.Day. ResidentUpdate and Home answer with the same resident
 * list, and ActivityList filters a content table by the request's time.
 */
using System.Text.Json.Nodes;
using Fennick.Server.ContentHosting;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server.Endpoints;

/// <summary>Master tables, home, the daily event, campaigns, residents, share rewards and activities.</summary>
internal static class LiveEndpoints
{
    private const int MaxResidentLevel = 1000;

    /// <summary>
    /// Home carries WritesOnGet because its handler records the visit, which a plain read would not
    /// do.
    /// </summary>
    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(ApiType.Datatable, Datatable),
        new(ApiType.Home, Home) { WritesOnGet = true },
        new(ApiType.EventDaily, EventDaily),
        new(ApiType.EventDailyOpen, EventDailyOpen),
        new(ApiType.CampaignAchieve, CampaignAchieve),
        new(ApiType.ResidentUpdate, ResidentUpdate),
        new(ApiType.FacebookShare, ctx => Share(ctx, "picture")),
        new(ApiType.ResultShare, ctx => Share(ctx, "result")),
        new(ApiType.ActivityList, ActivityList),
        new(ApiType.GetActivityInfo, _ => ApiResult.Ok()),
    ];

    private static ApiResult Datatable(ApiContext ctx)
    {
        var content = ctx.Services.Content;
        var values = new JsonObject();
        foreach (var key in ContentCatalog.DatatableKeys)
        {
            // Each table travels as one text value under its key, not as nested JSON.
            values[key] = content.TableText(key);
        }
        return ApiResult.Ok(new JsonObject
        {
            ["datatable"] = new JsonObject { ["values"] = values, ["updated_at"] = content.DatatableVersion },
        });
    }

    private static ApiResult Home(ApiContext ctx)
    {
        // One result fills both published flags in the answer, so user and group rewards are
        // announced together.
        var published = RankingEndpoints.PublishPreviousRewards(ctx);
        return ApiResult.Ok(new JsonObject
        {
            ["now"] = ctx.Now,
            ["available_coupon_count"] = Coupons.WaitingCount(ctx.Db, ctx.UserId, ctx.Now),
            ["residents"] = Residents(ctx),
            ["ranking_id"] = RankingEndpoints.Season(ctx, ctx.Now),
            ["user_rank_rewards_published"] = published,
            ["group_score_rewards_published"] = published,
            ["comeback_bonus_published"] = Comeback(ctx),
        });
    }

    /// <summary>
    /// Records this visit; true once when the player had stayed away for the configured time since the last one,
    /// or a bonus was published for them. A first visit is no comeback.
    /// </summary>
    private static bool Comeback(ApiContext ctx)
    {
        // The old row must be read before the upsert below overwrites it. Without a row the
        // default is (0, false), which the test on row.Last then treats as a first visit.
        var row = Sql.Rows(ctx.Db, "SELECT last_at, comeback_pending FROM home_visits WHERE user_id=$u",
            r => (Last: r.GetInt64(0), Pending: r.GetInt64(1) != 0), ("$u", ctx.UserId)).FirstOrDefault();
        // Clearing the pending flag and moving last_at forward is what makes the bonus show only
        // once.
        Sql.Execute(ctx.Db, "INSERT INTO home_visits(user_id, last_at, comeback_pending) VALUES($u, $t, 0) "
            + "ON CONFLICT(user_id) DO UPDATE SET last_at=$t, comeback_pending=0", ("$u", ctx.UserId), ("$t", ctx.Now));
        // The limit itself counts: with a last visit at 1000 and a wait of 500 seconds, a visit at
        // 1500 is a comeback and one at 1499 is not.
        return row.Pending || (row.Last > 0 && ctx.Now - row.Last >= ctx.Services.ComebackSeconds);
    }

    private static JsonArray Residents(ApiContext ctx) =>
        new([.. Sql.Rows(ctx.Db, "SELECT resident_id, level FROM residents WHERE user_id=$u ORDER BY resident_id",
            r => (JsonNode)new JsonObject { ["resident_id"] = r.GetInt32(0), ["resident_level"] = r.GetInt32(1) }, ("$u", ctx.UserId))]);

    /// <summary>
    /// Null means the player has not opened the event on that day.
    /// </summary>
    private static long? OpenedOn(ApiContext ctx, string day) =>
        Sql.ScalarLong(ctx.Db, "SELECT opened_at FROM daily_opens WHERE user_id=$u AND day=$d", ("$u", ctx.UserId), ("$d", day));

    /// <summary>
    /// The latest opening of any day is returned, or 0 for a player who never opened one; the
    /// client gets the server time beside it to compare.
    /// </summary>
    private static ApiResult EventDaily(ApiContext ctx) => ApiResult.Ok(new JsonObject
    {
        ["now"] = ctx.Now,
        ["opened_at"] = Sql.ScalarLong(ctx.Db, "SELECT MAX(opened_at) FROM daily_opens WHERE user_id=$u", ("$u", ctx.UserId)) ?? 0,
    });

    /// <summary>Charges the day's own price, whatever the client names; a second opening the same day is free and answers as open.</summary>
    private static ApiResult EventDailyOpen(ApiContext ctx)
    {
        var day = ctx.Services.Day(ctx.Now);
        // This check stands before the price is charged, so a repeated request costs nothing and
        // returns the first opening's time.
        if (OpenedOn(ctx, day) is { } opened)
        {
            return ApiResult.Ok(DailyOpenAnswer(ctx, opened));
        }
        // DayOfWeek runs from 0 for Sunday to 6 for Saturday, and week_id must follow that
        // numbering. It is taken from local time, and a row without week_id reads as -1 and
        // matches no day.
        var weekday = (int)ctx.Services.LocalTime(ctx.Now).DayOfWeek;
        var row = ctx.Services.Content.Rows("daily_event").FirstOrDefault(r => MasterRow.Int(r, "week_id", -1) == weekday);
        if (row is null)
        {
            return ApiResult.BadRequest(ErrorCodes.NotFound);
        }
        // A missing or negative price becomes 0, and a free day skips the wallet altogether.
        var price = Math.Max(MasterRow.Int(row, "required_gem"), 0);
        if (price > 0 && !Wallets.TrySpend(ctx.Db, ctx.UserId, price, "daily_event", MasterRow.Int(row, "id"), null, ctx.Now, out _))
        {
            return ApiResult.Error(400, ErrorCodes.NotEnoughGems, new JsonObject { ["count"] = price });
        }
        // The opening is recorded only after the spend succeeds, so a player short of gems can try
        // again the same day.
        Sql.Execute(ctx.Db, "INSERT INTO daily_opens(user_id, day, opened_at) VALUES($u,$d,$t)", ("$u", ctx.UserId), ("$d", day), ("$t", ctx.Now));
        return ApiResult.Ok(DailyOpenAnswer(ctx, ctx.Now));
    }

    private static JsonObject DailyOpenAnswer(ApiContext ctx, long openedAt) => new()
    {
        ["opened_at"] = openedAt,
        ["virtual_currency"] = Shapes.VirtualCurrency(Wallets.Balance(ctx.Db, ctx.UserId)),
    };

    private static ApiResult CampaignAchieve(ApiContext ctx)
    {
        Sql.Execute(ctx.Db, "INSERT INTO campaigns(user_id, achieved_at) VALUES($u,$t)", ("$u", ctx.UserId), ("$t", ctx.Now));
        return ApiResult.Ok(new JsonObject { ["achieved_at"] = ctx.Now });
    }

    private static ApiResult ResidentUpdate(ApiContext ctx)
    {
        var list = ctx.ArrayOrNull("residents");
        if (list is null || list.Count > 1000)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        // All entries are checked before any is stored, so a bad one leaves the residents as they
        // were. A missing id or level reads as -1 and fails the check; level 0 and level 1000 both
        // pass.
        var entries = new List<(int Id, int Level)>();
        foreach (var node in list)
        {
            var id = MasterRow.Int(node, "resident_id", -1);
            var level = MasterRow.Int(node, "resident_level", -1);
            if (id < 0 || level is < 0 or > MaxResidentLevel)
            {
                return ApiResult.BadRequest(ErrorCodes.BadParameter);
            }
            entries.Add((id, level));
        }
        foreach (var (id, level) in entries)
        {
            // A level never goes down here: with 12 stored, a sent 9 leaves 12. If the list names
            // a resident twice, the higher level wins whatever the order.
            Sql.Execute(ctx.Db, """
                INSERT INTO residents(user_id, resident_id, level) VALUES($u,$r,$l)
                ON CONFLICT(user_id, resident_id) DO UPDATE SET level=MAX(level, $l)
                """, ("$u", ctx.UserId), ("$r", id), ("$l", level));
        }
        // The answer holds all the player's residents, not just those sent.
        return ApiResult.Ok(new JsonObject { ["residents"] = Residents(ctx) });
    }

    /// <summary>Coins put in the inbox for a share, and how long the coupon waits there.</summary>
    public const int ShareRewardCoins = 100;

    /// <summary>
    /// 30 days are 2,592,000 seconds, added to ctx.Now to get the coupon's expiry.
    /// </summary>
    public const long ShareRewardSeconds = 30 * 86400L;

    /// <summary>A share reward once per kind and day: an inbox coupon of coins, given in the same transaction as the record.</summary>
    private static ApiResult Share(ApiContext ctx, string kind)
    {
        // The insert reports one row when the share is new and none when it is ignored as a
        // duplicate, so its result decides about the reward without a separate lookup.
        var added = Sql.Execute(ctx.Db, "INSERT OR IGNORE INTO shares(user_id, kind, day) VALUES($u,$k,$d)",
            ("$u", ctx.UserId), ("$k", kind), ("$d", ctx.Services.Day(ctx.Now)));
        if (added == 1)
        {
            // The arguments are kind 1, id 0, operation 1007 and the count. Picture and result
            // shares are recorded apart, so a day can bring 200 coins in all.
            Coupons.Give(ctx.Db, ctx.UserId, 1, 0, 1007, ShareRewardCoins, ShareRewardMessages, ctx.Now + ShareRewardSeconds, ctx.Now);
        }
        return ApiResult.Ok(new JsonObject { ["success"] = added == 1 });
    }

    /// <summary>
    /// A new object is built on each read, since a JsonNode can have only one parent. The keys
    /// follow the message_ plus language pattern that package coupons use too.
    /// </summary>
    private static JsonObject ShareRewardMessages => new()
    {
        ["message_ja"] = "シェアの報酬",
        ["message_en"] = "Reward for sharing",
        ["message_zhtw"] = "分享獎勵",
        ["message_pt"] = "Recompensa por compartilhar",
        ["message_es"] = "Recompensa por compartir",
        ["message_zhcn"] = "分享奖励",
    };

    /// <summary>The activities of the "activity_list" table that run now, once per id in table order.</summary>
    private static ApiResult ActivityList(ApiContext ctx)
    {
        var activities = new JsonArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in ctx.Services.Content.Rows("activity_list"))
        {
            var id = MasterRow.Text(row, "activity_id");
            var start = MasterRow.Long(row, "start_at");
            var end = MasterRow.Long(row, "end_at");
            // The start is inclusive and the end exclusive, and an end of 0 or less means no end.
            // seen.Add must stay last: a row outside its time then does not use up its id, and a
            // later running row with the same id is still listed.
            if (id.Length == 0 || start > ctx.Now || (end > 0 && end <= ctx.Now) || !seen.Add(id))
            {
                continue;
            }
            activities.Add(new JsonObject { ["activity_id"] = id, ["start_at"] = start, ["end_at"] = end });
        }
        return ApiResult.Ok(new JsonObject { ["activities"] = activities });
    }
}
