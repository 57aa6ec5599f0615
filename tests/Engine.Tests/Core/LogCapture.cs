using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

/// <summary>Collects engine log lines while alive; disposing removes its sink.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogCapture()
    {
        _sink = (level, text) =>
        {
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
