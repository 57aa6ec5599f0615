/*
 * Checks how LimitedEventModel picks the day's event from the rows and when it activates the
 * matching token. Each test passes the time, the server's last opening and the rows straight to
 * ApplyDailyAnswer, then reads the model and the token. Days are cut in DateUtil.TimeZone, which
 * is set to UTC here and restored in Dispose.
 */
namespace Fennick.Game.Tests.Live;

public sealed class DailyEventTests : IDisposable
{
    // Friday 15 January 2027, 08:00 UTC
    private const long Friday = 1_800_000_000;
    private const long Day = 86_400;

    private readonly HeadlessHost _host = new();
    private readonly TimeZoneInfo _zone = DateUtil.TimeZone;

    /// <summary>
    /// The third value is the weekday, Sunday being 0. Friday has two rows, so 33 must win over 34,
    /// while Monday and Tuesday have none and give spot 0. From 08:00 to midnight leaves the 16
    /// hours expected.
    /// </summary>
    private static readonly DailyEventData[] Rows =
    [
        new(1, 31, 3, 10), new(2, 32, 0, 10), new(3, 33, 5, 10), new(4, 34, 5, 10), new(5, 36, 6, 10),
    ];

    public DailyEventTests() => DateUtil.TimeZone = TimeZoneInfo.Utc;

    public void Dispose()
    {
        DateUtil.TimeZone = _zone;
        _host.Dispose();
    }

    [Theory]
    [InlineData(Friday, 33, 16 * 3600)]
    [InlineData(Friday - (2 * Day), 31, 16 * 3600)]
    [InlineData(Friday + (2 * Day), 32, 16 * 3600)]
    [InlineData(Friday + Day, 36, 16 * 3600)]
    [InlineData(Friday - (4 * Day), 0, 0)]
    [InlineData(Friday - (3 * Day), 0, 0)]
    public void The_daily_event_is_the_first_row_of_the_local_weekday_and_a_day_without_one_shows_none(long now, int spot, long remaining)
    {
        var model = new LimitedEventModel();
        var token = new UserDailyEventToken();

        var changed = model.ApplyDailyAnswer(now, 0, Rows, token);

        Assert.Equal(spot, model.DailyEventSpotId);
        Assert.Equal(remaining, model.DailyEventReminingTime);
        Assert.Equal(spot != 0, changed);
        Assert.Equal(spot != 0, token.IsActive(spot));
        Assert.False(token.IsActive(0));
    }

    [Theory]
    [InlineData(false, 0, false, 0)]
    [InlineData(true, 0, false, 0)]
    [InlineData(true, Friday - 60, true, Friday - 60)]
    [InlineData(true, Friday - 60 - Day, false, 0)]
    public void A_free_token_comes_once_a_day_and_a_paid_one_the_server_saw_is_resumed(bool usedToday, long openedAt, bool resumed, long lastPaid)
    {
        var model = new LimitedEventModel();
        var token = new UserDailyEventToken();
        if (usedToday)
        {
            // Uses up the free token at 07:00 the same day, so the answer at 08:00 can only
            // activate one through the server's opening time.
            Assert.True(model.ApplyDailyAnswer(Friday - 3600, 0, Rows, token));
            token.Deactivate(33);
            // Only the last case gets here: a paid token opened 30 seconds ago is already spent,
            // and the server's opening from the day before must not bring it back.
            if (lastPaid == 0 && openedAt != 0)
            {
                token.ActivatePaidToken(33, Friday - 30);
                token.Deactivate(33);
            }
        }

        var changed = model.ApplyDailyAnswer(Friday, openedAt, Rows, token);

        Assert.Equal(!usedToday || resumed, changed);
        Assert.Equal(!usedToday || resumed, token.IsActive(33));
    }
}
