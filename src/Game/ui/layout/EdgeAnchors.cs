using System.Numerics;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Holds objects laid out about the centre of the 1920×1080 reference to the window's edges: an object near an edge
/// keeps its distance from that edge, and one as large as the reference along a side stretches along it, so a window
/// of another shape (a taller canvas at 4:3, a wider one past 16:9) moves them out with its edges.
/// </summary>
public static class EdgeAnchors
{
    public static readonly Vector2 Reference = new(1920f, 1080f);

    /// <summary>How close to an edge (reference units from it) an object's centre is held to that edge.</summary>
    public static readonly Vector2 EdgeBand = new(320f, 180f);

    /// <summary>Re-anchors every child of <paramref name="root"/> (see <see cref="Anchor"/>).</summary>
    public static void Apply(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is RectTransform child)
            {
                Anchor(child);
            }
        }
    }

    /// <summary>
    /// Re-anchors one object placed about its parent's centre so it stays where it is on the reference canvas and
    /// follows the nearest edges on any other; an object anchored otherwise is left as it is.
    /// </summary>
    public static void Anchor(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var centre = new Vector2(0.5f);
        if (rect.AnchorMin != centre || rect.AnchorMax != centre)
        {
            return;
        }

        var (min, max, position, size) = (centre, centre, rect.AnchoredPosition, rect.SizeDelta);
        for (var axis = 0; axis < 2; axis++)
        {
            var full = Reference[axis];
            var edge = (full / 2f) - EdgeBand[axis];
            if (size[axis] >= full)
            {
                (min[axis], max[axis]) = (0f, 1f);
                size[axis] -= full;
            }
            else if (position[axis] > edge)
            {
                (min[axis], max[axis]) = (1f, 1f);
                position[axis] -= full / 2f;
            }
            else if (position[axis] < -edge)
            {
                (min[axis], max[axis]) = (0f, 0f);
                position[axis] += full / 2f;
            }
        }

        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Re-anchors an object placed about its parent's centre to the anchor point of <paramref name="target"/> (already
    /// anchored), so it keeps its place beside the target at any window size; stretched sides of the target are left as they are.
    /// </summary>
    public static void AnchorBeside(RectTransform rect, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(target);
        var (min, max, position) = (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition);
        for (var axis = 0; axis < 2; axis++)
        {
            var at = target.AnchorMin[axis];
            if (at != target.AnchorMax[axis] || min[axis] != 0.5f || max[axis] != 0.5f)
            {
                continue;
            }

            (min[axis], max[axis]) = (at, at);
            position[axis] -= (at - 0.5f) * Reference[axis];
        }

        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.AnchoredPosition = position;
    }
}
