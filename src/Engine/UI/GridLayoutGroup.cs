using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top-left; the column count is fixed or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    /// <summary>The columns used for a width.</summary>
    public int ColumnsFor(float width)
    {
        if (ColumnCount > 0)
        {
            return ColumnCount;
        }

        var inner = width - Padding.X - Padding.Z;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    protected override void Arrange(RectTransform rect, List<RectTransform> children)
    {
        var size = rect.Size;
        var columns = ColumnsFor(size.X);
        var rows = (children.Count + columns - 1) / columns;
        var used = new Vector2(
            (Math.Min(columns, children.Count) * CellSize.X) + (Math.Max(0, Math.Min(columns, children.Count) - 1) * Spacing.X),
            (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
        var inner = new Vector2(size.X - Padding.X - Padding.Z, size.Y - Padding.Y - Padding.W);
        var origin = new Vector2(
            Padding.X + ((inner.X - used.X) * ChildAlignment.X),
            Padding.W + ((inner.Y - used.Y) * (1f - ChildAlignment.Y)));
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var at = origin + new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(children[i], at, CellSize);
        }
    }
}
