using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Game.Art;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Level;

/// <summary>
/// The meshes of the crewmate's sweat and of its body: the bean cut in two at the waist (the
/// same outline as the figure's), the backpack in two, boots and the blood pool. Coloured
/// pieces are white so their material carries the colour.
/// </summary>
internal static class CrewModels
{
    /// <summary>Height of the cut, as a share of the bean's height.</summary>
    const float Cut = 0.5f;

    public static readonly Color CutColor = Hex(0xD23B4A);
    public static readonly Color BoneColor = Hex(0xF6F1E4);
    public static readonly Color BloodColor = Hex(0xB3122A);
    public static readonly Color BootColor = Hex(0x3A3F4B);
    public static readonly Color GlassColor = Hex(0x9BE3FF);
    public static readonly Color SweatColor = Hex(0x7FD4FF);

    static readonly Vector2[] beanOutline =
    [
        new(0f, 0f), new(0.22f, 0.02f), new(0.34f, 0.08f), new(0.40f, 0.2f), new(FigureBuilder.BodyRadius, 0.35f),
        new(FigureBuilder.BodyRadius, Cut), new(FigureBuilder.BodyRadius, 0.55f), new(0.40f, 0.70f), new(0.34f, 0.84f),
        new(0.22f, 0.95f), new(0f, 1f),
    ];

    /// <summary>The bean above the cut (part 0) with its visor (part 1).</summary>
    public static Mesh UpperBean()
    {
        var b = new MeshBuilder();
        b.Place(V(0, FigureBuilder.BodyLift, 0)).AddLathe(beanOutline.AsSpan(5), 12);
        b.Part = 1;
        b.Place(V(0, FigureBuilder.BodyLift + 0.62f, 0.31f)).AddRoundedBox(V(0.5f, 0.25f, 0.22f), 0.09f, 1);
        return b.ToMesh("UpperBean");
    }

    /// <summary>The bean below the cut (part 0), the cut face (part 1) and the bone sticking out (part 2).</summary>
    public static Mesh LowerBean()
    {
        var b = new MeshBuilder();
        b.Place(V(0, FigureBuilder.BodyLift, 0)).AddLathe(beanOutline.AsSpan(0, 6), 12);
        b.Part = 1;
        b.Place(V(0, FigureBuilder.BodyLift + Cut, 0)).AddCylinder(FigureBuilder.BodyRadius - 0.01f, 0.02f, 12);
        b.Part = 2;
        b.Place(V(0.06f, FigureBuilder.BodyLift + Cut + 0.1f, -0.02f), V(0, 0, 12)).AddCapsule(0.045f, 0.26f, 6, 2);
        b.Place(V(0.03f, FigureBuilder.BodyLift + Cut + 0.23f, -0.02f)).AddSphere(0.06f, 6, 3);
        b.Place(V(0.11f, FigureBuilder.BodyLift + Cut + 0.22f, -0.02f)).AddSphere(0.06f, 6, 3);
        return b.ToMesh("LowerBean");
    }

    /// <summary>The part of the backpack between <paramref name="from"/> and <paramref name="to"/> (heights above the body's pivot).</summary>
    public static Mesh BackPackPiece(string name, float from, float to)
    {
        var b = new MeshBuilder();
        b.Place(V(0, FigureBuilder.BodyLift + (from + to) * 0.5f, -0.38f)).AddRoundedBox(V(0.5f, to - from, 0.24f), 0.06f, 1);
        return b.ToMesh(name);
    }

    public static Mesh Boots()
    {
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
            b.Paint(BootColor, V(side * 0.17f, 0.16f, 0.02f)).AddCapsule(0.12f, 0.34f, 8, 2);
        return b.ToMesh("Boots");
    }

    /// <summary>How far from the body's middle the pool reaches at scale 1: the side drop's rim.</summary>
    public const float BloodPoolReach = 0.75f;

    public static Mesh BloodPool()
    {
        var b = new MeshBuilder();
        b.Paint(BloodColor, V(0, 0.012f, 0)).AddCylinder(0.55f, 0.01f, 14);
        b.Paint(BloodColor, V(0.45f, 0.012f, 0.3f)).AddCylinder(0.2f, 0.01f, 8);
        return b.ToMesh("Blood");
    }

    /// <summary>Three drops flying off the side of the head.</summary>
    public static Mesh Sweat()
    {
        var b = new MeshBuilder();
        b.Paint(SweatColor, V(0.5f, 0.1f, 0.05f), V(0, 0, -25), V(0.7f, 1.2f, 0.7f)).AddSphere(0.07f, 6, 3);
        b.Paint(SweatColor, V(0.62f, -0.08f, 0f), V(0, 0, -40), V(0.7f, 1.2f, 0.7f)).AddSphere(0.055f, 6, 3);
        b.Paint(SweatColor, V(-0.52f, 0.04f, 0.05f), V(0, 0, 25), V(0.7f, 1.2f, 0.7f)).AddSphere(0.06f, 6, 3);
        return b.ToMesh("Sweat");
    }
}
