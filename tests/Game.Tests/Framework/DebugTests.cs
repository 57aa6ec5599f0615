/*
 * Checks the line format, tag filter, deferred text producers and log file of Debug, by logging
 * through it and reading back either what a LogCapture collected or what fennick.log holds. xUnit
 * builds a new instance for each test case, and the constructor and Dispose clear the tags around
 * it, so a case starts with no tag enabled and switches on what it needs. Tests fed by Operations
 * and FileLines name an operation as text, which Call maps to an overload. The file tests use a
 * temporary directory of their own and close the log before they read it or delete the directory.
 */
using System.Text.RegularExpressions;
using QN.tool;

namespace Fennick.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed partial class DebugTests : IDisposable
{
    /// <summary>
    /// Must contain no whitespace, because LineFormat reads the tag as one unbroken run of
    /// non-blank characters.
    /// </summary>
    private const string Tag = "QNTestTag";

    /// <summary>
    /// The initialiser runs before the constructor body, so the host already exists when the tags
    /// are first cleared; Dispose keeps the reverse order and clears them while the host is still
    /// there.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public DebugTests() => Debug.ClearTags();

    public void Dispose()
    {
        Debug.ClearTags();
        _host.Dispose();
    }

    /// <summary>
    /// The third value is the exact run of blanks between tag and time: three for each operation
    /// except LogError(text), which writes two.
    /// </summary>
    public static TheoryData<string, LogLevel, string> Operations => new()
    {
        { "Log(text)", LogLevel.Info, "   " },
        { "Log(func)", LogLevel.Info, "   " },
        { "LogWarning(text)", LogLevel.Warning, "   " },
        { "LogWarning(func)", LogLevel.Warning, "   " },
        { "LogError(text)", LogLevel.Error, "  " },
        { "LogError(func)", LogLevel.Error, "   " },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Line_is_tag_blanks_local_time_sixteen_dashes_text(string operation, LogLevel level, string blanks)
    {
        Debug.SetTag(Tag, true);
        using var log = new LogCapture(Tag);
        var before = DateTime.Now.AddSeconds(-1);

        Call(operation, "hello world", Tag);

        var entry = Assert.Single(log.Entries);
        Assert.Equal(level, entry.Level);
        var match = LineFormat().Match(entry.Line);
        Assert.True(match.Success, entry.Line);
        Assert.Equal(Tag, match.Groups["tag"].Value);
        Assert.Equal(blanks, match.Groups["blanks"].Value);
        Assert.Equal("hello world", match.Groups["text"].Value);
        // The time is parsed under the current culture, so the line must have been formatted under
        // that same culture.
        var stamp = DateTime.Parse(match.Groups["time"].Value, System.Globalization.CultureInfo.CurrentCulture);
        // The written time may lack fractions of a second: a line logged at 10:00:05.9 can read
        // back as 10:00:05. The range therefore reaches two seconds below the moment before the
        // call and one second above the present.
        Assert.InRange(stamp, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
    }

    [Fact]
    public void Empty_set_logs_nothing_not_even_errors_and_never_calls_producers()
    {
        // The capture covers the default tag too, because the last call below passes no tag and
        // would be logged there.
        using var log = new LogCapture(Tag, Debug.DefaultTag);
        var produced = 0;

        Debug.LogError("boom", Tag);
        Debug.LogError(() => { produced++; return "boom"; }, Tag);
        Debug.Log(() => { produced++; return "x"; });

        Assert.Empty(log.Lines);
        Assert.Equal(0, produced);
    }

    [Fact]
    public void A_call_without_tag_logs_under_default()
    {
        // The literal name is enabled while the capture uses Debug.DefaultTag, so the test also
        // fails if the constant stops being "default".
        Debug.SetTag("default", true);
        using var log = new LogCapture(Debug.DefaultTag);

        Debug.Log("plain");

        Assert.StartsWith("default   ", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Without ALL a tag is on when it is listed. With ALL in the set the answer flips: for ALL and
    /// QNSDK, the listed QNSDK is off and the unlisted QNLoader is on. ALL asked about itself is
    /// off, since it is listed too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A" }, "A", true)]
    [InlineData(new[] { "A" }, "B", false)]
    [InlineData(new[] { "ALL" }, "B", true)]
    [InlineData(new[] { "ALL" }, "ALL", false)]
    [InlineData(new[] { "ALL", "QNSDK" }, "QNSDK", false)]
    [InlineData(new[] { "ALL", "QNSDK" }, "QNLoader", true)]
    [InlineData(new[] { "A", "A" }, "A", true)]
    [InlineData(new string[0], "A", false)]
    public void Enabled_tags_and_the_ALL_inversion(string[] enabled, string tag, bool expected)
    {
        Debug.SetTags(enabled, true);

        Assert.Equal(expected, Debug.IsTagEnable(tag));
    }

    [Fact]
    public void SetTag_ignores_empty_keeps_one_entry_and_disables()
    {
        // Empty and null names must be accepted without an exception and leave nothing in the set.
        Debug.SetTag("", true);
        Debug.SetTag(null, true);
        Assert.False(Debug.IsTagEnable(""));

        // Enabling twice and disabling once must leave the tag off, which would fail if the set
        // kept a second entry for it.
        Debug.SetTag("A", true);
        Debug.SetTag("A", true);
        Debug.SetTag("A", false);
        Assert.False(Debug.IsTagEnable("A"));

        // Disabling a tag that was not enabled must not add it.
        Debug.SetTag("B", false);
        Assert.False(Debug.IsTagEnable("B"));

        Debug.SetTags(["A", "B"], true);
        Debug.ClearTags();
        Assert.False(Debug.IsTagEnable("A"));
    }

    [Fact]
    public void A_failing_producer_logs_the_failure_instead_of_throwing()
    {
        Debug.SetTag(Tag, true);
        using var log = new LogCapture(Tag);

        // The exception must not leave Log, or it would end the test here; its message has to
        // arrive as one line under the tag the caller gave.
        Debug.Log(() => throw new InvalidOperationException("bad producer"), Tag);

        Assert.Contains("bad producer", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void LogException_is_written_even_when_the_tag_is_off()
    {
        // No tag is enabled here, the same condition under which LogError stays silent, so the
        // captured entry shows that LogException goes round the tag filter.
        using var log = new LogCapture(Tag);

        Debug.LogException(new InvalidOperationException("caught"), Tag);

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("caught", entry.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_from_worker_threads_reach_the_log_file()
    {
        var directory = Path.Combine(Path.GetTempPath(), "qn-log-" + Guid.NewGuid().ToString("N"));
        Debug.SetTag(Tag, true);
        try
        {
            Assert.True(Debug.OpenLogFile(directory));
            // Parallel.For returns only when its 50 calls are done, so the warning written after
            // it must be the last line and the total is 51.
            Parallel.For(0, 50, i => Debug.Log(() => $"line {i}", Tag));
            Debug.LogWarning("last", Tag);
            Debug.CloseLogFile();

            var lines = File.ReadAllLines(Path.Combine(directory, "fennick.log")).Where(l => l.Contains(Tag, StringComparison.Ordinal)).ToArray();
            Assert.Equal(51, lines.Length);
            Assert.All(Enumerable.Range(0, 50), i => Assert.Contains(lines, l => l.EndsWith($"line {i}", StringComparison.Ordinal)));
            Assert.StartsWith("[Warning] " + Tag, lines[^1], StringComparison.Ordinal);
        }
        finally
        {
            // After a passing run this is a second close, which must be harmless; after a failed
            // assertion it is the one that lets go of the file before the directory is deleted.
            Debug.CloseLogFile();
            Directory.Delete(directory, true);
        }
    }

    /// <summary>
    /// With no tag enabled the file still takes warnings, errors, exceptions and engine lines, and
    /// leaves out only the two Log forms. Warnings and errors get their level in brackets in front,
    /// while info lines start directly with their text. In rows that expect no line, the start
    /// value goes unchecked.
    /// </summary>
    public static TheoryData<string, string, bool> FileLines => new()
    {
        { "LogWarning(text)", "[Warning] " + Tag, true },
        { "LogWarning(func)", "[Warning] " + Tag, true },
        { "LogError(text)", "[Error] " + Tag, true },
        { "LogError(func)", "[Error] " + Tag, true },
        { "LogException", "[Error] " + Tag, true },
        { "Log(text)", Tag, false },
        { "Log(func)", Tag, false },
        { "engine warning", "[Warning] engine", true },
        { "engine error", "[Error] engine", true },
        { "engine info", "engine", true },
    };

    [Theory]
    [MemberData(nameof(FileLines))]
    public void Warnings_errors_and_engine_lines_reach_the_log_file_with_no_tag_enabled(string operation, string start, bool written)
    {
        var directory = Path.Combine(Path.GetTempPath(), "qn-log-" + Guid.NewGuid().ToString("N"));
        // The random marker finds this operation's line among whatever else is written while the
        // file is open.
        var marker = "marker-" + Guid.NewGuid().ToString("N");
        try
        {
            Assert.True(Debug.OpenLogFile(directory));
            switch (operation)
            {
                case "LogException": Debug.LogException(new InvalidOperationException(marker), Tag); break;
                case "engine warning": EngineLog.Warning("engine " + marker); break;
                case "engine error": EngineLog.Error("engine " + marker); break;
                case "engine info": EngineLog.Info("engine " + marker); break;
                default: Call(operation, marker, Tag); break;
            }

            Debug.CloseLogFile();

            var lines = File.ReadAllLines(Path.Combine(directory, "fennick.log")).Where(l => l.Contains(marker, StringComparison.Ordinal)).ToList();
            if (written)
            {
                // Single also rules out the same message being written to the file twice.
                Assert.StartsWith(start, Assert.Single(lines), StringComparison.Ordinal);
            }
            else
            {
                Assert.Empty(lines);
            }
        }
        finally
        {
            Debug.CloseLogFile();
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void A_large_log_file_is_kept_as_the_previous_one_when_a_new_run_opens()
    {
        var directory = Path.Combine(Path.GetTempPath(), "qn-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, "fennick.log");
        // The text is plain ASCII written as UTF-8 without a byte order mark, so the file is
        // exactly 5 * 1024 * 1024 = 5,242,880 bytes, the length expected of the previous log
        // below.
        File.WriteAllText(path, new string('x', 5 * 1024 * 1024));
        Debug.SetTag(Tag, true);
        try
        {
            Assert.True(Debug.OpenLogFile(directory));
            Debug.Log("fresh", Tag);
            Debug.CloseLogFile();

            // One line in the new file shows that opening it started afresh instead of appending
            // to the large one.
            Assert.EndsWith("fresh", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
            Assert.Equal(5 * 1024 * 1024, new FileInfo(Path.Combine(directory, "fennick.previous.log")).Length);
        }
        finally
        {
            Debug.CloseLogFile();
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_refused()
    {
        // An existing file stands where a parent directory would be needed, so "logs" cannot be
        // created under it, and OpenLogFile must answer false instead of throwing.
        var blocker = Path.GetTempFileName();
        try
        {
            Assert.False(Debug.OpenLogFile(Path.Combine(blocker, "logs")));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// An unknown name throws, so a mistyped row fails instead of passing as an operation that
    /// logged nothing.
    /// </summary>
    private static void Call(string operation, string text, string tag)
    {
        switch (operation)
        {
            case "Log(text)": Debug.Log(text, tag); break;
            case "Log(func)": Debug.Log(() => text, tag); break;
            case "LogWarning(text)": Debug.LogWarning(text, tag); break;
            case "LogWarning(func)": Debug.LogWarning(() => text, tag); break;
            case "LogError(text)": Debug.LogError(text, tag); break;
            case "LogError(func)": Debug.LogError(() => text, tag); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation));
        }
    }

    /// <summary>
    /// The time is matched lazily up to the first run of sixteen dashes, so single dashes inside a
    /// date stay in the time. "QNTestTag   10:15:00----------------hello" splits into the tag,
    /// three blanks, 10:15:00 and hello.
    /// </summary>
    [GeneratedRegex("^(?<tag>\\S+)(?<blanks> +)(?<time>.+?)-{16}(?<text>.*)$")]
    private static partial Regex LineFormat();
}
