/*
 * Uses a hint in a stage made by StageEntry and steps the client past the hint's end, comparing
 * the hinted object's colour and sorting order along the way. The constructor logs in and has the
 * server grant the items before the stage is entered, and Dispose clears the shared bundle cache
 * that entering filled.
 */
using Fennick.EndToEnd.Tests.Player;
using Fennick.Engine.Assets;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>The hint booster's blinking against the hint's time.</summary>
[Collection(InProcessCollection.Name)]
public sealed class StageHintTests : IClassFixture<PlayerServer>, IDisposable
{
    private const int StageId = 101;
    private readonly PlayerClient _client;

    public StageHintTests(PlayerServer server)
    {
        _client = new PlayerClient(server);
        _client.LogIn();
        StageEntry.Grant(_client, ItemType.Heart, 0, 5);
        StageEntry.Grant(_client, ItemType.Booster, 1, 1);
    }

    public void Dispose()
    {
        AssetBundleCache.Instance.RemoveAll(true);
        AssetBundleCache.ResetForTests();
        _client.Dispose();
    }

    [Fact]
    public void A_hinted_object_blinks_from_a_second_after_the_hint_until_the_hint_time_ends()
    {
        var stage = StageEntry.Enter(_client, StageId);
        var model = stage.Model!;
        _client.StepFor(0.5);
        stage.OnUseBooster(BoosterType.Hint);
        _client.StepUntil(model.IsRemainingHintTime);
        // The test does not know which object the hint picks, so it finds it by the front sorting
        // order. Single also fails if two objects were raised.
        var hinted = stage.Level!.PuzzleItems.Single(static i => i.Renderer!.SortingOrder == PuzzleItem.FrontSortingOrder);
        var hintSeconds = MasterData.Instance.Constant!.booster_hint_ms / 1000.0;

        // still blinking half a second before the hint's time ends
        _client.StepFor(hintSeconds - 0.5);
        Assert.True(model.IsRemainingHintTime());
        var before = hinted.Renderer!.Color;
        // Blinking shows as two samples 0.2 s apart with different colours. For a hint of 10 s
        // they fall at about 9.5 and 9.7 s.
        _client.StepFor(0.2);
        Assert.NotEqual(before, hinted.Renderer.Color);
        Assert.Equal(PuzzleItem.FrontSortingOrder, hinted.Renderer.SortingOrder);

        // then it stops, back in its own colour and order, and the hint button works again
        _client.StepFor(0.5);
        // The steps now add up to 0.2 s past the hint's end (-0.5 + 0.2 + 0.5). A second sample
        // 0.3 s later must have the same colour, which shows that the blinking has stopped.
        Assert.False(model.IsRemainingHintTime());
        var after = hinted.Renderer.Color;
        _client.StepFor(0.3);
        Assert.Equal(after, hinted.Renderer.Color);
        Assert.NotEqual(PuzzleItem.FrontSortingOrder, hinted.Renderer.SortingOrder);
        Assert.True(stage.EnableUseBoosterItem(BoosterType.Hint));
    }
}
