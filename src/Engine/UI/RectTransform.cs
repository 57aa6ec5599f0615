using System.Numerics;
using Fennick.Engine.Animation;

namespace Fennick.Engine.UI;

/// <summary>
/// A transform placed by anchors in its parent rectangle: the anchors (fractions of the parent's size) give a
/// reference area, <see cref="SizeDelta"/> is the size beyond that area and <see cref="AnchoredPosition"/> places the
/// pivot from the anchor point. Under a parent that is not a rectangle the parent's size counts as zero.
/// </summary>
public sealed class RectTransform : Transform, IAnchoredPosition
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            ApplyAnchors();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            ApplyAnchors();
        }
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size from its bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            ApplyAnchors();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            ApplyAnchors();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            ApplyAnchors();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => (ParentSize() * (_anchorMax - _anchorMin)) + _sizeDelta;

    /// <summary>Sets anchors, pivot, size and position at once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        ApplyAnchors();
    }

    /// <summary>Anchors at the parent's corners with no margin: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        Set(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Makes the size on one axis (0: x, 1: y) this value whatever the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0)
        {
            _sizeDelta.X = size - (parent.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            _sizeDelta.Y = size - (parent.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        ApplyAnchors();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners needed", nameof(corners));
        }

        var rect = Rect;
        corners[0] = TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        corners[1] = TransformPoint(new Vector3(rect.X, rect.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(rect.XMax, rect.Y, 0f));
    }

    /// <summary>
    /// The local point under a screen point (pixels from the bottom-left). Overlay canvases pass no camera; camera
    /// canvases pass theirs. False when the point cannot be mapped.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, Camera? camera, out Vector2 local)
    {
        var world = camera is null ? new Vector3(screen, 0f) : new Vector3(camera.ScreenToWorldPoint(screen), 0f);
        var point = InverseTransformPoint(world);
        local = new Vector2(point.X, point.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Whether a screen point falls in the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPoint(screen, camera, out var local) && Rect.Contains(local);

    /// <summary>Places the transform from the anchors in the parent's current rectangle (parents first).</summary>
    public void ApplyAnchors()
    {
        var parentRect = Parent is RectTransform parent ? parent.Rect : default;
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        var reference = parentRect.Min + (parentRect.Size * anchor);
        var position = reference + _anchoredPosition;
        var current = LocalPosition;
        if (current.X != position.X || current.Y != position.Y)
        {
            LocalPosition = new Vector3(position, current.Z);
        }
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;
}
