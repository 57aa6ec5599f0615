using Fennick.EndToEnd.Tests.Api;
using Fennick.Engine;
using Fennick.Engine.UI;
using Fennick.Game.Tests.Api;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The inbox against an answer the game server never gives: a receipt that lists one coupon twice.</summary>
[Collection(InProcessCollection.Name)]
public sealed class CouponRepeatedIdTests : IClassFixture<ServerFixture>, IClassFixture<CannedServer>, IDisposable
{
    private const string Key = "ABCDEFGHIJKLMNOPqrstuvwxyz012345";

    private readonly CannedServer _canned;
    private readonly ClientDriver _client;
    private readonly ApiTestKeys _keys = new();

    public CouponRepeatedIdTests(ServerFixture server, CannedServer canned)
    {
        ArgumentNullException.ThrowIfNull(server);
        _canned = canned;
        _canned.Hold = null;
        _canned.Headers.Clear();
        _canned.Status = 200;
        _client = new ClientDriver(server.Server.ClientSettingsPath);
        ShopClientTestBase.ResetClientState();
        Outbox.ResetForTests();
        ClientBuildSettings.Current = _keys.Settings;
        URLManager.UpdateURL(canned.BaseUrl + "/api/", canned.BaseUrl + "/content/", "", "");
        ApiRequest.UseSessionKey(Key);
        UserData.Instance.UpdateUser(42, "secret-pass");
        _client.Screens.Texts["cpn_confirm_receive_all"] = "all?";
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
    }

    public void Dispose()
    {
        GlobalCanvas.ResetForTests();
        _client.Dispose();
        _keys.Dispose();
    }

    [Fact]
    public void A_coupon_the_answer_lists_twice_is_granted_once()
    {
        _canned.Body = Encrypt("""{"coupons":[{"id":"gift-1","type_id":2,"extra_type_id":0,"item_operation_type":1007,"amount":25,"finished_at":2000000000,"message_en":"gems"}]}""");
        var inbox = Coupon.OpenOnGlobalStack(null)._presenter!;
        _client.StepUntil(() => inbox.Entries.Count == 1 && !inbox.IsBusy);

        _canned.Body = Encrypt("""{"coupon_ids":["gift-1","gift-1"]}""");
        inbox.OnReceivedAll();
        _client.Screens.Popups.Single(p => p.Kind == "confirm").OnOk!();
        _client.StepUntil(() => !inbox.IsBusy);

        Assert.Empty(inbox.Entries);
        Assert.Equal(25, UserData.Instance.ResourceData.FreeGem);
    }

    private static string Encrypt(string plain) => CannedServer.Encrypted(Key, plain);
}
