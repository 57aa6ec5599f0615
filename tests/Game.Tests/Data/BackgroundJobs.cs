namespace Fennick.Game.Tests.Data;

/// <summary>Steps the host until jobs on worker threads are handed over, waiting on the work's signal between frames.</summary>
internal static class BackgroundJobs
{
    /// <summary>A deadlock guard, not a timing: work that neither ends nor changes for this long fails the test.</summary>
    private static readonly TimeSpan s_hangGuard = TimeSpan.FromMinutes(2);

    public static void Finish(HeadlessHost host, params IAsyncOperation[] jobs)
    {
        var work = EngineState.Current.Background;
        var waited = TimeSpan.Zero;
        while (!jobs.All(j => j.IsDone))
        {
            while (work.Busy > 0)
            {
                if (!work.Changed.WaitOne(TimeSpan.FromSeconds(1)) && (waited += TimeSpan.FromSeconds(1)) > s_hangGuard)
                {
                    Assert.Fail("hung waiting for background work");
                }
            }

            host.Step();
        }
    }
}
