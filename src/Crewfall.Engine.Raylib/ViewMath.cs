using System.Numerics;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Projection for OpenGL in the engine's left-handed view space (+Z into the screen): depth maps
/// to [-1, 1] and +X stays on the right, so no mirroring is needed and counter-clockwise
/// triangles seen from outside stay front faces. Row-vector layout like the engine's matrices.
/// </summary>
internal static class ViewMath
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Whether a sphere in view space can be seen through a frustum with these half-angle tangents.</summary>
    public static bool SphereVisible(Vector3 center, float radius, float tanX, float tanY, float near, float far)
    {
        if (center.Z + radius < near || center.Z - radius > far) return false;
        if (MathF.Abs(center.X) - center.Z * tanX > radius * MathF.Sqrt(1f + tanX * tanX)) return false;
        return MathF.Abs(center.Y) - center.Z * tanY <= radius * MathF.Sqrt(1f + tanY * tanY);
    }
}
