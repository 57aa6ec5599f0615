using Fennick.Tests.Driver;

namespace Fennick.Engine.Tests;

/// <summary>Steps frames while worker threads run, for tests of background work.</summary>
public static class Pump
{
    /// <summary>
    /// Steps frames, each after the background work has handed over its result, until the condition holds; false when
    /// it still fails after <paramref name="limitSeconds"/> game seconds.
    /// </summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double limitSeconds = 10, double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var driver = new FrameDriver(host);
        var end = FrameDriver.Now + limitSeconds;
        while (!condition())
        {
            if (FrameDriver.Now >= end)
            {
                return false;
            }

            driver.Step(frameSeconds);
        }

        return true;
    }
}
