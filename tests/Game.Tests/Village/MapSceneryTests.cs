/*
 * Runs a repeating decoration for 600 frames and checks that its show keeps coming back and that
 * the second half allocates no memory. MapDecoAnimationRepeater starts the show again after each
 * pause, and ShowCounter, on the same object, counts the starts by reading the animator late in
 * the frame.
 */
using Fennick.Engine.Animation;

namespace Fennick.Game.Tests.Village;

/// <summary>Scenery that repeats by itself keeps repeating, and its repeats allocate nothing.</summary>
public sealed class MapSceneryTests : IDisposable
{
    private const double Frame = 1.0 / 30.0;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_repeated_decoration_plays_its_show_after_each_pause_without_allocating()
    {
        // a half-second show entered on its trigger, from any state
        var controller = new AnimatorController("deco") { DefaultState = "Idle" }.Parameter("Show", AnimatorParameterType.Trigger);
        controller.State("Idle");
        controller.State("Show", new AnimationClip("show", 0.5f));
        controller.Transition(null, "Show").When("Show");
        var deco = new SceneObject("windmill");
        var animator = deco.AddComponent<Animator>();
        animator.Controller = controller;
        var shows = deco.AddComponent<ShowCounter>();
        shows.Animator = animator;
        var repeater = deco.AddComponent<MapDecoAnimationRepeater>();
        // Equal limits leave no room for chance, so the number of shows can be predicted.
        repeater._minInterval = 0.5f;
        repeater._maxInterval = 0.5f;

        // each round: the half-second show, then the half-second pause
        Finalizers.RunPending();
        // 300 frames of 1/30 second are 10 seconds, or about 10 rounds of 0.5 + 0.5; 9 to 11
        // allows for frame rounding. This first run also takes any one-time allocations before the
        // measured one.
        _host.StepFrames(300, Frame);
        Assert.InRange(shows.Entries, 9, 11);
        Assert.True(animator.GetCurrentStateInfo().IsName("Show"));

        var entries = shows.Entries;
        // The counter covers the current thread, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(300, Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(shows.Entries - entries, 9, 11);
        Assert.Equal(0, allocated);
    }

    /// <summary>Counts the frames in which the show starts again.</summary>
    private sealed class ShowCounter : Behaviour
    {
        /// <summary>
        /// The largest float stands for not being in the show, so its first frame counts as a start
        /// whatever its time.
        /// </summary>
        private float _last = float.MaxValue;

        public Animator? Animator { get; set; }

        public int Entries { get; private set; }

        protected override void OnLateUpdate()
        {
            var state = Animator!.GetCurrentStateInfo();
            // Time falling within the show also means a restart, so going from 0.9 to 0.03 counts
            // even if no frame was seen in another state.
            if (state.IsName("Show") && state.NormalizedTime < _last)
            {
                Entries++;
            }

            _last = state.IsName("Show") ? state.NormalizedTime : float.MaxValue;
        }
    }
}
