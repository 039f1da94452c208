using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The lights-off switch on a wall, facing +Z (into the room): a plate with a warning stripe and
/// a lever that points up with the lights on and down with them off. <c>drop</c> lowers both, so
/// the plate stays on the drawn wall.
/// </summary>
internal static class SwitchModel
{
    public const string LeverName = "Lever";

    /// <summary>Tilt of the lever about X with the lights on and off.</summary>
    public const float LeverUp = -35f;

    public const float LeverDown = 35f;

    static readonly Color plate = Hex(0x475569);
    static readonly Color stripe = Hex(0xFACC15);
    static readonly Color knob = Hex(0xEF4444);

    /// <summary>Half the plate's height: its top stands this far above the switch's origin, less the drop.</summary>
    public const float HalfHeight = 0.28f;

    public static void Build(Transform parent, float drop)
    {
        var b = new MeshBuilder();
        b.Paint(plate, V(0, -drop, 0.03f)).AddBox(V(0.42f, HalfHeight * 2f, 0.06f));
        b.Paint(stripe, V(0, -drop - 0.22f, 0.065f)).AddBox(V(0.36f, 0.06f, 0.01f));
        b.Paint(Hex(0x1E293B), V(0, -drop + 0.05f, 0.065f)).AddBox(V(0.08f, 0.3f, 0.01f));
        Model("Plate", parent, b.ToMesh("Switch plate"), Painted("Switch plate"));

        // a glowing frame and a lightning bolt: the switch reads from across the room, lit or dark
        var glow = new MeshBuilder();
        glow.Paint(Color.White, V(0, -drop + HalfHeight + 0.02f, 0.04f)).AddBox(V(0.5f, 0.04f, 0.04f));
        glow.Paint(Color.White, V(0, -drop - HalfHeight - 0.02f, 0.04f)).AddBox(V(0.5f, 0.04f, 0.04f));
        glow.Paint(Color.White, V(-0.23f, -drop, 0.04f)).AddBox(V(0.04f, HalfHeight * 2f + 0.08f, 0.04f));
        glow.Paint(Color.White, V(0.23f, -drop, 0.04f)).AddBox(V(0.04f, HalfHeight * 2f + 0.08f, 0.04f));
        glow.Paint(Color.White, V(-0.12f, -drop + 0.12f, 0.07f), V(0, 0, -25f)).AddBox(V(0.045f, 0.16f, 0.01f));
        glow.Paint(Color.White, V(-0.12f, -drop + 0.04f, 0.07f)).AddBox(V(0.09f, 0.035f, 0.01f));
        glow.Paint(Color.White, V(-0.1f, -drop - 0.04f, 0.07f), V(0, 0, -25f)).AddBox(V(0.045f, 0.16f, 0.01f));
        Model("Glow", parent, glow.ToMesh("Switch glow"), new Material("Switch glow", stripe) { Unlit = true });

        var lever = new MeshBuilder();
        lever.Paint(Hex(0xCBD5E1), V(0, 0, 0.09f)).AddBox(V(0.05f, 0.05f, 0.14f));
        lever.Paint(knob, V(0, 0, 0.18f)).AddSphere(0.05f, 8, 4);
        var pivot = Model(LeverName, parent, lever.ToMesh("Switch lever"), Painted("Switch lever"));
        pivot.Transform.LocalPosition = V(0, 0.05f - drop, 0.06f);
        pivot.Transform.LocalEulerAngles = V(LeverUp, 0, 0);
    }
}
