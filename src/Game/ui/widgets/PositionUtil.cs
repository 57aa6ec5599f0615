using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>The scatter of dropped items around their origin.</summary>
public static class PositionUtil
{
    private static readonly float[] s_dropDirections = [-67.5f, -157.5f, -22.5f, -112.5f, 22.5f, 157.5f];

    public static IReadOnlyList<float> DropDirections => s_dropDirections;

    /// <summary>The offset of the index-th item: directions in table order from a place moving with the game clock, radius growing with the index.</summary>
    public static Vector2 GetRandomPointInCircle(int index, float minRadius, float maxRadius, float randomAngle)
        => GetPointInCircle(index, minRadius, maxRadius, randomAngle, (long)Time.SinceStart, SharedRandom.Range(-0.5f, 0.5f));

    public static Vector2 GetPointInCircle(int index, float minRadius, float maxRadius, float randomAngle, long wholeSeconds, float jitter)
    {
        var slot = (int)(((wholeSeconds + index) % 6 + 6) % 6);
        var angle = (s_dropDirections[slot] + (jitter * randomAngle)) * MathF.PI / 180f;
        var radius = minRadius + ((maxRadius - minRadius) * index / 6f);
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
