/*
 * Checks how a ranking answer of untyped dictionaries becomes ranks, a group score, the player's
 * own rank and grouped rewards, and how the group point bar is sized. The data tests build an
 * answer with Entry and Reward, hand it to RankingSeasonData together with the own user id, and
 * read its properties. The bar and slot tests call static methods of WeeklyRankingGroupPointLayer,
 * so no screen is created and no frame is stepped.
 */
namespace Fennick.Game.Tests.Live;

public sealed class RankingSeasonTests
{
    private const int Me = 7;

    /// <summary>
    /// The casts box each number as long, so the answer holds a single integer type.
    /// </summary>
    private static Dictionary<string, object?> Entry(int id, long score) =>
        new() { ["user_id"] = (long)id, ["user_name"] = "p" + id, ["user_icon"] = 3L, ["user_level"] = 12L, ["score"] = score };

    /// <summary>
    /// The key decides the kind of reward: required_rank for rank rewards, required_score for point
    /// rewards.
    /// </summary>
    private static Dictionary<string, object?> Reward(string key, int value, int item) =>
        new() { [key] = (long)value, ["item_type_id"] = 4L, ["item_extra_type_id"] = (long)item, ["item_amount"] = 2L };

    /// <summary>
    /// The group score is the sum, 100 + 90 + 90 + 80 = 360. Entries keep their given order, and
    /// only a score below the one before takes a new rank, equal to its place: in 50, 80, 20 the 80
    /// still shares rank 1 and the 20 gets 3. The last row goes past the int range and must stop at
    /// int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100, 90, 90, 80 }, new[] { 1, 2, 2, 4 }, 360)]
    [InlineData(new long[] { 100, 100, 100, 50 }, new[] { 1, 1, 1, 4 }, 350)]
    [InlineData(new long[] { 50, 80, 20 }, new[] { 1, 1, 3 }, 150)]
    [InlineData(new long[] { 10_000_000_000, 5 }, new[] { 1, 2 }, int.MaxValue + 5L)]
    public void Ties_share_a_rank_and_the_next_lower_score_skips_the_tied_places(long[] scores, int[] ranks, long groupScore)
    {
        var data = new Dictionary<string, object?> { ["finished_at"] = 1_800_000_000L, ["ranking"] = scores.Select((s, i) => Entry(i + 1, s)).ToList<object?>() };

        var season = new RankingSeasonData(data, Me);

        Assert.Equal(ranks, season.UserRankDataList.Select(u => u.Rank));
        Assert.Equal((int)Math.Min(groupScore, int.MaxValue), season.GroupScore);
        Assert.Equal(1_800_000_000L, season.finished_at);
    }

    /// <summary>
    /// Scores fall by one per entry, so rank equals place. With ids 7, 2, 7 the own id stands at
    /// places 1 and 3, and the later one counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7, 9 }, 2)]
    [InlineData(new[] { 7, 2, 7 }, 3)]
    [InlineData(new[] { 1, 2 }, 0)]
    public void The_players_rank_is_that_of_the_last_own_entry_or_0_when_not_listed(int[] ids, int expected)
    {
        var data = new Dictionary<string, object?> { ["ranking"] = ids.Select((id, i) => Entry(id, 100 - i)).ToList<object?>() };

        Assert.Equal(expected, new RankingSeasonData(data, Me).PlayerRank);
    }

    /// <summary>
    /// Each group runs from the rank after the previous group up to its own required rank: 1, 1, 3,
    /// 10, 10 gives rank 1 with two items, 2 to 3 with one and 4 to 10 with two. In 5, 2 the 2 is
    /// not above 5, so it joins the group 1 to 5. An empty list still gives one group, with no
    /// ranks and no items.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 3, 10, 10 }, "1:2|2-3:1|4-10:2")]
    [InlineData(new[] { 1, 2, 3, 10 }, "1:1|2:1|3:1|4-10:1")]
    [InlineData(new[] { 5, 2 }, "1-5:2")]
    [InlineData(new int[0], ":0")]
    public void Rank_rewards_group_by_the_lowest_rank_that_still_earns_them(int[] requiredRanks, string expected)
    {
        var data = new Dictionary<string, object?> { ["ranked_rewards"] = requiredRanks.Select((r, i) => Reward("required_rank", r, i)).ToList<object?>() };

        var groups = new RankingSeasonData(data, Me).RankRewardDataDict;

        var text = string.Join("|", groups.Select(g =>
            (g.Ranks.Count == 0 ? "" : g.Ranks[0] == g.Ranks[^1] ? $"{g.Ranks[0]}" : $"{g.Ranks[0]}-{g.Ranks[^1]}") + ":" + g.Items.Count));
        Assert.Equal(expected, text);
        // The text shows only the first and last rank of a group, so this checks that the ranks
        // between them have no gaps.
        Assert.All(groups.Where(g => g.Ranks.Count > 1), g => Assert.Equal(Enumerable.Range(g.Ranks[0], g.Ranks.Count), g.Ranks));
    }

    [Fact]
    public void Lists_that_are_missing_null_or_not_lists_read_as_empty()
    {
        // One of each kind: ranking is null, grouped_rewards is a string, and ranked_rewards has
        // no key at all.
        var data = new Dictionary<string, object?> { ["ranking"] = null, ["grouped_rewards"] = "none", ["finished_at"] = 5L };

        var season = new RankingSeasonData(data, Me);

        Assert.Empty(season.UserRankDataList);
        Assert.Empty(season.PointRewardDataList);
        Assert.Equal(0, season.GroupScore);
        Assert.Equal(0, season.PlayerRank);
    }

    /// <summary>
    /// For 150 points, the reward at 100 is reached, giving 120, and 50 of the 100 points to the
    /// next add half a step: 180. The width is the length plus 5 and the icon sits at the length
    /// minus 415, so 185 and -235. With no rewards the length is 0 whatever the score.
    /// </summary>
    [Theory]
    [InlineData(150, new[] { 100, 200, 300 }, 180f, 185f, -235f)]
    [InlineData(0, new[] { 100 }, 0f, 5f, -415f)]
    [InlineData(300, new[] { 100, 200, 300 }, 360f, 365f, -55f)]
    [InlineData(50, new int[0], 0f, 5f, -415f)]
    public void The_group_point_bar_grows_120_per_reached_reward_and_a_fraction_toward_the_next(int groupScore, int[] required, float length, float width, float iconX)
    {
        var actual = WeeklyRankingGroupPointLayer.BarLength(groupScore, required);

        Assert.Equal(length, actual, 3);
        Assert.Equal((width, iconX), WeeklyRankingGroupPointLayer.Bar(actual));
    }

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(7, 5, 5)]
    [InlineData(2, 0, 0)]
    public void More_point_rewards_than_slots_show_the_first_that_fit(int rewards, int slots, int shown)
    {
        var data = new Dictionary<string, object?> { ["grouped_rewards"] = Enumerable.Range(1, rewards).Select(i => Reward("required_score", i * 100, i)).ToList<object?>() };
        var season = new RankingSeasonData(data, Me);

        var fitted = WeeklyRankingGroupPointLayer.Shown(season.PointRewardDataList, slots);

        // Comparing the required scores, not just the count, shows that the first rewards are kept
        // in their order.
        Assert.Equal(Enumerable.Range(1, shown).Select(i => i * 100), fitted.Select(r => r.required_score));
    }
}
