/*
 * Runs a fish's reaction to a tap as one routine: the tap animation, a fade out, a jump to another
 * anchor, a pause out of sight and a fade in. OnClicked starts it and ignores taps while it is
 * running, so the fade tween and the wait object, which are reused for each reaction, serve one
 * run at a time. The anchor index is kept between runs so that the next jump can avoid it.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>A fish that dives when tapped and comes up again at another anchor.</summary>
public sealed class MapFish : MapClickable
{
    internal List<Transform> _targetPoints = [];
    internal Animator? _tapAnimator;
    private SpriteRenderer? _sprite;
    private Animator? _animator;
    private Transform? _transform;
    private int _targetIndex;
    private Routine? _transitionRoutine;
    private ValueTween<float>? _fade;
    private readonly SecondsWait _under = new();

    public int TargetIndex => _targetIndex;

    public bool IsReacting => _transitionRoutine is { IsRunning: true };

    public override void OnClicked(MapPresenter map)
    {
        if (IsReacting)
        {
            return;
        }

        _transitionRoutine = StartRoutine(ReactTap());
    }

    protected override void OnCreated()
    {
        _sprite = Object.GetComponent<SpriteRenderer>();
        _fade = _sprite?.KeptFade().SetTarget(this);
        _animator = Object.GetComponent<Animator>();
        _transform = Transform;
        if (_targetPoints.Count > 0)
        {
            // Starts at a random anchor; with no anchors the fish stays where it was placed.
            _targetIndex = SharedRandom.Range(0, _targetPoints.Count);
            _transform.Position = _targetPoints[_targetIndex].Position;
        }
    }

    protected override void OnDestroyed() => Tweening.Kill(this);

    private IEnumerator ReactTap()
    {
        if (_tapAnimator is not null)
        {
            _tapAnimator.Transform.Position = Transform.Position;
            _tapAnimator.Play("Tap", 0f);
            // One frame passes so that the animator can enter the tap state before its end is
            // awaited.
            yield return null;
            yield return new WaitUntilAnimationFinished(_tapAnimator);
        }

        if (_fade is not null)
        {
            _fade.Replay(0f, 0.35f);
            while (_fade.IsActive && !_fade.IsComplete)
            {
                yield return null;
            }
        }

        if (_targetPoints.Count > 0)
        {
            var next = SharedRandom.Range(0, _targetPoints.Count);
            if (next == _targetIndex)
            {
                // Drawing the current anchor again moves on to the next, wrapping at the end: with
                // four anchors, index 3 drawn at 3 gives (3 + 1) % 4 = 0. A single anchor gives
                // itself.
                next = (next + 1) % _targetPoints.Count;
            }

            _targetIndex = next;
            Transform.Position = _targetPoints[next].Position;
        }

        _animator?.Play("Default", 0f);
        yield return null;
        // The fish has faded out before it moves, so neither the jump nor this wait of 3 to 5
        // seconds shows.
        yield return _under.For(SharedRandom.Range(3f, 5f));
        if (_fade is not null)
        {
            _fade.Replay(1f, 1f);
            while (_fade.IsActive && !_fade.IsComplete)
            {
                yield return null;
            }
        }

        _transitionRoutine = null;
    }
}
