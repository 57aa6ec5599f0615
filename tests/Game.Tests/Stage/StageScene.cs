using System.Text.Json.Nodes;
using Fennick.Engine.Assets;

namespace Fennick.Game.Tests.Stage;

/// <summary>
/// The stage scene headless: a 1280×720 screen, the global canvas, the stage's archives in the archive cache, a
/// placeholder map scene, and the player entering stage 101 with three spot keys.
/// </summary>
public sealed class StageScene : IDisposable
{
    public const double Frame = 1.0 / 30.0;

    private readonly StageWorld _world;

    public StageScene(int[] objects, int targetCount = 4, object? stage = null, object? support = null, Action? prepare = null)
    {
        _world = new StageWorld(targetCount, support, support is null ? 0 : 1000, stage is null ? null : [stage]);
        if (support is not null)
        {
            StageWorld.AddResident(11, 3);
        }

        Canvas = _world.OpenScene(objects, 1280, 720);
        StageWorld.User.ItemData.SpotKey.SetCount(1, 3);
        prepare?.Invoke();
        Presenter = PuzzleScene.Create();
        Assert.True(Host.StepUntil(() => Presenter.Model is not null, 30, Frame), "the stage never set up");
        Step(2);
    }

    public HeadlessHost Host => _world.Host;

    public GlobalCanvas Canvas { get; }

    public PuzzlePresenter Presenter { get; }

    public PuzzleModel Model => Presenter.Model!;

    public PuzzleView View => Presenter._view!;

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Lets the start banner run to its end; play starts.</summary>
    public void Start()
    {
        Assert.True(Host.StepUntil(() => Model.State.CurrentValue != PuzzleState.NotStarted, 400, Frame), "the start banner never hid");
    }

    /// <summary>The screen point over an object of the layout.</summary>
    public Vector2 ScreenOf(int itemId)
    {
        var item = Presenter.Level!.PuzzleItems.First(i => i.ItemId == itemId);
        var p = item.Transform.Position;
        return Presenter._puzzleCamera!.WorldToScreenPoint(new Vector2(p.X, p.Y));
    }

    public void Tap(int itemId) => Presenter.OnTouchScreen(ScreenOf(itemId));

    public int[] Slots() => [.. Enumerable.Range(0, PuzzleModel.kMaxCurrentTarget).Select(Model.GetCurrentTargetItem)];

    public void Dispose()
    {
        StageWorld.CloseScene();
        _world.Dispose();
    }

    /// <summary>An archive of blank pictures, each under its own name.</summary>
    public static void AddPictures(string name, params string[] sprites)
    {
        var writer = new AssetArchiveWriter(name);
        var png = PngCodec.Encode(new ImageData(8, 8, new byte[8 * 8 * 4], false));
        foreach (var sprite in sprites)
        {
            var meta = new JsonObject
            {
                ["pivot"] = new JsonArray(0.5f, 0.5f),
                ["pixels_per_unit"] = 100f,
                ["rect"] = new JsonArray(0, 0, 8, 8),
                ["border"] = new JsonArray(0, 0, 0, 0),
            };
            writer.AddEntry(sprite, AssetKinds.Sprite, png, meta);
        }

        StageWorld.AddArchive(writer);
    }

}
