/*
 * Runs the manifest download against two servers: the shared content host, and a second one whose
 * folder holds only the host's name list. The first must yield an entry for each listed archive
 * and leave the saved state untouched; the second must report null. Both tests step the routine in
 * a DeliveryWorld and capture what its callback receives.
 */
using Fennick.Game.Tests.Startup;

namespace Fennick.EndToEnd.Tests.Startup;

/// <summary>The developer menu's manifest fetch against the local content host and its sample content.</summary>
[Collection(InProcessCollection.Name)]
public sealed class DevelopmentManifestTests(ContentHostFixture host) : IDisposable
{
    private readonly DeliveryWorld _world = new(host.AssetBase);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_whole_list_arrives_with_every_archive_of_the_hosts_list_and_nothing_is_kept()
    {
        List<AssetBundleInfo>? fetched = null;
        var done = false;

        _world.Run(UserAssetBundleData.DownloadManifest(list => (fetched, done) = (list, true)));

        Assert.True(done);
        Assert.NotNull(fetched);
        var expected = DeliveryWorld.HostList(host.AndroidFolder).Select(f => new AssetBundleManifestInfo(f)).ToList();
        // Sequences are compared, so the order must match the host's list as well as the names and
        // hashes.
        Assert.Equal(expected.Select(m => (m.AssetBundleName, m.AssetHash)), fetched.Select(m => (m.name!, m.asset_hash!)));
        Assert.All(fetched, m => Assert.NotEqual(0u, m.crc));
        Assert.Contains(fetched, m => m.dependency is { Count: > 0 });
        Assert.Empty(DeliveryWorld.State.DownloadedAssets);
        Assert.Empty(DeliveryWorld.State.NewManifests);
    }

    [Fact]
    public async Task Content_built_without_the_list_reports_no_list()
    {
        var copy = Path.Combine(Path.GetTempPath(), "fennick-e2e-nolist-" + Guid.NewGuid().ToString("N"));
        try
        {
            var android = Directory.CreateDirectory(Path.Combine(copy, "content", "android")).FullName;
            File.Copy(Path.Combine(host.AndroidFolder, "assetvalue.json"), Path.Combine(android, "assetvalue.json"));
            // The server is disposed at the end of the try block, before the finally deletes the
            // folder it serves.
            await using var server = await ContentHostFixture.StartAsync(Path.Combine(copy, "data"), Path.Combine(copy, "content"));
            GameContext.Current.AssetUrls = new FixedAssetUrls(server.BaseUrl + "/content/android/");
            // Starts as an empty list, not null, so the null asserted below can only have come
            // from the callback.
            List<AssetBundleInfo>? fetched = [];
            var done = false;

            _world.Run(UserAssetBundleData.DownloadManifest(list => (fetched, done) = (list, true)));

            Assert.True(done);
            Assert.Null(fetched);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
