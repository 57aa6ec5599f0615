/*
 * Checks how the typed answer views read decoded JSON whose keys are missing or hold the wrong
 * type. Each test parses a text with Map, wraps the result in a view and compares the properties.
 * The views differ in strictness on purpose of the cases below: activity and daily event times
 * accept numbers only, while ranking entries also accept numbers written as text.
 */
using Quenby.Json;

namespace Fennick.Game.Tests.Live;

/// <summary>The typed views over the live answers keep each screen's reading of missing and wrongly typed keys.</summary>
public sealed class LiveAnswersTests
{
    /// <summary>
    /// The cast requires the text's root to be a JSON object; an array or plain value at the root
    /// would throw here.
    /// </summary>
    private static Dictionary<string, object?> Map(string json) => (Dictionary<string, object?>)UntypedJson.Parse(json)!;

    /// <summary>
    /// An empty list gives 0 while a missing or wrongly typed one gives null, so callers can tell
    /// the two apart. Entries are counted whatever they are, so the bare 2 counts too.
    /// </summary>
    public static TheoryData<string, int?, int?> ActivityLists => new()
    {
        // the board takes any list, the map's count only a decoded one
        { """{"activities": [{"activity_id": 1}, 2, {}]}""", 3, 3 },
        { """{"activities": []}""", 0, 0 },
        { """{"activities": "none"}""", null, null },
        { """{"activities": {"a": 1}}""", null, null },
        { """{}""", null, null },
    };

    [Theory]
    [MemberData(nameof(ActivityLists))]
    public void An_activity_list_is_read_only_when_it_is_a_list(string json, int? entries, int? count)
    {
        var answer = new ActivityListAnswer(Map(json));

        Assert.Equal(entries, answer.Activities?.Count);
        Assert.Equal(count, answer.Count);
    }

    [Fact]
    public void A_list_of_another_kind_reaches_the_board_but_leaves_the_count_unchanged()
    {
        // An array can be read as a list but is not the kind the JSON parser yields, so Activities
        // sees one entry while Count stays null.
        var answer = new ActivityListAnswer(new Dictionary<string, object?> { ["activities"] = new object?[] { new Dictionary<string, object?>() } });

        Assert.Equal(1, answer.Activities?.Count);
        Assert.Null(answer.Count);
        Assert.Null(new ActivityListAnswer(null).Count);
    }

    /// <summary>
    /// The id is turned into text, so 7 becomes "7" and null becomes empty. Times drop their
    /// fraction, 1.9 giving 1, and the text "200" is not converted but read as 0.
    /// </summary>
    public static TheoryData<string, string, long, long> ActivityEntries => new()
    {
        { """{"activity_id": "a1", "start_at": 100, "end_at": 200}""", "a1", 100, 200 },
        { """{"activity_id": 7, "start_at": 1.9, "end_at": "200"}""", "7", 1, 0 },
        { """{"activity_id": null}""", "", 0, 0 },
        { """{}""", "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ActivityEntries))]
    public void An_activity_entry_reads_its_id_as_text_and_its_times_as_numbers_only(string json, string id, long start, long end)
    {
        var entry = new ActivityEntryAnswer(Map(json));

        Assert.Equal((id, start, end), (entry.ActivityId, entry.StartAt, entry.EndAt));
    }

    /// <summary>
    /// Fractions are cut, 2.7 giving 2, and scores beyond the int range stop at its limits instead
    /// of wrapping round.
    /// </summary>
    public static TheoryData<string, int, string, int, int, int> RankingEntries => new()
    {
        { """{"user_id": 7, "user_name": "p7", "user_icon": 2, "user_level": 3, "score": 40}""", 7, "p7", 2, 3, 40 },
        // texts of numbers count as numbers, a number as a name is its text, anything else is 0 or empty
        { """{"user_id": "7", "user_name": 5, "user_icon": 2.7, "user_level": true, "score": 99999999999}""", 7, "5", 2, 0, int.MaxValue },
        { """{"user_id": "x", "score": -99999999999}""", 0, "", 0, 0, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(RankingEntries))]
    public void A_ranking_entry_reads_each_value_as_the_ranking_list_does(string json, int id, string name, int icon, int level, int score)
    {
        var entry = new RankingEntryAnswer(Map(json));

        Assert.Equal((id, name, icon, level, score), (entry.UserId, entry.UserName, entry.UserIcon, entry.UserLevel, entry.Score));
    }

    /// <summary>
    /// An array or a text in place of a season reads as null, the same as a missing key, and so
    /// does a null answer.
    /// </summary>
    [Theory]
    [InlineData("""{"current_season": {"finished_at": 50}, "previous_season": {"finished_at": 40}}""", 50L, 40L)]
    [InlineData("""{"current_season": [1], "previous_season": "old"}""", null, null)]
    [InlineData("""{}""", null, null)]
    public void A_season_that_is_not_an_object_is_none(string json, long? current, long? previous)
    {
        var answer = new RankingAnswer(Map(json));

        // A season is wrapped only when it is present, so null here means no season rather than a
        // finishing time of 0.
        Assert.Equal(current, answer.CurrentSeason is { } c ? new RankingSeasonAnswer(c).FinishedAt : null);
        Assert.Equal(previous, answer.PreviousSeason is { } p ? new RankingSeasonAnswer(p).FinishedAt : null);
        Assert.Null(new RankingAnswer(null).CurrentSeason);
    }

    [Fact]
    public void A_season_skips_entries_that_are_not_objects_and_reads_missing_lists_as_empty()
    {
        // The number 3 and the null are dropped from the ranking. The empty object in
        // ranked_rewards is still an object, so it stays as a reward of zeros, and the text "1" is
        // read as the number 1.
        var season = new RankingSeasonAnswer(Map("""
            {"ranking": [{"score": 5}, 3, null], "grouped_rewards": "none",
             "ranked_rewards": [{"required_rank": 2, "item_type_id": 4, "item_extra_type_id": "1", "item_amount": 2}, {}]}
            """));

        Assert.Equal([5], season.Ranking.Select(static e => e.Score));
        Assert.Empty(season.GroupedRewards);
        Assert.Equal([(2, 0, new RewardItemData(4, 1, 2)), (0, 0, new RewardItemData(0, 0, 0))],
            season.RankedRewards.Select(static r => (r.RequiredRank, r.RequiredScore, r.Item)));
        Assert.Equal(0, new RankingSeasonAnswer([]).FinishedAt);
    }

    /// <summary>
    /// The quoted time gives 0, unlike a ranking entry, where the text "7" is read as 7.
    /// </summary>
    [Theory]
    [InlineData("""{"now": 1700000000, "opened_at": 1699990000}""", 1700000000L, 1699990000L)]
    [InlineData("""{"now": "1700000000", "opened_at": null}""", 0L, 0L)]
    [InlineData("""{}""", 0L, 0L)]
    public void The_daily_event_answer_reads_its_times_as_numbers_only(string json, long now, long openedAt)
    {
        var answer = new DailyEventAnswer(Map(json));

        Assert.Equal((now, openedAt), (answer.Now, answer.OpenedAt));
    }
}
