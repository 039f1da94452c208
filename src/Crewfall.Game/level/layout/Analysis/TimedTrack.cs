using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// Where a figure is over time: points with the times it passes them, straight between them, at
/// rest where two points repeat, and at rest at the last point for ever after. Heights are ignored.
/// </summary>
internal sealed class TimedTrack
{
    readonly List<Vector3> points = [];
    readonly List<float> times = [];

    public TimedTrack(Vector3 start) => Add(start, 0f);

    public float EndTime => times[^1];

    public void Add(Vector3 point, float time)
    {
        if (times.Count > 0 && time < times[^1]) throw new ArgumentException("A track cannot go back in time.", nameof(time));
        points.Add(new Vector3(point.X, 0f, point.Z));
        times.Add(time);
    }

    public Vector3 PositionAt(float t)
    {
        if (t <= times[0]) return points[0];
        if (t >= times[^1]) return points[^1];
        var i = FirstAtOrAfter(t);
        var span = times[i] - times[i - 1];
        return span <= 0f ? points[i] : Vector3.Lerp(points[i - 1], points[i], (t - times[i - 1]) / span);
    }

    // The first point index whose time is at or after t (t inside the track's time span).
    int FirstAtOrAfter(float t)
    {
        int low = 1, high = times.Count - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (times[mid] < t) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    /// <summary>The closest the figure comes to <paramref name="p"/> between the two times.</summary>
    public float MinDistance(Vector3 p, float from, float to)
    {
        p.Y = 0f;
        var best = Vector3.Distance(PositionAt(from), p);
        var first = from <= times[0] ? 1 : from >= times[^1] ? times.Count : FirstAtOrAfter(from);
        for (var i = first; i < times.Count && times[i - 1] <= to; i++)
        {
            float t0 = MathF.Max(times[i - 1], from), t1 = MathF.Min(times[i], to);
            if (t1 < t0) continue;
            best = MathF.Min(best, DistanceToSegment(p, PositionAt(t0), PositionAt(t1)));
        }
        if (to > times[^1]) best = MathF.Min(best, Vector3.Distance(points[^1], p));
        return best;
    }

    /// <summary>The first time at or after <paramref name="from"/> at which the figure is within <paramref name="radius"/> of <paramref name="p"/>; infinity if never.</summary>
    public float FirstTimeWithin(Vector3 p, float radius, float from = 0f)
    {
        p.Y = 0f;
        if (Vector3.Distance(PositionAt(from), p) <= radius) return from;
        for (var i = 1; i < times.Count; i++)
        {
            if (times[i] < from) continue;
            var t0 = MathF.Max(times[i - 1], from);
            var a = PositionAt(t0);
            var b = points[i];
            var s = FirstInside(a, b, p, radius);
            if (s >= 0f) return t0 + s * (times[i] - t0);
        }
        return float.PositiveInfinity;
    }

    // The first fraction along a→b that lies within the radius of p, or -1.
    static float FirstInside(Vector3 a, Vector3 b, Vector3 p, float radius)
    {
        var d = b - a;
        var f = a - p;
        var c = f.LengthSquared() - radius * radius;
        if (c <= 0f) return 0f;
        var qa = d.LengthSquared();
        if (qa <= 1e-12f) return -1f;
        var qb = 2f * Vector3.Dot(d, f);
        var disc = qb * qb - 4f * qa * c;
        if (disc < 0f) return -1f;
        var s = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        return s is >= 0f and <= 1f ? s : -1f;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = b - a;
        var lengthSquared = d.LengthSquared();
        if (lengthSquared <= 1e-12f) return Vector3.Distance(p, a);
        var s = Math.Clamp(Vector3.Dot(p - a, d) / lengthSquared, 0f, 1f);
        return Vector3.Distance(p, a + s * d);
    }
}
