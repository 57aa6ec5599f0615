/*
 * Tests the animator's state machine and clip playback by stepping a headless host through frames
 * of fixed length, so no result depends on real time. A typical case builds a controller, lets
 * Make attach it to a new object, sets a parameter, steps, and reads the current state or the
 * animated values. PopupController supplies the shared Idle and Show pair, whose scale is chosen
 * so that a pose can be read as progress through the clip.
 */
using Fennick.Engine.Animation;

namespace Fennick.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Seconds per step at 30 frames a second, so the 0.5 s show clip takes 15 steps.
    /// </summary>
    private const double Frame = 1.0 / 30.0;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Trigger_moves_to_the_next_state_within_one_frame_and_its_normalised_time_reaches_one()
    {
        var animator = Make(PopupController());
        // No frame has been stepped yet: the default state is current as soon as the controller is
        // assigned.
        Assert.Equal(Animator.StringToHash("Idle"), animator.GetCurrentStateInfo().Id);

        animator.SetTrigger("Show");
        _host.Step(Frame);

        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Show"));
        // One frame of the 0.5 s clip is 0.033 / 0.5, about 0.067. The lower bound shows that the
        // clip already advances in the frame that enters the state.
        Assert.InRange(info.NormalizedTime, 0.01f, 0.2f);
        // About 15 frames are needed, and the limit of 20 turns a stalled clip into a failure.
        Assert.True(_host.StepUntil(() => animator.GetCurrentStateInfo().NormalizedTime >= 1f, maxFrames: 20));
        Assert.Equal(1f, animator.Transform.LocalScale.X, 3);

        // the trigger was consumed: nothing re-enters Show
        _host.StepFrames(5);
        // Time runs on past one for a clip that does not loop, while entering Show again would
        // have restarted it near zero.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 1f);
    }

    [Fact]
    public void Trigger_by_id_equals_trigger_by_name_and_ids_are_stable()
    {
        // The string built from characters is a different instance from the literal, so equal ids
        // show that the hash goes by content and not by reference.
        Assert.Equal(Animator.StringToHash("Show"), Animator.StringToHash(new string("Show".ToCharArray())));
        Assert.NotEqual(Animator.StringToHash("Show"), Animator.StringToHash("Hide"));
        var animator = Make(PopupController());

        animator.SetTrigger(Animator.StringToHash("Show"));
        _host.Step(Frame);

        Assert.True(animator.GetCurrentStateInfo().IsName("Show"));
    }

    [Fact]
    public void Override_controller_swaps_a_clip_and_keeps_the_states()
    {
        var controller = PopupController();
        var big = new AnimationClip("show", 0.3f);
        // Both the length and the final scale differ from the base's clip (0.3 s against 0.5 s, 3
        // against 1), so the asserts below can tell which one played.
        big.Track("", AnimatedProperty.ScaleX).Key(0f, 0f).Key(0.3f, 3f);
        var overriding = new AnimatorOverrideController("costume", controller) { ["show"] = big };
        var animator = Make(overriding);

        animator.SetTrigger("Show");
        // Fifteen frames are 0.5 s, past the end of the 0.3 s clip, so the scale rests on its last
        // key.
        _host.StepFrames(15, Frame);

        Assert.True(animator.GetCurrentStateInfo().IsName("Show"));
        Assert.Equal(3f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(0.3f, animator.GetCurrentStateInfo().Length, 3);
    }

    [Fact]
    public void State_without_a_clip_lasts_the_default_length()
    {
        var controller = new AnimatorController("empty");
        controller.State("Nothing");
        var animator = Make(controller);

        // Rounded up so that the whole frames cover at least the full default length.
        var frames = (int)Math.Ceiling(AnimatorController.DefaultStateLength / Frame);
        _host.StepFrames(frames, Frame);

        Assert.True(animator.GetCurrentStateInfo().NormalizedTime >= 1f);
    }

    [Fact]
    public void Play_at_a_normalised_time_shows_that_pose_at_once()
    {
        var animator = Make(PopupController());

        // No step follows, so Play itself has to apply the pose: halfway is 0.25 s into the clip,
        // where the scale is 0.5.
        animator.Play("Show", 0.5f);

        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Show"));
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 3);

        animator.Play("Show", 1f);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The rows that expect "Off" are the counter-cases: a false flag, and a count of 2 where the
    /// transition wants exactly 3, must leave the state alone.
    /// </summary>
    public static TheoryData<string, float, string> ParameterCases => new()
    {
        { "bool", 1f, "On" },
        { "bool", 0f, "Off" },
        { "int", 3f, "Three" },
        { "int", 2f, "Off" },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void Bools_and_ints_drive_transitions(string kind, float value, string expected)
    {
        var controller = new AnimatorController("params")
            .Parameter("Flag", AnimatorParameterType.Bool)
            .Parameter("Count", AnimatorParameterType.Int);
        controller.State("Off");
        controller.State("On");
        controller.State("Three");
        controller.Transition("Off", "On").When("Flag");
        controller.Transition("Off", "Three").When("Count", ConditionMode.Equals, 3);
        var animator = Make(controller);

        if (kind == "bool")
        {
            animator.SetBool("Flag", value != 0f);
        }
        else
        {
            animator.SetInteger("Count", (int)value);
        }

        _host.Step(Frame);
        Assert.True(animator.GetCurrentStateInfo().IsName(expected));
    }

    [Fact]
    public void Exit_time_transition_follows_the_end_of_a_state()
    {
        var controller = PopupController();
        // This transition has no condition, so only the end of Show triggers it. The trigger was
        // used up on entry, so Idle is not left again at once.
        controller.Transition("Show", "Idle").AfterExitTime();
        var animator = Make(controller);

        animator.SetTrigger("Show");
        _host.Step(Frame);
        Assert.True(animator.GetCurrentStateInfo().IsName("Show"));
        Assert.True(_host.StepUntil(() => animator.GetCurrentStateInfo().IsName("Idle"), maxFrames: 30));
    }

    [Fact]
    public void Clip_events_call_the_named_method_each_run_of_a_looping_clip()
    {
        // One event carries a number and the other a text, and each reaches a listener method
        // whose parameter has the matching kind.
        var clip = new AnimationClip("walk", 0.2f, loop: true).Event(0.1f, "Step", number: 7f).Event(0.15f, "Say", "hi");
        var controller = new AnimatorController("walker");
        controller.State("Walk", clip);
        var animator = Make(controller);
        var listener = animator.Object.AddComponent<Listener>();

        _host.StepFrames(18, Frame); // 0.6 s: three runs

        Assert.Equal([7, 7, 7], listener.Steps);
        Assert.Equal(["hi", "hi", "hi"], listener.Said);
    }

    [Fact]
    public void Clip_tracks_drive_children_colour_alpha_and_active()
    {
        var clip = new AnimationClip("fade", 0.1f);
        clip.Track("Child", AnimatedProperty.ColorA).Key(0f, 0f).Key(0.1f, 0.5f);
        clip.Track("Child", AnimatedProperty.PositionY).Key(0f, 0f).Key(0.1f, 4f);
        // A stepped key holds its value without blending, and a value of 0 switches the object
        // off.
        clip.Track("Gone", AnimatedProperty.Active).Key(0f, 0f, step: true);
        var controller = new AnimatorController("fader");
        controller.State("Fade", clip);
        // The children exist before the controller is assigned, so their paths can be bound when
        // the first state is entered.
        var root = new SceneObject("root");
        var child = new SceneObject("Child", root).AddComponent<Tint>();
        var gone = new SceneObject("Gone", root);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        // Five frames are about 0.167 s, past the clip's 0.1 s, so the tracks hold their last
        // keys.
        _host.StepFrames(5, Frame);

        Assert.Equal(0.5f, child.Color.A, 3);
        // Only alpha has a track, so red must keep the 1 it has from white.
        Assert.Equal(1f, child.Color.R);
        Assert.Equal(new Vector3(0, 4, 0), child.Transform.LocalPosition);
        Assert.False(gone.ActiveSelf);
    }

    [Fact]
    public void A_clip_naming_a_child_added_later_binds_it_when_its_state_is_entered_again()
    {
        var clip = new AnimationClip("move", 0.1f);
        clip.Track("Late", AnimatedProperty.PositionX).Key(0f, 5f);
        var controller = new AnimatorController("late").Parameter("Go", AnimatorParameterType.Trigger);
        controller.State("Move", clip);
        controller.Transition(null, "Move").When("Go");
        var animator = Make(controller);
        // Created after Make has entered Move, so the track found no child then. The trigger's
        // transition has no source state and can leave Move for Move itself, and that new entry
        // looks the path up again.
        var late = new SceneObject("Late", animator.Object);

        animator.SetTrigger("Go");
        _host.Step(Frame);

        Assert.Equal(5f, late.Transform.LocalPosition.X);
    }

    [Fact]
    public void Reactivating_the_object_starts_again_from_the_default_state()
    {
        var animator = Make(PopupController());
        animator.SetTrigger("Show");
        _host.Step(Frame);

        animator.Object.SetActive(false);
        animator.Object.SetActive(true);

        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    private static Animator Make(AnimatorControllerBase controller)
    {
        var animator = new SceneObject("animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Scale X runs from 0 to 1 over the clip, so during Show it equals the normalised time, which
    /// several asserts use. Show is reached by a transition with a null source, which applies
    /// whichever state is current. Changing the clip's length or keys shifts the frame counts and
    /// ranges in the tests.
    /// </summary>
    private static AnimatorController PopupController()
    {
        var show = new AnimationClip("show", 0.5f);
        show.Track("", AnimatedProperty.ScaleX).Key(0f, 0f).Key(0.5f, 1f);
        var controller = new AnimatorController("popup").Parameter("Show", AnimatorParameterType.Trigger);
        controller.State("Idle");
        controller.State("Show", show);
        controller.Transition(null, "Show").When("Show");
        controller.DefaultState = "Idle";
        controller.Validate();
        return controller;
    }

    private sealed class Listener : Behaviour
    {
        public List<int> Steps { get; } = [];

        public List<string> Said { get; } = [];

        /// <summary>
        /// Found by its name from the clip event although it is private, so renaming it breaks the
        /// event. The event's 7f arrives here as an int.
        /// </summary>
        private void Step(int n) => Steps.Add(n);

        private void Say(string text) => Said.Add(text);
    }

    /// <summary>
    /// Gives the colour tracks a target through IAnimatableColor. It starts white so that channels
    /// without a track can be checked as still 1.
    /// </summary>
    private sealed class Tint : Component, IAnimatableColor
    {
        public Color Color { get; set; } = Color.White;
    }
}
