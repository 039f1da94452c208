using System.Numerics;

namespace Crewfall.Engine.Physics;

/// <summary>
/// A collider in world space: a segment with a radius (a sphere is a segment of length 0) or an
/// oriented box. Rebuilt from the transform before each use, moved by translation while a body resolves contacts.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Extents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static ColliderShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Capsule,
            Center = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 extents)
    {
        var half = Vector3.Abs(axisX) * extents.X + Vector3.Abs(axisY) * extents.Y + Vector3.Abs(axisZ) * extents.Z;
        return new ColliderShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            Extents = extents,
            Min = center - half,
            Max = center + half,
        };
    }

    /// <summary>The half thickness: how far the shape can move before its core could pass a thin wall.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box ? MathF.Min(Extents.X, MathF.Min(Extents.Y, Extents.Z)) : Radius;

    public readonly Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public readonly Vector3 ToBoxSpace(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxSpaceDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Exactly the same shape in the same place (so every overlap it had still holds).</summary>
    public readonly bool SameAs(in ColliderShape other) =>
        Kind == other.Kind && Min == other.Min && Max == other.Max && Center == other.Center &&
        AxisX == other.AxisX && AxisY == other.AxisY && AxisZ == other.AxisZ && Extents == other.Extents &&
        P0 == other.P0 && P1 == other.P1 && Radius == other.Radius;

    public void Translate(Vector3 delta)
    {
        Center += delta;
        P0 += delta;
        P1 += delta;
        Min += delta;
        Max += delta;
    }

    /// <summary>The unit direction of row <paramref name="row"/> of a local-to-world matrix and its length (the axis scale).</summary>
    public static Vector3 MatrixAxis(in Matrix4x4 m, int row, out float scale)
    {
        var v = row switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M21, m.M22, m.M23),
            _ => new Vector3(m.M31, m.M32, m.M33),
        };
        scale = v.Length();
        if (scale > 1e-12f) return v / scale;
        return row switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
    }
}
