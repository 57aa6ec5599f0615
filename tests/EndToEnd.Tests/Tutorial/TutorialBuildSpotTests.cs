namespace Fennick.EndToEnd.Tests.Tutorial;

/// <summary>The guided build list's top-up: the player ends with at least what the guided build needs, and keeps any more.</summary>
[Collection(InProcessCollection.Name)]
public sealed class TutorialBuildSpotTests : IDisposable
{
    private readonly TutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 300, 2, 3)]
    [InlineData(120, 1, 2, 300, 2, 3)]
    [InlineData(300, 2, 3, 300, 2, 3)]
    [InlineData(900, 5, 9, 900, 5, 9)] // more than needed: kept, nothing taken back
    public void The_top_up_gives_what_the_build_lacks_and_never_takes_any_away(int coins, int first, int second, int coinsAfter, int firstAfter, int secondAfter)
    {
        var user = TutorialWorld.User;
        user.ResourceData.SetCoin(coins);
        user.ItemData.BuildingMaterial.SetCount(1, first);
        user.ItemData.BuildingMaterial.SetCount(2, second);
        var screen = TutorialBuildSpot.Create(Quenby.GlobalCanvas.UIStack.Root);

        screen.TopUp(MasterData.Instance.Spot!.ByID(3)!);

        Assert.Equal(coinsAfter, user.GetItemCount(ItemType.Coin, 0));
        Assert.Equal(firstAfter, user.GetItemCount(ItemType.BuildingMaterial, 1));
        Assert.Equal(secondAfter, user.GetItemCount(ItemType.BuildingMaterial, 2));
    }
}
