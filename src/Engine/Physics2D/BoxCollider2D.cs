/*
 * Box shape for the 2D colliders, kept as a full size that is halved for both the containment test
 * and the outline.
 */
using System.Numerics;

namespace Fennick.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // A negative half size would make ContainsLocal fail for every point.
            _size = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    internal override int OutlinePointCount => 4;

    internal override bool ContainsLocal(Vector2 local)
        => MathF.Abs(local.X) <= _size.X * 0.5f && MathF.Abs(local.Y) <= _size.Y * 0.5f;

    internal override void GetLocalOutline(Span<Vector2> points)
    {
        // Size (2, 4) at zero Offset gives (-1,-2), (1,-2), (1,2), (-1,2), walking the edge in
        // order.
        var h = _size * 0.5f;
        points[0] = Offset - h;
        points[1] = Offset + new Vector2(h.X, -h.Y);
        points[2] = Offset + h;
        points[3] = Offset + new Vector2(-h.X, h.Y);
    }
}
