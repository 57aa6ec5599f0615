/*
 * Loads pictures from the host's archives with the engine's decoders registered: icon sprites
 * through the two icon caches, and a single illustration through the sprite loader. Each test
 * resets and registers the decoders, then merges the host's list so that archives can be found by
 * name.
 */
using Fennick.Engine.Assets;

namespace Fennick.EndToEnd.Tests.Startup;

[Collection(InProcessCollection.Name)]
public sealed class IconArchiveTests(ContentHostFixture host) : IDisposable
{
    private readonly DeliveryWorld _world = new(host.AssetBase);

    public void Dispose()
    {
        // Decoder registration is static and would otherwise outlast this test.
        AssetDecoders.Reset();
        _world.Dispose();
    }

    [Fact]
    public void TheHostsIconArchivesFillBothCachesWithTheirAtlasSprites()
    {
        AssetDecoders.Reset();
        EngineAssets.RegisterDecoders();
        _world.MergeHostList(host.AndroidFolder);
        // Must run before the caches are read from CacheManager in the next lines.
        EssentialTemplate.CreateCacheManager();
        var icons = CacheManager.IconCache!;
        var deco = CacheManager.DecoIconCache!;

        _world.Run(icons.LoadAssetBundle());
        _world.Run(deco.LoadAssetBundle());

        var coin = icons.GetItemIconSprite(1, 0);
        Assert.Equal("coin_icon", coin?.Name);
        // The sprite's right and upper edges must lie within its atlas texture.
        Assert.True(coin!.Region.XMax <= coin.Texture.Width && coin.Region.YMax <= coin.Texture.Height);
        Assert.Equal("coin_drop_icon", icons.GetDroppedItemIconSprite(1, 0)?.Name);
        Assert.Equal("list_deco_1", deco.GetDecoIconSprite(1)?.Name);
    }

    [Fact]
    public void ASpritePictureOfTheHostLoadsThroughTheSpriteLoader()
    {
        AssetDecoders.Reset();
        EngineAssets.RegisterDecoders();
        _world.MergeHostList(host.AndroidFolder);
        using var loader = new AssetBundleSpriteLoader();
        Sprite? sprite = null;

        _world.Run(loader.LoadSpriteAsync(AssetBundleName.GetMapSpot(1), "SpotIllust1", s => sprite = s));

        Assert.Equal("SpotIllust1", sprite?.Name);
        Assert.True(sprite!.Texture.Width > 0);
        // Counted while the loader is still alive, as it is disposed only when the method ends.
        Assert.Equal(2, AssetBundleCache.Instance.RetainCount(AssetBundleName.GetMapSpot(1)));
    }
}
