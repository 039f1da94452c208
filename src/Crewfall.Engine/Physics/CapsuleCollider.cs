using System.Numerics;

namespace Crewfall.Engine.Physics;

/// <summary>
/// A cylinder with round ends: <see cref="Height"/> end to end along <see cref="Direction"/>. The scale along
/// that axis stretches the height, the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    private protected override ColliderShape BuildShape(in Matrix4x4 localToWorld)
    {
        var along = (int)Direction;
        var axis = ColliderShape.MatrixAxis(localToWorld, along, out var axisScale);
        ColliderShape.MatrixAxis(localToWorld, (along + 1) % 3, out var s1);
        ColliderShape.MatrixAxis(localToWorld, (along + 2) % 3, out var s2);
        var radius = MathF.Abs(Radius) * MathF.Max(s1, s2);
        var half = MathF.Max(MathF.Abs(Height) * axisScale * 0.5f - radius, 0f);
        var center = Vector3.Transform(Center, localToWorld);
        return ColliderShape.Capsule(center - axis * half, center + axis * half, radius);
    }
}
