using Fennick.Tests.Driver;

namespace Fennick.Engine.Tests.Net;

/// <summary>
/// A headless host stepped by a frame driver plus loopback servers that are stopped with the test; a request a
/// server's handler holds counts as settled, so frames (and time-outs) go on while it waits.
/// </summary>
public abstract class LoopbackTestBase : IDisposable
{
    private readonly List<LoopbackServer> _servers = [];

    protected LoopbackTestBase()
    {
        Driver = new FrameDriver(Host);
    }

    protected HeadlessHost Host { get; } = new();

    protected FrameDriver Driver { get; }

    /// <summary>Steps frames until the condition holds; false after <paramref name="limitSeconds"/> game seconds.</summary>
    protected bool Until(Func<bool> condition, double limitSeconds = 10) => Driver.TryStepUntil(condition, limitSeconds);

    public void Dispose()
    {
        foreach (var server in _servers)
        {
            server.Dispose();
        }

        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Counts a server's held handlers as settled only while <paramref name="caughtUp"/> says the client, still waiting,
    /// has read what they wrote before holding (for a server made with <c>countHolds: false</c>).
    /// </summary>
    protected void CountHoldsOnceRead(LoopbackServer server, Func<bool> caughtUp) =>
        Driver.AddHold(() => server.Held > 0 && caughtUp() ? server.Held : 0, server.HeldChanged);

    /// <summary>A server stopped with the test; unless told otherwise, its held handlers count as settled.</summary>
    protected LoopbackServer Serve(Func<RecordedRequest, Stream, Task> handler, bool countHolds = true)
    {
        var server = new LoopbackServer(handler);
        _servers.Add(server);
        if (countHolds)
        {
            Driver.AddHold(() => server.Held, server.HeldChanged);
        }

        return server;
    }
}
