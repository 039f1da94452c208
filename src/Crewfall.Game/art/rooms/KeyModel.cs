using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>A chunky golden key with a glowing gem in its bow, centred on its middle so it spins in place.</summary>
internal static class KeyModel
{
    // drawn at a hand's size, then shown larger so it reads from the follow camera's height
    const float Size = 2.2f;

    static readonly Color gold = Hex(0xFFC83D);
    static readonly Color gem = Hex(0x7CF7FF);

    public static GameObject Build(Transform parent)
    {
        var b = new MeshBuilder();
        b.Paint(gold, V(0, 0, -0.16f), V(90, 0, 0)).AddRing(0.1f, 0.035f, 10, 5);
        b.Paint(gold, V(0, 0, 0.06f)).AddBox(V(0.05f, 0.05f, 0.3f));
        b.Paint(gold, V(0, -0.05f, 0.16f)).AddBox(V(0.04f, 0.08f, 0.05f));
        b.Paint(gold, V(0, -0.04f, 0.08f)).AddBox(V(0.04f, 0.06f, 0.04f));
        b.Part = GlowPart;
        b.Paint(Color.White, V(0, 0, -0.16f)).AddSphere(0.045f, 8, 4);
        var model = Model("KeyModel", parent, b, gem);
        model.Transform.LocalScale = new Vector3(Size);
        return model;
    }
}
