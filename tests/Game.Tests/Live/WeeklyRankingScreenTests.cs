/*
 * Drives the weekly ranking window from a JSON answer to what its view shows. Season, Entry,
 * Points and Ranks write pieces of JSON; Open parses them into an answer, opens the window with a
 * close callback and steps two frames. The tests then read the view's cells and texts or invoke
 * its buttons. The user and the label texts are static state that the window reads, so the
 * constructor sets them before a window opens.
 */
using Fennick.Game.Tests.UI;
using Quenby.Json;

namespace Fennick.Game.Tests.Live;

/// <summary>The weekly ranking window over a ranking answer: its cells, bar, reward lists, season switch and close.</summary>
public sealed class WeeklyRankingScreenTests : IDisposable
{
    private const int Player = 7;
    private readonly ScreenFixture _screens = new();

    public WeeklyRankingScreenTests()
    {
        UserData.ResetForTests();
        // The id must equal the one in the Player entries, as the own rank and the marked cell are
        // found by it.
        UserData.Instance.UpdateUser(Player, "pw");
        // The labels differ from each other so that an assert can tell which key was used, such as
        // "previous" for the title and "before" for the rank prefix. The window fills the ${...}
        // places with values.
        LocalizedString.Instance.AddDic(new Dictionary<string, string>
        {
            ["wr_point_format"] = "${point}pt",
            ["wr_rank_with_top_last"] = "${top}-${last}",
            ["wr_rank_reward_period"] = "#${rank}",
            ["wr_weekly_ranking"] = "ranking",
            ["wr_previous_season"] = "previous",
            ["wr_current_season"] = "current",
            ["wr_current_rank"] = "now",
            ["wr_previous_rank"] = "before",
        });
    }

    public void Dispose()
    {
        UserData.ResetForTests();
        _screens.Dispose();
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only doubled ones insert a value.
    /// The arguments are inserted as raw JSON, so a test can pass a list or the word null.
    /// </summary>
    private static string Season(string ranking, string grouped, string ranked) =>
        $$"""{"finished_at": 2000000000, "ranking": {{ranking}}, "grouped_rewards": {{grouped}}, "ranked_rewards": {{ranked}}}""";

    private static string Entry(int id, int score) =>
        $$"""{"user_id": {{id}}, "user_name": "p{{id}}", "user_icon": 1, "user_level": 3, "score": {{score}}}""";

    private static string Points(params int[] required) =>
        "[" + string.Join(",", required.Select(static r => $$"""{"required_score": {{r}}, "item_type_id": 1, "item_extra_type_id": 0, "item_amount": 10}""")) + "]";

    private static string Ranks(params int[] required) =>
        "[" + string.Join(",", required.Select(static r => $$"""{"required_rank": {{r}}, "item_type_id": 4, "item_extra_type_id": 1, "item_amount": 2}""")) + "]";

    private (WeeklyRanking Ranking, List<int> Backs) Open(string current, string previous)
    {
        var answer = (Dictionary<string, object?>)UntypedJson.Parse($$"""{"current_season": {{current}}, "previous_season": {{previous}}}""")!;
        var ranking = WeeklyRanking.Create(GlobalCanvas.UIStack.Root);
        // Each call of the close callback adds one item, so the count tells how often the window
        // asked to close.
        var backs = new List<int>();
        ranking.OpenAsChild(answer, () => backs.Add(1), false, 270);
        _screens.Step(2);
        return (ranking, backs);
    }

    [Fact]
    public void The_list_ranks_ties_together_marks_the_player_and_the_podium_and_the_bar_grows_toward_the_point_rewards()
    {
        // The scores 60, 40, 40 and 10 add up to a group score of 150, and the tie gives the ranks
        // 1, 2, 2, 4. The player is the first of the tied pair.
        var current = Season($"[{Entry(1, 60)},{Entry(Player, 40)},{Entry(3, 40)},{Entry(4, 10)}]", Points(100, 200, 300), Ranks(1, 2, 3, 10));
        var (ranking, _) = Open(current, Season("[]", "[]", "[]"));
        var view = ranking._view!;
        var layer = view._weeklyRankingLayer!;

        Assert.Equal(270, view._popup!.AnchoredPosition.X);
        Assert.Equal("ranking", view._title!.Value);
        Assert.Equal("2", view._currentRank!.Value);
        Assert.Equal("now", view._rankPrefix!.Value);
        Assert.Equal(["1", "2", "2", "4"], layer.Cells.Select(static c => c._rank!.Value));
        Assert.Equal([false, true, false, false], layer.Cells.Select(static c => c._youIcon!.ActiveSelf));
        Assert.Equal([true, false, false, false], layer.Cells.Select(static c => c._crown1st!.ActiveSelf));
        // Crowns follow the rank, not the place in the list: both entries ranked 2 wear the second
        // crown, and the fourth cell falls back to the normal base.
        Assert.Equal([false, true, true, false], layer.Cells.Select(static c => c._crown2nd!.ActiveSelf));
        Assert.Equal([false, false, false, true], layer.Cells.Select(static c => c._baseNormal!.ActiveSelf));

        // a group score of 150 between rewards at 100 and 200: one step and a half
        var bar = layer._groupPoint!;
        Assert.Equal("150pt", bar._comulativePoint!.Value);
        Assert.Equal(185f, bar._pointProgressBar!.SizeDelta.X, 3);
        Assert.Equal(-235f, bar._pointProgressIcon!.AnchoredPosition.X, 3);
        // There are five balloons for three rewards. The icon counts only where the balloon itself
        // is active, since an unused balloon is hidden whatever its icon says.
        Assert.Equal([true, false, false, false, false], bar._pointRewardBalloons.Select(static b => b._getIcon!.ActiveSelf && b.Object.ActiveSelf));
        Assert.Equal(["100pt", "200pt", "300pt"], bar._rewardPointTexts.Where(static t => t.Object.ActiveSelf).Select(static t => t.Value));

        view._pointRewardLayer!.Object.SetActive(true);
        // A group score of 150 has reached the reward at 100 but not those at 200 and 300, and the
        // two icons are opposites in each cell.
        Assert.Equal([true, false, false], view._pointRewardLayer.Cells.Select(static c => c._getIcon!.ActiveSelf));
        Assert.Equal([false, true, true], view._pointRewardLayer.Cells.Select(static c => c._yetIcon!.ActiveSelf));
        // The period comes from two labels: the last group covers ranks 4 to 10, which the
        // top-last label turns into "4-10" before the period label puts "#" in front. A group of
        // one rank uses the number alone.
        Assert.Equal(["#1", "#2", "#3", "#4-10"], view._rankRewardLayer!.Cells.Select(static c => c._rankPeriod!.Value));
        Assert.Equal([1, 1, 1, 1], view._rankRewardLayer.Cells.Select(static c => c.Icons.Count));
    }

    [Fact]
    public void The_close_button_goes_from_the_previous_season_back_to_the_current_ranking_and_only_then_closes()
    {
        // The player is alone in the current season, rank 1, but behind a score of 9 in the
        // previous one, rank 2, so the rank shown tells which season is displayed.
        var (ranking, backs) = Open(Season($"[{Entry(Player, 5)}]", "[]", "[]"), Season($"[{Entry(1, 9)},{Entry(Player, 5)}]", "[]", "[]"));
        var view = ranking._view!;
        // Another layer is opened first, so the season switch also has to bring back the ranking
        // layer.
        view._weeklyRankingLayer!._pointRewardButton!.OnClick.Invoke();
        Assert.Equal(LayerType.PointReward, view.ActiveLayer);

        view._weeklyRankingLayer._switchSeasonButton!.OnClick.Invoke();
        Assert.Equal(LayerType.WeeklyRanking, view.ActiveLayer);
        Assert.Equal(DisplayMode.PreviousSeason, ranking._model!.DisplayMode);
        Assert.Equal("previous", view._title!.Value);
        Assert.Equal(("2", "before"), (view._currentRank!.Value, view._rankPrefix!.Value));
        Assert.False(view._weeklyRankingLayer._headerTexts!.ActiveSelf);
        Assert.Equal("current", view._weeklyRankingLayer._switchSeasonButtonText!.Value);

        view._closeButton!.OnClick.Invoke();
        // The first press only returns to the current season; the callback must not have run yet.
        Assert.Empty(backs);
        Assert.Equal(DisplayMode.CurrentSeason, ranking._model.DisplayMode);
        Assert.Equal("1", view._currentRank.Value);
        Assert.Equal(LayerType.WeeklyRanking, view.ActiveLayer);

        view._closeButton.OnClick.Invoke();
        Assert.Single(backs);
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(0, 0)]
    public void More_point_rewards_than_the_bar_has_balloons_show_the_first_that_fit(int rewards, int shown)
    {
        var required = Enumerable.Range(1, rewards).Select(static i => i * 100).ToArray();
        // With 250 points the rewards at 100 and 200 are reached and half the way to 300 is done:
        // 240 + 60 = 300, plus 5 makes a width of 305. Without rewards only the 5 remain. The
        // previous season passes null lists, which must not stop the window from opening.
        var (ranking, _) = Open(Season($"[{Entry(Player, 250)}]", Points(required), "[]"), Season("[]", "null", "null"));
        var bar = ranking._view!._weeklyRankingLayer!._groupPoint!;

        Assert.Equal(shown, bar._pointRewardBalloons.Count(static b => b.Object.ActiveSelf));
        Assert.Equal(shown, bar._rewardPointTexts.Count(static t => t.Object.ActiveSelf));
        // The reward layer has a cell for each reward; the limit of five applies to the bar alone.
        Assert.Equal(rewards, ranking._view._pointRewardLayer!.Cells.Count);
        Assert.Equal(shown == 0 ? 5f : 305f, bar._pointProgressBar!.SizeDelta.X, 3);

        // an empty rank-reward list gives one cell without ranks, its texts as the template left them
        var cell = Assert.Single(ranking._view._rankRewardLayer!.Cells);
        Assert.Equal("", cell._rankPeriod!.Value);
        Assert.Empty(cell.Icons);
    }
}
