namespace Fennick.Game.Tests.Framework;

/// <summary>
/// An engine log sink that is handed only the lines written in the flow of execution that added it (and the tasks and
/// threads started from that flow), so tests running beside it do not reach it; disposing removes it.
/// </summary>
internal sealed class FlowSink : IDisposable
{
    private readonly AsyncLocal<bool> _inFlow = new();
    private readonly Action<LogLevel, string> _filtered;

    private FlowSink(Action<LogLevel, string> sink)
    {
        _inFlow.Value = true;
        _filtered = (level, line) =>
        {
            if (_inFlow.Value)
            {
                sink(level, line);
            }
        };
        EngineLog.AddSink(_filtered);
    }

    public static FlowSink Add(Action<LogLevel, string> sink) => new(sink);

    public void Dispose() => EngineLog.RemoveSink(_filtered);
}
