using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// A sliding door in its own frame (x across the opening, z through it, origin at the middle of
/// the opening half way up the wall): a frame of two posts and a beam, and two panels that part
/// sideways into the walls, as high as the walls are drawn. The panels are thinner than the wall,
/// so they vanish inside it.
/// </summary>
internal static class DoorModels
{
    public const string PanelLeft = "PanelL";
    public const string PanelRight = "PanelR";

    /// <summary>How far each panel slides into the wall.</summary>
    public const float Slide = 0.86f;

    const float PanelDepth = 0.12f;
    const float Gap = 0.02f;

    static readonly Color panel = Hex(0xE2E8F0);
    static readonly Color stripe = Hex(0xF59E0B);
    static readonly Color window = Hex(0x334155);
    static readonly Color frame = Hex(0x64748B);

    public static void Build(Transform door, DoorSpot spot)
    {
        var size = spot.size;
        var b = new MeshBuilder();
        var half = size * 0.5f;
        var drawn = MathF.Min(size.Y, RoomModels.DrawnWallHeight);
        // the middle of the drawn door, below the origin when the walls are drawn lower than they stand
        var middle = drawn * 0.5f - half.Y;
        b.Paint(frame, V(-half.X - 0.05f, middle + 0.02f, 0)).AddBox(V(0.1f, drawn + 0.04f, size.Z + 0.1f));
        b.Paint(frame, V(half.X + 0.05f, middle + 0.02f, 0)).AddBox(V(0.1f, drawn + 0.04f, size.Z + 0.1f));
        b.Paint(frame, V(0, middle + drawn * 0.5f + 0.04f, 0)).AddBox(V(size.X + 0.2f, 0.08f, size.Z + 0.1f));
        Model("Frame", door, b.ToMesh("Door frame"), Painted("Door frame"));

        var panelMesh = Panel(size.X, drawn, middle);
        var material = Painted("Door panel");
        Model(PanelLeft, door, panelMesh, material).Transform.LocalPosition = ClosedPosition(spot, -1f);
        var right = Model(PanelRight, door, panelMesh, material).Transform;
        right.LocalPosition = ClosedPosition(spot, 1f);
        // the same panel turned round: its stripe ends at the middle on both sides
        right.LocalEulerAngles = V(0, 180, 0);
    }

    public static Vector3 ClosedPosition(DoorSpot spot, float side) => V(side * (spot.size.X * 0.25f + Gap * 0.5f), 0f, 0f);

    public static Vector3 OpenPosition(DoorSpot spot, float side) => ClosedPosition(spot, side) + V(side * Slide, 0f, 0f);

    static Mesh Panel(float doorwayWidth, float drawn, float middle)
    {
        var width = doorwayWidth * 0.5f - Gap;
        var height = drawn - 0.1f;
        var b = new MeshBuilder();
        b.Paint(panel, V(0, middle - 0.03f, 0)).AddBox(V(width, height, PanelDepth));
        b.Paint(stripe, V(width * 0.25f, middle - drawn * 0.19f, 0)).AddBox(V(width * 0.5f, 0.12f, PanelDepth + 0.02f));
        b.Paint(window, V(0, middle + drawn * 0.2f, 0)).AddBox(V(width * 0.5f, drawn * 0.24f, PanelDepth + 0.02f));
        return b.ToMesh("Door panel");
    }
}
