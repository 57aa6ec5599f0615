/*
 * Drives the archive check, the archive cache and the read-ahead against files spoiled on disk. A
 * test typically stores a good archive with StartupWorld.Present, damages its file with Spoil and
 * then asks State or Cache about it; the damage has to come second, because Spoil works on the
 * file that Present left. The results are read from the return values, from State.DownloadedAssets
 * and from the files under AssetBundleCache.PersistentPath. Damage supplies the same kinds of harm
 * to three theories, and Spoil turns each into a change on disk.
 */
using Fennick.Engine.Assets;

namespace Fennick.Game.Tests.Startup;

/// <summary>An archive on the device that is damaged counts as not there: removed, and fetched again when needed.</summary>
public sealed class DamagedArchiveTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// These texts are also the switch labels in Spoil, which throws on one it does not know, so a
    /// kind added here needs a case there.
    /// </summary>
    public static TheoryData<string> Damage => ["cut to half", "one byte flipped", "empty", "8 GiB sparse", "a folder"];

    private static AssetBundleManifestInfo Entry(string name) => new($"{name}-{StartupWorld.Hash(1)}-manifest.json");

    /// <summary>
    /// An archive's file carries the hash as its whole name, inside a folder named after the
    /// archive.
    /// </summary>
    private static string FileOf(AssetBundleInfo manifest) =>
        Path.Combine(AssetBundleCache.PersistentPath, manifest.name!, manifest.HashText);

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_archive_needs_a_download_is_removed_and_logged_once(string damage)
    {
        var manifest = StartupWorld.Present("spot_1", StartupWorld.Hash(1));
        Spoil(FileOf(manifest), damage);
        // The capture opens after the set-up and before the first question, so the one entry
        // expected below comes from the two checks alone.
        using var log = new LogCapture("archive");

        Assert.True(StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_1"), false, false));
        // The first call has already dropped the record, so this one answers true because the
        // archive is absent and logs nothing more.
        Assert.True(StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_1"), false, false));

        Assert.False(StartupWorld.State.DownloadedAssets.ContainsKey("spot_1"));
        Assert.False(File.Exists(FileOf(manifest)));
        var line = Assert.Single(log.Entries);
        Assert.Equal(Fennick.Engine.LogLevel.Warning, line.Level);
        Assert.Contains("spot_1", line.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_whole_archive_is_on_the_device_and_its_file_is_read_once_a_run()
    {
        var manifest = StartupWorld.Present("spot_1", StartupWorld.Hash(1));
        Assert.False(StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_1"), false, false));

        // once found whole, the file is not read again this run
        File.WriteAllBytes(FileOf(manifest), [1, 2, 3]);

        Assert.False(StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_1"), false, false));
        Assert.True(File.Exists(FileOf(manifest)));
    }

    [Fact]
    public void A_recorded_archive_without_a_file_needs_a_download_unless_it_is_shipped()
    {
        // Record enters an archive without leaving a file for it. Both names start out alike; only
        // spot_2 also exists as a shipped archive, and that alone makes its answer false.
        StartupWorld.Record("spot_1", StartupWorld.Hash(1));
        StartupWorld.Record("spot_2", StartupWorld.Hash(1));
        var shipped = new AssetArchiveWriter("spot_2");
        shipped.AddData("marker", "{}");
        _world.Shipped(shipped);

        Assert.True(StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_1"), false, false));
        Assert.False(StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_2"), false, false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_archive_read_ahead_is_checked_by_that_reading_unless_its_file_changed_since(bool changedSince)
    {
        var manifest = StartupWorld.Present("spot_1", StartupWorld.Hash(1));
        var file = FileOf(manifest);
        // Taken before the damage, so that the unchanged case can put the old time back and make
        // the flipped file look untouched.
        var written = File.GetLastWriteTimeUtc(file);
        var reading = StartupWorld.State.ReadArchivesAhead();
        Assert.NotNull(reading);
        _world.Run(Await(reading));

        // same length: only the write time tells a later change
        Spoil(file, "one byte flipped");
        // With the old time restored, the good result of the earlier reading still stands and no
        // download is needed, although a byte differs. One second later the result no longer
        // applies, the file is checked anew and the damage is found.
        File.SetLastWriteTimeUtc(file, changedSince ? written.AddSeconds(1) : written);

        Assert.Equal(changedSince, StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_1"), false, false));
        // Null means there is nothing left to read ahead: the archive was either checked already
        // or has just been removed.
        Assert.Null(StartupWorld.State.ReadArchivesAhead());
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Opening_a_damaged_archive_at_once_fails_and_forgets_it(string damage)
    {
        var manifest = StartupWorld.Present("spot_1", StartupWorld.Hash(1));
        Spoil(FileOf(manifest), damage);

        // The synchronous load reports damage by returning false, not by throwing, and drops the
        // archive from both the cache and the state.
        Assert.False(StartupWorld.Cache.LoadAssetBundleSync("spot_1"));

        Assert.False(StartupWorld.Cache.Exist("spot_1"));
        Assert.False(StartupWorld.State.DownloadedAssets.ContainsKey("spot_1"));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Loading_a_damaged_archive_fetches_it_again_and_stores_the_whole_one(string damage)
    {
        var whole = new AssetArchiveWriter("spot_1");
        whole.AddData("fresh", "{}");
        var bytes = whole.ToBytes();
        var manifest = StartupWorld.Present("spot_1", StartupWorld.Hash(1));
        // The record still describes the archive that Present stored. It needs the checksum of the
        // bytes about to be served, so that the fetched archive agrees with it.
        manifest.crc = AssetBundleCheck.Crc(bytes);
        Spoil(FileOf(manifest), damage);
        var host = Path.Combine(_world.ShippedArchives, "host");
        Directory.CreateDirectory(host);
        File.WriteAllBytes(Path.Combine(host, "spot_1"), bytes);
        // A local folder plays the download host through a file address. The trailing slash keeps
        // "host" as a folder in that address when the archive name is put after it.
        GameContext.Current.AssetUrls = new FixedAssetUrls(new Uri(host).AbsoluteUri + "/");

        _world.Run(StartupWorld.Cache.LoadAssetBundle("spot_1"));

        using var handle = StartupWorld.Cache.GetSharedReference("spot_1");
        Assert.True(handle!.Value!.Contains("fresh"));
        // Comparing the bytes shows that the served archive replaced the spoiled file under the
        // same path, which also covers the case where a folder stood there.
        Assert.Equal(bytes, File.ReadAllBytes(FileOf(manifest)));
        Assert.False(StartupWorld.State.NeedDownloadAssetBundle(Entry("spot_1"), false, false));
    }

    private static System.Collections.IEnumerator Await(Fennick.Engine.IAsyncOperation operation)
    {
        // Wraps the operation in a routine, the form that _world.Run can drive to its end.
        yield return operation;
    }

    private static void Spoil(string file, string damage)
    {
        // Read before the switch because two kinds are made from the old content; the file must
        // therefore exist and, for the flip, must not be empty.
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut to half":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "one byte flipped":
                // XOR with a nonzero value is sure to change the byte, while the length stays the
                // same. In a file of 300 bytes it hits index 100.
                bytes[bytes.Length / 3] ^= 0x5a;
                File.WriteAllBytes(file, bytes);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "8 GiB sparse":
                using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    // Extends the file to 8589934592 bytes without writing them. That is more than
                    // a single .NET byte array can hold, so a check that loaded the whole file at
                    // once could not cope with it.
                    stream.SetLength(8L * 1024 * 1024 * 1024);
                }

                break;
            case "a folder":
                // The file has to go first, since a folder cannot be created under a name that a
                // file still holds.
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}
