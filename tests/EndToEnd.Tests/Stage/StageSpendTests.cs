/*
 * Checks that the client's item counts and the server's agree after a stage spends hearts or
 * boosters, also when the server refuses a spend or its answer is lost. Each test sets its grants
 * or faults, enters the stage, then steps the client until the spend has settled before comparing
 * both sides. The server fixture is shared by the tests of the class, while each test logs in a
 * client of its own.
 */
using Fennick.EndToEnd.Tests.Player;
using Fennick.Engine.Assets;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>The stage's spends against the server: the entry cost and the boosters, with refusals and lost answers.</summary>
[Collection(InProcessCollection.Name)]
public sealed class StageSpendTests : IClassFixture<PlayerServer>, IDisposable
{
    private const int StageId = 101;
    private readonly PlayerServer _server;
    private readonly PlayerClient _client;
    private readonly UserData _user;

    public StageSpendTests(PlayerServer server)
    {
        _server = server;
        _client = new PlayerClient(server);
        _client.LogIn();
        _user = UserData.Instance;
        Grant(ItemType.Heart, 0, 5);
    }

    public void Dispose()
    {
        // A fault that no request used up would otherwise stay on the shared server and hit the
        // next test's spend.
        _server.Server.Faults.Clear();
        AssetBundleCache.Instance.RemoveAll(true);
        AssetBundleCache.ResetForTests();
        _client.Dispose();
    }

    /// <summary>
    /// Asks the server itself, so a count that changed only in the client's own data does not pass
    /// for a settled spend.
    /// </summary>
    private int ServerCount(ItemType kind, int id) => _server.Server.Admin.ItemCount(_client.UserId, (int)kind, id);

    [Fact]
    public void A_refused_entry_spend_gives_no_free_play()
    {
        var hearts = ServerCount(ItemType.Heart, 0);
        // Set before entering, because entering is what sends the spend; Times = 1 leaves later
        // requests alone.
        _server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "item/use", Status = 400, Code = 2003, Times = 1 });
        var stage = Enter();
        _client.StepUntil(() => _client.Screens.Messages.Count > 0);
        _client.StepFor(0.2);

        Assert.Equal(PuzzleState.Pause, stage.Model!.State.CurrentValue);
        var remain = stage.Model.RemainMilliSec.CurrentValue;
        _client.StepFor(1);
        // An unchanged clock after a further second shows that the stage is really held, not just
        // labelled as paused.
        Assert.Equal(remain, stage.Model.RemainMilliSec.CurrentValue);
        Assert.Equal(hearts, ServerCount(ItemType.Heart, 0));
    }

    [Fact]
    public void An_entry_spend_whose_answer_was_lost_plays_on_and_is_settled_once()
    {
        var hearts = ServerCount(ItemType.Heart, 0);
        _server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "item/use", Times = 1 });
        var stage = Enter();

        // the spend is sent again as it was, and the server applies it once
        _client.StepUntil(() => _user.USP!.UnansweredCount == 0 && ServerCount(ItemType.Heart, 0) == hearts - 1);
        // The extra second gives a repeated spend time to reach the server, where it would take a
        // second heart and fail the count below.
        _client.StepFor(1);
        Assert.Equal(PuzzleState.Playing, stage.Model!.State.CurrentValue);
        Assert.Equal(hearts - 1, ServerCount(ItemType.Heart, 0));
        Assert.Empty(_client.Screens.Messages);
    }

    [Fact]
    public void A_booster_spend_on_its_way_blocks_a_second_and_a_failed_one_gives_the_booster_back()
    {
        Grant(ItemType.Booster, 1, 2);
        Grant(ItemType.Booster, 2, 1);
        var stage = Enter();
        _client.StepFor(0.5);

        Assert.Equal((PuzzleState.Playing, 2), (stage.Model!.State.CurrentValue, _user.GetItemCount(ItemType.Booster, 1)));
        stage.OnUseBooster(BoosterType.Hint);
        // No step lies between the two calls, so the first spend is still unanswered; the count
        // going from 2 to 1, not 0, shows that this call took nothing.
        stage.OnUseBooster(BoosterType.Hint);
        Assert.Equal(1, _user.GetItemCount(ItemType.Booster, 1));
        _client.StepUntil(() => stage.Model!.IsRemainingHintTime());
        _client.StepFor(0.3);
        Assert.Equal((1, 1), (ServerCount(ItemType.Booster, 1), _user.GetItemCount(ItemType.Booster, 1)));

        _server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "item/use", Status = 400, Code = 2003, Times = 1 });
        var remain = stage.Model!.RemainMilliSec.CurrentValue;
        stage.OnUseBooster(BoosterType.ExtendTime);
        // The client takes the booster off at once, before any answer; the refusal then has to
        // bring the count back to 1.
        Assert.Equal(0, _user.GetItemCount(ItemType.Booster, 2));
        _client.StepUntil(() => _client.Screens.Messages.Count > 0);
        _client.StepFor(0.2);
        Assert.Equal((1, 1), (ServerCount(ItemType.Booster, 2), _user.GetItemCount(ItemType.Booster, 2)));
        // The clock may have run on during the wait, so it can be lower than before, but a higher
        // value would mean the refused booster still added time.
        Assert.True(stage.Model.RemainMilliSec.CurrentValue <= remain);
    }

    [Fact]
    public void At_time_up_a_continue_spends_one_extend_time_booster_and_plays_on_with_its_seconds()
    {
        Grant(ItemType.Booster, 2, 1);
        // Created before entering, since the time-up screen is looked up on this canvas's stack.
        GlobalCanvas.Create();
        try
        {
            var stage = Enter();
            _client.StepFor(0.5);
            stage.Model!.UpdateRemainTime(1000f);
            _client.StepUntil(() => GlobalCanvas.UIStack.Top is TimeUp);
            var timeUp = (TimeUp)GlobalCanvas.UIStack.Top!;
            Assert.Equal(PuzzleState.Lose, stage.Model.State.CurrentValue);

            timeUp._presenter!.UseItem();
            timeUp._presenter.UseItem();
            _client.StepUntil(() => stage.Model.State.CurrentValue == PuzzleState.Playing);
            _client.StepUntil(() => !GlobalCanvas.UIStack.HasUI);
            // ExtendTime is in seconds and the clock in milliseconds. The clock restarts from the
            // extension alone and may lose up to a second during the waits: an ExtendTime of 30
            // would allow 29000 to 30000, and a second extension would overshoot.
            Assert.InRange(stage.Model.RemainMilliSec.CurrentValue, (stage.Model.ExtendTime * 1000) - 1000, stage.Model.ExtendTime * 1000);
            Assert.Equal((0, 0), (ServerCount(ItemType.Booster, 2), _user.GetItemCount(ItemType.Booster, 2)));

            // the second tap came while the first spend was on its way: it sent nothing the server could refuse
            Assert.Empty(_client.Screens.Messages);
        }
        finally
        {
            // Dispose does not reset the canvas, so the test that creates it does so even when an
            // assertion fails.
            GlobalCanvas.ResetForTests();
        }
    }

    private void Grant(ItemType kind, int id, int count) => StageEntry.Grant(_client, kind, id, count);

    private PuzzlePresenter Enter() => StageEntry.Enter(_client, StageId);
}
