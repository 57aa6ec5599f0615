using Fennick.EndToEnd.Tests.Title;
using Quenby;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>A clear credited by the result, the game killed before the map, then started again.</summary>
[Collection(InProcessCollection.Name)]
public sealed class ResultRestartTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int StageId = 101;

    [Fact]
    public void A_restart_between_the_clear_and_the_map_credits_the_clear_exactly_once()
    {
        int userId;
        int coinsBefore;
        int credited;
        var name = NewName();
        using (var device = Started())
        {
            device.SignIn(name, Password);
            device.TapThroughToMap();

            // a clear is credited in the stage, never while the village is still handing over its entry drops
            device.StepUntilMapEntered();
            userId = device.Player.Id;
            coinsBefore = Fixture.Server.Admin.ItemCount(userId, (int)ItemType.Coin, 0);
            var stage = MasterData.Instance.Stage!.ByID(StageId)!;
            var record = new PuzzleResultData(StageId) { Xp = stage.xp, DroppedCoin = 7, GameTime = 20_000 };
            credited = stage.coin + 7;
            new ResultModel(record).ApplyResultToUserData();

            // the backup goes at once; the game is killed before the map grants anything
            device.StepUntil(() => !UserData.Instance.IsBackup, "the backup of the clear", 20);
            Assert.Equal(coinsBefore, Fixture.Server.Admin.ItemCount(userId, (int)ItemType.Coin, 0));
        }

        for (var restart = 0; restart < 2; restart++)
        {
            using var device = Started();
            device.SignIn(name, Password);
            device.TapThroughToMap(dismissPopups: true);
            device.StepUntil(() => UserData.Instance.DroppedItem.Item.Count == 0 && !UserData.Instance.IsBackup, "the listed coins granted", 30);
            Assert.Equal(coinsBefore + credited, Fixture.Server.Admin.ItemCount(userId, (int)ItemType.Coin, 0));
            var spot = MasterData.Instance.Stage!.ByID(StageId)!;
            Assert.Equal(1, UserData.Instance.Log.PuzzleClearCount!.GetCount(spot.spot_id, spot.level));
        }
    }

    private TitleDevice Started()
    {
        var device = new TitleDevice(Fixture.Server, Folder);
        device.Start();
        return device;
    }
}
