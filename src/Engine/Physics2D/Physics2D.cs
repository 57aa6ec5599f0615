using System.Numerics;

namespace Fennick.Engine;

/// <summary>Point queries over the live 2D colliders.</summary>
public static class Physics2D
{
    private static readonly EngineSlot<List<Collider2D>> s_liveSlot = new(static () => [], static live =>
    {
        foreach (var c in live)
        {
            c.ForgetLive();
        }
    });
    // scratch of one call; each thread has its own
    [ThreadStatic]
    private static List<Collider2D>? t_scratch;

    private static List<Collider2D> Scratch => t_scratch ??= [];
    private static readonly HitComparer s_comparer = new();

    internal static List<Collider2D> Live => s_liveSlot.Value;

    /// <summary>Number of colliders that queries can hit now.</summary>
    public static int LiveCount => Live.Count;

    /// <summary>
    /// Every enabled collider on an active object whose layer is in <paramref name="layerMask"/> and whose shape holds
    /// the point, front-most first: higher sorting layer first, then higher sorting order, then the most recently
    /// enabled. The sorting comes from each collider's renderer (none counts as "Default", order 0).
    /// </summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = -1)
    {
        OverlapPoint(point, Scratch, layerMask);
        var result = Scratch.ToArray();
        Scratch.Clear();
        return result;
    }

    /// <summary>As <see cref="OverlapPointAll"/>, into a list the caller keeps (cleared first); returns the count.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in Live)
        {
            if ((layerMask & (1 << (c.Object.Layer & 31))) != 0 && c.BoxContains(point) && c.OverlapPoint(point))
            {
                results.Add(c);
            }
        }

        // insertion sort: hits are few, and it keeps the query free of allocations
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && s_comparer.Compare(results[j], item) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }

        return results.Count;
    }

    /// <summary>The front-most collider at the point (as ordered by <see cref="OverlapPointAll"/>), or null.</summary>
    public static Collider2D? OverlapPointFirst(Vector2 point, int layerMask = -1)
    {
        OverlapPoint(point, Scratch, layerMask);
        var first = Scratch.Count > 0 ? Scratch[0] : null;
        Scratch.Clear();
        return first;
    }

    private sealed class HitComparer : IComparer<Collider2D>
    {
        public int Compare(Collider2D? x, Collider2D? y)
        {
            var a = x!.SortingKey();
            var b = y!.SortingKey();
            var c = b.Layer.CompareTo(a.Layer);
            if (c != 0)
            {
                return c;
            }

            c = b.Order.CompareTo(a.Order);
            return c != 0 ? c : y.EnabledStamp.CompareTo(x.EnabledStamp);
        }
    }
}
