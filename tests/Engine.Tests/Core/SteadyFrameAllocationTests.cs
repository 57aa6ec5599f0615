/*
 * Measures managed allocations over 600 frames and demands exactly zero, for three kinds of
 * screen: a game loop with an animator, a canvas, and scenery moved by replayed tweens. Each test
 * builds its objects, runs 120 frames so that work done only at first is over, and then measures.
 * The helper routines and Ticker must not allocate in a steady frame either, since their bytes
 * would count as well.
 */
using System.Collections;
using Fennick.Engine.Animation;
using Fennick.Engine.Tweens;

namespace Fennick.Engine.Tests.Core;

/// <summary>A frame in which nothing new happens allocates nothing: no collections while a screen just stands there.</summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_steady_frame_of_the_loop_its_hooks_routines_behaviours_and_a_looping_animator_allocates_nothing()
    {
        var owner = new SceneObject("owner");
        var ticker = owner.AddComponent<Ticker>();
        ticker.StartRoutine(Forever());
        var ticks = 0;
        _host.Loop.AddFrameHook(5, () => ticks++);
        var clip = new AnimationClip("bob", 0.5f, loop: true);
        // Starts and ends at 0 with a peak of 1 half way, so the clip loops without a jump.
        clip.Track("", AnimatedProperty.PositionY).Key(0f, 0f).Key(0.25f, 1f).Key(0.5f, 0f);
        var controller = new AnimatorController("bobber");
        controller.State("Bob", clip);
        var animator = new SceneObject("bobber").AddComponent<Animator>();
        animator.Controller = controller;
        _host.StepFrames(120);

        // This counter covers only the calling thread, so tests running beside this one do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: 720 frames were stepped in all, so counts over 600 show
        // that the hook and the behaviour really ran while measuring.
        Assert.True(ticks > 600 && ticker.Updates > 600);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_steady_frame_of_a_scaled_canvas_with_an_image_a_label_and_a_button_allocates_nothing()
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = UI.UiFixture.Canvas("screen", 0);
        var panel = UI.UiFixture.Rect("panel", canvas, new System.Numerics.Vector2(800, 400));
        panel.Object.AddComponent<Fennick.Engine.UI.Image>();
        var label = UI.UiFixture.Rect("label", panel, new System.Numerics.Vector2(600, 80)).Object.AddComponent<Fennick.Engine.UI.Text>();
        label.Value = "Tap to start";
        UI.UiFixture.Rect("button", panel, new System.Numerics.Vector2(200, 80)).Object.AddComponent<Fennick.Engine.UI.Button>();
        _host.StepAndDraw(120);

        // The first call was the warm-up; the result of this one is what must be zero.
        Assert.Equal(0, _host.StepAndDraw(600));
    }

    [Fact]
    public void Scenery_replaying_its_kept_move_and_fade_between_kept_pauses_allocates_nothing()
    {
        var bird = new SceneObject("bird").AddComponent<Ticker>();
        var sprite = bird.Object.AddComponent<SpriteRenderer>();
        var flights = 0;
        bird.StartRoutine(Fly(bird.Transform.KeptMove().SetTarget(bird), sprite.KeptFade(), () => flights++));
        _host.StepFrames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(600);
        // Read before the asserts, because the interpolated message below allocates a string of
        // its own.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(flights > 10, $"{flights} flights");
        Assert.Equal(0, allocated);
    }

    private static IEnumerator Fly(ValueTween<System.Numerics.Vector3> move, ValueTween<float> fade, Action flown)
    {
        // One wait object serves all rounds through For; a new one for each pause would show up in
        // the measurement.
        var pause = new SecondsWait();
        var x = 1f;
        while (true)
        {
            // The sign flips each round: x = -1 fades to 0 and pauses for 0.1 - 0.1 = 0 s, x = 1
            // fades to 1 and pauses for 0.2 s, so an empty pause is covered too.
            x = -x;
            move.Replay(new System.Numerics.Vector3(x, 0f, 0f), 0.3f);
            fade.Replay(x > 0f ? 1f : 0f, 0.2f);
            // Watching the move is enough, as its 0.3 s outlast the fade's 0.2 s.
            while (move.IsActive)
            {
                yield return null;
            }

            flown();
            yield return pause.For(0.1f + (0.1f * x));
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;

        /// <summary>
        /// Leaves the count as it is; the override is there so that the late phase has a callback
        /// to make.
        /// </summary>
        protected override void OnLateUpdate() => Updates += 0;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            // Null means "next frame" and needs no object, so the routine itself adds no bytes.
            yield return null;
        }
    }
}
