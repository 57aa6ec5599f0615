/*
 * Refills a scroll list from nothing at each call. The caller gives a template that makes a cell
 * and a fill action that gets the cell and its index, and receives the cells in entry order.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Rebuilds a ranking layer's scroll content: old cells go, one new cell per entry, and the content takes their height.</summary>
internal static class RankingList
{
    public static List<T> Rebuild<T>(ScrollRect? scroll, Func<Transform, T>? template, int count, float cellHeight, Action<T, int> fill)
        where T : Component
    {
        var cells = new List<T>();
        if (scroll?.Content is not { } content || template is null)
        {
            return cells;
        }

        // Runs from the last child down, because each removal shortens the list and would shift
        // the indices still to come.
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyNow(content.GetChild(i).Object);
        }

        for (var i = 0; i < count; i++)
        {
            var cell = template(content);
            fill(cell, i);
            cells.Add(cell);
        }

        var layout = content.Object.GetComponent<VerticalLayoutGroup>();
        var spacing = layout?.Spacing ?? 0f;
        var top = layout?.Padding.W ?? 0f;
        // Three cells of 100 with spacing 8 and top 8 give (8 + 100) * 3 + 8 + 8 = 340; no cells
        // give 16.
        content.SizeDelta = new Vector2(content.SizeDelta.X, ((spacing + cellHeight) * count) + top + spacing);
        scroll.ScrollOffset = Vector2.Zero;
        return cells;
    }
}
