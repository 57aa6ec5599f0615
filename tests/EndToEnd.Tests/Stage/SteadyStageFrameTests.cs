using Fennick.EndToEnd.Tests.Driver;
using Fennick.EndToEnd.Tests.Title;
using Fennick.EndToEnd.Tests.Village;
using Fennick.Engine;
using Quenby;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>
/// A stage in play while the player only looks, and its result once settled: the stage's clock runs and its targets
/// wait, and the frames, drawing included, allocate nothing, so no collection comes in the middle of a timed search.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class SteadyStageFrameTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int Frames = 300;

    [Theory]
    [InlineData("stage")]
    [InlineData("result")]
    public void A_steady_frame_allocates_nothing(string screen)
    {
        using var device = SignedIn();
        VillageMap.Idle(device);
        PuzzleScene.Register();
        var stage = MasterData.Instance.Stage!.Array.First(s => s.spot_id == 1);
        GlobalCanvas.TransitionToPuzzle(stage.id, 0);
        device.StepUntil(() => StageEntry.Current() is { Model.State.CurrentValue: PuzzleState.Playing }, "the stage's play");
        device.Host.StepAndDraw(90);
        if (screen == "result")
        {
            var model = StageEntry.Current()!.Model!;
            model.ResultData.RemainSec = model.RemainSec.CurrentValue;
            GlobalCanvas.UIStack.Push(Result.Create(GlobalCanvas.UIStack.Root), true).Open(model.ResultData);
            device.Driver.StepFor(20);
            device.Driver.Settle();
            device.Host.StepAndDraw(300);
        }

        var allocating = SteadyFrames.Allocating(device.Host, Frames);
        Assert.True(screen == "stage" ? StageEntry.Current()?.Model?.State.CurrentValue == PuzzleState.Playing : GlobalCanvas.UIStack.Top is Result, "the screen is not up");
        Assert.True(allocating.Count == 0, SteadyFrames.Describe(allocating, Frames));
    }
}
