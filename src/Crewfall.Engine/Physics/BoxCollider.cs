using System.Numerics;

namespace Crewfall.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around the centre, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override ColliderShape BuildShape(in Matrix4x4 localToWorld)
    {
        var ax = ColliderShape.MatrixAxis(localToWorld, 0, out var sx);
        var ay = ColliderShape.MatrixAxis(localToWorld, 1, out var sy);
        var az = ColliderShape.MatrixAxis(localToWorld, 2, out var sz);
        var extents = Vector3.Abs(Size) * 0.5f * new Vector3(sx, sy, sz);
        return ColliderShape.Box(Vector3.Transform(Center, localToWorld), ax, ay, az, extents);
    }
}
