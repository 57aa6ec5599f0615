/*
 * Puts 30 gems and 100 coins in the dropped item store of a signed-in player, goes on to the map
 * and compares the server's balances with the device's. In the second case the gem answer is lost
 * once, so the grant has to be settled by a retry.
 */
namespace Fennick.EndToEnd.Tests.Title;

[Collection(InProcessCollection.Name)]
public sealed class DroppedItemTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pending_gems_and_coins_are_granted_once_even_when_the_gem_answer_is_lost(bool loseTheAnswer)
    {
        using var device = SignedIn();
        var userId = device.Player.Id;
        var (free, paid) = Fixture.Server.Admin.Gems(userId);
        UserData.Instance.DroppedItem.AddItem(1001, 2, 0, 30);
        UserData.Instance.DroppedItem.AddItem(1001, 1, 0, 100);
        if (loseTheAnswer)
        {
            // The answer is dropped, not the request, so the server may already have added the
            // gems: the retry must still end at free + 30, not free + 60.
            Fixture.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "virtual_currency/increment", Times = 1 });
        }

        device.TapThroughToMap(dismissPopups: loseTheAnswer);

        Assert.Equal((free + 30, paid), Fixture.Server.Admin.Gems(userId));
        Assert.Equal((free + 30, paid), (device.Player.FreeGems, device.Player.PaidGems));
        device.StepUntil(() => UserData.Instance.DroppedItem.Item.Count == 0, "the coins are confirmed");
        Assert.Equal(100, Fixture.Server.Admin.ItemCount(userId, 1, 0));
        Assert.Empty(LocalData.Load<Outbox>(Outbox.FileName).Pending);
        Assert.Equal(loseTheAnswer, device.DismissedPopups.Count > 0);
    }
}
