/*
 * Checks three small rules as plain calls with no shared state: the wait before a remaining-time
 * label changes, the parsing of reward texts, and the spot level needed to meet a resident.
 */
namespace Fennick.Game.Tests.Live;

public sealed class LiveRulesTests
{
    /// <summary>
    /// Above an hour the wait is 3600 less the part beyond full hours: 7300 leaves 100, so 3500.
    /// Above a minute it works the same with 60: 125 leaves 5, so 55. From 60 down it is the
    /// seconds part itself, so 60 gives 0.
    /// </summary>
    [Theory]
    [InlineData(7300, 3500)]
    [InlineData(3601, 3599)]
    [InlineData(3600, 60)]
    [InlineData(125, 55)]
    [InlineData(61, 59)]
    [InlineData(60, 0)]
    [InlineData(45, 45)]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    public void The_challenge_labels_wait_for_the_complement_of_the_hour_or_minute_then_the_seconds(long remain, long wait) =>
        Assert.Equal(wait, ChallengeRemainTime.NextWait(remain));

    /// <summary>
    /// "x:1:2" is not numeric and "5:6" lacks a part, so both are skipped. A lone ";" gives an
    /// empty list, not the null of an absent text.
    /// </summary>
    [Theory]
    [InlineData("4:2:5;11:3:1", "4/2×5 11/3×1")]
    [InlineData("9:1:3;;11:5:1", "9/1×3 11/5×1")]
    [InlineData("9:1:3;x:1:2;5:6;12:1:1;", "9/1×3 12/1×1")]
    [InlineData(";", "")]
    public void Reward_texts_give_type_id_and_count_per_entry_skipping_empty_and_malformed_ones(string text, string expected)
    {
        var rewards = ActivityRewardData.ParseList(text)!;

        Assert.Equal(expected, string.Join(" ", rewards.Select(r => $"{r.itemType}/{r.itemId}×{r.itemCount}")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_reward_text_changes_nothing(string? text) => Assert.Null(ActivityRewardData.ParseList(text));

    [Theory]
    [InlineData(3, 4, true, 4)]
    [InlineData(3, 4, false, 1)]
    [InlineData(0, 4, true, 1)]
    [InlineData(1, 4, true, 1)]
    public void Only_a_limited_spot_takes_the_events_level_for_meeting_its_resident(int spotType, int eventLevel, bool eventRuns, int expected)
    {
        var spot = new SpotData(11, 0, spotType, 1, 0, 0, 0, 0, null, null);
        var running = eventRuns ? new LimitedEventData(1, 1, 11, 0, null, eventLevel, 0, 0, int.MaxValue) : null;

        Assert.Equal(expected, LimitedEventModel.RequiredSpotLevelForResidentEncount(spot, running));
    }
}
