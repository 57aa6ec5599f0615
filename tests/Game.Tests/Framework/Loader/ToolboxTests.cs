/*
 * Tests framework helpers that download and keep files, follow or look up scene objects, play
 * sounds and answer named requests. The network tests script a loopback server, run a coroutine
 * through Run and then inspect both the files on disk and the number of requests. The scene tests
 * build objects by hand and advance frames with Host.Step, since much of the behaviour shows only
 * after a step. Localization and its downloader hold static state, which is reset before and after
 * each test, and the small builders at the end make the zip and bundle bodies the server sends.
 */
using System.Collections;
using System.Text;
using Fennick.Engine.Assets;
using Fennick.Engine.Tests.Net;
using QN.Localization.Runtime;
using QN.Mono;
using QN.relation;
using QN.tool;
using Loc = QN.Localization.Runtime.Localization;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>The framework's toolbox pieces that keep files or follow objects: zip versions, bundles, the URL cache, mounts, relations, sounds.</summary>
public sealed class ToolboxTests : LoopbackTestBase, IDisposable
{
    public ToolboxTests()
    {
        Loc.Reset();
        LocalizationDownload.Reset();
    }

    public new void Dispose()
    {
        Loc.Reset();
        LocalizationDownload.Reset();
        QN.QNSingleMono.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_pack_s_version_is_stored_only_after_a_complete_extraction_and_an_unchanged_version_fetches_nothing()
    {
        var good = false;
        // The flag good switches both answers at once: first version v1 with a body that is no
        // zip, then v2 with a real archive. The version is asked for under the zip's own path with
        // _ver appended.
        var server = Serve((request, stream) => request.Path.EndsWith("_ver", StringComparison.Ordinal)
            ? LoopbackServer.Answer(stream, 200, good ? "v2" : "v1")
            : good ? Bytes(stream, PlainZip("a.txt", "Loc_Z=z")) : LoopbackServer.Answer(stream, 200, "garbage"));
        var version = PathHost.GetPersistentWrite("pack/en.zip_ver");

        Run(QNZipDownload.Download(server.Url("/loc/en.zip"), "pack", ""));
        // The v1 answer arrived but its archive couldn't be extracted. Storing v1 here would make
        // a later run take the broken pack as up to date.
        Assert.False(File.Exists(version));
        good = true;
        Run(QNZipDownload.Download(server.Url("/loc/en.zip"), "pack", ""));
        Assert.Equal("v2", File.ReadAllText(version));
        var requests = server.Requests.Count;
        Run(QNZipDownload.Download(server.Url("/loc/en.zip"), "pack", ""));

        // One more request means that only the version was asked for; a fetch of the zip would
        // have made it two.
        Assert.Equal(requests + 1, server.Requests.Count);
        Assert.Equal(["a.txt"], QNZip.GetFileDatas("pack").Select(f => f.entry));
    }

    [Fact]
    public void The_bundle_installer_removes_unlisted_bundles_downloads_changed_ones_and_parses_their_texts()
    {
        Loc.Lang = "en";
        var bundle = Bundle(("loader", "Loc_Bundle=from the bundle\n"));
        // The manifest lists one ordinary bundle and one whose name climbs out of the install
        // folder. A request for the second would get a 404, and the assertions below check that
        // it's neither installed nor listed.
        var server = Serve((request, stream) => request.Path switch
        {
            "/lang/en/asset.json" => LoopbackServer.Answer(stream, 200, "{\"resources\":[{\"name\":\"texts.bundle\",\"hash\":\"h2\",\"size\":10,\"crc\":0},{\"name\":\"../escape\",\"hash\":\"x\",\"size\":1,\"crc\":0}]}"),
            "/lang/en/texts.bundle" => Bytes(stream, bundle),
            _ => LoopbackServer.Answer(stream, 404, ""),
        });
        // Sets up an earlier install: old.bundle is on disk and in the local manifest but not in
        // the served one, so it has to be deleted.
        Directory.CreateDirectory(LocalizationDownload.installTargetPath);
        File.WriteAllText(Path.Combine(LocalizationDownload.installTargetPath, "old.bundle"), "old");
        File.WriteAllText(LocalizationDownload.localManifestFilePath, "{\"resources\":[{\"name\":\"old.bundle\",\"hash\":\"h0\",\"size\":3,\"crc\":0}]}");

        Run(LocalizationDownload.instance.LoadAssetBundles(server.Url("/lang/")), 60);

        Assert.False(File.Exists(Path.Combine(LocalizationDownload.installTargetPath, "old.bundle")));
        Assert.Equal("from the bundle", Loc.GetLocalization("Loc_Bundle"));
        var installed = LocalizationAssetList.FromJson(File.ReadAllText(LocalizationDownload.localManifestFilePath))!;
        Assert.Equal(["texts.bundle"], installed.resources.Select(r => r.name));
        Assert.False(File.Exists(Path.Combine(Paths.PersistentData, "escape")));
        // 2 << 20 is 2097152 bytes, or 2 MiB. With 1000 bytes more the text still says 2, with a
        // full 1024 more it says 3. 3000 bytes, about 2.93 KiB, read as 3, and zero gives no text.
        Assert.Equal(["3 KBytes", "2 MBytes", "3 MBytes", "500 Bytes", ""], new long[] { 3000, (2 << 20) + 1000, (2 << 20) + 1024, 500, 0 }.Select(LocalizationDownload.SizeText));
    }

    [Fact]
    public void The_url_cache_answers_a_cached_url_at_once_and_forgets_a_deleted_one_and_a_damaged_index_reads_as_empty()
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, 200, "payload"));
        var cache = new SceneObject("cache").AddComponent<ResourceCache>();
        cache.SetAssetDirectory("pictures");
        var url = server.Url("/p.png");
        byte[]? got = null;
        cache.RequestSource(url, b => got = b);
        // The first request has to download, so its callback comes later and must be waited for.
        Assert.True(Until(() => got is not null));

        byte[]? again = null;
        cache.RequestSource(url, b => again = b);
        // Read with no wait in between: for a cached url the callback has already run when
        // RequestSource returns. The single server request confirms that the bytes came from disk.
        Assert.Equal("payload", Encoding.UTF8.GetString(again!));
        Assert.Single(server.Requests);
        cache.DeleteLocal(url);
        Assert.Equal("", cache.GetFilePath(url));
        // Deleting must also rewrite the index, or the next start would still list a file that is
        // gone.
        Assert.Equal("", File.ReadAllText(Path.Combine(cache.dir, ResourceCache.IndexFile)));

        File.WriteAllText(Path.Combine(cache.dir, ResourceCache.IndexFile), "12\nnot a number\n-7\n\n99");
        // Setting the directory again reads the index anew. 12 is taken, the line that is no
        // number is skipped and -7 is taken, but 99, after the blank line and without a line feed,
        // is not.
        cache.SetAssetDirectory("pictures");
        Assert.Equal([12, -7], cache.hash_map);
    }

    [Fact]
    public void A_source_follows_its_target_and_returns_to_its_parent_when_the_target_goes()
    {
        var home = new SceneObject("home");
        var source = new SceneObject("source", home).AddComponent<MountSource>();
        source.index = 4;
        // The source starts a frame before any target exists, so it has to connect to one that
        // appears later.
        Host.Step();
        var target = new SceneObject("target").AddComponent<MountTarget>();
        target.index = 4;
        // Switching the target off and on before the step must leave it available to the source.
        target.Enabled = false;
        target.Enabled = true;
        target.Object.Transform.Position = new Vector3(5, 6, 0);
        Host.Step();

        Assert.Equal(new Vector3(5, 6, 0), source.Object.Transform.Position);
        SceneObject.Destroy(target.Object);
        Host.Step();
        // The source has to outlive its target, and it goes back to the same parent it was created
        // under.
        Assert.Same(home.Transform, source.Object.Transform.Parent);
        Assert.Null(source.target);
    }

    [Fact]
    public void The_last_registered_object_of_a_key_wins_and_a_timer_hides_its_object_after_its_time()
    {
        var first = new SceneObject("first");
        DictionaryObject.Attach(first, "k");
        var second = new SceneObject("second");
        DictionaryObject.Attach(second, "k");
        Host.Step();
        Assert.Same(second, DictionaryObject.GetGameobject("k"));
        // The first object no longer owns the key, so its destruction must not remove the entry
        // that now belongs to the second.
        SceneObject.Destroy(first);
        Host.Step();
        Assert.Same(second, DictionaryObject.GetGameobject("k"));

        var timer = new SceneObject("timer").AddComponent<TimeDisappear>();
        timer.SetTime(0.5f);
        // Five steps of 0.1 leave the object shown although they add up to the set 0.5; the sixth
        // hides it.
        for (var i = 0; i < 5; i++)
        {
            Host.Step(0.1);
        }

        Assert.True(timer.Object.ActiveSelf);
        Host.Step(0.1);
        Assert.False(timer.Object.ActiveSelf);
        timer.Object.SetActive(true);
        // Showing the object again starts the time over from the full 0.5.
        Assert.Equal(0.5f, timer.clock);
    }

    [Fact]
    public void Relations_find_by_key_then_path_then_child_and_links_pad_past_the_end()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        new SceneObject("child", root);
        var dictionary = root.AddComponent<RelationDictionary>();
        // Both entries share the key "k": the single lookup gives the first, the plural one gives
        // both in order. "child" is no key, so it's found among the root's children.
        dictionary.objects = [new("k", a), new("k", b)];
        var link = root.AddComponent<RelationLink>();
        link.objects = [a, b, a, b];

        Assert.Same(a, dictionary.GetRelationObject("k"));
        Assert.Equal([a, b], dictionary.GetRelationObjects("k"));
        Assert.Equal("child", dictionary.GetRelationObject("child")!.Name);
        // Starts at index 2 of four objects and asks for three: indexes 2 and 3 give a and b, and
        // index 4 lies past the end and gives null, so the result has the length asked for.
        Assert.Equal([a, b, null], link.GetRelationObjects(2, 3));
        Assert.Empty(link.GetRelationObjects(0, 0));

        var inactive = new SceneObject("off");
        inactive.SetActive(false);
        var view = new RecordingView();
        // A hook added to an inactive object is told that state at once, without waiting for a
        // change.
        inactive.AddComponent<RelationHook>().AddHook(view);
        Assert.Equal(["disable"], view.Calls);
    }

    [Fact]
    public void Sounds_of_one_key_stop_together_and_a_channel_volume_reaches_playing_and_later_sounds()
    {
        var go = new SceneObject("sound");
        // Kept inactive until the table, channel and clip loader are set, so that the component
        // isn't activated half configured.
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        // The row after the blank line isn't taken up, which is why "lost" has no data below.
        manager.text_asset = "bgm,0,Loop,music/a\nhit,0,Single,se/hit\n\nlost,0,Loop,x";
        manager.chanels = [new SoundManager.Channel()];
        manager.ClipLoader = name => AudioClip.Silent(name, 5f);
        go.SetActive(true);
        manager.LoadText();

        manager.PlaySound("bgm");
        manager.PlaySound("bgm");
        // Volume is given in percent: 50 becomes 0.5 on the two "bgm" sounds already playing and
        // on "hit", which starts afterwards.
        manager.SetVolume(0, 50);
        var later = manager.PlaySound("hit")!;

        Assert.Null(manager.GetData("lost"));
        Assert.Equal(0.5f, later.source.Volume);
        Assert.All(manager.chanels[0].list, p => Assert.Equal(0.5f, p.source.Volume));
        manager.StopSound("bgm");
        // Both "bgm" sounds leave the channel in one call, while the sound with the other key
        // stays.
        Assert.Equal([later], manager.chanels[0].list);
        Assert.Null(manager.PlaySound("none"));
    }

    [Fact]
    public void Providers_answer_on_a_later_frame_and_a_second_initialisation_replaces_them()
    {
        QNInitialize.Excute();
        // The second call must replace the providers registered by the first and not fail on names
        // already taken.
        QNInitialize.Excute();
        GlobalFunc.strategy["answer"] = () => 42;
        ObjectResource.Templates["screen"] = () => new SceneObject("made");

        var template = Assert.IsType<ObjectResource.Request>(DataAssembly.Get("ResourcesTemplate", "screen"));
        var missing = Assert.IsType<ObjectResource.Request>(DataAssembly.Get("ResourcesTemplate", "nothing"));
        // The request comes back unfilled and is completed by the step below, so a caller has to
        // check res_get before it reads res.
        Assert.False(template.res_get);
        Host.Step();

        Assert.Equal("made", Assert.IsType<SceneObject>(template.res).Name);
        // An unknown template is finished too, with a null result; res_get alone doesn't mean that
        // an object was made.
        Assert.True(missing.res_get);
        Assert.Null(missing.res);
        var late = false;
        // A callback set after completion isn't called, so it has to be attached before the frame
        // that fills the request.
        template.action = _ => late = true;
        Host.Step();
        Assert.False(late);
        Assert.Equal(42, DataAssembly.Get("GlobalFunc", "answer"));
        Assert.Null(DataAssembly.Get("GlobalFunc", "none"));
        // Both registries are static, so the entries are taken out again to keep them from other
        // tests.
        ObjectResource.Templates.Remove("screen");
        GlobalFunc.strategy.Remove("answer");
    }

    private static byte[] PlainZip(string name, string text)
    {
        using var memory = new MemoryStream();
        // Disposing the zip stream writes the archive's directory, so the bytes are taken only
        // after this block. IsStreamOwner is off so that this doesn't close the memory stream.
        using (var zip = new ICSharpCode.SharpZipLib.Zip.ZipOutputStream(memory) { IsStreamOwner = false })
        {
            zip.PutNextEntry(new ICSharpCode.SharpZipLib.Zip.ZipEntry(name));
            var bytes = Encoding.UTF8.GetBytes(text);
            zip.Write(bytes, 0, bytes.Length);
            zip.CloseEntry();
        }

        return memory.ToArray();
    }

    private static byte[] Bundle(params (string Name, string Text)[] texts)
    {
        var writer = new AssetArchiveWriter("texts.bundle");
        foreach (var (name, text) in texts)
        {
            writer.AddEntry(name, AssetKinds.Data, Encoding.UTF8.GetBytes(text));
        }

        return writer.ToBytes();
    }

    /// <summary>
    /// Sends a binary body unchanged, with its exact length in the head so that the client knows
    /// where it ends.
    /// </summary>
    private static async Task Bytes(Stream stream, byte[] body)
    {
        await LoopbackServer.WriteHead(stream, 200, body.Length);
        await stream.WriteAsync(body);
    }

    private void Run(IEnumerator routine, double limit = 30)
    {
        var running = QN.CoroutineManager.GetInstance().StartRoutine(routine);
        Assert.True(Until(() => !running.IsRunning, limit), "the routine did not end");
    }

    /// <summary>
    /// Records the order of its enable and disable calls, so a test can check both which came and
    /// how many.
    /// </summary>
    private sealed class RecordingView : RelationBase
    {
        public List<string> Calls { get; } = [];

        public override void OnEnable() => Calls.Add("enable");

        public override void OnDisable() => Calls.Add("disable");
    }
}
