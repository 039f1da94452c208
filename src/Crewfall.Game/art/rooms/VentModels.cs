using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The floor hatch of a vent: a dark metal frame, a grilled lid hinged on its back edge (the
/// animated part), the black shaft seen when the lid lifts; and the treasure marker: a golden
/// ring on the floor, a beam of light that shows over the furniture, and a coin that spins on top.
/// </summary>
internal static class VentModels
{
    public const string LidHinge = "Hatch/LidHinge";
    public const string MarkerCoin = "Coin";

    public const float Half = 0.45f;

    /// <summary>The marker's coin floats above the vent's button, so the button never hides it.</summary>
    public const float CoinHeight = 2.5f;

    static readonly Color frame = Hex(0x59606B);
    static readonly Color lid = Hex(0x9AA4B1);
    static readonly Color slat = Hex(0x3A3F48);
    static readonly Color gold = Hex(0xFFC83D);
    static readonly Color beam = new(1f, 0.86f, 0.35f, 0.42f);

    /// <summary>
    /// The frame and the lid under a "Hatch" object; the lid turns about the hinge, child
    /// "Hatch/LidHinge". Every room has a few, so they are kept to a few boxes.
    /// </summary>
    public static GameObject Hatch(Transform parent)
    {
        var hatch = new GameObject("Hatch", parent);
        var b = new MeshBuilder();
        b.Paint(frame, V(0, 0.012f, 0)).AddBox(V(Half * 2f, 0.024f, Half * 2f));
        Model("Frame", hatch.Transform, b.ToMesh("VentFrame"), Painted("VentFrame"));

        const float rim = 0.08f;
        var inner = Half - rim;
        var hinge = new GameObject("LidHinge", hatch.Transform);
        hinge.Transform.LocalPosition = V(0, 0.03f, inner);
        var l = new MeshBuilder();
        l.Paint(lid, V(0, 0, -inner)).AddBox(V(inner * 2f, 0.025f, inner * 2f));
        // two dark slots across the lid read as a grille from the camera's height
        l.Paint(slat, V(0, 0.014f, -inner * 0.62f)).AddBox(V(inner * 1.6f, 0.006f, inner * 0.42f));
        l.Paint(slat, V(0, 0.014f, -inner * 1.38f)).AddBox(V(inner * 1.6f, 0.006f, inner * 0.42f));
        Model("Lid", hinge.Transform, l.ToMesh("VentLid"), Painted("VentLid"));
        return hatch;
    }

    /// <summary>The black of the shaft just under the lid.</summary>
    public static GameObject Inside(Transform parent)
    {
        var b = new MeshBuilder();
        var inner = Half - 0.08f;
        b.Paint(Color.Black, V(0, 0.01f, 0)).AddPlane(new Vector2(inner * 2f, inner * 2f));
        return Model("PlaneInside", parent, b.ToMesh("VentInside"), new Material("VentInside", Color.White) { Unlit = true });
    }

    /// <summary>
    /// The treasure marker, unlit so it shines in the dark too; its coin is the child
    /// <see cref="MarkerCoin"/>. A level has one treasure at most, so one marker serves every vent.
    /// </summary>
    public static GameObject Marker(Transform parent)
    {
        var marker = new GameObject("EffectHasBonus", parent);
        var ring = new MeshBuilder();
        ring.Paint(gold, V(0, 0.05f, 0), default, V(1f, 0.15f, 1f)).AddRing(Half + 0.12f, 0.06f, 20, 3);
        Model("Ring", marker.Transform, ring.ToMesh("MarkerRing"), new Material("MarkerRing", Color.White) { Unlit = true });

        var light = new MeshBuilder();
        light.Paint(Color.White, V(0, 1.4f, 0)).AddCylinder(Half * 0.7f, 2.8f, 12, caps: false);
        Model("Beam", marker.Transform, light.ToMesh("MarkerBeam"), new Material("MarkerBeam", beam) { Unlit = true, Transparent = true });

        var coin = new GameObject(MarkerCoin, marker.Transform);
        coin.Transform.LocalPosition = V(0, CoinHeight, 0);
        var c = new MeshBuilder();
        c.Paint(gold, Vector3.Zero, V(90, 0, 0)).AddCylinder(0.34f, 0.08f, 14);
        c.Part = GlowPart;
        c.Paint(Color.White, V(0, 0, -0.045f), V(90, 0, 0)).AddCylinder(0.19f, 0.02f, 10);
        c.Paint(Color.White, V(0, 0, 0.045f), V(90, 0, 0)).AddCylinder(0.19f, 0.02f, 10);
        Model("CoinModel", coin.Transform, c, Hex(0xFFF2A8));
        return marker;
    }
}
