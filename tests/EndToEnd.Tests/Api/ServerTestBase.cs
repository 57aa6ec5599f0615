namespace Fennick.EndToEnd.Tests.Api;

/// <summary>A test against the local server: faults cleared before and after, a fresh client per test.</summary>
public abstract class ServerTestBase : IDisposable
{
    protected ServerTestBase(ServerFixture server)
    {
        ArgumentNullException.ThrowIfNull(server);
        Server = server;
        Server.Server.Faults.Clear();
        Client = new ClientDriver(server.Server, server.Clock);
    }

    protected ServerFixture Server { get; }

    protected ClientDriver Client { get; }

    public void Dispose()
    {
        Server.Server.Faults.Clear();
        Client.Dispose();
        GC.SuppressFinalize(this);
    }
}
