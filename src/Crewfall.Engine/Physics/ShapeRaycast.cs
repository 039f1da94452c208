/*
 * Finds the distance along a ray to the first surface of a collider shape, and the outward normal
 * there. Cast picks the box or capsule test by shape kind, then applies the distance limit to the
 * result. The capsule test takes the nearest hit among two end spheres and the side between them,
 * while the box test clips the ray against three pairs of faces. The distance and normal mean
 * something only when the result is true.
 */
using System.Numerics;

namespace Crewfall.Engine.Physics;

/// <summary>Where a ray first enters a shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    const float Epsilon = 1e-9f;

    /// <summary><paramref name="direction"/> is a unit vector; a hit farther than <paramref name="maxDistance"/> does not count.</summary>
    public static bool Cast(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind == ShapeKind.Box
            ? Box(shape, origin, direction, out distance, out normal)
            : Capsule(shape, origin, direction, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    static bool Capsule(in ColliderShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        normal = default;
        distance = float.MaxValue;
        var r = s.Radius;
        // Without this check, a ray starting inside one part could report the surface of another
        // part buried within the capsule.
        if (Vector3.DistanceSquared(origin, Penetration.ClosestPointOnSegment(s.P0, s.P1, origin)) <= r * r) return false;

        // The three tests share distance as the nearest hit so far, and each lowers it only for a
        // closer one. The |= runs them all, where || would stop at the first hit.
        var found = Sphere(s.P0, r, origin, direction, ref distance);
        found |= Sphere(s.P1, r, origin, direction, ref distance);
        found |= Cylinder(s.P0, s.P1, r, origin, direction, ref distance);
        if (!found) return false;
        var point = origin + direction * distance;
        normal = Vector3.Normalize(point - Penetration.ClosestPointOnSegment(s.P0, s.P1, point));
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, which needs a unit direction. From 5 away, straight at a ball of
    /// radius 1: b = -5, c = 24, h = 1, so t = 4.
    /// </summary>
    static bool Sphere(Vector3 center, float r, Vector3 origin, Vector3 direction, ref float nearest)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - r * r;
        var h = b * b - c;
        if (h < 0f) return false;
        var t = -b - MathF.Sqrt(h);
        if (t < 0f || t >= nearest) return false;
        nearest = t;
        return true;
    }

    /// <summary>The side of the capsule between its end spheres.</summary>
    static bool Cylinder(Vector3 pa, Vector3 pb, float r, Vector3 origin, Vector3 direction, ref float nearest)
    {
        var ba = pb - pa;
        var oa = origin - pa;
        var baba = Vector3.Dot(ba, ba);
        // Equal end points, as a sphere collider gives, have no side.
        if (baba < Epsilon) return false;
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var a = baba - bard * bard;
        // A ray parallel to the axis can enter only through an end sphere.
        if (a < Epsilon) return false;
        var b = baba * Vector3.Dot(direction, oa) - baoa * bard;
        var c = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
        var h = b * b - a * c;
        if (h < 0f) return false;
        var t = (-b - MathF.Sqrt(h)) / a;
        // The hit's position along the axis, scaled by baba: 0 is at pa, baba at pb.
        var y = baoa + t * bard;
        if (t < 0f || y < 0f || y > baba || t >= nearest) return false;
        nearest = t;
        return true;
    }

    static bool Box(in ColliderShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = s.ToBoxSpace(origin);
        var d = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
        var e = s.Extents;
        var enter = float.MinValue;
        var exit = float.MaxValue;
        var enterAxis = -1;
        var enterSign = 0f;
        normal = default;
        distance = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < Epsilon)
            {
                // Parallel to these faces, the ray must already lie between them.
                if (o[i] < -e[i] || o[i] > e[i]) return false;
                continue;
            }
            var near = (-e[i] - o[i]) / d[i];
            var far = (e[i] - o[i]) / d[i];
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            if (near > enter)
            {
                enter = near;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, far);
            // The ray left one pair of faces before entering another, so it misses.
            if (enter > exit) return false;
        }
        // starting inside (enter below 0) or a box behind the origin
        if (enterAxis < 0 || enter < 0f) return false;
        distance = enter;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }
}
