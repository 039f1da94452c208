using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// A treasure chest facing −Z: a wooden base with gold bands and a lock, and a lid hinged at the
/// back. The parts are children named <see cref="ModelPath"/> and <see cref="LidPath"/>, so an
/// animation can punch the whole chest and swing the lid open (a positive X angle lifts its front).
/// About 1.2 wide; the treasure inside glows when the lid is up.
/// </summary>
public static class ChestModel
{
    public const string ModelPath = "Model";
    public const string LidPath = "Model/Lid";

    public const float Width = 1.2f;
    public const float BaseHeight = 0.62f;
    public const float Depth = 0.8f;
    public const float LidHeight = 0.34f;

    static readonly Color gold = Hex(0xFFC83D);
    static readonly Color goldDark = Hex(0xC98A12);
    static readonly Color inside = Hex(0x3A2412);

    public static GameObject Build(string name, Transform? parent, Color wood)
    {
        var chest = new GameObject(name, parent);
        var model = new GameObject("Model", chest.Transform);
        var darkWood = wood * 0.72f;

        var b = new MeshBuilder();
        b.Paint(wood, V(0, BaseHeight * 0.5f, 0)).AddRoundedBox(V(Width, BaseHeight, Depth), 0.07f, 1);
        b.Paint(inside, V(0, BaseHeight + 0.001f, 0)).AddPlane(new(Width - 0.16f, Depth - 0.16f));
        Bands(b, BaseHeight * 0.5f, BaseHeight + 0.02f, darkWood);
        b.Paint(goldDark, V(0, BaseHeight - 0.06f, -Depth * 0.5f - 0.03f)).AddRoundedBox(V(0.24f, 0.26f, 0.06f), 0.03f, 1);
        b.Paint(gold, V(0, BaseHeight - 0.06f, -Depth * 0.5f - 0.05f)).AddRoundedBox(V(0.18f, 0.2f, 0.04f), 0.02f, 1);
        b.Paint(Hex(0x4A2A0A), V(0, BaseHeight - 0.09f, -Depth * 0.5f - 0.075f)).AddBox(V(0.04f, 0.08f, 0.01f));
        b.Part = GlowPart;
        b.Paint(Hex(0xFFE27A), V(0, BaseHeight - 0.02f, 0), scale: V(1f, 0.35f, 0.7f)).AddSphere(0.38f, 8, 3);
        Model("Base", model.Transform, b, Hex(0xFFD23F));

        var lid = new GameObject("Lid", model.Transform);
        lid.Transform.LocalPosition = V(0, BaseHeight, Depth * 0.5f);
        var l = new MeshBuilder();
        l.Paint(wood, V(0, LidHeight * 0.5f, -Depth * 0.5f)).AddRoundedBox(V(Width + 0.04f, LidHeight, Depth + 0.04f), 0.14f, 2);
        l.Paint(wood * 1.12f, V(0, LidHeight - 0.005f, -Depth * 0.5f)).AddRoundedBox(V(Width - 0.2f, 0.02f, Depth - 0.2f), 0.01f, 1);
        Bands(l, LidHeight * 0.5f, LidHeight + 0.025f, darkWood, -Depth * 0.5f);
        l.Paint(gold, V(0, 0.05f, -Depth - 0.035f)).AddRoundedBox(V(0.2f, 0.12f, 0.05f), 0.02f, 1);
        Model("LidMesh", lid.Transform, l.ToMesh(name + " lid"), Painted(name + " lid"));
        return chest;
    }

    /// <summary>Two gold straps over the box, a little proud of the wood, and a dark seam.</summary>
    static void Bands(MeshBuilder b, float centerY, float height, Color seam, float z = 0f)
    {
        for (var side = -1; side <= 1; side += 2)
            b.Paint(gold, V(side * Width * 0.3f, centerY, z)).AddRoundedBox(V(0.12f, height, Depth + 0.05f), 0.03f, 1);
        b.Paint(seam, V(0, centerY, z - Depth * 0.5f - 0.006f)).AddBox(V(Width - 0.1f, 0.02f, 0.01f));
    }
}
