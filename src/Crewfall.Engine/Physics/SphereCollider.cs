using System.Numerics;

namespace Crewfall.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around the centre; the largest axis scale of the object scales it.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override ColliderShape BuildShape(in Matrix4x4 localToWorld)
    {
        ColliderShape.MatrixAxis(localToWorld, 0, out var sx);
        ColliderShape.MatrixAxis(localToWorld, 1, out var sy);
        ColliderShape.MatrixAxis(localToWorld, 2, out var sz);
        var center = Vector3.Transform(Center, localToWorld);
        return ColliderShape.Capsule(center, center, MathF.Abs(Radius) * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
