/*
 * Gives taps and building a spot's id, its collider, the place for the build effect and two
 * tweens. OnCreated caches the components and the resting scale that both animations are handed,
 * so it has to run before either is played.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>A spot of the village: its id, where its build effect plays, its sprite and collider.</summary>
public sealed class MapSpot : Behaviour
{
    internal int _spotId;
    internal Transform? _buildEffectPosition;
    private Collider2D? _collider;
    private SpriteRenderer? _spriteRenderer;
    private Transform? _transform;
    private float _baseScale = 1f;

    public int SpotId => _spotId;

    public Collider2D? Collider => _collider;

    public Vector3 BuildEffectPosition => _buildEffectPosition is { IsDestroyed: false } anchor ? anchor.Position : Transform.Position;

    public Tween? PlayBuildAnimation() => _spriteRenderer is null ? null : AnimationUtil.PlayBuildAnimation(_spriteRenderer, _baseScale);

    public Tween PlayTapAnimation() => AnimationUtil.PlayTapAnimation(_transform ?? Transform, _baseScale);

    protected override void OnCreated()
    {
        _collider = Object.GetComponent<Collider2D>();
        _spriteRenderer = Object.GetComponent<SpriteRenderer>();
        _transform = Transform;
        // Read once here, not at each tap, so a tap during a running animation still passes the
        // resting scale.
        _baseScale = _transform.LocalScale.X;
    }
}
