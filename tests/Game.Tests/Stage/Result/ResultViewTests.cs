/*
 * Checks the figures and texts that ResultView and UserLevelupWindow compute through static
 * methods, without opening the presenter. The ResultScreen field is still needed: it loads the
 * player level tables behind the experience and reward figures and starts each test with cleared
 * texts.
 */
using Quenby.ResultState;
using static Fennick.Game.Tests.Stage.Result.ResultWorld;

namespace Fennick.Game.Tests.Stage.Result;

public sealed class ResultViewTests : IDisposable
{
    private readonly ResultScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The share is measured between the thresholds of the level and the next one: level 2 with 175
    /// gives (175 - 100) / (250 - 100) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 50, 0.5f)]
    [InlineData(2, 175, 0.5f)]
    [InlineData(3, 375, 0.5f)]
    [InlineData(4, 500, 1f)] // the last level: full
    [InlineData(9, 900, 0f)] // no row for the level
    public void The_experience_share_is_the_part_of_the_level_span_reached(int level, int xp, float share) =>
        Assert.Equal(share, ResultView.CalcXpProgress(level, xp), 4);

    /// <summary>
    /// The first row covers 0.5 + 1 + 0.25 = 1.75 bars, which at half a second each is 0.875
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 1, 3, 0.875f)] // 0.5 to the end, one whole bar, then a quarter
    [InlineData(0.2f, 0.6f, 2, 2, 0.2f)]
    [InlineData(1f, 1f, 4, 4, 0f)] // the last level: no count-up
    public void The_experience_bar_takes_half_a_second_per_whole_bar(float start, float end, int before, int after, float seconds) =>
        Assert.Equal(seconds, ResultView.XpDuration(start, end, before, after), 4);

    /// <summary>
    /// Below 11 seconds the figure loses 0.01 per whole second, then it is 100 minus the seconds:
    /// 45,000 ms gives 55. Past 89,522 ms it loses 0.000001 per ms, so 95,500 gives 10.478 -
    /// 0.005978 = 10.472022, down to a floor of 0.01.
    /// </summary>
    [Theory]
    [InlineData(-5, 99.99f)]
    [InlineData(1500, 99.99f)]
    [InlineData(2000, 99.98f)]
    [InlineData(9999, 99.91f)]
    [InlineData(10999, 99.90f)]
    [InlineData(11000, 89f)]
    [InlineData(45000, 55f)]
    [InlineData(89522, 10.478f)]
    // past 89,522 ms the figure keeps falling instead of jumping up to about 20.68
    [InlineData(89523, 10.477999f)]
    [InlineData(95500, 10.472022f)]
    [InlineData(1_000_000, 9.567522f)]
    [InlineData(int.MaxValue, 0.01f)]
    public void The_clear_time_figure_never_improves_as_the_time_grows(int ms, float figure) =>
        Assert.Equal(figure, ResultView.GetRankingProgress(ms), 4);

    [Fact]
    public void The_clear_time_figure_falls_monotonically_over_the_whole_range()
    {
        var previous = float.MaxValue;
        // Steps of 7 ms do not divide a second evenly, so samples fall at varying points within
        // the seconds. Equal neighbours are allowed, as the figure has flat stretches.
        for (var ms = 0; ms < 2_000_000; ms += 7)
        {
            var figure = ResultView.GetRankingProgress(ms);
            Assert.True(figure <= previous, $"{ms} ms shows {figure}, above {previous}");
            previous = figure;
        }
    }

    [Theory]
    [InlineData(1500, "1.5s top 99.99%")]
    [InlineData(45000, "45.0s top 55%")]
    [InlineData(89522, "89.5s top 10.48%")]
    [InlineData(10999, "11.0s top 99.9%")]
    public void The_clear_time_text_shows_the_seconds_and_up_to_two_decimals_of_the_figure(int ms, string text)
    {
        LocalizedString.Instance.AddDic(new() { ["result_rank_text"] = "{0:0.0}s top {1}%" });
        Assert.Equal(text, ResultView.RankingText(ms));
    }

    /// <summary>
    /// Gems are summed over the levels reached, without the starting one: 1 to 3 gives 3 + 5 = 8,
    /// and hearts 7 - 5 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 3)]
    [InlineData(1, 3, 2, 8)] // a window over two levels shows the gems of both
    [InlineData(3, 4, 1, 10)]
    public void A_level_up_window_shows_the_heart_limit_gained_and_the_gems_of_the_levels_it_covers(int before, int after, int hearts, int gems) =>
        Assert.Equal((hearts, gems), UserLevelupWindow.Rewards(before, after));
}
