using BenchmarkDotNet.Attributes;
using Fennick.Content;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Quenby;

namespace Fennick.Benchmarks.Village;

/// <summary>
/// The main thread's share of entering the map ("Village" from the village archive) and a stage ("Background_1" from
/// its picture archive), on the sample content: <c>Cold</c> decodes the pictures and builds the template in the frame
/// (as every entry did before scenes were prepared); <c>Prepared</c> builds it from an archive warmed the way a scene
/// preparation warms it, which is what is left for the scene's first frame. Allocated bytes per operation are the
/// frame's garbage; the ratio of the means is the figure to read.
/// </summary>
[MemoryDiagnoser]
public class SceneEntryBenchmarks
{
    private static readonly string s_content = Path.Combine(Path.GetTempPath(), "fennick-bench-content");

    private HeadlessHost? _host;
    private byte[] _bytes = [];
    private AssetArchive? _warmed;

    [Params("map", "stage")]
    public string Entry { get; set; } = "map";

    private string ArchiveName => Entry == "map" ? MapScene.VillageArchive : AssetBundleName.GetPuzzleBackground(1);

    private string TemplateName => Entry == "map" ? MapScene.VillageTemplate : "Background_1";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        MapComponents.Register(ComponentRegistry.Default);
        PuzzleScene.RegisterComponents(ComponentRegistry.Default);
        ContentBuilder.EnsureBuilt(s_content);
        _bytes = File.ReadAllBytes(Path.Combine(s_content, "android", ArchiveName));
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void Cold()
    {
        var archive = Open();
        Build(archive);
        archive.Unload(true);
    }

    [IterationSetup(Target = nameof(Prepared))]
    public void Warm()
    {
        _warmed = Open();
        using var warm = ArchiveWarmUp.Run([_warmed]);
        var work = EngineState.Current.Background;
        while (warm.MoveNext())
        {
            work.Changed.WaitOne(TimeSpan.FromMilliseconds(5));
            MainThread.Drain();
        }
    }

    [Benchmark]
    public void Prepared() => Build(_warmed!);

    [IterationCleanup(Target = nameof(Prepared))]
    public void Unwarm() => _warmed?.Unload(true);

    private AssetArchive Open() =>
        AssetArchive.TryOpenBytes(_bytes, out var archive, out var error) ? archive : throw new InvalidOperationException(error);

    private void Build(AssetArchive archive)
    {
        var template = archive.LoadAsset<TemplateData>(TemplateName) ?? throw new InvalidOperationException($"no {TemplateName} in {ArchiveName}");
        var built = TemplateInstantiator.Instantiate(template, null, new ArchiveAssetResolver(archive), ComponentRegistry.Default);
        SceneObject.DestroyNow(built);
    }
}
