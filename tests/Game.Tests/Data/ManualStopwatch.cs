/*
 * Reports the time a test adds through Advance, but only after Restart has been called; until then
 * Elapsed reads zero whatever was added, and a further Restart drops the time gathered so far.
 */
namespace Fennick.Game.Tests.Data;

/// <summary>A stopwatch the test moves by hand.</summary>
public sealed class ManualStopwatch : IStopwatch
{
    private TimeSpan _elapsed;

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => IsRunning ? _elapsed : TimeSpan.Zero;

    public int Restarts { get; private set; }

    public void Restart()
    {
        IsRunning = true;
        _elapsed = TimeSpan.Zero;
        Restarts++;
    }

    public void Advance(TimeSpan time) => _elapsed += time;
}
