using System.Numerics;

namespace Quenby;

/// <summary>
/// The throw of one item-get icon: up from its start, down onto a floor at the scatter offset's height, bouncing
/// with the restitution until a bounce keeps less than a tenth of the throw's energy. Semi-implicit Euler steps.
/// </summary>
public sealed class ItemGetBounce
{
    public const float FirstStep = 0.001f;
    public const float MaxRestitution = 0.98f;
    public const float SettleEnergyShare = 0.1f;

    private readonly float _gravity;
    private readonly float _restitution;
    private readonly float _energy0;
    private readonly float _floorY;
    private readonly float _startScale;
    private readonly float _targetScale;
    private float _vx;
    private float _vy;
    private float _t;

    public ItemGetBounce(Vector2 initial, Vector2 offset, float gravity, float initialVelocityY, float restitution, float startScale, float targetScale)
    {
        _gravity = gravity;
        Duration = gravity == 0f ? 1f : 2f * initialVelocityY / gravity;
        _vx = offset.X / Duration;
        _vy = initialVelocityY;
        _energy0 = _vy * _vy / 2f;
        _floorY = initial.Y + offset.Y;
        _restitution = Math.Clamp(restitution, 0f, MaxRestitution);
        _startScale = startScale;
        _targetScale = targetScale;
        Position = initial;
        Scale = startScale;
    }

    /// <summary>The time of a throw back to its start height.</summary>
    public float Duration { get; }

    public Vector2 Position { get; private set; }

    public float Scale { get; private set; }

    public bool Settled { get; private set; }

    public int Bounces { get; private set; }

    /// <summary>Advances by <paramref name="dt"/> seconds; true once the icon has settled on the floor.</summary>
    public bool Step(float dt)
    {
        if (Settled)
        {
            return true;
        }

        _vy -= _gravity * dt;
        var x = Position.X + (_vx * dt);
        var y = Position.Y + (_vy * dt);
        if (y < _floorY && _vy < 0f)
        {
            var before = MathF.Abs(_vy);
            _vx *= _restitution;
            _vy = -_restitution * _vy;
            Bounces++;
            var kept = _restitution * before;
            if (kept * kept / 2f < SettleEnergyShare * _energy0)
            {
                Position = new Vector2(x, y);
                Settled = true;
                return true;
            }
        }

        Scale = _startScale + ((_targetScale - _startScale) * Math.Clamp(_t / Duration, 0f, 1f));
        Position = new Vector2(x, y);
        _t += dt;
        return false;
    }
}
