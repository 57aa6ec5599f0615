/*
 * Drives tweens, sequences, delays and easing curves with fixed frames of 0.05 seconds and checks
 * values, callbacks and what remains active. Most tests start a tween on a shared transform, step
 * the headless host part of the way, check, then step past the end and check again. Callbacks
 * write to a local journal or flag, so their order and number can be compared exactly. The last
 * tests call the easing curves directly, without any frames.
 */
using Fennick.Engine.Animation;
using Fennick.Engine.Tweens;

namespace Fennick.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private const double Frame = 0.05;
    private readonly HeadlessHost _host = new();
    private readonly Transform _transform = new SceneObject("moved").Transform;

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0. Left that way, tweens in later tests
        // that follow scaled time would stand still.
        Time.Scale = 1f;
        _host.Dispose();
    }

    [Fact]
    public void Move_ends_exactly_at_its_target_and_completes_once()
    {
        var completions = 0;
        var tween = _transform.TweenMove(new Vector3(10, 0, 0), 0.5f).WhenComplete(() => completions++);

        _host.StepFrames(5, Frame);
        // No easing is set here, so halfway through the ten frames the test asks only that the
        // move is under way, not for an exact position.
        Assert.InRange(_transform.Position.X, 1f, 9.9f);
        Assert.True(Tweening.IsTweening(_transform));

        // Fifteen frames in total run past the end at ten, which would reveal a second completion
        // or an overshoot that stays.
        _host.StepFrames(10, Frame);
        Assert.Equal(new Vector3(10, 0, 0), _transform.Position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.False(Tweening.IsTweening(_transform));
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 4f)]
    [InlineData(4, 0f)]
    public void Yoyo_loops_end_where_they_should(int loops, float end)
    {
        var completed = false;
        _transform.TweenLocalMoveX(4f, 0.2f).SetLoops(loops, LoopType.Yoyo).SetEase(Ease.Linear).WhenComplete(() => completed = true);

        // One loop of 0.2 seconds is four frames. After four X is at the far end, 4, and two
        // frames into the way back it is at 2.
        _host.StepFrames(4, Frame);
        Assert.Equal(4f, _transform.LocalPosition.X, 3);
        _host.StepFrames(2, Frame);
        Assert.Equal(2f, _transform.LocalPosition.X, 3);

        _host.StepFrames((loops * 4) + 2, Frame);
        Assert.True(completed);
        // An even number of yoyo loops ends back at the start, 0, and an odd number ends at the
        // far end, 4.
        Assert.Equal(end, _transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Restart_loops_forever_never_complete()
    {
        var tween = Tweening.Float(0f, 1f, 0.1f, _ => { }).SetLoops(-1);

        // 100 frames are 5 seconds, or 50 rounds of the 0.1 second loop. A loop count of -1 must
        // still be playing then, and only Kill ends it.
        _host.StepFrames(100, Frame);

        Assert.True(tween.IsPlaying);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Sequence_places_appends_joins_intervals_and_callbacks_on_one_timeline()
    {
        var journal = new List<string>();
        var other = new SceneObject("other").Transform;
        var sequence = Tweening.Sequence()
            .Append(_transform.TweenLocalMoveX(1f, 0.2f).WhenComplete(() => journal.Add("move")))
            .Join(other.TweenLocalMoveX(2f, 0.1f).WhenComplete(() => journal.Add("joined")))
            .AppendInterval(0.1f)
            .AppendCallback(() => journal.Add("callback"))
            .Append(_transform.TweenLocalMoveY(1f, 0.1f))
            .WhenComplete(() => journal.Add("sequence"));
        // The timeline is: move 0 to 0.2, joined move 0 to 0.1, interval 0.2 to 0.3, callback at
        // 0.3, second move 0.3 to 0.4. The joined tween starts along with the one appended before
        // it and, being shorter, adds nothing to the length.
        Assert.Equal(0.4f, sequence.Duration, 4);

        _host.StepFrames(2, Frame);
        Assert.Equal(["joined"], journal);
        // The checks after 5, 7 and 9 frames fall at 0.25, 0.35 and 0.45 seconds, between two
        // events, so rounding in the summed time cannot change which callbacks have run.
        _host.StepFrames(3, Frame);
        Assert.Equal(["joined", "move"], journal);
        _host.StepFrames(2, Frame);
        Assert.Equal(["joined", "move", "callback"], journal);
        _host.StepFrames(2, Frame);

        Assert.Equal(["joined", "move", "callback", "sequence"], journal);
        Assert.Equal(new Vector3(1, 1, 0), _transform.LocalPosition);
        Assert.Equal(2f, other.LocalPosition.X);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_runs_the_killed_tweens_completion_but_not_the_rest_of_the_enclosing_sequence()
    {
        var journal = new List<string>();
        var count = Tweening.Float(0f, 100f, 1f, v => journal.Add($"value {v}")).WhenComplete(() => journal.Add("sound stopped"));
        var tracked = Tweening.Sequence()
            .Append(count)
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add("finished action"))
            .WhenComplete(() => journal.Add("own completion"));
        _host.StepFrames(2, Frame);
        // Drops the values reported while counting, leaving only what the kill causes.
        journal.Clear();

        tracked.Kill(complete: true);
        // Two more seconds exceed the 1.5 second timeline, so a sequence that was still running
        // would add its skipped callback to the journal.
        _host.StepFrames(40, Frame);

        // The running tween jumps to its end value, then its completion runs, then that of the
        // sequence. The callback appended after the interval had not been reached and is dropped.
        Assert.Equal(["value 100", "sound stopped", "own completion"], journal);
        Assert.False(tracked.IsActive);
    }

    [Fact]
    public void Kill_with_complete_of_a_tracked_wrapper_completes_the_inner_sequence_but_skips_its_pending_steps()
    {
        var journal = new List<string>();
        var card = Tweening.Sequence()
            .AppendInterval(0.85f)
            .AppendCallback(() => journal.Add("end step"))
            .WhenComplete(() => journal.Add("card completion"));
        var wrapper = Tweening.Sequence().Append(card).AppendCallback(() => journal.Add("tracked entry removed"));
        _host.StepFrames(3, Frame);

        // After 0.15 seconds the inner sequence is still in its 0.85 second interval. Completing
        // the wrapper runs the completion of that inner sequence but neither its pending callback
        // nor the wrapper's own.
        wrapper.Kill(complete: true);
        _host.StepFrames(30, Frame);

        Assert.Equal(["card completion"], journal);
        Assert.False(card.IsActive);
    }

    [Fact]
    public void Kill_without_complete_leaves_the_value_and_runs_no_completion()
    {
        var completed = false;
        _transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).WhenComplete(() => completed = true);
        _host.StepFrames(4, Frame);

        // Kill returns how many tweens it ended. Four linear frames of 0.05 seconds over a one
        // second move of 10 leave X at 2, and it must stay there.
        Assert.Equal(1, Tweening.Kill(_transform));
        _host.StepFrames(30, Frame);

        Assert.False(completed);
        Assert.Equal(2f, _transform.LocalPosition.X, 3);
        Assert.False(Tweening.IsTweening(_transform));
    }

    [Fact]
    public void Killing_a_target_reaches_its_tweens_inside_sequences()
    {
        var other = new SceneObject("other").Transform;
        Tweening.Sequence().Append(_transform.TweenLocalMoveX(1f, 1f)).Join(other.TweenLocalMoveX(1f, 1f));
        _host.Step(Frame);
        Assert.True(Tweening.IsTweening(_transform));

        // The tween is not on its own but inside a sequence, and killing by its target must still
        // find it and bring it to its end. The joined tween belongs to another target and also
        // ends at 1 within the 40 frames.
        Tweening.Kill(_transform, complete: true);
        _host.StepFrames(40, Frame);

        Assert.Equal(1f, _transform.LocalPosition.X);
        Assert.False(Tweening.IsTweening(_transform));
        Assert.Equal(1f, other.LocalPosition.X);
    }

    [Fact]
    public void Delays_and_time_scale_independence()
    {
        var scaled = false;
        var real = false;
        Tweening.Delay(0.2f, () => scaled = true);
        Tweening.Delay(0.2f, () => real = true, ignoreTimeScale: true);
        var faded = new Tint();
        var fade = faded.TweenFade(0f, 0.1f).SetDelay(0.1f).SetIgnoreTimeScale();
        // Set before the first step, so no scaled time passes at all. Ten frames still give 0.5
        // seconds of unscaled time, enough for the 0.2 second delay and for the fade, which needs
        // 0.1 of delay and 0.1 of fading.
        Time.Scale = 0f;

        _host.StepFrames(10, Frame);

        Assert.False(scaled);
        Assert.True(real);
        Assert.Equal(0f, faded.Color.A);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        var tween = _transform.TweenLocalMoveX(1f, 1f);
        _host.Step(Frame);

        SceneObject.DestroyNow(_transform.Object);
        // The tween notices that its object is gone on a later step, so one more frame is needed,
        // and that step must not throw.
        _host.Step(Frame);

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Path_passes_through_its_points_and_ends_at_the_last()
    {
        _transform.Position = Vector3.Zero;
        var points = new[] { new Vector3(5, 5, 0), new Vector3(10, 0, 0) };
        _transform.TweenPath(points, 1f, resolution: 20).SetEase(Ease.Linear);
        var closest = float.MaxValue;

        for (var i = 0; i < 25; i++)
        {
            _host.Step(Frame);
            // The path is seen only once a frame. Even straight lines through the points are about
            // 14.1 long, or 0.7 per frame over 20 frames, so the nearest sample can miss the
            // middle point by some 0.35; the limit of 0.5 allows for that.
            closest = Math.Min(closest, Vector3.Distance(_transform.Position, points[0]));
        }

        Assert.True(closest < 0.5f, $"closest approach to the middle point was {closest}");
        Assert.Equal(points[1], _transform.Position);
    }

    [Fact]
    public void Jump_hops_and_lands_on_its_target()
    {
        var highest = 0f;
        _transform.TweenJump(new Vector3(4, 0, 0), 2f, 2, 0.4f);
        for (var i = 0; i < 10; i++)
        {
            _host.Step(Frame);
            highest = Math.Max(highest, _transform.Position.Y);
        }

        // Frames may fall beside the top of a hop of height 2, so the lower bound is loose, while
        // the upper one leaves room only for rounding.
        Assert.InRange(highest, 1.5f, 2.01f);
        Assert.Equal(new Vector3(4, 0, 0), _transform.Position);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Easing_curves_hit_their_ends_and_known_midpoints(Ease ease, float half)
    {
        // The ends are compared exactly and the midpoint to four decimals. InQuad gives 0.5
        // squared, 0.25, and OutQuad mirrors it as 1 - 0.25 = 0.75; the quartic pair does the same
        // with 0.0625.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(half, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one_and_back_and_elastic_overshoot()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
            // A value just before the end must already round to 1, which catches a curve that
            // reaches 1 only through a jump at the last instant.
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 0.9999f), 1);
        }

        // Back and elastic curves leave the range 0 to 1 on their way, so code that uses an eased
        // value must not assume it stays inside.
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    private sealed class Tint : IAnimatableColor
    {
        /// <summary>
        /// White is fully opaque, so a fade to alpha 0 makes a change that the test can see.
        /// </summary>
        public Color Color { get; set; } = Color.White;
    }
}
