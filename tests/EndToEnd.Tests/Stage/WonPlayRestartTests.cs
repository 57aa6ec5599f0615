namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>
/// A won play stopped at any point between the win and its result, or after the result credited it and before the
/// map granted anything: the next starts credit it exactly once.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class WonPlayRestartTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int StageId = 101;

    public enum StopAt
    {
        /// <summary>After the win, before the result opened.</summary>
        BeforeResult,

        /// <summary>The result's credit saved, the kept play not yet removed.</summary>
        AfterCreditSaved,

        /// <summary>The result opened and finished its credit; the map never opened.</summary>
        AfterResult,
    }

    [Theory]
    [InlineData(StopAt.BeforeResult)]
    [InlineData(StopAt.AfterCreditSaved)]
    [InlineData(StopAt.AfterResult)]
    public void A_won_play_is_credited_once_whenever_the_game_stops(StopAt stop)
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

            // the win keeps the play, as the stage does
            KeptWonPlay.Keep(record);
            if (stop != StopAt.BeforeResult)
            {
                new ResultModel(record).ApplyResultToUserData();
            }

            if (stop == StopAt.AfterResult)
            {
                KeptWonPlay.Forget();
            }

            // the backup goes at once; the game is killed before the map grants anything
            device.StepUntil(() => !UserData.Instance.IsBackup, "the backup", 20);
            Assert.Equal(coinsBefore, Fixture.Server.Admin.ItemCount(userId, (int)ItemType.Coin, 0));
        }

        for (var restart = 0; restart < 2; restart++)
        {
            using var device = Started();
            device.SignIn(name, Password);
            device.TapThroughToMap(dismissPopups: true);
            device.StepUntil(() => UserData.Instance.DroppedItem.Item.Count == 0 && !UserData.Instance.IsBackup, "the credited coins granted", 30);
            Assert.Equal(coinsBefore + credited, Fixture.Server.Admin.ItemCount(userId, (int)ItemType.Coin, 0));
            var spot = MasterData.Instance.Stage!.ByID(StageId)!;
            Assert.Equal(1, UserData.Instance.Log.PuzzleClearCount!.GetCount(spot.spot_id, spot.level));
            Assert.False(Quenby.LocalData.Exist(KeptWonPlay.FileName));
        }
    }

    private TitleDevice Started()
    {
        var device = new TitleDevice(Fixture.Server, Folder);
        device.Start();
        return device;
    }
}
