using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Art;

/// <summary>
/// Small helpers for the procedural models: paint and place the next primitive, and turn a mesh
/// into a scene object. Models are painted with vertex colours over one white material (part 0);
/// glowing bits go into part 1 with an emissive material.
/// </summary>
internal static class ArtKit
{
    public const int GlowPart = 1;

    /// <summary>Colour and placement of the primitive that follows.</summary>
    public static MeshBuilder Paint(this MeshBuilder b, Color color, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        b.Color = color;
        return b.Place(position, euler, scale);
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Material Painted(string name) => new(name, Color.White);

    public static Material Glowing(string name, Color color) => new(name, color) { Emission = color * 0.9f };

    /// <summary>A child object that draws the mesh with the materials.</summary>
    public static GameObject Model(string name, Transform? parent, Mesh mesh, params Material[] materials)
    {
        var model = new GameObject(name, parent);
        model.AddComponent<MeshRenderer>().Set(mesh, materials);
        return model;
    }

    /// <summary>A model whose part 1 glows in <paramref name="glow"/>.</summary>
    public static GameObject Model(string name, Transform? parent, MeshBuilder builder, Color glow) =>
        Model(name, parent, builder.ToMesh(name), Painted(name), Glowing(name + " glow", glow));

    public static Color Hex(uint rgb) => Color.FromHex(rgb);
}
