/*
 * Plays a headless stage by tapping current targets and compares the run record with the item rows
 * that should have dropped. The stage row sets drop ids and per-mille rates, and an optional
 * support row changes the outcome; StageScene then makes the support certain and gives the player
 * resident 11. A case builds the scene, calls Start so that play begins, and then finds targets.
 * Stages here have six targets, so up to four finds leave the stage uncleared.
 */
namespace Fennick.Game.Tests.Stage;

/// <summary>What finds drop, as credited to the run record and counted into the drops bar when the icons arrive.</summary>
public sealed class StageDropTests
{
    private static readonly int[] Objects = [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// Slot value 0 means no target there, so the first other id is tapped. First throws if no
    /// target is left.
    /// </summary>
    private static void FindOne(StageScene scene) => scene.Tap(scene.Slots().First(static id => id != 0));

    [Fact]
    public void A_coin_bonus_multiplies_a_coin_drop_and_flies_that_many_icons()
    {
        var stage = StageWorld.Stage(6, drops: [1], rates: [1000]);
        using var scene = new StageScene(Objects, stage: stage, support: new { id = 21, type = 3, value = 3, target = Array.Empty<int>() });
        scene.Start();
        FindOne(scene);
        // Item row 1 is worth 5 coins and the support value is 3, so 5 × 3 = 15. The record holds
        // the sum at once; the drops bar reaches it after the three icons have flown, hence the
        // five seconds below.
        Assert.Equal(15, scene.Model.ResultData.DroppedCoin);
        var effects = scene.View._gameEffect!.Transform;
        Assert.Equal(3, Enumerable.Range(0, effects.ChildCount).Count(i => effects.GetChild(i).Object.Name == "DroppedItem"));
        scene.StepSeconds(5);
        Assert.Equal(15, scene.View._droppedItems!.CoinCount);

        // a drop row is used up once won
        FindOne(scene);
        Assert.Equal(15, scene.Model.ResultData.DroppedCoin);
    }

    [Theory]
    [InlineData(8, 600, 3)]
    [InlineData(8, 400, 3)]
    [InlineData(8, 400, 11)]
    [InlineData(0, 600, 3)]
    [InlineData(0, 600, 11)]
    public void The_start_dash_doubles_drop_chances_while_it_runs(int supportType, int rate, int seed)
    {
        var stage = StageWorld.Stage(6, drops: [2], rates: [rate]);
        var support = supportType == 0 ? null : new { id = 21, type = supportType, value = 60000, target = Array.Empty<int>() };
        using var scene = new StageScene(Objects, stage: stage, support: support);
        scene.Start();
        Assert.Equal(supportType == 8, scene.Model.IsStartDashBonus);

        // one find draws one number for the row, none when its chance is certain
        var chance = rate / 1000f * (supportType == 8 ? 2f : 1f);
        var twin = new Random(seed);
        var expected = chance >= 1f || (float)(twin.Next(0, 16_777_217) / 16_777_216.0) < chance;
        // Seeding comes right before the find, because random numbers drawn during set-up or the
        // banner would shift the sequence away from the twin's.
        Fennick.Engine.SharedRandom.Seed(seed);
        FindOne(scene);
        Assert.Equal(expected ? 1 : 0, scene.Model.ResultData.DroppedItems.Count);
    }

    [Fact]
    public void The_start_dash_ends_after_its_time_of_play()
    {
        using var scene = new StageScene(Objects, stage: StageWorld.Stage(6), support: new { id = 21, type = 8, value = 1000, target = Array.Empty<int>() });
        scene.Start();
        Assert.True(scene.Model.IsStartDashBonus);
        // The support value is in milliseconds: 1000 is one second, and 1.2 seconds of frames
        // passes it.
        scene.StepSeconds(1.2);
        Assert.False(scene.Model.IsStartDashBonus);
        Assert.False(scene.View._startDashBonusUI!.ActiveSelf);
    }

    [Fact]
    public void A_treasure_hunter_drops_the_treasure_on_the_first_find_and_never_again()
    {
        using var scene = new StageScene(Objects, stage: StageWorld.Stage(6), support: new { id = 21, type = 9, value = 1, target = Array.Empty<int>() });
        scene.Start();
        FindOne(scene);
        FindOne(scene);
        FindOne(scene);
        // The stage's treasure contents are item rows 1 and 3 with weights 1 and 0, so row 1, five
        // coins, is the expected one. Its own treasure rate is 0, which leaves the support as the
        // source.
        Assert.Equal([(1, 0, 5)], scene.Model.ResultData.DroppedTreasures.Select(static t => (t.Type, t.ItemId, t.Count)));
    }

    [Fact]
    public void A_ticket_for_an_unlocked_decoration_and_an_id_without_a_row_are_skipped()
    {
        var stage = StageWorld.Stage(6, drops: [4, 404, 2], rates: [1000, 1000, 1000]);
        using var scene = new StageScene(Objects, stage: stage);
        // Item row 4 is a ticket for decoration 40, so this progress makes that drop pointless.
        // With 404 missing from the item table, row 2 is what remains.
        StageWorld.User.DecoData.GetDeco(40).AddProgress(1);
        scene.Start();
        FindOne(scene);
        Assert.Equal([(5, 3, 1)], scene.Model.ResultData.DroppedItems.Select(static t => (t.Type, t.ItemId, t.Count)));
    }

    [Fact]
    public void A_drop_item_support_adds_one_extra_drop_on_the_first_find_only()
    {
        using var scene = new StageScene(Objects, stage: StageWorld.Stage(6), support: new { id = 21, type = 6, value = 1, target = new[] { 5 } });
        scene.Start();
        FindOne(scene);
        FindOne(scene);
        Assert.Equal([(4, 1, 1)], scene.Model.ResultData.DroppedItems.Select(static t => (t.Type, t.ItemId, t.Count)));
    }

    /// <summary>
    /// The seeds have to lead to a draw of id 5 within four finds; another seed may draw 404 or 405
    /// four times and fail the test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_drop_item_support_whose_drawn_id_has_no_item_row_keeps_its_extra_drop_for_a_later_find(int seed)
    {
        using var scene = new StageScene(Objects, stage: StageWorld.Stage(6), support: new { id = 21, type = 6, value = 1, target = new[] { 404, 405, 5 } });
        scene.Start();
        Fennick.Engine.SharedRandom.Seed(seed);
        for (var find = 0; find < 4; find++)
        {
            FindOne(scene);
        }

        Assert.Equal([(4, 1, 1)], scene.Model.ResultData.DroppedItems.Select(static t => (t.Type, t.ItemId, t.Count)));
    }
}
