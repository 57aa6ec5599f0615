namespace Fennick.Engine.Tests.Net;

/// <summary>A headless host plus loopback servers that are stopped with the test.</summary>
public abstract class LoopbackTestBase : IDisposable
{
    private readonly List<LoopbackServer> _servers = [];

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        foreach (var server in _servers)
        {
            server.Dispose();
        }

        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected LoopbackServer Serve(Func<RecordedRequest, Stream, Task> handler)
    {
        var server = new LoopbackServer(handler);
        _servers.Add(server);
        return server;
    }
}
