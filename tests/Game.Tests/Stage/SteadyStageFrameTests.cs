/*
 * Checks that two resting screens, a stage in play and a result waiting for its OK, draw frame
 * after frame without allocating. Each test brings its screen to rest and hands its host to
 * Measure, which warms it up and lists the byte counts of the frames that allocated. The test then
 * confirms the screen is still in the state it meant to measure, and AssertSteady demands an empty
 * list.
 */
using Fennick.Game.Tests.Stage.Result;
using Quenby.ResultState;

namespace Fennick.Game.Tests.Stage;

/// <summary>
/// A stage in play and the result waiting for its OK, standing still: their frames, drawing included, allocate
/// nothing, not even in the frame in which the stage's clock shows a new second.
/// </summary>
public sealed class SteadyStageFrameTests
{
    private const int Frames = 300;

    [Fact]
    public void A_steady_frame_of_a_stage_in_play_allocates_nothing()
    {
        using var scene = new StageScene([1, 2, 3, 4, 5, 6]);
        scene.Start();
        var allocating = Measure(scene.Host);

        Assert.Equal(PuzzleState.Playing, scene.Model.State.CurrentValue);
        AssertSteady(allocating);
    }

    [Fact]
    public void A_steady_frame_of_the_result_waiting_for_its_ok_allocates_nothing()
    {
        using var screen = new ResultScreen();
        var result = GlobalCanvas.UIStack.Push(Quenby.Result.Create(GlobalCanvas.UIStack.Root), true);
        result.Open(ResultWorld.Record(101, xp: 20, droppedCoin: 4));
        for (var i = 0; i < 600 && result._presenter!.State is not WaitingOk; i++)
        {
            screen.Step();
        }

        var allocating = Measure(screen.World.Host);

        // Checked after the measuring, so a loop that used up its 600 steps without reaching
        // WaitingOk can't pass as steady.
        Assert.IsType<WaitingOk>(result._presenter!.State);
        AssertSteady(allocating);
    }

    private static void AssertSteady(List<long> allocating) =>
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {Frames} frames allocated: {string.Join(", ", allocating.Take(12))} B");

    private static List<long> Measure(HeadlessHost host)
    {
        // Pending finalizers and 60 warm-up frames come first, to keep one-time costs out of the
        // list.
        Finalizers.RunPending();
        host.StepAndDraw(60);
        var allocating = new List<long>();
        for (var i = 0; i < Frames; i++)
        {
            var allocated = host.StepAndDraw(1);
            if (allocated != 0)
            {
                allocating.Add(allocated);
            }
        }

        return allocating;
    }
}
