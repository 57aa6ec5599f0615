/*
 * Checks how answers from the host side find their way back to CommonHostHandle endpoints. A test
 * sends with Request or RequestTask, then either steps the headless host until the bridge's own
 * answer arrives or passes a hand-made one to HostInteraction.OnResponse. The receiver name picks
 * the endpoint and task_id picks the open task; what no task takes goes to the endpoint's own
 * handler. PlatformHost resets the shared framework state, so it has to exist before any handle is
 * made.
 */
using Fennick.Engine.Platform;
using QN.Host;

namespace Fennick.Game.Tests.Platform;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters because HostInteraction
/// and the framework singletons are static.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BridgeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so endpoints and open tasks do not carry over
    /// between cases.
    /// </summary>
    private readonly PlatformHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Task_numbers_count_per_endpoint_and_answers_complete_their_tasks()
    {
        var manifest = new CommonHostHandle("AppManifest", null);
        var permission = new CommonHostHandle("Permission", null);
        var answers = new List<string>();

        // Returning true consumes the answer, so the null endpoint handlers above are not needed
        // here.
        var first = manifest.RequestTask(new Dictionary<string, object?>(), (r, _) => { answers.Add("m1:" + r?["com.sub.channelid"]); return true; }, true);
        var second = manifest.RequestTask(new Dictionary<string, object?>(), (_, _) => { answers.Add("m2"); return true; }, true);
        var other = permission.RequestTask(new Dictionary<string, object?>(), (_, _) => { answers.Add("p1"); return true; }, true);

        Assert.Equal([1, 2], _host.RequestsTo("AppManifest").Select(r => r.TaskId));
        Assert.Equal([1], _host.RequestsTo("Permission").Select(r => r.TaskId));
        // The field holds the next number to hand out: after tasks 1 and 2 it stands at 3, while
        // the Permission handle counts on its own.
        Assert.Equal(3, manifest.task_id);
        Assert.Equal(2, manifest.list_task.Count);
        Assert.True(_host.Host.StepUntil(() => first.complete && second.complete && other.complete, 10));
        // Sorting keeps the test independent of the order in which the answers arrive.
        Assert.Equal(["m1:0", "m2", "p1"], answers.Order());
        Assert.Empty(manifest.list_task);
        Assert.True(_host.Bridge.IsRegistered("AppManifest"));
    }

    /// <summary>
    /// A callback returning true keeps the answer to itself, giving 0 endpoint calls; false passes
    /// it on, giving 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_answer_its_task_declines_also_reaches_the_endpoint(bool consume, int unsolicited)
    {
        var seen = new List<Dictionary<string, object?>?>();
        var dialog = new CommonHostHandle("Dialog", (r, _) => seen.Add(r));

        var task = dialog.RequestTask(new Dictionary<string, object?>(), (_, _) => consume, true);
        Assert.True(_host.Host.StepUntil(() => task.complete, 10));
        // One more frame gives a second delivery of the same answer the chance to show up in the
        // count.
        _host.Host.Step();

        Assert.False(task.expired);
        Assert.Equal(unsolicited, seen.Count);
        Assert.All(seen, r => Assert.Equal("ok", r?["result"]));
    }

    [Fact]
    public void A_request_without_task_sends_minus_one_and_its_answer_is_unsolicited()
    {
        var seen = new List<Dictionary<string, object?>?>();
        var dialog = new CommonHostHandle("Dialog", (r, _) => seen.Add(r));

        dialog.Request(new Dictionary<string, object?> { ["title"] = "t" }, true);

        Assert.Equal(-1, Assert.Single(_host.RequestsTo("Dialog")).TaskId);
        Assert.True(_host.Host.StepUntil(() => seen.Count == 1, 10));
    }

    /// <summary>
    /// The only open task has number 1, so 1 matches as text or as long, while 9, 0 and -1 match
    /// nothing and fall to the endpoint handler.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(1L, true)]
    [InlineData(9L, false)]
    [InlineData(0L, false)]
    [InlineData(-1L, false)]
    public void Task_numbers_route_answers_given_as_numbers_or_digit_texts(object taskId, bool toTask)
    {
        var unsolicited = 0;
        var handle = new CommonHostHandle("Dialog", (_, _) => unsolicited++);
        // A silent script holds back the bridge's own answer, so the task is still open when the
        // hand-made one arrives.
        _host.Bridge.ScriptNext("Dialog", new ScriptedAnswer { Silent = true });
        var task = handle.RequestTask(new Dictionary<string, object?>(), (_, _) => true, true);

        HostInteraction.OnResponse(new Dictionary<string, object?> { ["receiver"] = "Dialog", ["task_id"] = taskId, ["result"] = new Dictionary<string, object?>() });

        Assert.Equal(toTask, task.complete);
        Assert.Equal(toTask ? 0 : 1, unsolicited);
    }

    [Fact]
    public void An_answer_to_a_task_already_answered_goes_to_the_endpoint()
    {
        var unsolicited = 0;
        var handle = new CommonHostHandle("Dialog", (_, _) => unsolicited++);
        var task = handle.RequestTask(new Dictionary<string, object?>(), (_, _) => true, true);
        Assert.True(_host.Host.StepUntil(() => task.complete, 10));

        // Task 1 was removed when it was answered, so a repeat counts as unsolicited. A number
        // that expired is treated differently: its late answer is dropped.
        HostInteraction.OnResponse(new Dictionary<string, object?> { ["receiver"] = "Dialog", ["task_id"] = 1 });

        Assert.Equal(1, unsolicited);
    }

    [Fact]
    public void A_task_without_answer_expires_and_its_late_answer_is_dropped_not_given_to_the_next_request()
    {
        var unsolicited = 0;
        var expired = 0;
        var handle = new CommonHostHandle("Permission", (_, _) => unsolicited++);
        _host.Bridge.ScriptNext("Permission", new ScriptedAnswer { Silent = true });
        // The limit is 2 seconds, and the callback throws so that answering the task at all would
        // be noticed.
        var lost = handle.RequestTask(new Dictionary<string, object?>(), (_, _) => throw new InvalidOperationException("an expired task is not answered"), true, 2f, () => expired++);

        _host.Host.Step(1.0);
        Assert.False(lost.complete);
        // Virtual time reaches 2.5 seconds here, past the limit of 2; the extra frame after it
        // would reveal a second expiry call.
        _host.Host.Step(1.5);
        _host.Host.Step();

        Assert.True(lost.complete);
        Assert.True(lost.expired);
        Assert.Equal(1, expired);
        Assert.Empty(handle.list_task);

        _host.Bridge.ScriptNext("Permission", new ScriptedAnswer { Silent = true });
        string? answeredBy = null;
        var next = handle.RequestTask(new Dictionary<string, object?>(), (r, _) => { answeredBy = r?["who"] as string; return true; }, true);
        // Number 1 belongs to the expired task. Its answer must complete neither the new task,
        // which has number 2, nor reach the endpoint handler.
        HostInteraction.OnResponse(new Dictionary<string, object?> { ["receiver"] = "Permission", ["task_id"] = 1, ["result"] = new Dictionary<string, object?> { ["who"] = "late" } });

        Assert.False(next.complete);
        Assert.Equal(0, unsolicited);
        HostInteraction.OnResponse(new Dictionary<string, object?> { ["receiver"] = "Permission", ["task_id"] = 2, ["result"] = new Dictionary<string, object?> { ["who"] = "own" } });
        Assert.Equal("own", answeredBy);
    }

    [Fact]
    public void A_second_endpoint_under_a_name_takes_its_answers_and_unknown_receivers_are_dropped()
    {
        var first = 0;
        var second = 0;
        // Both handles register as Dialog; the later one replaces the earlier, so the expected
        // counts are 0 and 1.
        _ = new CommonHostHandle("Dialog", (_, _) => first++);
        _ = new CommonHostHandle("Dialog", (_, _) => second++);

        HostInteraction.OnResponse(new Dictionary<string, object?> { ["receiver"] = "Dialog", ["task_id"] = -1 });
        HostInteraction.OnResponse(new Dictionary<string, object?> { ["receiver"] = "Nobody", ["task_id"] = -1 });
        HostInteraction.OnResponse(null);
        // Valid JSON that is an array, not an object, has no receiver to look up and must be
        // ignored without throwing, as must the null above.
        HostInteraction.Mono.OnResponse("[1, 2]");

        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Frames_of_registered_endpoints_without_overdue_tasks_allocate_nothing()
    {
        _ = new CommonHostHandle("Dialog", null);
        _ = new CommonHostHandle("Permission", null);
        // The warm-up frames let one-time costs, such as compiling methods and growing buffers,
        // happen before the measurement starts.
        for (var i = 0; i < 120; i++)
        {
            _host.Host.Step();
        }

        // The counter covers the current thread only, which is the one stepping the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            _host.Host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
