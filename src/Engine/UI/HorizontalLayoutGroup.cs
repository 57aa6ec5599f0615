/*
 * Sums the children's widths and the gaps between them, aligns that run within the padded width,
 * then walks it from left to right, handing each child to Place in coordinates measured from the
 * parent's top-left.
 */
using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>Children side by side from the left, each keeping its width; with <see cref="ControlChildHeight"/> they fill the height.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ControlChildHeight { get; set; }

    protected override void Arrange(RectTransform rect, List<RectTransform> children)
    {
        var size = rect.Size;
        var inner = new Vector2(size.X - Padding.X - Padding.Z, size.Y - Padding.Y - Padding.W);
        var total = 0f;
        foreach (var child in children)
        {
            total += child.Size.X;
        }

        total += Spacing * Math.Max(0, children.Count - 1);
        var x = Padding.X + ((inner.X - total) * ChildAlignment.X);
        foreach (var child in children)
        {
            var childSize = child.Size;
            if (ControlChildHeight)
            {
                childSize.Y = inner.Y;
            }

            // y runs down while ChildAlignment.Y runs up, hence 1 - Y: 1 leaves only the top
            // padding, 0 adds the whole leftover height.
            var y = Padding.W + ((inner.Y - childSize.Y) * (1f - ChildAlignment.Y));
            Place(child, new Vector2(x, y), childSize);
            x += childSize.X + Spacing;
        }
    }
}
