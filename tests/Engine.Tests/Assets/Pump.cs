using System.Diagnostics;

namespace Fennick.Engine.Tests;

/// <summary>Steps frames while worker threads run, for tests of background work.</summary>
public static class Pump
{
    /// <summary>Steps one frame every millisecond until the condition holds or the real time-out passes.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double timeoutSeconds = 10, double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
            {
                return false;
            }

            host.Step(frameSeconds);
            Thread.Sleep(1);
        }

        return true;
    }
}
