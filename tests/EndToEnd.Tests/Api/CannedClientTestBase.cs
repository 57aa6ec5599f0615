using Fennick.Game.Tests.Api;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>
/// A client against canned answers the local server never gives: the canned server reset to an empty 200 answer,
/// the client's keys the test's own, its addresses the canned server's.
/// </summary>
public abstract class CannedClientTestBase : IDisposable
{
    /// <summary>A session key of 32 characters, for answers encrypted under it.</summary>
    protected const string Key = "ABCDEFGHIJKLMNOPqrstuvwxyz012345";

    protected CannedClientTestBase(ServerFixture server, CannedServer canned)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(canned);
        Canned = canned;
        Canned.Hold = null;
        Canned.Headers.Clear();
        Canned.Status = 200;
        Canned.Body = "";
        Client = new ClientDriver(server.Server.ClientSettingsPath);
        ClientBuildSettings.Current = Keys.Settings;
        URLManager.UpdateURL(canned.BaseUrl + "/api/", canned.BaseUrl + "/content/", "", "");
    }

    protected CannedServer Canned { get; }

    protected ClientDriver Client { get; }

    protected ApiTestKeys Keys { get; } = new();

    public void Dispose()
    {
        Release();
        Canned.Headers.Clear();
        Client.Dispose();
        Keys.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>An answer body encrypted under <see cref="Key"/>.</summary>
    protected static string Encrypt(string plain) => CannedServer.Encrypted(Key, plain);

    /// <summary>What a test leaves behind beside the client; runs first.</summary>
    protected virtual void Release()
    {
    }
}
