using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

/// <summary>
/// Collects the engine log lines written in the flow of execution that made it (and the tasks and threads started
/// from that flow) while alive, so tests running beside it do not reach it; disposing removes its sink.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> s_owner = new();
    private readonly Action<LogLevel, string> _sink;
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogCapture()
    {
        s_owner.Value = this;
        _sink = (level, text) =>
        {
            if (s_owner.Value != this)
            {
                return;
            }

            lock (_lines)
            {
                _lines.Add((level, text));
            }
        };
        EngineLog.AddSink(_sink);
    }

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> All
    {
        get
        {
            lock (_lines)
            {
                return _lines.Select(l => l.Text).ToList();
            }
        }
    }

    public void Dispose() => EngineLog.RemoveSink(_sink);

    private List<string> Of(LogLevel level)
    {
        lock (_lines)
        {
            return _lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
        }
    }
}
