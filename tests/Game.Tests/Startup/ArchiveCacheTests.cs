/*
 * Checks how the archive cache finds, opens, shares, closes and stores asset archives.
 * StartupWorld provides the surroundings: OnDevice puts an archive in the device folder, Shipped
 * puts one among the shipped files, and Record lists a name and hash without storing a file. Tests
 * load by routine, run to its end by the world, or synchronously, and then look at the open names,
 * the retain counts and the folder. An open archive counts one for the cache itself and one more
 * for each handle taken with GetSharedReference.
 */
using System.Collections;
using Fennick.Engine.Assets;

namespace Fennick.Game.Tests.Startup;

/// <summary>
/// Each test gets its own StartupWorld, because xUnit creates a new instance of the class for every
/// test and disposes it afterwards.
/// </summary>
public sealed class ArchiveCacheTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheDeviceFileComesBeforeTheShippedOne()
    {
        StartupWorld.OnDevice(Archive("spot_1", "device"), StartupWorld.Hash(1));
        _world.Shipped(Archive("spot_1", "shipped"));

        _world.Run(StartupWorld.Cache.LoadAssetBundle("spot_1"));

        using var handle = StartupWorld.Cache.GetSharedReference("spot_1");
        // Both archives have the same name, so only the marker entry tells which copy was opened.
        Assert.True(handle!.Value!.Contains("device"));
    }

    [Fact]
    public void AShippedArchiveOpensWithoutADownloadAndWritesNothing()
    {
        StartupWorld.Record("spot_2", StartupWorld.Hash(2));
        _world.Shipped(Archive("spot_2", "shipped"));

        _world.Run(StartupWorld.Cache.LoadAssetBundle("spot_2"));

        Assert.True(StartupWorld.Cache.Exist("spot_2"));
        // The missing folder proves that the shipped archive was opened in place and not copied to
        // the device first.
        Assert.False(Directory.Exists(AssetBundleCache.PersistentPath));
    }

    [Fact]
    public void HandlesCountAndOnlyArchivesNobodyHoldsAreClosed()
    {
        StartupWorld.OnDevice(Archive("held", "x"), StartupWorld.Hash(1));
        StartupWorld.OnDevice(Archive("free", "x"), StartupWorld.Hash(2));
        Assert.True(StartupWorld.Cache.LoadAssetBundleSync("held"));
        Assert.True(StartupWorld.Cache.LoadAssetBundleSync("free"));
        var handle = StartupWorld.Cache.GetSharedReference("held")!;
        // One for the cache and one for the handle; "free" has only the cache's one, and that
        // doesn't keep it open below.
        Assert.Equal(2, StartupWorld.Cache.RetainCount("held"));

        StartupWorld.Cache.RemoveUnusedAssetBundle(false);
        Assert.Equal(["held"], StartupWorld.Cache.OpenNames);

        handle.Dispose();
        // The second Dispose must do nothing. If it counted again, "held" would drop to 0 and not
        // to the 1 asserted next.
        handle.Dispose();
        Assert.Equal(1, StartupWorld.Cache.RetainCount("held"));
        StartupWorld.Cache.RemoveUnusedAssetBundle(false);
        Assert.Empty(StartupWorld.Cache.OpenNames);
    }

    [Fact]
    public void AddingAnOpenNameClosesTheOldArchiveAndStartsAFreshCount()
    {
        StartupWorld.OnDevice(Archive("spot_1", "x"), StartupWorld.Hash(1));
        Assert.True(StartupWorld.Cache.LoadAssetBundleSync("spot_1"));
        var old = StartupWorld.Cache.GetSharedReference("spot_1")!;
        var replacement = StartupWorld.OpenBytes(Archive("spot_1", "y"));

        StartupWorld.Cache.Add("spot_1", replacement);

        // The old archive is closed although a handle still points at it, so whoever calls Add for
        // an open name invalidates the handles already given out. The old handle isn't carried
        // into the new count, which is 1.
        Assert.True(old.Value!.IsUnloaded);
        Assert.Equal(1, StartupWorld.Cache.RetainCount("spot_1"));
        Assert.Null(StartupWorld.Cache.GetSharedReference("other"));
    }

    [Fact]
    public void TwoLoadsInOneFrameOpenTheArchiveOnce()
    {
        StartupWorld.OnDevice(Archive("spot_1", "x"), StartupWorld.Hash(1));
        SharedReference<AssetArchive>? first = null;
        // Takes its handle as soon as its own load ends, while the second load may still be
        // finishing. A second opening would close the archive under this handle and reset the
        // count.
        IEnumerator FirstLoad()
        {
            yield return StartupWorld.Cache.LoadAssetBundle("spot_1");
            first = StartupWorld.Cache.GetSharedReference("spot_1");
        }

        var host = RoutineHost.Create("loads");
        var a = host.StartRoutine(FirstLoad());
        var b = host.StartRoutine(StartupWorld.Cache.LoadAssetBundle("spot_1"));
        // No frame has been stepped yet, so the mark must be set while the routine is being
        // started; that is how the second load can notice the first.
        Assert.True(StartupWorld.Cache.IsLoading("spot_1"));
        Assert.True(_world.Until(() => !a.IsRunning && !b.IsRunning));
        // A few more frames give a late second opening the chance to show.
        _world.Host.StepFrames(3);

        Assert.False(first!.Value!.IsUnloaded);
        // The cache and the one handle make 2; the second load adds nothing to the count.
        Assert.Equal(2, StartupWorld.Cache.RetainCount("spot_1"));
    }

    [Fact]
    public void AFailedLoadClearsItsMarkSoTheNextLoadTriesAgain()
    {
        _world.Run(StartupWorld.Cache.LoadAssetBundle("nowhere"));
        // A mark left behind would make later loads take the name for one still being loaded.
        Assert.False(StartupWorld.Cache.IsLoading("nowhere"));

        StartupWorld.OnDevice(Archive("nowhere", "x"), StartupWorld.Hash(4));
        _world.Run(StartupWorld.Cache.LoadAssetBundle("nowhere"));
        Assert.True(StartupWorld.Cache.Exist("nowhere"));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("")]
    public void UnsafeNamesAreRefusedWithoutTouchingTheDisk(string name)
    {
        _world.Run(StartupWorld.Cache.LoadAssetBundle(name));

        Assert.False(StartupWorld.Cache.LoadAssetBundleSync(name));
        Assert.False(StartupWorld.Cache.IsLoading(name));
        Assert.False(Directory.Exists(AssetBundleCache.PersistentPath));
    }

    [Fact]
    public void ASynchronousLoadFailsAtOnceWhenADownloadWouldBeNeeded()
    {
        // "remote" is recorded with a hash but has no file, and "unlisted" is known only from the
        // manifest list. Both would need the network, which a synchronous call can't wait for.
        StartupWorld.Record("remote", StartupWorld.Hash(9));
        StartupWorld.State.UpdateManifestFromApiResponse([$"unlisted-{StartupWorld.Hash(8)}-manifest.json"], 1);

        Assert.False(StartupWorld.Cache.LoadAssetBundleSync("remote"));
        Assert.False(StartupWorld.Cache.LoadAssetBundleSync("unlisted"));
        Assert.False(StartupWorld.Cache.IsLoading("remote"));
    }

    [Fact]
    public void ASynchronousLoadFollowsOneLevelOfDependencies()
    {
        StartupWorld.OnDevice(Archive("dep", "x"), StartupWorld.Hash(2));
        StartupWorld.OnDevice(Archive("main", "x"), StartupWorld.Hash(1), "dep", "absent");

        // "absent" has no file, so the whole call reports failure, yet "dep" was opened and stays
        // open.
        Assert.False(StartupWorld.Cache.LoadAssetBundleSyncWithDependency("main"));
        Assert.True(StartupWorld.Cache.Exist("dep"));
    }

    [Fact]
    public void StoringANewVersionRemovesOlderOnesExceptTheFileAnOpenArchiveCameFrom()
    {
        var open = StartupWorld.OnDevice(Archive("spot_1", "a"), StartupWorld.Hash(1));
        var folder = Path.Combine(AssetBundleCache.PersistentPath, "spot_1");
        // Stands for an older version that no open archive uses, so storing hash 3 must delete it,
        // while hash 1 is kept because it is open.
        File.WriteAllText(Path.Combine(folder, StartupWorld.Hash(2)), "older");
        Assert.True(StartupWorld.Cache.LoadAssetBundleSync("spot_1"));

        var stored = AssetBundleCache.StoreArchive(new AssetBundleInfo("spot_1", StartupWorld.Hash(3), 0, []), Archive("spot_1", "c").ToBytes());

        Assert.Equal(Path.Combine(folder, StartupWorld.Hash(3)), stored);
        // Sorted because GetFiles promises no order.
        Assert.Equal([open.HashText, StartupWorld.Hash(3)], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // A name that would leave the folder, or a hash of the wrong form, gives null instead of
        // an exception.
        Assert.Null(AssetBundleCache.StoreArchive(new AssetBundleInfo("../spot_1", StartupWorld.Hash(3), 0, []), [1]));
        Assert.Null(AssetBundleCache.StoreArchive(new AssetBundleInfo("spot_1", "not a hash", 0, []), [1]));
    }

    /// <summary>
    /// The marker is the name of the archive's only entry, so Contains(marker) identifies the copy.
    /// </summary>
    private static AssetArchiveWriter Archive(string name, string marker)
    {
        var writer = new AssetArchiveWriter(name);
        writer.AddData(marker, "{}");
        return writer;
    }
}
