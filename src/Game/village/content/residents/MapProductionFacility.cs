/*
 * Gives other code one facility's position, collider and animations, and leaves the tweens to
 * AnimationUtil. OnCreated has to run first, because it finds the collider and records the scale
 * that both animations are given.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>A production facility on the map: its sprite, id, build-effect anchor and collect popup.</summary>
public sealed class MapProductionFacility : Behaviour
{
    internal SpriteRenderer? _image;
    internal int _facilityId;
    internal Transform? _buildEffectPosition;
    private Collider2D? _collider;
    private float _baseScale = 1f;

    public int FacilityId => _facilityId;

    public Collider2D? Collider => _collider;

    public MapProductionFacilityPopup? Popup { get; set; }

    /// <summary>
    /// Falls back to the facility's own position when the anchor is unset or already destroyed.
    /// </summary>
    public Vector3 BuildEffectPosition => _buildEffectPosition is { IsDestroyed: false } anchor ? anchor.Position : Transform.Position;

    public Tween? PlayBuildAnimation() => _image is null ? null : AnimationUtil.PlayBuildAnimation(_image, _baseScale);

    public Tween? PlayTapAnimation() => _image is null ? null : AnimationUtil.PlayTapAnimation(_image.Transform, _baseScale);

    protected override void OnCreated()
    {
        _image ??= Object.GetComponent<SpriteRenderer>();
        _collider = Object.GetComponent<Collider2D>();
        // Taken at creation as the resting scale; 1 when there is no sprite.
        _baseScale = _image?.Transform.LocalScale.X ?? 1f;
    }
}
