/*
 * Hands each line to the sinks on the calling thread; the lock orders changes to the sink array,
 * which is replaced rather than altered, so writing needs no lock.
 */
namespace Fennick.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Lines go to every registered sink; with no sink they go to standard error.
/// </summary>
public static class EngineLog
{
    private static readonly object _gate = new();
    private static Action<LogLevel, string>[] _sinks = [];

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (_gate)
        {
            // Drops every registration equal to the sink, so one added twice goes completely.
            _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }

    public static void ClearSinks()
    {
        lock (_gate)
        {
            _sinks = [];
        }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        // Reading the field once fixes the array for this call: a sink may add or remove sinks
        // while the loop runs, and the change counts from the next line.
        var sinks = _sinks;
        if (sinks.Length == 0)
        {
            // With no sink, Info lines are dropped; only Warning and Error are printed.
            if (level != LogLevel.Info)
            {
                Console.Error.WriteLine($"[{level}] {text}");
            }

            return;
        }

        foreach (var sink in sinks)
        {
            sink(level, text);
        }
    }
}
