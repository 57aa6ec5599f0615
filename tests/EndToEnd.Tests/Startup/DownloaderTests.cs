/*
 * Exercises archive delivery from the host's list to files on the device: the downloader's
 * progress and failure callbacks, the cache's own fetching, the download-all dialogue, the size
 * check and the size table. Each test first merges entries into the shared state, since later
 * steps look archives up there by name, then runs routines to their end in the world. Archives
 * that pass are expected under the persistent path, in a folder per archive with the hash as file
 * name.
 */
using System.Text.Json.Nodes;
using Fennick.Game.Tests.Startup;

namespace Fennick.EndToEnd.Tests.Startup;

[Collection(InProcessCollection.Name)]
public sealed class DownloaderTests(ContentHostFixture host) : IDisposable
{
    /// <summary>
    /// The order counts: tests pick entries by position, and progress index i is matched with the
    /// archive at i.
    /// </summary>
    private static readonly string[] Three = ["level_layout_6", "level_layout_7", "decoarea"];

    private readonly DeliveryWorld _world = new(host.AssetBase);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ThreeArchivesArriveOneAfterAnotherWithTheirTableSizes()
    {
        _world.MergeHostList(host.AndroidFolder);
        var downloader = new AssetBundleDownloader();
        var sizeListDone = false;
        // The size table has to be in place before the total is worked out from it.
        _world.Run(downloader.DonwloadFileSizeList(() => sizeListDone = true));
        Assert.True(sizeListDone);

        var entries = Three.Select(n => DeliveryWorld.State.NewManifests[n]).ToList();
        var total = DeliveryWorld.State.CalculateAssetBundleSizeInMB(entries);
        var reports = new List<(int N, int I, float Rate, float Done, float Total)>();
        var completed = 0;
        downloader.OnUpdated = (n, i, rate, done, all) => reports.Add((n, i, rate, done, all));
        downloader.OnCompleted = () => completed++;
        downloader.OnFailedDownloadManifest = () => Assert.Fail("manifest failed");
        downloader.OnFailedDownloadAssetBundle = () => Assert.Fail("archive failed");

        _world.Run(downloader.StartDownlaod(entries, total));

        Assert.Equal(1, completed);
        Assert.All(reports, r => Assert.Equal((3, total), (r.N, r.Total)));
        // Running sum of the sizes of the archives already done. With sizes a, b and c, the second
        // archive must open with rate 0 and done a, and close with rate 1 and done a + b. The
        // floats are compared without tolerance, so the sum is built up in download order.
        var finished = 0f;
        for (var i = 0; i < 3; i++)
        {
            var own = reports.Where(r => r.I == i).ToList();
            Assert.Equal((0f, finished), (own[0].Rate, own[0].Done));
            finished += DeliveryWorld.State.GetAssetBundleSize(Three[i]);
            Assert.Equal((1f, finished), (own[^1].Rate, own[^1].Done));
            var manifest = DeliveryWorld.State.DownloadedAssets[Three[i]];
            var stored = Path.Combine(AssetBundleCache.PersistentPath, Three[i], manifest.HashText);
            Assert.Equal(File.ReadAllBytes(Path.Combine(host.AndroidFolder, Three[i])), File.ReadAllBytes(stored));
        }

        // Once stored, an archive must no longer count as needing a download.
        Assert.False(DeliveryWorld.State.NeedDownloadAssetBundle(entries[0], true, true));
    }

    [Fact]
    public void AFailedManifestForTheSecondOfThreeKeepsTheFirst()
    {
        _world.MergeHostList(host.AndroidFolder);
        // The middle entry has a well-formed name, but its hash of 32 zeros matches no manifest on
        // the host, so the run breaks at the manifest step and not at the archive.
        var entries = new List<AssetBundleManifestInfo>
        {
            DeliveryWorld.State.NewManifests[Three[0]],
            new($"{Three[1]}-{new string('0', 32)}-manifest.json"),
            DeliveryWorld.State.NewManifests[Three[2]],
        };
        var (completed, manifestFailures, archiveFailures) = (0, 0, 0);
        var downloader = new AssetBundleDownloader
        {
            OnCompleted = () => completed++,
            OnFailedDownloadManifest = () => manifestFailures++,
            OnFailedDownloadAssetBundle = () => archiveFailures++,
        };

        _world.Run(downloader.StartDownlaod(entries, 0f));

        // One manifest failure and no completion: the run stops at the second entry, so the third
        // is never recorded, while the first stays recorded and on disk.
        Assert.Equal((0, 1, 0), (completed, manifestFailures, archiveFailures));
        Assert.Equal([Three[0]], DeliveryWorld.State.DownloadedAssets.Keys);
        Assert.True(File.Exists(Path.Combine(AssetBundleCache.PersistentPath, Three[0], DeliveryWorld.State.DownloadedAssets[Three[0]].HashText)));
    }

    [Fact]
    public async Task ACorruptedArchiveIsRejectedAndNeverStored()
    {
        var copy = Path.Combine(Path.GetTempPath(), "fennick-e2e-corrupt-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The damage is done to a copy, because the host's content folder is shared with other
            // tests.
            CopyFolder(host.AndroidFolder, Path.Combine(copy, "content", "android"));
            var archive = Path.Combine(copy, "content", "android", Three[0]);
            var bytes = File.ReadAllBytes(archive);
            // XOR with a non-zero value always changes the byte, for example 0x00 to 0x5a, and the
            // length stays the same, so a size comparison alone would not notice.
            bytes[bytes.Length / 2] ^= 0x5a;
            File.WriteAllBytes(archive, bytes);
            await using var server = await ContentHostFixture.StartAsync(Path.Combine(copy, "data"), Path.Combine(copy, "content"));
            // Points downloads at the damaged copy in place of the shared host.
            GameContext.Current.AssetUrls = new FixedAssetUrls(server.BaseUrl + "/content/android/");
            DeliveryWorld.State.UpdateManifestFromApiResponse([DeliveryWorld.EntryOf(host.AndroidFolder, Three[0])], 1);
            var (completed, archiveFailures) = (0, 0);
            var downloader = new AssetBundleDownloader
            {
                OnCompleted = () => completed++,
                OnFailedDownloadAssetBundle = () => archiveFailures++,
            };

            _world.Run(downloader.StartDownlaod([DeliveryWorld.State.NewManifests[Three[0]]], 0f));
            // The cache fetches a missing archive by itself, so this is a second attempt on the
            // same damaged file, and it must leave nothing open or stored either.
            _world.Run(AssetBundleCache.Instance.LoadAssetBundle(Three[0]));

            Assert.Equal((0, 1), (completed, archiveFailures));
            Assert.False(AssetBundleCache.Instance.Exist(Three[0]));
            Assert.False(Directory.Exists(Path.Combine(AssetBundleCache.PersistentPath, Three[0])));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void TheCacheFetchesAMissingArchiveAndRemovesOlderVersions()
    {
        _world.MergeHostList(host.AndroidFolder);
        var folder = Path.Combine(AssetBundleCache.PersistentPath, "decoarea");
        Directory.CreateDirectory(folder);
        // Stands for an earlier version: a file in the archive's own folder, named by a different
        // 32-character hash.
        File.WriteAllText(Path.Combine(folder, new string('1', 32)), "old version");

        _world.Run(AssetBundleCache.Instance.LoadAssetBundle("decoarea"));

        Assert.True(AssetBundleCache.Instance.Exist("decoarea"));
        // The folder must hold exactly the current hash, which shows both that the new file
        // arrived and that the old one went.
        Assert.Equal([DeliveryWorld.State.DownloadedAssets["decoarea"].HashText], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void DownloadAllSucceedsOnlyOnceEveryArchiveIsOnTheDevice()
    {
        var popup = new RecordingPopup();
        GameContext.Current.AssetDeliveryUi = new AcceptingUi(popup);
        // Only two entries are merged, so downloading everything means these two and not the
        // host's whole list.
        DeliveryWorld.State.UpdateManifestFromApiResponse(
            [DeliveryWorld.EntryOf(host.AndroidFolder, Three[0]), DeliveryWorld.EntryOf(host.AndroidFolder, Three[1])],
            1);

        _world.Run(AssetBundleDownloaderEX.DownloadAssetBundleAll());

        Assert.Equal("loc_download_complete", popup.Body);
        Assert.True(popup.OkInteractable);
        Assert.Equal(2, DeliveryWorld.State.DownloadedAssets.Count);

        // With both archives present the second run has nothing to fetch, and says so with a
        // different message.
        _world.Run(AssetBundleDownloaderEX.DownloadAssetBundleAll());
        Assert.Equal("loc_resource_download_complete", popup.Body);
    }

    [Fact]
    public void TheSizeCheckAddsTheMissingDependenciesFirst()
    {
        _world.MergeHostList(host.AndroidFolder);
        _world.Run(new AssetBundleDownloader().DonwloadFileSizeList(static () => { }));
        var checker = RoutineHost.Create("canvas").Object.AddComponent<AssetBundleSizeChecker>();
        float? size = null;
        List<AssetBundleManifestInfo>? result = null;

        checker.CheckAssetBundleSize([DeliveryWorld.State.NewManifests["costume_1"]], (s, list) => (size, result) = (s, list), () => Assert.Fail("check failed"));
        // The check reports through a callback, so the world is stepped until the list arrives.
        Assert.True(_world.Until(() => result is not null));

        // Only the costume was asked for; the resident it depends on is added ahead of it, and the
        // size covers both.
        Assert.Equal(["resident_1", "costume_1"], result!.Select(e => e.AssetBundleName));
        Assert.Equal(DeliveryWorld.State.CalculateAssetBundleSizeInMB(result!), size);
        Assert.Equal(size, QN.tool.DataManager.Get<float>(AssetBundleSizeChecker.SizeKey, QN.tool.DataManager.DefaultSet));
    }

    [Fact]
    public void TheServersListAndSizeTableReadBack()
    {
        List<string>? list = null;
        _world.Run(DeliveryWorld.State.UpdateAssetValues(l => list = l));
        Assert.Equal(DeliveryWorld.HostList(host.AndroidFolder), list);

        DeliveryWorld.State.UpdateManifestFromApiResponse(list!, 1);
        _world.Run(new AssetBundleDownloader().DonwloadFileSizeList(static () => { }));
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(host.AndroidFolder, AssetBundleName.AssetBundleSizeList)))!.AsObject();
        Assert.Equal(table.Count, DeliveryWorld.State.AssetSizes!.Count);
        // The size table is recorded as downloaded like an archive, yet gets no folder under the
        // persistent path.
        Assert.True(DeliveryWorld.State.DownloadedAssets.ContainsKey(AssetBundleName.AssetBundleSizeList));
        Assert.False(Directory.Exists(Path.Combine(AssetBundleCache.PersistentPath, AssetBundleName.AssetBundleSizeList)));
    }

    /// <summary>
    /// Copies the files directly inside the folder; subfolders are left out, and a file already at
    /// the target makes the copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    // texts are their keys, every question is answered with OK and messages show in the one popup
    private sealed class AcceptingUi(RecordingPopup popup) : AssetDeliveryUi
    {
        public override string Text(string key) => key;

        public override void OpenConfirm(string title, string body, string? okText, string? cancelText, Action<bool> answer) => answer(true);

        /// <summary>
        /// The same popup is returned each time, so Body holds the latest message. The OK callback
        /// is never invoked.
        /// </summary>
        public override IProgressPopup? OpenMessage(string title, string body, Action? onOk)
        {
            popup.Body = body;
            return popup;
        }
    }

    private sealed class RecordingPopup : IProgressPopup
    {
        public string Body { get; set; } = "";

        /// <summary>
        /// False at first, so a true value shows that the download code enabled the button.
        /// </summary>
        public bool OkInteractable { get; set; }
    }
}
