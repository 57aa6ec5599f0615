using Fennick.Server.Faults;
using Quenby;

namespace Fennick.EndToEnd.Tests.Title;

[Collection(TitleCollection.Name)]
public sealed class DroppedItemTests(TitleServerFixture fixture) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fennick-title-drop-").FullName;

    public void Dispose()
    {
        fixture.Server.Faults.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pending_gems_and_coins_are_granted_once_even_when_the_gem_answer_is_lost(bool loseTheAnswer)
    {
        using var device = new TitleDevice(fixture.Server, _folder);
        device.Start();
        device.SignIn("player-" + Guid.NewGuid().ToString("N")[..10], "secret-pass");
        var userId = device.Player.Id;
        var (free, paid) = fixture.Server.Admin.Gems(userId);
        UserData.Instance.DroppedItem.AddItem(1001, 2, 0, 30);
        UserData.Instance.DroppedItem.AddItem(1001, 1, 0, 100);
        if (loseTheAnswer)
        {
            fixture.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "virtual_currency/increment", Times = 1 });
        }

        device.TapThroughToMap(dismissPopups: loseTheAnswer);

        Assert.Equal((free + 30, paid), fixture.Server.Admin.Gems(userId));
        Assert.Equal((free + 30, paid), (device.Player.FreeGems, device.Player.PaidGems));
        device.StepUntil(() => UserData.Instance.DroppedItem.Item.Count == 0, "the coins are confirmed");
        Assert.Equal(100, fixture.Server.Admin.ItemCount(userId, 1, 0));
        Assert.False(LocalData.Exist(UserDataTitlePlayer.GemGrantFileName));
        Assert.Equal(loseTheAnswer, device.DismissedPopups.Count > 0);
    }
}
