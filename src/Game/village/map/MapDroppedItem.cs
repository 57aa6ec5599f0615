/*
 * Moves an item icon along a simulated throw and carries the item's type and id for the flight
 * that follows. MapEffect creates the icon and fills it through UpdateItem; MapDropHandover then
 * runs CreateSpawnAnimation as a routine on the item itself and waits until it stops running
 * before the item flies off. The simulation is stepped by hand each frame, so its settings must be
 * in place before the routine starts.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>An item icon thrown out of a point: it bounces on a floor under gravity, losing energy, until it rests.</summary>
public sealed class MapDroppedItem : Behaviour
{
    public const float RestWaitSeconds = 0.7f;
    private const float FirstStep = 0.001f;
    /// <summary>
    /// Caps the speed kept at a bounce. At 0.98 a bounce keeps about 96% of the energy, so repeated
    /// bounces still come to rest and the spawn routine ends.
    /// </summary>
    private const float MaxRestitution = 0.98f;
    private const float RestEnergyShare = 0.1f;

    private Transform? _transform;

    public ParticleEmitter? _trail { get; set; }

    public float _gravity { get; set; } = 9.8f;

    public float _initialVelocityY { get; set; } = 9.8f;

    public float _restitution { get; set; } = 0.3f;

    public float _radiusMin { get; set; } = 1f;

    public float _radiusMax { get; set; } = 2f;

    public float _initialScale { get; set; } = 0.2f;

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

            // Switching on activates the trail's object, while switching off only stops the
            // emitter and leaves the object active.
            if (value)
            {
                _trail.Object.SetActive(true);
            }
            else
            {
                _trail.Stop();
            }
        }
    }

    public void UpdateItem(int itemType, int itemId)
    {
        ItemType = itemType;
        ItemId = itemId;
        // Type and id are kept even when no sprite is found; the renderer then goes on showing the
        // sprite it had.
        if (GetComponent<SpriteRenderer>() is { } renderer && CacheManager.IconCache?.GetDroppedItemIconSprite(itemType, itemId) is { } sprite)
        {
            renderer.Sprite = sprite;
        }
    }

    public void StopParticle() => _trail?.Stop();

    /// <summary>The throw: out to a landing point chosen by <paramref name="randomIndex"/>, bouncing until it rests.</summary>
    public IEnumerator CreateSpawnAnimation(Vector2 startPos, int randomIndex)
    {
        var transform = _transform ?? Transform;
        EnableParticle = true;
        var offset = PositionUtil.GetRandomPointInCircle(randomIndex, _radiusMin, _radiusMax, 15f);
        var landing = startPos + offset;
        // Time to rise and fall back to the starting height: with the defaults 2 * 9.8 / 9.8 = 2
        // seconds. The horizontal speed is spread over it, so the item covers its X offset in that
        // time.
        var flightTime = 2f * _initialVelocityY / _gravity;
        var vx = offset.X / flightTime;
        var vy = _initialVelocityY;
        var startEnergy = vy * vy / 2f;
        // The scale must be read before the loop overwrites it: the item grows from a share of it
        // (0.2 by default) back to full size over the flight time.
        var endScale = transform.LocalScale.X;
        var startScale = _initialScale * endScale;
        var e = Math.Clamp(_restitution, 0f, MaxRestitution);
        float x = startPos.X, y = startPos.Y, t = 0f, dt = FirstStep;
        while (true)
        {
            vy -= _gravity * dt;
            x += vx * dt;
            y += vy * dt;
            // Y is not snapped to the floor, so the falling check keeps an item that has just
            // bounced, and is still below the floor, from bouncing again.
            if (y < landing.Y && vy < 0f)
            {
                vx *= e;
                vy = -e * vy;
                // With restitution 0.3 and a floor at the starting height, the first bounce leaves
                // 0.3 * 0.3 = 9% of the energy, under the 10% limit, so the item rests at once.
                if (vy * vy / 2f < RestEnergyShare * startEnergy)
                {
                    transform.Position = new Vector3(x, y, 0f);
                    EnableParticle = false;
                    yield return Wait.Seconds(RestWaitSeconds);
                    yield break;
                }
            }

            var scale = startScale + ((endScale - startScale) * Math.Min(t / flightTime, 1f));
            transform.LocalScale = new Vector3(scale);
            transform.Position = new Vector3(x, y, 0f);
            yield return null;
            dt = Time.Delta;
            t += dt;
        }
    }

    protected override void OnCreated() => _transform = Transform;
}
