/*
 * Feeds the inbox encrypted canned answers to check that a coupon id repeated in a receipt is
 * granted once. The constructor clears client state, sets the session key and user, and creates
 * the canvas before the inbox opens. The test then changes the canned body between the list
 * request and the receipt.
 */
using Fennick.Engine.UI;
using Fennick.Game.Tests.Api;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The inbox against an answer the game server never gives: a receipt that lists one coupon twice.</summary>
[Collection(InProcessCollection.Name)]
public sealed class CouponRepeatedIdTests : CannedClientTestBase, IClassFixture<ServerFixture>, IClassFixture<CannedServer>
{
    public CouponRepeatedIdTests(ServerFixture server, CannedServer canned)
        : base(server, canned)
    {
        ShopClientTestBase.ResetClientState();
        Outbox.ResetForTests();
        ClientBuildSettings.Current = Keys.Settings;
        ApiRequest.UseSessionKey(Key);
        UserData.Instance.UpdateUser(42, "secret-pass");
        Client.Screens.Texts["cpn_confirm_receive_all"] = "all?";
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
    }

    protected override void Release() => GlobalCanvas.ResetForTests();

    [Fact]
    public void A_coupon_the_answer_lists_twice_is_granted_once()
    {
        Canned.Body = Encrypt("""{"coupons":[{"id":"gift-1","type_id":2,"extra_type_id":0,"item_operation_type":1007,"amount":25,"finished_at":2000000000,"message_en":"gems"}]}""");
        var inbox = Coupon.OpenOnGlobalStack(null)._presenter!;
        Client.StepUntil(() => inbox.Entries.Count == 1 && !inbox.IsBusy);

        // Replaced only after the list has loaded, because the same body answers whichever request
        // comes next.
        Canned.Body = Encrypt("""{"coupon_ids":["gift-1","gift-1"]}""");
        inbox.OnReceivedAll();
        Client.Screens.Popups.Single(p => p.Kind == "confirm").OnOk!();
        Client.StepUntil(() => !inbox.IsBusy);

        Assert.Empty(inbox.Entries);
        // One grant of 25; counting both listed ids would give 50.
        Assert.Equal(25, UserData.Instance.ResourceData.FreeGem);
    }
}
