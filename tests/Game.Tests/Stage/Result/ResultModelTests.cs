/*
 * Checks how ResultModel credits a cleared stage to the player. ApplyResultToUserData pays
 * experience, spot level, coins and found items, and OpenTreasure pays the treasures later; each
 * may take effect only once per model. Rewards that cannot be used up at once go to a list of
 * pending drops, read here through Dropped as operation, item type, item id and count. Presents
 * and tickets go to residents and decorations first. The player, the records and the ids come from
 * the static members of ResultWorld.
 */
using static Fennick.Game.Tests.Stage.Result.ResultWorld;

namespace Fennick.Game.Tests.Stage.Result;

public sealed class ResultModelTests : IDisposable
{
    /// <summary>
    /// Operation codes that tell in the drop list where a reward came from: the run itself or a
    /// level gained.
    /// </summary>
    private const int Explore = 1002;
    private const int LevelReward = 1011;

    private ResultWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Going from level 1 to 3 gains two levels, whose amounts are summed into one entry per kind:
    /// 13 hearts and 8 gems. The coins are the stage's 60 plus the 5 found. The campaign is
    /// achieved when its level is among those gained, 2 or 3, and not at 4.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Levels_gained_pay_one_heart_and_one_gem_grant_summed_over_them(int campaignLevel, bool achieved)
    {
        // The field already holds a world with no campaign level, so it is disposed before another
        // takes its place; Dispose then cleans up the new one.
        _world.Dispose();
        _world = new ResultWorld(campaignLevel);
        User.AddXp(50);
        var model = new ResultModel(Record(101, xp: 220, droppedCoin: 5));
        model.ApplyResultToUserData();
        Assert.Equal(3, User.Level.CurrentValue);
        Assert.Equal([(LevelReward, 3, 0, 6 + 7), (LevelReward, 2, 0, 3 + 5), (Explore, 1, 0, 65)], Dropped);
        // With campaign level 0 the right side is false without asking for campaign 9.
        Assert.Equal(achieved, campaignLevel != 0 && User.CampaignData.IsAchieved(9));
    }

    [Fact]
    public void A_clear_without_a_level_gain_pays_no_hearts_or_gems_and_a_coinless_stage_no_coins()
    {
        var record = Record(401, xp: 10);
        // A count of zero must leave no entry in the list.
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 4, ItemId = 1, Count = 0 });
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 5, ItemId = 3, Count = 2 });
        new ResultModel(record).ApplyResultToUserData();
        Assert.Equal(1, User.Level.CurrentValue);
        Assert.Equal([(Explore, 5, 3, 2)], Dropped);
    }

    /// <summary>
    /// Level and count move together: reaching the requirement raises the level and sets the count
    /// back to 0, otherwise the count grows by one. In the daily-event row a single play is enough.
    /// </summary>
    [Theory]
    [InlineData(101, 1, false, 2, 0)] // the play reaches the next stage's requirement: level up, count restarts
    [InlineData(101, 0, false, 1, 1)]
    [InlineData(201, 0, false, 1, 0)] // a weekly spot's count never grows
    [InlineData(301, 0, true, 2, 0)] // a daily-event spot still levels up, with no spot level shown
    [InlineData(401, 0, true, 1, 1)] // the last stage of a spot
    public void The_spot_level_rises_by_play_count_and_the_record_says_when_it_is_not_shown(int stageId, int playsBefore, bool noSpotLevel, int levelAfter, int playsAfter)
    {
        var spot = MasterData.Instance.Stage!.ByID(stageId)!.spot_id;
        User.SpotData.SetSpotLevel(spot, 1);
        User.SpotData.SetPlayCount(spot, playsBefore);
        var record = Record(stageId);
        new ResultModel(record).ApplyResultToUserData();
        var progress = User.SpotData.GetProgress(spot);
        Assert.Equal((noSpotLevel, levelAfter, playsAfter), (record.NoSpotLevel, progress.Level, progress.PlayCount));
    }

    [Theory]
    [InlineData(2, 3, 3, 1)] // one short of the last level: two are taken, one is left over
    [InlineData(3, 3, 3, 3)] // at the last level: all of them go to the list
    [InlineData(-1, 3, -1, 3)] // not moved in: all of them go to the list
    [InlineData(1, 3, 2, 0)] // a level and one toward the next: all taken
    public void Presents_raise_friendship_and_what_the_resident_cannot_take_goes_to_the_list(int friendship, int presents, int friendshipAfter, int listed)
    {
        if (friendship >= 0)
        {
            StageWorld.AddResident(11, friendship);
        }

        var record = Record(401);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 7, ItemId = PresentFor11, Count = presents });
        var model = new ResultModel(record);
        model.ApplyResultToUserData();
        // A resident who has not moved in reads as -1, the same mark that the rows use.
        Assert.Equal(friendshipAfter, User.Resident.GetResident(11)?.FriendshipLevel ?? -1);
        Assert.Equal(listed == 0 ? [] : [(Explore, 7, PresentFor11, listed)], Dropped);
        // The level must be the one from before the gifts, although the resident has risen by now;
        // the present animations need both.
        Assert.Equal(friendship < 0 ? -1 : friendship, model.ResidentBeforePresent?.FriendshipLevel ?? -1);
    }

    /// <summary>
    /// The decoration unlocks at 3, so 0 + 5 stops at 3 and the other two tickets are not handed
    /// back. NewDecos names it only if this run unlocked it.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, 2)]
    [InlineData(0, 5, true, 3)] // the overshoot is lost
    [InlineData(1, 2, true, 3)]
    public void Tickets_advance_a_locked_decoration_and_never_reach_the_list(int progress, int tickets, bool unlocked, int progressAfter)
    {
        User.DecoData.GetDeco(Deco).AddProgress(progress);
        var record = Record(401);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 8, ItemId = Ticket, Count = tickets });
        var model = new ResultModel(record);
        model.ApplyResultToUserData();
        var deco = User.DecoData.GetDeco(Deco);
        Assert.Equal((unlocked, progressAfter), (deco.Unlocked, deco.Progress));
        Assert.Equal(unlocked, User.DecoData.NewDecos.Contains(Deco));
        Assert.Empty(Dropped);
        Assert.Equal(progress, model.DecoBeforeProgress!.Progress);
    }

    [Fact]
    public void Tickets_for_an_unlocked_decoration_are_spent_on_nothing_and_it_gets_no_copy()
    {
        // Three steps unlock the decoration during setup. NewDecos is still empty at the end, so
        // neither this nor the tickets announce it.
        User.DecoData.GetDeco(Deco).AddProgress(3);
        var record = Record(401);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 8, ItemId = Ticket, Count = 2 });
        var model = new ResultModel(record);
        model.ApplyResultToUserData();
        // Null says that there is no progress to show for these tickets.
        Assert.Null(model.DecoBeforeProgress);
        Assert.Empty(Dropped);
        Assert.Empty(User.DecoData.NewDecos);
    }

    [Fact]
    public void A_clear_is_saved_at_once_and_credited_once_and_its_backup_carries_the_credit()
    {
        var record = Record(101, xp: 20, droppedCoin: 7);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 4, ItemId = 1, Count = 2 });
        var model = new ResultModel(record);
        model.ApplyResultToUserData();
        Assert.True(User.IsBackup);
        // A countdown of zero makes the backup due right away, unlike the one after OpenTreasure.
        Assert.Equal(0f, User.clock_backup);
        model.ApplyResultToUserData();
        // The second call changed nothing: coins are still 60 + 7, the streak is 1 and the
        // experience is 20, not 40.
        Assert.Equal([(Explore, 1, 0, 67), (Explore, 4, 1, 2)], Dropped);
        Assert.Equal((1, 20), (User.Log.PuzzleContinuousClearCount, User.Xp.CurrentValue));

        // a restart takes the player from that backup: the list holds the run once, for the map or the title to grant
        var restarted = new UserData();
        restarted.FromBackup(User.ToBackup());
        Assert.Equal(Dropped, restarted.DroppedItem.Item.Select(static i => (i.OperationType, i.ItemType, i.ItemId, i.ItemCount)));
        Assert.Equal(1, restarted.Log.PuzzleClearCount!.GetCount(1, 1));
    }

    [Fact]
    public void Treasures_are_credited_once_when_opened_with_the_usual_countdown()
    {
        // Resident 12 has moved in at level 1 and can take the present, so it must not show up in
        // the list later.
        StageWorld.AddResident(12, 1);
        var record = Record(401);
        record.DroppedTreasures.Add(new PuzzleResultData.Item { Type = 1, ItemId = 0, Count = 200 });
        record.DroppedTreasures.Add(new PuzzleResultData.Item { Type = 8, ItemId = Ticket, Count = 1 });
        record.DroppedTreasures.Add(new PuzzleResultData.Item { Type = 7, ItemId = PresentFor12, Count = 1 });
        var model = new ResultModel(record);
        Assert.False(model.NoDropItemsAtAll);
        model.ApplyResultToUserData();
        // Applying the result leaves the treasures alone: nothing is listed and the ticket has not
        // touched the decoration.
        Assert.Empty(Dropped);
        Assert.Null(model.DecoBeforeProgress);
        model.OpenTreasure();
        // Of the three treasures only the coins are listed; the ticket became progress and the
        // present went to the resident.
        Assert.Equal([(Explore, 1, 0, 200)], Dropped);
        Assert.Equal(1, User.DecoData.GetDeco(Deco).Progress);
        Assert.Equal(0, model.DecoBeforeProgress!.Progress);
        model.OpenTreasure();
        Assert.Single(Dropped);
        Assert.Equal(1, User.DecoData.GetDeco(Deco).Progress);
    }

    [Fact]
    public void Opening_the_treasures_saves_with_the_usual_countdown()
    {
        var record = Record(401);
        record.DroppedTreasures.Add(new PuzzleResultData.Item { Type = 2, ItemId = 0, Count = 3 });
        new ResultModel(record).OpenTreasure();
        Assert.True(User.IsBackup);
        // More than a second is left on the countdown, so this save waits, while a clear is saved
        // at once.
        Assert.True(User.clock_backup > 1f);
        Assert.Equal([(Explore, 2, 0, 3)], Dropped);
    }

    /// <summary>
    /// Stage 101 pays coins of its own, but only found items and treasures count here.
    /// </summary>
    [Fact]
    public void A_run_without_items_or_treasures_has_nothing_to_drop()
    {
        var model = new ResultModel(Record(101));
        Assert.True(model.NoDropItemsAtAll);
    }
}
