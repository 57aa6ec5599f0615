/*
 * Steps a headless engine through two separate scenes and measures the cost. Setup builds a tree
 * of spinning objects for StepWithWorldMatrices; SetupStage builds tables, templates and archives
 * in memory and starts a puzzle stage from them for StageFrame and StageWithTaps. A benchmark gets
 * only its own setup, so _leaves stays empty in the stage runs and _stage stays null in the other.
 * The stage also relies on static singletons, which Cleanup resets, and it runs on from one
 * invocation to the next.
 */
using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;
using Quenby;

namespace Fennick.Benchmarks;

/// <summary>
/// One frame of the loop over many live behaviours and moving transforms; and one stage played headless: frames
/// of play alone, and ten thousand frames with a wrong tap every second.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost? _host;
    private Transform[] _leaves = [];

    [Params(2000)]
    public int Objects { get; set; }

    /// <summary>
    /// Serves as both loop count and OperationsPerInvoke, so StageWithTaps is reported per frame;
    /// the two must stay equal.
    /// </summary>
    private const int StageFrames = 10_000;
    private PuzzlePresenter? _stage;
    private Vector2 _wrongTap;

    [GlobalSetup(Target = nameof(StepWithWorldMatrices))]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("root");
        _leaves = new Transform[Objects];
        // With 2,000 objects this gives 100 chains: leaf 0 hangs from the root, leaf 19 is twenty
        // levels down, and leaf 20 starts at the root again.
        for (var i = 0; i < Objects; i++)
        {
            // chains of 20 nested objects under one root
            var parent = i % 20 == 0 ? root : _leaves[i - 1].Object;
            var leaf = new SceneObject($"leaf{i}", parent);
            leaf.AddComponent<Spinner>();
            _leaves[i] = leaf.Transform;
        }

        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Null after Setup, which touches none of these singletons.
        if (_stage is not null)
        {
            GlobalCanvas.ResetForTests();
            AssetBundleCache.ResetForTests();
            UserData.ResetForTests();
            MasterData.ResetForTests();
        }

        _host?.Dispose();
    }

    [GlobalSetup(Targets = [nameof(StageFrame), nameof(StageWithTaps)])]
    public void SetupStage()
    {
        _host = new HeadlessHost();
        // Installed before LoadStageTables, which deserializes without passing a resolver.
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Directory.CreateTempSubdirectory("fennick-bench-stage-").FullName;
        LocalData.Settings = new DeviceRecordSettings("0123456789abcdef0123456789abcdef", [1, 3, 5, 7, 9]);
        MasterData.ResetForTests();
        UserData.ResetForTests();
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        PuzzleScene.RegisterComponents(ComponentRegistry.Default);
        SharedRandom.Seed(1);
        Screen.SetSize(1280, 720);
        LoadStageTables();
        GlobalCanvas.Create();
        var layout = new TemplateBuilder("Level1-1");
        var refs = new List<TemplateValue>();
        // Two rows of twelve: i = 13 becomes Item14 with id 14 at (-5, -1.5).
        for (var i = 0; i < 24; i++)
        {
            var node = layout.Root.Child($"Item{i + 1}").At(-6f + (i % 12), i < 12 ? 1.5f : -1.5f).OnLayer(Constant.Layer.PuzzleItem);
            node.Component("SpriteRenderer");
            node.Component("BoxCollider2D").Set("Size", new Vector2(0.8f, 0.8f));
            node.Component("PuzzleItem").Set("_itemId", i + 1);
            refs.Add(node.Ref("PuzzleItem"));
        }

        layout.Root.Component("PuzzleLevel").Set("_items", TemplateValue.List(refs));
        var background = new TemplateBuilder("Background_1");
        background.Root.Component("SpriteRenderer");
        AddArchive("level_item_1");
        AddArchive("level_layout_1", layout.Build());
        AddArchive("level_background_1", background.Build());
        // Set before Create, and equal to the id of the row in the stage table.
        UserData.Instance.PlayingStageDataId = 101;
        _stage = PuzzleScene.Create();
        _host.StepFrames(300);
        // World (0, 0) lies between the two rows: boxes 0.8 high at y = 1.5 and -1.5 come no
        // nearer than 1.1, so the tap meets no item.
        _wrongTap = _stage._puzzleCamera!.WorldToScreenPoint(new Vector2(0f, 0f));
        // Without this check, a stage that failed to start would still be timed.
        if (_stage.Model?.State.CurrentValue != PuzzleState.Playing)
        {
            throw new InvalidOperationException("the stage did not start");
        }

        // warm the taps' effects and labels
        for (var i = 0; i < 120; i++)
        {
            StepStage(i);
        }
    }

    /// <summary>One frame of play: the clock, the hint timers, the view's timer text.</summary>
    [Benchmark]
    public int StageFrame()
    {
        _host!.Step();
        return _stage!.Model!.RemainMilliSec.CurrentValue;
    }

    /// <summary>Ten thousand frames of play with a wrong tap every thirty (its sound, streak and penalty label).</summary>
    [Benchmark(OperationsPerInvoke = StageFrames)]
    public int StageWithTaps()
    {
        for (var i = 0; i < StageFrames; i++)
        {
            StepStage(i);
        }

        return _stage!.Model!.ElapsedTimeMilliSec;
    }

    /// <summary>Every behaviour updates; the root moves, so every world matrix is recomputed once.</summary>
    [Benchmark]
    public float StepWithWorldMatrices()
    {
        _host!.Step();
        // Leaf 0 hangs directly from the root, so this finds it; it needs Objects to be at least
        // 1.
        var root = _leaves[0].Parent!;
        // Moved after Step and before the reads, so the matrices read below have to take in the
        // new position.
        root.LocalPosition += new Vector3(0.01f, 0, 0);
        var sum = 0f;
        foreach (var leaf in _leaves)
        {
            // The sum is returned so that the reads count as used work.
            sum += leaf.LocalToWorld.M41;
        }

        return sum;
    }

    private static void LoadStageTables()
    {
        var tables = new Dictionary<string, object[]>
        {
            ["setting"] = [new { id = 1, booster_extend_sec = 30, penalty_default_ms = 5000, penalty_rate = 1000, penalty_max = 10000, continuous_mistake_interval = 1500, continuous_mistake_count = 3, continuous_penalty_interval = 5000, support_start_friendship = 3 }],
            ["spot"] = [new { id = 1, type = 0, order = 1, background_id = 1 }],
            ["stage"] = [new { id = 101, spot_id = 1, level = 1, file_ids = new[] { 1 }, xp = 30, coin = 60, limit_time = 2_000_000, target_count = 20, required_item_type = 6, required_item_id = 1, required_item_count = 0 }],
        };
        // Each table becomes a JSON text here, and the next line serializes the dictionary of
        // those texts, so the rows arrive as strings inside JSON.
        var values = tables.ToDictionary(static t => t.Key, static t => JsonSerializer.Serialize(t.Value));
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(values)), 1);
    }

    private static void AddArchive(string name, params TemplateData[] templates)
    {
        var writer = new AssetArchiveWriter(name);
        foreach (var template in templates)
        {
            writer.AddEntry(template.Name, AssetKinds.Template, TemplateSerializer.WriteBytes(template));
        }

        // Reopens the archive from its written bytes, so the cache gets what the reader produces;
        // one that can't be opened stops the setup.
        if (!AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error))
        {
            throw new InvalidOperationException(error);
        }

        AssetBundleCache.Instance.Add(name, archive);
    }

    private void StepStage(int frame)
    {
        // Taps come before the step on frames 0, 30, 60 and so on: 334 in 10,000 frames, and 4 in
        // the 120 warm-up frames.
        if (frame % 30 == 0)
        {
            _stage!.OnTouchScreen(_wrongTap);
        }

        _host!.Step();
    }

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Turning on every update changes each leaf's own transform as well, not just the root's.
        /// </summary>
        protected override void OnUpdate() => Transform.LocalRotation += Time.Delta;
    }
}
