/*
 * Plays whole stages through StageScene, which joins presenter, model, view and a stepped game
 * loop, and checks what reaches the player's data and the screen stack. A test builds the scene,
 * calls Start to get through the banner into play, then taps object ids and steps frames, since
 * delays and screen changes need frames to pass. Results are read from scene.Model, from the
 * static StageWorld.User and from the top of GlobalCanvas.UIStack. Each scene is disposed at the
 * end of its test.
 */
namespace Fennick.Game.Tests.Stage;

public sealed class PuzzlePresenterTests
{
    private static readonly int[] Objects = [1, 2, 3, 4, 5, 6, 7, 8];

    [Fact]
    public void The_entry_cost_is_spent_once_when_the_banner_hides_and_only_targets_keep_their_hit_shapes()
    {
        using var scene = new StageScene(Objects, targetCount: 6);
        // Building the scene must leave all three keys; the first is taken only during Start.
        Assert.Equal(3, StageWorld.User.GetItemCount(ItemType.SpotKey, 1));
        Assert.Equal(6, scene.Model.TotalRemainItem);
        var live = scene.Presenter.Level!.PuzzleItems.Where(static i => i.Collider!.Enabled).Select(static i => i.ItemId).ToList();
        Assert.Equal(6, live.Count);
        // Six enabled hit shapes, each on a remaining target, mean that the two objects left over
        // cannot be hit.
        Assert.All(live, id => Assert.True(scene.Model.ContainItemInRemainTarget(id)));

        scene.Start();
        Assert.Equal(PuzzleState.Playing, scene.Model.State.CurrentValue);
        Assert.Equal(2, StageWorld.User.GetItemCount(ItemType.SpotKey, 1));
        // Pausing and resuming must not run the entry step again, so the key count and the play
        // count are read once more afterwards.
        scene.Presenter.OnPause();
        scene.StepSeconds(0.5);
        scene.Presenter.OnResume();
        scene.Step(2);
        Assert.Equal(2, StageWorld.User.GetItemCount(ItemType.SpotKey, 1));
        Assert.Equal(1, StageWorld.User.Log.PuzzlePlayedCount!.GetCount(StageWorld.SpotId, 1));
    }

    [Fact]
    public void A_tap_finds_a_target_in_a_slot_and_anything_else_is_a_mistake()
    {
        using var scene = new StageScene(Objects, targetCount: 6);
        scene.Start();
        var slots = scene.Slots();
        // Six targets against four slots leave two waiting, and eight objects leave two that are
        // no target, so both picks find something.
        var waiting = Objects.Where(id => scene.Model.ContainItemInRemainTarget(id) && !slots.Contains(id)).ToList();
        var other = Objects.First(id => !scene.Model.ContainItemInRemainTarget(id));

        // a target not yet in a slot, and a non-target whose hit shape is off, are both mistakes
        scene.Tap(waiting[0]);
        scene.Tap(other);
        Assert.Empty(scene.Model.AquiredItems);
        Assert.Equal(slots, scene.Slots());

        scene.Step(70);
        scene.Tap(slots[1]);
        Assert.Equal([slots[1]], scene.Model.AquiredItems);
        // The slot is refilled as soon as its target is found, so it must now hold another id.
        Assert.NotEqual(slots[1], scene.Model.GetCurrentTargetItem(1));
        var found = scene.Presenter.Level!.PuzzleItems.First(i => i.ItemId == slots[1]);
        Assert.False(found.Collider!.Enabled);
        Assert.False(found.Renderer!.Enabled);
        // The object's hit shape is off by now, so a second tap on the same place must not count
        // it twice.
        scene.Tap(slots[1]);
        Assert.Single(scene.Model.AquiredItems);
    }

    [Fact]
    public void Finding_every_target_wins_and_opens_the_clear_screen_with_the_play_time()
    {
        using var scene = new StageScene(Objects, targetCount: 5);
        scene.Start();
        // Five targets need two rounds: four from the first slots, then the one that moved up. The
        // guard ends the loop if the win never comes.
        for (var guard = 0; guard < 10 && scene.Model.State.CurrentValue == PuzzleState.Playing; guard++)
        {
            // A slot holds 0 once no target is left to refill it, and 0 is no object to tap.
            foreach (var id in scene.Slots().Where(static id => id != 0))
            {
                scene.Tap(id);
            }

            scene.Step(3);
        }

        Assert.Equal(PuzzleState.Win, scene.Model.State.CurrentValue);
        var elapsed = scene.Model.ElapsedTimeMilliSec;
        scene.StepSeconds(PuzzlePresenter.WinDelaySeconds + 0.2);
        var clear = Assert.IsType<Quenby.Result>(GlobalCanvas.UIStack.Top);
        Assert.Same(scene.Model.ResultData, clear.Record);
        // The time was read at the win, so equality here shows that the clock stood still during
        // the win delay. GameTime matches only because no wrong tap added a penalty.
        Assert.Equal(elapsed, clear.Record!.GameTime);
        Assert.Equal(scene.Model.RemainSec.CurrentValue, clear.Record.RemainSec);
    }

    [Fact]
    public void In_the_frame_the_timer_reaches_zero_the_time_up_screen_opens_and_the_frame_still_counts()
    {
        using var scene = new StageScene(Objects);
        scene.Start();
        // Leaves 10 ms on the timer, so that the next frame uses it up.
        scene.Model.UpdateRemainTime((scene.Model.RemainMilliSec.CurrentValue - 10) / 1000f);
        scene.Step();
        Assert.Equal(0, scene.Model.RemainMilliSec.CurrentValue);
        // The step that brings the timer to zero leaves the state at Playing; the loss comes with
        // the step after it, whose time is still added to the elapsed time.
        Assert.Equal(PuzzleState.Playing, scene.Model.State.CurrentValue);
        var before = scene.Model.ElapsedTimeMilliSec;
        scene.Step();
        Assert.Equal(PuzzleState.Lose, scene.Model.State.CurrentValue);
        Assert.IsType<TimeUp>(GlobalCanvas.UIStack.Top);
        Assert.Equal(before + (int)(StageScene.Frame * 1000), scene.Model.ElapsedTimeMilliSec);

        // stopped: no more time runs, taps do nothing
        scene.Step(10);
        Assert.Equal(before + (int)(StageScene.Frame * 1000), scene.Model.ElapsedTimeMilliSec);
        scene.Tap(scene.Slots()[0]);
        Assert.Empty(scene.Model.AquiredItems);
    }

    [Fact]
    public void Giving_up_at_time_up_ends_the_streak_credits_nothing_and_goes_to_the_map()
    {
        using var scene = new StageScene(Objects);
        StageWorld.User.Log.PuzzleContinuousClearCount = 2;
        scene.Start();
        scene.Tap(scene.Slots()[0]);
        // 120 seconds is more than the stage lasts, so the timer is used up in one call.
        scene.Model.UpdateRemainTime(120f);
        scene.Step(2);
        var timeUp = Assert.IsType<TimeUp>(GlobalCanvas.UIStack.Top);
        var coins = StageWorld.User.GetItemCount(ItemType.Coin, 0);
        timeUp._presenter!.GiveUp();
        Assert.True(scene.Host.StepUntil(() => GlobalCanvas.IsCurrentScene(SceneName.Map), 200, StageScene.Frame));
        Assert.Equal(0, StageWorld.User.Log.PuzzleContinuousClearCount);
        Assert.Equal(coins, StageWorld.User.GetItemCount(ItemType.Coin, 0));
        // The entry key stays spent: three before the stage, two after giving up.
        Assert.Equal(2, StageWorld.User.GetItemCount(ItemType.SpotKey, 1));
    }

    /// <summary>
    /// After a win the streak stays at 4 rather than 5, because it is ResultModel that raises it
    /// when the result is applied, and the quit comes before that.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void Quitting_during_play_ends_the_clear_streak_but_not_after_a_win(bool won, int streakAfter)
    {
        using var scene = new StageScene(Objects, targetCount: 1);
        StageWorld.User.Log.PuzzleContinuousClearCount = 4;
        scene.Start();
        if (won)
        {
            scene.Tap(scene.Slots().First(static id => id != 0));
            Assert.Equal(PuzzleState.Win, scene.Model.State.CurrentValue);
        }

        scene.Host.Loop.NotifyQuit();
        Assert.Equal(streakAfter, StageWorld.User.Log.PuzzleContinuousClearCount);
    }

    /// <summary>
    /// With no hint booster owned, the use must neither start a hint nor push the count below zero.
    /// It pauses the game, and the timer has to stand still for the 30 frames under the popup.
    /// </summary>
    [Fact]
    public void A_booster_at_zero_pauses_under_the_pause_popup_and_resuming_plays_on()
    {
        using var scene = new StageScene(Objects);
        scene.Start();
        scene.Presenter.OnUseBooster(BoosterType.Hint);
        Assert.Equal(PuzzleState.Pause, scene.Model.State.CurrentValue);
        Assert.True(scene.View._pausePopup!.Object.ActiveSelf);
        var remain = scene.Model.RemainMilliSec.CurrentValue;
        scene.Step(30);
        Assert.Equal(remain, scene.Model.RemainMilliSec.CurrentValue);
        scene.View._pausePopup.HidePause();
        // A second call while the popup is already closing must not upset the resume.
        scene.View._pausePopup.HidePause();
        scene.StepSeconds(0.6);
        Assert.Equal(PuzzleState.Playing, scene.Model.State.CurrentValue);
        Assert.False(scene.View._pausePopup.Object.ActiveSelf);
        Assert.Equal(0, StageWorld.User.GetItemCount(ItemType.Booster, 1));
    }
}
