/*
 * Drives the map's tutorial controller without a window, over the tables TutorialWorld builds, and
 * checks the stored progress, the current step and the top window after each action. TutorialId
 * normally has to be set before the controller is created, because creation reads it and may
 * rewrite it. Steps then run either through ResumeTutorial or by handing OnNext a row, which
 * completes that row and starts the one after it. The player, the canvas and the skip switches are
 * static state shared by the whole process.
 */
using System.Numerics;

namespace Fennick.EndToEnd.Tests.Tutorial;

/// <summary>The map's tutorial script walked over the sample content's tutorial table.</summary>
[Collection(InProcessCollection.Name)]
public sealed class TutorialControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test and each theory row, so each starts from a newly
    /// built world with the tutorial switched on.
    /// </summary>
    private readonly TutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, false, 0)] // a new player: no row 0
    [InlineData(100, false, 100)]
    [InlineData(305, false, 302)] // left during the first stage: back to the arrow over the first spot
    [InlineData(306, false, 400)] // the first stage cleared: the drops come next
    [InlineData(506, false, 506)]
    [InlineData(612, false, 609)]
    [InlineData(613, true, 6666)] // the last stage cleared: the checkpoint is the end
    [InlineData(6666, true, 6666)]
    public void Creation_rewinds_the_progress_to_its_checkpoint_and_decides_whether_the_tutorial_runs(int stored, bool finished, int after)
    {
        TutorialWorld.User.TutorialId = stored;
        var controller = TutorialWorld.Controller();

        Assert.Equal(finished, controller.IsTutorialFinished());
        Assert.Equal(after, TutorialWorld.User.TutorialId);
        Assert.Equal(!finished, controller.IsRunning);
        Assert.Equal(!finished, controller.Object.ActiveSelf);
    }

    [Fact]
    public void A_running_tutorial_gives_the_default_spots_before_any_step_and_a_skipped_one_stays_skipped()
    {
        var controller = TutorialWorld.Controller();
        Assert.True(controller.IsRunning);
        Assert.True(TutorialWorld.User.SpotData.HasSpot(1) && TutorialWorld.User.SpotData.HasSpot(2));
        Assert.False(TutorialWorld.User.SpotData.HasSpot(3));

        // Without this reset the spots given by the first controller would still be there, and the
        // check below that spot 1 is missing would fail.
        UserData.ResetForTests();
        TutorialGate.Skip = true;
        var played = TutorialWorld.Controller();
        Assert.False(played.IsRunning);
        Assert.False(TutorialWorld.User.SpotData.HasSpot(1));
        // Skip alone keeps the tutorial from running but does not touch the stored progress.
        Assert.Equal(0, TutorialWorld.User.TutorialId);

        // the player's own option stores it, and the next start without it finds the player past the tutorial
        TutorialGate.StoreSkip = true;
        try
        {
            Assert.False(TutorialWorld.Controller().IsRunning);
            Assert.Equal(TutorialGate.LastId, TutorialWorld.User.TutorialId);
            // With the switch off again, only the LastId stored by the previous creation keeps the
            // tutorial from running.
            TutorialGate.Skip = false;
            Assert.False(TutorialWorld.Controller().IsRunning);
        }
        finally
        {
            // TutorialWorld sets Skip but not StoreSkip, so the flag is put back here even when an
            // assertion throws.
            TutorialGate.StoreSkip = false;
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(101, 1)]
    [InlineData(201, 2)]
    [InlineData(301, 3)]
    public void The_played_spot_is_that_of_the_last_spot_detail_before_the_stage_step(int stage, int spot)
    {
        // Stage ids in the sample table are the spot id times 100 plus 1, so stage 201 expects
        // spot 2; with no stage stored (0) the answer is 0.
        TutorialWorld.User.PlayingStageDataId = stage;
        Assert.Equal(spot, TutorialController.PlayingSpotId());
    }

    [Fact]
    public void A_new_player_starts_at_the_first_row_and_each_popup_moves_the_progress_when_it_closes()
    {
        var controller = TutorialWorld.Controller();
        controller.ResumeTutorial();
        Assert.Equal(100, controller.CurrentStep!.id);
        // The popup of row 100 is showing but not yet closed, so the progress is still 0; closing
        // it stores 100 and moves on to 101.
        Assert.Equal(0, TutorialWorld.User.TutorialId);

        _world.PressNext();
        Assert.Equal(100, TutorialWorld.User.TutorialId);
        Assert.Equal(101, controller.CurrentStep!.id);
        _world.PressNext();
        Assert.Equal(101, TutorialWorld.User.TutorialId);

        // the resident encounter: the resident joins the player before the window shows
        Assert.Equal(200, controller.CurrentStep!.id);
        Assert.True(TutorialWorld.User.Resident.Exist(1));
        Assert.IsType<MapResidentEncounterWindow>(GlobalCanvas.UIStack.Top);
    }

    [Fact]
    public void The_last_row_completes_without_any_effect()
    {
        var controller = TutorialWorld.Controller();
        // Set after creation, because a controller created at 613 would move the progress to 6666.
        // An unchanged 613 then shows that completing row 6666 stores nothing.
        TutorialWorld.User.TutorialId = 613;
        controller.OnNext(TutorialWorld.Row(6666));

        Assert.Equal(613, TutorialWorld.User.TutorialId);
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    [Fact]
    public void Steps_that_need_no_map_go_on_at_once_and_an_unplayed_spot_gets_one_play()
    {
        TutorialWorld.User.TutorialId = 400;
        var controller = TutorialWorld.Controller();
        controller.ResumeTutorial();

        // no drops (400), one play for the default spot 1 never played (401), then the popup 402
        Assert.Equal(402, controller.CurrentStep!.id);
        Assert.Equal(1, TutorialWorld.User.SpotData.GetProgress(1).PlayCount);
        Assert.IsType<TutorialPopup>(GlobalCanvas.UIStack.Top);
        _world.PressNext();

        // arrows on a map without spots are not created, and their steps still advance to the spot wait
        Assert.Equal(404, controller.CurrentStep!.id);
        Assert.Empty(controller.InstancedArrows);
    }

    [Fact]
    public void Any_spot_completes_a_spot_wait_and_a_tap_beside_the_spots_does_nothing()
    {
        var events = new SceneObject("MapEvent").AddComponent<MapEvent>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        Spot(2, new Vector2(3f, 0f));
        TutorialWorld.User.TutorialId = 302;
        var controller = TutorialWorld.Controller(events, camera);
        controller.ResumeTutorial();
        Assert.Equal(303, controller.CurrentStep!.id);
        Assert.NotNull(events.OnTouchScreen);

        // The handler takes screen points, so world points are converted with the same camera the
        // controller holds. The spot's box is 2 by 2 around (3, 0), covering x from 2 to 4 and y
        // from -1 to 1: (-3, 2) misses it and (3, 0) hits its centre.
        events.OnTouchScreen!(camera.WorldToScreenPoint(new Vector2(-3f, 2f)));
        Assert.Equal(302, TutorialWorld.User.TutorialId);

        // spot 2 is not the awaited spot 1, and still completes the wait; the spot detail comes next
        events.OnTouchScreen!(camera.WorldToScreenPoint(new Vector2(3f, 0f)));
        Assert.Equal(303, TutorialWorld.User.TutorialId);
        Assert.Equal(304, controller.CurrentStep!.id);
        // The wait takes its handler away once it is answered, so a further tap cannot complete it
        // a second time.
        Assert.Null(events.OnTouchScreen);
        Assert.IsType<TutorialSpotDetail>(GlobalCanvas.UIStack.Top);
    }

    [Fact]
    public void The_guided_spot_detail_ignores_back_and_its_start_runs_the_next_step_once()
    {
        TutorialWorld.User.TutorialId = 304;
        var controller = TutorialWorld.Controller(new SceneObject("MapEvent").AddComponent<MapEvent>());
        // Completing row 303 by hand opens the guided spot detail of row 304 directly, with no
        // spot, camera or tap needed.
        controller.OnNext(TutorialWorld.Row(303));
        var detail = Assert.IsType<TutorialSpotDetail>(GlobalCanvas.UIStack.Top);
        _world.Step(30);

        // Both ways back are tried, the window's own handler and the event's action, which may be
        // unset; neither may move the script off 304.
        detail.OnBack();
        detail._spotDetailEvent!.OnBack?.Invoke();
        Assert.Equal(304, controller.CurrentStep!.id);

        // Called twice in a row, like a double tap: the first call runs the script on to 306, and
        // the second must leave it there.
        detail._spotDetailEvent!.OnStartPuzzle!(1);
        detail._spotDetailEvent!.OnStartPuzzle!(1);

        // 305 deletes the arrow, 306 enters the stage and leaves the progress at the step before it
        Assert.Equal(305, TutorialWorld.User.TutorialId);
        Assert.Equal(306, controller.CurrentStep!.id);
        Assert.Equal(101, TutorialWorld.User.PlayingStageDataId);
    }

    [Fact]
    public void The_button_waits_answer_their_button_once()
    {
        var events = new SceneObject("MapEvent").AddComponent<MapEvent>();
        TutorialWorld.User.TutorialId = 601;
        var controller = TutorialWorld.Controller(events);
        controller.OnNext(TutorialWorld.Row(601));
        Assert.Equal(602, controller.CurrentStep!.id);
        // Only the awaited button gets a handler: the wait at 602 is for the building button, so
        // the challenge button's stays null.
        Assert.Null(events.OnOpenChallengeWindow);

        events.OnOpenBuildingWindow!();
        Assert.Null(events.OnOpenBuildingWindow);
        Assert.Equal(604, controller.CurrentStep!.id);
        Assert.IsType<TutorialBuildSpot>(GlobalCanvas.UIStack.Top);
    }

    /// <summary>
    /// Builds a spot that a tap can find: a box centred on the given point, on the clickable layer,
    /// with the spot id set straight on the component.
    /// </summary>
    private static void Spot(int id, Vector2 at)
    {
        var spot = new SceneObject("Spot" + id);
        spot.Layer = Constant.Layer.MapClickable;
        spot.Transform.Position = new Vector3(at, 0f);
        spot.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        spot.AddComponent<MapSpot>()._spotId = id;
    }
}
