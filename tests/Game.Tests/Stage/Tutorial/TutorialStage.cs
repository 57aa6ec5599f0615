using System.Text.Json;

namespace Fennick.Game.Tests.Stage.Tutorial;

/// <summary>
/// A tutorial stage headless: stage 101 of spot 1 (the first tutorial script) with the given layout objects, a player
/// in the tutorial just before the stage step, and the tutorial switched on for the test.
/// </summary>
public sealed class TutorialStage : IDisposable
{
    public const double Frame = 1.0 / 30.0;

    private readonly StageWorld _world;

    public TutorialStage(int[] objects, int targetCount, int hintBoosters = 0, bool finished = false, int width = 1280, int height = 720)
    {
        _world = new StageWorld(targetCount);
        var steps = new[]
        {
            new { id = 305, next_id = 306, resume_id = 302, action_type = 23, action_id = 1 },
            new { id = 306, next_id = 400, resume_id = 400, action_type = 50, action_id = 101 },
            new { id = 6666, next_id = 0, resume_id = 6666, action_type = 1, action_id = 10 },
        };
        var values = new Dictionary<string, string> { ["tutorial"] = JsonSerializer.Serialize(steps) };
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(values)), 2);
        TutorialGate.Skip = false;
        _world.OpenScene(objects, width, height);
        StageWorld.User.TutorialId = finished ? 6666 : 305;
        StageWorld.User.ItemData.Booster.SetCount(1, hintBoosters);
        Presenter = PuzzleScene.Create();
        Driver = SceneObject.Find("TutorialPuzzle")?.GetComponent<TutorialPuzzle>();
    }

    public HeadlessHost Host => _world.Host;

    public PuzzlePresenter Presenter { get; }

    public TutorialPuzzle? Driver { get; }

    public PuzzleModel Model => Driver!.Model!;

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Steps until play has started and the script's first popup is up.</summary>
    public void Start()
    {
        Assert.True(Host.StepUntil(() => Driver?.Model?.State.CurrentValue == PuzzleState.Playing, 600, Frame), "play never started");
        Assert.True(Host.StepUntil(() => GlobalCanvas.UIStack.Top is TutorialPopup { IsAnimatingRoutine: false }, 600, Frame), "no popup");
    }

    /// <summary>Presses the top tutorial popup's next button and waits for it to go.</summary>
    public void Next()
    {
        var popup = Assert.IsType<TutorialPopup>(GlobalCanvas.UIStack.Top);
        Step(2);
        popup._nextButton!.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => GlobalCanvas.UIStack.Top != popup, 600, Frame), "the popup never closed");
    }

    public void Tap(int itemId)
    {
        var item = Driver!.Level!.PuzzleItems.First(i => i.ItemId == itemId);
        var p = item.Transform.Position;
        Driver.OnTouchScreen(Presenter._puzzleCamera!.WorldToScreenPoint(new Vector2(p.X, p.Y)));
    }

    public int[] Slots() => [.. Enumerable.Range(0, PuzzleModel.kMaxCurrentTarget).Select(Model.GetCurrentTargetItem)];

    public void Dispose()
    {
        TutorialGate.Skip = true;
        StageWorld.CloseScene();
        _world.Dispose();
    }
}
