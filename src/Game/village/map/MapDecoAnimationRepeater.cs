using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>Plays its object's "Show" animation over and over with a random pause between.</summary>
public sealed class MapDecoAnimationRepeater : Behaviour
{
    internal float _minInterval = 1f;
    internal float _maxInterval = 1f;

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
            yield return new WaitUntilAnimationFinished(animator);
            yield return Wait.Seconds(SharedRandom.Range(_minInterval, _maxInterval));
            animator.SetTrigger("Show");
        }
    }
}
