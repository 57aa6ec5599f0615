using System.Collections;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>
/// Yielded from a routine: waits while the animator's current state is still the one current at construction and
/// its normalised time is below 1. An animator without a controller has nothing to wait for.
/// </summary>
public sealed class WaitUntilAnimationFinished : IEnumerator
{
    private readonly Animator? _animator;
    private int _fullPathHash;

    public WaitUntilAnimationFinished(Animator? animator)
    {
        _animator = animator;
        Again();
    }

    /// <summary>Waits again, for the state the animator shows now; a kept wait so allocates nothing.</summary>
    public WaitUntilAnimationFinished Again()
    {
        _fullPathHash = _animator is { HasController: true } ? _animator.GetCurrentStateInfo().FullPathHash : 0;
        return this;
    }

    public bool KeepWaiting
    {
        get
        {
            if (_animator is not { HasController: true } || _animator.IsDestroyed)
            {
                return false;
            }

            var state = _animator.GetCurrentStateInfo();
            return state.FullPathHash == _fullPathHash && state.NormalizedTime < 1f;
        }
    }

    public object? Current => null;

    public bool MoveNext() => KeepWaiting;

    public void Reset()
    {
    }
}
