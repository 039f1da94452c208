using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The meshes of a room module, in its own coordinates: a tiled floor in the room's two floor
/// colours (a mesh of its own, lit per pixel and drawn after what stands on it); walls a shade
/// darker with a light top edge (drawn lower than they stand, so a figure by a wall still shows
/// over it) and the furniture in one mesh (part 0 lit, part <see cref="ArtKit.GlowPart"/> the
/// screens and lights that shine by themselves); and the wall piece that closes a doorway a level
/// leaves unconnected.
/// </summary>
internal static class RoomModels
{

    /// <summary>Height of the light band along the top of every wall.</summary>
    public const float CapHeight = 0.08f;

    /// <summary>
    /// Walls, doors and plugs are drawn this high, whatever the height their colliders stand: the
    /// camera looks down over the player's back, and a wall of full height in front of a figure
    /// would hide it all but its head.
    /// </summary>
    public const float DrawnWallHeight = 1.2f;

    public static Mesh Shell(RoomModule module)
    {
        var b = new MeshBuilder();
        var wall = module.wallColor.ToColor();
        var top = module.wallTopColor.ToColor();
        // the furniture first: a wall drawn after it fails the depth test where the furniture stands in front
        foreach (var prop in module.props) PropModels.Draw(b, prop);
        foreach (var piece in module.walls) Wall(b, piece, wall, top);
        return b.ToMesh(module.name);
    }

    public static Mesh Plug(RoomModule module, WallBox filler)
    {
        var b = new MeshBuilder();
        // drawn about the plug's own centre, which is where its object stands
        Wall(b, filler with { center = filler.center with { X = 0f, Z = 0f } }, module.wallColor.ToColor(), module.wallTopColor.ToColor());
        return b.ToMesh(module.name + " plug");
    }

    /// <summary>Floor pieces are at most this many metres across, so each is lit only by the lights near it.</summary>
    const float FloorPieceSize = 4f;

    /// <summary>
    /// The floor, one part per square piece of <see cref="FloorPieceSize"/>: lit, it is drawn in one
    /// go; in the dark each piece is lit per pixel by the point lights that reach it, and a small
    /// piece is reached by few.
    /// </summary>
    public static Mesh Floor(RoomModule module)
    {
        var b = new MeshBuilder();
        var pieces = new Dictionary<(int X, int Z), int>();
        foreach (var floor in module.floors) Floor(b, pieces, floor, module);
        return b.ToMesh(module.name + " floor");
    }

    /// <summary>
    /// A checkerboard of the floor and tile colours, one layer of side-by-side tiles (the software
    /// renderer pays for every pixel drawn, and a tile laid over a floor plane pays twice).
    /// </summary>
    static void Floor(MeshBuilder b, Dictionary<(int X, int Z), int> pieces, FloorRect rect, RoomModule module)
    {
        var tile = module.tileSize > 0f ? module.tileSize : 1f;
        var columns = Math.Max(1, (int)MathF.Ceiling(rect.Width / tile - 0.01f));
        var rows = Math.Max(1, (int)MathF.Ceiling(rect.Depth / tile - 0.01f));
        var floorColor = module.floorColor.ToColor();
        var tileColor = module.tileColor.ToColor();
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                // the last row and column are cut at the floor's edge
                var x0 = rect.minX + x * tile;
                var z0 = rect.minZ + z * tile;
                var width = MathF.Min(tile, rect.minX + rect.Width - x0);
                var depth = MathF.Min(tile, rect.minZ + rect.Depth - z0);
                // the pattern follows the room's grid, so neighbouring floor rectangles continue it
                var dark = (Cell(x0 + tile * 0.5f, tile) + Cell(z0 + tile * 0.5f, tile)) % 2 == 1;
                var key = ((int)MathF.Floor(x0 / FloorPieceSize), (int)MathF.Floor(z0 / FloorPieceSize));
                if (!pieces.TryGetValue(key, out var part)) pieces[key] = part = pieces.Count;
                b.Part = part;
                b.Paint(dark ? tileColor : floorColor, V(x0 + width * 0.5f, 0f, z0 + depth * 0.5f)).AddPlane(new Vector2(width, depth));
            }
        }
    }

    static int Cell(float coordinate, float tile) => (int)MathF.Floor(coordinate / tile) & 1;

    static void Wall(MeshBuilder b, WallBox piece, Color wall, Color top)
    {
        var size = piece.size with { Y = MathF.Min(piece.size.Y, DrawnWallHeight) };
        var bottom = piece.center.Y - piece.size.Y * 0.5f;
        var body = size.Y - CapHeight;
        b.Paint(wall, piece.center with { Y = bottom + body * 0.5f }).AddBox(size with { Y = body });
        b.Paint(top, piece.center with { Y = bottom + body + CapHeight * 0.5f }).AddBox(size with { Y = CapHeight });
    }
}
