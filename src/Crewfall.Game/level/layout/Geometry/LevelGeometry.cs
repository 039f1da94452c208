/*
 * Places each listed room once, in the constructor, and gathers its floors and blocking shapes
 * into flat world-space lists. WalkGrid reads those lists to decide which cells are walkable.
 * Boxes and cylinders are kept apart because the grid widens and tests them differently.
 */
namespace Crewfall.Game.Level.Layout;

/// <summary>
/// The world-space solids and floors of a level's placed rooms: floors, wall pieces, the filler
/// walls of closed doorways, and the props figures walk around. Doors are taken as open.
/// </summary>
public sealed class LevelGeometry
{
    readonly List<FloorRect> floors = [];
    readonly List<WallBox> solids = [];
    readonly List<RoundObstacle> roundSolids = [];
    readonly List<PlacedRoom> rooms = [];

    public LevelGeometry(RoomSet roomSet, IReadOnlyList<RoomInfo> listRoom, IReadOnlyList<DoorwayRef> closedDoorways)
    {
        for (var i = 0; i < listRoom.Count; i++)
        {
            var info = listRoom[i];
            if (info.index < 0 || info.index >= roomSet.rooms.Count)
                throw new ArgumentException($"Room {i} uses index {info.index}, outside the {roomSet.rooms.Count} rooms.", nameof(listRoom));
            var placed = new PlacedRoom(i, roomSet.rooms[info.index], info);
            rooms.Add(placed);
            foreach (var f in placed.Module.floors) floors.Add(placed.ToWorld(f));
            foreach (var w in placed.Module.walls) solids.Add(placed.ToWorld(w));
            foreach (var p in placed.Module.props)
            {
                if (!p.blocks) continue;
                // A cylinder's size.X is its diameter, so 1.2 gives a radius of 0.6. Other shapes
                // become a world-aligned box around the turned prop.
                if (p.shape == PropShapes.Cylinder) roundSolids.Add(new RoundObstacle(placed.ToWorld(p.pos), p.size.X / 2f));
                else solids.Add(placed.ToWorldBox(p.pos, p.size, p.rotY));
            }
        }
        foreach (var closed in closedDoorways)
        {
            // closed.room is a position in listRoom, not a module index. It can index rooms
            // directly because the loop above added one entry per position in order, so this loop
            // must come second.
            var room = rooms[closed.room];
            var doorway = room.Module.FindDoorway(closed.doorway)
                ?? throw new ArgumentException($"Room {closed.room} has no doorway \"{closed.doorway}\".", nameof(closedDoorways));
            solids.Add(room.ToWorld(doorway.filler));
        }
    }

    public IReadOnlyList<PlacedRoom> Rooms => rooms;

    public IReadOnlyList<FloorRect> Floors => floors;

    public IReadOnlyList<WallBox> Solids => solids;

    public IReadOnlyList<RoundObstacle> RoundSolids => roundSolids;
}
