/*
 * Moves a transform by distance travelled rather than by curve parameter. Begin joins the
 * transform's current position to the waypoints and fills a table of cumulative lengths. Apply
 * turns eased progress into a distance, ParameterAtDistance finds the curve parameter for it in
 * that table, and Sample gives the point there. Apply needs the table, so Begin has to come first;
 * the base class sees to that before it renders.
 */
using System.Numerics;

namespace Fennick.Engine.Tweens;

/// <summary>
/// Moves a transform's world position along a Catmull-Rom curve through its position at the start and the given
/// points, at an even speed along the curve (measured with <c>resolution</c> samples per segment), eased.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private Vector3[] _points = [];
    private float[] _lengths = [];

    public PathTween(Transform transform, IReadOnlyList<Vector3> waypoints, float duration, int resolution = 10)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0)
        {
            throw new ArgumentException("a path needs at least one point", nameof(waypoints));
        }

        _transform = transform;
        // Copied, so that later changes to the caller's list leave the path as it is.
        _waypoints = [.. waypoints];
        _resolution = Math.Max(1, resolution);
        Target = transform;
    }

    /// <summary>The point of a Catmull-Rom segment between p1 and p2 at t (0..1).</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    protected override void Begin()
    {
        _points = [_transform.Position, .. _waypoints];
        // One sample more than there are steps: 2 waypoints make 3 points and 2 segments, so
        // resolution 10 gives 21 samples, with _lengths[0] staying 0.
        var samples = ((_points.Length - 1) * _resolution) + 1;
        _lengths = new float[samples];
        var previous = _points[0];
        for (var i = 1; i < samples; i++)
        {
            var point = Sample((float)i / (samples - 1));
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    protected override void Apply(float progress)
    {
        // A parent sequence calls Goto directly and so bypasses the destroyed-target check in
        // Step.
        if (_transform.IsDestroyed)
        {
            return;
        }

        _transform.Position = Sample(ParameterAtDistance(progress * _lengths[^1]));
    }

    private float ParameterAtDistance(float distance)
    {
        var samples = _lengths.Length;
        if (samples < 2 || _lengths[^1] <= 0f)
        {
            return distance > 0f ? 1f : 0f;
        }

        // A miss returns the complement of the first larger entry's index. With lengths 0, 2, 6
        // and distance 3 that index is 2, a quarter of the way from 2 to 6, so the result is (1 +
        // 0.25) / 2 = 0.625.
        var index = Array.BinarySearch(_lengths, distance);
        if (index >= 0)
        {
            return (float)index / (samples - 1);
        }

        index = ~index;
        if (index >= samples)
        {
            return 1f;
        }

        var lower = _lengths[index - 1];
        var span = _lengths[index] - lower;
        var within = span > 0f ? (distance - lower) / span : 0f;
        return (index - 1 + within) / (samples - 1);
    }

    private Vector3 Sample(float t)
    {
        var segments = _points.Length - 1;
        if (segments == 0)
        {
            return _points[0];
        }

        var scaled = Math.Clamp(t, 0f, 1f) * segments;
        // At t = 1 with 2 segments, scaled is 2; the cap keeps segment at 1 and local becomes 1,
        // the last point.
        var segment = Math.Min((int)scaled, segments - 1);
        var local = scaled - segment;
        var p0 = _points[Math.Max(segment - 1, 0)];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p3 = _points[Math.Min(segment + 2, segments)];
        return CatmullRom(p0, p1, p2, p3, local);
    }
}
