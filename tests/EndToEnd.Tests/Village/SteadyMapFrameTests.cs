namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The village and the screens opened over it, standing still after they settled: their frames, drawing included,
/// allocate nothing, so no collection comes while the player just looks: not even the frames in which a bird, a
/// butterfly or a fish starts its next move, fade or pause.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class SteadyMapFrameTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int Frames = 300;

    [Theory]
    [InlineData("map")]
    [InlineData("shop")]
    [InlineData("inbox")]
    [InlineData("options")]
    public void A_steady_frame_allocates_nothing(string screen)
    {
        using var device = SignedIn();
        VillageMap.Idle(device);
        switch (screen)
        {
            case "shop": GlobalCanvas.OpenShop(ShopType.Limited, false); break;
            case "inbox": Coupon.OpenOnGlobalStack(null); break;
            case "options": Option.OpenOnGlobalStack(); break;
            default: break;
        }

        // the screen's answers, entry tweens and first drawings done; then frames with no new work
        device.Driver.StepFor(5);
        device.Driver.Settle();
        device.Host.StepAndDraw(300);
        var allocating = new List<long>();
        for (var i = 0; i < Frames; i++)
        {
            var allocated = device.Host.StepAndDraw(1);
            if (allocated != 0)
            {
                allocating.Add(allocated);
            }
        }

        Assert.True(screen == "map" || GlobalCanvas.UIStack.HasUI, "the screen never opened");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {Frames} frames allocated: {string.Join(", ", allocating.Take(12))} B");
    }
}
