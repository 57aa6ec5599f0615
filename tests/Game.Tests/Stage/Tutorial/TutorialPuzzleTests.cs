namespace Fennick.Game.Tests.Stage.Tutorial;

/// <summary>The first tutorial stage under the tutorial driver: its scripted finds, its hint booster and its help hints.</summary>
[Collection(ProcessWideCollection.Name)]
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

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_tutorials_arrow_and_windows_stay_on_the_panels_they_show_at_every_window_size(int width, int height)
    {
        using var stage = new TutorialStage(Objects, 6, hintBoosters: 2, width: width, height: height);
        var view = stage.Presenter._view!;
        var (one, three) = (stage.Driver!._delegate1!, stage.Driver._delegate3!);
        foreach (var shown in new[] { one._boosterArrow, one._initialHighlight, three._timeHighlight, three._boosterHighlight })
        {
            shown!.Transform.Parent!.Object.SetActive(true);
            shown.Object.SetActive(true);
        }

        UiSystem.UpdateLayout();
        var scale = MathF.Min(width / 1920f, height / 1080f);
        var hint = Centre(view._boosterHint!.Object);

        // the arrow stands just above the hint booster, pointing down at it
        var arrow = Centre(one._boosterArrow!.Object);
        Assert.Equal(hint.X, arrow.X, 1f);
        Assert.Equal(150f, (arrow.Y - hint.Y) / scale, 1f);

        // each window of a dimming mask lies over its panel
        Assert.True(Vector2.Distance(Centre(view._targetItemContainer!.Object), Centre(one._initialHighlight!.Object)) < 1f, "the target bar's window");
        Assert.True(Vector2.Distance(Centre(view._remainTime!.Transform.Parent!.Object), Centre(three._timeHighlight!.Object)) < 1f, "the timer's window");
        Assert.True(Vector2.Distance(Centre(view._boosterExtendTime!.Object), Centre(three._boosterHighlight!.Object)) < 1f, "the extra-time booster's window");
    }

    private static Vector2 Centre(SceneObject panel)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)panel.Transform).GetWorldCorners(corners);
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2f;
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
