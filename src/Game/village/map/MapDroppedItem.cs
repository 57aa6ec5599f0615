using System.Collections;
using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>An item icon thrown out of a point, bouncing on an imaginary floor until it rests.</summary>
public sealed class MapDroppedItem : Behaviour
{
    internal ParticleEmitter? _trail;
    internal float _gravity = 9.8f;
    internal float _initialVelocityY = 9.8f;
    internal float _restitution = 0.3f;
    internal float _radiusMin = 1f;
    internal float _radiusMax = 2f;
    internal float _initialScale = 0.2f;
    private static readonly Wait RestWait = Wait.Seconds(0.7f);
    private Transform? _transform;
    private SpriteRenderer? _sprite;

    public int ItemType { get; private set; }

    public int ItemId { get; private set; }

    public bool EnableParticle
    {
        set
        {
            if (_trail is null)
            {
                return;
            }

            if (value)
            {
                _trail.Object.SetActive(true);
                _trail.Play();
            }
            else
            {
                _trail.StopEmitting();
            }
        }
    }

    public void UpdateItem(int itemType, int itemId)
    {
        ItemType = itemType;
        ItemId = itemId;
        if ((_sprite ??= Object.GetComponent<SpriteRenderer>()) is { } sprite && CacheManager.IconCache?.GetDroppedItemIconSprite(itemType, itemId) is { } icon)
        {
            sprite.Sprite = icon;
        }
    }

    public void StopParticle() => _trail?.StopEmitting(withChildren: true);

    public IEnumerator CreateSpawnAnimation(Vector2 startPos, int randomIndex)
    {
        var tr = _transform ??= Transform;
        EnableParticle = true;
        var offset = PositionUtil.GetRandomPointInCircle(randomIndex, _radiusMin, _radiusMax, 15f);
        var landing = startPos + offset;
        var flight = 2f * _initialVelocityY / _gravity;
        var vx = flight > 0f ? offset.X / flight : 0f;
        var vy = _initialVelocityY;
        var e0 = vy * vy / 2f;
        var endScale = tr.LocalScale.X;
        var startScale = _initialScale * endScale;
        var e = Math.Clamp(_restitution, 0f, 0.98f);
        float x = startPos.X, y = startPos.Y, t = 0f, dt = 0.001f;
        while (true)
        {
            vy -= _gravity * dt;
            x += vx * dt;
            y += vy * dt;
            if (y < landing.Y && vy < 0f)
            {
                vx *= e;
                vy = -e * vy;
                if (vy * vy / 2f < 0.1f * e0)
                {
                    tr.Position = new Vector3(x, y, 0f);
                    StopParticle();
                    yield return RestWait;
                    yield break;
                }
            }

            var blend = flight > 0f ? Math.Clamp(t / flight, 0f, 1f) : 1f;
            var scale = startScale + ((endScale - startScale) * blend);
            tr.LocalScale = new Vector3(scale, scale, scale);
            tr.Position = new Vector3(x, y, 0f);
            yield return null;
            dt = Time.Delta;
            t += dt;
        }
    }

    protected override void OnCreated()
    {
        _transform = Transform;
        _sprite = Object.GetComponent<SpriteRenderer>();
    }
}
