/*
 * Runs one endless routine that hides the sprite, waits a random time between the two interval
 * fields, then puts the object at the source point and tweens it to the destination. The routine
 * ends early if a point or the tween is missing.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>A bird that crosses the map from time to time.</summary>
public sealed class MapBird : Behaviour
{
    internal Transform? _sourcePoints;
    internal Transform? _destinationPoints;
    internal float _duration = 2f;
    internal float _minInterval = 30f;
    internal float _maxInterval = 120f;
    private readonly SecondsWait _pause = new();
    private SpriteRenderer? _sprite;
    private ValueTween<Vector3>? _move;

    protected override void OnCreated()
    {
        _sprite = Object.GetComponent<SpriteRenderer>();
        _move = Transform.KeptMove().SetTarget(this);
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        while (true)
        {
            if (_sprite is not null)
            {
                _sprite.Enabled = false;
            }

            yield return _pause.For(SharedRandom.Range(_minInterval, _maxInterval));
            // Checked after the wait, so points set after creation still count. Leaving here ends
            // the flights for good, with the sprite hidden.
            if (_sourcePoints is null || _destinationPoints is null || _move is null)
            {
                yield break;
            }

            Transform.Position = _sourcePoints.Position;
            if (_sprite is not null)
            {
                _sprite.Enabled = true;
                // Flying from X 2 to X 8 flips the sprite; an equal X does not.
                _sprite.FlipX = _destinationPoints.Position.X > _sourcePoints.Position.X;
            }

            var move = _move.Replay(_destinationPoints.Position, _duration);
            while (move.IsActive && !move.IsComplete)
            {
                yield return null;
            }
        }
    }

    protected override void OnDestroyed() => Tweening.Kill(this);
}
