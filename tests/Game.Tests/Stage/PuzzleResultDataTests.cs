/*
 * Checks how PuzzleResultData gathers what a run finds, and which values of the stage and the
 * player it holds from before the play.
 */
namespace Fennick.Game.Tests.Stage;

public sealed class PuzzleResultDataTests : IDisposable
{
    private readonly StageWorld _world = new(targetCount: 12);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Coins are kept as a sum, 10 + 25 = 35, outside the item list. The gems 1 + 2 become one
    /// entry of 3 under the first id, 7. Coins from a treasure stay in the treasure list and are
    /// not added to DroppedCoin.
    /// </summary>
    [Fact]
    public void Coins_add_up_gems_join_the_first_gem_entry_and_other_drops_stay_apart()
    {
        var record = new PuzzleResultData(StageWorld.StageId);
        record.AddDroppedItem(1, 0, 10);
        record.AddDroppedItem(2, 7, 1);
        record.AddDroppedItem(4, 1, 1);
        record.AddDroppedItem(1, 0, 25);
        record.AddDroppedItem(2, 9, 2);
        record.AddDroppedItem(4, 1, 1);
        record.AddDroppedTreasure(1, 0, 200);
        Assert.Equal(35, record.DroppedCoin);
        Assert.Equal([(2, 7, 3), (4, 1, 1), (4, 1, 1)], record.DroppedItems.Select(static i => (i.Type, i.ItemId, i.Count)));
        Assert.Equal([(1, 0, 200)], record.DroppedTreasures.Select(static i => (i.Type, i.ItemId, i.Count)));
    }

    [Fact]
    public void A_record_takes_the_stage_row_and_the_player_before_the_play()
    {
        // Level and play count are set before the model is built, so the record can take them as
        // the values before the play.
        StageWorld.User.SpotData.SetSpotLevel(StageWorld.SpotId, 2);
        StageWorld.User.SpotData.SetPlayCount(StageWorld.SpotId, 4);
        var model = new PuzzleModel(StageWorld.Level([.. Enumerable.Range(1, 12)]), StageWorld.StageRow, PuzzleMode.Normal, true);
        model.ReduceTarget();
        var record = model.ResultData;
        // The item count is the row's 12, although ReduceTarget has lowered the model's own target
        // count.
        Assert.Equal((101, 1, 60, 12, 2, 4, 30), (record.StageId, record.SpotId, record.StageCoin, record.DiscoveredItemCount, record.SpotLevelBeforePlay, record.PlayCountBeforePlay, record.Xp));
    }
}
