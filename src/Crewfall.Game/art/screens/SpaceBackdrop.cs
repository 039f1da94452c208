using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// Deep space behind a lose scene, seen from a camera looking along +Z: a wide wall of stars that
/// glow whatever the light, in a few sizes and tints, and ringed planets. The scatter comes
/// from a fixed hash, so it never draws from the game's random generator and looks the same
/// every time.
/// </summary>
public static class SpaceBackdrop
{
    static readonly Color[] starTints = [Hex(0xFFFFFF), Hex(0xCFE3FF), Hex(0xFFF1C9), Hex(0xFFD1F0)];

    /// <summary>
    /// Stars spread over <paramref name="width"/> × <paramref name="height"/> around
    /// <paramref name="center"/> in planes between <paramref name="nearZ"/> and <paramref name="farZ"/>.
    /// </summary>
    public static GameObject Build(Transform? parent, Vector3 center, float width, float height, float nearZ, float farZ, int starCount)
    {
        var root = new GameObject("Space", parent);
        var stars = new MeshBuilder();
        for (var i = 0; i < starCount; i++)
        {
            var x = center.X + (Hash(i, 1) - 0.5f) * width;
            var y = center.Y + (Hash(i, 2) - 0.5f) * height;
            var z = nearZ + Hash(i, 3) * (farZ - nearZ);
            var size = 0.12f + Hash(i, 4) * Hash(i, 4) * 0.45f;
            stars.Paint(starTints[i % starTints.Length], V(x, y, z), V(0, 0, 45)).AddQuad(new Vector2(size));
        }
        var glow = new Material("Stars", Color.White) { Unlit = true };
        Model("Stars", root.Transform, stars.ToMesh("Stars"), glow);

        return root;
    }

    /// <summary>A ringed planet, lit by the scene's sun.</summary>
    public static void Planet(Transform? parent, Vector3 at, float radius, Color body, Color ring)
    {
        var b = new MeshBuilder();
        b.Paint(body, at).AddSphere(radius, 14, 7);
        b.Paint(ring, at, V(70, 0, 18)).AddRing(radius * 1.7f, radius * 0.07f, 24, 3);
        Model("Planet", parent, b.ToMesh("Planet"), Painted("Planet"));
    }

    /// <summary>0..1 from an index and a channel: a fixed scatter, not a random draw.</summary>
    static float Hash(int index, int channel)
    {
        var h = (uint)(index * 374761393 + channel * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
