using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// A 2D shape on its object, hit by point queries (<see cref="Physics2D"/>) while enabled on an active object. Its
/// layer is its object's layer; its front-to-back place comes from the renderer on the same object (sorting layer,
/// sorting order), or <see cref="SortingRenderer"/> when set.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static long s_enableStamp;
    private int _liveIndex = -1;
    private int _shapeVersion;
    private int _boxShapeVersion = -1;
    private int _boxWorldVersion = -1;
    private Bounds _worldBox;
    private Vector2 _offset;

    /// <summary>Centre of the shape in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The renderer that gives its sorting; null uses the renderer on the same object.</summary>
    public Renderer? SortingRenderer { get; set; }

    /// <summary>When it was last enabled; later is larger.</summary>
    public long EnabledStamp { get; private set; }

    /// <summary>Its shape's box in world units.</summary>
    public Bounds Bounds
    {
        get
        {
            var n = OutlinePointCount;
            Span<Vector2> points = n <= 64 ? stackalloc Vector2[n] : new Vector2[n];
            GetLocalOutline(points);
            return Bounds.Around(points, Transform.LocalToWorld, Transform.Position.Z);
        }
    }

    /// <summary>Points the outline is bounded by (corners of a box around a circle, the polygon's points).</summary>
    internal abstract int OutlinePointCount { get; }

    internal int LiveIndex => _liveIndex;

    /// <summary>True when the world point is inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Vector2.Transform(worldPoint, Transform.WorldToLocal) - Offset;
        return ContainsLocal(local);
    }

    /// <summary>Quick test against the shape's world box, kept until the transform or the shape changes.</summary>
    internal bool BoxContains(Vector2 worldPoint)
    {
        var transform = Transform;
        _ = transform.LocalToWorld;
        if (transform.WorldVersion != _boxWorldVersion || _shapeVersion != _boxShapeVersion)
        {
            // a little slack so points on an edge still reach the exact test
            var b = Bounds;
            _worldBox = b with { Extents = b.Extents + new Vector3(1e-4f + (b.Extents.Length() * 1e-5f)) };
            _boxWorldVersion = transform.WorldVersion;
            _boxShapeVersion = _shapeVersion;
        }

        return _worldBox.Contains2D(worldPoint);
    }

    /// <summary>Forgets the cached world box after a change of size, radius, points or offset.</summary>
    internal void ShapeChanged() => _shapeVersion++;

    /// <summary>Whether a point relative to <see cref="Offset"/> in local units is inside.</summary>
    internal abstract bool ContainsLocal(Vector2 local);

    internal abstract void GetLocalOutline(Span<Vector2> points);

    internal (int Layer, int Order) SortingKey()
    {
        var r = SortingRenderer ?? GetComponent<Renderer>();
        return r is null ? (0, 0) : (r.SortingLayerValue, r.SortingOrder);
    }

    protected override void OnEnabled()
    {
        EnabledStamp = Interlocked.Increment(ref s_enableStamp);
        if (_liveIndex < 0)
        {
            _liveIndex = Physics2D.Live.Count;
            Physics2D.Live.Add(this);
        }
    }

    protected override void OnDisabled()
    {
        if (_liveIndex >= 0)
        {
            var live = Physics2D.Live;
            var last = live[^1];
            live[_liveIndex] = last;
            last._liveIndex = _liveIndex;
            live.RemoveAt(live.Count - 1);
            _liveIndex = -1;
        }
    }

    internal void ForgetLive() => _liveIndex = -1;
}
