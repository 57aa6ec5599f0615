using System.Collections;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>The show or hide of every screen base: smooth frame rate, the trigger, one frame, then until the state ends.</summary>
internal static class ShowHideAnimation
{
    public static IEnumerator Play(Animator? animator, bool show)
    {
        FrameRate.Smooth();
        animator?.SetTrigger(show ? Window.ShowTrigger : Window.HideTrigger);
        yield return null;
        yield return new WaitUntilAnimationFinished(animator);
        FrameRate.Default();
    }
}
