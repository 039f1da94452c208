/*
 * Checks the geometry of the committed room modules, so that a level can be put together from them
 * without gaps, blocked doorways or spots nobody can reach. Most tests are theories that run once
 * per catalogue index and read their module from the shared Rooms; they only read it, so their
 * order does not matter. The small helpers at the end do the plane geometry on X and Z.
 * Walkability is judged by a real WalkGrid, which SoloGrid builds around a single room.
 */
using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels;

public sealed class RoomModuleTests
{
    static readonly RoomSet Rooms = CommittedLevels.Catalog.RoomSet;
    static readonly DesignRules Rules = CommittedLevels.Catalog.LevelSet.rules;

    /// <summary>
    /// MemberData looks this up by name on the test class, so it has to stay public and static.
    /// </summary>
    public static TheoryData<int> Indices() => CommittedLevels.RoomIndices();

    [Fact]
    public void The_catalog_holds_about_ten_modules_in_list_order_with_distinct_names()
    {
        Assert.InRange(Rooms.rooms.Count, 10, 14);
        // The index must equal the list position, because the theories below fetch a module with
        // Rooms.rooms[index].
        for (var i = 0; i < Rooms.rooms.Count; i++) Assert.Equal(i, Rooms.rooms[i].index);
        Assert.Equal(Rooms.rooms.Count, Rooms.rooms.Select(r => r.name).Distinct().Count());
        Assert.Contains(Rooms.rooms, r => r.kind == RoomKinds.Corridor);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Sizes_sit_on_the_grid_and_the_floors_fill_the_outline_once(int index)
    {
        var room = Rooms.rooms[index];
        // The remainder is compared with exact zero, so a size must be a float multiple of the
        // grid, with no tolerance for rounding.
        Assert.Equal(0f, room.width % Rooms.grid);
        Assert.Equal(0f, room.depth % Rooms.grid);
        Assert.Equal(room.width, room.outline.Max(c => c.X) - room.outline.Min(c => c.X));
        Assert.Equal(room.depth, room.outline.Max(c => c.Z) - room.outline.Min(c => c.Z));
        // Each pair is compared once. Floors that do not overlap and whose areas add up to the
        // outline's area cover it without double counting: a 4 by 3 floor and a 2 by 2 floor need
        // an outline of 16.
        for (var a = 0; a < room.floors.Count; a++)
            for (var b = a + 1; b < room.floors.Count; b++)
                Assert.False(room.floors[a].Overlaps(room.floors[b]), $"{room.name}: floors {a} and {b} overlap");
        Assert.Equal(OutlineArea(room.outline), room.floors.Sum(f => f.Width * f.Depth), 3);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Doorways_open_on_whole_metres_of_the_outline_and_lead_out(int index)
    {
        var room = Rooms.rooms[index];
        Assert.InRange(room.doorways.Count, 2, 4);
        Assert.Equal(room.doorways.Count, room.doorways.Select(d => d.id).Distinct().Count());
        foreach (var d in room.doorways)
        {
            Assert.InRange(d.width, 1.6f, 2f);
            Assert.Equal(MathF.Round(d.pos.X), d.pos.X);
            Assert.Equal(MathF.Round(d.pos.Z), d.pos.Z);
            // The probes below step along the normal in metres, which holds only while it has unit
            // length.
            Assert.Equal(1f, d.normal.Length(), 4);
            Assert.False(OnFloor(room, d.pos + d.normal * 0.5f), $"{room.name} {d.id}: outside of the doorway is floor");
            Assert.True(OnFloor(room, d.pos - d.normal * 0.5f), $"{room.name} {d.id}: inside of the doorway is no floor");
            // the door stands in the opening, turned to face out
            Assert.True(Vector2.Distance(Flat(d.door.pos), Flat(d.pos - d.normal * room.wallThickness / 2f)) < 1e-4f);
            Assert.Equal(d.width, d.door.size.X);
            // Compared exactly, so a door facing -X must be stored as 270 and not as -90.
            Assert.Equal(YawOf(d.normal), d.door.rotY);
            Assert.True(Contains(d.filler, d.pos - d.normal * 0.1f), $"{room.name} {d.id}: the filler leaves the opening");
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Walls_close_the_outline_except_at_doorways_and_the_fillers_close_those(int index)
    {
        var room = Rooms.rooms[index];
        for (var e = 0; e < room.outline.Count; e++)
        {
            var a = room.outline[e];
            // The remainder wraps the last corner back to the first, so the closing edge is walked
            // too.
            var b = room.outline[(e + 1) % room.outline.Count];
            var along = Vector3.Normalize(b - a);
            // A quarter turn of the edge direction points into the room only for the corner order
            // that OutlineArea demands: an edge along +X gets +Z as its inward side.
            var inward = new Vector3(-along.Z, 0f, along.X);
            var length = Vector3.Distance(a, b);
            // Samples lie 0.1 m apart, starting 0.05 m from the corner, and 0.1 m inside the
            // outline so that they fall within the wall's thickness.
            for (var s = 0.05f; s < length; s += 0.1f)
            {
                var p = a + along * s + inward * 0.1f;
                // A sample belongs to a doorway when it is nearer to its middle than half the
                // width less 1 cm. For a width of 1.6 that is 0.79 m, so a sample 0.75 m away must
                // be open and one 0.85 m away must be walled.
                var opening = room.doorways.FirstOrDefault(d => Vector2.Distance(Flat(d.pos), Flat(a + along * s)) < d.width / 2f - 0.01f);
                var walled = room.walls.Any(w => Contains(w, p));
                if (opening is null) Assert.True(walled, $"{room.name}: a gap in the wall at ({p.X}, {p.Z})");
                else
                {
                    Assert.False(walled, $"{room.name}: doorway {opening.id} is walled up at ({p.X}, {p.Z})");
                    Assert.True(Contains(opening.filler, p), $"{room.name}: filler of {opening.id} misses ({p.X}, {p.Z})");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_spot_stands_on_free_floor_that_the_others_can_walk_to(int index)
    {
        var room = Rooms.rooms[index];
        // With the doorways closed, a spot can count as reached only by a path inside the room
        // itself.
        var grid = SoloGrid(room, closeDoorways: true);
        var start = room.spawnSpots[0].pos;
        // One flood from the first spawn spot is enough: spots that it reaches are joined to each
        // other through that spot.
        var reach = grid.ReachableFrom(start);
        var spots = room.taskSpots.Select(s => (s.id, s.pos))
            .Concat(room.keySpots.Select(s => ("key " + s.id, s.pos)))
            .Concat(room.ventSpots.Select(s => ("vent " + s.id, s.pos)))
            .Concat(room.spawnSpots.Select(s => ("spawn " + s.id, s.pos)))
            .Concat(room.doorways.Select(d => ("inside doorway " + d.id, d.pos - d.normal * 0.8f)));
        // The zone's centre is brought down to floor height before it is looked up like the other
        // spots.
        if (room.lightSwitch is { } sw) spots = spots.Append(("switch zone", sw.zoneCenter with { Y = 0f }));
        foreach (var (id, pos) in spots)
        {
            var cell = grid.IndexOf(pos);
            // Asked before reachability, so the message tells a spot buried in a prop from one
            // that is merely cut off.
            Assert.True(grid.IsWalkable(cell), $"{room.name}: {id} at ({pos.X}, {pos.Z}) is not free floor");
            Assert.True(reach[cell], $"{room.name}: {id} cannot be walked to");
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_task_spot_faces_a_prop_within_arm_reach(int index)
    {
        var room = Rooms.rooms[index];
        foreach (var t in room.taskSpots)
        {
            // Fails when no prop has the id and also when two share it.
            var prop = Assert.Single(room.props, p => p.id == t.prop);
            var distance = DistanceToProp(prop, t.pos);
            // Only a cylinder can give a negative distance, since the distance to a box stops at
            // 0. A spot inside a blocking cylinder is not skipped and fails the range check below.
            if (!prop.blocks && distance < 0f) continue; // standing on a floor pad, such as the scanner
            Assert.InRange(distance, 0f, 1.0f);
            var toProp = prop.pos - t.pos;
            // Yaw 0 looks along +Z and yaw 90 along +X.
            var facing = new Vector3(MathF.Sin(t.rotY * MathF.PI / 180f), 0f, MathF.Cos(t.rotY * MathF.PI / 180f));
            // A dot product above 0.7 allows the spot to look up to about 45 degrees past the
            // prop's middle.
            Assert.True(Vector3.Dot(Vector3.Normalize(toProp with { Y = 0f }), facing) > 0.7f, $"{room.name}: task {t.id} looks away from {prop.id}");
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Props_stand_inside_the_room_clear_of_the_walls(int index)
    {
        var room = Rooms.rooms[index];
        foreach (var p in room.props)
        {
            var half = p.size / 2f;
            // The corners are those of the box along the axes around the prop's position, so a
            // cylinder is tested by the square around it.
            foreach (var corner in new[] { new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, 0f, half.Z), new Vector3(-half.X, 0f, half.Z), new Vector3(half.X, 0f, -half.Z) })
                Assert.True(OnFloor(room, p.pos + corner), $"{room.name}: prop {p.id} pokes out of the room");
            Assert.InRange(p.pos.Y, 0f, room.wallHeight);
            Assert.True(p.shape is PropShapes.Box or PropShapes.Cylinder);
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Rooms_carry_the_spots_a_level_needs(int index)
    {
        var room = Rooms.rooms[index];
        Assert.InRange(room.keySpots.Count, 2, 4);
        Assert.True(room.spawnSpots.Count >= 2);
        // Any kind other than Room takes the smaller ranges of the else branch, where a vent is
        // optional.
        if (room.kind == RoomKinds.Room)
        {
            Assert.InRange(room.taskSpots.Count, 3, 6);
            Assert.InRange(room.ventSpots.Count, 1, 2);
        }
        else
        {
            Assert.InRange(room.taskSpots.Count, 1, 2);
            Assert.InRange(room.ventSpots.Count, 0, 1);
        }
        // task spots of one room stay apart, so two crewmates never work on top of each other
        foreach (var a in room.taskSpots)
            foreach (var b in room.taskSpots.Where(b => b != a))
                Assert.True(Vector3.Distance(a.pos, b.pos) >= 2f, $"{room.name}: tasks {a.id} and {b.id} crowd each other");
    }

    [Fact]
    public void Most_rooms_have_a_wall_for_the_light_switch()
    {
        var rooms = Rooms.rooms.Where(r => r.kind == RoomKinds.Room).ToList();
        // The division drops the remainder, so 3 switches are enough for 7 rooms.
        Assert.True(rooms.Count(r => r.lightSwitch is not null) >= rooms.Count / 2);
        // The probe goes 0.1 m behind the switch, against the way it faces, and must land in a
        // wall box.
        foreach (var r in rooms.Where(r => r.lightSwitch is not null))
            Assert.True(r.walls.Any(w => Contains(w, r.lightSwitch!.pos with { Y = 1f } - Facing(r.lightSwitch.rotY) * 0.1f)),
                $"{r.name}: the switch does not hang on a wall");
    }

    /// <summary>
    /// Builds a level of just this room. The tests look up module coordinates in the grid
    /// unchanged, so the room has to lie at the origin.
    /// </summary>
    static WalkGrid SoloGrid(RoomModule room, bool closeDoorways)
    {
        var info = new RoomInfo { index = room.index };
        // Room 0 is the position in the one-room list handed to LevelGeometry, not the module's
        // catalogue index.
        var closed = closeDoorways ? room.doorways.Select(d => new DoorwayRef { room = 0, doorway = d.id }).ToArray() : [];
        return new WalkGrid(new LevelGeometry(Rooms, [info], closed), Rules.gridCell, Rules.agentRadius);
    }

    static bool OnFloor(RoomModule room, Vector3 p) => room.floors.Any(f => f.Contains(p.X, p.Z));

    /// <summary>
    /// Height is ignored, and the small margin keeps a point on the box's edge inside despite float
    /// rounding.
    /// </summary>
    static bool Contains(WallBox box, Vector3 p) =>
        MathF.Abs(p.X - box.center.X) <= box.size.X / 2f + 1e-4f && MathF.Abs(p.Z - box.center.Z) <= box.size.Z / 2f + 1e-4f;

    /// <summary>
    /// Measures from the prop's edge, not its middle. A point 0.3 m from the middle of a cylinder 1
    /// m across gives -0.2; a point 1.5 m to the side of a box 2 m wide gives 0.5.
    /// </summary>
    static float DistanceToProp(PropInfo prop, Vector3 p)
    {
        if (prop.shape == PropShapes.Cylinder) return Vector2.Distance(Flat(prop.pos), Flat(p)) - prop.size.X / 2f;
        var dx = MathF.Max(0f, MathF.Abs(p.X - prop.pos.X) - prop.size.X / 2f);
        var dz = MathF.Max(0f, MathF.Abs(p.Z - prop.pos.Z) - prop.size.Z / 2f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners, which is twice the enclosed area: a 4 by 3
    /// rectangle from the origin gives 24, so 12. A clockwise outline gives a negative sum and
    /// fails here.
    /// </summary>
    static float OutlineArea(IReadOnlyList<Vector3> outline)
    {
        var twice = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            twice += a.X * b.Z - b.X * a.Z;
        }
        // counter-clockwise seen from above gives a positive area
        Assert.True(twice > 0f, "the outline runs clockwise");
        return twice / 2f;
    }

    /// <summary>
    /// Meant for normals along an axis; +Z matches none of the conditions and falls through to 0.
    /// </summary>
    static float YawOf(Vector3 normal) => normal.X > 0.5f ? 90f : normal.X < -0.5f ? 270f : normal.Z < -0.5f ? 180f : 0f;

    /// <summary>
    /// Rounding removes the tiny remainders of sine and cosine at quarter turns, so yaw 180 gives
    /// exactly -1 on Z. It undoes YawOf for those four angles.
    /// </summary>
    static Vector3 Facing(float yaw) => new(MathF.Round(MathF.Sin(yaw * MathF.PI / 180f)), 0f, MathF.Round(MathF.Cos(yaw * MathF.PI / 180f)));

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
