using System.Text.Json;
using Fennick.EndToEnd.Tests.Api;
using Fennick.Engine;
using Fennick.Engine.UI;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>
/// A shop screen against the local server: the client's process-wide state reset, a fresh player signed in on the
/// server's clock, and the global canvas at the reference size; the canvas goes before the client's host.
/// </summary>
public abstract class ShopClientTestBase : ServerTestBase, IDisposable
{
    protected ShopClientTestBase(ServerFixture server)
        : base(server)
    {
        ResetClientState();
    }

    /// <summary>The client's process-wide state as a new process has it, its data folder the host's.</summary>
    internal static void ResetClientState()
    {
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Paths.PersistentData;
        MasterData.ResetForTests();
        UserData.ResetForTests();
        VirtualCurrencyTransactionData.ResetForTests();
        GlobalCanvas.ResetForTests();
    }

    protected static UserData User => UserData.Instance;

    protected static VirtualCurrencyTransactionData Journal => VirtualCurrencyTransactionData.Instance;

    void IDisposable.Dispose()
    {
        Release();
        GlobalCanvas.ResetForTests();
        Dispose();
    }

    /// <summary>What a test leaves behind beside the canvas; runs first.</summary>
    protected virtual void Release()
    {
    }

    /// <summary>The master tables of the test, by table name, as the server's master-data answer holds them.</summary>
    protected static void LoadTables(Dictionary<string, string> values) =>
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(values)), 1);

    /// <summary>Logs a new player in under a name starting with <paramref name="prefix"/> and takes the server's time; returns the player's id.</summary>
    protected long SignIn(string prefix)
    {
        using var login = Client.Run(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?>
        {
            ["name"] = prefix + Guid.NewGuid().ToString("N")[..10],
            ["password"] = "secret-pass",
        }));
        Assert.Equal(200, login.StatusCode);
        var userId = (long)login.DeserializeResponseToDictionary()!["user_id"]!;
        using var time = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null));
        GlobalTimer.Instance.ApplyServerTime((long)time.DeserializeResponseToDictionary()!["time"]!);
        User.UpdateUser((int)userId, "secret-pass");
        return userId;
    }

    /// <summary>The global canvas at 1920×1080, its pointer input left to the test.</summary>
    protected static void OpenCanvas()
    {
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
    }

    /// <summary>Sets the player's gems to these counts on the server and on the device.</summary>
    protected void SetGems(long userId, int free, int paid)
    {
        var (haveFree, havePaid) = Server.Server.Admin.Gems(userId);
        Server.Server.Admin.GrantGems(userId, free - haveFree, paid - havePaid);
        User.ResourceData.SetFreeGem(free);
        User.ResourceData.SetPaidGem(paid);
    }
}
