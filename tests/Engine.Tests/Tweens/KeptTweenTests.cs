/*
 * Checks tweens that are created once and replayed with new ends, and a SecondsWait that one
 * routine yields more than once. Time moves only when a test steps the headless host by fixed
 * frames of 0.05 seconds, so a duration converts directly into a frame count: 0.5 seconds is 10
 * frames. Tests usually step one frame more than that before checking an end state, which absorbs
 * rounding in the summed time.
 */
using System.Collections;
using Fennick.Engine.Tests.Core;
using Fennick.Engine.Tweens;

namespace Fennick.Engine.Tests.Tweens;

/// <summary>A tween its caller keeps and replays for each move or fade, and a seconds wait yielded again.</summary>
public sealed class KeptTweenTests : IDisposable
{
    private const double Frame = 0.05;
    private readonly HeadlessHost _host = new();
    private readonly Transform _transform = new SceneObject("moved").Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_kept_move_waits_for_replay_then_goes_from_where_it_is_to_each_new_end()
    {
        var completions = 0;
        var move = _transform.KeptMove().SetEase(Ease.Linear).WhenComplete(() => completions++);
        // A kept move does not start by itself: three frames pass and it is neither active, nor
        // listed for its target, nor has it moved anything.
        _host.StepFrames(3, Frame);
        Assert.False(move.IsActive);
        Assert.False(Tweening.IsTweening(_transform));
        Assert.Equal(Vector3.Zero, _transform.Position);

        Assert.Same(move, move.Replay(new Vector3(10, 0, 0), 0.5f));
        // Five of the ten frames with linear easing give half of 10, so X is 5. The six frames
        // that follow include one to spare.
        _host.StepFrames(5, Frame);
        Assert.Equal(5f, _transform.Position.X, 3);
        Assert.True(Tweening.IsTweening(_transform));
        _host.StepFrames(6, Frame);
        Assert.Equal(new Vector3(10, 0, 0), _transform.Position);
        Assert.False(move.IsActive);

        // The start is read again at replay: the move goes from (10, 0) to (10, 4), so two of its
        // four frames give Y = 2. Starting from the first origin would give a different X.
        move.Replay(new Vector3(10, 4, 0), 0.2f);
        _host.StepFrames(2, Frame);
        Assert.Equal(new Vector3(10, 2, 0), _transform.Position);
        _host.StepFrames(3, Frame);
        Assert.Equal(new Vector3(10, 4, 0), _transform.Position);
        // The completion callback was attached once, before the first replay, and has run for both
        // replays.
        Assert.Equal(2, completions);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    public static TheoryData<string> Replays => ["after kill", "while playing", "from completion"];

    /// <summary>However it is replayed, the tween is stepped once a frame: it is never listed twice.</summary>
    [Theory]
    [MemberData(nameof(Replays))]
    public void A_replayed_tween_moves_at_its_own_pace(string when)
    {
        // Two linear frames out of ten bring X to 2 before the kill or the replay.
        var move = _transform.TweenMoveX(10f, 0.5f).SetEase(Ease.Linear);
        var chained = false;
        _host.StepFrames(2, Frame);
        switch (when)
        {
            case "after kill":
                move.Kill();
                move.Replay(0f, 0.5f);
                break;
            case "while playing":
                move.Replay(0f, 0.5f);
                break;
            default:
                move.WhenComplete(() =>
                {
                    // The callback stays attached and runs again when the replay itself completes.
                    // Without the flag it would start the tween over each time, and the final
                    // check for an inactive tween would fail.
                    if (!chained)
                    {
                        chained = true;
                        move.Replay(0f, 0.5f);
                    }
                });
                // Eight more frames make ten in all, which completes the first run and starts the
                // replay from inside its own completion callback.
                _host.StepFrames(8, Frame);
                Assert.True(chained);
                break;
        }

        Assert.True(move.IsActive);
        Assert.False(move.IsComplete);
        var start = _transform.Position.X;
        _host.StepFrames(5, Frame);
        // The start differs by case, 2 for the first two and 10 for the chained one, so the check
        // is relative. Five of ten frames must leave half of it; a tween listed twice would be
        // stepped ten times and already be at 0.
        Assert.Equal(start / 2f, _transform.Position.X, 3);
        _host.StepFrames(5, Frame);
        Assert.Equal(0f, _transform.Position.X, 3);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_kept_fade_replays_between_alphas_and_dies_with_its_target()
    {
        var sprite = new SceneObject("fish").AddComponent<SpriteRenderer>();
        var fade = sprite.KeptFade();
        fade.Replay(0f, 0.2f);
        _host.StepFrames(5, Frame);
        Assert.Equal(0f, sprite.Color.A, 3);
        fade.Replay(1f, 0.2f);
        _host.StepFrames(5, Frame);
        Assert.Equal(1f, sprite.Color.A, 3);

        fade.Replay(0f, 0.2f);
        // The sprite is the target of the fade, so killing by target finds the one replay in
        // progress and ends it through the kept handle too.
        Assert.Equal(1, Tweening.Kill(sprite));
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void A_tween_inside_a_sequence_cannot_be_replayed_alone()
    {
        var move = _transform.TweenMoveX(1f, 0.2f);
        Tweening.Sequence().Append(move);

        Assert.Throws<InvalidOperationException>(() => move.Replay(2f, 0.2f));
    }

    [Fact]
    public void A_kept_seconds_wait_waits_the_seconds_set_before_each_yield()
    {
        var owner = new SceneObject("owner").AddComponent<Probe>();
        var resumed = new List<int>();
        var wait = new SecondsWait();
        var start = Time.FrameCount;
        // Waits that are not whole multiples of a frame avoid a tie on the boundary. 0.22 seconds
        // ends within the 5th frame and 0.52 seconds takes 11 more, hence frames 5 and 16.
        owner.StartRoutine(Pauses(wait, [0.22f, 0.52f], resumed));

        _host.StepFrames(20, Frame);

        Assert.Equal([start + 5, start + 16], resumed);
    }

    private static IEnumerator Pauses(SecondsWait wait, float[] seconds, List<int> resumed)
    {
        foreach (var pause in seconds)
        {
            // The same wait object is set to a new length before each yield, so the second pause
            // must not reuse time left from the first.
            yield return wait.For(pause);
            resumed.Add(Time.FrameCount);
        }
    }
}
