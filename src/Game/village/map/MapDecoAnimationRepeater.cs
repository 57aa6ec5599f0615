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

        animator.SetTrigger("Show");
        while (true)
        {
            yield return null;
            // the state shown now, until it ends or the animator leaves it
            var shown = animator.HasController ? animator.GetCurrentStateInfo().FullPathHash : 0;
            while (animator is { IsDestroyed: false, HasController: true }
                && animator.GetCurrentStateInfo() is var state
                && state.FullPathHash == shown && state.NormalizedTime < 1f)
            {
                yield return null;
            }

            yield return _pause.For(SharedRandom.Range(_minInterval, _maxInterval));
            animator.SetTrigger("Show");
        }
    }
}
