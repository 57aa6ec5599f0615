/*
 * Checks the rules of one puzzle run on PuzzleModel alone, with no screen: the play clock,
 * penalties for wrong taps, target slots, state changes and hint timers. Time moves only when a
 * test passes seconds to UpdateRemainTime, so the gaps between taps are under the test's control.
 * Most tests take a running game from Playing, which fills the slots and then starts the game; the
 * others build the model themselves and leave out one of those two steps. The stage row comes from
 * the static side of StageWorld, set up by the world field.
 */
using R3;

namespace Fennick.Game.Tests.Stage;

public sealed class PuzzleModelTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so each case gets its own world. The 6 is the
    /// target count that StageRow hands to the model.
    /// </summary>
    private readonly StageWorld _world = new(targetCount: 6);

    public void Dispose() => _world.Dispose();

    private static PuzzleModel Playing(int objects = 8, bool randomize = true)
    {
        var model = new PuzzleModel(StageWorld.Level([.. Enumerable.Range(1, objects)]), StageWorld.StageRow, PuzzleMode.Normal, randomize);
        model.InitializeTarget();
        model.StartGame();
        return model;
    }

    /// <summary>Runs the clock down to a remaining time.</summary>
    private static void RunTo(PuzzleModel model, int remainMs) => model.UpdateRemainTime((model.RemainMilliSec.CurrentValue - remainMs) / 1000f);

    /// <summary>
    /// In the second row the 3000 ms gap after the first tap breaks the streak, so the count starts
    /// at 47000 and the third tap from there, at 45500, is the penalty. In the third row penalties
    /// fall on taps three and five: the tap that brings a penalty also counts as the first of the
    /// next streak.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50000, 49000, 48500, 48400 }, new[] { false, false, true, false })]
    [InlineData(new[] { 50000, 47000, 46000, 45500 }, new[] { false, false, false, true })]
    [InlineData(new[] { 50000, 49500, 49000, 48900, 48800, 48700 }, new[] { false, false, true, false, true, false })]
    public void Wrong_taps_cost_time_on_the_third_of_a_streak(int[] remainAt, bool[] penalties)
    {
        var model = Playing();
        var results = new List<bool>();
        foreach (var remain in remainAt)
        {
            RunTo(model, remain);
            results.Add(model.AddMistake());
            // A first penalty is 5000 ms, so 5 seconds given back put the timer where RunTo can
            // count down to the next listed time.
            if (results[^1])
            {
                // the penalty takes time away; the next tap's stamp follows the play clock, not the timer
                model.AddRemainTime(5);
            }
        }

        Assert.Equal(penalties, results);
    }

    /// <summary>
    /// Taps 2.5 seconds apart are too far apart for a streak, even with the timer far above its 60
    /// second start.
    /// </summary>
    [Fact]
    public void Extra_time_does_not_turn_late_mistakes_spaced_apart_into_a_penalty()
    {
        var model = Playing();
        model.AddRemainTime(600);
        var results = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            model.UpdateRemainTime(2.5f);
            results.Add(model.AddMistake());
        }

        Assert.DoesNotContain(true, results);
    }

    /// <summary>
    /// With 1 second between them the penalties go 5000, 7000, 9000 and then stop at 10000 instead
    /// of 11000. A pause of 11 seconds puts the next one back to 5000.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 5000, 7000, 9000, 10000, 10000 })]
    [InlineData(11f, new[] { 5000, 5000, 5000 })]
    public void Penalties_in_a_row_grow_to_the_maximum_and_start_again_after_a_pause(float secondsBetween, int[] expected)
    {
        var model = Playing();
        model.AddRemainTime(600);
        var penalties = new List<int>();
        using var watch = model.Penalty.Subscribe(penalties.Add);
        foreach (var _ in expected)
        {
            model.UpdateRemainTime(secondsBetween);
            var taps = 1;
            while (!model.AddMistake())
            {
                // Three taps at one moment must be enough for a penalty; the limit also keeps the
                // loop from running forever.
                Assert.True(++taps <= 3);
            }
        }

        Assert.Equal(expected, penalties);
    }

    /// <summary>
    /// With 3000 ms left, a 5000 ms penalty can take only 2999 from the timer, yet GameTime is
    /// charged the full 5000 on top of the 57000 played. ElapsedTimeMilliSec leaves penalties out,
    /// so half a second later it reads 57500.
    /// </summary>
    [Fact]
    public void A_penalty_never_takes_the_timer_below_one_millisecond_and_the_next_step_ends_at_zero()
    {
        var model = Playing();
        RunTo(model, 3000);
        model.AddMistake();
        model.AddMistake();
        Assert.True(model.AddMistake());
        Assert.Equal(1, model.RemainMilliSec.CurrentValue);
        Assert.Equal(57000 + 5000, model.ResultData.GameTime);
        model.UpdateRemainTime(0.5f);
        Assert.Equal(0, model.RemainMilliSec.CurrentValue);
        Assert.Equal(0, model.RemainSec.CurrentValue);
        Assert.Equal(57500, model.ElapsedTimeMilliSec);
    }

    [Fact]
    public void The_first_wrong_tap_of_a_stage_starts_a_streak()
    {
        var model = Playing();
        Assert.False(model.AddMistake());
        Assert.True(model.ElapsedMilliSecSinceLastMistake == 0);
    }

    /// <summary>
    /// The count is the smaller of the stage row's 6 and the number of suitable objects.
    /// ReduceTarget comes before InitializeTarget, which must keep the lowered count.
    /// </summary>
    [Theory]
    [InlineData(8, 6, false, 6)]
    [InlineData(8, 6, true, 5)]
    [InlineData(3, 3, false, 3)]
    [InlineData(3, 3, true, 2)]
    public void The_target_count_is_the_stage_row_or_the_suitable_objects_and_reduce_removes_one(int objects, int expectedBefore, bool reduce, int expected)
    {
        var model = new PuzzleModel(StageWorld.Level([.. Enumerable.Range(1, objects)]), StageWorld.StageRow, PuzzleMode.Normal, true);
        Assert.Equal(expectedBefore, model.TotalRemainItem);
        if (reduce)
        {
            model.ReduceTarget();
        }

        model.InitializeTarget();
        Assert.Equal(expected, model.TotalRemainItem);
    }

    [Fact]
    public void Only_objects_suitable_for_the_mode_become_targets()
    {
        // Four of the eight ids are even, so here the suitable objects, and not the row's 6, set
        // the count.
        var layout = StageWorld.Layout([1, 2, 3, 4, 5, 6, 7, 8], normal: id => id % 2 == 0);
        var model = new PuzzleModel(StageWorld.Place(layout), StageWorld.StageRow, PuzzleMode.Normal, true);
        model.InitializeTarget();
        Assert.Equal(4, model.TotalRemainItem);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0, model.GetCurrentTargetItem(i) % 2));
    }

    [Fact]
    public void Without_randomizing_the_first_objects_show_in_layout_order_and_the_win_waits_for_every_slot()
    {
        var model = Playing(objects: 8, randomize: false);
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, 4).Select(model.GetCurrentTargetItem));
        model.RefillTarget(2);
        Assert.Equal(5, model.GetCurrentTargetItem(2));
        model.RefillTarget(0);
        model.RefillTarget(1);
        // Targets 5 and 6 were the only ones waiting. Slot 2 took 5 and slot 0 took 6, so slot 1
        // gets 0, which marks an empty slot.
        Assert.Equal([6, 0, 5, 4], Enumerable.Range(0, 4).Select(model.GetCurrentTargetItem));
        model.RefillTarget(0);
        model.RefillTarget(2);
        model.CheckLevelClear();
        // Slot 3 still holds 4, so the check must not give the win yet.
        Assert.Equal(PuzzleState.Playing, model.State.CurrentValue);
        model.RefillTarget(3);
        model.CheckLevelClear();
        Assert.Equal(PuzzleState.Win, model.State.CurrentValue);
        Assert.Equal([3, 1, 2, 6, 5, 4], model.AquiredItems);
        Assert.Equal(1f, model.PuzzleProgress);
    }

    /// <summary>
    /// Pause does nothing before the start, and TimeOver does nothing while paused; otherwise
    /// Resume could not lead back to Playing.
    /// </summary>
    [Fact]
    public void States_move_as_the_rules_say()
    {
        var model = new PuzzleModel(StageWorld.Level(1, 2), StageWorld.StageRow, PuzzleMode.Normal, true);
        model.Pause();
        Assert.Equal(PuzzleState.NotStarted, model.State.CurrentValue);
        model.StartGame();
        model.Pause();
        Assert.Equal(PuzzleState.Pause, model.State.CurrentValue);
        model.TimeOver();
        model.Resume();
        Assert.Equal(PuzzleState.Playing, model.State.CurrentValue);
    }

    [Fact]
    public void A_reset_hint_ends_at_the_next_step_once_and_others_run_down()
    {
        var model = Playing();
        var ended = new List<int>();
        using var watch = model.FinishHint.Subscribe(ended.Add);
        // Setting hint 1 twice must still give a single finish event.
        model.SetHintTime(1, 5000);
        model.SetHintTime(1, 9000);
        model.SetHintTime(2, 5700);
        model.ResetHintTime(1);
        model.UpdateRemainTime(0.01f);
        Assert.Equal([1], ended);
        // Hint 2 has used 10 + 5680 of its 5700 ms, so 10 ms are left and it must not end yet.
        model.UpdateRemainTime(5.68f);
        Assert.Equal([1], ended);
        Assert.True(model.IsRemainingHintTime());
        model.UpdateRemainTime(0.02f);
        Assert.Equal([1, 2], ended);
        Assert.False(model.IsRemainingHintTime());
    }

    [Fact]
    public void Random_hint_targets_are_at_most_the_filled_slots()
    {
        var model = Playing(objects: 8, randomize: false);
        Assert.Equal(3, model.GetCurrentTargetItemsByRandom(3).Distinct().Count());
        // Nine are asked for but only four slots are filled. The result is sorted because its
        // order is random.
        Assert.Equal([1, 2, 3, 4], model.GetCurrentTargetItemsByRandom(9).Order());
    }
}
