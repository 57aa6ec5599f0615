/*
 * Plays the result window itself, pushed on the global stack, through its own presenter and view
 * instead of the recording ones. ResultScreen supplies the host, the canvas and the map scene, and
 * its own presenter is never opened here. The tests reach an outcome by stepping frames up to a
 * limit, so a state that gets stuck ends in a failed assertion.
 */
using Quenby.ResultState;
using static Fennick.Game.Tests.Stage.Result.ResultWorld;

namespace Fennick.Game.Tests.Stage.Result;

/// <summary>The result screen as the stage opens it, with its own view, played frame by frame to the map.</summary>
public sealed class ResultScreenTests : IDisposable
{
    private readonly ResultScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void The_cards_count_up_the_items_appear_the_presents_fly_and_the_screen_goes_back_to_the_map()
    {
        // Friendship level 2 asks for two presents in the tables, so the three dropped below lift
        // resident 11 to level 3, which opens the level-up window asserted further down.
        StageWorld.AddResident(11, 2);
        var record = Record(101, xp: 20, droppedCoin: 4);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 7, ItemId = PresentFor11, Count = 3 });
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 2, ItemId = 0, Count = 2 });
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 9, ItemId = 1, Count = 1 });
        var result = GlobalCanvas.UIStack.Push(Quenby.Result.Create(GlobalCanvas.UIStack.Root), true);
        result.Open(record);
        var presenter = result._presenter!;
        var view = result._view!;

        Assert.True(Until(() => presenter.State is WaitingOk, 20), $"stuck in {presenter.State}");
        // The 64 is the 60 coins of stage 101 plus the 4 dropped.
        Assert.Equal("64", view._coin!.Value);
        Assert.Equal("+20", view._userXp!.Value);
        // three presents are three icons, two gems one icon with its count, a coupon none
        Assert.Equal([(7, 1), (7, 1), (7, 1), (2, 2)], view.DroppedItems.Select(static i => (i.ItemType, i.ItemCount)));
        Assert.True(view._okButton!.Object.ActiveSelf);

        view._okButton.OnClick.Invoke();
        Assert.True(Until(() => GlobalCanvas.UIStack.Top is ResidentLevelUpWindow, 10), $"stuck in {presenter.State} tweens {view.RunningTweens} popup {view._presentPopup!.Object.ActiveInHierarchy} target children {view._presentPopup.PresentTarget.ChildCount} top {GlobalCanvas.UIStack.Top}");
        Assert.Equal("3", view._presentPopup!._friendshipLevel!.Value);
        _screen.CloseTop();
        Assert.True(Until(() => presenter.State is Hide, 10), $"stuck in {presenter.State}");
        Assert.True(Until(() => GlobalCanvas.IsCurrentScene(SceneName.Map), 10));
    }

    [Fact]
    public void Taps_skip_every_card_and_the_found_items_and_the_screen_still_reaches_the_ok()
    {
        var record = Record(101, xp: 20);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 5, ItemId = 3, Count = 2 });
        var result = GlobalCanvas.UIStack.Push(Quenby.Result.Create(GlobalCanvas.UIStack.Root), true);
        result.Open(record);
        var presenter = result._presenter!;
        // The loop allows 200 rounds of 3 frames, which is 20 seconds at 30 frames a second. A tap
        // may come while nothing listens, hence the null-conditional call.
        for (var i = 0; i < 200 && presenter.State is not WaitingOk; i++)
        {
            result._view!._skipPanel!.OnClicked?.Invoke();
            _screen.Step(3);
        }

        Assert.IsType<WaitingOk>(presenter.State);
        Assert.Equal(2, result._view!.DroppedItems.Count);
        Assert.Equal("+20", result._view._userXp!.Value);
    }

    /// <summary>
    /// Turns the limit into a frame count, so 10 seconds gives about 300 frames of game time,
    /// whatever the real time taken.
    /// </summary>
    private bool Until(Func<bool> condition, double seconds) =>
        _screen.World.Host.StepUntil(condition, (int)(seconds / ResultScreen.Frame), ResultScreen.Frame);
}
