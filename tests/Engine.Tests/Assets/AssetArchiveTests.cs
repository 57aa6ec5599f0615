/*
 * Exercises writing an asset archive and reading it back: lookup by name and type, object identity
 * across loads, sub-assets, unloading, background loading and the writer's name checks. Many tests
 * build the sample archive in memory, open it from the bytes and compare the loaded objects with
 * known content. The constructor registers decoders in static state and Dispose clears them, so
 * each test relies on that pair running around it. Background tests must also step or pump the
 * host, because results reach the caller through work queued for the main thread.
 */
using System.Collections;
using System.IO.Compression;
using System.Text;
using Fennick.Engine.Assets;
using Fennick.Tests.Driver;

namespace Fennick.Engine.Tests.Assets;

public sealed class AssetArchiveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no host is shared between
    /// cases.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public AssetArchiveTests() => TestAssets.RegisterDecoders();

    public void Dispose()
    {
        // The decoder registry is static and outlives this instance; without the reset, these
        // decoders would stay registered for whichever test runs next.
        AssetDecoders.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Written_archive_reads_back_every_kind_by_name_and_type()
    {
        var archive = TestAssets.Open(TestAssets.Sample().ToBytes());

        Assert.Equal("spot_3", archive.Name);
        Assert.Equal(["itemicon"], archive.Dependencies);
        Assert.True(archive.Contains("MapSpot3"));
        // coin_icon exists in the sample, but as a sub-asset of Icon-0.png. Contains answers for
        // top-level entries, so the name is not found here.
        Assert.False(archive.Contains("coin_icon"));
        Assert.Equal(64, archive.LoadAsset<FakeSprite>("SpotIllust3")!.Width);
        Assert.Equal("MapSpot3", archive.LoadAsset<FakeTemplate>("MapSpot3")!.Json!["objects"]![0]!["name"]!.GetValue<string>());
        Assert.Equal("idle", archive.LoadAsset<FakeController>("Costume3.overrideController")!.Json!["states"]![0]!.GetValue<string>());
        Assert.Equal(2, archive.LoadAsset<DataAsset>("map_visibility.asset")!.ParseJson()!["hidden"]!.AsArray().Count);
        var sound = archive.LoadAsset<SoundAsset>("se_tap")!;
        // The whole byte array is decoded and compared, so the sound must hold exactly these four
        // bytes, with nothing added or trimmed.
        Assert.Equal(("wav", "RIFF"), (sound.Format, Encoding.ASCII.GetString(sound.Bytes)));
        Assert.Equal([1, 2, 3], archive.LoadAsset<BytesAsset>("blob")!.Bytes);
    }

    [Fact]
    public void Loads_keep_one_object_per_asset_and_wrong_type_or_name_gives_null()
    {
        var archive = TestAssets.Open(TestAssets.Sample().ToBytes());

        Assert.Same(archive.LoadAsset<FakeSprite>("SpotIllust3"), archive.LoadAsset<FakeSprite>("SpotIllust3"));
        // The name exists but holds a sprite. A type mismatch gives null, as an unknown name does,
        // rather than a cast exception.
        Assert.Null(archive.LoadAsset<FakeTemplate>("SpotIllust3"));
        Assert.Null(archive.LoadAsset<FakeSprite>("missing"));
        Assert.Empty(archive.LoadAssetWithSubAssets("missing"));
    }

    [Fact]
    public void Sub_assets_come_with_their_asset_and_in_load_all()
    {
        var archive = TestAssets.Open(TestAssets.Sample().ToBytes());

        // The untyped call puts the asset itself first and its sub-assets after it in written
        // order, which is why the next assertion skips one element.
        var withSubs = archive.LoadAssetWithSubAssets("Icon-0.png");
        Assert.IsType<FakeAtlas>(withSubs[0]);
        Assert.Equal(["coin_icon", "gem_icon"], withSubs.Skip(1).Cast<FakeSprite>().Select(s => s.Name));
        // Loading by type looks inside entries too: one sprite is an entry of its own and two come
        // from the atlas, while the atlas is filtered out.
        Assert.Equal(["SpotIllust3", "coin_icon", "gem_icon"], archive.LoadAllAssets<FakeSprite>().Select(s => s.Name));
        Assert.Single(archive.LoadAllAssets<FakeTemplate>());
    }

    [Fact]
    public void Unknown_kind_loads_nothing()
    {
        var writer = new AssetArchiveWriter("odd");
        writer.AddEntry("thing", "script", "x"u8);
        var archive = TestAssets.Open(writer.ToBytes());

        // An entry whose kind yields no object is still listed. Contains returning true therefore
        // does not promise that LoadAsset returns something.
        Assert.True(archive.Contains("thing"));
        Assert.Null(archive.LoadAsset("thing"));
        Assert.Empty(archive.LoadAllAssets<object>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unload_releases_loaded_objects_only_when_asked(bool unloadObjects)
    {
        var archive = TestAssets.Open(TestAssets.Sample().ToBytes());
        var sprite = archive.LoadAsset<FakeSprite>("SpotIllust3")!;
        // Objects must be loaded before the unload, since only references already held can show
        // whether they were disposed.
        var atlasSprites = archive.LoadAssetWithSubAssets<FakeSprite>("Icon-0.png");

        archive.Unload(unloadObjects);

        Assert.Equal(unloadObjects, sprite.Disposed);
        Assert.All(atlasSprites, s => Assert.Equal(unloadObjects, s.Disposed));
        // These last checks hold for both values of the flag: the archive stops answering either
        // way, and the flag decides only the fate of objects already handed out.
        Assert.True(archive.IsUnloaded);
        Assert.False(archive.Contains("SpotIllust3"));
        Assert.Null(archive.LoadAsset<FakeSprite>("SpotIllust3"));
    }

    [Fact]
    public void Opens_and_loads_in_the_background_through_a_routine()
    {
        var bytes = TestAssets.Sample().ToBytes();
        var path = Path.Combine(Paths.PersistentData, "ABC", "spot_3", "0123");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        var holder = new SceneObject("loader").AddComponent<RoutineHolder>();
        var log = new List<string>();

        holder.StartRoutine(Load(path, log));

        // The routine adds four lines, the last after its final load, so a count of four means it
        // ran to its end.
        Assert.True(Pump.Until(_host, () => log.Count == 4));
        // The sprite names are sorted before comparing, so this test does not fix the order of a
        // background load. Order uses the culture-sensitive string comparer, which puts coin_icon
        // before SpotIllust3; an ordinal one would put the capital S first. The slice at 8 drops
        // "sprites ", and "sprite 64" passes through untouched.
        Assert.Equal(["opened spot_3", "sprite 64", "sprites coin_icon,gem_icon,SpotIllust3", "missing null"],
            log.Select(l => l.StartsWith("sprites", StringComparison.Ordinal) ? "sprites " + string.Join(',', l[8..].Split(',').Order()) : l));
    }

    [Fact]
    public void Background_results_are_set_on_a_later_frame_not_before()
    {
        var open = AssetArchive.OpenBytesAsync(TestAssets.Sample().ToBytes());
        new FrameDriver(_host).Settle();
        // The result is already queued for the main thread, yet IsDone stays false until a frame
        // runs. Callers can thus attach to the operation in the frame that started it.
        Assert.True(MainThread.PendingCount > 0);
        Assert.False(open.IsDone);

        _host.Step();

        Assert.True(open.IsDone);
        Assert.NotNull(open.Archive);
        var load = open.Archive.LoadAssetAsync<FakeSprite>("SpotIllust3");
        Assert.True(Pump.Until(_host, () => load.IsDone));
        // A background load and a direct load share one object per asset, so mixing the two styles
        // does not create duplicates.
        Assert.Same(open.Archive.LoadAsset<FakeSprite>("SpotIllust3"), load.Asset);
        Assert.Equal(1f, load.Progress);
    }

    [Fact]
    public void Writer_output_is_deterministic_and_saved_whole()
    {
        var path = Path.Combine(Paths.PersistentData, "out", "spot_3");

        TestAssets.Sample().Save(path);

        // A second, separately built sample must give identical bytes, which rules out timestamps
        // or unstable ordering in the output. The missing temporary file shows that saving leaves
        // no leftover beside the target.
        Assert.Equal(TestAssets.Sample().ToBytes(), File.ReadAllBytes(path));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Theory]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("c:x")]
    [InlineData("back\\slash")]
    public void Writer_refuses_names_that_are_not_plain(string name)
    {
        // The archive name is a valid one, so the exception can only come from the name under
        // test. Entries and dependencies follow the same rule: not empty, no separator of either
        // kind, no colon, no parent reference.
        var writer = new AssetArchiveWriter("ok");
        Assert.Throws<ArgumentException>(() => writer.AddEntry(name, AssetKinds.Data, "{}"u8));
        Assert.Throws<ArgumentException>(() => writer.AddDependency(name));
    }

    [Fact]
    public void Writer_refuses_a_second_entry_of_the_same_name()
    {
        var writer = new AssetArchiveWriter("ok");
        writer.AddData("a", "{}");
        // The two entries differ in kind, so names must be unique across the archive and not
        // merely within a kind.
        Assert.Throws<ArgumentException>(() => writer.AddBytes("a", [1]));
    }

    private static IEnumerator Load(string path, List<string> log)
    {
        var open = AssetArchive.OpenFileAsync(path);
        yield return open;
        var archive = open.Archive!;
        log.Add("opened " + archive.Name);
        var one = archive.LoadAssetAsync<FakeSprite>("SpotIllust3");
        yield return one;
        log.Add("sprite " + ((FakeSprite)one.Asset!).Width);
        var all = archive.LoadAllAssetsAsync<FakeSprite>();
        yield return all;
        log.Add("sprites " + string.Join(',', all.AllAssets.Cast<FakeSprite>().Select(s => s.Name)));
        var missing = archive.LoadAssetAsync<FakeSprite>("nope");
        yield return missing;
        // Waiting on a missing asset still completes, with a null Asset, so a routine is not left
        // hanging by a wrong name.
        log.Add("missing " + (missing.Asset?.ToString() ?? "null"));
    }

    private sealed class RoutineHolder : Behaviour;
}
