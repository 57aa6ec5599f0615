using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>Places the active children of its rectangle; run by the UI layout pass before the children are laid out.</summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = [];

    /// <summary>Inner margins: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Where children sit when they do not fill the space (0..1 on each axis from the bottom-left).</summary>
    public Vector2 ChildAlignment { get; set; } = new(0f, 1f);

    internal void Arrange(RectTransform rect)
    {
        _children.Clear();
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.Object.ActiveSelf && child.Object.GetComponent<LayoutIgnore>() is null)
            {
                _children.Add(child);
            }
        }

        Arrange(rect, _children);
    }

    /// <summary>Places the children (already filtered to active rectangles).</summary>
    protected abstract void Arrange(RectTransform rect, List<RectTransform> children);

    /// <summary>Puts a child's top-left corner at a point measured from the parent's top-left (x right, y down).</summary>
    protected static void Place(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        var anchor = new Vector2(0f, 1f);
        var pivot = child.Pivot;
        var position = new Vector2(fromTopLeft.X + (pivot.X * size.X), -fromTopLeft.Y - ((1f - pivot.Y) * size.Y));
        if (child.AnchorMin != anchor || child.AnchorMax != anchor || child.SizeDelta != size || child.AnchoredPosition != position)
        {
            child.Set(anchor, anchor, pivot, size, position);
        }
    }
}
