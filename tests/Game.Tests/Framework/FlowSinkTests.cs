/*
 * Writes lines to the engine log in several ways while a FlowSink or LogCapture listens, then
 * checks which lines were taken. FlowSink marks its flow with an AsyncLocal, which tasks and
 * threads inherit through the execution context, so only Apart, which suppresses that inheritance,
 * goes unheard. Lines may arrive from other threads, hence the concurrent queues.
 */
using System.Collections.Concurrent;

namespace Fennick.Game.Tests.Framework;

/// <summary>A test's log sink takes the lines of its own flow only, so tests running beside it do not reach it.</summary>
public sealed class FlowSinkTests
{
    // each way of writing a line, and whether the sink added before it is handed the line
    private static readonly Dictionary<string, (Func<string, Task> Write, bool Taken)> Writers = new()
    {
        ["in the flow"] = (static line => Write(line), true),
        ["on a task started from the flow"] = (static line => Task.Run(() => Write(line)), true),
        ["on a thread started from the flow"] = (static line => OnThread(line), true),
        ["on a flow of its own"] = (static line => Apart(line), false),
    };

    public static TheoryData<string> WriterNames => [.. Writers.Keys];

    [Theory]
    [MemberData(nameof(WriterNames))]
    public async Task A_line_reaches_the_sink_only_from_the_flow_that_added_it(string writer)
    {
        var (write, taken) = Writers[writer];
        var lines = new ConcurrentQueue<string>();
        var line = "flow sink " + Guid.NewGuid().ToString("N");

        using (FlowSink.Add((_, text) => lines.Enqueue(text)))
        {
            // The write is awaited inside the using, so its line is out before the sink is
            // removed.
            await write(line);
        }

        Assert.Equal(taken, lines.Contains(line));
    }

    [Fact]
    public void A_removed_sink_is_handed_nothing_more()
    {
        var lines = new ConcurrentQueue<string>();
        FlowSink.Add((_, text) => lines.Enqueue(text)).Dispose();

        Write("after removal");

        Assert.Empty(lines);
    }

    [Fact]
    public void A_capture_keeps_the_lines_of_its_tags_only()
    {
        using var log = new LogCapture("Kept");

        EngineLog.Warning("Kept one");
        EngineLog.Info("Other two");
        // This line begins with the letters of the tag but no blank follows them, so the tag must
        // match as a whole word.
        EngineLog.Info("Kepttogether three");

        Assert.Equal([(LogLevel.Warning, "Kept one")], log.Entries);
    }

    private static Task Write(string line)
    {
        EngineLog.Info(line);
        return Task.CompletedTask;
    }

    private static Task OnThread(string line)
    {
        var thread = new Thread(() => EngineLog.Info(line));
        thread.Start();
        thread.Join();
        return Task.CompletedTask;
    }

    private static Task Apart(string line)
    {
        // Task.Run takes its context when called, so suppression need only cover that call. Do not
        // await inside this block: flow must be restored on the thread that suppressed it.
        using (ExecutionContext.SuppressFlow())
        {
            return Task.Run(() => EngineLog.Info(line));
        }
    }
}
