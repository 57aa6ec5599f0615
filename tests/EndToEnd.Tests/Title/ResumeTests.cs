/*
 * Checks when a return from a pause makes the client read the server's time. The tests plant a
 * false time in the global timer, send the pause notifications and see whether the value is
 * replaced. Signed in, only the full pause and resume may replace it; signed out, even that leaves
 * it alone.
 */
namespace Fennick.EndToEnd.Tests.Title;

/// <summary>Back from a suspend: the server time is read again while signed in, and only then.</summary>
[Collection(InProcessCollection.Name)]
public sealed class ResumeTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    /// <summary>
    /// The planted time in Unix seconds; a timer still showing it has not been given the server's
    /// time.
    /// </summary>
    private const long Drifted = 1_000;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Resuming_reads_the_server_time_again_only_when_signed_in(bool resume, bool read)
    {
        using var device = SignedIn();
        device.StepUntil(() => device.Title is { isLogin: true }, "the login");
        // Planted once the login is over, so that a later change comes from the resume.
        GlobalTimer.Instance.ApplyServerTime(Drifted);

        GameLoop.Current!.NotifyPause(true);
        if (resume)
        {
            GameLoop.Current.NotifyPause(false);
        }

        if (read)
        {
            device.StepUntil(() => GlobalTimer.Instance.ServerTime != Drifted, "the server time");
            var serverNow = Fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
            Assert.InRange(GlobalTimer.Instance.ServerTime, serverNow - 5, serverNow);
        }
        else
        {
            // There is no event to wait for here, so 30 frames give an unwanted read time to show.
            device.Host.StepFrames(30);
            Assert.Equal(Drifted, GlobalTimer.Instance.ServerTime);
        }
    }

    [Fact]
    public void Resuming_signed_out_asks_nothing()
    {
        using var device = new TitleDevice(Fixture.Server, Folder);
        device.Start();
        GlobalTimer.Instance.ApplyServerTime(Drifted);

        GameLoop.Current!.NotifyPause(true);
        GameLoop.Current.NotifyPause(false);
        device.Host.StepFrames(30);

        Assert.Equal(Drifted, GlobalTimer.Instance.ServerTime);
    }
}
