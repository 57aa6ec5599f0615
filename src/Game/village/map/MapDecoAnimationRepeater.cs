/*
 * One endless routine triggers "Show", waits for the animation to end, pauses for a random time
 * between the two intervals and triggers it again.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>Plays its object's "Show" animation over and over with a random pause between.</summary>
public sealed class MapDecoAnimationRepeater : Behaviour
{
    internal float _minInterval = 1f;
    internal float _maxInterval = 1f;
    private readonly SecondsWait _pause = new();

    protected override void OnCreated() => StartRoutine(Repeat());

    private IEnumerator Repeat()
    {
        if (Object.GetComponent<Animator>() is not { } animator)
        {
            yield break;
        }

        var shown = new WaitUntilAnimationFinished(animator);
        animator.SetTrigger("Show");
        while (true)
        {
            // Gives the animator a frame to act on the trigger before the wait looks at its state.
            yield return null;
            yield return shown.Again();
            yield return _pause.For(SharedRandom.Range(_minInterval, _maxInterval));
            animator.SetTrigger("Show");
        }
    }
}
