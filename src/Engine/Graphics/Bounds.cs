using System.Numerics;

namespace Fennick.Engine;

/// <summary>An axis-aligned box in world units, given by centre and extents (half the size).</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>Contains in x and y (the depth is ignored, as in a 2D world).</summary>
    public bool Contains2D(Vector2 point)
        => point.X >= Center.X - Extents.X && point.X <= Center.X + Extents.X
            && point.Y >= Center.Y - Extents.Y && point.Y <= Center.Y + Extents.Y;

    public bool Intersects2D(Rect rect)
        => Center.X + Extents.X >= rect.X && Center.X - Extents.X <= rect.XMax
            && Center.Y + Extents.Y >= rect.Y && Center.Y - Extents.Y <= rect.YMax;

    /// <summary>The box around a set of 2D points transformed by a matrix.</summary>
    public static Bounds Around(ReadOnlySpan<Vector2> localPoints, in Matrix4x4 localToWorld, float z)
    {
        if (localPoints.IsEmpty)
        {
            var origin = Vector3.Transform(Vector3.Zero, localToWorld);
            return new Bounds(origin with { Z = z }, Vector3.Zero);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in localPoints)
        {
            var w = Vector2.Transform(p, localToWorld);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }

        return FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }
}
