/*
 * Checks how pictures get from archives into images, through AssetBundleSpriteLoader for single
 * pictures and through IconCache and DecoIconCache for icons. Where an archive is needed, a test
 * builds a small one with AssetArchiveWriter, puts it on the device with StartupWorld.OnDevice and
 * then loads from it; Spot and Caches hold the shared set-up. Loaded archives are counted in
 * StartupWorld.Cache, so a loader gives its hold back on Dispose and an icon cache on Clear. Icon
 * loads are routines, run to the end with _world.Run or left running with StartRoutine.
 */
using Fennick.Engine.Assets;

namespace Fennick.Game.Tests.Startup;

public sealed class SpriteAndIconTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The scale is the smaller of the two ratios of box to picture: 200x100 in 100x100 gives 0.5
    /// and so 100x50. A small picture is enlarged: 50x50 in 300x100 allows 6 and 2, and 2 gives
    /// 100x100. The expected size is the same for both values of fitWidth, because the result may
    /// not leave the box.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, true, 100, 50)]
    [InlineData(200, 100, 100, 100, false, 100, 50)]
    [InlineData(100, 200, 100, 100, true, 50, 100)]
    [InlineData(100, 200, 100, 100, false, 50, 100)]
    [InlineData(50, 50, 300, 100, false, 100, 100)]
    public void FittingGivesTheLargestSizeOfTheSameShapeInsideTheBox(int w, int h, int boxW, int boxH, bool fitWidth, int expectedW, int expectedH)
    {
        Assert.Equal(new Vector2(expectedW, expectedH), AssetBundleSpriteLoader.Fit(new Vector2(w, h), new Vector2(boxW, boxH), fitWidth));
    }

    [Fact]
    public void ALoadedPictureIsFittedIntoTheImage()
    {
        Spot();
        using var loader = new AssetBundleSpriteLoader();
        var image = NewImage();

        Assert.True(loader.ReplaceSpriteWithPreferredSize("spot_1", "SpotIllust1", image, new Vector2(100, 100), fitWidth: false));

        Assert.Equal(new Vector2(100, 50), image.RectTransform.Size);
    }

    [Fact]
    public void APictureInsideAnAtlasIsFoundAndTheLoaderHoldsOneCount()
    {
        Spot();
        using var loader = new AssetBundleSpriteLoader();

        // Spot1 exists only inside the atlas, while SpotIllust1 is a sprite of its own, so the two
        // calls take different ways to a picture.
        Assert.Equal("Spot1", loader.LoadSprite("spot_1", "Spot1")?.Name);
        Assert.NotNull(loader.LoadSprite("spot_1", "SpotIllust1"));
        // Two pictures were loaded, but the loader adds one count in all; the other count is still
        // there after it has been disposed.
        Assert.Equal(2, StartupWorld.Cache.RetainCount("spot_1"));

        // The using declaration disposes the loader once more at the end of the test, so Dispose
        // must stand being called twice.
        loader.Dispose();
        Assert.Equal(1, StartupWorld.Cache.RetainCount("spot_1"));
    }

    [Fact]
    public void AMissingPictureLeavesTheImageWhileTheBackgroundFormClearsIt()
    {
        Spot();
        using var loader = new AssetBundleSpriteLoader();
        var image = NewImage();
        Assert.True(loader.ReplaceSprite("spot_1", "SpotIllust1", image));

        // The direct form reports the failure and keeps the old picture, so the image needs one
        // beforehand to show it.
        Assert.False(loader.ReplaceSprite("spot_1", "nothing", image));
        Assert.NotNull(image.Sprite);

        // The routine has no return value to report a failure with; it sets the sprite to null
        // instead.
        _world.Run(loader.ReplaceSpriteAsync("spot_1", "nothing", image));
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void AnArchiveThatCannotBeLoadedGivesNoPictureAndNoHold()
    {
        using var loader = new AssetBundleSpriteLoader();

        Assert.Null(loader.LoadSprite("spot_9", "SpotIllust9"));
        // A failed load must leave no hold behind, or there would be a count to give back for an
        // archive that was never opened.
        Assert.False(loader.IsHolding);
    }

    [Fact]
    public void TheAtlasScanStopsAtTheFirstMissingNumber()
    {
        var writer = new AssetArchiveWriter(AssetBundleName.ItemIcon);
        StartupWorld.AddAtlas(writer, "Icon-0.png", "coin_icon", "coin_drop_icon");
        StartupWorld.AddAtlas(writer, "Icon-1.png", "booster_icon_1");
        StartupWorld.AddAtlas(writer, "Icon-2.png", "couponbag_3");
        // Number 3 is left out on purpose. The scan ends at that gap, so this atlas is never read
        // and booster_icon_2 stays unknown.
        StartupWorld.AddAtlas(writer, "Icon-4.png", "booster_icon_2");
        StartupWorld.OnDevice(writer, StartupWorld.Hash(1));
        var (icons, _) = Caches();

        _world.Run(icons.LoadAssetBundle());

        Assert.Equal("booster_icon_1", icons.GetItemIconSprite(4, 1)?.Name);
        Assert.Equal("couponbag_3", icons.GetCouponBagIconSprite(3)?.Name);
        Assert.Null(icons.GetItemIconSprite(4, 2));
        // Coins have a sprite of their own for dropped items, while the booster below falls back
        // to its ordinary icon.
        Assert.Equal("coin_drop_icon", icons.GetDroppedItemIconSprite(1, 0)?.Name);
        Assert.Equal("booster_icon_1", icons.GetDroppedItemIconSprite(4, 1)?.Name);
    }

    [Fact]
    public void IconsFallBackToTheEmptySpriteWhereTheCachesSaySo()
    {
        var (icons, deco) = Caches();
        var image = NewImage();
        Assert.Same(icons.Empty, icons.GetItemIconSprite(1, 0));
        // Before a load this call succeeds even for an icon that does not exist; after the load
        // the same arguments give false.
        Assert.True(icons.ReplaceItemIcon(4, 7, image));

        var writer = new AssetArchiveWriter(AssetBundleName.ItemIcon);
        StartupWorld.AddAtlas(writer, "Icon-0.png", "coin_icon");
        StartupWorld.OnDevice(writer, StartupWorld.Hash(1));
        var decoWriter = new AssetArchiveWriter(AssetBundleName.DecoIcon);
        StartupWorld.AddAtlas(decoWriter, "DecoIcon-0.png", "list_deco_5");
        StartupWorld.OnDevice(decoWriter, StartupWorld.Hash(2));
        _world.Run(icons.LoadAssetBundle());
        _world.Run(deco.LoadAssetBundle());

        // Gives the image a known picture first, so that the refused replacement can be seen to
        // leave it alone.
        image.Sprite = icons.GetItemIconSprite(1, 0);
        Assert.False(icons.ReplaceItemIcon(4, 7, image));
        Assert.Equal("coin_icon", image.Sprite?.Name);
        Assert.Equal("list_deco_5", icons.GetItemIconSprite(10, 5)?.Name);
        // A first argument of 10 is answered by the deco cache, so its own empty sprite comes back
        // for an unknown number; an unknown first argument such as 99 gets the one of the icon
        // cache.
        Assert.Same(deco.Empty, icons.GetItemIconSprite(10, 6));
        Assert.Same(icons.Empty, icons.GetItemIconSprite(99, 1));

        icons.Clear();
        Assert.Same(icons.Empty, icons.GetItemIconSprite(1, 0));
        // Clearing drops the archive from the shared cache as well as the sprites.
        Assert.False(StartupWorld.Cache.Exist(AssetBundleName.ItemIcon));
    }

    [Fact]
    public void AnIconLoadAskedForWhileOneRunsEndsWithItsSpritesAndClearingAbandonsIt()
    {
        var writer = new AssetArchiveWriter(AssetBundleName.ItemIcon);
        StartupWorld.AddAtlas(writer, "Icon-0.png", "coin_icon");
        StartupWorld.AddAtlas(writer, "Icon-1.png", "booster_icon_1");
        StartupWorld.OnDevice(writer, StartupWorld.Hash(1));
        var (icons, _) = Caches();

        // Started but not finished, so the next load is asked for while this one is still under
        // way.
        var first = icons.StartRoutine(icons.LoadAssetBundle());
        Assert.False(icons.IsAssetBundleLoaded());
        // When the second load ends, the sprites must be there, whichever of the two routines read
        // them.
        _world.Run(icons.LoadAssetBundle());
        Assert.True(icons.IsAssetBundleLoaded());
        Assert.Equal("booster_icon_1", icons.GetItemIconSprite(4, 1)?.Name);
        Assert.True(_world.Until(() => !first.IsRunning));

        // a reload from the archive cache, cleared while its atlases are read
        var abandoned = icons.StartRoutine(icons.LoadAssetBundle());
        // The running load must notice the clearing and end without filling the cache, or old
        // sprites would reappear after Clear.
        icons.Clear();
        Assert.True(_world.Until(() => !abandoned.IsRunning));
        Assert.False(icons.IsAssetBundleLoaded());
        Assert.Same(icons.Empty, icons.GetItemIconSprite(1, 0));

        // a stopped load does not hold up the next one
        var stopped = icons.StartRoutine(icons.LoadAssetBundle());
        // A stopped routine does not reach its last steps, so the next load must not wait for it
        // to finish.
        icons.StopRoutine(stopped);
        _world.Run(icons.LoadAssetBundle());
        Assert.Equal("coin_icon", icons.GetItemIconSprite(1, 0)?.Name);
    }

    private static void Spot()
    {
        var writer = new AssetArchiveWriter("spot_1");
        // Twice as wide as high, which is why fitting it into a 100x100 box gives 100x50.
        StartupWorld.AddSprite(writer, "SpotIllust1", 200, 100);
        StartupWorld.AddAtlas(writer, "Atlas-0.png", "Spot1");
        StartupWorld.OnDevice(writer, StartupWorld.Hash(1));
    }

    private static Image NewImage()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The image sits below a canvas and gets its RectTransform first, since that is where the
        // fitted size is written.
        var rect = new SceneObject("Image", canvas.Object).AddComponent<RectTransform>();
        return rect.Object.AddComponent<Image>();
    }

    private static (IconCache Icons, DecoIconCache Deco) Caches()
    {
        var obj = EssentialTemplate.CreateCacheManager();
        var empty = new Sprite(new Texture(1, 1, "empty", null), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100f, name: "empty");
        // Each cache gets an empty sprite of its own, so that Assert.Same can tell which of them
        // answered. Creating the cache manager comes first, because the static IconCache and
        // DecoIconCache are used right after it.
        CacheManager.IconCache!.Empty = empty;
        CacheManager.DecoIconCache!.Empty = new Sprite(new Texture(1, 1, "deco empty", null), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100f, name: "deco empty");
        _ = obj;
        return (CacheManager.IconCache, CacheManager.DecoIconCache);
    }
}
