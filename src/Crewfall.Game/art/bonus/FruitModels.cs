using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The fruit the bonus throwers throw, one low-poly model per kind (about 200 to 300 vertices),
/// centred on its origin so that it spins about its middle. About 0.45 across.
/// </summary>
public static class FruitModels
{
    public static readonly string[] Kinds = ["Apple", "Orange", "Watermelon", "Pear", "Strawberry", "Banana"];

    static readonly Color stem = Hex(0x7A4A25);
    static readonly Color leaf = Hex(0x4CBF4A);

    /// <summary>The colour of the juice and flesh a cut fruit bursts into.</summary>
    public static Color JuiceOf(string kind) => kind switch
    {
        "Apple" => Hex(0xFFE9A8),
        "Orange" => Hex(0xFFB02E),
        "Watermelon" => Hex(0xFF4F6A),
        "Pear" => Hex(0xEAF5A0),
        "Strawberry" => Hex(0xFF3B4E),
        _ => Hex(0xFFF2B0),
    };

    /// <summary>Radius of the ball that holds the model, for its collider.</summary>
    public const float Radius = 0.24f;

    static readonly Dictionary<string, (Mesh Mesh, Material Material)> made = [];

    /// <summary>A fruit of <paramref name="kind"/>; every fruit of a kind shares one mesh and one material.</summary>
    public static GameObject Build(string kind, Transform parent)
    {
        var (mesh, material) = Shared(kind);
        return Model(kind, parent, mesh, material);
    }

    static (Mesh Mesh, Material Material) Shared(string kind)
    {
        lock (made)
        {
            if (made.TryGetValue(kind, out var found)) return found;
            var b = new MeshBuilder();
            switch (kind)
            {
                case "Apple": Apple(b); break;
                case "Orange": Orange(b); break;
                case "Watermelon": Watermelon(b); break;
                case "Pear": Pear(b); break;
                case "Strawberry": Strawberry(b); break;
                default: Banana(b); break;
            }
            found = (b.ToMesh(kind), Painted(kind));
            made.Add(kind, found);
            return found;
        }
    }

    static void Apple(MeshBuilder b)
    {
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, -0.17f), new(0.1f, -0.2f), new(0.19f, -0.14f), new(0.23f, -0.02f),
            new(0.22f, 0.1f), new(0.16f, 0.18f), new(0.07f, 0.17f), new(0f, 0.12f),
        ];
        b.Paint(Hex(0xE8343F), Vector3.Zero).AddLathe(profile, 10);
        b.Paint(stem, V(0, 0.19f, 0), V(0, 0, 10)).AddCylinder(0.018f, 0.12f, 5);
        b.Paint(leaf, V(0.06f, 0.22f, 0), V(0, 0, -35), V(1f, 0.3f, 0.55f)).AddSphere(0.07f, 6, 3);
    }

    static void Orange(MeshBuilder b)
    {
        b.Paint(Hex(0xFF9A1F), Vector3.Zero).AddSphere(0.21f, 10, 6);
        b.Paint(leaf, V(0, 0.2f, 0)).AddCylinder(0.035f, 0.03f, 6);
        b.Paint(leaf, V(0.05f, 0.215f, 0.02f), V(0, 30, -20), V(1f, 0.3f, 0.6f)).AddSphere(0.06f, 6, 3);
    }

    static void Watermelon(MeshBuilder b)
    {
        var dark = Hex(0x2E8B3A);
        var light = Hex(0x8FD66B);
        b.Paint(dark, Vector3.Zero, default, V(1f, 0.92f, 1.22f)).AddSphere(0.23f, 10, 6);
        // pale stripes from end to end: thin slices of a slightly bigger shell
        for (var k = 0; k < 3; k++)
            b.Paint(light, Vector3.Zero, V(0, 0, k * 60f), V(0.22f, 0.94f, 1.235f)).AddSphere(0.233f, 6, 5);
    }

    static void Pear(MeshBuilder b)
    {
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, -0.2f), new(0.12f, -0.19f), new(0.2f, -0.11f), new(0.21f, -0.02f),
            new(0.15f, 0.07f), new(0.1f, 0.14f), new(0.07f, 0.2f), new(0f, 0.23f),
        ];
        b.Paint(Hex(0xB7DA3F), Vector3.Zero).AddLathe(profile, 10);
        b.Paint(stem, V(0.01f, 0.26f, 0), V(0, 0, -12)).AddCylinder(0.016f, 0.09f, 5);
    }

    static void Strawberry(MeshBuilder b)
    {
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, -0.2f), new(0.07f, -0.17f), new(0.14f, -0.08f), new(0.19f, 0.04f),
            new(0.18f, 0.12f), new(0.1f, 0.16f), new(0f, 0.16f),
        ];
        b.Paint(Hex(0xF0303F), Vector3.Zero).AddLathe(profile, 10);
        for (var k = 0; k < 5; k++)
        {
            var a = MathF.Tau * k / 5f;
            b.Paint(leaf, V(MathF.Cos(a) * 0.08f, 0.16f, MathF.Sin(a) * 0.08f), V(0, -a * 180f / MathF.PI, 15), V(1f, 0.25f, 0.45f)).AddSphere(0.07f, 5, 2);
        }
        // a few pale seeds make the silhouette read at a glance
        for (var k = 0; k < 6; k++)
        {
            var a = MathF.Tau * k / 6f + 0.4f;
            var y = k % 2 == 0 ? -0.02f : 0.07f;
            var r = k % 2 == 0 ? 0.175f : 0.185f;
            b.Paint(Hex(0xFFE16B), V(MathF.Cos(a) * r, y, MathF.Sin(a) * r)).AddSphere(0.02f, 4, 2);
        }
    }

    static void Banana(MeshBuilder b)
    {
        var yellow = Hex(0xFFD93B);
        // three pieces along an arc
        for (var k = -1; k <= 1; k++)
        {
            var a = k * 28f;
            var rad = a * MathF.PI / 180f;
            b.Paint(yellow, V(MathF.Sin(rad) * 0.22f, -MathF.Cos(rad) * 0.22f + 0.2f, 0), V(0, 0, 90 + a)).AddCapsule(0.075f, 0.2f, 8, 2);
        }
        b.Paint(stem, V(-0.21f, 0.09f, 0), V(0, 0, 60)).AddCylinder(0.025f, 0.07f, 5);
        b.Paint(stem, V(0.21f, 0.09f, 0), V(0, 0, -60)).AddSphere(0.03f, 5, 2);
    }
}
