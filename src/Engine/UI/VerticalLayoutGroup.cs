/*
 * Places children one below another inside the padding, using the children's current heights and
 * the spacing. A first pass totals the heights so that the second can align the whole stack before
 * placing each child.
 */
using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>Children stacked from the top, each keeping its height; with <see cref="ControlChildWidth"/> they fill the width.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; }

    protected override void Arrange(RectTransform rect, List<RectTransform> children)
    {
        var size = rect.Size;
        var inner = new Vector2(size.X - Padding.X - Padding.Z, size.Y - Padding.Y - Padding.W);
        var total = 0f;
        foreach (var child in children)
        {
            total += child.Size.Y;
        }

        total += Spacing * Math.Max(0, children.Count - 1);
        // y is the distance from the top edge. With 100 units inside, a total of 60 and an
        // alignment of 0.5, the stack starts 20 below the top padding; an alignment of 1 puts it
        // right at the padding.
        var y = Padding.W + ((inner.Y - total) * (1f - ChildAlignment.Y));
        foreach (var child in children)
        {
            var childSize = child.Size;
            if (ControlChildWidth)
            {
                childSize.X = inner.X;
            }

            var x = Padding.X + ((inner.X - childSize.X) * ChildAlignment.X);
            Place(child, new Vector2(x, y), childSize);
            y += childSize.Y + Spacing;
        }
    }
}
