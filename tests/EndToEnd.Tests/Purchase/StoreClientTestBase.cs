using System.Collections;
using System.Text.Json;
using Corvane;
using Fennick.Engine.Platform;
using Fennick.Engine.UI;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>
/// A store purchase test against a purchase server: the client's process-wide state reset, the server's tables
/// loaded, a fresh player signed in and the store stand-in configured to sell the given products besides the shipped ones.
/// </summary>
public abstract class StoreClientTestBase : IDisposable
{
    protected StoreClientTestBase(PurchaseServerFixture server, params string[] products)
    {
        ArgumentNullException.ThrowIfNull(server);
        Server = server;
        Server.Server.Faults.Clear();
        Client = new ClientDriver(server.Server, server.Clock);
        Shop.ShopClientTestBase.ResetClientState();
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(server.Tables)), 1);
        UserId = LogIn();
        User.UpdateUser((int)UserId, "secret-pass");
        Drive(StoreStandIn.Configure(server.Server.ClientSettingsPath, products));
    }

    protected PurchaseServerFixture Server { get; }

    protected ClientDriver Client { get; }

    protected long UserId { get; }

    protected string Name { get; } = "buyer-" + Guid.NewGuid().ToString("N")[..10];

    protected static UserData User => UserData.Instance;

    protected static NativeBridge Bridge => DesktopPlatform.Current.Bridge;

    protected (int Free, int Paid) ServerGems => Server.Server.Admin.Gems(UserId);

    protected (int Free, int Paid) ClientGems => (User.ResourceData.FreeGem, User.ResourceData.Gem.CurrentValue - User.ResourceData.FreeGem);

    public void Dispose()
    {
        GlobalCanvas.ResetForTests();
        DesktopPlatform.Reset();
        Server.Server.Faults.Clear();
        Client.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Logs the player in (under <see cref="Name"/> unless told) and takes the server's time; the player's id.</summary>
    protected long LogIn(string? name = null)
    {
        using var login = Client.Run(ApiRequest.Create(ApiType.Local_Login, new Dictionary<string, object?>
        {
            ["name"] = name ?? Name,
            ["password"] = "secret-pass",
        }));
        Assert.Equal(200, login.StatusCode);
        using var time = Client.Run(ApiRequest.Create(ApiType.GetServerTime, null));
        GlobalTimer.Instance.ApplyServerTime((long)time.DeserializeResponseToDictionary()!["time"]!);
        return (long)login.DeserializeResponseToDictionary()!["user_id"]!;
    }

    protected void Drive(IEnumerator routine)
    {
        var running = Client.Start(routine);
        Client.StepUntil(() => !running.IsRunning, 60);
    }
}
