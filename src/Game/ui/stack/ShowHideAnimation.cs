using System.Collections;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>The show or hide of every screen base: smooth frame rate, the trigger, one frame, then until the state ends.</summary>
internal static class ShowHideAnimation
{
    public static IEnumerator Play(Animator? animator, bool show)
    {
        FrameRate.Smooth();
        var trigger = show ? Window.ShowTrigger : Window.HideTrigger;
        animator?.SetTrigger(trigger);
        yield return null;
        if (animator is { HasController: true } && animator.HasState(trigger) && !animator.GetCurrentStateInfo().IsName(trigger))
        {
            // triggered between frames: the animator enters the state on this frame's step
            yield return null;
        }

        yield return new WaitUntilAnimationFinished(animator);
        FrameRate.Default();
    }
}
