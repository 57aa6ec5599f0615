/*
 * Drives GlobalTimer with a ManualStopwatch, so time moves only when a test says so.
 * ApplyServerTime takes the server's time in seconds and restarts the stopwatch; CorrectTime and
 * CorrectTick add the elapsed time to that base, and ServerNow shows it as a date in
 * DateUtil.TimeZone. That zone is static, so the constructor sets it to UTC and Dispose puts back
 * the one saved before.
 */
namespace Fennick.Game.Tests.Data;

public sealed class ServerClockTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ManualStopwatch _stopwatch = new();
    private readonly GlobalTimer _timer;
    private readonly TimeZoneInfo _zone = DateUtil.TimeZone;

    public ServerClockTests()
    {
        _timer = new GlobalTimer(() => _stopwatch);
        DateUtil.TimeZone = TimeZoneInfo.Utc;
    }

    public void Dispose()
    {
        DateUtil.TimeZone = _zone;
        _host.Dispose();
    }

    [Fact]
    public void Before_any_answer_the_clock_reads_the_epoch_and_does_not_run()
    {
        // The stopwatch has not been restarted, so its Elapsed stays zero and these 30 seconds
        // must not show.
        _stopwatch.Advance(TimeSpan.FromSeconds(30));

        Assert.Equal(0, _timer.CorrectTick);
        Assert.Equal(0, _timer.CorrectTime);
        Assert.Equal(DateTime.UnixEpoch, _timer.ServerNow);
    }

    [Fact]
    public void An_answer_sets_both_forms_and_the_stopwatch_adds_whole_seconds()
    {
        const long t = 1_800_000_000;
        _timer.ApplyServerTime(t);

        // One tick is 100 nanoseconds, so a second is 10,000,000 ticks, and DateTime counts them
        // from year 1, not from 1970.
        Assert.Equal(new DateTime(1970, 1, 1).Ticks + t * 10_000_000, _timer.ServerTick);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(t), _timer.ServerNow);

        _stopwatch.Advance(TimeSpan.FromSeconds(5.9));
        // After 5.9 seconds CorrectTime drops the fraction and gives t + 5, while CorrectTick
        // keeps all of it.
        Assert.Equal(t + 5, _timer.CorrectTime);
        Assert.Equal(_timer.ServerTick + TimeSpan.FromSeconds(5.9).Ticks, _timer.CorrectTick);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(t + 5), _timer.ServerNow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_time_that_is_not_positive_is_ignored(long answer)
    {
        _timer.ApplyServerTime(1000);
        _stopwatch.Advance(TimeSpan.FromSeconds(3));
        _timer.ApplyServerTime(answer);

        // The one restart is from the valid answer. Another would lose the 3 seconds already run,
        // and the clock would fall back to 1000.
        Assert.Equal(1, _stopwatch.Restarts);
        Assert.Equal(1003, _timer.CorrectTime);
    }

    [Fact]
    public void Tick_holds_the_value_of_the_last_refresh()
    {
        _timer.ApplyServerTime(1000);
        _timer.UpdateTick();
        var tick = _timer.Tick;
        _stopwatch.Advance(TimeSpan.FromMilliseconds(20));

        // Time has moved on, but Tick changes only in UpdateTick, so reads between two refreshes
        // agree.
        Assert.Equal(tick, _timer.Tick);
        _timer.UpdateTick();
        Assert.Equal(tick + TimeSpan.FromMilliseconds(20).Ticks, _timer.Tick);
    }

    [Fact]
    public void ServerNow_is_shown_in_the_device_time_zone()
    {
        DateUtil.TimeZone = TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9");
        // This is 82,800 seconds, or 23:00 UTC on 1 January. Nine hours ahead it is 08:00 on 2
        // January, so the day changes as well as the hour.
        _timer.ApplyServerTime(86_400 - 3600);

        Assert.Equal(new DateTime(1970, 1, 2, 8, 0, 0), _timer.ServerNow);
        Assert.Equal(new DateTime(1970, 1, 2), _timer.ServerToday);
    }
}
