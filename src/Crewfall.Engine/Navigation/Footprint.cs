using System.Numerics;

namespace Crewfall.Engine.Navigation;

/// <summary>
/// Where a marked box lies on the ground: a parallelogram on the XZ plane (the box's X and Z axes seen
/// from above) and the height of its top face. Boxes are expected to be turned about Y only.
/// </summary>
internal readonly record struct Footprint
{
    public Footprint(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        var c = Vector3.Transform(center, localToWorld);
        var half = Vector3.Abs(size) * 0.5f;
        CenterX = c.X;
        CenterZ = c.Z;
        HalfA = new Vector2(localToWorld.M11, localToWorld.M13) * half.X;
        HalfB = new Vector2(localToWorld.M31, localToWorld.M33) * half.Z;
        Top = c.Y + MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z;
    }

    public float CenterX { get; }

    public float CenterZ { get; }

    /// <summary>Half of the box's X edge, seen from above.</summary>
    public Vector2 HalfA { get; }

    /// <summary>Half of the box's Z edge, seen from above.</summary>
    public Vector2 HalfB { get; }

    public float Top { get; }

    public float MinX => CenterX - MathF.Abs(HalfA.X) - MathF.Abs(HalfB.X);

    public float MaxX => CenterX + MathF.Abs(HalfA.X) + MathF.Abs(HalfB.X);

    public float MinZ => CenterZ - MathF.Abs(HalfA.Y) - MathF.Abs(HalfB.Y);

    public float MaxZ => CenterZ + MathF.Abs(HalfA.Y) + MathF.Abs(HalfB.Y);

    /// <summary>Whether the point lies inside, the edges pushed out by <paramref name="margin"/> along the box's own axes.</summary>
    public bool Contains(float x, float z, float margin)
    {
        var det = HalfA.X * HalfB.Y - HalfA.Y * HalfB.X;
        if (MathF.Abs(det) < 1e-12f) return false;
        var px = x - CenterX;
        var pz = z - CenterZ;
        var s = (px * HalfB.Y - pz * HalfB.X) / det;
        var t = (HalfA.X * pz - HalfA.Y * px) / det;
        return MathF.Abs(s) <= 1f + margin / HalfA.Length() && MathF.Abs(t) <= 1f + margin / HalfB.Length();
    }
}
