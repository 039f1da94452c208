/*
 * Splits an outline into triangles by cutting off one convex corner at a time from a shrinking
 * ring of point indices, which is first turned counter-clockwise because the sign tests in IsEar
 * and Inside depend on that order.
 */
using System.Numerics;

namespace Crewfall.Engine.Rendering;

/// <summary>Ear clipping of a simple polygon (no holes, no self-crossings); outlines here are small.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Triangles as index triples into <paramref name="outline"/>, counter-clockwise in the XY plane.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> outline)
    {
        var result = new List<int>();
        var n = outline.Length;
        if (n < 3) return result;
        var ring = new List<int>(n);
        for (var i = 0; i < n; i++) ring.Add(i);
        // IsEar accepts left turns only, so a clockwise ring would offer its convex corners as
        // reflex ones.
        if (SignedArea(outline) < 0f) ring.Reverse();

        var guard = 0;
        while (ring.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var k = 0; k < ring.Count; k++)
            {
                var prev = ring[(k + ring.Count - 1) % ring.Count];
                var cur = ring[k];
                var next = ring[(k + 1) % ring.Count];
                if (!IsEar(outline, ring, prev, cur, next)) continue;
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                // Removal shifts the later positions, so the scan restarts on the smaller ring.
                ring.RemoveAt(k);
                clipped = true;
                break;
            }
            // a degenerate outline (collinear points) has no ear left: stop rather than spin
            if (!clipped) break;
        }
        // A square clips once and ends here with its second triangle; after an early stop more
        // than three indices remain and the result covers only part of the outline.
        if (ring.Count == 3)
        {
            result.Add(ring[0]);
            result.Add(ring[1]);
            result.Add(ring[2]);
        }
        return result;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise: (0,0), (1,0), (1,1), (0,1) gives (0 + 1 + 1 +
    /// 0) / 2 = 1, reversed −1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    static bool IsEar(ReadOnlySpan<Vector2> p, List<int> ring, int prev, int cur, int next)
    {
        var a = p[prev];
        var b = p[cur];
        var c = p[next];
        // Rejects reflex and nearly straight corners.
        if (Cross(b - a, c - b) <= 1e-9f) return false;
        foreach (var other in ring)
        {
            if (other == prev || other == cur || other == next) continue;
            if (Inside(p[other], a, b, c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Needs a, b, c counter-clockwise; points on an edge count as inside and block the ear.
    /// </summary>
    static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
