/*
 * Checks the daily advert reward and the flight of the promotion balloon on a village map that has
 * come to rest. The reward test taps the board and the balloon in both orders and compares the
 * device's dropped items with the server's coin count, because the two share one daily allowance.
 * The flight test moves the tutorial to its end, reloads the map and follows the balloon from
 * hidden to flying to hidden.
 */
namespace Fennick.EndToEnd.Tests.Village;

/// <summary>The advert board and the promotion balloon on the village against the local server.</summary>
[Collection(InProcessCollection.Name)]
public sealed class MapBoardTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_days_advert_coins_come_once_from_the_board_or_the_balloon_whichever_is_tapped_first(bool boardFirst)
    {
        using var device = SignedIn();
        var map = Idle(device);
        var board = SceneObject.Find("AdBoard")!.GetComponent<MapBoard>()!;
        var balloon = SceneObject.Find("PromoBalloon")!.GetComponent<MapIapPromoBalloon>()!;
        // The image is switched on by hand so the balloon counts as shown without waiting for a
        // flight.
        balloon._image!.Enabled = true;
        GlobalCanvas.ShowAd = false;
        var coins = Fixture.Server.Admin.ItemCount(device.Player.Id, 1, 0);
        var reward = MasterData.Instance.Constant!.board_ad_reward_coin;
        var dropped = new List<(int Reason, int Type, int Id, int Count)>();
        try
        {
            MapClickable first = boardFirst ? board : balloon;
            MapClickable second = boardFirst ? balloon : board;
            first.OnClicked(map);
            // The drop is read before any step runs, while its entry still exists. Both lists are
            // joined because the entry may already have moved from Item to TemporalItem.
            dropped.AddRange(UserData.Instance.DroppedItem.Item.Concat(UserData.Instance.DroppedItem.TemporalItem).Select(static e => (e.OperationType, e.ItemType, e.ItemId, e.ItemCount)));
            Assert.False(UserData.Instance.DailyAdData.EnableBoardReward());
            // Tapping the board leaves the balloon in sight, while tapping the balloon hides it.
            Assert.Equal(boardFirst, balloon.IsShown);
            device.StepUntil(() => Fixture.Server.Admin.ItemCount(device.Player.Id, 1, 0) == coins + reward, "the coins granted");
            device.StepUntil(() => !GlobalCanvas.IsBlocking, "the drop");

            second.OnClicked(map);
            // One more second gives the second tap time to grant anything, so the final coin count
            // would expose a double reward.
            device.Driver.StepFor(1);
        }
        finally
        {
            // ShowAd is static and outlives this test, so it is restored even when an assertion
            // fails.
            GlobalCanvas.ShowAd = true;
        }

        Assert.Equal([(1014, 1, 0, reward)], dropped);
        Assert.Empty(UserData.Instance.DroppedItem.Item);
        Assert.Equal(coins + reward, Fixture.Server.Admin.ItemCount(device.Player.Id, 1, 0));
    }

    [Fact]
    public void Once_the_first_tutorial_is_done_the_balloon_flies_once_across_the_map_and_stays_hidden_after()
    {
        using var device = SignedIn();
        var first = Idle(device);
        Assert.False(MapIapPromoBalloon.MayFly());
        // MayFly turns true only with this change, and it is made before the reload so the new map
        // starts with the balloon allowed.
        UserData.Instance.TutorialId = MasterData.Instance.Tutorial!.Last!.id;
        Assert.True(MapIapPromoBalloon.MayFly());
        Scenes.LoadAsync(SceneName.Map);
        // The old map also satisfies Entered until it is replaced, hence the comparison with the
        // first presenter.
        device.StepUntil(() => TitleDevice.FindMap() is { Entered: true } map && map != first, "the village again");
        var balloon = SceneObject.Find("PromoBalloon")!.GetComponent<MapIapPromoBalloon>()!;
        Assert.False(balloon.IsShown);
        device.StepUntil(() => balloon.IsShown, "the balloon in sight");
        var start = balloon.Transform.Position;
        device.Driver.StepFor(10);
        Assert.NotEqual(start, balloon.Transform.Position);
        device.StepUntil(() => balloon.Flight is { IsRunning: false }, "the flight's end", 120);
        Assert.False(balloon.IsShown);
    }

    private static MapPresenter Idle(TitleDevice device)
    {
        device.TapThroughToMap();
        // The pattern needs an EntryRoutine that exists and has ended. Entered alone can be true
        // while that routine still runs.
        device.StepUntil(() => TitleDevice.FindMap() is { Entered: true, EntryRoutine.IsRunning: false }, "the village entry");
        device.StepUntil(() => !GlobalCanvas.IsBlocking && !GlobalCanvas.UIStack.HasUI, "the map idle");
        return TitleDevice.FindMap()!;
    }
}
