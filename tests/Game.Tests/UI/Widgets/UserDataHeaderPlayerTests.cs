/*
 * Checks that UserDataHeaderPlayer reads the shared UserData, passes on coin changes and gives
 * zeros when the heart record is null. The singleton is torn down after the test so its coins do
 * not reach another one.
 */
namespace Fennick.Game.Tests.UI.Widgets;

public sealed class UserDataHeaderPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        UserData.Destory();
        _host.Dispose();
    }

    [Fact]
    public void The_bar_follows_the_player_state_and_copes_without_a_heart_record()
    {
        UserData.Instance.ResourceData.SetCoin(300);
        UserData.Instance.Heart = null;
        var player = new UserDataHeaderPlayer();

        Assert.Equal(300, player.Coin.CurrentValue);
        Assert.Equal((0, 0, 0), (player.MaxHeart, player.CurrentHeart(), player.RemainSecondsToNextHeart()));

        var coins = new List<int>();
        // Subscribing delivers the current 300 first, and the grant of 50 then delivers 350.
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(player.Coin, coins.Add);
        UserData.Instance.ResourceData.AddCoin(50);
        Assert.Equal([300, 350], coins);
    }
}
