/*
 * Opens an archive through the cache and checks that an asset depending on a second archive still
 * resolves. Both archives are downloaded first, then only costume_10 is opened, so resident_2 has
 * to come in as its dependency.
 */
using Fennick.Engine.Animation;
using Fennick.Engine.Assets;

namespace Fennick.EndToEnd.Tests.Startup;

/// <summary>Archives opened with their dependencies, from the sample content.</summary>
[Collection(InProcessCollection.Name)]
public sealed class ArchiveDependencyTests(ContentHostFixture host) : IDisposable
{
    private readonly DeliveryWorld _world = new(host.AssetBase);

    public void Dispose()
    {
        // The cache is one process-wide instance, so archives opened here are dropped before the
        // world goes, or they would still be open for the next test.
        AssetBundleCache.Instance.RemoveAll(false);
        _world.Dispose();
    }

    [Fact]
    public void A_costumes_override_finds_the_residents_controller_it_names_in_the_dependency()
    {
        EngineAssets.RegisterDecoders();
        _world.MergeHostList(host.AndroidFolder);
        var entries = new[] { "costume_10", "resident_2" }.Select(n => DeliveryWorld.State.NewManifests[n]).ToList();
        var completed = false;
        _world.Run(new AssetBundleDownloader { OnCompleted = () => completed = true }.StartDownlaod(entries, 0f));
        Assert.True(completed);

        _world.Run(AssetBundleCache.Instance.LoadAssetBundleWithDependency("costume_10"));

        var costume = AssetBundleCache.Instance.GetSharedReference("costume_10")!;
        var controller = costume.Value!.LoadAsset<AnimatorControllerBase>("Costume10.overrideController");
        Assert.IsType<AnimatorOverrideController>(controller);
        costume.Dispose();
    }
}
