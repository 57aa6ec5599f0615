/*
 * Checks the stage view's text formatting, pause confirmation, target bar, boosters and drops bar,
 * and the time-up screen. The first two are static functions and need no scene. The others build a
 * StageScene and call the view or model directly, reading the resulting UI fields; just the
 * time-up case runs the banner and lets the clock end.
 */
namespace Fennick.Game.Tests.Stage;

public sealed class StageViewTests
{
    private static readonly int[] Objects = [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// 125 seconds is 2 × 60 + 5, shown as 02:05, with both parts padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(125, "02:05")]
    [InlineData(600, "10:00")]
    public void The_remaining_time_reads_minutes_and_seconds(int seconds, string text)
        => Assert.Equal(text, PuzzleView.FormatRemainTime(seconds));

    /// <summary>
    /// A count of 0 gives the "none" text even for type 3, and type 1 gives it whatever its count,
    /// here 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "pz_giveup_content")]
    [InlineData(6, 1, "pz_giveup_content_key")]
    [InlineData(3, 0, "pz_giveup_content_none")]
    [InlineData(1, 5, "pz_giveup_content_none")]
    public void The_give_up_confirmation_names_what_the_entry_cost(int type, int count, string key)
        => Assert.Equal(key, PuzzlePausePopup.ConfirmKey(type, count));

    [Fact]
    public void The_target_bar_has_a_mark_between_every_two_targets_and_the_boosters_show_their_counts()
    {
        using var scene = new StageScene(Objects, targetCount: 6);
        var scale = scene.View._targetBarScale!;
        scene.View.InitializeTargetBar(12);
        Assert.Equal(11, Enumerable.Range(0, scale.ChildCount).Count(i => scale.GetChild(i).Object.ActiveSelf));
        // Going from 12 targets to 3 on the same bar shows that surplus marks are hidden again.
        // Children are counted by active state because hidden marks may remain under the scale.
        scene.View.InitializeTargetBar(3);
        Assert.Equal(2, Enumerable.Range(0, scale.ChildCount).Count(i => scale.GetChild(i).Object.ActiveSelf));

        // Booster id 2 is the extend-time one. The hint booster has no stock, so it shows the plus
        // icon in place of a count.
        StageWorld.User.ItemData.Booster.SetCount(2, 4);
        scene.View.UpdateBoosterItem();
        Assert.True(scene.View._boosterHint!._plusIcon!.ActiveSelf);
        Assert.False(scene.View._boosterHint._countlIcon!.ActiveSelf);
        Assert.True(scene.View._boosterExtendTime!._countlIcon!.ActiveSelf);
        Assert.Equal("4", scene.View._boosterExtendTime._countLabel!.Value);
    }

    [Fact]
    public void The_drops_bar_keeps_one_icon_per_item_newest_first_and_coins_apart()
    {
        using var scene = new StageScene(Objects);
        var bar = scene.View._droppedItems!;
        bar.AddItem(4, 1, 1);
        bar.AddItem(4, 1, 1);
        bar.AddItem(1, 0, 20);
        // The second unit of the same item raises the count on its icon, and the 20 coins go to
        // the coin counter without an icon.
        Assert.Single(bar.Icons);
        Assert.True(bar.Icons[0]._countLabel!.Transform.Parent!.Object.ActiveSelf);
        bar.AddItem(5, 3, 1);
        bar.AddTreasure();
        Assert.Equal(3, bar.Icons.Count);
        // The order is now treasure, item 5/3, item 4/1. A treasure is looked up as type -1 with
        // id 0, and an icon with a single unit hides its count label.
        Assert.Equal(0, bar.FindItemInInventory(-1, 0));
        Assert.Equal(2, bar.FindItemInInventory(4, 1));
        Assert.False(bar.Icons[1]._countLabel!.Transform.Parent!.Object.ActiveSelf);
        Assert.Equal(20, bar.CoinCount);
        // An item without an icon in the bar yields the dummy as its target.
        Assert.Same(bar._dummy, bar.TargetIcon(7, 9));
    }

    [Fact]
    public void Time_up_shows_one_cell_per_found_unit_and_the_booster_count_in_red_at_zero()
    {
        using var scene = new StageScene(Objects);
        scene.Start();
        scene.Model.AddDroppedItem(5, 3, 3, false);
        scene.Model.AddDroppedItem(1, 0, 40, false);
        scene.Model.UpdateRemainTime(120f);
        scene.Step(2);
        var timeUp = Assert.IsType<TimeUp>(GlobalCanvas.UIStack.Top);
        var view = timeUp._view!;
        Assert.Equal(3, view.Cells.Count);
        Assert.Equal("40", view._coinCount!.Value);
        // The player was given no boosters in this scene, so the count is 0 and drawn in the alert
        // colour.
        Assert.Equal(Constant.FontColor.AlertRed, view._itemCount!.Color);

        // continue without a booster opens the item shop over the time-up screen; nothing is continued yet
        timeUp._presenter!.UseItem();
        scene.Step(2);
        Assert.IsType<Quenby.Shop>(GlobalCanvas.UIStack.Top);
        Assert.Equal(PuzzleState.Lose, scene.Model.State.CurrentValue);
    }
}
