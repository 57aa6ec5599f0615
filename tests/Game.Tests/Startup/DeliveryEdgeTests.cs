/*
 * Covers the edges of archive delivery: downloads and size checks with nothing to do, the archive
 * names a stage asks for, which of them must still be fetched, and the progress text. Routines run
 * inside a StartupWorld, with Run for a routine the test holds and Until where a component works
 * on its own and answers by callback. The callbacks write into locals, which are asserted once the
 * routine is over.
 */
namespace Fennick.Game.Tests.Startup;

public sealed class DeliveryEdgeTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AnEmptyDownloadCompletesAtOnceWithoutProgress()
    {
        var (updates, completed) = (0, 0);
        var downloader = new AssetBundleDownloader { OnUpdated = (_, _, _, _, _) => updates++, OnCompleted = () => completed++ };

        _world.Run(downloader.StartDownlaod([], 0f));

        // Completion is reported once even with nothing to fetch, so a caller waiting for
        // OnCompleted is not left hanging.
        Assert.Equal((0, 1), (updates, completed));
    }

    [Fact]
    public void WithoutASizeListInTheNewestListTheSizeDownloadCompletesAtOnce()
    {
        var done = false;

        // The failure callback fails the test, so reaching the done callback shows the path that
        // skips the fetch.
        _world.Run(new AssetBundleDownloader { OnFailedDownloadManifest = () => Assert.Fail("nothing should be fetched") }.DonwloadFileSizeList(() => done = true));

        Assert.True(done);
    }

    [Fact]
    public void AnEmptySizeCheckCompletesWithNothingAndLowersItsIndicator()
    {
        var indicator = new CountingIndicator();
        GameContext.Current.AssetDeliveryUi = indicator;
        var checker = RoutineHost.Create("canvas").Object.AddComponent<AssetBundleSizeChecker>();
        (float Size, int Count)? result = null;

        checker.CheckAssetBundleSize([], (size, list) => result = (size, list.Count), () => Assert.Fail("no error expected"));
        Assert.True(_world.Until(() => result is not null));

        Assert.Equal((0f, 0), result);
        // Zero means that each raise of the indicator was matched by a lowering by the time the
        // result arrived.
        Assert.Equal(0, indicator.Raised);
    }

    [Fact]
    public void AStageNamesItsLayoutBySpotAndItsPictureAndItemsByBackground()
    {
        var spot = new SpotData(3, 0, 0, 0, 0, 8, 0, 0, null, null);

        // The layout takes its number from the first argument, 3, while item and background share
        // the sixth, 8.
        Assert.Equal(["level_layout_3", "level_item_8", "level_background_8"], StageAssetBundleList.CreateEssentialAssetBundleNames(spot));
    }

    [Fact]
    public void TheStageListTakesMissingArchivesAndFollowsPresentOnesOneLevel()
    {
        var hash = StartupWorld.Hash(1);
        StartupWorld.State.UpdateManifestFromApiResponse(
            [$"level_layout_3-{hash}-m.json", $"level_item_8-{hash}-m.json", $"dep-{hash}-m.json", $"deeper-{hash}-m.json"],
            1);
        StartupWorld.Present("level_item_8", hash, "dep", "unlisted");
        StartupWorld.Present("dep", StartupWorld.Hash(2), "deeper");

        // level_layout_3 is listed but absent, so it is taken. level_item_8 is present under the
        // listed hash, so only its dependencies are looked at: "dep" is present under hash 2 where
        // the list says 1 and is taken, "unlisted" is not in the list and is passed over. "deeper"
        // is a dependency of "dep", one level too far. level_background_8 is not listed either.
        var list = StageAssetBundleList.CreateManifestList(["level_layout_3", "level_item_8", "level_background_8"], checkDependency: true);

        Assert.Equal(["level_layout_3", "dep"], list.Select(e => e.AssetBundleName));
    }

    /// <summary>
    /// Loaded bytes are capped at the total, so 7 of 5 reads as 5M and 100%. A total of zero must
    /// give 0% and not the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(7f, 5f, "100%  5M/5M")]
    [InlineData(1f, 4f, "25%  1M/4M")]
    [InlineData(0f, 0f, "0%  0M/0M")]
    public void TheStageProgressIsShownInWholeNumbers(float bytes, float total, string expected) =>
        Assert.Equal(expected, StageAssetDownload.ProgressText(bytes, total));

    // the connecting indicator as a count of raises not yet lowered
    private sealed class CountingIndicator : AssetDeliveryUi
    {
        public int Raised { get; private set; }

        public override void AddConnecting(float delay, bool ignoreBackKey) => Raised++;

        public override void RemoveConnecting(bool ignoreBackKey) => Raised--;
    }
}
