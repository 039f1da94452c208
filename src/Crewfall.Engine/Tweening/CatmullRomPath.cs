using System.Numerics;

namespace Crewfall.Engine.Tweening;

/// <summary>
/// A Catmull-Rom curve through a start point and waypoints, walked at constant speed: each segment is
/// sampled <c>resolution</c> times and progress maps to arc length over those samples. The buffers
/// grow but are kept, because the path belongs to a pooled tween.
/// </summary>
internal sealed class CatmullRomPath
{
    Vector3[] points = new Vector3[4];
    float[] lengths = new float[16];
    int pointCount;
    int resolution;
    int sampleCount;

    /// <summary>The waypoints after the start; the first slot waits for the start point.</summary>
    public void SetWaypoints(ReadOnlySpan<Vector3> waypoints, int pathResolution)
    {
        pointCount = waypoints.Length + 1;
        if (points.Length < pointCount) points = new Vector3[pointCount];
        waypoints.CopyTo(points.AsSpan(1));
        resolution = Math.Max(1, pathResolution);
    }

    public Vector3 End => points[pointCount - 1];

    /// <summary>Fixes the start point and measures the curve.</summary>
    public void Begin(Vector3 start, PathMode mode)
    {
        points[0] = start;
        if (mode == PathMode.Sidescroller2D)
            for (var i = 1; i < pointCount; i++) points[i].Z = start.Z;

        sampleCount = (pointCount - 1) * resolution + 1;
        if (lengths.Length < sampleCount) lengths = new float[sampleCount];
        lengths[0] = 0f;
        var previous = start;
        for (var i = 1; i < sampleCount; i++)
        {
            var point = AtSample(i);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>The point at <paramref name="progress"/> of the path's length (clamped to the ends).</summary>
    public Vector3 Evaluate(float progress)
    {
        if (pointCount < 2) return points[0];
        if (progress <= 0f) return points[0];
        if (progress >= 1f) return points[pointCount - 1];
        var total = lengths[sampleCount - 1];
        if (total <= 0f) return points[pointCount - 1];

        var wanted = progress * total;
        int low = 0, high = sampleCount - 1;
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (lengths[mid] < wanted) low = mid;
            else high = mid;
        }
        var span = lengths[high] - lengths[low];
        var within = span > 0f ? (wanted - lengths[low]) / span : 0f;
        return AtCurve((low + within) / resolution);
    }

    Vector3 AtSample(int sample) => AtCurve((float)sample / resolution);

    // u runs from 0 at the start point to (pointCount - 1) at the last waypoint
    Vector3 AtCurve(float u)
    {
        var segment = Math.Min((int)u, pointCount - 2);
        var t = u - segment;
        var p1 = points[segment];
        var p2 = points[segment + 1];
        // the ends get mirrored neighbours so the curve leaves and arrives along its end segments
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < pointCount ? points[segment + 2] : 2f * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
