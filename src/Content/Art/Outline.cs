/*
 * Converts a filled Skia path into one point list for hit testing, and tests points against such a
 * list. Polygon samples the contours of the simplified path, drops the tiny ones by SignedArea,
 * passes the rest through Thin and chains them into a single ring. Thin fixes two points of a ring
 * and lets Mark recurse over both halves, setting flags in a shared array that decides which
 * samples survive. Contains reads the finished ring, where the bridges are crossed in pairs and so
 * cancel out. No state is kept between calls.
 */
using SkiaSharp;

namespace Fennick.Content.Art;

/// <summary>Turns a filled shape into a hit polygon that follows its outline.</summary>
internal static class Outline
{
    /// <summary>
    /// One polygon for the whole filled shape: every contour of the simplified path (outer edges, holes and separate
    /// pieces), sampled along its length, thinned with Douglas-Peucker and joined to the first contour by zero-width
    /// bridges, so that a point test (even-odd or non-zero) gives exactly the drawn area.
    /// </summary>
    public static List<(float X, float Y)> Polygon(SKPath path, float tolerance = 1.0f, int maxPoints = 96)
    {
        using var simple = path.Simplify() ?? new SKPath(path);
        var contours = new List<List<(float X, float Y)>>();
        using (var measure = new SKPathMeasure(simple, forceClosed: true))
        {
            do
            {
                var length = measure.Length;
                // In a do-while loop, continue jumps to the NextContour test, so a contour without
                // length is passed over and the walk goes on.
                if (length <= 0)
                {
                    continue;
                }

                // About one sample for two units of length, but at least 8: length 100 gives 50,
                // length 10 gives 8. As i stays below steps, the start point is not sampled again
                // at the end.
                var steps = Math.Max(8, (int)(length / 2f));
                var points = new List<(float X, float Y)>(steps);
                for (var i = 0; i < steps; i++)
                {
                    if (measure.GetPosition(length * i / steps, out var p))
                    {
                        points.Add((p.X, p.Y));
                    }
                }

                // An area of 12 is that of a 4 by 3 rectangle. The test also removes lists of
                // fewer than three points, whose area is 0, so each contour kept has a first point
                // to anchor on.
                if (MathF.Abs(SignedArea(points)) >= 12f)
                {
                    contours.Add(points);
                }
            }
            while (measure.NextContour());
        }

        // Largest contour first: the bridges start from it.
        contours.Sort((a, b) => MathF.Abs(SignedArea(b)).CompareTo(MathF.Abs(SignedArea(a))));
        List<List<(float X, float Y)>> thinned;
        var tol = tolerance;
        do
        {
            var t = tol;
            // Each pass thins the full samples again with a tolerance 1.3 times larger. From 1.0
            // the last one tried is about 3.71, so maxPoints is a goal and the result can exceed
            // it. The 2 added for each contour stands for its bridge points.
            thinned = [.. contours.Select(c => Thin(c, t))];
            tol *= 1.3f;
        }
        while (thinned.Sum(c => c.Count + 2) > maxPoints && tol < 4f);

        var result = new List<(float X, float Y)>();
        if (thinned.Count == 0)
        {
            return result;
        }

        var anchor = thinned[0][0];
        result.AddRange(thinned[0]);
        foreach (var hole in thinned.Skip(1))
        {
            // Each contour is entered from the anchor and closed on its own first point. The next
            // anchor, or the final one below, leads back along the same line, so the bridge
            // encloses no area.
            result.Add(anchor);
            result.AddRange(hole);
            result.Add(hole[0]);
        }

        if (thinned.Count > 1)
        {
            result.Add(anchor);
        }

        return result;
    }

    /// <summary>
    /// Shoelace formula: the sign gives the winding direction, so callers that want size take the
    /// absolute value. The modulo joins the last point to the first, and an empty list gives 0.
    /// </summary>
    public static float SignedArea(IReadOnlyList<(float X, float Y)> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var (x0, y0) = points[i];
            var (x1, y1) = points[(i + 1) % points.Count];
            area += (x0 * y1) - (x1 * y0);
        }

        return area / 2f;
    }

    /// <summary>Whether a point lies inside the polygon (even-odd rule).</summary>
    public static bool Contains(IReadOnlyList<(float X, float Y)> polygon, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (xi, yi) = polygon[i];
            var (xj, yj) = polygon[j];
            // Counts edges crossed by a ray towards larger x. The first test is true only when yi
            // and yj differ, which rules out a division by zero and counts a shared corner once.
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static List<(float X, float Y)> Thin(List<(float X, float Y)> ring, float tolerance)
    {
        if (ring.Count < 4)
        {
            return ring;
        }

        // Split the closed ring at its first point and the point farthest from it, then thin both halves.
        var far = 0;
        // A closed ring starts and ends at the same place, which gives no base line to measure
        // from; the farthest point supplies one.
        var farDist = 0f;
        for (var i = 1; i < ring.Count; i++)
        {
            var d = Dist2(ring[0], ring[i]);
            if (d > farDist)
            {
                farDist = d;
                far = i;
            }
        }

        var keep = new bool[ring.Count];
        keep[0] = keep[far] = true;
        Mark(ring, 0, far, tolerance, keep);
        Mark(ring, far, ring.Count, tolerance, keep);
        var result = new List<(float X, float Y)>();
        for (var i = 0; i < ring.Count; i++)
        {
            if (keep[i])
            {
                result.Add(ring[i]);
            }
        }

        return result;
    }

    /// <summary>
    /// Douglas-Peucker step for the samples strictly between first and last, whose own flags the
    /// caller has set. Last may equal ring.Count, which wraps to point 0 and so covers the closing
    /// stretch.
    /// </summary>
    private static void Mark(List<(float X, float Y)> ring, int first, int last, float tolerance, bool[] keep)
    {
        var a = ring[first];
        var b = ring[last % ring.Count];
        var index = -1;
        var max = 0f;
        for (var i = first + 1; i < last; i++)
        {
            var d = SegmentDistance(ring[i], a, b);
            if (d > max)
            {
                max = d;
                index = i;
            }
        }

        if (index >= 0 && max > tolerance)
        {
            keep[index] = true;
            Mark(ring, first, index, tolerance, keep);
            Mark(ring, index, last, tolerance, keep);
        }
    }

    private static float Dist2((float X, float Y) a, (float X, float Y) b) => ((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y));

    /// <summary>
    /// Clamping t measures to the nearer end when the foot of the perpendicular lies outside the
    /// segment: for p (5,3), a (0,0), b (4,0), t goes from 1.25 to 1 and the distance is about
    /// 3.16. When a equals b, it is the distance to a.
    /// </summary>
    private static float SegmentDistance((float X, float Y) p, (float X, float Y) a, (float X, float Y) b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var len2 = (dx * dx) + (dy * dy);
        var t = len2 <= 0 ? 0 : Math.Clamp((((p.X - a.X) * dx) + ((p.Y - a.Y) * dy)) / len2, 0, 1);
        var x = a.X + (t * dx) - p.X;
        var y = a.Y + (t * dy) - p.Y;
        return MathF.Sqrt((x * x) + (y * y));
    }
}
