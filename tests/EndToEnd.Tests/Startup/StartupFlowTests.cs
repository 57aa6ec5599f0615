/*
 * Covers two parts of start-up: taking the service addresses from the local server's bootstrap,
 * and registering archives shipped with the game so that they open without a download. Both
 * replace or fill process-wide state first, then run the game's own routines in the world.
 */
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Startup;

[Collection(InProcessCollection.Name)]
public sealed class StartupFlowTests(ContentHostFixture host) : IDisposable
{
    private readonly DeliveryWorld _world = new(host.AssetBase);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheBootstrapOfTheLocalServerSetsTheAddresses()
    {
        GameContext.Current.AssetUrls = new AssetUrls();
        // The lookups are swapped only while SetDefault reads them, then put back. The default API
        // address differs from the local server's, so the assertion on it passes only if the
        // bootstrap replaced it.
        var lookups = GameContext.Current.SettingLookups;
        GameContext.Current.SettingLookups = new PublishKeys(key => key switch
        {
            "url_asset" => host.Server.BaseUrl + "/content/",
            "url_name" => "url.json",
            "url_api" => "https://default.example/api/",
            _ => null,
        });
        URLManager.SetDefault();
        GameContext.Current.SettingLookups = lookups;
        var presenter = RoutineHost.Create("first");

        _world.Run(presenter.Object.AddComponent<TextureTitlePresenter>().GetUrl());

        Assert.Equal(host.Server.BaseUrl + "/api/", URLManager.Api);
        Assert.Equal(host.Server.BaseUrl + "/gift/", URLManager.GiftPlatform);
        Assert.Equal(host.Server.BaseUrl + "/content/android/", GameContext.Current.AssetUrls.Asset());
    }

    [Fact]
    public void ShippedArchivesAreRegisteredAndOpenWithoutADownload()
    {
        var shipped = Path.Combine(Paths.ShippedData, AssetBundleCache.StreamingFolderName);
        Directory.CreateDirectory(shipped);
        string[] names = ["decoarea", "level_layout_6"];
        var entries = names.Select(n => DeliveryWorld.EntryOf(host.AndroidFolder, n)).ToList();
        // The list names a third archive for which no files are copied. Registration must pass
        // over it and still complete with the other two.
        File.WriteAllText(Path.Combine(shipped, UserAssetBundleData.ListFileName), "[" + string.Join(",", entries.Append("missing-" + new string('2', 32) + "-manifest.json").Select(e => "\"" + e + "\"")) + "]");
        foreach (var (name, entry) in names.Zip(entries))
        {
            // Each shipped archive needs two files: its manifest, named by the list entry, and the
            // archive itself.
            File.Copy(Path.Combine(host.AndroidFolder, entry), Path.Combine(shipped, entry));
            File.Copy(Path.Combine(host.AndroidFolder, name), Path.Combine(shipped, name));
        }

        var state = DeliveryWorld.State;
        var completed = 0;
        state.OnCompleted = () => completed++;
        var merged = false;
        _world.Run(state.LoadStreamingAssetsPath(list =>
        {
            // The list has to be merged before registration starts. Registration runs as a routine
            // of its own, so the outer one can end first, which is why completion is awaited
            // separately below.
            merged = state.UpdateManifestFromApiResponse(list, 0);
            RoutineHost.Create("registration").StartRoutine(state.LoadLocalAssetbundles());
        }));
        Assert.True(_world.Until(() => completed == 1));

        Assert.True(merged);
        Assert.Equal(names.Order(), state.DownloadedAssets.Keys.Order());
        Assert.True(state.NeedLoadAssetBundle());
        _world.Run(AssetBundleCache.Instance.LoadAssetBundle("decoarea"));
        Assert.True(AssetBundleCache.Instance.Exist("decoarea"));
        // No persistent folder exists even after the load, so the archive was opened from the
        // shipped data.
        Assert.False(Directory.Exists(AssetBundleCache.PersistentPath));
        Assert.True(LocalData.Exist(UserAssetBundleData.FileName));
    }
}
