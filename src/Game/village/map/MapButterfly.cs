/*
 * Starting at a random anchor, one endless routine flies the butterfly to the next anchor in list
 * order, wrapping at the end, and reuses a single kept tween for the legs.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>A butterfly flying round a closed path of anchors, resting now and then.</summary>
public sealed class MapButterfly : Behaviour
{
    internal List<Transform> _targetPos = [];
    internal float _speed = 1f;
    private readonly SecondsWait _rest = new();
    private Transform? _transform;
    private SpriteRenderer? _sprite;
    private ValueTween<Vector3>? _move;

    protected override void OnCreated()
    {
        _transform = Transform;
        _move = _transform.KeptMove().SetTarget(this);
        _sprite = Object.GetComponent<SpriteRenderer>();
        StartRoutine(Fly());
    }

    protected override void OnDestroyed() => Tweening.Kill(this);

    private IEnumerator Fly()
    {
        // With no anchors the routine ends here, which also keeps the modulo below from dividing
        // by zero.
        if (_targetPos.Count == 0 || _transform is null || _move is null)
        {
            yield break;
        }

        var index = SharedRandom.Range(0, _targetPos.Count);
        _transform.Position = _targetPos[index].Position;
        while (true)
        {
            index = (index + 1) % _targetPos.Count;
            var target = _targetPos[index].Position;
            if (_sprite is not null)
            {
                _sprite.FlipX = target.X < _transform.Position.X;
            }

            var distance = Vector3.Distance(_transform.Position, target);
            // Duration is distance over speed, so 6 units at speed 2 take 3 seconds; a speed of
            // zero or less gives duration 0 instead of a division.
            var move = _move.Replay(target, _speed > 0f ? distance / _speed : 0f);
            while (move.IsActive && !move.IsComplete)
            {
                yield return null;
            }

            // Values 501 to 999 rest, 499 of 1000, so just under half the arrivals pause.
            if (SharedRandom.Range(0, 1000) >= 501)
            {
                yield return _rest.For(SharedRandom.Range(1f, 3f));
            }
        }
    }
}
