using System.Numerics;

namespace Quenby;

/// <summary>A speed factor over one cycle of an animation: straight lines between (time, value) keys, held past the ends.</summary>
public sealed class WalkSpeedCurve
{
    private readonly Vector2[] _keys;

    public WalkSpeedCurve(IEnumerable<Vector2> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(static k => k.X)];
    }

    /// <summary>A constant 1.</summary>
    public static WalkSpeedCurve Constant { get; } = new([new Vector2(0f, 1f), new Vector2(1f, 1f)]);

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (time <= keys[0].X)
        {
            return keys[0].Y;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].X)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.X - a.X;
                return span <= 0f ? b.Y : a.Y + ((b.Y - a.Y) * (time - a.X) / span);
            }
        }

        return keys[^1].Y;
    }
}
