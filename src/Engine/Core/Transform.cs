using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// Position, rotation (degrees about Z) and scale of an object, relative to its parent, and its place among its
/// siblings. World matrices are cached and recomputed only after a change above or at this transform.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _dirty = true;
    private int _inverseVersion = -1;

    public Transform? Parent => _parent;

    private static int s_hierarchyVersion;

    /// <summary>
    /// Grows whenever any object is added, removed, re-parented, re-ordered among its siblings or changes its active
    /// state: a cached walk of the tree (a draw list, a layout) is stale when it differs.
    /// </summary>
    public static int HierarchyVersion => Volatile.Read(ref s_hierarchyVersion);

    public int ChildCount => _children.Count;

    /// <summary>Grows each time the world matrix is recomputed: a cache keyed on it knows when to refresh.</summary>
    public int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Degrees about Z, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World degrees about Z: the sum of the chain's local rotations.</summary>
    public float Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>The product of the chain's local scales (exact while rotations keep axes aligned).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = ComputeLocalMatrix();
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _dirty = false;
                WorldVersion++;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            var world = LocalToWorld;
            if (_inverseVersion != WorldVersion)
            {
                _worldToLocal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.CreateTranslation(-world.Translation);
                _inverseVersion = WorldVersion;
            }

            return _worldToLocal;
        }
    }

    /// <summary>Place among the siblings (among the scene's roots for a root).</summary>
    public int SiblingIndex
    {
        get => _parent is not null ? _parent._children.IndexOf(this) : Object.Scene.IndexOfRoot(Object);
        set
        {
            if (_parent is not null)
            {
                MoveWithin(_parent._children, this, value);
            }
            else
            {
                Object.Scene.MoveRoot(Object, value);
            }
        }
    }

    public Transform GetChild(int index) => _children[index];

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>A descendant by names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Object.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the roots of its scene), as the last child.
    /// With <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var up = parent; up is not null; up = up._parent)
        {
            if (up == this)
            {
                throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant");
            }
        }

        if (parent is not null && parent.IsDestroyed)
        {
            throw new InvalidOperationException("cannot parent to a destroyed object");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var scene = Object.Scene;
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            scene.RemoveRoot(Object);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            Object.MoveToScene(parent.Object.Scene);
        }
        else
        {
            scene.AddRoot(Object);
        }

        ForceDirty();
        HierarchyChanged();
        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            Rotation = worldRotation;
            Position = worldPosition;
        }

        Object.RefreshActiveInHierarchy();
    }

    /// <summary>The matrix from this transform's space to its parent's.</summary>
    protected virtual Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f))
        * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Marks the world matrices of this subtree stale.</summary>
    protected internal void MarkDirty()
    {
        // a stale transform has stale descendants already
        if (!_dirty)
        {
            ForceDirty();
        }
    }

    /// <summary>Takes over hierarchy and local values from the transform this one replaces.</summary>
    internal void TakeOver(Transform old)
    {
        _parent = old._parent;
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _children.AddRange(old._children);
        foreach (var child in _children)
        {
            child._parent = this;
        }

        if (_parent is not null)
        {
            var index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }

        old._children.Clear();
        old._parent = null;
        ForceDirty();
    }

    /// <summary>Places a new transform as the last child of <paramref name="parent"/>.</summary>
    internal void AttachTo(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        ForceDirty();
        HierarchyChanged();
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        HierarchyChanged();
    }

    internal static void HierarchyChanged() => Interlocked.Increment(ref s_hierarchyVersion);

    private void ForceDirty()
    {
        _dirty = true;
        foreach (var child in _children)
        {
            child.ForceDirty();
        }
    }

    internal static void MoveWithin<T>(List<T> list, T item, int index)
    {
        var from = list.IndexOf(item);
        if (from < 0)
        {
            return;
        }

        list.RemoveAt(from);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
        HierarchyChanged();
    }
}
