using Fennick.Engine;

namespace Quenby;

/// <summary>The engine's monotonic clock (the machine's, or the stepped clock of a test), taken at each restart.</summary>
public sealed class SystemStopwatch : IStopwatch
{
    private TimeProvider _clock = TimeProvider.System;
    private long _start;

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => IsRunning ? _clock.GetElapsedTime(_start) : TimeSpan.Zero;

    public void Restart()
    {
        _clock = EngineState.Current.Clock;
        _start = _clock.GetTimestamp();
        IsRunning = true;
    }
}
