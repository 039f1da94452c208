using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Game.Art;

/// <summary>
/// Draws primitives in the frame of one piece of furniture (origin at the middle of its bounding
/// box, turned by its yaw) into a room's mesh, so each prop is written in its own coordinates.
/// </summary>
internal readonly struct PropSketch(MeshBuilder builder, Matrix4x4 frame)
{
    public MeshBuilder Builder => builder;

    /// <summary>With <paramref name="mirrorZ"/> the prop's front (its -Z side) turns round to +Z.</summary>
    public static PropSketch At(MeshBuilder builder, Vector3 center, float yaw, bool mirrorZ = false) =>
        new(builder, Matrix4x4.CreateScale(1f, 1f, mirrorZ ? -1f : 1f)
            * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, yaw, 0f))
            * Matrix4x4.CreateTranslation(center));

    /// <summary>Colour and placement (in the prop's frame) of the primitive that follows.</summary>
    public MeshBuilder Put(Color color, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        builder.Color = color;
        builder.Transform = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(euler))
            * Matrix4x4.CreateTranslation(position)
            * frame;
        return builder;
    }

    public void Box(Color color, Vector3 position, Vector3 size) => Put(color, position).AddBox(size);

    public void Cylinder(Color color, Vector3 position, float radius, float height, int segments = 10, bool caps = true) =>
        Put(color, position).AddCylinder(radius, height, segments, caps);

    // Screens and indicator lights go into the room's unlit part, so they keep their colour when the lights go off.

    /// <summary>A box that shines by itself: a screen, an indicator light.</summary>
    public void Glow(Color color, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        PutGlow(color, position, euler).AddBox(size);
        builder.Part = 0;
    }

    /// <summary>A shining disc or drum: an exhaust, a lamp.</summary>
    public void GlowCylinder(Color color, Vector3 position, Vector3 euler, float radius, float height, int segments)
    {
        PutGlow(color, position, euler).AddCylinder(radius, height, segments);
        builder.Part = 0;
    }

    /// <summary>A shining ring lying flat: a core's band, a pad's edge.</summary>
    public void GlowRing(Color color, Vector3 position, float radius, float thickness, int segments)
    {
        PutGlow(color, position, default).AddRing(radius, thickness, segments, 3);
        builder.Part = 0;
    }

    MeshBuilder PutGlow(Color color, Vector3 position, Vector3 euler)
    {
        builder.Part = ArtKit.GlowPart;
        return Put(color, position, euler);
    }
}
