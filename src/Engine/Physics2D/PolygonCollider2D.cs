using System.Numerics;

namespace Fennick.Engine;

/// <summary>A closed polygon in local units (any winding; self-crossing outlines use the even-odd rule).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>The corners in order; fewer than three hit nothing. Setting copies the points.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value is null ? [] : [.. value];
            ShapeChanged();
        }
    }

    internal override int OutlinePointCount => _points.Length;

    internal override bool ContainsLocal(Vector2 local)
    {
        var pts = _points;
        if (pts.Length < 3)
        {
            return false;
        }

        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if (OnSegment(local, a, b))
            {
                return true;
            }

            if ((a.Y > local.Y) != (b.Y > local.Y))
            {
                var x = a.X + ((local.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y));
                if (local.X < x)
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }

    internal override void GetLocalOutline(Span<Vector2> points)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            points[i] = _points[i] + Offset;
        }
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        if (ab.LengthSquared() < 1e-12f)
        {
            return Vector2.DistanceSquared(p, a) < 1e-12f;
        }

        var cross = (ab.X * (p.Y - a.Y)) - (ab.Y * (p.X - a.X));
        var scale = MathF.Max(1e-6f, ab.LengthSquared());
        if (MathF.Abs(cross) > 1e-5f * MathF.Sqrt(scale))
        {
            return false;
        }

        var dot = Vector2.Dot(p - a, ab);
        return dot >= 0f && dot <= ab.LengthSquared();
    }
}
