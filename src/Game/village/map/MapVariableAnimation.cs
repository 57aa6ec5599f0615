/*
 * Each tap below the top speed multiplies the animator's speed and schedules its own delayed step
 * down, so several taps slow down one by one. The pending steps are tied to this component and
 * killed with it.
 */
using Fennick.Engine.Animation;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>Scenery whose animation speeds up with each tap and slows down again step by step.</summary>
public sealed class MapVariableAnimation : MapClickable
{
    internal float _maxAnimationSpeed = 3f;
    internal float _increaseSpeedRate = 1.5f;
    internal float _decreaseDelay = 10f;
    private Animator? _animator;

    public float Speed => _animator?.Speed ?? 1f;

    public override void OnClicked(MapPresenter map)
    {
        if (_animator is not { } animator || animator.Speed >= _maxAnimationSpeed)
        {
            return;
        }

        // From speed 1, three taps give 1.5, 2.25 and 3 (3.375 capped); the steps back give 2,
        // about 1.33 and 1, where the floor holds.
        animator.Speed = MathF.Min(animator.Speed * _increaseSpeedRate, _maxAnimationSpeed);
        Tweening.Delay(_decreaseDelay, () =>
        {
            if (!animator.IsDestroyed)
            {
                animator.Speed = MathF.Max(1f, animator.Speed / _increaseSpeedRate);
            }
        }, ignoreTimeScale: true).SetTarget(this);
    }

    protected override void OnCreated() => _animator = Object.GetComponent<Animator>();

    protected override void OnDestroyed() => Tweening.Kill(this);
}
