/*
 * Builds the animator controllers that templates name as assets and hands them out by name through
 * TryGet. The first lookup makes the whole table, and later lookups return the same controller
 * objects. The popup, fade and balloon controllers share one shape, made by ShowHide with the
 * trigger names of Window, while the spinner has a single looping state and no triggers. Clips are
 * put together from the track writers that Keys and Alpha return, which Clip runs on the new clip.
 */
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>The framework's animator controllers: each has a "Show" and a "Hide" state that end, reached by trigger.</summary>
public static class ScreenAnimations
{
    public const string Popup = "anim/popup";
    public const string Fade = "anim/fade";
    public const string Balloon = "anim/balloon";
    public const string Spinner = "anim/spinner";

    /// <summary>Path of the panel a popup scales.</summary>
    public const string PanelPath = "Panel";

    /// <summary>
    /// Lazy keeps an exception thrown by Make and throws it again at later lookups, so one
    /// controller that cannot be built takes the others down with it.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AnimatorController>> s_controllers = new(Make);

    public static bool TryGet(string name, out AnimatorController controller) => s_controllers.Value.TryGetValue(name, out controller!);

    /// <summary>
    /// Each hide clip starts from the scale and alpha at which its show clip ends, which is 1
    /// throughout, so a change to the last key of a show needs the same change in the first key of
    /// its hide.
    /// </summary>
    private static Dictionary<string, AnimatorController> Make() => new(StringComparer.Ordinal)
    {
        [Popup] = ShowHide(
            Popup,
            Clip("hidden", 0.01f, Keys(PanelPath, 0.6f), Alpha(0f)),
            Clip("show", 0.25f, Keys(PanelPath, (0f, 0.6f), (0.17f, 1.05f), (0.25f, 1f)), Alpha((0f, 0f), (0.15f, 1f))),
            Clip("hide", 0.18f, Keys(PanelPath, (0f, 1f), (0.18f, 0.8f)), Alpha((0f, 1f), (0.18f, 0f)))),
        [Fade] = ShowHide(
            Fade,
            Clip("hidden", 0.01f, Alpha(0f)),
            Clip("show", 0.3f, Alpha((0f, 0f), (0.3f, 1f))),
            Clip("hide", 0.3f, Alpha((0f, 1f), (0.3f, 0f)))),
        [Balloon] = ShowHide(
            Balloon,
            Clip("hidden", 0.01f, Keys(string.Empty, 0f)),
            Clip("show", 0.15f, Keys(string.Empty, (0f, 0.5f), (0.1f, 1.08f), (0.15f, 1f))),
            Clip("hide", 0.12f, Keys(string.Empty, (0f, 1f), (0.12f, 0f)))),
        [Spinner] = Spin(),
    };

    private static AnimatorController ShowHide(string name, AnimationClip hidden, AnimationClip show, AnimationClip hide)
    {
        var controller = new AnimatorController(name)
            .Parameter(Window.ShowTrigger, AnimatorParameterType.Trigger)
            .Parameter(Window.HideTrigger, AnimatorParameterType.Trigger);
        controller.State("Hidden", hidden);
        controller.State(Window.ShowTrigger, show);
        controller.State(Window.HideTrigger, hide);
        // The Window constants name both the trigger and the state it leads to. The source state
        // is left null instead of naming Hidden or the opposite state.
        controller.Transition(null, Window.ShowTrigger).When(Window.ShowTrigger);
        controller.Transition(null, Window.HideTrigger).When(Window.HideTrigger);
        controller.DefaultState = "Hidden";
        controller.Validate();
        return controller;
    }

    /// <summary>One turn per 1.2 s, looping.</summary>
    private static AnimatorController Spin()
    {
        // The turn ends at -360 degrees, the same orientation as 0, so the loop restarts without a
        // visible jump.
        var clip = new AnimationClip("spin", 1.2f, loop: true);
        clip.Track(string.Empty, AnimatedProperty.Rotation).Key(0f, 0f).Key(1.2f, -360f);
        var controller = new AnimatorController(Spinner);
        controller.State("Spin", clip);
        controller.DefaultState = "Spin";
        controller.Validate();
        return controller;
    }

    private static AnimationClip Clip(string name, float length, params Action<AnimationClip>[] tracks)
    {
        var clip = new AnimationClip(name, length);
        foreach (var track in tracks)
        {
            track(clip);
        }

        return clip;
    }

    /// <summary>
    /// A single value becomes one key at time 0, which is how the hidden poses are written.
    /// </summary>
    private static Action<AnimationClip> Keys(string path, float value) => Keys(path, (0f, value));

    /// <summary>Uniform scale keys on the object at <paramref name="path"/>.</summary>
    private static Action<AnimationClip> Keys(string path, params (float Time, float Value)[] keys) => clip =>
    {
        var x = clip.Track(path, AnimatedProperty.ScaleX);
        var y = clip.Track(path, AnimatedProperty.ScaleY);
        foreach (var (time, value) in keys)
        {
            x.Key(time, value);
            y.Key(time, value);
        }
    };

    private static Action<AnimationClip> Alpha(float value) => Alpha((0f, value));

    /// <summary>Group alpha keys on the animated object itself.</summary>
    private static Action<AnimationClip> Alpha(params (float Time, float Value)[] keys) => clip =>
    {
        var track = clip.Track(string.Empty, AnimatedProperty.Alpha);
        foreach (var (time, value) in keys)
        {
            track.Key(time, value);
        }
    };
}
