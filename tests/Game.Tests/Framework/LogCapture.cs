using System.Collections.Concurrent;

namespace Fennick.Game.Tests.Framework;

/// <summary>Collects the engine log lines that start with one of the given tags while it lives, from its own flow (<see cref="FlowSink"/>).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string[] _tags;
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> _lines = new();
    private readonly FlowSink _sink;

    public LogCapture(params string[] tags)
    {
        _tags = tags;
        _sink = FlowSink.Add((level, line) =>
        {
            if (_tags.Any(t => line.StartsWith(t + " ", StringComparison.Ordinal)))
            {
                _lines.Enqueue((level, line));
            }
        });
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries => [.. _lines];

    public IReadOnlyList<string> Lines => [.. _lines.Select(l => l.Line)];

    public void Dispose() => _sink.Dispose();
}
