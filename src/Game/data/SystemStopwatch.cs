/*
 * Wraps a Stopwatch that is created stopped, so Elapsed stays at zero until the first Restart.
 */
using System.Diagnostics;

namespace Quenby;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemStopwatch : IStopwatch
{
    private readonly Stopwatch _stopwatch = new();

    public bool IsRunning => _stopwatch.IsRunning;

    public TimeSpan Elapsed => _stopwatch.Elapsed;

    public void Restart() => _stopwatch.Restart();
}
