/*
 * Adds up players' scores per week and turns the finished week's standings into coupons. Update
 * keeps one ranking_scores row per season and player; its group number is set by the first insert
 * and kept from then on. Ranking reads those rows back for the current and the previous season.
 * PublishPreviousRewards goes from the same group list through RankOf and RankGroupOf to
 * GiveReward, then sets the row's rewarded flag so that later calls give nothing. All of them take
 * the week number from Season, so scoring, display and rewards agree on where a week ends.
 */
using System.Text.Json.Nodes;
using Fennick.Server.ContentHosting;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server.Endpoints;

/// <summary>
/// Weekly rankings: a season runs from Monday 00:00 (server time zone) for a week; players join groups of
/// <see cref="GroupSize"/> in the order of their first score. Rewards of the previous season reach the
/// inbox as coupons on the player's next home visit. Reward lists come from "ranking.json" in the content
/// folder ({"grouped_rewards": [...], "ranked_rewards": [...]} as the ranking answer writes them), else the defaults below.
/// </summary>
internal static class RankingEndpoints
{
    public const int GroupSize = 30;
    /// <summary>
    /// Highest score one update request may add, itself included; the season total may grow far
    /// beyond it.
    /// </summary>
    private const int MaxScorePerStage = 1000;
    private const int OperationRankScore = 1005;
    private const int OperationRanking = 1006;
    /// <summary>
    /// Day zero of season counting. It has to be a Monday, because Season divides the days since it
    /// by 7.
    /// </summary>
    private static readonly DateTime FirstMonday = new(1970, 1, 5);

    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(ApiType.Ranking, Ranking),
        new(ApiType.UpdateRanking, Update),
    ];

    /// <summary>
    /// Counts whole weeks in local calendar days: 1970-01-11 is 6 days on and gives 6 / 7 = 0,
    /// 1970-01-12 gives 7 / 7 = 1. The number is stored in ranking_scores, so another starting day
    /// would detach the existing rows from their weeks.
    /// </summary>
    public static int Season(ApiContext ctx, long unix) => (int)((ctx.Services.LocalTime(unix).Date - FirstMonday).Days / 7);

    /// <summary>
    /// The end is the first moment of the following season. The days are added in local time before
    /// the conversion to unix seconds, so it stays at midnight when a clock change makes the week
    /// longer or shorter.
    /// </summary>
    private static long SeasonEnd(ApiContext ctx, int season) => ctx.Services.UnixOfLocal(FirstMonday.AddDays((season + 1) * 7.0));

    /// <summary>
    /// Adds to the season total rather than replacing it. A score of 0 is accepted and still enters
    /// the player into a group.
    /// </summary>
    private static ApiResult Update(ApiContext ctx)
    {
        var score = ctx.Int("score");
        if (score is < 0 or > MaxScorePerStage)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        var season = Season(ctx, ctx.Now);
        // Counted before the insert, so a new player gets the number of those already in: 0 to 29
        // give group 0, the 30th earlier player opens group 1. For a player who already has a row
        // the value goes unused, as the conflict branch leaves group_no alone.
        var players = Sql.ScalarLong(ctx.Db, "SELECT COUNT(*) FROM ranking_scores WHERE season=$s", ("$s", season)) ?? 0;
        // The total is capped at the largest int because Group reads the column with GetInt32.
        Sql.Execute(ctx.Db, """
            INSERT INTO ranking_scores(season, user_id, group_no, score) VALUES($s,$u,$g,$score)
            ON CONFLICT(season, user_id) DO UPDATE SET score=MIN(score+$score, 2147483647)
            """, ("$s", season), ("$u", ctx.UserId), ("$g", players / GroupSize), ("$score", score));
        // Read back so that the answer holds the stored total after adding and capping, not just
        // the score sent.
        var total = Sql.ScalarLong(ctx.Db, "SELECT score FROM ranking_scores WHERE season=$s AND user_id=$u", ("$s", season), ("$u", ctx.UserId));
        return ApiResult.Ok(new JsonObject { ["score"] = total });
    }

    private static ApiResult Ranking(ApiContext ctx)
    {
        var season = Season(ctx, ctx.Now);
        return ApiResult.Ok(new JsonObject
        {
            ["current_season"] = SeasonAnswer(ctx, season),
            ["previous_season"] = SeasonAnswer(ctx, season - 1),
        });
    }

    private static JsonObject SeasonAnswer(ApiContext ctx, int season)
    {
        // Read anew for each season, so both seasons show the reward lists as they are configured
        // now.
        var rewards = Rewards(ctx);
        var group = Group(ctx, season);
        // The reward arrays already belong to the rewards object, and a JsonNode can have only one
        // parent, hence the clones.
        return new JsonObject
        {
            ["finished_at"] = SeasonEnd(ctx, season),
            ["ranking"] = new JsonArray([.. group.Select(e => (JsonNode)new JsonObject
            {
                ["user_id"] = e.UserId,
                ["user_name"] = e.Name,
                ["user_icon"] = e.Icon,
                ["user_level"] = e.Level,
                ["score"] = e.Score,
            })]),
            ["grouped_rewards"] = rewards["grouped_rewards"]!.DeepClone(),
            ["ranked_rewards"] = rewards["ranked_rewards"]!.DeepClone(),
        };
    }

    /// <summary>The player's group in a season by falling score; empty when the player has no score there.</summary>
    private static List<(long UserId, string Name, int Icon, int Level, int Score)> Group(ApiContext ctx, int season)
    {
        var groupNo = Sql.ScalarLong(ctx.Db, "SELECT group_no FROM ranking_scores WHERE season=$s AND user_id=$u", ("$s", season), ("$u", ctx.UserId));
        if (groupNo is null)
        {
            return [];
        }
        // RankOf relies on the falling score. The user id settles the order of equal scores, so
        // the list comes out the same each time.
        return Sql.Rows(ctx.Db, """
            SELECT r.user_id, a.name, a.icon, a.level, r.score FROM ranking_scores r JOIN accounts a ON a.user_id = r.user_id
            WHERE r.season=$s AND r.group_no=$g ORDER BY r.score DESC, r.user_id
            """, r => (r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4)), ("$s", season), ("$g", groupNo));
    }

    /// <summary>Gives the previous season's rank and group rewards once; true when the player took part in it.</summary>
    public static bool PublishPreviousRewards(ApiContext ctx)
    {
        // Only the season just before the current one is looked at.
        var season = Season(ctx, ctx.Now) - 1;
        var rewarded = Sql.ScalarLong(ctx.Db, "SELECT rewarded FROM ranking_scores WHERE season=$s AND user_id=$u", ("$s", season), ("$u", ctx.UserId));
        // No row means the player never scored in that season, which is different from 0, a row
        // whose rewards are still due.
        if (rewarded is null)
        {
            return false;
        }
        if (rewarded == 0)
        {
            var group = Group(ctx, season);
            var rank = RankOf(group, ctx.UserId);
            // Summed as long, since 30 capped scores reach about 64 billion and an int sum would
            // throw.
            var groupScore = group.Sum(e => (long)e.Score);
            var rewards = Rewards(ctx);
            // The coupons expire 14 days (1,209,600 seconds) after this visit, not after the end
            // of the season.
            var expiry = ctx.Now + 14 * 86400;
            // Group rewards add up: with the default list a group score of 350 gives the entries
            // for 100 and 300, but not the one for 600.
            foreach (var reward in rewards["grouped_rewards"]!.AsArray().OfType<JsonNode>().Where(r => MasterRow.Int(r, "required_score") <= groupScore))
            {
                GiveReward(ctx, reward, OperationRankScore, expiry);
            }
            // Unlike the group rewards, only the one range that holds the rank pays out.
            foreach (var reward in RankGroupOf(rewards["ranked_rewards"]!.AsArray(), rank))
            {
                GiveReward(ctx, reward, OperationRanking, expiry);
            }
            // Set after the coupons are given; from then on the block above is skipped, while the
            // method still returns true.
            Sql.Execute(ctx.Db, "UPDATE ranking_scores SET rewarded=1 WHERE season=$s AND user_id=$u", ("$s", season), ("$u", ctx.UserId));
        }
        return true;
    }

    /// <summary>Ranks as the client shows them: equal scores share a rank, the next rank skips the ties.</summary>
    private static int RankOf(List<(long UserId, string Name, int Icon, int Level, int Score)> group, long userId)
    {
        // Scores 90, 80, 80, 70 give ranks 1, 2, 2, 4: the second 80 raises ties to 1, so 70 adds
        // 1 + 1 to rank 2.
        var rank = 0;
        var ties = 0;
        var previous = int.MaxValue;
        foreach (var entry in group)
        {
            if (entry.Score < previous)
            {
                rank += ties + 1;
                ties = 0;
            }
            else
            {
                ties++;
            }
            previous = entry.Score;
            if (entry.UserId == userId)
            {
                return rank;
            }
        }
        // Rank 0 stands for a player missing from the list; RankGroupOf finds no range for it.
        return 0;
    }

    /// <summary>The rewards of the rank range (previous bound + 1 up to "required_rank") that holds the rank.</summary>
    private static List<JsonNode> RankGroupOf(JsonArray ranked, int rank)
    {
        // Entries must come by rising "required_rank". With the default bounds 1, 3 and 10 the
        // ranges are 1, 2 to 3 and 4 to 10: rank 2 is matched when the entry for 10 closes the
        // range 2 to 3, and rank 12 gets nothing.
        var bound = 0;
        var current = new List<JsonNode>();
        var lower = 1;
        foreach (var reward in ranked.OfType<JsonNode>())
        {
            var required = MasterRow.Int(reward, "required_rank");
            // A higher bound closes the range collected so far; an entry repeating the bound joins
            // it, so one range can hold several rewards.
            if (required > bound)
            {
                if (rank >= lower && rank <= bound)
                {
                    return current;
                }
                current = [];
                lower = bound + 1;
                bound = required;
            }
            current.Add(reward);
        }
        // The last range has no following entry to close it, so it is checked here.
        return rank >= lower && rank <= bound ? current : [];
    }

    /// <summary>
    /// "messages" is optional: when it is absent or not an object, null is passed on.
    /// </summary>
    private static void GiveReward(ApiContext ctx, JsonNode reward, int operation, long expiry) =>
        Coupons.Give(ctx.Db, ctx.UserId, MasterRow.Int(reward, "item_type_id"), MasterRow.Int(reward, "item_extra_type_id"), operation,
            MasterRow.Int(reward, "item_amount"), reward["messages"] as JsonObject, expiry, ctx.Now);

    /// <summary>
    /// Reads the file on each call, so an edit takes effect without a restart. Both lists must be
    /// arrays or the defaults replace both, which is what lets callers index them without a null
    /// check. Text that is not valid JSON throws instead of falling back.
    /// </summary>
    private static JsonObject Rewards(ApiContext ctx)
    {
        var path = Path.Combine(ctx.Services.Content.Folder, "ranking.json");
        if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject configured
            && configured["grouped_rewards"] is JsonArray && configured["ranked_rewards"] is JsonArray)
        {
            return configured;
        }
        return new JsonObject
        {
            ["grouped_rewards"] = new JsonArray(Reward("required_score", 100, 1, 0, 300), Reward("required_score", 300, 4, 1, 1), Reward("required_score", 600, 4, 2, 2)),
            ["ranked_rewards"] = new JsonArray(Reward("required_rank", 1, 4, 1, 3), Reward("required_rank", 3, 4, 1, 2), Reward("required_rank", 10, 1, 0, 500)),
        };
    }

    private static JsonObject Reward(string requirement, int value, int type, int id, int amount) => new()
    {
        [requirement] = value,
        ["item_type_id"] = type,
        ["item_extra_type_id"] = id,
        ["item_amount"] = amount,
    };
}
