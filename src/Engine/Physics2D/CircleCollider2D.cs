using System.Numerics;

namespace Fennick.Engine;

/// <summary>A circle in local units (an ellipse in the world under uneven scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override int OutlinePointCount => 4;

    internal override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= _radius * _radius;

    internal override void GetLocalOutline(Span<Vector2> points)
    {
        var r = _radius;
        points[0] = Offset + new Vector2(-r, -r);
        points[1] = Offset + new Vector2(r, -r);
        points[2] = Offset + new Vector2(r, r);
        points[3] = Offset + new Vector2(-r, r);
    }
}
