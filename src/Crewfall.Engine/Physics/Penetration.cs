/*
 * Decides whether two world-space shapes, capsules or oriented boxes, overlap, and how to part
 * them. Test picks a routine by the two kinds: capsule pairs compare the gap between their core
 * segments with their radii, a capsule and a box meet in the box's own frame, and two boxes go
 * through a separating-axis search. Overlaps puts a cheap bounds check in front and drops the
 * push. No state is kept between calls and the shapes are read as they stand, so they must be up
 * to date before the call.
 */
using System.Numerics;

namespace Crewfall.Engine.Physics;

/// <summary>
/// Narrow phase: whether two shapes overlap and the shortest push that separates them. The normal
/// points from <c>b</c> towards <c>a</c>: moving <c>a</c> by normal × depth ends the overlap.
/// </summary>
internal static class Penetration
{
    /// <summary>
    /// Mostly compared with squared lengths, where it stands for a length of 1e-6.
    /// </summary>
    const float Epsilon = 1e-12f;

    // sampling the segment against a box: 0.618^24 of its length is far below a millimetre
    const int GoldenSteps = 24;

    // edge-edge axes win only when clearly shallower, so resting boxes keep a face normal
    const float EdgeAxisBias = 1.05f;

    public static bool Overlaps(in ColliderShape a, in ColliderShape b) => a.BoundsOverlap(b) && Test(a, b, out _, out _);

    /// <summary>
    /// Read normal and depth only when the result is true: two boxes parted on a later axis still
    /// leave the values of an earlier one.
    /// </summary>
    public static bool Test(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Capsule)
            return b.Kind == ShapeKind.Capsule ? CapsuleCapsule(a, b, out normal, out depth) : CapsuleBox(a, b, out normal, out depth);
        if (b.Kind == ShapeKind.Box) return BoxBox(a, b, out normal, out depth);
        // CapsuleBox wants the capsule first, so the arguments swap and its normal, which then
        // points from a to b, is turned round.
        var hit = CapsuleBox(b, a, out normal, out depth);
        normal = -normal;
        return hit;
    }

    /// <summary>
    /// Radii of 0.5 each with cores 0.8 apart give a depth of 0.2; capsules that just touch do not
    /// overlap.
    /// </summary>
    static bool CapsuleCapsule(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        ClosestPointsOnSegments(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var d = pa - pb;
        var dist2 = d.LengthSquared();
        var reach = a.Radius + b.Radius;
        if (dist2 >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        depth = reach - dist;
        // Crossing cores leave no usable direction between the closest points, so the centres give
        // one, or straight up if they coincide too.
        if (dist > 1e-6f) normal = d / dist;
        else
        {
            var centres = a.Center - b.Center;
            normal = centres.LengthSquared() > Epsilon ? Vector3.Normalize(centres) : Vector3.UnitY;
        }
        return true;
    }

    static bool CapsuleBox(in ColliderShape capsule, in ColliderShape box, out Vector3 normal, out float depth)
    {
        // In box space the box spans -e to e on the three axes, so clamping a point gives its
        // nearest point in the box. This relies on the box axes being unit length and
        // perpendicular.
        var p0 = box.ToBoxSpace(capsule.P0);
        var p1 = box.ToBoxSpace(capsule.P1);
        var e = box.Extents;
        var r = capsule.Radius;
        var p = Vector3.Lerp(p0, p1, ClosestParameterToBox(p0, p1, e));
        var offset = p - Vector3.Clamp(p, -e, e);
        var dist2 = offset.LengthSquared();
        // A zero offset means the nearest core point lies in the box, where there is no outward
        // direction to take from it.
        if (dist2 > Epsilon)
        {
            if (dist2 >= r * r)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            var dist = MathF.Sqrt(dist2);
            depth = r - dist;
            normal = box.FromBoxSpaceDirection(offset / dist);
            return true;
        }

        // the core reaches inside: leave by the face that needs the least travel
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            // The capsule spans lo to hi on this axis. With e = 1 and a ball of radius 0.5 at 0.6,
            // lo is 0.1 and hi 1.1, so leaving upwards takes 0.9 and downwards 2.1.
            var lo = MathF.Min(p0[i], p1[i]) - r;
            var hi = MathF.Max(p0[i], p1[i]) + r;
            var up = e[i] - lo;
            var down = hi + e[i];
            if (up < depth)
            {
                depth = up;
                normal = box.Axis(i);
            }
            if (down < depth)
            {
                depth = down;
                normal = -box.Axis(i);
            }
        }
        return true;
    }

    /// <summary>The point of segment p0→p1 (box space) nearest the box; the distance along it is convex, so a golden search finds it.</summary>
    static float ClosestParameterToBox(Vector3 p0, Vector3 p1, Vector3 e)
    {
        if (Vector3.DistanceSquared(p0, p1) < Epsilon) return 0f;
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        // The golden ratio spacing lets one probe serve again after each cut, so a step measures
        // only one new distance.
        var x1 = hi - invPhi * (hi - lo);
        var x2 = lo + invPhi * (hi - lo);
        var f1 = DistanceSquaredToBox(Vector3.Lerp(p0, p1, x1), e);
        var f2 = DistanceSquaredToBox(Vector3.Lerp(p0, p1, x2), e);
        for (var i = 0; i < GoldenSteps; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(p0, p1, x1), e);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(p0, p1, x2), e);
            }
        }
        var t = (lo + hi) * 0.5f;
        // the minimum may sit at an end, which the bracket only approaches
        var best = DistanceSquaredToBox(Vector3.Lerp(p0, p1, t), e);
        // Ties go to p0, so a core wholly inside the box gives 0.
        if (DistanceSquaredToBox(p0, e) <= best)
        {
            best = DistanceSquaredToBox(p0, e);
            t = 0f;
        }
        if (DistanceSquaredToBox(p1, e) < best) t = 1f;
        return t;
    }

    static float DistanceSquaredToBox(Vector3 p, Vector3 e) => (p - Vector3.Clamp(p, -e, e)).LengthSquared();

    /// <summary>
    /// Boxes are apart exactly when some face normal or cross product of two edges shows a gap, so
    /// the first gap ends the search. Otherwise the axis with the least biased overlap gives the
    /// push.
    /// </summary>
    static bool BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        var between = a.Center - b.Center;
        var best = float.MaxValue;
        normal = Vector3.UnitY;
        depth = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, a.Axis(i), between, 1f, ref best, ref normal, ref depth)) return false;
            if (!TryAxis(a, b, b.Axis(i), between, 1f, ref best, ref normal, ref depth)) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var length2 = axis.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalise; the face
                // normals cover that case.
                if (length2 < 1e-8f) continue;
                if (!TryAxis(a, b, axis / MathF.Sqrt(length2), between, EdgeAxisBias, ref best, ref normal, ref depth)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The axis must be unit length for the overlap to be a distance. Best holds the biased figure
    /// and depth the true one: against a face overlap of 0.20, an edge overlap of 0.195 counts as
    /// 0.20475 and loses, while 0.19 counts as 0.1995 and wins.
    /// </summary>
    static bool TryAxis(in ColliderShape a, in ColliderShape b, Vector3 axis, Vector3 between, float bias,
        ref float best, ref Vector3 normal, ref float depth)
    {
        var distance = Vector3.Dot(between, axis);
        var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(distance);
        if (overlap <= 0f) return false;
        if (overlap * bias < best)
        {
            best = overlap * bias;
            depth = overlap;
            // A negative distance puts a on the far side of b, so the axis is flipped to keep
            // pointing towards a.
            normal = distance < 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis.
    /// </summary>
    static float Reach(in ColliderShape box, Vector3 axis) =>
        box.Extents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Extents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Extents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>The closest points of segments p1→q1 and p2→q2.</summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments of no length, such as a sphere's core, are handled apart because a or e would
        // be a zero divisor.
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator nears zero for parallel segments, where s may start anywhere; 0
                // is taken and t follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s is worked out again for
                // that end.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Projects the point on the line and clamps to the ends; a segment of no length gives p0.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p0, Vector3 p1, Vector3 point)
    {
        var d = p1 - p0;
        var length2 = d.LengthSquared();
        if (length2 <= Epsilon) return p0;
        return p0 + d * Math.Clamp(Vector3.Dot(point - p0, d) / length2, 0f, 1f);
    }
}
