/*
 * Runs MasterData updates as background jobs against a temp folder and checks what the store shows
 * before and after they finish. A test starts a job, calls Finish to step the headless host until
 * it is done, and only then reads job.Result and the tables. Reopened loads a second store from
 * the same folder, so the files are checked as well as the memory. Log texts of a level other than
 * Info are gathered in _warnings through Sink, which is how a failed update is seen to give its
 * reason.
 */
namespace Fennick.Game.Tests.Data;

public sealed class MasterDataBackgroundTests : IDisposable
{
    /// <summary>
    /// The path is only composed here, not created, since one case needs to put a plain file at it.
    /// The GUID keeps test runs from sharing tables.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fennick-jqs-bg-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly List<string> _warnings = [];
    private readonly FlowSink _log;

    public MasterDataBackgroundTests()
    {
        JsonResolverChain.Install();
        _log = FlowSink.Add(Sink);
    }

    /// <summary>
    /// Depending on the test, the path holds a folder, a file or nothing, so both kinds are probed
    /// before deleting.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        else if (File.Exists(_folder))
        {
            File.Delete(_folder);
        }
    }

    private void Sink(LogLevel level, string text)
    {
        if (level != LogLevel.Info)
        {
            // List is not thread-safe, so the lock keeps log calls from different threads from
            // corrupting it.
            lock (_warnings)
            {
                _warnings.Add(text);
            }
        }
    }

    /// <summary>
    /// Builds rows with ids from 1 up: a count of 3 gives [{"id":1},{"id":2},{"id":3}]. With spots
    /// at 0 the spot field is null, which says that the answer does not carry that table, not that
    /// the table is empty.
    /// </summary>
    private static RemoteMasterData Tables(int stages, int spots = 0)
    {
        static string Rows(int count) => "[" + string.Join(",", Enumerable.Range(1, count).Select(i => $"{{\"id\":{i}}}")) + "]";
        return new RemoteMasterData
        {
            setting = "[{\"id\":1}]",
            stage = Rows(stages),
            spot = spots > 0 ? Rows(spots) : null,
        };
    }

    /// <summary>Steps frames, each once the background work has handed over what it has, until the job is done.</summary>
    private void Finish(params IAsyncOperation[] jobs) => BackgroundJobs.Finish(_host, jobs);

    private MasterData Reopened()
    {
        var store = MasterData.Open(_folder);
        store.LoadFromFile();
        return store;
    }

    [Fact]
    public void A_background_update_replaces_the_tables_on_the_main_thread_once_every_file_is_written()
    {
        var store = MasterData.Open(_folder);
        Assert.True(store.UpdateFromApiResponse(Tables(stages: 1), 1));
        var before = store.Stage;

        var job = store.UpdateInBackground(Tables(stages: 3), 2);
        // No frame has been stepped since the job began, so the old table object and version must
        // still show, however far the file work has come.
        Assert.Same(before, store.Stage);
        Assert.Equal(1, store.UpdatedAt);

        Finish(job);
        Assert.True(job.Result);
        Assert.Equal(3, store.Stage!.Count);
        Assert.Equal(2, store.UpdatedAt);
        var reopened = Reopened();
        Assert.Equal(2, reopened.UpdatedAt);
        Assert.Equal(3, reopened.Stage!.Count);
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Updates_end_as_if_run_one_after_the_other_in_the_order_they_began(bool secondRunsOnTheCallingThread)
    {
        var store = MasterData.Open(_folder);
        var first = store.UpdateInBackground(Tables(stages: 3, spots: 4), 5);
        // When the second update runs on the calling thread, this job is a mere placeholder that
        // gives true, so Finish and the result checks below serve both cases.
        var second = secondRunsOnTheCallingThread
            ? BackgroundJob<bool>.Start(static () => true)
            : store.UpdateInBackground(Tables(stages: 1), 6);
        if (secondRunsOnTheCallingThread)
        {
            // Begins after the first job and before any frame is stepped, yet the outcome must be
            // as if the first update had been completed before it.
            Assert.True(store.UpdateFromApiResponse(Tables(stages: 1), 6));
        }

        Finish(first, second);
        Assert.True(first.Result);
        Assert.True(second.Result);
        foreach (var tables in new[] { store, Reopened() })
        {
            // the later answer's stages, the earlier one's spots (the later one carries none), the later version
            Assert.Equal(1, tables.Stage!.Count);
            Assert.Equal(4, tables.Spot!.Count);
            Assert.Equal(6, tables.UpdatedAt);
        }
    }

    [Fact]
    public void A_version_reset_while_an_update_runs_stays_and_the_tables_still_come()
    {
        var store = MasterData.Open(_folder);
        var job = store.UpdateInBackground(Tables(stages: 2), 9);
        // The job was started with version 9. Because the reset comes later it wins: the tables
        // arrive, but the version stays 0 in memory and on disk.
        store.ResetUpdatedTime();

        Finish(job);
        Assert.True(job.Result);
        Assert.Equal(2, store.Stage!.Count);
        Assert.Equal(0, store.UpdatedAt);
        Assert.Equal(0, MasterData.Open(_folder).UpdatedAt);
    }

    [Theory]
    [InlineData("bad table")]
    [InlineData("folder is a file")]
    public void A_failed_background_update_changes_nothing_and_says_why(string fault)
    {
        var store = MasterData.Open(_folder);
        var answer = Tables(stages: 2);
        if (fault == "bad table")
        {
            // A good update first gives the store a table and version 1, which the failing one
            // must leave in place.
            Assert.True(store.UpdateFromApiResponse(Tables(stages: 1), 1));
            answer.stage = "{}";
        }
        else
        {
            // A file at the folder's path means the directory cannot be created, so the tables
            // cannot be written. Nothing was loaded before, so the expected version is 0.
            File.WriteAllText(_folder, "not a folder");
        }

        var before = store.Stage;

        var job = store.UpdateInBackground(answer, 2);
        Finish(job);

        Assert.False(job.Result);
        Assert.Same(before, store.Stage);
        Assert.Equal(fault == "bad table" ? 1 : 0, store.UpdatedAt);
        Assert.Single(_warnings, w => w.StartsWith("datatable answer", StringComparison.Ordinal));
    }
}
