/*
 * Moves log lines from calling threads to one file through an unbounded queue. Open prepares the
 * file and starts the background pump, Write only enqueues, and PumpAsync is the single reader
 * that writes to disk. Dispose ends the queue, gives the pump a limited time to drain it, then
 * closes the writer. Once a disk write fails, Write drops lines instead of queueing them.
 */
using System.Text;
using System.Threading.Channels;
using Fennick.Engine;

namespace QN.tool;

/// <summary>
/// Appends log lines to a file from a background pump, so callers on any thread never wait on the disk.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "fennick.log";
    public const string PreviousFileName = "fennick.previous.log";
    private const long RotateBytes = 4 * 1024 * 1024;

    private readonly Channel<string> _lines = Channel.CreateUnbounded<string>(
        new UnboundedChannelOptions { SingleReader = true, SingleWriter = false });
    private readonly StreamWriter _writer;
    private readonly Task _pump;
    private int _disposed;
    private volatile bool _failed;

    private LogFile(StreamWriter writer)
    {
        // Must be set before the pump starts, because PumpAsync uses it from another thread.
        _writer = writer;
        _pump = Task.Run(PumpAsync);
    }

    public string? Path { get; private init; }

    /// <summary>Opens (or creates) the log file; the previous run's file is kept once it grows large.</summary>
    public static LogFile? Open(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var path = System.IO.Path.Combine(directory, FileName);
            var info = new FileInfo(path);
            // Size is checked only on opening, so one run can grow past 4,194,304 bytes; the next
            // open then moves the file, replacing the earlier previous one.
            if (info.Exists && info.Length > RotateBytes)
            {
                File.Move(path, System.IO.Path.Combine(directory, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false))) { Path = path };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"log file could not be opened in {directory}: {ex.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (!_failed)
        {
            // Once Dispose has completed the channel, TryWrite returns false and the line is
            // dropped without an exception.
            _lines.Writer.TryWrite(level == LogLevel.Info ? line : $"[{level}] {line}");
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        // Completing the channel lets the pump's loop end after the queued lines are drained;
        // otherwise the wait below would always time out.
        _lines.Writer.TryComplete();
        if (!_pump.Wait(TimeSpan.FromSeconds(2)))
        {
            EngineLog.Warning("log file: pending lines were not all written before close");
        }

        try
        {
            _writer.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"log file close failed: {ex.Message}");
        }
    }

    private async Task PumpAsync()
    {
        var reader = _lines.Reader;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out var line))
                {
                    _writer.WriteLine(line);
                }

                // Flushes once per drained batch, not per line.
                _writer.Flush();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Drop further lines: the engine log still has them.
            _failed = true;
            // _failed is already set, so Write drops this message if it comes back through the log
            // sink.
            EngineLog.Error($"log file write failed, file logging stopped: {ex.Message}");
        }
    }
}
