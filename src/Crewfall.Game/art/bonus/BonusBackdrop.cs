using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The stage of the bonus level, one mesh of under 3,000 vertices: a tiled mint floor, the cream
/// lane the player slides on, the low stage the throwers stand on, a back wall with portholes
/// onto space, and crates of fruit at the sides. The player stands at the origin looking along +Z.
/// </summary>
public static class BonusBackdrop
{
    /// <summary>Height of the throwers' stage.</summary>
    public const float StageHeight = 0.12f;

    /// <summary>Where the throwers' stage begins (its front edge) and ends.</summary>
    public const float StageFront = 6.3f;

    public const float StageBack = 9.4f;

    const float Tile = 2.5f;
    const float FloorHalfWidth = 20f;
    const float FloorNear = -7.5f;
    const float FloorFar = 15f;
    const float WallZ = 10.6f;
    const float WallHeight = 3.2f;

    static readonly Color tileA = Hex(0x86CDAE);
    static readonly Color tileB = Hex(0x76C19F);
    static readonly Color lane = Hex(0xFFF1D0);
    static readonly Color laneEdge = Hex(0xFFC94A);
    static readonly Color stage = Hex(0x7FB7C9);
    static readonly Color stageEdge = Hex(0xE6F4F8);
    static readonly Color wall = Hex(0x5E86B0);
    static readonly Color wallTop = Hex(0xDCE9F6);
    static readonly Color space = Hex(0x1B2350);
    static readonly Color rim = Hex(0xC4CFDC);
    static readonly Color star = Hex(0xFFF6C8);
    static readonly Color wood = Hex(0xC98B4E);
    static readonly Color woodDark = Hex(0x9A6433);

    // a heap of five round fruit on a crate, the last one on top of the others
    static readonly (float X, float Z)[] heap = [(-0.35f, -0.2f), (0.3f, -0.22f), (-0.3f, 0.22f), (0.32f, 0.2f), (0f, 0f)];
    static readonly Color[] crateFruit = [Hex(0xE8343F), Hex(0xFF9A1F), Hex(0xB7DA3F), Hex(0xFFD93B), Hex(0x2E8B3A)];

    public static GameObject Build(Transform parent)
    {
        var b = new MeshBuilder();
        Floor(b);
        Lane(b);
        Stage(b);
        Wall(b);
        Crate(b, V(-4.3f, 0, 3.4f), 0, 8f);
        Crate(b, V(-5.4f, 0, 6.4f), 3, -12f);
        Crate(b, V(4.4f, 0, 3.7f), 1, -6f);
        Crate(b, V(5.6f, 0, 6.8f), 4, 14f);
        return Model("Backdrop", parent, b.ToMesh("BonusBackdrop"), Painted("BonusBackdrop"));
    }

    static void Floor(MeshBuilder b)
    {
        var columns = (int)(FloorHalfWidth * 2f / Tile);
        var rows = (int)MathF.Ceiling((FloorFar - FloorNear) / Tile);
        for (var i = 0; i < columns; i++)
            for (var j = 0; j < rows; j++)
            {
                var x = -FloorHalfWidth + (i + 0.5f) * Tile;
                var z = FloorNear + (j + 0.5f) * Tile;
                b.Paint((i + j) % 2 == 0 ? tileA : tileB, V(x, 0, z)).AddPlane(new Vector2(Tile, Tile));
            }
    }

    static void Lane(MeshBuilder b)
    {
        b.Paint(laneEdge, V(0, 0.005f, 0)).AddRoundedBox(V(4.5f, 0.02f, 2.8f), 0.3f, 1);
        b.Paint(lane, V(0, 0.012f, 0)).AddRoundedBox(V(4.2f, 0.02f, 2.5f), 0.25f, 1);
        // arrows at both ends say which way the lane goes
        for (var side = -1; side <= 1; side += 2)
        {
            ReadOnlySpan<Vector2> arrow = [new(0f, 0.22f), new(0.28f, 0f), new(0f, -0.22f)];
            b.Paint(laneEdge, V(side * 1.75f, 0.03f, -0.85f), V(90, side > 0 ? 0 : 180, 0)).AddExtrusion(arrow, 0.01f);
        }
    }

    static void Stage(MeshBuilder b)
    {
        var depth = StageBack - StageFront;
        var middle = (StageFront + StageBack) * 0.5f;
        b.Paint(stage, V(0, StageHeight * 0.5f, middle)).AddBox(V(8f, StageHeight, depth));
        b.Paint(stageEdge, V(0, StageHeight + 0.005f, StageFront + 0.08f)).AddBox(V(8f, 0.01f, 0.16f));
    }

    static void Wall(MeshBuilder b)
    {
        b.Paint(wall, V(0, WallHeight * 0.5f, WallZ)).AddBox(V(FloorHalfWidth * 2f, WallHeight, 0.5f));
        b.Paint(wallTop, V(0, WallHeight + 0.06f, WallZ - 0.05f)).AddBox(V(FloorHalfWidth * 2f, 0.12f, 0.62f));
        b.Paint(wallTop, V(0, 0.35f, WallZ - 0.27f)).AddBox(V(FloorHalfWidth * 2f, 0.06f, 0.04f));
        for (var k = -2; k <= 2; k++)
        {
            var x = k * 3.4f;
            b.Paint(rim, V(x, 1.75f, WallZ - 0.26f), V(90, 0, 0)).AddCylinder(0.78f, 0.06f, 14);
            b.Paint(space, V(x, 1.75f, WallZ - 0.3f), V(90, 0, 0)).AddCylinder(0.64f, 0.02f, 14);
            for (var s = 0; s < 3; s++)
            {
                var a = 1.3f * s + k;
                var r = 0.18f + 0.14f * s;
                b.Paint(star, V(x + MathF.Cos(a) * r, 1.75f + MathF.Sin(a) * r, WallZ - 0.32f), V(0, 0, 45)).AddQuad(new Vector2(0.05f, 0.05f));
            }
        }
    }

    /// <summary>A wooden crate heaped with round fruit; <paramref name="firstKind"/> picks which colours.</summary>
    static void Crate(MeshBuilder b, Vector3 at, int firstKind, float yaw)
    {
        b.Paint(wood, at + V(0, 0.4f, 0), V(0, yaw, 0)).AddRoundedBox(V(1.3f, 0.8f, 1f), 0.06f, 1);
        b.Paint(woodDark, at + V(0, 0.4f, 0), V(0, yaw, 0)).AddBox(V(1.34f, 0.12f, 1.04f));
        var turn = Engine.Mathematics.MathUtil.Euler(V(0, yaw, 0));
        for (var k = 0; k < heap.Length; k++)
        {
            var (x, z) = heap[k];
            var offset = Vector3.Transform(V(x, 0.92f + (k == heap.Length - 1 ? 0.14f : 0f), z), turn);
            b.Paint(crateFruit[(firstKind + k) % crateFruit.Length], at + offset).AddSphere(0.17f, 7, 4);
        }
    }
}
