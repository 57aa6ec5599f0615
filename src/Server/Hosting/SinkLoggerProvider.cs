/*
 * Turns the server's log entries into single strings for a callback. Every logger made here shares
 * the one sink and puts its own category in front.
 */
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Hosting;

/// <summary>Hands every log line of the server to a callback (the game's log file when the server is embedded).</summary>
internal sealed class SinkLoggerProvider(Action<LogLevel, string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink, categoryName);

    /// <summary>
    /// Empty because the provider holds nothing of its own; the sink stays with whoever passed it
    /// in.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class SinkLogger(Action<LogLevel, string> sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            ArgumentNullException.ThrowIfNull(formatter);
            var text = formatter(state, exception);
            // The exception's full text, stack trace included, follows the message, so one entry
            // can span several lines.
            sink(logLevel, exception is null ? $"{category}: {text}" : $"{category}: {text} {exception}");
        }
    }
}
