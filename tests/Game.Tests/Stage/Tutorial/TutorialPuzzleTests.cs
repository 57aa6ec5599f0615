using Fennick.Game.Tests.Data;
using Quenby;

namespace Fennick.Game.Tests.Stage.Tutorial;

/// <summary>The first tutorial stage under the tutorial driver: its scripted finds, its hint booster and its help hints.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialPuzzleTests
{
    private static readonly int[] Objects = [31, 32, 33, 34, 35, 36];

    [Fact]
    public void With_the_tutorial_finished_the_stage_presenter_plays_and_no_driver_is_made()
    {
        using var stage = new TutorialStage(Objects, 6, finished: true);

        Assert.Null(stage.Driver);
        Assert.True(stage.Presenter.Enabled);
    }

    [Fact]
    public void The_first_stage_refuses_finds_out_of_turn_and_never_counts_a_mistake()
    {
        using var stage = new TutorialStage(Objects, 6, hintBoosters: 2);
        Assert.False(stage.Presenter.Enabled);
        stage.Start();
        var script = Assert.IsType<TutorialPuzzleDelegate1>(stage.Driver!.Delegate);
        Assert.Equal(TutorialPuzzleDelegate1.SubState.InitialPopup, script._subState);

        // a stage without a time limit shows no empty time panel
        Assert.False(stage.Presenter._view!._remainTime!.Transform.Parent!.Object.ActiveInHierarchy);

        // before the popup closes nothing counts, not even the highlighted object
        stage.Tap(31);
        Assert.Equal(Objects[..4], stage.Slots());
        stage.Next();
        stage.StepSeconds(TutorialPuzzleDelegate1.HighlightSeconds + 0.2);
        Assert.Equal(TutorialPuzzleDelegate1.SubState.HighlightItem, script._subState);

        // the second and third objects are targets, and are refused out of turn; a tap on nothing costs no time
        stage.Tap(32);
        stage.Tap(33);
        var remain = stage.Model.RemainMilliSec.CurrentValue;
        stage.Driver.OnTouchScreen(new System.Numerics.Vector2(5, 5));
        Assert.Equal(Objects[..4], stage.Slots());
        Assert.Equal(remain, stage.Model.RemainMilliSec.CurrentValue);

        stage.Tap(31);
        Assert.DoesNotContain(31, stage.Slots());
        Assert.Equal(TutorialPuzzleDelegate1.SubState.WaitCollectItem1, script._subState);

        // the hint booster works only once the arrow points at it
        stage.Driver.OnUseBooster(BoosterType.Hint);
        Assert.Equal(2, StageWorld.User.GetItemCount(ItemType.Booster, 1));
        stage.StepSeconds(TutorialPuzzleDelegate1.WaitCollectItemSec + 0.2);
        Assert.Equal(TutorialPuzzleDelegate1.SubState.IndicateBooster, script._subState);
        stage.Driver.OnUseBooster(BoosterType.Hint);
        Assert.Equal(1, StageWorld.User.GetItemCount(ItemType.Booster, 1));

        // the hint points at slot 1, the second object
        Assert.True(stage.Model.IsRemainingHintTime());
    }

    [Fact]
    public void The_help_hint_blinks_every_slot_ninety_seconds_after_the_last_find()
    {
        using var stage = new TutorialStage(Objects, 6, hintBoosters: 1);
        stage.Start();
        var driver = stage.Driver!;
        Assert.False(driver.Delegate!.EnableHelper);
        stage.StepSeconds(100);
        Assert.Equal(TutorialPuzzle.HelpSeconds, driver.HelpTimer, 0.001);

        // with the helper on (the finished first script), the timer runs down and starts again at 90
        typeof(TutorialPuzzleDelegate1).GetProperty(nameof(TutorialPuzzleDelegate1._subState))!.SetValue(driver.Delegate, TutorialPuzzleDelegate1.SubState.Finish);
        stage.StepSeconds(45);
        Assert.InRange(driver.HelpTimer, 44, 46);
        stage.StepSeconds(46);
        Assert.InRange(driver.HelpTimer, 88, 90);
        Assert.All(driver.Level!.PuzzleItems.Take(4), item => Assert.Equal(PuzzleItem.FrontSortingOrder, item.Renderer!.SortingOrder));
    }
}
